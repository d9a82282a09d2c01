/*
 * Checks how MainThread.Call hands work to the game's main thread: a call only queues, and a
 * dispatcher runs it in a later step. Calls without a parameter and calls with one go into two
 * separate queues, and much of what is tested is the order between them. Each test opens a
 * DispatcherRig, posts, steps the host past a drain and then looks at what ran. The queues are
 * reached through static members, and one test also turns Time.TimeScale, so the rig has to be up
 * before the posts that are expected to run.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Native;

public sealed class MainThreadTests
{
    [Fact]
    public void CallsPostedFromThreeThreadsRunInTheirOrderOnTheMainThread()
    {
        using var rig = new DispatcherRig();
        var ran = new List<(string Name, int Thread)>();
        foreach (var name in new[] { "first", "second", "third" })
        {
            var thread = new Thread(() => MainThread.Call(() => ran.Add((name, Environment.CurrentManagedThreadId))));
            thread.Start();
            // Joining before the next thread starts fixes the posting order; with all three
            // running at once the order asserted below would be a matter of chance.
            thread.Join();
        }
        // All three posts are done by now, yet nothing has run: Call queues even when no call is
        // in progress.
        Assert.Empty(ran);
        rig.StepPastADrain();
        Assert.Equal(["first", "second", "third"], ran.Select(r => r.Name));
        Assert.All(ran, r => Assert.Equal(rig.Host.Runtime.MainThreadId, r.Thread));
    }

    [Fact]
    public void AParameterisedCallPostedLaterRunsFirstAndPostsDuringADrainFollowTheirQueues()
    {
        using var rig = new DispatcherRig();
        var ran = new List<string>();
        MainThread.Call(() =>
        {
            ran.Add("plain");
            // Into the queue being drained: this drain. Into the other queue: the next one.
            MainThread.Call(() => ran.Add("plain, posted by plain"));
            MainThread.Call(p => ran.Add((string)p!), "with parameter, posted by plain");
        });
        // Posted second but run first, because a drain empties the queue of parameterised calls
        // before the plain one. By the time "plain" runs, that first queue is finished for this
        // drain, so what it posts there waits a whole drain.
        MainThread.Call(p => ran.Add((string)p!), "with parameter");
        rig.StepPastADrain();
        Assert.Equal(["with parameter", "plain", "plain, posted by plain"], ran.Take(3));
        rig.StepPastADrain();
        Assert.Equal(["with parameter", "plain", "plain, posted by plain", "with parameter, posted by plain"], ran);
    }

    /// <summary>A call that waits for another thread's post would hang if the dispatcher held a queue's lock while it runs.</summary>
    [Fact]
    public void AnotherThreadCanPostToEitherQueueWhileACallRuns()
    {
        using var rig = new DispatcherRig();
        var joined = new List<bool>();
        var ran = new List<string>();
        // Runs on the main thread inside a drain and blocks it until the other thread has posted
        // to both queues. The five-second limit turns a deadlock into a false in the list instead
        // of a test that hangs.
        void PostFromAnotherThreadAndWait()
        {
            var poster = new Thread(() =>
            {
                MainThread.Call(() => ran.Add("plain"));
                MainThread.Call(p => ran.Add((string)p!), "with parameter");
            });
            poster.Start();
            joined.Add(poster.Join(TimeSpan.FromSeconds(5)));
        }
        MainThread.Call(PostFromAnotherThreadAndWait);
        MainThread.Call(_ => PostFromAnotherThreadAndWait(), null);
        rig.StepPastADrain();
        Assert.Equal([true, true], joined);
        // The second drain picks up posts that came too late for their queue in the first. Two
        // callers with one post to each queue make two runs of each kind.
        rig.StepPastADrain();
        Assert.Equal(2, ran.Count(r => r == "plain"));
        Assert.Equal(2, ran.Count(r => r == "with parameter"));
    }

    [Fact]
    public void NothingRunsWhileTheGameIsStoppedAndEverythingRunsOnceItGoesOn()
    {
        using var rig = new DispatcherRig();
        var runs = 0;
        Time.TimeScale = 0f;
        MainThread.Call(() => runs++);
        // Sixty steps at time scale 0 must neither run the call nor lose it; the same call runs
        // once time goes on.
        rig.Host.Step(60);
        Assert.Equal(0, runs);
        Time.TimeScale = 1f;
        rig.StepPastADrain();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void CallsPostedBeforeTheDispatcherStartsAreDropped()
    {
        using var rig = new DispatcherRig(start: false);
        var runs = 0;
        MainThread.Call(() => runs++);
        MainThread.Call(_ => runs++, null);
        // Starting empties both queues. Had either early call survived, the total would be 11 or
        // 12 instead of 10.
        rig.Start();
        MainThread.Call(() => runs += 10);
        rig.StepPastADrain();
        Assert.Equal(10, runs);
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheCallsBehindItStillRun()
    {
        using var rig = new DispatcherRig();
        using var log = new LogCapture();
        var ran = new List<int>();
        // Each queue gets a failing call with a good one behind it, so an exception may stop
        // neither the rest of its own queue nor the queue drained after it.
        MainThread.Call(_ => throw new InvalidOperationException("broken"), null);
        MainThread.Call(_ => ran.Add(1), null);
        MainThread.Call(() => throw new InvalidOperationException("broken too"));
        MainThread.Call(() => ran.Add(2));
        rig.StepPastADrain();
        Assert.Equal([1, 2], ran);
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("MainThread: a posted call", StringComparison.Ordinal)));
        // A call that throws has still left its queue; it is not kept for another try.
        Assert.Equal(0, MainThread.PendingCount);
    }

    [Fact]
    public void EightThreadsOfAHundredThousandPostsLoseNothingAndKeepEachThreadsOrder()
    {
        const int threads = 8;
        const int posts = 100_000;
        using var rig = new DispatcherRig();
        var mainThread = rig.Host.Runtime.MainThreadId;
        // One slot for each pair of thread and queue: thread 3 uses slot 6 for plain calls and
        // slot 7 for parameterised ones. Starting at -1 makes sequence 0 the expected first value.
        var lastSeen = new int[threads * 2];
        Array.Fill(lastSeen, -1);
        var ran = 0;
        var offMain = 0;
        var outOfOrder = 0;
        // Counts without a lock, which holds only because the calls are expected on one thread;
        // offMain reports any that are not.
        void Seen(int queue, int sequence)
        {
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                offMain++;
            }
            if (sequence != lastSeen[queue] + 1)
            {
                outOfOrder++;
            }
            lastSeen[queue] = sequence;
            ran++;
        }
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < posts; i++)
            {
                // Steps 6 and 7 both give sequence 3, one for each queue, so every slot should see
                // 0 to 49,999 without a gap. The local is also needed for the closure: capturing i
                // itself would read whatever value the loop had reached when the call ran.
                var sequence = i / 2;
                if (i % 2 == 0)
                {
                    MainThread.Call(() => Seen(t * 2, sequence));
                }
                else
                {
                    MainThread.Call(p => Seen(t * 2 + 1, (int)p!), sequence);
                }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        // The main thread drains while the workers post.
        Assert.True(rig.StepUntil(() => workers.All(w => !w.IsAlive) && MainThread.PendingCount == 0, seconds: 120));
        Assert.Equal(threads * posts, ran);
        Assert.Equal(0, offMain);
        // Order is checked only within one thread's posts to one queue; how different threads
        // interleave is left open.
        Assert.Equal(0, outOfOrder);
    }
}
