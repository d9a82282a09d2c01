using System.Collections.Concurrent;

namespace GlassRange.Platform;

/// <summary>
/// Calls posted from any thread, run on the main thread at the start of the next frame in the order posted.
/// A failing call is logged and does not stop the calls behind it.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action call) => _queue.Enqueue(call);

    public int PendingCount => _queue.Count;

    internal void RunPending()
    {
        // Only the calls present now run; calls they post wait for the next frame.
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var call); i++)
        {
            try
            {
                call();
            }
            catch (Exception ex)
            {
                Log.Error("Unhandled error in a call posted to the main thread", ex);
            }
        }
    }
}
