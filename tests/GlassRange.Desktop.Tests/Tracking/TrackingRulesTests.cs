/*
 * Checks the tracker through what reaches the server, what lies in its data folder and when its
 * requests leave. Most tests run a whole tracker on a temporary folder and poll with Eventually;
 * the torn-line test works on EventQueueFile directly. Where batch sizes or timing matter,
 * RecordingHandler sits between the tracker and real HTTP, notes each request before passing it
 * on, and can hold it at a door. The static log sink is swapped for a recording one in the
 * constructor and restored by Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;
using static GlassRange.Tests.Tracking.TrackingRig;

namespace GlassRange.Tests.Tracking;

/// <summary>
/// Rules of the tracking client that the intake or the stored files would notice: which developer key is sent, the
/// install id kept from run to run, the size of each batch, the pause before a retry, and an append after a torn line.
/// </summary>
public sealed class TrackingRulesTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Taken before the constructor body replaces the sink, so Dispose can restore the right one.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public TrackingRulesTests()
    {
        Log.Sink = _log;
    }

    public void Dispose() => Log.Sink = _previousSink;

    /// <summary>The key the game starts the tracker with wins; without one, the settings' key; without either, none.</summary>
    [Theory]
    [InlineData("dev-key-1", "settings-key", true)]
    [InlineData("", "dev-key-1", true)]
    [InlineData("", "", false)]
    public async Task The_developer_key_sent_is_the_games_or_else_the_settings_one(string gameKey, string settingsKey, bool accepted)
    {
        // The server expects dev-key-1, so the first case would be refused if the settings' key
        // were sent in place of the game's.
        await using var server = await TestServer.StartAsync(adjust: o => o.DeveloperKey = "dev-key-1");
        using var data = new TempFolder();
        using var tracker = Tracker(data.Path, server.Running.BaseAddress, key: settingsKey);
        tracker.Start(gameKey, "com.zentrik.glassrange");
        tracker.BeginTracking();
        tracker.SendEvent("LC_page", Values("LC_page"));

        // A refusal is seen only through the tracker's log line with the status code.
        bool Refused() => _log.Count(m => m.Contains("HTTP 401", StringComparison.Ordinal)) >= 1;
        // Either outcome ends the wait, so the refused case does not have to run out the 20 s
        // patience before it is checked.
        Eventually(() => Refused() || (server.Running.EventCount("LC_page") == 1 && tracker.QueuedCount == 0), "the intake answers the batch");
        Assert.Equal(accepted ? 1 : 0, server.Running.EventCount("LC_page"));
        Assert.Equal(!accepted, Refused());
        // A refused event is kept in the queue file; an accepted one has left it.
        Assert.Equal(accepted ? 0 : 1, QueueLines(data.Path).Length);
    }

    [Fact]
    public void The_install_id_is_kept_from_run_to_run_and_a_damaged_one_is_replaced()
    {
        using var data = new TempFolder();
        var idPath = Path.Combine(data.Path, TrackingOptions.InstallIdFileName);
        // Plays one run of the game and returns the install id of each queued line in file order.
        // With no intake the lines pile up over the runs: one after the first, two after the
        // second, three after the third.
        string[] RunOnce(string name)
        {
            using (var tracker = Tracker(data.Path, null))
            {
                tracker.Start("", "com.zentrik.glassrange");
                tracker.SendEvent(name, Values(name));
                Eventually(() => QueueLines(data.Path).Any(l => l.Contains(name, StringComparison.Ordinal)), "the event is queued");
            }
            // The tracker is disposed by now, so the next run starts from what is on disk alone.
            return QueueLines(data.Path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("installId").GetString()!).ToArray();
        }

        var first = RunOnce("LC_page");
        var second = RunOnce("LF_page");
        // Single over the distinct ids proves that both runs wrote the same id, and that it is the
        // one in the file.
        Assert.Equal(File.ReadAllText(idPath), Assert.Single(second.Distinct()));
        Assert.Equal(first[0], second[1]);

        // Written between two runs, so the next tracker meets the damaged id as it starts.
        File.WriteAllText(idPath, "not an id");
        var third = RunOnce("Game_Page");
        // Index 2 is the line of the third run; the two before it were written under the old id.
        Assert.NotEqual(first[0], third[2]);
        Assert.Equal(File.ReadAllText(idPath), third[2]);
        // Format "N" is 32 hexadecimal digits with no dashes or braces.
        Assert.True(Guid.TryParseExact(third[2], "N", out _));
        // The damaged file is kept aside, not lost.
        Assert.Contains(Directory.GetFiles(data.Path), f => f != idPath && File.ReadAllText(f) == "not an id");
    }

    [Fact]
    public async Task Each_batch_stays_within_the_byte_bound_and_the_batch_size_comes_back_after_a_delivery()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        // Measures a sample event as long as those sent below. If it were 300 bytes, the bound
        // would be 3 * 301 + 1 + 150 = 1054: three events with two commas and two brackets take
        // 904, a fourth brings it to 1205. The half event of slack absorbs small differences
        // between events.
        var one = EventQueueFile.SerializeToUtf8(new TrackedEvent(Guid.NewGuid().ToString("N"), "Level_01", Values("Level_01"),
            "com.zentrik.glassrange", Guid.NewGuid().ToString("N"), DateTimeOffset.UtcNow)).Length;
        using var recorder = new RecordingHandler();
        // Room for three events a request, not four.
        var bound = 3 * (one + 1) + 1 + one / 2;
        using (var tracker = new DesktopEventTracker(Options(data.Path, server.Running.Address(MakersPaths.Analytics), maxBatchBytes: bound), recorder))
        {
            tracker.Start("", "com.zentrik.glassrange");
            foreach (var i in Enumerable.Range(1, 7))
            {
                // Two-digit numbers keep the names, and so the events, equally long, which the
                // byte bound relies on.
                tracker.SendEvent($"Level_{i:00}", Values($"Level_{i:00}"));
            }
            // Sending begins with all seven queued, so the byte bound alone decides the split into
            // 3, 3 and 1.
            tracker.BeginTracking();
            Eventually(() => tracker.QueuedCount == 0 && server.Running.Store.EventCounts().Sum(p => p.Value) == 7, "the seven events are delivered");
            Assert.Equal([3, 3, 1], recorder.Sends.Select(s => s.Events));
            Assert.All(recorder.Sends, s => Assert.InRange(s.Bytes, 1, bound));

            // A batch delivered whole: the next events again go together, not one a request. The next event is held
            // at the door while two more are queued behind it, so what goes together does not hang on the worker's timing.
            using (var door = new ManualResetEventSlim(false))
            {
                // Set while the queue is empty, so the next request is the one that stops here.
                recorder.Door = door;
                tracker.SendEvent("LC_page", Values("LC_page"));
                // The handler notes a request before it waits at the door, so a fourth entry means
                // that LC_page has been taken out on its own.
                Eventually(() => recorder.Sends.Count == 4, "the next event is on its way");
                tracker.SendEvent("LF_page", Values("LF_page"));
                tracker.SendEvent("Game_Page", Values("Game_Page"));
                // Cleared before the door opens, so later requests do not meet an event that is
                // disposed at the end of this block. The held request already has its own
                // reference and is released by Set.
                recorder.Door = null;
                door.Set();
                Eventually(() => tracker.QueuedCount == 0 && server.Running.EventCount("Game_Page") == 1, "the next three are delivered");
            }
            // The last two events share a request. A batch size stuck at one would end in 1, 1, 1.
            Assert.Equal([3, 3, 1, 1, 2], recorder.Sends.Select(s => s.Events));
        }
    }

    [Fact]
    public async Task A_failed_send_is_not_tried_again_before_its_pause_is_over()
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set(MakersPaths.Analytics, ServerFault.ErrorStatus);
        using var data = new TempFolder();
        using var recorder = new RecordingHandler();
        // First and longest pause are equal, so doubling changes nothing and one lower limit fits
        // each gap.
        using var tracker = new DesktopEventTracker(Options(data.Path, server.Running.Address(MakersPaths.Analytics), firstRetry: 0.4, maxRetry: 0.4), recorder);
        tracker.Start("", "com.zentrik.glassrange");
        tracker.BeginTracking();
        tracker.SendEvent("Game_Page", Values("Game_Page"));

        Eventually(() => recorder.Sends.Count >= 3, "three tries");
        // Three starts give two gaps. Each runs from one departure to the next, so it includes the
        // failed answer as well as the pause, and the limit works out at 0.4 * 0.8 - 0.02 = 0.3 s.
        var starts = recorder.Sends.Take(3).Select(s => s.At).ToArray();
        // The pause is 0.4 s less its 20 % spread at the shortest; a busy machine only makes it longer.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= TimeSpan.FromSeconds(0.4 * 0.8 - 0.02),
            $"a try came {(pair.Second - pair.First).TotalMilliseconds:0} ms after the failed one"));
    }

    [Fact]
    public void An_append_after_a_torn_last_line_starts_a_line_of_its_own()
    {
        using var data = new TempFolder();
        var path = Path.Combine(data.Path, TrackingOptions.QueueFileName);
        var whole = EventQueueFile.Serialize(Event("a1", "LC_page"));
        // What a write cut off by a crash or a full disk leaves: a line cut short, with no line end.
        File.WriteAllText(path, whole + "\n" + whole[..(whole.Length / 2)]);
        var queue = new EventQueueFile(path);

        // Continuing on the torn line would fuse the new event with the fragment and make both
        // unreadable.
        Assert.True(queue.Append([Event("a2", "LF_page")]));

        // Load passes over the fragment, and the whole lines on either side of it survive.
        Assert.Equal(["LC_page", "LF_page"], queue.Load().Select(e => e.Name));
    }

    [Fact]
    public void An_event_without_a_name_is_not_queued()
    {
        using var data = new TempFolder();
        using (var tracker = Tracker(data.Path, null))
        {
            tracker.Start("", "com.zentrik.glassrange");
            // The nameless event goes first, so it has had its turn by the time the named one
            // shows up in the file.
            tracker.SendEvent("", Values("empty"));
            tracker.SendEvent("LF_page", Values("LF_page"));
            Eventually(() => QueueLines(data.Path).Any(l => l.Contains("LF_page", StringComparison.Ordinal)), "the named event is queued");
        }
        Assert.Single(QueueLines(data.Path));
    }

    private static TrackedEvent Event(string id, string name) =>
        new(id, name, Values(name), "com.zentrik.glassrange", "i", DateTimeOffset.UtcNow);

    /// <summary>
    /// The default bound of 768 * 1024 = 786,432 bytes is far above what these tests send, so it
    /// matters only where a test lowers it.
    /// </summary>
    private static TrackingOptions Options(string folder, Uri intake, int maxBatchBytes = 768 * 1024, double firstRetry = 0.05, double maxRetry = 0.2) => new()
    {
        DataFolder = folder,
        AnalyticsUrl = intake,
        MaxBatchBytes = maxBatchBytes,
        FirstRetryDelay = TimeSpan.FromSeconds(firstRetry),
        MaxRetryDelay = TimeSpan.FromSeconds(maxRetry),
        RequestTimeout = TimeSpan.FromSeconds(5),
    };

    /// <summary>Real HTTP to the in-process server, noting when each request left and what it carried.</summary>
    private sealed class RecordingHandler : DelegatingHandler
    {
        /// <summary>
        /// Runs from the handler's creation, so the recorded times are meaningful only relative to
        /// each other.
        /// </summary>
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly List<Sent> _sends = new();

        public RecordingHandler()
            : base(new SocketsHttpHandler())
        {
        }

        /// <summary>
        /// Hands out a copy made under the lock, so a test can go through it while the tracker's
        /// requests keep adding to the list.
        /// </summary>
        public IReadOnlyList<Sent> Sends
        {
            get
            {
                lock (_sends)
                {
                    return _sends.ToArray();
                }
            }
        }

        /// <summary>While set, a request waits here (at most 30 s) until it is opened.</summary>
        public ManualResetEventSlim? Door { get; set; }

        /// <summary>
        /// Both the synchronous and the asynchronous path are overridden, so a request is noted
        /// whichever one the tracker uses.
        /// </summary>
        protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Note(request);
            Door?.Wait(TimeSpan.FromSeconds(30), cancellationToken);
            return base.Send(request, cancellationToken);
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Note(request);
            // Blocks the calling thread, not just the returned task, so the caller is held at the
            // door as in Send.
            Door?.Wait(TimeSpan.FromSeconds(30), cancellationToken);
            return base.SendAsync(request, cancellationToken);
        }

        private void Note(HttpRequestMessage request)
        {
            // Reading the content buffers it, so the inner handler can still send the same body
            // afterwards.
            var body = request.Content!.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            using var doc = JsonDocument.Parse(body);
            lock (_sends)
            {
                // The body is a JSON array with one element per event, so its length is the batch
                // size.
                _sends.Add(new Sent(_clock.Elapsed, body.Length, doc.RootElement.GetArrayLength()));
            }
        }
    }

    private sealed record Sent(TimeSpan At, int Bytes, int Events);
}
