/*
 * Runs the tracker on a temporary folder, either against an in-process server or with no intake,
 * and judges it by its counters, its queue file and its log lines. Each test starts a tracker,
 * sends events and polls with Eventually, because results are not there as soon as a call returns.
 * BeginTracking is called only where events are meant to be delivered. The log sink is static
 * state: the constructor swaps in a recording one and Dispose puts the earlier one back.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;
using static GlassRange.Tests.Tracking.TrackingRig;

namespace GlassRange.Tests.Tracking;

/// <summary>What the tracking queue promises the game: whole batches leave it, failures are retried later and later,
/// a full queue loses its oldest events, and what the game sent last reaches the file when it closes.</summary>
public sealed partial class TrackingQueuePromisesTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the sink that was
    /// in place before the swap.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public TrackingQueuePromisesTests()
    {
        Log.Sink = _log;
    }

    public void Dispose() => Log.Sink = _previousSink;

    /// <summary>
    /// Hides the rig's method of the same name inside this class. The intake is passed on as the
    /// complete address here, where the rig's version appends a path to a base address.
    /// </summary>
    private static DesktopEventTracker Tracker(string folder, Uri? intake, int maxQueued = 10_000, double firstRetry = 0.05, double maxRetry = 0.2) =>
        new(new TrackingOptions
        {
            DataFolder = folder,
            AnalyticsUrl = intake,
            MaxQueued = maxQueued,
            FirstRetryDelay = TimeSpan.FromSeconds(firstRetry),
            MaxRetryDelay = TimeSpan.FromSeconds(maxRetry),
            RequestTimeout = TimeSpan.FromSeconds(5),
        });

    [Fact]
    public async Task An_accepted_batch_leaves_the_queue_whole_in_one_request()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        using var tracker = Tracker(data.Path, server.Running.Address(MakersPaths.Analytics));
        tracker.Start("", "com.zentrik.glassrange");
        foreach (var name in new[] { "a", "b", "c", "d", "e" })
        {
            tracker.SendEvent(name, Values(name));
        }
        // Called only after all five events are sent, so they can wait together. Called earlier,
        // the first might leave alone and the count of one request would fail.
        tracker.BeginTracking();
        // The server can have stored the events before the tracker has cleared its own queue, so
        // the wait covers the store, the counter and the file.
        Eventually(() => server.Running.Store.EventCounts().Sum(p => p.Value) == 5 && tracker.QueuedCount == 0 && QueueLines(data.Path).Length == 0,
            "the five events are stored and leave the queue");
        Assert.Equal(1, server.Running.Requests.For(MakersPaths.Analytics));
        Assert.Equal(1, tracker.SentBatches);
    }

    [GeneratedRegex(@"next try in ([0-9.]+) s")]
    private static partial Regex NextTry();

    [Fact]
    public async Task Failed_sends_are_tried_again_after_a_pause_that_doubles_up_to_its_ceiling()
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set(MakersPaths.Analytics, ServerFault.ErrorStatus);
        using var data = new TempFolder();
        using var tracker = Tracker(data.Path, server.Running.Address(MakersPaths.Analytics), firstRetry: 0.5, maxRetry: 2);
        tracker.Start("", "com.zentrik.glassrange");
        tracker.BeginTracking();
        tracker.SendEvent("Game_Page", Values("Game_Page"));
        // Reads the whole log afresh at each poll. The invariant culture keeps "0.5" from being
        // misread on a machine with a decimal comma.
        List<double> Pauses() => _log.Lines.Select(l => NextTry().Match(l.Message)).Where(m => m.Success)
            .Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        // The fifth failure follows four pauses, nominally 0.5 + 1 + 2 + 2 = 5.5 s and 6.6 s at
        // the widest spread, well inside the 20 s patience.
        Eventually(() => Pauses().Count >= 5, "five failed sends");
        // Each pause is the doubled one (at most the ceiling) within its ±20 % spread, as the log line rounds it.
        double[] expected = [0.5, 1, 2, 2, 2];
        Assert.All(Pauses().Take(5).Zip(expected), p => Assert.InRange(p.First, p.Second * 0.8 - 0.05, p.Second * 1.2 + 0.05));
        // However many tries fail, the event stays queued once.
        Assert.Equal(1, tracker.QueuedCount);
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_events_and_keeps_the_newest()
    {
        using var data = new TempFolder();
        // With no intake nothing can be delivered, so events leave this queue only by being
        // dropped.
        using (var tracker = Tracker(data.Path, intake: null, maxQueued: 3))
        {
            tracker.Start("", "com.zentrik.glassrange");
            foreach (var name in new[] { "first", "second", "third", "fourth", "fifth" })
            {
                tracker.SendEvent(name, Values(name));
            }
            Eventually(() => tracker.QueuedCount == 3 && QueueLines(data.Path).Length == 3, "the queue holds three");
        }
        // Read after the tracker is disposed, so the file is in its final state.
        var lines = QueueLines(data.Path);
        Assert.Equal(["third", "fourth", "fifth"], lines.Select(line => Regex.Match(line, "\"name\":\"([a-z]+)\"").Groups[1].Value));
        // Five events into three places leaves two over, and a single warning has to report both.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("2 oldest were dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Events_sent_just_before_the_game_closes_reach_the_queue_file()
    {
        using var data = new TempFolder();
        using (var tracker = Tracker(data.Path, intake: null))
        {
            tracker.Start("", "com.zentrik.glassrange");
            // The install id file serves as the sign of a running tracker, so the test covers
            // closing a started one.
            Eventually(() => File.Exists(Path.Combine(data.Path, TrackingOptions.InstallIdFileName)), "the tracker is running");
            tracker.SendEvent("LC_page", Values("LC_page"));
            tracker.SendEvent("LF_page", Values("LF_page"));
        }
        // Nothing waits between the last SendEvent and the end of the block, so disposing the
        // tracker must itself bring both events to the file.
        Assert.Equal(2, QueueLines(data.Path).Length);
    }
}
