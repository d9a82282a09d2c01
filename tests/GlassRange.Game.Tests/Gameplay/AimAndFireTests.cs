/*
 * Checks how drags turn the view and how the two ways of shooting, a touch on the button and a
 * call to its click handler, spend bullets and score. Turning tests use ViewRig, a bare camera
 * with the aim controller, whereas most shooting tests build a LevelRig from a level document and
 * call Play to get past the briefing. Targets are placed straight ahead, so the unturned view
 * already aims at them. Bullets, score and remaining targets are read from the game manager right
 * after the press, while bullet bodies and timed effects need further frames. GameManager keeps
 * its score and bullet count in static members, so each test relies on its new level to reset
 * them.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>Turning the view by drags, and the shoot button's two roads with what a shot scores by the tag it strikes.</summary>
public sealed class AimAndFireTests
{
    /// <summary>
    /// Filled by the scene callback in ViewRig, so it refers to the rig built last. A test must
    /// call ViewRig before reading it.
    /// </summary>
    private static SmoothMouseLook? _look;

    /// <summary>A view rig alone on a screen: a main camera carrying the aim controller, turned to the given angles.</summary>
    private static Stage ViewRig(float yaw, float pitch, float timeScaleAtStart = 1f)
    {
        var stage = new Stage(() =>
        {
            var rig = new GameObject("Player") { Tag = Camera.MainCameraTag };
            // The conversion takes pitch before yaw, the reverse of this method's own parameters.
            rig.Transform.Rotation = EulerAngles.ToQuaternion(pitch, yaw, 0f);
            rig.AddComponent<Camera>();
            _look = rig.AddComponent<SmoothMouseLook>();
        });
        // The scale is set before the caller steps the stage, so a test that passes 0 can watch
        // paused frames before the first running one.
        stage.TimeScale = timeScaleAtStart;
        return stage;
    }

    /// <summary>
    /// The remainder keeps the sign of the angle, as % does in C#. So 445 becomes 85 and fits, -450
    /// becomes -90 and is held at -85, and -300 stays -300 and is held at -85 instead of turning
    /// into 60.
    /// </summary>
    [Theory]
    [InlineData(50f, -85f, 85f, 50f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-100f, -85f, 85f, -85f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(360f, -360f, 360f, 0f)]
    [InlineData(720f, -85f, 85f, 0f)]
    [InlineData(445f, -85f, 85f, 85f)]
    [InlineData(-450f, -85f, 85f, -85f)]
    [InlineData(-300f, -85f, 85f, -85f)]
    public void ClampAngleTakesTheSignedRemainderThenHoldsItWithinTheLimits(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 4);
    }

    [Theory]
    [InlineData(50f, 0f, 0f, 10f)]
    [InlineData(-50f, 0f, 0f, -10f)]
    [InlineData(0f, 50f, -10f, 0f)]
    [InlineData(0f, -25f, 5f, 0f)]
    [InlineData(10f, 20f, -4f, 2f)]
    public void OnePixelOfDragTurnsTheViewByATifthOfADegree(float dx, float dy, float pitch, float yaw)
    {
        using var stage = ViewRig(0f, 0f);
        var from = new Vector2(400f, 300f);

        stage.Host.PointerDown(from);
        // No Step follows, so the pointer helpers run the frame themselves and the angles can be
        // read at once.
        stage.Host.PointerMove(from + new Vector2(dx, dy));

        // rotationX is the turn about the sideways axis, the pitch, and so follows the vertical
        // drag with its sign reversed: 50 pixels up give -10.
        Assert.Equal(pitch, _look!.rotationX, 3);
        Assert.Equal(yaw, _look.rotationY, 3);
        var forward = _look.Transform.Forward;
        // Up the screen looks up; to the right turns right.
        Assert.Equal(MathF.Sign(-pitch), MathF.Sign(MathF.Round(forward.Y, 4)));
        // Rounding to four places first turns tiny float remainders into zero, which would
        // otherwise count as a direction.
        Assert.Equal(MathF.Sign(yaw), MathF.Sign(MathF.Round(forward.X, 4)));
    }

    [Fact]
    public void ADragThatStopsWithoutLiftingStopsTurning()
    {
        using var stage = ViewRig(0f, 0f);
        stage.Host.PointerDown(new Vector2(400f, 300f));
        stage.Host.PointerMove(new Vector2(450f, 300f));
        Assert.Equal(10f, _look!.rotationY, 3);

        // The finger stays down and still. If the drag were measured from the point of the press
        // instead of the last frame, each of these frames would add another 10 degrees.
        stage.Step(10);

        Assert.Equal(10f, _look.rotationY, 3);
        Assert.Equal(0f, _look.offset1);
        Assert.True(_look.onpress);
    }

    [Theory]
    [InlineData(100f, 20f, 85f)]
    [InlineData(300f, -10f, 85f)]
    [InlineData(-30f, 10f, 85f)]
    [InlineData(40f, 20f, 40f)]
    [InlineData(85f, 0f, 85f)]
    [InlineData(0f, 30f, 0f)]
    public void DefaultLimitsHoldTheYawWithin85OfZeroAndLevelThePitchOnTheFirstUnpausedFrame(float yaw, float pitch, float heldYaw)
    {
        using var stage = ViewRig(yaw, pitch, timeScaleAtStart: 0f);
        stage.Step(5);
        var paused = _look!.Transform.EulerAnglesWorld;
        // World angles read from 0 to 360, so a pitch of -10 is expected as 350. It has not been
        // levelled yet, because the time scale is still 0.
        Assert.Equal(EulerAngles.Wrap360(pitch), paused.X, 2);

        stage.TimeScale = 1f;
        stage.Step();

        Assert.Equal(0f, _look.rotationX);
        // A start of -30 ends at 85, not -30: the starting yaw is read as 330, which lies above
        // the upper limit. The start of 300 goes the same way.
        Assert.Equal(heldYaw, _look.rotationY, 3);
        var angles = _look.Transform.EulerAnglesWorld;
        Assert.Equal(0f, angles.X, 2);
        Assert.Equal(heldYaw, angles.Y, 2);
    }

    [Fact]
    public void NoTurningWhilePaused()
    {
        using var stage = ViewRig(0f, 0f);
        // One running frame comes first, so the starting angles are settled before the pause.
        stage.Step();
        stage.TimeScale = 0f;

        stage.Host.PointerDown(new Vector2(400f, 300f));
        stage.Host.PointerMove(new Vector2(500f, 300f));

        // The same 100 pixels would turn the view by 20 degrees in running time.
        Assert.Equal(0f, _look!.rotationY);
    }

    [Fact]
    public void ATouchHeldOnTheShootButtonFiresOnceAndPlaysTheGunshotEveryFrame()
    {
        using var rig = new LevelRig(LevelRig.Doc(bts: 10));
        rig.Play();
        // The count before the press is kept, so that sounds from starting the level do not
        // matter.
        var shots = rig.Plays.CountOf(SoundBank.HandgunShot.Name);

        rig.Host.PointerDown(rig.ShootPoint);
        // The press runs one frame and these are nine more, ten with the finger on the button. The
        // sound is asked for in each, but only the first fires and takes the count from 10 to 9.
        rig.Step(9);

        Assert.Equal(9, GameManager.bulletcount);
        Assert.Equal(9, rig.Manager.btscount);
        Assert.Equal(shots + 10, rig.Plays.CountOf(SoundBank.HandgunShot.Name));
        // This counts the sounds that reached the audio device, so the repeats are not dropped on
        // the way there.
        Assert.Equal(10, rig.Device.Plays.Count(p => p.ClipName == SoundBank.HandgunShot.Name));

        rig.Host.PointerUp();
        // Lifting and pressing again arms the button for a second shot.
        rig.Host.PointerDown(rig.ShootPoint);
        Assert.Equal(8, GameManager.bulletcount);
    }

    [Fact]
    public void OnTheFrameOfATouchShotTheViewDoesNotTurnAndLaterTouchesAreIgnored()
    {
        using var rig = new LevelRig(LevelRig.Doc(bts: 10));
        rig.Play();
        var input = rig.Host.InputDevice;
        // The first frame only records where finger 5 rests. The second moves it 50 pixels, which
        // gives the 10 degrees expected below.
        input.SetFinger(5, new Vector2(300f, 300f));
        rig.Step();
        input.SetFinger(5, new Vector2(350f, 300f));
        rig.Step();
        var yaw = rig.Look.rotationY;
        Assert.Equal(10f, yaw, 3);

        // The shooting finger (0) is listed before the dragging one.
        input.SetFinger(5, new Vector2(400f, 300f));
        input.PointerPosition = rig.ShootPoint;
        input.PointerHeld = true;
        rig.Step();

        Assert.Equal(9, GameManager.bulletcount);
        // Finger 5 moved another 50 pixels in this frame, which would have brought the yaw to 20.
        Assert.Equal(yaw, rig.Look.rotationY);
        // The shooting finger took over the follow; the dragging finger was not looked at.
        Assert.Equal(rig.ShootPoint.X, rig.Look.initx);
    }

    [Fact]
    public void ATouchOnTheShootButtonFiresDuringTheBriefingWhateverTheHudShows()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 10, objects: LevelRig.Ahead("bottle.blue")));
        // Play is not called, so the level is still in its briefing when the shot is fired.
        rig.Step(5);
        rig.Manager.HUD!.SetActive(false);

        rig.Host.PointerDown(rig.ShootPoint);

        Assert.Equal(9, GameManager.bulletcount);
        Assert.Equal(2, rig.Manager.Tgcount);
        Assert.Equal(10, GameManager.score);
    }

    [Fact]
    public void AHitUnderTheOutOfBulletsPopupStillCountsInTheScore()
    {
        // One bullet shown, three allowed: the shown count runs out first and the popup comes up.
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 1, bullets: new[] { 3 }));
        rig.Play();
        rig.Host.PointerDown(rig.ShootPoint);
        rig.Host.PointerUp();
        // The popup comes up with a delay, so time has to pass before it can be checked.
        rig.Host.StepSeconds(0.6f);
        Assert.True(rig.Manager.ingamePopup[0]!.ActiveSelf);
        Assert.False(rig.Manager.HUD!.ActiveSelf);
        // The level document placed no target, so a bottle is put in the line of fire once the
        // popup is up.
        rig.Host.Runtime.Instantiate(LevelTemplates.Get("bottle.blue")!, new Vector3(0f, 1.45f, 6f), Quaternion.Identity);
        rig.Step();

        rig.Host.PointerDown(rig.ShootPoint);

        Assert.Equal(10, GameManager.score);
        Assert.Equal(2, rig.Manager.Tgcount);
        // Three bullets were allowed and two shots fired. The shown count had already run out at
        // the first, yet it is this one that decides whether a shot can score.
        Assert.Equal(1, GameManager.bulletcount);
    }

    /// <summary>
    /// The last columns are net changes. A special bottle or a box costs the bullet fired but
    /// returns two, hence +1, and only the special bottle adds 500 to the time. The table absorbs
    /// the shot: one bullet gone, nothing scored.
    /// </summary>
    [Theory]
    [InlineData("bottle.blue", 10, -1, -1, 0)]
    [InlineData("bottle.pink", 10, -1, -1, 0)]
    [InlineData("bottle.special", 30, -1, 1, 500)]
    [InlineData("box", 0, 0, 1, 0)]
    [InlineData("table", 0, 0, -1, 0)]
    public void ATouchShotScoresWhatTheCentreRayStrikesByItsTag(string template, int score, int targets, int bullets, int frames)
    {
        // The table is placed lower than the others, at 0.9 instead of 1.45, so that its body is
        // in the way of the centre ray.
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 10, objects: LevelRig.Ahead(template, template == "table" ? 0.9f : 1.45f)));
        rig.Play();
        // The object is looked up before the shot, since a struck one is destroyed and could not
        // be found afterwards.
        var struck = rig.Host.Runtime.Objects.Single(o => o.Template?.Name == template);
        var time = rig.Manager.time;

        rig.Host.PointerDown(rig.ShootPoint);

        Assert.Equal(score, GameManager.score);
        Assert.Equal(3 + targets, rig.Manager.Tgcount);
        Assert.Equal(10 + bullets, GameManager.bulletcount);
        Assert.Equal(10 + bullets, rig.Manager.btscount);
        // The press itself runs one frame, which takes 1 off the time before any bonus: a special
        // bottle leaves time + 499.
        Assert.Equal(time - 1 + frames, rig.Manager.time);
        var hit = template != "table";
        Assert.Equal(hit, struck.IsDestroyed);
        Assert.Equal(hit ? 1 : 0, rig.Plays.CountOf(SoundBank.BottleShatter.Name));
    }

    [Theory]
    [InlineData("bottle.blue", true)]
    [InlineData("box", true)]
    [InlineData("marker", false)]
    public void TheCrosshairIsTintedWhileTheCentreRayWouldHitATarget(string ahead, bool tinted)
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 10, objects: [LevelRig.Ahead(ahead)]));
        rig.Play();
        var tint = rig.Host.Runtime.FindComponent<CrosshairTint>()!;

        Assert.Equal(tinted, tint.OverTarget);
        Assert.Equal(tinted ? CrosshairTint.OnTarget : CrosshairTint.Idle, tint.ring!.Color);

        // Turned away, the ring goes back to its plain colour.
        rig.Look.rotationX = 90f;
        rig.Look.rotationY = 60f;
        // Two frames leave room for the tint to follow the view, whichever of the two is updated
        // first within a frame.
        rig.Step(2);
        Assert.False(tint.OverTarget);
        Assert.Equal(CrosshairTint.Idle, tint.ring.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryShotMayScoreOneTargetWhateverTheShotBeforeItScored(bool secondByClick)
    {
        // The red bottle stands behind the blue one on the same line, so the same aim reaches it
        // only once the first is gone.
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 10, objects:
            [LevelRig.Ahead("bottle.blue"), new LevelObject { Template = "bottle.red", Position = new[] { 0f, 1.45f, 8f } }]));
        rig.Play();
        rig.Host.PointerDown(rig.ShootPoint);
        rig.Host.PointerUp();
        Assert.Equal((10, 2), (GameManager.score, rig.Manager.Tgcount));
        // A frame passes between the shots, so the lifted finger is noticed and the struck bottle
        // is out of the way.
        rig.Step();

        if (secondByClick)
        {
            // Read at once: the bullet the click leaves at the hit point has not flown yet.
            rig.Look.ShootButton_Clicked();
        }
        else
        {
            rig.Host.PointerDown(rig.ShootPoint);
        }

        Assert.Equal((20, 1), (GameManager.score, rig.Manager.Tgcount));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void TheLevelShowsOnlyTheChosenGunAndAShotPlaysBothRecoils(int gun)
    {
        // The stored gun number counts from 1 while TotalGuns and the gun index count from 0, so
        // gun 3 is entry 2.
        using var rig = new LevelRig(LevelRig.Doc(), prefs => prefs.SetInt(GameConstants.SelectedGunNumberKey, gun));
        rig.Play();
        var shown = Enumerable.Range(1, 10).Where(n => rig.Look.TotalGuns[n - 1]!.ActiveSelf).ToArray();
        Assert.Equal([gun], shown);
        Assert.Equal(gun - 1, rig.Look.get_GunIndex);

        rig.Host.PointerDown(rig.ShootPoint);

        // The two clip names differ only in their first letter and belong to different objects,
        // the gun holder and the chosen gun. The comparison is case-sensitive, so they cannot be
        // swapped.
        Assert.Equal("shoot", rig.Look.gun!.GetComponent<Animation>()!.CurrentClipName);
        Assert.Equal("Shoot", rig.Look.TotalGuns[gun - 1]!.GetComponent<Animation>()!.CurrentClipName);
    }

    [Fact]
    public void ATouchShotLeavesTheBottlesShatterForOneSecond()
    {
        using var rig = new LevelRig(LevelRig.Doc(objects: LevelRig.Ahead("bottle.green")));
        rig.Play();

        rig.Host.PointerDown(rig.ShootPoint);
        var shatter = Assert.Single(rig.Host.Runtime.Objects, o => o.Template?.Name == "shatter.green");
        // Checks at 0.9 and then about 1.1 seconds enclose the one-second life without depending
        // on the exact frame.
        rig.Host.StepSeconds(0.9f);
        Assert.False(shatter.IsDestroyed);
        rig.Host.StepSeconds(0.2f);

        Assert.True(shatter.IsDestroyed);
    }

    [Fact]
    public void BothRoadsShootThroughARestockingGateToTheBottleBehindIt()
    {
        // The gate is an invisible trigger volume the patrolling cow walks through; a shot must not stop at it.
        var gate = new LevelObject { Template = "trigger", Position = new[] { 0f, 0f, 4f } };
        // Gate, blue bottle and red bottle stand in one line at growing distance, so both shots
        // have to pass through the gate.
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 10, objects: [gate, LevelRig.Ahead("bottle.blue"), new LevelObject { Template = "bottle.red", Position = new[] { 0f, 1.45f, 7f } }]));
        rig.Play();

        rig.Host.PointerDown(rig.ShootPoint);
        Assert.Equal(2, rig.Manager.Tgcount);
        rig.Host.PointerUp();
        rig.Step();
        // The touch took the blue bottle, so the click is left with the red one, and each way of
        // shooting is tested on a target of its own.
        rig.Look.ShootButton_Clicked();

        Assert.Equal(1, rig.Manager.Tgcount);
        Assert.Equal(20, GameManager.score);
    }

    [Fact]
    public void AShotWithNoBulletLeftPlaysTheGunshotAndSpendsNothing()
    {
        // Both the shown count and the allowed bullets start at 0, so neither can let a shot
        // through.
        using var rig = new LevelRig(LevelRig.Doc(bts: 0, bullets: new[] { 0 }, objects: LevelRig.Ahead("bottle.blue")));
        rig.Play();

        rig.Host.PointerDown(rig.ShootPoint);
        rig.Look.ShootButton_Clicked();
        Assert.Equal(2, rig.Plays.CountOf(SoundBank.HandgunShot.Name));
        // The click road creates its bullet in the following frame, so looking for one before this
        // step would prove nothing.
        rig.Step();

        Assert.Equal(0, GameManager.bulletcount);
        Assert.Equal(3, rig.Manager.Tgcount);
        Assert.DoesNotContain(rig.Host.Runtime.Objects, o => o.Name == "Bullet");
    }

    [Fact]
    public void TheClickRoadWhilePausedSpendsNothingButLeavesABulletAtTheMuzzleNextFrame()
    {
        using var rig = new LevelRig(LevelRig.Doc(bts: 10, objects: LevelRig.Ahead("bottle.blue")));
        rig.Play();
        rig.TimeScale = 0f;

        rig.Look.ShootButton_Clicked();
        // The click only marks the bullet as due; the object appears in the next frame, even with
        // the time scale at 0.
        Assert.DoesNotContain(rig.Host.Runtime.Objects, o => o.Name == "Bullet");
        rig.Step();

        Assert.Equal(10, GameManager.bulletcount);
        Assert.Equal(3, rig.Manager.Tgcount);
        var bullet = Assert.Single(rig.Host.Runtime.Objects, o => o.Name == "Bullet");
        // With time standing still the bullet has not flown, so it must still lie at the end of
        // the barrel.
        Assert.True(Vector3.Distance(rig.Look.barrelEnd!.Position, bullet.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void TheClickRoadScoresAlongTheMuzzleAndSpendsOneBullet()
    {
        using var rig = new LevelRig(LevelRig.Doc(bts: 10, objects: LevelRig.Ahead("bottle.special")));
        rig.Play();

        rig.Look.ShootButton_Clicked();

        Assert.Equal(30, GameManager.score);
        Assert.Equal(2, rig.Manager.Tgcount);
        // One bullet is spent and the special bottle gives two back: 10 - 1 + 2 = 11.
        Assert.Equal(11, GameManager.bulletcount);
    }

    [Fact]
    public void ABulletBodyStillScoresAfterTheLastBulletWasFiredAndClearsTheLevel()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 1, bts: 1, bullets: new[] { 1 }, objects: LevelRig.Ahead("bottle.green")));
        rig.Play();
        var bottle = rig.Host.Runtime.Objects.Single(o => o.Template?.Name == "bottle.green");

        // The muzzle's ray scores at once; spend the shot elsewhere and let a bullet body do the work.
        rig.Manager.ReduceBullets();
        // With the count at 0, any score below has to come from the bullet body's own collision
        // and not from a new shot.
        Assert.Equal(0, GameManager.bulletcount);
        var tracer = LevelTemplates.Get("tracer")!;
        // The bullet starts between the viewer and the bottle, and without rotation it flies
        // straight ahead into it.
        rig.Host.Runtime.Instantiate(tracer, new Vector3(0f, 1.75f, 2f), Quaternion.Identity);

        var frames = rig.FramesUntil(() => bottle.IsDestroyed, 120);

        // FramesUntil gives -1 when the condition is not met within its limit, so this fails if
        // the bullet misses.
        Assert.NotEqual(-1, frames);
        Assert.Equal(0, rig.Manager.Tgcount);
        Assert.Equal(10, GameManager.score);
        Assert.DoesNotContain(rig.Host.Runtime.Objects, o => o.Name == "Bullet");
        // The clear panel opens some frames after the last target falls, so it gets a further 30
        // frames to appear.
        Assert.NotEqual(-1, rig.FramesUntil(() => rig.Manager.LvlClearobj!.ActiveSelf, 30));
    }
}
