namespace GlassRange.Platform;

/// <summary>The tracker of a host that has no tracking service: says so once in the log and sends nothing.</summary>
public sealed class UnconfiguredEventTracker : IEventTracker
{
    private int _told;

    public void Start(string developerKey, string appId) => TellOnce();

    public void BeginTracking() => TellOnce();

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => TellOnce();

    private void TellOnce()
    {
        if (Interlocked.Exchange(ref _told, 1) == 0)
        {
            Log.Info("No event-tracking service is configured for this host; analytics events are not sent.");
        }
    }
}
