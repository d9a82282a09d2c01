/*
 * Checks the queue that carries calls from other threads to the main thread. Runtime.Posts.Post
 * only stores a call, and the next Step runs what was stored, in order and on the main thread. A
 * call that fails is logged, and one posted during the run is left for the following frame.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class MainThreadQueueTests
{
    /// <summary>
    /// Returns only after each thread has ended, so the posts are complete before the caller steps
    /// the host.
    /// </summary>
    private static void RunOnWorkers(int workers, Action<int> body)
    {
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() => body(w))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
    }

    [Fact]
    public void Calls_posted_from_other_threads_run_on_the_main_thread_at_the_next_frame_in_order()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        host.Step();
        // A plain list needs no lock here, because the posted calls add to it one after another on
        // the main thread.
        var ran = new List<(int Worker, int Index, int Thread, int Frame)>();

        RunOnWorkers(4, w =>
        {
            for (var i = 0; i < 500; i++)
            {
                // The calls run after the loop has ended, and the loop variable is shared between
                // the lambdas: without this copy they would all record 500.
                var index = i;
                host.Runtime.Posts.Post(() => ran.Add((w, index, Environment.CurrentManagedThreadId, Time.FrameCount)));
            }
        });
        Assert.Empty(ran);
        host.Step();

        Assert.Equal(2000, ran.Count);
        Assert.All(ran, r => Assert.Equal((host.Runtime.MainThreadId, 2), (r.Thread, r.Frame)));
        // Order is checked for each worker separately, as the threads interleave in no fixed way.
        for (var w = 0; w < 4; w++)
        {
            Assert.Equal(Enumerable.Range(0, 500), ran.Where(r => r.Worker == w).Select(r => r.Index));
        }
    }

    [Fact]
    public void A_failing_posted_call_is_logged_and_the_next_one_still_runs()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var ran = new List<string>();

        RunOnWorkers(1, _ =>
        {
            host.Runtime.Posts.Post(() => ran.Add("first"));
            host.Runtime.Posts.Post(() => throw new InvalidOperationException("download handler failed"));
            host.Runtime.Posts.Post(() => ran.Add("third"));
        });
        host.Step();

        Assert.Equal(["first", "third"], ran);
        var error = Assert.Single(log.Errors);
        Assert.Contains("download handler failed", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_call_posted_by_a_posted_call_waits_for_the_following_frame()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var frames = new List<int>();
        host.Runtime.Posts.Post(() =>
        {
            frames.Add(Time.FrameCount);
            host.Runtime.Posts.Post(() => frames.Add(Time.FrameCount));
        });

        // The third frame shows that neither call is run a second time.
        host.Step(3);

        Assert.Equal([1, 2], frames);
    }
}
