namespace GlassRange.Platform;

/// <summary>
/// The system's local notifications: the plugin schedules and cancels them by id; one whose time has come is
/// delivered and stays delivered (a later cancel only stops the ones still waiting). The game takes the delivered
/// ones to show them.
/// </summary>
public interface INotificationCenter
{
    void Schedule(LocalNotification notification);

    /// <summary>Cancels the waiting notification with this id; a delivered one is not taken back.</summary>
    void Cancel(int id);

    /// <summary>The notifications still waiting for their time.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>Removes and returns every notification whose time has come, earliest first.</summary>
    IReadOnlyList<LocalNotification> TakeDelivered();
}
