using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>What "notifications.json" holds: the reminders still waiting and the ones delivered but not yet shown.</summary>
public sealed class NotificationFileState
{
    public List<LocalNotification> Pending { get; set; } = new();

    public List<LocalNotification> Delivered { get; set; } = new();
}
