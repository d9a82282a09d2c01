/*
 * Runs the event tracker against a real test server over loopback and follows events from
 * SendEvent through the queue file to the intake's store. Start opens the queue, and sending waits
 * for BeginTracking. An event leaves the queue once the intake has answered for it, so the tests
 * compare three views: the lines in the file, the tracker's QueuedCount and the server's counts.
 * The tracker works in the background, so states are awaited with Eventually before exact counts
 * are asserted. The log sink is global and is swapped for a recording one during each test.
 */
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;
using static GlassRange.Tests.Tracking.TrackingRig;

namespace GlassRange.Tests.Tracking;

public sealed class DesktopEventTrackerTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the recording one is set.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public DesktopEventTrackerTests()
    {
        Log.Sink = _log;
    }

    /// <summary>
    /// Restores the global sink, so later tests do not log into this instance's recorder.
    /// </summary>
    public void Dispose() => Log.Sink = _previousSink;

    /// <summary>
    /// Events taken before BeginTracking must be written to disk but not sent. The test first shows
    /// that nothing goes out, then starts tracking and expects both the early event and a new one
    /// to arrive.
    /// </summary>
    [Fact]
    public async Task Events_wait_for_begin_tracking_then_reach_the_intake_and_leave_the_queue()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        using var tracker = Tracker(data.Path, server.Running.BaseAddress);
        tracker.Start("test-key", "com.zentrik.glassrange");
        // Names of this test's own and the tracker's own count: a request from elsewhere (a tracker of an earlier
        // test still winding down under load, on a port used again) is never taken for this one's.
        var first = "LC_page_" + Guid.NewGuid().ToString("N")[..8];
        var second = "Gun_Claimed_" + Guid.NewGuid().ToString("N")[..8];
        tracker.SendEvent(first, Values(first));
        Eventually(() => QueueLines(data.Path).Length == 1, "the event is in the queue file");
        // The worker writes a call's events, then tries to send, then takes the next call: once a later event is in
        // the file, any send the first one could have caused has already reached the intake.
        tracker.SendEvent("Pause_To_Home", Values("Pause_To_Home"));
        // A request at the intake ends the wait as well, so a send made too early is reported by
        // the assertions below and not as a time-out.
        Eventually(() => QueueLines(data.Path).Length == 2 || server.Running.Requests.For(MakersPaths.Analytics) > 0, "a later event is in the queue file");
        Assert.Equal(0, server.Running.Requests.For(MakersPaths.Analytics));
        Assert.Equal(0, server.Running.EventCount(first));
        Assert.Equal(0, tracker.SentBatches);

        tracker.BeginTracking();
        tracker.SendEvent(second, Values(second));
        // Waits on the later event and an empty queue together; the count of the first event can
        // then be checked as final.
        Eventually(() => server.Running.EventCount(second) == 1 && tracker.QueuedCount == 0, "both events are stored");
        Assert.Equal(1, server.Running.EventCount(first));
        // The value is looked up under the event's own name, which is the key that Values uses.
        Assert.Equal("Zentrik", server.Running.Store.LatestValues(first, 1)[0][first]);
        Assert.Empty(QueueLines(data.Path));
    }

    /// <summary>
    /// A kill is imitated by copying the files while the tracker runs, because disposing it first
    /// could write or tidy up something that a killed process would not.
    /// </summary>
    [Fact]
    public async Task Queued_events_survive_a_kill_and_are_sent_by_the_next_run()
    {
        using var data = new TempFolder();
        // Nothing listens on this port, so sending is tried and fails, and the events stay queued
        // although tracking has begun.
        var closed = new Uri($"http://127.0.0.1:{Net.LoopbackHttpServer.ClosedPort()}/");
        using var killedRun = new TempFolder();
        using (var tracker = Tracker(data.Path, closed))
        {
            tracker.Start("test-key", "com.zentrik.glassrange");
            tracker.BeginTracking();
            tracker.SendEvent("LC_page", Values("LC_page"));
            tracker.SendEvent("LF_page", Values("LF_page"));
            tracker.SendEvent("Pause_To_Home", Values("Pause_To_Home"));
            Eventually(() => QueueLines(data.Path).Length == 3, "three events in the queue file");
            // What a kill would leave behind: the files as they stand while the tracker still runs.
            foreach (var file in Directory.GetFiles(data.Path))
            {
                // The lock belongs to the tracker that is still running and holds no events, so it
                // is not part of the copy.
                if (!file.EndsWith(".lock", StringComparison.Ordinal))
                {
                    File.Copy(file, Path.Combine(killedRun.Path, Path.GetFileName(file)));
                }
            }
            Assert.Equal(3, tracker.QueuedCount);
        }

        await using var server = await TestServer.StartAsync();
        using var nextRun = Tracker(killedRun.Path, server.Running.BaseAddress);
        nextRun.Start("test-key", "com.zentrik.glassrange");
        nextRun.BeginTracking();
        // Sums over all event names, so a total of three means that the earlier run's events
        // arrived and nothing else did.
        Eventually(() => server.Running.Store.EventCounts().Sum(p => p.Value) == 3 && nextRun.QueuedCount == 0, "the earlier run's events are stored");
        Assert.Empty(QueueLines(killedRun.Path));
        Assert.Equal(1, server.Running.EventCount("Pause_To_Home"));
    }

    /// <summary>
    /// The server fault stores the batch and still answers 500, the case in which a resend could
    /// count an event twice.
    /// </summary>
    [Fact]
    public async Task An_error_answer_keeps_the_event_and_the_next_2xx_removes_it_without_a_double_count()
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set(MakersPaths.Analytics, ServerFault.ErrorStatus);
        using var data = new TempFolder();
        // A conspicuous key, so that the log can be searched for it at the end.
        using var tracker = Tracker(data.Path, server.Running.BaseAddress, key: "SECRET-KEY-4711");
        tracker.Start("SECRET-KEY-4711", "com.zentrik.glassrange");
        tracker.BeginTracking();
        tracker.SendEvent("LevelClear_NoThankYou", Values("LevelClear_NoThankYou"));

        // The second request is the proof: it can happen only if the event was kept after the
        // first answer.
        Eventually(() => server.Running.Requests.For(MakersPaths.Analytics) >= 2, "the tracker tried again after the 500");
        Assert.Single(QueueLines(data.Path));
        Assert.Equal(1, tracker.QueuedCount);

        server.Running.Faults.Clear();
        Eventually(() => tracker.QueuedCount == 0 && QueueLines(data.Path).Length == 0, "the queue is empty after a 200");
        // The intake stored the batch while answering 500; the resent copy carries the same id and is dropped.
        Assert.Equal(1, server.Running.EventCount("LevelClear_NoThankYou"));
        Assert.Contains(_log.Lines, l => l.Message.Contains("HTTP 500", StringComparison.Ordinal));
        // The failed sends were logged, and none of those lines may carry the developer key.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("SECRET-KEY-4711", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ServerFault.Refuse)]
    [InlineData(ServerFault.Slow)]
    public async Task A_refused_or_timed_out_send_keeps_the_queue_until_the_server_answers(ServerFault fault)
    {
        await using var server = await TestServer.StartAsync();
        // A slow answer past the request's time-out counts as a failure.
        server.Running.Faults.Set(MakersPaths.Analytics, fault, fault == ServerFault.Slow ? 30 : 0);
        using var data = new TempFolder();
        // Built here and not through the rig's Tracker, to set a time-out of half a second that
        // the slow fault outlasts. Retry delays of 50 to 100 ms let a second try follow quickly.
        using var tracker = new DesktopEventTracker(new TrackingOptions
        {
            DataFolder = data.Path,
            AnalyticsUrl = server.Running.Address(MakersPaths.Analytics),
            FirstRetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(100),
            RequestTimeout = TimeSpan.FromSeconds(0.5),
        });
        tracker.Start("", "com.zentrik.glassrange");
        tracker.BeginTracking();
        tracker.SendEvent("Game_Page", Values("Game_Page"));
        // The server counts requests that it refuses or answers late as well, so this is reached
        // without any successful delivery.
        Eventually(() => server.Running.Requests.For(MakersPaths.Analytics) >= 2, "a second try");
        Assert.Single(QueueLines(data.Path));

        server.Running.Faults.Clear();
        Eventually(() => server.Running.EventCount("Game_Page") == 1 && tracker.QueuedCount == 0, "delivered once the server answers");
        // Exactly one is stored, although at least two earlier tries had reached the server.
        Assert.Equal(1, server.Running.EventCount("Game_Page"));
        Assert.Empty(QueueLines(data.Path));
    }

    /// <summary>
    /// The file gets two readable events and five lines that are not: plain garbage, an event cut
    /// in half, an object without an id, an array, and an event whose last character is replaced by
    /// a NUL.
    /// </summary>
    [Fact]
    public async Task Unreadable_queue_lines_are_skipped_with_a_log_line_and_the_rest_is_sent()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        var good = EventQueueFile.Serialize(new TrackedEvent("a1", "LC_page", Values("LC_page"), "com.zentrik.glassrange", "i", DateTimeOffset.UtcNow));
        var alsoGood = EventQueueFile.Serialize(new TrackedEvent("a2", "LF_page", Values("LF_page"), "com.zentrik.glassrange", "i", DateTimeOffset.UtcNow));
        File.WriteAllText(Path.Combine(data.Path, TrackingOptions.QueueFileName), string.Join('\n',
            good,
            "garbage{",
            good[..(good.Length / 2)],
            "{\"name\":\"no id\"}",
            "[1,2,3]",
            alsoGood[..^1] + "\u0000"));
        // The joined text above has no newline at its end. The leading one here closes the NUL
        // line; without it the good event would be glued to that line and lost with it.
        File.AppendAllText(Path.Combine(data.Path, TrackingOptions.QueueFileName), "\n" + alsoGood + "\n");

        using var tracker = Tracker(data.Path, server.Running.BaseAddress);
        tracker.Start("test-key", "com.zentrik.glassrange");
        tracker.BeginTracking();
        Eventually(() => tracker.QueuedCount == 0 && server.Running.EventCount("LF_page") == 1, "the readable events are stored");
        Assert.Equal(1, server.Running.EventCount("LC_page"));
        // One line reports the total of five; a warning per bad line would not match this text.
        Assert.Equal(1, _log.Count(m => m.StartsWith("Tracking queue: 5 lines are not a readable event", StringComparison.Ordinal)));
        Assert.Empty(QueueLines(data.Path));
    }

    /// <summary>
    /// Refusing one event must not cost the others in its batch, nor keep the batch in the queue
    /// for ever.
    /// </summary>
    [Fact]
    public async Task An_event_the_intake_refuses_is_dropped_alone_and_the_rest_of_the_batch_is_delivered()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        // A line from a client with other limits: a name longer than the intake takes.
        var lines = new[] { "LC_page", new string('x', 300), "LF_page", "Gun_Claimed" }
            .Select((name, i) => EventQueueFile.Serialize(new TrackedEvent($"q{i}", name, Values(name), "com.zentrik.glassrange", "i", DateTimeOffset.UtcNow)));
        // Written straight to the file, so the 300-character name escapes the clipping that
        // SendEvent applies to its own events.
        File.WriteAllLines(Path.Combine(data.Path, TrackingOptions.QueueFileName), lines);

        using var tracker = Tracker(data.Path, server.Running.BaseAddress);
        tracker.Start("test-key", "com.zentrik.glassrange");
        tracker.BeginTracking();
        // Far over the limits, yet accepted: the name of 5000 characters is cut to 200, which is
        // the name looked up below.
        tracker.SendEvent(new string('y', 5000), new Dictionary<string, string> { ["k"] = new string('v', 9000) });
        // Four is three of the queued events plus the one just sent; the refused one is not
        // stored.
        Eventually(
            () => server.Running.Store.EventCounts().Sum(p => p.Value) == 4 && tracker.QueuedCount == 0,
            "the three readable events and the game's own are stored");
        Assert.Equal(3, server.Running.EventCount("LC_page") + server.Running.EventCount("LF_page") + server.Running.EventCount("Gun_Claimed"));
        // The game's own over-long event was clipped to the intake's limits when taken, so it arrives.
        Assert.Equal(1, server.Running.EventCount(new string('y', 200)));
        Assert.Equal(1, _log.Count(m => m.Contains("refuses event", StringComparison.Ordinal)));
        Assert.Empty(QueueLines(data.Path));
    }

    [Fact]
    public async Task A_queue_file_that_cannot_be_written_keeps_events_in_memory_and_still_delivers()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        // A folder where the file should be: every write fails, as on a full or read-only disk.
        Directory.CreateDirectory(Path.Combine(data.Path, TrackingOptions.QueueFileName));
        using var tracker = Tracker(data.Path, server.Running.BaseAddress);
        tracker.Start("test-key", "com.zentrik.glassrange");
        // Sent before tracking begins, so the failed file write is seen first and the later
        // delivery has to come from memory.
        tracker.SendEvent("New_RatePop_Rate_Button_Clicked", Values("New_RatePop_Rate_Button_Clicked"));
        Eventually(() => _log.Count(m => m.Contains("cannot be written", StringComparison.Ordinal)) >= 1, "the failed write is logged");
        tracker.BeginTracking();
        Eventually(() => server.Running.EventCount("New_RatePop_Rate_Button_Clicked") == 1, "the event is delivered from memory");
    }

    /// <summary>
    /// Both trackers share a data folder. The second must not read, send or change the queue the
    /// first one holds, but it still delivers its own events.
    /// </summary>
    [Fact]
    public async Task A_second_copy_of_the_game_leaves_the_first_ones_queue_alone()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        // Without a server address the first tracker cannot send, so its event stays in the file
        // for the whole test.
        using var first = Tracker(data.Path, null);
        first.Start("test-key", "com.zentrik.glassrange");
        first.SendEvent("LC_page", Values("LC_page"));
        Eventually(() => QueueLines(data.Path).Length == 1, "the first copy queued its event");

        using var second = Tracker(data.Path, server.Running.BaseAddress);
        second.Start("test-key", "com.zentrik.glassrange");
        second.BeginTracking();
        second.SendEvent("Gun_Claimed", Values("Gun_Claimed"));
        Eventually(() => server.Running.EventCount("Gun_Claimed") == 1, "the second copy delivers its own event");
        Assert.Contains(_log.Lines, l => l.Message.Contains("Another copy of the game", StringComparison.Ordinal));
        Assert.Equal(0, server.Running.EventCount("LC_page"));
        // Still a single line: the second copy neither removed the first one's event nor added its
        // own.
        Assert.Single(QueueLines(data.Path));
    }

    [Fact]
    public async Task Turned_off_it_sends_nothing_and_writes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        // The block ends before the checks, so anything that disposal might write or send would be
        // seen by them.
        using (var tracker = new DesktopEventTracker(new TrackingOptions { DataFolder = data.Path, AnalyticsUrl = server.Running.Address(MakersPaths.Analytics), Enabled = false }))
        {
            tracker.Start("test-key", "com.zentrik.glassrange");
            tracker.BeginTracking();
            tracker.SendEvent("LC_page", Values("LC_page"));
        }
        // Looks for entries of any kind, so a lock or an install id would fail the test as much as
        // a queue file.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
        Assert.Equal(0, server.Running.Requests.For(MakersPaths.Analytics));
    }
}
