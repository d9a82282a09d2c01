using System.Collections.Concurrent;
using System.Net;

namespace GlassRange.Platform;

/// <summary>
/// Owns the game's one HTTP client and hands finished web requests back to the main thread: the HTTP work runs
/// on the thread pool, and a request's result becomes visible only in <see cref="Poll"/> at the start of a frame,
/// so it never changes in the middle of one.
/// </summary>
public sealed class WebRequestPump : IDisposable
{
    public const int StandardTimeoutSeconds = 30;
    public const long StandardMaxResponseBytes = 16L * 1024 * 1024;
    public const long StandardMaxDownloadBytes = 256L * 1024 * 1024;

    private readonly ConcurrentQueue<WebRequest> _finished = new();
    private readonly HashSet<CancellationTokenSource> _running = new();
    private readonly object _gate = new();
    private HttpClient? _client;
    private bool _disposed;

    /// <summary>Time limit of a request whose own limit is 0, and the longest silence a file download waits out.</summary>
    public int DefaultTimeoutSeconds { get; set; } = StandardTimeoutSeconds;

    /// <summary>The largest answer body a web request takes in; a larger one ends as a data processing error.</summary>
    public long MaxResponseBytes { get; set; } = StandardMaxResponseBytes;

    /// <summary>The largest file a download writes; a larger one fails and leaves nothing behind.</summary>
    public long MaxDownloadBytes { get; set; } = StandardMaxDownloadBytes;

    /// <summary>Requests whose HTTP work, and downloads whose HTTP work or completion callback, has not finished yet.</summary>
    public int RunningCount
    {
        get
        {
            lock (_gate)
            {
                return _running.Count;
            }
        }
    }

    public bool IsDisposed
    {
        get
        {
            lock (_gate)
            {
                return _disposed;
            }
        }
    }

    /// <summary>Finished requests waiting for the next frame to be published.</summary>
    internal int PendingCompletionCount => _finished.Count;

    /// <summary>Publishes the requests that finished since the last frame. Main thread, start of every frame.</summary>
    internal void Poll()
    {
        if (_finished.IsEmpty)
        {
            return;
        }
        // Only those present now: one that finishes while this runs waits for the next frame.
        var n = _finished.Count;
        for (var i = 0; i < n && _finished.TryDequeue(out var request); i++)
        {
            request.Publish();
        }
    }

    /// <summary>Registers HTTP work about to start; false (and no client) once the game is closing.</summary>
    internal bool TryBegin(CancellationTokenSource cancel, out HttpClient client)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                client = null!;
                return false;
            }
            _client ??= CreateClient();
            _running.Add(cancel);
            client = _client;
            return true;
        }
    }

    internal void End(CancellationTokenSource cancel)
    {
        lock (_gate)
        {
            _running.Remove(cancel);
        }
    }

    internal void QueueCompletion(WebRequest request) => _finished.Enqueue(request);

    public void Dispose()
    {
        HttpClient? client;
        CancellationTokenSource[] running;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            client = _client;
            _client = null;
            running = _running.ToArray();
            _running.Clear();
        }
        foreach (var cancel in running)
        {
            try
            {
                cancel.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // Finished in the meantime.
            }
        }
        client?.Dispose();
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = true,
        };
        // Each request and download sets its own time limit through its cancellation.
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }
}
