/*
 * Checks when delayed and repeating calls run, measured in frames of a headless host.
 * OpenWithCaller puts one Caller on a screen, and the tests schedule its methods by name, step the
 * host and read the frame numbers the Caller recorded. A frame lasts a sixtieth of a second unless
 * a test sets FrameTime, so a delay converts directly to frames: 0.1 s is six. Delays count game
 * time, so they depend on Time.TimeScale as well as on the number of steps. Cancelling, destroyed
 * targets, missing names and failing calls are covered too.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class DelayedCallTests
{
    /// <summary>
    /// Sets the hook while the screen is being built, so onUpdate is in place before the first
    /// frame. The result is non-null because Open runs the builder before it returns.
    /// </summary>
    private static Caller OpenWithCaller(HeadlessHost host, Action<Caller>? onUpdate = null)
    {
        Caller? caller = null;
        TestScreens.Open(host, _ =>
        {
            caller = new GameObject("Caller").AddComponent<Caller>();
            caller.OnUpdate = onUpdate;
        });
        return caller!;
    }

    /// <summary>
    /// The frame count is the delay times 60, rounded up: 0.05 s is exactly 3 frames, while 0.02 s
    /// is 1.2 frames and so waits for the second.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.05f, 3)]
    [InlineData(0.02f, 2)]
    // No delay: the call runs after Update in the same frame.
    [InlineData(0f, 0)]
    public void A_delayed_call_runs_on_the_first_frame_whose_game_time_reaches_the_delay(float delay, int framesLater)
    {
        using var host = new HeadlessHost();
        var caller = OpenWithCaller(host, c =>
        {
            // Scheduling from inside Update on a known frame fixes the start of the count, and the
            // check keeps later frames from scheduling again.
            if (Time.FrameCount == 5)
            {
                c.Invoke(nameof(Caller.Fire), delay);
            }
        });

        // The 30 extra frames would reveal a second run, which the single expected entry rules
        // out.
        host.Step(5 + framesLater + 30);

        Assert.Equal([5 + framesLater], caller.FireFrames);
    }

    [Fact]
    public void A_delayed_call_stands_still_at_time_scale_zero_and_resumes()
    {
        using var host = new HeadlessHost();
        var caller = OpenWithCaller(host);
        caller.Invoke(nameof(Caller.Fire), 0.5f);
        host.Step(10);

        Time.TimeScale = 0f;
        host.Step(200);
        Assert.Empty(caller.FireFrames);
        Assert.True(caller.IsInvoking(nameof(Caller.Fire)));

        Time.TimeScale = 1f;
        host.Step(30);
        // Half a second needs 30 running frames. Ten ran before the pause and 20 after it, and the
        // 200 paused frames still count as frames: 10 + 200 + 20 = 230.
        Assert.Equal([230], caller.FireFrames);
        Assert.False(caller.IsInvoking(nameof(Caller.Fire)));
    }

    [Fact]
    public void Cancelling_by_name_drops_only_that_call_and_cancelling_all_drops_the_rest()
    {
        using var host = new HeadlessHost();
        var caller = OpenWithCaller(host);
        caller.Invoke(nameof(Caller.Fire), 0.2f);
        caller.Invoke(nameof(Caller.Tick), 0.2f);
        caller.InvokeRepeating(nameof(Caller.Again), 0.2f, 0.1f);

        caller.CancelInvoke(nameof(Caller.Fire));
        // The calls are due after 0.2 s, which is frame 12, so 15 frames reach them. Tick has run
        // once by then and Again at least once.
        host.Step(15);
        Assert.Empty(caller.FireFrames);
        Assert.Single(caller.TickFrames);
        Assert.NotEmpty(caller.AgainFrames);

        caller.CancelInvoke();
        var againSoFar = caller.AgainFrames.Count;
        // Sixty frames are ten periods of the 0.1 s repeat, ample time for a surviving call to
        // show.
        host.Step(60);
        Assert.False(caller.IsInvoking(nameof(Caller.Again)));
        // Again() schedules itself too; cancelling everything must stop both the repeat and the re-schedules.
        Assert.Equal(againSoFar, caller.AgainFrames.Count);
    }

    [Fact]
    public void A_repeating_call_every_twentieth_runs_twenty_times_a_second_until_cancelled()
    {
        using var host = new HeadlessHost();
        var caller = OpenWithCaller(host, c =>
        {
            if (Time.FrameCount == 1)
            {
                c.InvokeRepeating(nameof(Caller.Tick), 0f, 0.05f);
            }
        });

        host.Step(60);
        // The first call runs in frame 1, where it was scheduled, and then every third frame: 1,
        // 4, 7 up to 58. The next would fall on frame 61, so 60 frames hold exactly 20.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => 1 + 3 * i), caller.TickFrames);

        caller.CancelInvoke(nameof(Caller.Tick));
        host.Step(60);
        Assert.Equal(20, caller.TickFrames.Count);
        Assert.False(caller.IsInvoking(nameof(Caller.Tick)));
    }

    /// <summary>
    /// With 0.1 s the calls fall on frames 1, 7, 13 up to 55, ten in 60 frames. With 0.05 s they
    /// come every third frame, which makes 20.
    /// </summary>
    [Theory]
    // A call that schedules itself with no delay runs once per frame, never again inside the same frame.
    [InlineData(0f, 10, 10)]
    [InlineData(0.1f, 60, 10)]
    [InlineData(0.05f, 60, 20)]
    public void A_call_that_schedules_itself_again_runs_once_per_period(float againDelay, int frames, int expectedCalls)
    {
        using var host = new HeadlessHost();
        var caller = OpenWithCaller(host, c =>
        {
            if (Time.FrameCount == 1)
            {
                c.Invoke(nameof(Caller.Again), 0f);
            }
        });
        // Set before the first step, because Again first runs in frame 1.
        caller.AgainDelay = againDelay;

        host.Step(frames);

        Assert.Equal(expectedCalls, caller.AgainFrames.Count);
        // Equal counts with and without duplicates mean that no frame ran the call twice.
        Assert.Equal(caller.AgainFrames.Distinct().Count(), caller.AgainFrames.Count);
    }

    [Fact]
    public void A_call_on_a_destroyed_object_or_component_is_dropped()
    {
        using var host = new HeadlessHost();
        Caller? onObject = null;
        Caller? alone = null;
        TestScreens.Open(host, _ =>
        {
            onObject = new GameObject("Gone").AddComponent<Caller>();
            alone = new GameObject("Stays").AddComponent<Caller>();
        });
        onObject!.Invoke(nameof(Caller.Fire), 0.1f);
        alone!.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.1f);
        // Two frames are short of the six that 0.1 s needs, so both calls are still waiting when
        // their targets are destroyed.
        host.Step(2);

        Component.Destroy(onObject.GameObject);
        Component.Destroy(alone);
        host.Step(60);

        Assert.Empty(onObject.FireFrames);
        Assert.Empty(alone.TickFrames);
        // An empty scheduler shows that the entries were removed, not just skipped when due. The
        // repeating one would otherwise stay pending.
        Assert.Equal(0, host.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void A_name_without_a_method_is_logged_and_nothing_is_scheduled()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var caller = OpenWithCaller(host);

        caller.Invoke("NoSuchMethod", 0.1f);
        caller.InvokeRepeating("AlsoMissing", 0.1f, 0.1f);
        // Steps well past the 0.1 s delay, so the two errors expected below are one per request,
        // with none added when the calls would have been due.
        host.Step(20);

        Assert.False(caller.IsInvoking("NoSuchMethod"));
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("NoSuchMethod", StringComparison.Ordinal) && e.Contains("Caller", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_and_the_calls_after_it_still_run()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var caller = OpenWithCaller(host);
        // Explode is scheduled first with the same delay as Fire, so both fall due in the same
        // frame and its failure must not keep Fire from running.
        caller.Invoke(nameof(Caller.Explode), 0.1f);
        caller.Invoke(nameof(Caller.Fire), 0.1f);

        host.Step(10);

        Assert.Single(caller.FireFrames);
        var error = Assert.Single(log.Errors);
        Assert.Contains(nameof(Caller.Explode), error, StringComparison.Ordinal);
        Assert.Contains("'Caller'", error, StringComparison.Ordinal);
        Assert.Contains("delayed call failed", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// On a long frame a repeating call catches up: every period that game time passed runs, in one burst in that
    /// frame, so the count always matches the game time. A frame adds at most a third of a second of game time,
    /// which bounds the burst (7 calls of a 0.05 s repeat).
    /// </summary>
    [Theory]
    [InlineData(0.2f, new[] { 5, 4, 4, 4, 4 })]
    [InlineData(1f, new[] { 7, 7, 7 })]
    public void A_repeating_call_catches_up_on_a_long_frame(float frameTime, int[] callsPerFrame)
    {
        // With 0.2 s frames, the first one covers the calls due at 0, 0.05, 0.10, 0.15 and 0.20,
        // which is five, and each later frame covers four. A 1 s frame counts as a third of a
        // second: calls 0 to 0.30 make seven, then 0.35 to 0.65, then 0.70 to 1.00.
        using var host = new HeadlessHost { FrameTime = frameTime };
        var caller = OpenWithCaller(host);
        caller.InvokeRepeating(nameof(Caller.Tick), 0f, 0.05f);

        var counts = new List<int>();
        foreach (var _ in callsPerFrame)
        {
            var before = caller.TickFrames.Count;
            host.Step();
            counts.Add(caller.TickFrames.Count - before);
        }

        Assert.Equal(callsPerFrame, counts);
    }
}
