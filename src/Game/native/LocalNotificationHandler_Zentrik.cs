using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The daily come-back reminders. Going to the background (the window minimised or left) schedules one reminder a
/// day for as many days as there are texts in the pool, each with a text drawn at random, and lists their ids in
/// "NotificationIds"; coming back, and every start of the native bridge, cancels what that list names. The plugin
/// shows them; on the desktop a reminder whose time came while the game was away is shown as a toast when the game
/// starts again or comes back.
/// </summary>
public sealed class LocalNotificationHandler_Zentrik : Component
{
    /// <summary>Milliseconds in a day.</summary>
    public const long DayMilliseconds = 86_400_000L;

    /// <summary>The first reminder's id; reminder i has the id 1000 + i.</summary>
    public const int FirstId = 1001;

    public static LocalNotificationHandler_Zentrik? Instance;

    /// <summary>The pool of reminder texts; its length is also the number of reminders.</summary>
    public string[] notificationTexts =
    [
        "Your bottles are lined up and waiting. Come back and clear a level!",
        "The range is open: new targets are ready for your aim.",
        "Coins are waiting on the next level. Take your best shot!",
    ];

    /// <summary>The id list last read from or written to the preferences.</summary>
    public string notificationString = string.Empty;

    /// <summary>The id being scheduled or cancelled.</summary>
    public int notificationId;

    /// <summary>The id used by <see cref="ScheduleNotification"/>; nothing changes it.</summary>
    public int currentNotification;

    /// <summary>Where the random picks come from; a test may seed it.</summary>
    public Random random = new();

    protected override void Awake() => Instance = this;

    protected override void Start() => ShowDelivered();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (ZentrikLibHandler_Zentrik.Live is not { nativeFunctionalities: not null })
        {
            return;
        }
        if (paused)
        {
            ScheduleNotifications();
        }
        else
        {
            ShowDelivered();
            CancelNotifications();
        }
    }

    /// <summary>Schedules reminder i (1 to N) with id 1000 + i, i days from now, each listed in "NotificationIds".</summary>
    public void ScheduleNotifications()
    {
        var n = notificationTexts.Length;
        for (var i = 1; i <= n; i++)
        {
            notificationId = 1000 + i;
            notificationString = Prefs.GetString(GameConstants_Zentrik.NOTIFICATION_IDS, string.Empty) + notificationId + "#";
            Prefs.SetString(GameConstants_Zentrik.NOTIFICATION_IDS, notificationString);
            var text = notificationTexts[random.Next(0, n)];
            ZentrikLibHandler_Zentrik.Live?.SetLocalNotification(notificationId, DaysToMilliSeconds(i), text);
        }
    }

    /// <summary>Cancels every reminder listed in "NotificationIds" and empties the list.</summary>
    public void CancelNotifications()
    {
        notificationString = Prefs.GetString(GameConstants_Zentrik.NOTIFICATION_IDS, string.Empty);
        foreach (var piece in notificationString.Split('#'))
        {
            // A piece that is not a number (the empty one after the last "#") counts as 0 and is skipped.
            notificationId = int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;
            if (notificationId > 0)
            {
                ZentrikLibHandler_Zentrik.Live?.CancelNotification(notificationId);
            }
        }
        notificationString = string.Empty;
        Prefs.SetString(GameConstants_Zentrik.NOTIFICATION_IDS, notificationString);
    }

    /// <summary>Schedules one notification with the id <see cref="currentNotification"/> after <paramref name="day"/> days.</summary>
    public void ScheduleNotification(int day, string notificationText) =>
        ZentrikLibHandler_Zentrik.Live?.SetLocalNotification(currentNotification, DaysToMilliSeconds(day), notificationText);

    /// <summary>
    /// Shows the reminders whose time came while the game was away, one toast after another: the desktop's stand-in
    /// for the notifications a phone would have shown in its tray meanwhile.
    /// </summary>
    public void ShowDelivered()
    {
        var delivered = Notifications.Center.TakeDelivered();
        for (var i = 0; i < delivered.Count; i++)
        {
            var n = delivered[i];
            Log.Info($"Notifications: reminder {n.Id}, due {n.Due:yyyy-MM-dd HH:mm}, shown now: \"{n.Message}\"");
            PluginManager.Instance?.ShowDelayToast(i * ToastSpacingSeconds, n.Message);
        }
    }

    /// <summary>Seconds between two delivered reminders' toasts, so each is read before the next.</summary>
    public const float ToastSpacingSeconds = 3f;

    public static long SecondsToMilliSeconds(long seconds) => seconds * 1000L;

    public static long MinutesToSeconds(long minutes) => minutes * 60L;

    public static long HoursToMinutes(long hours) => hours * 60L;

    public static long DaysToHours(long days) => days * 24L;

    public static long HoursToMilliSeconds(long hours) => hours * 3_600_000L;

    public static long DaysToMilliSeconds(long days) => days * DayMilliseconds;
}
