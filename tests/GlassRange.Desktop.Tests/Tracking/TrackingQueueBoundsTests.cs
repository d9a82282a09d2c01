/*
 * Pushes the tracking queue to its limits in three ways: events and batches too large to send,
 * queue files too large to load whole, and links or devices where its files belong. Sending tests
 * run a full tracker against the test server or against CuttingIntake, a small socket server that
 * resets large uploads. Loading tests call EventQueueFile directly on the test's thread, which
 * lets them measure its allocations. Warnings are counted through a recording sink that replaces
 * the global one for each test.
 */
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;
using GlassRange.Tests.Storage;
using static GlassRange.Tests.Tracking.TrackingRig;

namespace GlassRange.Tests.Tracking;

/// <summary>The tracking queue at and past its bounds: events too large for the intake, batches it will not take, queue files of any size.</summary>
public sealed class TrackingQueueBoundsTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Read before the constructor replaces the sink, so that Dispose can put the earlier one back.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public TrackingQueueBoundsTests()
    {
        Log.Sink = _log;
    }

    public void Dispose() => Log.Sink = _previousSink;

    private static string QueuePath(TempFolder data) => data.File(TrackingOptions.QueueFileName);

    /// <summary>
    /// One time shared by all lines, so Line(1) gives the same text on each call and can be
    /// compared with what a file holds later.
    /// </summary>
    private static readonly DateTimeOffset Time = DateTimeOffset.UtcNow;

    /// <summary>A queue line of event <paramref name="i"/> with <paramref name="values"/> values of <paramref name="valueLength"/> characters.</summary>
    private static string Line(int i, int valueLength = 8, int values = 1) =>
        EventQueueFile.Serialize(new TrackedEvent($"e{i}", "LC_page", Enumerable.Range(0, values).ToDictionary(v => $"v{v}", _ => new string('x', valueLength)), "com.zentrik.glassrange", "i", Time));

    /// <summary>
    /// An event that can never be delivered must not block the queue: the tracker has to drop it
    /// and go on to the next.
    /// </summary>
    [Fact]
    public async Task An_event_too_large_once_encoded_is_dropped_with_one_warning_and_the_queue_moves_on()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        using var tracker = Tracker(data.Path, server.Running.BaseAddress);
        tracker.Start("test-key", "com.zentrik.glassrange");
        tracker.BeginTracking();
        // Within every per-value limit, yet about 4.8 MB as JSON: the non-ASCII characters are escaped.
        var huge = Enumerable.Range(0, 100).ToDictionary(i => $"k{i}", _ => new string('ü', 4000));
        // Sent first, so it stands ahead of the small event and would hold it up if it were
        // retried.
        tracker.SendEvent("Huge", huge);
        tracker.SendEvent("LC_page", Values("LC_page"));

        Eventually(() => server.Running.EventCount("LC_page") == 1 && tracker.QueuedCount == 0, "the event behind the huge one is delivered");
        Assert.Equal(0, server.Running.EventCount("Huge"));
        // Dropped by the client itself, once: the intake never had to refuse it.
        Assert.Equal(1, _log.Count(m => m.Contains("'Huge'", StringComparison.Ordinal) && m.Contains("dropped", StringComparison.Ordinal)));
        // No refusal and no failed delivery in the log means that the size was noticed before any
        // request was made.
        Assert.Equal(0, _log.Count(m => m.Contains("refuses", StringComparison.Ordinal) || m.Contains("not delivered", StringComparison.Ordinal)));
        Assert.Empty(QueueLines(data.Path));
    }

    [Fact]
    public async Task A_batch_larger_than_the_intake_takes_is_halved_until_it_fits_and_nothing_is_lost()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        // Eight events of about 200 KB from a client that allowed more per batch: about 1.6 MB in one request,
        // which the intake answers with 413 or by breaking off the upload.
        File.WriteAllLines(QueuePath(data), Enumerable.Range(0, 8).Select(i => Line(i, 4000, values: 50)));
        // The batch limit of 8 MiB is far above the file's 1.6 MB, so the tracker's first request
        // carries all eight events and the intake has to turn it down.
        using var tracker = new DesktopEventTracker(new TrackingOptions
        {
            DataFolder = data.Path,
            AnalyticsUrl = new Uri(server.Running.BaseAddress, TrackingOptions.AnalyticsPath),
            MaxBatchBytes = 8 << 20,
            FirstRetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(200),
            RequestTimeout = TimeSpan.FromSeconds(10),
        });
        tracker.Start("test-key", "com.zentrik.glassrange");
        tracker.BeginTracking();

        // All eight share a name but have ids e0 to e7, so none is taken for a resent copy and the
        // count can reach eight.
        Eventually(() => server.Running.EventCount("LC_page") == 8 && tracker.QueuedCount == 0, "every event is delivered");
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the client gets no status at all, just a broken connection, and has to conclude from
    /// this that the batch may be too large.
    /// </summary>
    [Fact]
    public void A_large_batch_whose_upload_breaks_off_is_halved_until_it_fits_and_nothing_is_lost()
    {
        // An intake behind a front that cuts the connection when a request body is over 512 KB, before any answer.
        using var intake = new CuttingIntake(512 * 1024);
        using var data = new TempFolder();
        File.WriteAllLines(QueuePath(data), Enumerable.Range(0, 8).Select(i => Line(i, 4000, values: 50)));
        // With events of about 200 KB and a limit of 524,288 bytes, eight events (1.6 MB) and four
        // (800 KB) are cut off, and two (400 KB) pass.
        using var tracker = new DesktopEventTracker(new TrackingOptions
        {
            DataFolder = data.Path,
            AnalyticsUrl = new Uri($"http://127.0.0.1:{intake.Port}/analytics/events"),
            MaxBatchBytes = 8 << 20,
            FirstRetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(200),
            RequestTimeout = TimeSpan.FromSeconds(10),
        });
        tracker.Start("test-key", "com.zentrik.glassrange");
        tracker.BeginTracking();

        Eventually(() => intake.Taken == 8 && tracker.QueuedCount == 0, "every event is delivered in smaller batches");
        // Makes sure that the limit was really met; if the first request had fitted, the test
        // would show nothing about halving.
        Assert.True(intake.CutOff > 0, "the large batch was cut off at least once");
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// A small HTTP intake on a real socket: a request whose body is over the limit has its connection reset as soon
    /// as its head is read; any other gets 200 and its events counted.
    /// </summary>
    private sealed class CuttingIntake : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which is known only after Start.
        /// </summary>
        private readonly System.Net.Sockets.TcpListener _listener = new(System.Net.IPAddress.Loopback, 0);
        private readonly int _limit;
        /// <summary>
        /// Both counters are changed by connection tasks and read by the test's thread, hence the
        /// Interlocked and Volatile calls.
        /// </summary>
        private int _taken;
        private int _cutOff;

        public CuttingIntake(int limit)
        {
            _limit = limit;
            // The listener must be started before its port is read and before the accept loop
            // runs.
            _listener.Start();
            Port = ((System.Net.IPEndPoint)_listener.LocalEndpoint).Port;
            _ = Task.Run(AcceptAsync);
        }

        public int Port { get; }

        public int Taken => Volatile.Read(ref _taken);

        public int CutOff => Volatile.Read(ref _cutOff);

        private async Task AcceptAsync()
        {
            while (true)
            {
                System.Net.Sockets.TcpClient client;
                // Stopping the listener makes the pending accept throw, and that is how the loop
                // ends.
                try
                {
                    client = await _listener.AcceptTcpClientAsync();
                }
                catch (Exception ex) when (ex is System.Net.Sockets.SocketException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                // Each connection is served on a task of its own, so a long upload does not hold
                // up the next accept. Serve takes over the client and closes it.
                _ = Task.Run(() => Serve(client));
            }
        }

        private async Task Serve(System.Net.Sockets.TcpClient client)
        {
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    var head = new List<byte>();
                    var one = new byte[1];
                    // Reads one byte at a time up to the blank line that ends the head, so no byte
                    // of the body is consumed. The end is tested before the next read for the same
                    // reason. A closed connection returns 0 and ends the loop too.
                    while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n') && await stream.ReadAsync(one) == 1)
                    {
                        head.Add(one[0]);
                    }
                    var text = System.Text.Encoding.ASCII.GetString(head.ToArray());
                    // The body's size is taken from this header alone, so the client has to send
                    // one and not a chunked body.
                    var lengthLine = text.Split("\r\n").First(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                    var length = int.Parse(lengthLine["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                    if (length > _limit)
                    {
                        // Counted before the connection closes, so the count is already visible
                        // when the client notices the break.
                        Interlocked.Increment(ref _cutOff);
                        // Lingering for zero seconds makes the close send a reset instead of an
                        // orderly end, so the client sees its upload break off without an answer.
                        client.Client.LingerState = new System.Net.Sockets.LingerOption(true, 0);
                        return;
                    }
                    var body = new byte[length];
                    // If the client leaves early this throws an EndOfStreamException, which is an
                    // IOException, and the partial batch is not counted.
                    await stream.ReadExactlyAsync(body);
                    // The body is a JSON array with one element per event. Ids are not compared,
                    // so a batch delivered twice would be counted twice.
                    var events = System.Text.Json.JsonDocument.Parse(body).RootElement.GetArrayLength();
                    Interlocked.Add(ref _taken, events);
                    // The stated length of 2 is the body {}, and the connection is closed because
                    // one request is served on each.
                    await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\n{}"u8.ToArray());
                }
                catch (Exception ex) when (ex is IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
                {
                    // The client went away.
                }
            }
        }

        public void Dispose() => _listener.Stop();
    }

    public static TheoryData<string> OversizedQueues() => new() { "garbage lines", "1 GiB of zeros", "valid events past the bound" };

    /// <summary>
    /// The file is far larger than what may be loaded, or full of lines that are not events.
    /// Loading must stay within its byte and event limits, log a warning or two in total, and leave
    /// a file that loads without another.
    /// </summary>
    [Theory]
    [MemberData(nameof(OversizedQueues))]
    public void A_large_queue_is_read_as_a_stream_up_to_its_bound_with_one_log_line(string content)
    {
        using var data = new TempFolder();
        var path = QueuePath(data);
        switch (content)
        {
            case "garbage lines":
                // Each garbage line is 14 bytes, so 200,000 of them take 2,800,000 bytes, less
                // than the 4 MiB bound of 4,194,304. The one valid line at the end is therefore
                // still reached and must be loaded.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("not an event{\n", 200_000)) + Line(1) + "\n");
                break;
            case "1 GiB of zeros":
                using (var file = new FileStream(path, FileMode.Create))
                {
                    // Extends the file without writing data; it reads as zeros and has no newline,
                    // so a reader that collects whole lines would try to hold all of it.
                    file.SetLength(1L << 30);
                }
                break;
            default:
                // Twenty thousand lines of over 1000 bytes make more than 20 MB, so the byte bound
                // stops the load before 10,000 events: 4,194,304 / 1000 allows fewer than 4,195.
                File.WriteAllLines(path, Enumerable.Range(0, 20_000).Select(i => Line(i, 1000)));
                break;
        }
        // The counter belongs to the current thread, so tests running elsewhere do not disturb it.
        // It measures Load because that call does its reading on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var loaded = new EventQueueFile(path).Load(maxEvents: 10_000, maxBytes: 4 << 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // What the bound allows, not what the file holds: its 4 MiB and their events, a few times over at most.
        Assert.InRange(allocated, 0, 48L << 20);
        var warnings = _log.Lines.Where(l => l.Level >= LogLevel.Warning).ToList();
        Assert.InRange(warnings.Count, 1, 2);
        switch (content)
        {
            case "garbage lines":
                Assert.Single(loaded);
                Assert.Contains(warnings, l => l.Message.Contains("200000 lines", StringComparison.Ordinal));
                break;
            case "1 GiB of zeros":
                Assert.Empty(loaded);
                break;
            default:
                Assert.InRange(loaded.Count, 1000, 10_000);
                // The ids must run from e0 without a gap, so what is kept is the oldest part of
                // the queue in its order.
                Assert.Equal(Enumerable.Range(0, loaded.Count).Select(i => $"e{i}"), loaded.Select(e => e.Id));
                break;
        }
        // Rewritten to what was kept, so the next start reads it quietly.
        Assert.Equal(loaded.Count, new EventQueueFile(path).Load().Count);
        // The second load adds no warning to those already counted.
        Assert.Equal(warnings.Count, _log.Lines.Count(l => l.Level >= LogLevel.Warning));
    }

    /// <summary>
    /// Such a queue has to be treated as empty, with one warning, without waiting on the pipe or
    /// reading the device.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("link out of the folder")]
    public void A_queue_that_is_not_an_ordinary_file_is_set_aside_at_once(string fault)
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        // The victim holds a valid event line, so a queue read through the link would give one
        // event and not an empty list.
        HostileFiles.Plant(QueuePath(data), fault, victim, Line(1) + "\n");

        var loaded = HostileFiles.WithinBound(() => new EventQueueFile(QueuePath(data)).Load());

        Assert.Empty(loaded);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Equal(Line(1) + "\n", File.ReadAllText(victim));
    }

    /// <summary>
    /// The victim does not exist here, so opening the link to create a lock would bring it into
    /// being outside the data folder.
    /// </summary>
    [Fact]
    public void A_link_planted_at_the_queues_lock_is_removed_not_opened_through()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.CreateSymbolicLink(data.File(TrackingOptions.QueueFileName + ".lock"), victim);

        using (var tracker = Tracker(data.Path, server: null))
        {
            tracker.Start("test-key", "com.zentrik.glassrange");
            tracker.SendEvent("LC_page", Values("LC_page"));
            // The event reaching the file shows that the tracker got its own lock and works as
            // usual after removing the link.
            Eventually(() => QueueLines(data.Path).Length == 1, "the event is in the queue file");
        }

        Assert.False(File.Exists(victim));
        Assert.Null(new FileInfo(data.File(TrackingOptions.QueueFileName + ".lock")).LinkTarget);
    }

    /// <summary>
    /// Uses the queue file without a tracker, so the rewrite and its result can be checked
    /// directly.
    /// </summary>
    [Fact]
    public void A_link_planted_at_the_queues_temporary_file_is_not_written_through()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(QueuePath(data) + ".tmp", victim);

        var queue = new EventQueueFile(QueuePath(data));
        // Rewrite must report success, not merely avoid the link, and the load below confirms that
        // the event went to the real queue file.
        Assert.True(queue.Rewrite([new TrackedEvent("e1", "LC_page", Values("LC_page"), "a", "i", DateTimeOffset.UtcNow)]));

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(["e1"], queue.Load().Select(e => e.Id));
    }
}
