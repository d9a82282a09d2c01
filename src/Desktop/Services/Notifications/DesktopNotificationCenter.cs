using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop's local notifications. A desktop game cannot post to the system tray while it is closed, so a
/// reminder is kept in "notifications.json" in the data folder; once its time has passed it counts as delivered
/// and the game shows it as a toast the next time it starts (or comes back to the front). Safe from any thread.
/// </summary>
public sealed class DesktopNotificationCenter : INotificationCenter, IDisposable
{
    public const string FileName = "notifications.json";

    private readonly object _gate = new();
    private readonly StateFile<NotificationFileState> _file;
    private readonly Func<DateTimeOffset> _clock;
    private readonly NotificationFileState _state;

    public DesktopNotificationCenter(string dataFolder, Func<DateTimeOffset>? clock = null)
    {
        _clock = clock ?? (() => DateTimeOffset.Now);
        _file = new StateFile<NotificationFileState>(Path.Combine(dataFolder, FileName), "Notifications");
        _state = _file.Load();
        _state.Pending.RemoveAll(n => n is null);
        _state.Delivered.RemoveAll(n => n is null);
        lock (_gate)
        {
            if (DeliverDue())
            {
                _file.Save(_state);
            }
        }
    }

    public string FilePath => _file.FilePath;

    public void Schedule(LocalNotification notification)
    {
        lock (_gate)
        {
            // The same id again replaces the waiting one, as a phone's notification manager does.
            _state.Pending.RemoveAll(n => n.Id == notification.Id);
            _state.Pending.Add(notification);
            _file.Save(_state);
        }
    }

    public void Cancel(int id)
    {
        lock (_gate)
        {
            DeliverDue();
            _state.Pending.RemoveAll(n => n.Id == id);
            _file.Save(_state);
        }
    }

    public IReadOnlyList<LocalNotification> Pending
    {
        get
        {
            lock (_gate)
            {
                return _state.Pending.ToArray();
            }
        }
    }

    public IReadOnlyList<LocalNotification> TakeDelivered()
    {
        lock (_gate)
        {
            DeliverDue();
            if (_state.Delivered.Count == 0)
            {
                return [];
            }
            var taken = _state.Delivered.OrderBy(n => n.Due).ToArray();
            _state.Delivered.Clear();
            _file.Save(_state);
            return taken;
        }
    }

    /// <summary>Waits until the file holds the latest state.</summary>
    public bool Flush() => _file.Flush(TimeSpan.FromSeconds(5));

    /// <summary>Moves every waiting reminder whose time has passed to the delivered ones; true when any moved.</summary>
    private bool DeliverDue()
    {
        var now = _clock();
        var due = _state.Pending.Where(n => n.Due <= now).ToList();
        if (due.Count == 0)
        {
            return false;
        }
        foreach (var n in due)
        {
            _state.Pending.Remove(n);
            _state.Delivered.RemoveAll(d => d.Id == n.Id);
            _state.Delivered.Add(n);
        }
        return true;
    }

    public void Dispose() => _file.Dispose();
}
