using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop's event-tracking client. The game's calls only hand a note to a worker thread, so no frame waits.
/// The worker writes each event to the queue file in the data folder first, then sends batches to the makers'
/// intake once tracking has begun, and takes events off the queue only when the intake answers 2xx. A failed send
/// waits with a growing back-off before the next try. The developer key goes in a request header and into no log.
/// </summary>
public sealed class DesktopEventTracker : IEventTracker, IDisposable
{
    private const string KeyHeader = "X-Developer-Key";
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(3);

    private readonly TrackingOptions _options;
    private readonly HttpClient _http;
    private readonly EventQueueFile _file;
    private readonly ConcurrentQueue<Action> _calls = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread? _worker;

    // Worker-thread state.
    private List<TrackedEvent> _queue = new();
    private bool _fileBehind;
    private FileStream? _queueLock;
    private string _developerKey = "";
    private string _appId = "";
    private string _installId = "";
    private bool _tracking;
    private int _failures;
    private DateTime _nextTryUtc = DateTime.MinValue;
    private bool _toldNoKey;
    private bool _toldNoServer;
    private int _sentBatches;
    private int _batchLimit;

    public DesktopEventTracker(TrackingOptions options, HttpMessageHandler? handler = null)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _file = new EventQueueFile(options.QueuePath);
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = options.RequestTimeout;
        _batchLimit = Math.Max(1, options.BatchSize);
        if (!options.Enabled)
        {
            Log.Info("Event tracking is turned off (Tracking:Enabled); analytics events are dropped.");
            return;
        }
        _worker = new Thread(Run) { IsBackground = true, Name = "Event tracking" };
        _worker.Start();
    }

    /// <summary>Makes the tracker from the game's settings, queueing in its data folder.</summary>
    public static DesktopEventTracker FromSettings(ISettings settings, string dataFolder) =>
        new(TrackingOptions.FromSettings(settings, dataFolder));

    /// <summary>Events waiting for the intake's 2xx (worker's count; read from any thread).</summary>
    public int QueuedCount => Volatile.Read(ref _queuedCount);

    /// <summary>Batches the intake has accepted since start.</summary>
    public int SentBatches => Volatile.Read(ref _sentBatches);

    private int _queuedCount;

    public void Start(string developerKey, string appId)
    {
        var key = developerKey ?? "";
        var app = appId ?? "";
        Post(() =>
        {
            _developerKey = key.Length > 0 ? key : _options.DeveloperKey;
            _appId = app;
        });
    }

    public void BeginTracking() => Post(() =>
    {
        _tracking = true;
        _nextTryUtc = DateTime.MinValue;
    });

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!_options.Enabled || string.IsNullOrEmpty(name))
        {
            return;
        }
        try
        {
            // A copy, so the caller may change its map afterwards.
            var copy = values is null ? new Dictionary<string, string>() : new Dictionary<string, string>(values);
            var time = DateTimeOffset.UtcNow;
            Post(() => Take(name, copy, time));
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Analytics event '{name}' not taken: {ex.Message}");
        }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
        {
            return;
        }
        _stop.Cancel();
        _wake.Set();
        if (_worker is not null && !_worker.Join(StopLimit))
        {
            Log.Warning("The event-tracking worker did not stop in time; queued events stay in the queue file.");
        }
        _http.Dispose();
        _stop.Dispose();
        _wake.Dispose();
    }

    private void Post(Action call)
    {
        if (_worker is null || _stop.IsCancellationRequested)
        {
            return;
        }
        _calls.Enqueue(call);
        try
        {
            _wake.Set();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void Run()
    {
        try
        {
            _installId = InstallId.LoadOrMake(_options.InstallIdPath);
            _queueLock = QueueLock.TryTake(_options.QueueLockPath);
            if (_queueLock is null)
            {
                Log.Warning("Another copy of the game holds the tracking queue; this copy keeps its events in memory only.");
            }
            _queue = _queueLock is null ? new List<TrackedEvent>() : _file.Load(_options.MaxQueued);
            Count();
            if (_queue.Count > 0)
            {
                Log.Info($"{_queue.Count} analytics events wait in the tracking queue from an earlier run.");
            }
            while (!_stop.IsCancellationRequested)
            {
                TakeCalls();
                var wait = TrySend();
                Count();
                _wake.WaitOne(wait);
            }
            // Events sent just before the game closed still reach the file.
            TakeCalls();
            _queueLock?.Dispose();
        }
        catch (Exception ex)
        {
            _queueLock?.Dispose();
            // A tracker must never take the game down; events already in the file wait for the next run.
            Log.Error("The event-tracking worker stopped on an unexpected error", ex);
        }
    }

    /// <summary>Runs the game's calls in order and writes the events they took to the queue file.</summary>
    private void TakeCalls()
    {
        var taken = new List<TrackedEvent>();
        while (_calls.TryDequeue(out var call))
        {
            var before = _queue.Count;
            call();
            for (var i = before; i < _queue.Count; i++)
            {
                taken.Add(_queue[i]);
            }
        }
        Trim();
        // Counted before the file is written, so whoever sees the events in the file also sees them counted.
        Count();
        Persist(taken);
    }

    private void Take(string name, Dictionary<string, string> values, DateTimeOffset time)
    {
        var e = new TrackedEvent(Guid.NewGuid().ToString("N"), Clip(name, MaxNameLength), Sendable(values), _appId, _installId, time);
        var size = EventQueueFile.SerializeToUtf8(e).Length;
        if (size > MaxEventBytes)
        {
            // Within the per-value limits an event can still be megabytes once encoded: more than any batch may be.
            Log.Warning($"Analytics event '{e.Name}' is {size} bytes encoded, more than the {MaxEventBytes} an event may be; it is dropped.");
            return;
        }
        _queue.Add(e);
    }

    /// <summary>The most an event may take encoded: well below the intake's 1 MB request limit, so any event fits in a batch.</summary>
    public const int MaxEventBytes = 256 * 1024;

    /// <summary>A batch at most this large that breaks off in the upload is taken for a network fault, not for its size.</summary>
    public const int SmallBatchBytes = 64 * 1024;

    /// <summary>The intake's limits on an event: kept here too, so the client never queues what it would refuse.</summary>
    private const int MaxNameLength = 200;
    private const int MaxValues = 100;
    private const int MaxTextLength = 4000;

    private static Dictionary<string, string> Sendable(Dictionary<string, string> values)
    {
        var sendable = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            if (sendable.Count == MaxValues)
            {
                Log.Warning($"An analytics event carries more than {MaxValues} values; the rest are left out.");
                break;
            }
            sendable[Clip(key, MaxTextLength)] = Clip(value ?? "", MaxTextLength);
        }
        return sendable;
    }

    private static string Clip(string text, int length) => text.Length <= length ? text : text[..length];

    /// <summary>Keeps the queue within its bound by dropping the oldest events.</summary>
    private void Trim()
    {
        var over = _queue.Count - _options.MaxQueued;
        if (over <= 0)
        {
            return;
        }
        _queue.RemoveRange(0, over);
        _fileBehind = true;
        Log.Warning($"The tracking queue is full ({_options.MaxQueued} events); the {over} oldest were dropped.");
    }

    private void Persist(List<TrackedEvent> taken)
    {
        if (_queueLock is null)
        {
            return;
        }
        if (_fileBehind)
        {
            // An earlier write failed or the queue was trimmed: write the whole queue again.
            _fileBehind = !_file.Rewrite(_queue);
            return;
        }
        if (taken.Count > 0 && !_file.Append(taken))
        {
            _fileBehind = true;
        }
    }

    /// <summary>Sends what is due; returns how long to sleep before looking again.</summary>
    private TimeSpan TrySend()
    {
        if (_queue.Count == 0 || !_tracking)
        {
            return Timeout.InfiniteTimeSpan;
        }
        if (_options.AnalyticsUrl is null)
        {
            if (!_toldNoServer)
            {
                _toldNoServer = true;
                Log.Info("No analytics address is set (Makers:AnalyticsUrl / Makers:BaseUrl); events wait in the tracking queue.");
            }
            return Timeout.InfiniteTimeSpan;
        }
        if (_developerKey.Length == 0 && !_toldNoKey)
        {
            _toldNoKey = true;
            Log.Info("No tracking developer key is set (Tracking:DeveloperKey); events are sent without one.");
        }
        while (_queue.Count > 0 && !_stop.IsCancellationRequested)
        {
            var now = DateTime.UtcNow;
            if (now < _nextTryUtc)
            {
                return _nextTryUtc - now;
            }
            var (batch, body) = NextBatch();
            var (outcome, refused) = Send(body);
            if (outcome is null)
            {
                _failures = 0;
                _nextTryUtc = DateTime.MinValue;
                _batchLimit = Math.Max(1, _options.BatchSize);
                Remove(batch);
                Interlocked.Increment(ref _sentBatches);
                continue;
            }
            if (refused is Refusal.Broken && body.Length <= SmallBatchBytes)
            {
                // A small upload that breaks off is the network's doing: it is tried again later as it is.
                refused = Refusal.None;
            }
            if (refused is not Refusal.None)
            {
                // The intake will never take this batch as it is (refused, or too large for it: a 413 or an upload
                // broken off). Halve it to find the event it refuses; that one event alone is dropped, so it cannot
                // hold up the rest of the queue for ever.
                if (batch > 1)
                {
                    _batchLimit = Math.Max(1, batch / 2);
                    continue;
                }
                if (refused is Refusal.Broken)
                {
                    // One event of a sane size whose upload broke off: the network's doing after all.
                    refused = Refusal.None;
                }
                else
                {
                    Log.Warning($"The analytics intake refuses event '{_queue[0].Name}' ({outcome}); it is dropped.");
                    _batchLimit = Math.Max(1, _options.BatchSize);
                    Remove(1);
                    continue;
                }
            }
            _failures++;
            var delay = Backoff(_failures);
            _nextTryUtc = DateTime.UtcNow + delay;
            Log.Warning($"Analytics batch of {batch} not delivered ({outcome}); next try in {delay.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s.");
            return delay;
        }
        return Timeout.InfiniteTimeSpan;
    }

    private void Remove(int count)
    {
        _queue.RemoveRange(0, count);
        _fileBehind = _queueLock is not null && !_file.Rewrite(_queue);
    }

    /// <summary>The oldest events that fit in one request: at most the batch limit, and at most <see cref="TrackingOptions.MaxBatchBytes"/> encoded.</summary>
    private (int Count, byte[] Body) NextBatch()
    {
        var body = new MemoryStream();
        body.WriteByte((byte)'[');
        var count = 0;
        while (count < _batchLimit && count < _queue.Count)
        {
            var e = EventQueueFile.SerializeToUtf8(_queue[count]);
            if (count > 0 && body.Length + e.Length + 2 > _options.MaxBatchBytes)
            {
                break;
            }
            if (count > 0)
            {
                body.WriteByte((byte)',');
            }
            body.Write(e);
            count++;
        }
        body.WriteByte((byte)']');
        return (count, body.ToArray());
    }

    /// <summary>How a batch was turned down: not at all (a network fault or a server error), refused, or broken off in the upload.</summary>
    private enum Refusal
    {
        None,
        Refused,
        Broken,
    }

    /// <summary>
    /// Posts one batch: null when the intake answered 2xx, else what went wrong, and whether the intake refused the
    /// batch itself (400 or 413) or the upload broke off, which trying again unchanged may not mend.
    /// </summary>
    private (string? Outcome, Refusal Refused) Send(byte[] body)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, _options.AnalyticsUrl);
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            if (_developerKey.Length > 0)
            {
                request.Headers.TryAddWithoutValidation(KeyHeader, _developerKey);
            }
            using var response = _http.Send(request, HttpCompletionOption.ResponseHeadersRead, _stop.Token);
            var status = (int)response.StatusCode;
            return status is >= 200 and < 300 ? (null, Refusal.None) : ($"HTTP {status}", status is 400 or 413 ? Refusal.Refused : Refusal.None);
        }
        catch (OperationCanceledException) when (_stop.IsCancellationRequested)
        {
            return ("stopping", Refusal.None);
        }
        catch (OperationCanceledException)
        {
            return ("timed out", Refusal.None);
        }
        catch (HttpRequestException ex) when (ex.HttpRequestError == HttpRequestError.ConnectionError)
        {
            // Nobody answered at all: the upload never began.
            return (ex.Message, Refusal.None);
        }
        catch (HttpRequestException ex)
        {
            return (ex.Message, Refusal.Broken);
        }
        catch (IOException ex)
        {
            return (ex.Message, Refusal.Broken);
        }
    }

    /// <summary>The first retry delay, doubled per further failure up to the maximum, with ±20 % spread.</summary>
    private TimeSpan Backoff(int failures)
    {
        var first = _options.FirstRetryDelay.TotalSeconds;
        var seconds = Math.Min(_options.MaxRetryDelay.TotalSeconds, first * Math.Pow(2, Math.Min(failures - 1, 30)));
        var spread = 0.8 + Random.Shared.NextDouble() * 0.4;
        return TimeSpan.FromSeconds(seconds * spread);
    }

    private void Count() => Volatile.Write(ref _queuedCount, _queue.Count);
}
