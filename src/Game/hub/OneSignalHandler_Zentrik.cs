namespace GlassRange.Game;

/// <summary>The push-message front of the framework, kept with its settings. This game sends no push messages; it does nothing.</summary>
public sealed class OneSignalHandler_Zentrik : GlassRange.Platform.Component
{
    public static bool requiresUserPrivacyConsent;

    /// <summary>The push service's app id; a setting with no use in this game.</summary>
    public string OneSignalID = "";
}
