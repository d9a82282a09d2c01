/*
 * Drives a headless level through the drag, mouse-look and gamepad aim modes and checks turning,
 * firing, cursor handling and the stored choice. The level tests build a rig with the mode already
 * in the preferences, start play, feed the input device, step frames and then read the view's
 * angles and the game's counters. Two tests need no level: the stick's response is called as a
 * plain function, and the stored choice is read through a bare host. Where device state is set
 * directly, a step must follow before the level can react to it.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The level's aim modes: each turns the same view and fires the same shot, and the choice is kept.</summary>
public sealed class LevelAimTests
{
    /// <summary>A bottle 20 degrees to the right of the view, 6 units off: the drag's 100 pixels to the right.</summary>
    private static readonly LevelObject RightBottle = new() { Template = "bottle.blue", Position = new[] { 6f * MathF.Tan(20f * MathF.PI / 180f), 1.45f, 6f } };

    /// <summary>
    /// The mode goes in as the stored preference, under the same key a saved choice is read from.
    /// Three targets keep the level open after one bottle breaks, and ten bullets make a single
    /// shot show as nine.
    /// </summary>
    private static LevelRig Level(AimInput aim) =>
        new(LevelRig.Doc(targets: 3, bts: 10, objects: RightBottle), prefs => prefs.SetInt(PlayerSettings.AimKey, (int)aim));

    private static LevelAim Aim(LevelRig rig) => rig.Host.Runtime.FindComponent<LevelAim>()!;

    /// <summary>Turns the view 20 degrees right by the mode's own input, with the pointer and pad left at rest.</summary>
    private static void TurnTwentyDegreesRight(LevelRig rig, AimInput aim)
    {
        var host = rig.Host;
        var at = new Vector2(400f, 300f);
        switch (aim)
        {
            case AimInput.Drag:
                // A drag turns by distance, so 100 pixels give the 20 degrees however many frames
                // pass.
                host.PointerDown(at);
                host.PointerMove(at + new Vector2(100f, 0f));
                host.PointerUp();
                break;
            case AimInput.MouseLook:
                // The hidden cursor's movement alone, no button held.
                host.InputDevice.PointerPosition = at;
                // The pointer is parked first and the move waits until the mode reports that it
                // turns the view; a move made earlier would not count as the 100-pixel turn.
                Assert.True(host.StepUntil(() => Aim(rig).MouseTurns, 60));
                host.InputDevice.PointerPosition = at + new Vector2(100f, 0f);
                host.Step();
                break;
            case AimInput.Gamepad:
                host.InputDevice.GamepadConnected = true;
                host.InputDevice.RightStick = new Vector2(0.5f, 0f);
                // The stick sets a rate, not a distance, so the view is stepped until it gets
                // there. Half deflection keeps each frame's turn small enough to stop between 19.9
                // and the 20.3 the caller tolerates. The stick must then be centred, or the view
                // would run on past the bottle.
                Assert.True(host.StepUntil(() => rig.Look.rotationY >= 19.9f, 600));
                host.InputDevice.RightStick = Vector2.Zero;
                host.Step();
                break;
        }
    }

    /// <summary>Fires by the mode's own input.</summary>
    private static void Fire(LevelRig rig, AimInput aim)
    {
        var device = rig.Host.InputDevice;
        switch (aim)
        {
            case AimInput.Drag:
                rig.Host.PressKey(KeyCode.Space);
                break;
            case AimInput.MouseLook:
                // Press and release each get a frame of their own, so the level sees the button go
                // down and come up again.
                device.SetButton(0, true);
                rig.Step();
                device.SetButton(0, false);
                rig.Step();
                break;
            case AimInput.Gamepad:
                device.RightTrigger = 1f;
                rig.Step();
                device.RightTrigger = 0f;
                rig.Step();
                break;
        }
    }

    /// <summary>
    /// The three modes share one set of expected numbers, so a mode that turns or fires by a
    /// different rule fails its own row.
    /// </summary>
    [Theory]
    [InlineData(AimInput.Drag)]
    [InlineData(AimInput.MouseLook)]
    [InlineData(AimInput.Gamepad)]
    public void EveryModeTurnsOntoTheSameBottleAndBreaksItWithTheSameShot(AimInput aim)
    {
        using var rig = Level(aim);
        rig.Play();
        Assert.Equal(aim, Aim(rig).Mode);

        TurnTwentyDegreesRight(rig, aim);

        // The yaw has a tolerance of 0.3 degrees because the stick stops on a frame boundary; the
        // pitch must stay at zero to three decimals, as the input was purely sideways.
        Assert.Equal(20f, rig.Look.rotationY, 0.3f);
        Assert.Equal(0f, rig.Look.rotationX, 3);
        var cam = Camera.Main!.Transform;
        // The ray checks the aim apart from the angles, and the bottle is taken from it before the
        // shot, while there is still a collider to hit.
        Assert.True(GlassRange.Platform.Physics.Raycast(cam.Position, cam.Forward, out var seen, 100f));
        Assert.Equal(TargetTags.BottleBlue, seen.Collider.GameObject.Tag);
        var bottle = seen.Collider.GameObject;

        Fire(rig, aim);

        Assert.True(bottle.IsDestroyed);
        // One blue bottle pays 10, leaves 2 of the 3 targets and takes 1 of the 10 bullets.
        Assert.Equal(10, GameManager.score);
        Assert.Equal(2, rig.Manager.Tgcount);
        Assert.Equal(9, GameManager.bulletcount);
        Assert.True(rig.Look.gun!.GetComponent<Animation>()!.IsPlayingClip("shoot"), "the gun recoils");
        Assert.True(HitEffects.instance!.Kick > 0f, "the camera kicks");
    }

    [Theory]
    [InlineData(AimInput.Drag, false)]
    [InlineData(AimInput.Drag, true)]
    [InlineData(AimInput.MouseLook, false)]
    [InlineData(AimInput.MouseLook, true)]
    [InlineData(AimInput.Gamepad, false)]
    [InlineData(AimInput.Gamepad, true)]
    public void SensitivityAndInvertApplyToEveryMode(AimInput aim, bool invert)
    {
        using var rig = Level(aim);
        rig.Play();
        // Both settings are static and are changed once play is running, so the live level has to
        // pick them up.
        SmoothMouseLook.SensitivityMultiplier = 2f;
        SmoothMouseLook.InvertVertical = invert;
        var host = rig.Host;
        var at = new Vector2(400f, 300f);
        var pitchUp = 0f;
        switch (aim)
        {
            case AimInput.Drag:
                host.PointerDown(at);
                host.PointerMove(at + new Vector2(0f, 20f));
                host.PointerUp();
                pitchUp = 20f * SmoothMouseLook.DegreesPerPixel * 2f;
                break;
            case AimInput.MouseLook:
                host.InputDevice.PointerPosition = at;
                Assert.True(host.StepUntil(() => Aim(rig).MouseTurns, 60));
                host.InputDevice.PointerPosition = at + new Vector2(0f, 20f);
                host.Step();
                pitchUp = 20f * SmoothMouseLook.DegreesPerPixel * 2f;
                break;
            case AimInput.Gamepad:
                host.InputDevice.GamepadConnected = true;
                host.InputDevice.RightStick = new Vector2(0f, 0.5f);
                host.Step();
                host.InputDevice.RightStick = Vector2.Zero;
                // The expected turn comes from the same function the mode uses, with the held time
                // starting at zero, which matches exactly one frame of stick. The factor 2 is the
                // sensitivity.
                var held = 0f;
                pitchUp = LevelAim.StickTurn(new Vector2(0f, 0.5f), ref held, host.FrameTime).Y * 2f;
                break;
        }

        // Looking up is a smaller pitch; the invert switch turns the other way by the same amount.
        Assert.Equal(invert ? pitchUp : -pitchUp, rig.Look.rotationX, 3);
    }

    [Fact]
    public void MouseLookHoldsTheCursorWhilePlayingAndEscapeFreesItAndPauses()
    {
        using var rig = Level(AimInput.MouseLook);
        // During the briefing the mode is already mouse look, yet the cursor stays free to press
        // the page's buttons.
        rig.Step();
        Assert.False(Cursor.Locked);

        rig.Play();
        Assert.True(rig.Host.StepUntil(() => Aim(rig).MouseTurns, 60));
        Assert.True(Cursor.Locked);
        // The held cursor sits under the crosshair, so a click never lands on a button it happened to be over.
        Assert.Equal(new Vector3(640f, 360f, 0f), Input.MousePosition);

        // The device lets the cursor go on Escape; the level then waits on its pause page, cursor free.
        rig.Host.Runtime.Input.CursorLocked = false;
        rig.Step();

        Assert.True(rig.Manager.pausepage!.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
        // Further frames on the pause page must not take the cursor back.
        rig.Step(3);
        Assert.False(Cursor.Locked);

        rig.Manager.ResumeBtn();
        Assert.True(rig.Host.StepUntil(() => Cursor.Locked, 120));
    }

    [Fact]
    public void AnAimChosenOnThePausePageTakesOverAndStartPauses()
    {
        using var rig = Level(AimInput.Drag);
        rig.Play();
        var aim = Aim(rig);

        PlayerSettings.Aim = AimInput.Gamepad;
        // A changed setting is picked up by the running level within one frame, and drags stop
        // turning the view at once.
        rig.Step();
        Assert.Equal(AimInput.Gamepad, aim.Mode);
        Assert.False(rig.Look.dragTurns);

        rig.Host.InputDevice.GamepadConnected = true;
        rig.Host.InputDevice.SetGamepadButton(GamepadButton.Start, true);
        rig.Step();

        Assert.True(rig.Manager.pausepage!.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void AStickInsideTheDeadZoneDoesNotTurnAndOneHeldOverSpeedsUp()
    {
        // The held time is carried by reference from call to call, so the calls below form one
        // continuous sequence. Neither the small tilt nor the NaN may upset it.
        var held = 0f;
        Assert.Equal(Vector2.Zero, LevelAim.StickTurn(new Vector2(0.1f, -0.08f), ref held, 1f / 60f));
        Assert.Equal(Vector2.Zero, LevelAim.StickTurn(new Vector2(float.NaN, 0f), ref held, 1f / 60f));

        var first = LevelAim.StickTurn(Vector2.UnitX, ref held, 1f / 60f).X;
        // With the calls on either side, full tilt lasts 62 frames, just over a second, by which
        // time the turn has reached its top speed.
        for (var i = 0; i < 60; i++)
        {
            LevelAim.StickTurn(Vector2.UnitX, ref held, 1f / 60f);
        }
        var late = LevelAim.StickTurn(Vector2.UnitX, ref held, 1f / 60f).X;
        var half = LevelAim.StickTurn(new Vector2(0.5f, 0f), ref held, 1f / 60f).X;

        Assert.Equal(LevelAim.MaxAcceleration * LevelAim.StickDegreesPerSecond / 60f, late, 3);
        Assert.True(first < late / 2f);
        Assert.True(half > 0f && half < first / 2f, "gentle near the middle, and letting go of full travel ends the speed-up");
    }

    [Theory]
    [InlineData(null, AimInput.Drag)]
    [InlineData(1, AimInput.MouseLook)]
    [InlineData(2, AimInput.Gamepad)]
    [InlineData(7, AimInput.Drag)]
    [InlineData(-1, AimInput.Drag)]
    public void TheStoredAimIsReadBackAndAnUnknownOneIsTheDrag(int? stored, AimInput expected)
    {
        using var host = new HeadlessHost(640, 360);
        host.Start();
        // A null row leaves the key unwritten, which tests a player who never chose; 7 and -1 lie
        // outside the known modes.
        if (stored is { } v)
        {
            host.Runtime.Prefs.SetInt(PlayerSettings.AimKey, v);
        }
        Assert.Equal(expected, PlayerSettings.Aim);
    }
}
