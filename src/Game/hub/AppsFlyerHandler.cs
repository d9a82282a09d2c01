using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The wrapper of the attribution and event-tracking service (the host's <see cref="IEventTracker"/>): starts it with
/// the developer key and the game's package id, begins tracking, and sends the game's named events. The service
/// queues and delivers on its own; the game never waits for it.
/// </summary>
public sealed class AppsFlyerHandler : Component
{
    public const string DeveloperKeySetting = "Tracking:DeveloperKey";

    /// <summary>The value every plain event carries under its own name.</summary>
    public const string EventMarker = "Zentrik";

    public static AppsFlyerHandler? Instance;

    /// <summary>The developer key the tracking service issued; a setting, never logged.</summary>
    public string AppFlyersID = "";

    private IEventTracker _tracker = new UnconfiguredEventTracker();

    protected override void Awake()
    {
        Instance = this;
        _tracker = GameRuntime.Current.Options.EventTracker;
        if (AppFlyersID.Length == 0)
        {
            AppFlyersID = Settings.GetString(DeveloperKeySetting, "");
        }
    }

    protected override void Start()
    {
        _tracker.Start(AppFlyersID, Application.Identifier);
        _tracker.BeginTracking();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Sends <paramref name="eventName"/> with the one-entry map {name: "Zentrik"}.</summary>
    public void LogEvent(string eventName) =>
        _tracker.SendEvent(eventName, new Dictionary<string, string> { [eventName] = EventMarker });

    /// <summary>Sends <paramref name="eventName"/> with its values unchanged.</summary>
    public void trackEvent(string eventName, Dictionary<string, string> eventValues) =>
        _tracker.SendEvent(eventName, eventValues);
}
