using System.Diagnostics;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The makers' plugin for the desktop, the class "com.zentrik.nativefunctionalities.MainActivity": toasts, the
/// loading spinner, alert dialogs, the exit web view, sharing, the installed-app test, local notifications and the
/// launcher icon, called by method name with positional arguments. What it shows is drawn in the window by
/// <see cref="PluginOverlay"/>; answers go back by method name to the object named in "Initilize" (or
/// "showWebView"), through the game's native messenger, so they arrive on the main thread.
/// </summary>
public sealed class MainActivity : INativeObject
{
    public const string JavaClassName = "com.zentrik.nativefunctionalities.MainActivity";

    /// <summary>
    /// Guards the three collections and the spinner text. Messages to the game and button actions
    /// run outside it, so a reply that leads straight back into Call does not run with the lock
    /// held.
    /// </summary>
    private readonly object _gate = new();
    private readonly INativeMessenger _messenger;
    private readonly PluginSettings _settings;
    private readonly Func<double> _clock;
    private readonly Action<string> _clipboard;
    private readonly Queue<PluginToast> _toasts = new();
    private readonly List<PluginDialog> _dialogs = new();
    private readonly List<ScheduledNotification> _notifications = new();
    private string? _receiver;
    /// <summary>
    /// Set when "showWebView" is called with an address. Until then, exit page answers fall back to
    /// the receiver named in "Initilize".
    /// </summary>
    private string? _webReceiver;
    private (string Title, string Message)? _loading;
    private readonly INotificationCenter? _notificationCenter;

    /// <summary>
    /// The optional parameters replace outside effects. Without a clock, time is counted in seconds
    /// from construction; without a clipboard, copying does nothing; without a notification center,
    /// notifications stay in memory.
    /// </summary>
    public MainActivity(INativeMessenger messenger, PluginSettings settings, Func<double>? clock = null, Action<string>? clipboard = null, HttpMessageHandler? http = null, INotificationCenter? notifications = null)
    {
        _notificationCenter = notifications;
        _messenger = messenger;
        _settings = settings;
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        _clipboard = clipboard ?? (_ => { });
        WebView = new ExitWebView(TimeSpan.FromSeconds(settings.ExitPageTimeoutSeconds), http);
    }

    public string ClassName => JavaClassName;

    public ExitWebView WebView { get; }

    /// <summary>The notification channel made by "createNotificationChannel": name, description, id.</summary>
    public (string Name, string Description, string Id)? Channel { get; private set; }

    /// <summary>The launcher icon's state as the game last asked: hidden with its delays, or shown.</summary>
    public string IconState { get; private set; } = "shown";

    /// <summary>
    /// Seconds from the injected clock or the stopwatch. Toast times and the overlay's animations
    /// use the same source, so they can be compared with each other.
    /// </summary>
    public double Now => _clock();

    /// <summary>
    /// Matching is exact and converts nothing: an int where a long is expected, or a null where a
    /// string is expected, matches no case and reaches the throw at the end. The casts inside the
    /// cases therefore cannot fail. Only "isAppInstalled" gives back a value.
    /// </summary>
    public object? Call(string methodName, params object?[] args)
    {
        switch (methodName)
        {
            case "Initilize" when Is<string>(args, 1):
                _receiver = (string)args[0]!;
                Log.Info($"Plugin: started; callbacks go to '{_receiver}'");
                return null;
            case "createNotificationChannel" when Is<string, string, string>(args):
                Channel = ((string)args[0]!, (string)args[1]!, (string)args[2]!);
                Log.Info($"Plugin: notification channel '{args[2]}' ({args[0]}) made");
                return null;
            case "isAppInstalled" when Is<string>(args, 1):
                return IsInstalled((string)args[0]!);
            case "showMessage" when Is<string>(args, 1):
                ShowMessage((string)args[0]!);
                return null;
            case "showLoading" when Is<string, string>(args):
                // There is a single slot, not a count: a second "showLoading" replaces the text,
                // and one "dismissLoading" removes the spinner however often it was shown.
                lock (_gate)
                {
                    _loading = ((string)args[0]!, (string)args[1]!);
                }
                return null;
            case "dismissLoading" when args.Length == 0:
                lock (_gate)
                {
                    _loading = null;
                }
                return null;
            case "nativeShare" when Is<string, string>(args):
                NativeShare((string)args[0]!, (string)args[1]!);
                return null;
            case "nativeIntentShare" when Is<string>(args, 1):
                ShowChooser((string)args[0]!);
                return null;
            // The name has two forms. With an address and a receiver it only starts the load;
            // without arguments it only shows the panel, in whatever state the load has reached.
            case "showWebView" when Is<string, string>(args):
                _webReceiver = (string)args[1]!;
                Log.Info($"Plugin: loading the exit page {args[0]}");
                WebView.Load((string)args[0]!);
                return null;
            case "showWebView" when args.Length == 0:
                WebView.Visible = true;
                return null;
            case "hideWebView" when args.Length == 0:
                WebView.Visible = false;
                return null;
            case "showAlertDialog" when args.Length == 5 && args[0] is string title && args[1] is string message && args[2] is string yes && args[3] is string no && args[4] is bool:
                lock (_gate)
                {
                    // The arguments bring the yes label before the no label, but the no button
                    // goes first in the list. The overlay starts the keyboard focus at index 0, so
                    // a stray Enter answers "no".
                    _dialogs.Add(new PluginDialog(title, message,
                        [new PluginDialogButton(no, "no", false), new PluginDialogButton(yes, "yes", true)], "AlertCallback"));
                }
                Log.Info($"Plugin: dialog \"{message}\" [{yes}|{no}]");
                return null;
            case "hideIcon" when args.Length == 2 && args[0] is int hide && args[1] is int unhide:
                IconState = $"hidden (after {hide}, shown again after {unhide})";
                Log.Info($"Plugin: hideIcon({hide}, {unhide}): the desktop game has no launcher icon to hide");
                return null;
            case "unHideIcon" when args.Length == 0:
                IconState = "shown";
                Log.Info("Plugin: unHideIcon(): the desktop game has no launcher icon to show");
                return null;
            case "SetNotification" when args.Length == 8 && args[0] is int id && args[1] is long delay && args[2] is string nTitle && args[3] is string nMessage &&
                                        args[4] is string && args[5] is string && args[6] is string && args[7] is string channel:
                SetNotification(id, delay, nTitle, nMessage, channel);
                return null;
            case "CancelNotification" when args.Length == 1 && args[0] is int cancelId:
                // The notification has to leave both the list here and the notification center,
                // because SetNotification puts it in both. An id that is not in the list removes
                // nothing from it.
                lock (_gate)
                {
                    _notifications.RemoveAll(n => n.Id == cancelId);
                }
                _notificationCenter?.Cancel(cancelId);
                Log.Info($"Plugin: notification {cancelId} cancelled");
                return null;
        }
        // The message shows the types received, so a mismatch can be read from it: "showMessage"
        // called with an int is reported as showMessage(Int32), and a null argument as null.
        throw new MissingMethodException(JavaClassName, $"{methodName}({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})");
    }

    // ---- What the overlay reads (main thread) ----

    /// <summary>The toast to draw now, or null; a finished toast makes way for the next.</summary>
    public PluginToast? CurrentToast()
    {
        // Reading is what moves the queue on. The first read stamps ShownAt, so a waiting toast
        // uses up none of its time. With ToastSeconds at 2, a toast first read at 10.0 is returned
        // until just before 12.0, then removed, and the next one starts its own 2 seconds in the
        // same call.
        lock (_gate)
        {
            while (_toasts.Count > 0)
            {
                var toast = _toasts.Peek();
                toast.ShownAt ??= Now;
                if (Now - toast.ShownAt.Value < _settings.ToastSeconds)
                {
                    return toast;
                }
                _toasts.Dequeue();
            }
            return null;
        }
    }

    /// <summary>
    /// The overlay needs the full duration as well as the age of a toast to work out its fade at
    /// the end.
    /// </summary>
    public double ToastSeconds => _settings.ToastSeconds;

    public (string Title, string Message)? Loading
    {
        get
        {
            lock (_gate)
            {
                return _loading;
            }
        }
    }

    /// <summary>The dialog on top, or null.</summary>
    public PluginDialog? Dialog
    {
        get
        {
            lock (_gate)
            {
                // The newest dialog is on top. Closing it uncovers the one added before it, which
                // is still waiting for its answer.
                return _dialogs.Count > 0 ? _dialogs[^1] : null;
            }
        }
    }

    public IReadOnlyList<ScheduledNotification> Notifications
    {
        get
        {
            lock (_gate)
            {
                // A copy, so the caller can go through it without the lock while Call adds or
                // removes entries.
                return _notifications.ToArray();
            }
        }
    }

    /// <summary>Something modal is up: a dialog, the spinner or the web view; the game beneath takes no pointer input.</summary>
    public bool IsModalUp => Dialog is not null || Loading is not null || WebView.Visible;

    /// <summary>A press on a button of the dialog on top: it closes and its answer goes back to the game.</summary>
    public void Press(PluginDialogButton button)
    {
        PluginDialog? dialog;
        lock (_gate)
        {
            // The top dialog is looked up again under the lock, and a button it does not hold is
            // ignored. A press meant for a dialog that has since closed or been covered thus does
            // not close another one.
            dialog = _dialogs.Count > 0 ? _dialogs[^1] : null;
            if (dialog is null || !dialog.Buttons.Contains(button))
            {
                return;
            }
            _dialogs.RemoveAt(_dialogs.Count - 1);
        }
        Log.Info($"Plugin: dialog \"{dialog.Message}\" answered \"{button.Answer}\"");
        // The dialog is already gone when the action runs, so an action may queue a toast or open
        // something new without being covered by its own dialog. The answer to the game follows
        // the action.
        button.Action?.Invoke();
        // The share chooser has an empty callback: its buttons do their work in their actions, and
        // the game hears nothing.
        if (dialog.Callback.Length > 0)
        {
            Send(_receiver, dialog.Callback, button.Answer);
        }
    }

    /// <summary>A choice on the exit page: an answer goes back to the game, a web link opens in the browser.</summary>
    public void Choose(ExitPageLink link)
    {
        // An answer wins when a link has both an answer and an address, and a link with neither
        // does nothing. The panel stays up after a choice; it goes when the game calls
        // "hideWebView".
        if (link.Answer is { } answer)
        {
            Send(_webReceiver ?? _receiver, "WebViewCallback", answer);
        }
        else if (link.Address is { } address)
        {
            Application.OpenUrl(address);
        }
    }

    // ---- The plugin's work ----

    private bool IsInstalled(string package) => _settings.InstalledApps.Contains(package);

    /// <summary>
    /// The limit of 8 includes the toast now on screen, and a message that arrives when the queue
    /// is full is dropped. Safe to call from button actions, since Press has released the lock by
    /// then.
    /// </summary>
    private void ShowMessage(string text)
    {
        lock (_gate)
        {
            // A phone queues toasts; a long run of them is cut short rather than kept for minutes.
            if (_toasts.Count < 8)
            {
                _toasts.Enqueue(new PluginToast(text));
            }
        }
    }

    private void NativeShare(string package, string text)
    {
        if (!IsInstalled(package) || WebShareAddresses.For(package, text) is not { } address)
        {
            Log.Info($"Plugin: share to {package}: not installed");
            Send(_receiver, "OnShareAppNotFound", package);
            return;
        }
        if (WebShareAddresses.UsesClipboard(package))
        {
            _clipboard(text);
            ShowMessage("Share text copied: paste it into your post");
        }
        Log.Info($"Plugin: share to {package} through {address}");
        OpenShare(address);
    }

    /// <summary>Opens a share page; when no browser opens, the game hears of it with the address.</summary>
    private void OpenShare(string address)
    {
        if (!Application.OpenUrl(address))
        {
            Send(_receiver, "OnShareNotOpened", address);
        }
    }

    private void ShowChooser(string text)
    {
        var buttons = new List<PluginDialogButton>();
        foreach (var (label, package) in new[] { ("Facebook", WebShareAddresses.Facebook), ("X / Twitter", WebShareAddresses.Twitter), ("WhatsApp", WebShareAddresses.WhatsApp) })
        {
            if (IsInstalled(package) && WebShareAddresses.For(package, text) is { } address)
            {
                buttons.Add(new PluginDialogButton(label, package, true, () => OpenShare(address)));
            }
        }
        buttons.Add(new PluginDialogButton("Copy link", "copy", true, () =>
        {
            _clipboard(text);
            ShowMessage("Link copied");
        }));
        buttons.Add(new PluginDialogButton("Cancel", "cancel", false));
        lock (_gate)
        {
            _dialogs.Add(new PluginDialog("Share with", text, buttons, string.Empty));
        }
    }

    private void SetNotification(int id, long delayMs, string title, string message, string channel)
    {
        var due = DateTimeOffset.Now.AddMilliseconds(Math.Max(0, delayMs));
        lock (_gate)
        {
            _notifications.RemoveAll(n => n.Id == id);
            _notifications.Add(new ScheduledNotification(id, due, title, message, channel));
        }
        if (_notificationCenter is { } center)
        {
            // Kept in the data folder; shown as a toast when the game next starts after its time.
            center.Schedule(new LocalNotification(id, due, title, message, channel));
            Log.Info($"Plugin: notification {id} kept for {due:yyyy-MM-dd HH:mm} (\"{DesktopNotificationCenter.Clip(message)}\")");
            return;
        }
        Log.Info($"Plugin: notification {id} kept in memory for {due:yyyy-MM-dd HH:mm} (\"{message}\"); no notification center, so it is not shown");
    }

    private void Send(string? receiver, string method, string text)
    {
        // Without a registered receiver the answer is logged and dropped, not kept for a later
        // "Initilize".
        if (receiver is null)
        {
            Log.Warning($"Plugin: {method}(\"{text}\") has no receiver (\"Initilize\" was not called); dropped");
            return;
        }
        _messenger.SendMessage(receiver, method, text);
    }

    /// <summary>
    /// The type test is false for null, so a match also proves that the arguments are not null.
    /// Call relies on this for its casts.
    /// </summary>
    private static bool Is<T>(object?[] args, int count) => args.Length == count && args.All(a => a is T);

    private static bool Is<T1, T2>(object?[] args) => args.Length == 2 && args[0] is T1 && args[1] is T2;

    private static bool Is<T1, T2, T3>(object?[] args) => args.Length == 3 && args[0] is T1 && args[1] is T2 && args[2] is T3;

    /// <summary>
    /// The web view is created here and so is disposed here; the messenger and the notification
    /// center were passed in and are left alone.
    /// </summary>
    public void Dispose() => WebView.Dispose();
}
