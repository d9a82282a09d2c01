using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The game's one door to the makers' plugin: toasts, the spinner, alert dialogs, the exit web page, sharing, the
/// installed-app test, notifications and the launcher icon, called by method name. It sits on the object
/// "PluginManager", where the plugin's answers arrive by method name (<see cref="AlertCallback"/>,
/// <see cref="WebViewCallback"/>, <see cref="OnShareAppNotFound"/>). It also runs the back button — the back stack
/// first, then the exit flow the configuration chooses — saves the game data when the app quits, and resumes the
/// boot when the player comes back from the update dialog.
/// </summary>
public sealed class ZentrikLibHandler_Zentrik : Component, INativeBridge
{
    public const string PluginClass = "com.zentrik.nativefunctionalities.MainActivity";
    public const string Receiver = GameServices.ObjectName;
    public const string StoreDetails = "market://details?id=";
    public const string PlayStorePage = "https://play.google.com/store/apps/details?id=";
    public const string ExitQuestion = "Do you want to exit";

    /// <summary>The name given to the object passed to an object entry of the back stack.</summary>
    public const string BACKBUTONCODE = "BTN_BACK";

    public static ZentrikLibHandler_Zentrik? Instance;

    /// <summary>The plugin object; null when the platform has no such class.</summary>
    public INativeObject? nativeFunctionalities;

    /// <summary>The exit web page is on screen.</summary>
    public bool isWebViewShown;

    /// <summary>The back-stack holder, registered by the holder itself when it is created.</summary>
    public StackManager? StackManager;

    /// <summary>Which alert dialog was shown last; decides what an answer means.</summary>
    public NativeDialogType nativeDialogType = NativeDialogType.NONE;

    private int _dialogsOpen;
    private bool _loadingShown;
    private bool _missingLogged;

    /// <summary>
    /// A dialog, the spinner or the exit web page is up, so the page beneath should take no presses. The plugin
    /// answers each dialog once, so a dialog counts as up until its answer arrives.
    /// </summary>
    public bool IsShowingNativeUi => _dialogsOpen > 0 || _loadingShown || isWebViewShown;

    /// <summary>The live bridge, or null.</summary>
    public static ZentrikLibHandler_Zentrik? Live => Instance is { IsAlive: true } live ? live : null;

    protected override void Awake()
    {
        Instance = this;
        // A holder made before the bridge (a screen built first) is taken up here.
        StackManager ??= StackManager.Live;
    }

    protected override void Start()
    {
        nativeFunctionalities = Native.NewObject(PluginClass);
        if (nativeFunctionalities is null)
        {
            Log.Warning($"Native bridge: the plugin class {PluginClass} is not on this platform; toasts, dialogs and sharing do nothing");
            return;
        }
        // The hub reaches the bridge only when it can show something: without the plugin an update dialog would
        // never appear and the boot would wait for its answer forever. A bridge already in the seam is kept.
        NativeBridgeSeam.Bridge ??= this;
        CallPlugin("Initilize", Receiver);
        CreateNotificationChannel("channel name", "channel_description", "channel_id");
        // Reminders scheduled when the app last went away are cancelled now.
        LocalNotificationHandler_Zentrik.Instance?.CancelNotifications();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        if (NativeBridgeSeam.Bridge == this)
        {
            NativeBridgeSeam.Bridge = null;
        }
        nativeFunctionalities?.Dispose();
        nativeFunctionalities = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnBackButton();
        }
    }

    // ---- The back button ----

    /// <summary>The back key: the back stack's top entry, else the exit flow chosen by the configuration.</summary>
    public void OnBackButton()
    {
        if (StackManager is { IsAlive: true } holder && holder.pages.Count > 0)
        {
            holder.RunTopEntry();
            return;
        }
        var hub = PluginManager.Instance;
        var loader = ServerDataHandler.Instance is { IsAlive: true } l ? l : null;
        if (hub is null || !hub.isInternetAvailable || loader?.BaseData is null)
        {
            ShowAlertDialog(LanguageHandler.GetCurrentLanguageText(ExitQuestion), LanguageHandler.GetCurrentLanguageText("Yes"), LanguageHandler.GetCurrentLanguageText("No"), NativeDialogType.EXITPAGE);
            return;
        }
        switch (loader.BaseData.exitPageAdType)
        {
            case 0:
                ShowAlertDialog(LanguageHandler.GetCurrentLanguageText(ExitQuestion), LanguageHandler.GetCurrentLanguageText("Yes"), LanguageHandler.GetCurrentLanguageText("No"), NativeDialogType.EXITPAGE);
                Time.TimeScale = 0f;
                break;
            case 1:
                if (!isWebViewShown)
                {
                    ShowWebView();
                }
                else
                {
                    HideWebView();
                    Time.TimeScale = 1f;
                }
                break;
            case 2:
                hub.ExitPage();
                break;
        }
    }

    // ---- Answers from the plugin (by method name, on the main thread) ----

    /// <summary>The player's answer to the last alert dialog, read against the dialog shown last.</summary>
    public void AlertCallback(string eventName)
    {
        _dialogsOpen = Math.Max(0, _dialogsOpen - 1);
        var hub = PluginManager.Instance;
        switch (nativeDialogType)
        {
            case NativeDialogType.EXITPAGE when eventName == "yes":
                Log.Info("Native bridge: exit confirmed");
                Application.Quit();
                break;
            case NativeDialogType.EXITPAGE when eventName is "no" or "No" or "NO":
                Time.TimeScale = 1f;
                break;
            case NativeDialogType.SHAREPOPUP when eventName == "yes" && hub is not null:
                hub.NativeShare(NativeShare.COMMON);
                break;
            case NativeDialogType.RATEPOPUP when eventName == "yes" && hub is not null:
                hub.RateUS();
                MarkRated();
                break;
            case NativeDialogType.UPDATEPOPUP when eventName == "yes":
                hub?.RateUS();
                break;
            case NativeDialogType.UPDATEPOPUP when eventName == "no":
                nativeDialogType = NativeDialogType.NONE;
                hub?.ContinueToGame();
                break;
        }
    }

    /// <summary>A choice made on the exit web page.</summary>
    public void WebViewCallback(string action)
    {
        switch (action)
        {
            case "close":
                GameDataHandler.Instance?.CheckInItSave();
                Application.Quit();
                break;
            case "no":
                HideWebView();
                Time.TimeScale = 1f;
                break;
            case "rateit":
                PluginManager.Instance?.RateUS();
                break;
            default:
                // Anything else names a game's package; the page is outside input, so only a package id is opened.
                if (IsPackageId(action))
                {
                    BrowserLink.Open(StoreDetails + action);
                }
                else
                {
                    Log.Warning($"Native bridge: the exit page sent \"{action}\", which is not a package id; nothing opened");
                }
                break;
        }
    }

    /// <summary>The plugin found the share page but no browser to open it in: the same toast as any link.</summary>
    public void OnShareNotOpened(string address)
    {
        SecondGunShareUnlock.CancelPending();
        BrowserLink.ToastCannotOpen(address);
    }

    /// <summary>The app of a share is not installed: the player is told so.</summary>
    public void OnShareAppNotFound(string pkg)
    {
        SecondGunShareUnlock.CancelPending();
        switch (pkg)
        {
            case "com.facebook.katana":
                ShowToast("Facebook App Not Installed");
                break;
            case "com.whatsapp":
                ShowToast(LanguageHandler.GetCurrentLanguageText("WhatsApp Not Installed"));
                break;
            case "com.twitter.android":
                ShowToast(LanguageHandler.GetCurrentLanguageText("Twitter App Not Installed"));
                break;
            case "com.instagram.android":
                ShowToast(LanguageHandler.GetCurrentLanguageText("Instagram App Not Installed"));
                break;
        }
    }

    // ---- Operations for the game ----

    public bool IsGameAlreadyInstalled(string packageName) => CallPlugin("isAppInstalled", packageName) is true;

    public void ShowToast(string msg) => CallPlugin("showMessage", msg);

    public void ShowLoading()
    {
        if (nativeFunctionalities is not null)
        {
            _loadingShown = true;
        }
        CallPlugin("showLoading", "Loading", "Wait");
    }

    public void DismissLoading()
    {
        _loadingShown = false;
        CallPlugin("dismissLoading");
    }

    public void NativeSharing(NativeShare nativeShare)
    {
        if (PluginManager.Instance is not { isInternetAvailable: true })
        {
            Log.Info($"Native bridge: share to {nativeShare} skipped: the device is offline");
            SecondGunShareUnlock.CancelPending();
            return;
        }
        if (nativeShare == NativeShare.COMMON)
        {
            CallPlugin("nativeIntentShare", PlayStorePage + Application.Identifier);
            return;
        }
        if (ServerDataHandler.Instance?.BaseData?.Share is not { } share)
        {
            Log.Info($"Native bridge: share to {nativeShare} skipped: no configuration");
            SecondGunShareUnlock.CancelPending();
            return;
        }
        var (package, text) = nativeShare switch
        {
            NativeShare.FACEBOOK => ("com.facebook.katana", share.FacebookShare),
            NativeShare.TWITTER => ("com.twitter.android", share.TwitterShare),
            NativeShare.WHATSAPP => ("com.whatsapp", share.WhatsAppShare),
            // The share record has no text of its own for Instagram.
            _ => ("com.instagram.android", share.FacebookShare),
        };
        CallPlugin("nativeShare", package, text);
    }

    /// <summary>Preloads the exit web page for the orientation the hub names.</summary>
    public void LoadWebView()
    {
        var address = ExitPageAddress();
        if (address.Length == 0)
        {
            Log.Info("Native bridge: no exit page address; the exit page is not loaded");
            return;
        }
        CallPlugin("showWebView", address, Receiver);
    }

    /// <summary>
    /// The exit page's address: the "Makers:ExitPageUrl" setting when it is set, otherwise the configuration's link
    /// for the orientation, otherwise the makers' server's own exit page.
    /// </summary>
    public static string ExitPageAddress()
    {
        var setting = Settings.GetString(MakersAddresses.ExitPageUrlSetting, "").Trim();
        if (setting.Length > 0)
        {
            return setting;
        }
        if (ServerDataHandler.Instance?.CommonData?.ExitPage is { } page)
        {
            var link = PluginManager.Instance is { isPotraitGame: true } ? page.Portrait_Link : page.Landscape_Link;
            if (!string.IsNullOrWhiteSpace(link))
            {
                return link;
            }
        }
        return MakersAddresses.ExitPageUrl;
    }

    public void ShowWebView()
    {
        var screen = SceneManager.GetActiveScene().Name;
        if (screen is "SampleScene" or "BaseScene")
        {
            return;
        }
        if (PluginManager.Instance is { isInternetAvailable: true })
        {
            isWebViewShown = true;
            CallPlugin("showWebView");
        }
        Time.TimeScale = 0f;
    }

    public void HideWebView()
    {
        if (PluginManager.Instance is { isInternetAvailable: true })
        {
            isWebViewShown = false;
            CallPlugin("hideWebView");
        }
        Time.TimeScale = 1f;
    }

    public void ShowAlertDialog(string msg, string YesNameButton, string NoNameButton, NativeDialogType nativeDialogType)
    {
        this.nativeDialogType = nativeDialogType;
        if (nativeFunctionalities is not null)
        {
            _dialogsOpen++;
        }
        CallPlugin("showAlertDialog", Application.ProductName, msg, YesNameButton, NoNameButton, false);
    }

    /// <summary>Schedules a reminder; one without a text (a gap in the screen's list) is skipped with a warning.</summary>
    public void SetLocalNotification(int id, long timeInMilliSeconds, string? message)
    {
        if (message is null)
        {
            Log.Warning($"Native bridge: reminder {id} has no text; it is not scheduled");
            return;
        }
        CallPlugin("SetNotification", id, timeInMilliSeconds, Application.ProductName, message,
            "ic_onesignal_large_icon_default", "ic_stat_onesignal_default", Application.Identifier, "channel_id");
    }

    public void CancelNotification(int id) => CallPlugin("CancelNotification", id);

    public void CreateNotificationChannel(string channel_name, string channel_description, string channel_id) =>
        CallPlugin("createNotificationChannel", channel_name, channel_description, channel_id);

    public void HideIcon(int HideDelayTime, int UnHideDelaytime) => CallPlugin("hideIcon", HideDelayTime, UnHideDelaytime);

    public void UnHideIcon() => CallPlugin("unHideIcon");

    /// <summary>The first three letters of the system's "os.arch", in upper case; empty when there is none.</summary>
    public string GetArchitecture()
    {
        var arch = Native.CallStatic("java.lang.System", "getProperty", "os.arch") as string ?? string.Empty;
        return (arch.Length > 3 ? arch[..3] : arch).ToUpperInvariant();
    }

    // ---- The app's life ----

    protected override void OnApplicationPause(bool paused)
    {
        // Back from the update dialog (the store page, most likely): the boot goes on.
        if (!paused && nativeDialogType == NativeDialogType.UPDATEPOPUP)
        {
            PluginManager.Instance?.ContinueToGame();
            nativeDialogType = NativeDialogType.NONE;
        }
    }

    protected override void OnApplicationQuit()
    {
        if (GameDataHandler.Instance is { IsAlive: true } holder)
        {
            holder.CheckInItSave();
        }
    }

    // ---- Helpers ----

    /// <summary>Marks the game rated and writes the game data at once, so the answer outlives a crash.</summary>
    private static void MarkRated()
    {
        if (GameDataHandler.Instance?.GameData is { } data)
        {
            data.isRated = true;
            GameDataHandler.Instance.CheckInItSave();
        }
    }

    /// <summary>A store package id: letters, digits, "_" and ".", starting with a letter.</summary>
    public static bool IsPackageId(string text) =>
        text.Length is > 0 and <= 255 && char.IsAsciiLetter(text[0]) &&
        text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    private object? CallPlugin(string method, params object?[] args)
    {
        if (nativeFunctionalities is null)
        {
            if (!_missingLogged)
            {
                _missingLogged = true;
                Log.Info($"Native bridge: no plugin; {method} and later plugin calls do nothing");
            }
            return null;
        }
        try
        {
            return nativeFunctionalities.Call(method, args);
        }
        catch (Exception ex)
        {
            Log.Error($"Native bridge: the plugin's {method} failed", ex);
            return null;
        }
    }
}
