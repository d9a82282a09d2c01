using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>What "notifications.json" holds: the reminders still waiting and the ones delivered but not yet shown.</summary>
public sealed class NotificationFileState : IStateShape
{
    public List<LocalNotification> Pending { get; set; } = new();

    public List<LocalNotification> Delivered { get; set; } = new();

    public string? Damage()
    {
        if (Pending is null || Delivered is null)
        {
            return "a list of reminders is null";
        }
        foreach (var n in Pending.Concat(Delivered))
        {
            if (n is null || n.Title is null || n.Message is null || n.ChannelId is null)
            {
                return "a reminder is null or lacks a text";
            }
        }
        return null;
    }
}
