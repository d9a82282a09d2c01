namespace GlassRange.Platform;

/// <summary>A platform without local notifications: nothing is kept, nothing is ever delivered.</summary>
public sealed class NoNotificationCenter : INotificationCenter
{
    public void Schedule(LocalNotification notification) =>
        Log.Info($"Notifications: none on this platform; reminder {notification.Id} is not kept");

    public void Cancel(int id)
    {
    }

    public IReadOnlyList<LocalNotification> Pending => [];

    public IReadOnlyList<LocalNotification> TakeDelivered() => [];
}
