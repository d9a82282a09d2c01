/*
 * Checks what the tween runner's ReduceMotion switch changes and what it leaves alone, first on
 * bare objects and then through the main menu. Moves, scales and punches must stand at their
 * resting state after one step, while fades and value tweens still take their full time. In both
 * tests the setting goes in first, before the tweens are made or the menu is opened.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Motion;

/// <summary>Reduced motion: things that would slide, grow or shake are at rest at once; fades and timings stay.</summary>
public sealed class ReducedMotionTests
{
    private static readonly Vector3 Target = new(10f, 0f, 0f);

    [Fact]
    public void Moves_scales_and_punches_end_on_their_first_step_where_they_would_rest_while_fades_and_values_keep_their_time()
    {
        using var host = MotionStage.Open();
        host.Runtime.Tweens.ReduceMotion = true;
        var moved = new GameObject("Moved");
        var flown = new GameObject("Flown") { Transform = { Position = new Vector3(3f, 0f, 0f) } };
        var pulsed = new GameObject("Pulsed");
        var punched = new GameObject("Punched");
        var faded = new GameObject("Faded").AddComponent<TextMesh>();
        var done = 0;
        var value = 0f;

        // Both the 0.5 s delay and the 1 s time are skipped: one step puts it on Target and runs
        // OnComplete once.
        Tween.MoveTo(moved, Target, 1f, new TweenOptions { Delay = 0.5f, OnComplete = () => done++ });
        Tween.MoveFrom(flown, new Vector3(-500f, 0f, 0f), 0.6f);
        // MoveFrom normally throws the object to its start point at once. Here it must not leave
        // its place even before the first step.
        Assert.Equal(new Vector3(3f, 0f, 0f), flown.Transform.Position);
        // A ping-pong has no end of its own, so it rests at its target scale of 1.06 and stops
        // looping.
        Tween.ScaleTo(pulsed, new Vector3(1.06f, 1.06f, 1f), 0.7f, new TweenOptions { Loop = LoopType.PingPong });
        // A punch rests where it began, so the scale stays at 1.
        Tween.PunchScale(punched, new Vector3(0.2f, 0.2f, 0f), 0.5f);
        faded.Color = Color.White;
        Tween.FadeTo(faded.GameObject, 0f, 0.5f, new TweenOptions { Ease = EaseType.Linear });
        Tween.ValueTo(moved, 0f, 1f, 0.5f, v => value = v, new TweenOptions { Ease = EaseType.Linear });

        host.Step();
        Assert.Equal((Target, 1), (moved.Transform.Position, done));
        Assert.Equal(new Vector3(3f, 0f, 0f), flown.Transform.Position);
        Assert.Equal(new Vector3(1.06f, 1.06f, 1f), pulsed.Transform.LocalScale);
        Assert.Equal(Vector3.One, punched.Transform.LocalScale);
        Assert.False(Tween.IsTweening(pulsed) || Tween.IsTweening(punched));

        host.Step(14);
        // 1 + 14 = 15 frames are half of 0.5 s, so the value has risen to 0.5 and the alpha has
        // fallen to 0.5.
        Assert.Equal(0.5f, value, 2);
        Assert.Equal(0.5f, faded.Color.A, 2);
        host.Step(15);
        Assert.Equal(new Vector3(1.06f, 1.06f, 1f), pulsed.Transform.LocalScale);
        Assert.Equal((1f, 0f), (value, faded.Color.A));
    }

    [Fact]
    public void With_reduced_motion_stored_the_main_menu_shows_its_buttons_and_panels_in_place_and_its_help_still_fades_in()
    {
        using var menu = new MenuHost();
        // Stored before Open, so the screen starts with the setting in force.
        menu.Host.Runtime.Prefs.SetInt(ComfortSettings.ReduceMotionKey, 1);
        menu.Open(MainMenuScreen.Name, frames: 1);
        var main = MainMenu.myScript!;
        var play = main.play!.Transform;
        // Taken after a single frame. Being equal 2 s later shows the button did not slide in.
        var first = play.Position;
        menu.Host.StepSeconds(2f);
        Assert.Equal(play.Position, first);

        menu.Press(main.Settingsbtn!);
        // Read straight after the press with no further step, so the panel may not grow into view.
        Assert.Equal(Vector3.One, main.OPtions!.Transform.LocalScale);
        menu.Press(main.Back!);
        menu.Host.Step();
        Assert.Equal(first, play.Position);

        var line = main.HELP!.Transform.Find("Line0")!.GameObject.GetComponent<Text>()!;
        menu.Press(menu.Named("Help"));
        menu.Host.Step();
        Assert.True(main.IsHelpShown);
        // One step in, the line is still clear, which shows its fade was not cut short. It must be
        // full 0.6 s later.
        Assert.Equal(0f, line.Color.A);
        menu.Host.StepSeconds(0.6f);
        Assert.Equal(1f, line.Color.A);
    }
}
