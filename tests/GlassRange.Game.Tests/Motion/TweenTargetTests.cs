/*
 * Checks what each kind of tween does to its target: punches, moves, fades, turns and scales on
 * plain objects, canvas elements, images and materials. Each test opens an empty headless stage,
 * starts a tween, steps frames of 1/60 s and compares the target with a value worked out by hand.
 * Linear easing is used where a half-way value is checked, so that half the time means half the
 * change.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

public class TweenTargetTests
{
    /// <summary>
    /// A punch amount is added to the scale, so negative x and y shrink it by 0.01 at the deepest
    /// point and the 0 leaves z alone.
    /// </summary>
    private static readonly Vector3 ButtonPress = new(-0.01f, -0.01f, 0f);

    [Fact]
    public void A_button_press_punch_dips_the_scale_and_returns_it_exactly()
    {
        using var host = MotionStage.Open();
        var canvas = Canvas.Create("Canvas");
        var button = GameObject.CreateUi("Pause", canvas.Transform);
        // An uneven scale other than 1 shows that the punch returns to the object's own scale and
        // not to a fixed one.
        var rest = new Vector3(1.2f, 0.8f, 1f);
        button.Transform.LocalScale = rest;

        Tween.PunchScale(button, ButtonPress, Tween.DefaultTime);
        var lowestX = rest.X;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            lowestX = Math.Min(lowestX, button.Transform.LocalScale.X);
            Assert.Equal(1f, button.Transform.LocalScale.Z);
        }
        // The dip bottoms out at 1.2 - 0.01 = 1.19.
        Assert.Equal(rest.X - 0.01f, lowestX, 3);
        Assert.Equal(rest, button.Transform.LocalScale);
        Assert.False(Tween.IsTweening(button));
    }

    [Fact]
    public void Quick_repeated_punches_do_not_make_the_scale_drift()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Arrow");
        // Each punch lasts 30 frames but the next comes after 4, while the scale is still off its
        // rest. Taking that passing scale as the new rest would shift the object a little with
        // every press.
        for (var press = 0; press < 5; press++)
        {
            Tween.PunchScale(go, ButtonPress, 0.5f);
            host.Step(4);
        }
        // The last punch has 26 frames left after the loop, so 40 let it finish.
        host.Step(40);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void MoveFrom_on_a_UI_element_flies_in_from_canvas_units_away_and_lands_on_its_place()
    {
        using var host = MotionStage.Open();
        var canvas = Canvas.Create("Canvas");
        var panel = GameObject.CreateUi("Panel", canvas.Transform);
        panel.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 50f), new Vector2(200f, 80f));
        // Read before the tween starts, because MoveFrom shifts the panel at once.
        var place = panel.Transform.Position;

        Tween.MoveFrom(panel, place + new Vector3(0f, 1000f, 0f), 0.5f, new TweenOptions { Ease = EaseType.Linear });
        Assert.Equal(place.Y + 1000f, panel.Transform.Position.Y, 2);
        host.Step(15);
        Assert.Equal(place.Y + 500f, panel.Transform.Position.Y, 2);
        host.Step(15);
        // The landing is checked as an anchored position too, so the flight must not disturb the
        // panel's layout values.
        Assert.Equal(new Vector2(100f, 50f), panel.RectTransform.AnchoredPosition);
        Assert.Equal(place, panel.Transform.Position);
    }

    [Fact]
    public void FadeTo_changes_only_the_alpha_of_an_image()
    {
        using var host = MotionStage.Open();
        var canvas = Canvas.Create("Canvas");
        var go = GameObject.CreateUi("Backdrop", canvas.Transform);
        var image = go.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0f, 1f);

        Tween.FadeTo(go, 0.25f, 0.5f, new TweenOptions { Ease = EaseType.Linear });
        host.Step(15);
        // Half way from 1 to 0.25 is 0.625.
        Assert.Equal(0.625f, image.Color.A, 3);
        host.Step(15);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.25f), image.Color);
    }

    [Fact]
    public void FadeTo_works_on_a_material_and_drops_with_a_warning_when_there_is_nothing_to_fade()
    {
        using var host = MotionStage.Open();
        var sink = new RecordingLogSink();
        var previous = Log.Sink;
        // The log sink is shared by the whole process, so the finally block puts the old one back
        // even when an assertion fails.
        Log.Sink = sink;
        try
        {
            var glass = new GameObject("Glass");
            var material = new Material(Color.Blue);
            MeshRenderer.AddTo(glass, new Mesh("Bottle"), material);
            var bare = new GameObject("Bare");

            Tween.FadeTo(glass, 0f, 0.25f);
            // An object with nothing to fade still yields a handle, one that is not running, and
            // its name is logged exactly once.
            var nothing = Tween.FadeTo(bare, 0f, 0.25f);
            host.Step(15);

            Assert.Equal(Color.Blue.WithAlpha(0f), material.Color);
            Assert.False(nothing.IsRunning);
            Assert.Equal(1, sink.Count(m => m.Contains("Bare", StringComparison.Ordinal)));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void RotateTo_turns_the_short_way_round_and_RotateBy_makes_a_full_turn()
    {
        using var host = MotionStage.Open();
        var wheel = new GameObject("Wheel");
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        var linear = new TweenOptions { Ease = EaseType.Linear };

        Tween.RotateTo(wheel, new Vector3(0f, 10f, 0f), 0.5f, linear);
        host.Step(15);
        // From 350 to 10 the short way is 20 degrees forward through 0, so half way is 0. The long
        // way back would stand at 180.
        Assert.Equal(0f, AngleFromZero(wheel.Transform.LocalEulerAngles.Y), 2);
        host.Step(15);
        Assert.Equal(10f, wheel.Transform.LocalEulerAngles.Y, 2);

        var start = wheel.Transform.LocalRotation;
        Tween.RotateBy(wheel, new Vector3(0f, 360f, 0f), 1f, linear);
        host.Step(30);
        // Half of 360 added to the 10 it starts from. RotateBy keeps the full turn, although its
        // end equals its start.
        Assert.Equal(190f, wheel.Transform.LocalEulerAngles.Y, 1);
        host.Step(30);
        // A quaternion and its negative are the same rotation, and a full turn can end on either,
        // so the sign of the dot product is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(start, wheel.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void ScaleFrom_sets_the_start_at_once_and_ScaleAdd_adds_to_the_scale()
    {
        using var host = MotionStage.Open();
        var popup = new GameObject("Popup");
        Tween.ScaleFrom(popup, new Vector3(-0.2f, -0.2f, 1f), 0.5f);
        Assert.Equal(new Vector3(-0.2f, -0.2f, 1f), popup.Transform.LocalScale);
        host.Step(30);
        // The end of ScaleFrom is the scale the object had before the call, here 1.
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);

        Tween.ScaleAdd(popup, new Vector3(-0.5f, -0.5f, 0f), 0.5f);
        host.Step(30);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), popup.Transform.LocalScale);
    }

    /// <summary>
    /// Maps 180 to 360 onto -180 to 0, so a reading of 359.99 counts as -0.01 and compares as close
    /// to 0.
    /// </summary>
    private static float AngleFromZero(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
