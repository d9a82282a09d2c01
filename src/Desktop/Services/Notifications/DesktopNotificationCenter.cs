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

    /// <summary>Reminders kept, waiting and delivered each; the game schedules a handful, so more is not the game's doing.</summary>
    public const int MaxReminders = 500;

    /// <summary>Characters kept of a reminder's title or text: a toast shows one line or two.</summary>
    public const int MaxTextLength = 500;

    /// <summary>Bytes read of the file at most: room for an older file of many reminders, which are then cut to the bound.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly StateFile<NotificationFileState> _file;
    private readonly Func<DateTimeOffset> _clock;
    private readonly NotificationFileState _state;

    public DesktopNotificationCenter(string dataFolder, Func<DateTimeOffset>? clock = null)
    {
        _clock = clock ?? (() => DateTimeOffset.Now);
        _file = new StateFile<NotificationFileState>(Path.Combine(dataFolder, FileName), "Notifications", MaxFileBytes);
        _state = _file.Load();
        lock (_gate)
        {
            var changed = DeliverDue();
            changed |= Bound(_state.Pending, keepLatest: false) | Bound(_state.Delivered, keepLatest: true);
            if (changed)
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
            _state.Pending.Add(Clipped(notification));
            if (_state.Pending.Count > MaxReminders)
            {
                // The one due last goes: it is the one a player is least likely to miss.
                var last = 0;
                for (var i = 1; i < _state.Pending.Count; i++)
                {
                    if (_state.Pending[i].Due > _state.Pending[last].Due)
                    {
                        last = i;
                    }
                }
                Log.Warning($"Notifications: more than {MaxReminders} reminders wait; reminder {_state.Pending[last].Id} is dropped");
                _state.Pending.RemoveAt(last);
            }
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

    /// <summary>A reminder's texts cut to <see cref="MaxTextLength"/> characters.</summary>
    public static string Clip(string? text) => text is null ? "" : text.Length <= MaxTextLength ? text : text[..MaxTextLength];

    private static LocalNotification Clipped(LocalNotification n) =>
        n.Title is { Length: <= MaxTextLength } && n.Message is { Length: <= MaxTextLength } && n.ChannelId is { Length: <= MaxTextLength }
            ? n
            : n with { Title = Clip(n.Title), Message = Clip(n.Message), ChannelId = Clip(n.ChannelId) };

    /// <summary>
    /// Clips the texts of a list read from the file and keeps <see cref="MaxReminders"/> of it: the ones due first
    /// of those waiting, the ones due last of those delivered. True when it changed.
    /// </summary>
    private static bool Bound(List<LocalNotification> list, bool keepLatest)
    {
        var changed = false;
        for (var i = 0; i < list.Count; i++)
        {
            var clipped = Clipped(list[i]);
            changed |= !ReferenceEquals(clipped, list[i]);
            list[i] = clipped;
        }
        if (list.Count > MaxReminders)
        {
            Log.Warning($"Notifications: the file holds {list.Count} reminders; {MaxReminders} are kept");
            list.Sort((a, b) => a.Due.CompareTo(b.Due));
            list.RemoveRange(keepLatest ? 0 : MaxReminders, list.Count - MaxReminders);
            changed = true;
        }
        return changed;
    }

    /// <summary>Moves every waiting reminder whose time has passed to the delivered ones, in one pass; true when any moved.</summary>
    private bool DeliverDue()
    {
        var now = _clock();
        List<LocalNotification>? due = null;
        var waiting = 0;
        for (var i = 0; i < _state.Pending.Count; i++)
        {
            var n = _state.Pending[i];
            if (n.Due <= now)
            {
                (due ??= new List<LocalNotification>()).Add(n);
            }
            else
            {
                _state.Pending[waiting++] = n;
            }
        }
        if (due is null)
        {
            return false;
        }
        _state.Pending.RemoveRange(waiting, _state.Pending.Count - waiting);
        // One reminder per id: a newer delivery replaces an older one still unshown.
        var ids = new HashSet<int>();
        foreach (var n in due)
        {
            ids.Add(n.Id);
        }
        _state.Delivered.RemoveAll(d => ids.Contains(d.Id));
        var seen = new HashSet<int>();
        for (var i = due.Count - 1; i >= 0; i--)
        {
            if (!seen.Add(due[i].Id))
            {
                due.RemoveAt(i);
            }
        }
        _state.Delivered.AddRange(due);
        if (_state.Delivered.Count > MaxReminders)
        {
            _state.Delivered.RemoveRange(0, _state.Delivered.Count - MaxReminders);
        }
        return true;
    }

    public void Dispose() => _file.Dispose();
}
