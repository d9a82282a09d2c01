/*
 * Checks the tween clock: when a tween starts, where it stands at a given frame, and when it ends,
 * loops, stops or is replaced. The tests run on an empty headless stage at 60 steps a second, so a
 * tween of 1 s has to land on its target on step 60 and not on step 59. Most halves are exact
 * because Linear supplies an even ease. Handles, IsTweening and RunningCount show whether a tween
 * is still alive.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

public class TweenTimingTests
{
    private static readonly Vector3 Target = new(10f, 0f, 0f);

    /// <summary>
    /// Makes fresh options on each call and runs more after the ease is set, so a caller can add to
    /// the options or override the ease.
    /// </summary>
    private static TweenOptions Linear(Action<TweenOptions>? more = null)
    {
        var o = new TweenOptions { Ease = EaseType.Linear };
        more?.Invoke(o);
        return o;
    }

    [Fact]
    public void MoveTo_reaches_its_target_exactly_after_its_time_at_60_fps()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Box");
        var tween = Tween.MoveTo(go, Target, 1f, Linear());

        host.Step(30);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        // Step 59 must fall short and step 60 must hit Target exactly, with no rounding left over.
        host.Step(29);
        Assert.True(go.Transform.Position.X < 10f);
        Assert.True(tween.IsRunning);
        host.Step();
        Assert.Equal(Target, go.Transform.Position);
        Assert.False(tween.IsRunning);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void A_delayed_tween_waits_then_takes_its_start_from_where_the_object_is_then()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Box");
        Tween.MoveTo(go, Target, 0.5f, Linear(o => o.Delay = 0.5f));

        host.Step(29);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        // Moved while the delay still has one frame to run. The start is read when the delay ends,
        // so the path is -10 to 10 and 15 frames later it stands at 0. A start read at creation
        // would give 5.
        go.Transform.Position = new Vector3(-10f, 0f, 0f);
        host.Step(16);
        Assert.Equal(0f, go.Transform.Position.X, 3);
        host.Step(15);
        Assert.Equal(Target, go.Transform.Position);
    }

    [Fact]
    public void Tweens_stand_still_at_time_scale_0_unless_they_ignore_it()
    {
        using var host = MotionStage.Open();
        var paused = new GameObject("Paused");
        var realTime = new GameObject("RealTime");
        // Set before the tweens are made and held for 60 steps, twice the length of either tween.
        Time.TimeScale = 0f;
        Tween.MoveTo(paused, Target, 0.5f, Linear());
        Tween.MoveTo(realTime, Target, 0.5f, Linear(o => o.IgnoreTimeScale = true));

        host.Step(60);
        Assert.Equal(Vector3.Zero, paused.Transform.Position);
        Assert.Equal(Target, realTime.Transform.Position);

        Time.TimeScale = 1f;
        // The paused tween has used up none of its time, so it needs its full 30 frames once the
        // scale is back at 1.
        host.Step(30);
        Assert.Equal(Target, paused.Transform.Position);
    }

    [Fact]
    public void PingPong_goes_back_and_forth_and_lands_exactly_on_the_start_after_two_passes()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Box");
        var passes = 0;
        var tween = Tween.MoveTo(go, Target, 0.5f, Linear(o =>
        {
            o.Loop = LoopType.PingPong;
            // Runs at the end of each pass, not of each round trip, so there and back counts 2.
            o.OnComplete = () => passes++;
        }));

        host.Step(30);
        Assert.Equal(Target, go.Transform.Position);
        host.Step(15);
        // Step 45 is half way through the backward pass: 10 - 5 = 5.
        Assert.Equal(5f, go.Transform.Position.X, 3);
        host.Step(15);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(2, passes);
        host.Step(15);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Assert.True(tween.IsRunning);
    }

    [Fact]
    public void Loop_jumps_back_to_the_start_and_reports_each_pass()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Owner");
        var seen = new List<float>();
        var passes = 0;
        Tween.ValueTo(go, 0f, 1f, 0.5f, seen.Add, Linear(o =>
        {
            o.Loop = LoopType.Loop;
            o.OnComplete = () => passes++;
        }));

        host.Step(30);
        // The step that ends a pass reports the end value 1, not the 0 of the next pass.
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(1, passes);
        host.Step(15);
        // 15 frames into the second pass. A value that carried on from 1 instead of starting again
        // at 0 would not be 0.5 here.
        Assert.Equal(0.5f, seen[^1], 3);
        host.Step(15);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(2, passes);
    }

    [Fact]
    public void Stop_leaves_the_object_where_it_is_and_skips_the_completion()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Box");
        var completed = 0;
        var tween = Tween.MoveTo(go, Target, 1f, Linear(o => o.OnComplete = () => completed++));

        host.Step(15);
        var stoppedAt = go.Transform.Position;
        Tween.Stop(go);
        Assert.False(tween.IsRunning);
        Assert.False(Tween.IsTweening(go));
        // 15 + 90 frames run well past the tween's 60, so a tween that was only paused or hidden
        // would show up as movement or a completion.
        host.Step(90);
        Assert.Equal(stoppedAt, go.Transform.Position);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void OnComplete_runs_once_and_OnUpdate_ends_on_the_end_value()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Box");
        var completed = 0;
        var last = -1f;
        // OnUpdate receives the progress, which ends at 1, and not the position, which ends at 10.
        // Starting last at -1 shows that the callback ran.
        Tween.MoveTo(go, Target, 0.25f, new TweenOptions { OnComplete = () => completed++, OnUpdate = f => last = f });

        // 120 frames are eight times the 15 the tween needs, so a second completion would be
        // caught.
        host.Step(120);
        Assert.Equal(1, completed);
        Assert.Equal(1f, last);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_on_the_next_one()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Box");
        var starter = go.AddComponent<StartsTweenOnFirstUpdate>();

        // The component's first Update makes the tween during this step, and that step does not
        // count towards its time. It lands on step 1 + 60 = 61.
        host.Step();
        Assert.NotNull(starter.Tween);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        host.Step(59);
        Assert.True(go.Transform.Position.X < 10f);
        host.Step();
        Assert.Equal(Target, go.Transform.Position);
    }

    [Fact]
    public void Tweens_of_destroyed_objects_are_dropped_without_a_sound()
    {
        using var host = MotionStage.Open();
        var sink = new RecordingLogSink();
        var previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            var go = new GameObject("Box");
            var tween = Tween.MoveTo(go, Target, 1f);
            host.Step(5);
            Component.Destroy(go);
            host.Step(60);

            Assert.False(tween.IsRunning);
            Assert.Equal(0, host.Runtime.Tweens.RunningCount);
            // Starting a tween on an object already destroyed is allowed too: it gives a handle
            // that is not running and logs nothing.
            Assert.False(Tween.MoveTo(go, Target, 1f).IsRunning);
            Assert.Empty(sink.Lines);
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void A_newer_move_replaces_the_running_one_while_x_and_y_moves_run_side_by_side()
    {
        using var host = MotionStage.Open();
        var go = new GameObject("Box");
        var first = Tween.MoveTo(go, Target, 1f);
        host.Step(10);
        // Both tweens drive the whole position, so the newer one ends the first, which had 50 of
        // its 60 frames left.
        Tween.MoveTo(go, new Vector3(-10f, 0f, 0f), 0.5f);
        host.Step(30);
        Assert.False(first.IsRunning);
        Assert.Equal(new Vector3(-10f, 0f, 0f), go.Transform.Position);

        Tween.MoveXTo(go, 4f, 0.5f);
        Tween.MoveYTo(go, 7f, 0.25f);
        // Moves on single axes do not replace each other. y arrives at step 15 and holds while x
        // runs on to step 30.
        host.Step(30);
        Assert.Equal(new Vector3(4f, 7f, 0f), go.Transform.Position);
    }

    /// <summary>
    /// Starts a tween from inside a frame, which a test cannot do between steps.
    /// </summary>
    private sealed class StartsTweenOnFirstUpdate : Component
    {
        public TweenHandle? Tween { get; private set; }

        protected internal override void Update()
        {
            // ??= makes the tween on the first Update and then keeps it, where a plain assignment
            // would start a new one every frame. The property hides the Tween class by name, hence
            // Platform.Tween.
            Tween ??= Platform.Tween.MoveTo(GameObject, Target, 1f, new TweenOptions { Ease = EaseType.Linear });
        }
    }
}
