namespace GlassRange.Platform;

/// <summary>
/// The attribution and event-tracking service: started once with the developer key and the app's id, then told to
/// begin tracking, then sent named events with their values. Calls never block and never throw.
/// </summary>
public interface IEventTracker
{
    void Start(string developerKey, string appId);

    void BeginTracking();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
