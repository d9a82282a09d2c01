namespace GlassRange.Platform;

/// <summary>The tracking service of a host that has none: says so once in the log and drops every event.</summary>
public sealed class UnconfiguredEventTracker : IEventTracker
{
    private int _reported;

    public void Start(string developerKey, string appId) => ReportOnce();

    public void BeginTracking() => ReportOnce();

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => ReportOnce();

    private void ReportOnce()
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0)
        {
            Log.Info("Event tracking: no tracking service is configured; events are not sent");
        }
    }
}
