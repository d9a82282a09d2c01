namespace GlassRange.Game;

/// <summary>The crash-report front of the framework. This game sends it nothing; its operations do nothing.</summary>
public sealed class CrashlyticsHandler_Zentrik : GlassRange.Platform.Component
{
    public static CrashlyticsHandler_Zentrik? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Reports nothing: the game has no crash-report service.</summary>
    public void TrackCustomEvent(AnalyticsHandler_Zentrik.Page page)
    {
    }

    /// <summary>Reports nothing: the game has no crash-report service.</summary>
    public void TrackCustomEvent(AnalyticsHandler_Zentrik.Page page, int levelNo)
    {
    }
}
