namespace GlassRange.Platform;

/// <summary>The platform's local notifications, for component code.</summary>
public static class Notifications
{
    public static INotificationCenter Center => GameRuntime.Current.Options.Notifications;
}
