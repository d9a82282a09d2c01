/*
 * Plays the same shot under different comfort settings and checks that the result does not change.
 * Level writes a preference before the level is built, TurnTwentyDegreesRight drags the aim onto
 * the bottle, and BottleUnderCrosshair confirms by raycast what the shot should strike.
 * ShootTheRightBottle runs that whole path and returns an Outcome to compare.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The comfort choices in play: reduced motion and the field of view change what is seen, never the shot.</summary>
public sealed class ComfortPlayTests
{
    /// <summary>A bottle 20 degrees to the right of the view, 6 units off: the drag's 100 pixels to the right.</summary>
    private static readonly LevelObject RightBottle = new() { Template = "bottle.blue", Position = new[] { 6f * MathF.Tan(20f * MathF.PI / 180f), 1.45f, 6f } };

    /// <summary>
    /// Being a record, it compares by value, so one assertion covers all five results and a with
    /// expression can name the single one allowed to differ.
    /// </summary>
    private sealed record Outcome(bool Broken, int Score, int Targets, int Bullets, bool ViewTipped);

    private static LevelRig Level(Action<PreferenceStore> prefs) => new(LevelRig.Doc(targets: 3, bts: 10, objects: RightBottle), prefs);

    /// <summary>
    /// The drag aim turns 0.2 degrees a pixel, so 100 pixels make 20 degrees, the bearing at which
    /// RightBottle is placed.
    /// </summary>
    private static void TurnTwentyDegreesRight(LevelRig rig)
    {
        var at = new Vector2(400f, 300f);
        rig.Host.PointerDown(at);
        rig.Host.PointerMove(at + new Vector2(100f, 0f));
        rig.Host.PointerUp();
    }

    /// <summary>
    /// Casts through the crosshair's own screen position rather than a fixed point, and fails at
    /// once if nothing lies within 100 units.
    /// </summary>
    private static GameObject BottleUnderCrosshair(LevelRig rig, out Ray ray)
    {
        var cross = GameObject.Find("Crosshair")!.RectTransform!.GetScreenRect().Center;
        ray = Camera.Main!.ScreenPointToRay(cross);
        Assert.True(Physics.Raycast(ray.Origin, ray.Direction, out var seen, 100f), "the crosshair covers nothing");
        return seen.Collider.GameObject;
    }

    private static Outcome ShootTheRightBottle(bool reduceMotion)
    {
        using var rig = Level(prefs => prefs.SetInt(ComfortSettings.ReduceMotionKey, reduceMotion ? 1 : 0));
        rig.Play();
        TurnTwentyDegreesRight(rig);
        var bottle = BottleUnderCrosshair(rig, out _);
        Assert.Equal(TargetTags.BottleBlue, bottle.Tag);

        rig.Host.PressKey(KeyCode.Space);

        // Read straight after the key press, since the kick soon settles; either a running kick or
        // a tilted view counts as tipped.
        return new Outcome(bottle.IsDestroyed, GameManager.score, rig.Manager.Tgcount, GameManager.bulletcount, HitEffects.instance!.Kick > 0f || !Camera.Main!.ViewKick.IsIdentity);
    }

    [Fact]
    public void Reduced_motion_fires_the_same_shot_for_the_same_hit_and_score_without_the_kick()
    {
        var moving = ShootTheRightBottle(reduceMotion: false);
        var still = ShootTheRightBottle(reduceMotion: true);

        // One hit out of 3 targets and 10 bullets: 10 points, 2 targets and 9 bullets left.
        Assert.Equal(new Outcome(true, 10, 2, 9, ViewTipped: true), moving);
        Assert.Equal(moving with { ViewTipped = false }, still);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(90)]
    public void At_any_field_of_view_the_crosshair_ray_breaks_the_same_bottle_and_the_turn_limits_stay(int degrees)
    {
        using var rig = Level(prefs => prefs.SetInt(ComfortSettings.FieldOfViewKey, degrees));
        rig.Play();
        var cam = Camera.Main!;
        Assert.Equal(degrees, cam.FieldOfView);

        TurnTwentyDegreesRight(rig);
        var bottle = BottleUnderCrosshair(rig, out var ray);

        // Exactly the camera's centre line, whatever the width of the view.
        Assert.True(Vector3.Distance(cam.Transform.Forward, ray.Direction) < 1e-5f, $"the crosshair's ray {ray.Direction} is off the view's centre {cam.Transform.Forward}");
        // In this look rotationY is the yaw; the result may be off by 0.3 degrees.
        Assert.Equal(20f, rig.Look.rotationY, 0.3f);
        rig.Host.PressKey(KeyCode.Space);
        Assert.True(bottle.IsDestroyed);
        Assert.Equal((10, 2), (GameManager.score, rig.Manager.Tgcount));

        // The same drag far past the edge stops at the level's own yaw limit.
        var at = new Vector2(100f, 300f);
        rig.Host.PointerDown(at);
        // 1100 pixels ask for 220 more degrees, so only the limit can stop the turn.
        rig.Host.PointerMove(at + new Vector2(1100f, 0f));
        rig.Host.PointerUp();
        Assert.Equal(rig.Look.maximumY, rig.Look.rotationY, 3);
    }
}
