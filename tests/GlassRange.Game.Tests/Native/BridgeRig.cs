using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Hub;

namespace GlassRange.Tests.Native;

/// <summary>
/// The menu screens on the headless host with the desktop plugin as the native side (its toasts, dialogs and web
/// view kept in memory; nothing drawn), the plugin's clock under the test's hand, and analytics recorded.
/// "BaseScene" and "SampleScene" stand in for the framework's sample screens.
/// </summary>
internal sealed class BridgeRig : IDisposable
{
    public BridgeRig(IDictionary<string, string?>? settings = null, PluginSettings? plugin = null)
    {
        Tracker = new RecordingEventTracker();
        Clipboard = new List<string>();
        Platform = new DesktopNativePlatform(plugin ?? new PluginSettings(), Clipboard.Add, clock: () => Now);
        Host = new HeadlessHost(1280, 720, settings: new DictionarySettings(settings ?? new Dictionary<string, string?>()), eventTracker: Tracker, native: Platform,
            registerScenes: screens =>
            {
                GameSession.Reset();
                MenuScreens.Register(screens);
                foreach (var name in new[] { "BaseScene", "SampleScene" })
                {
                    screens.Register(new SceneDefinition(name, _ =>
                    {
                        GameServices.Ensure();
                        StackManager.EnsureExists();
                    }));
                }
            });
    }

    public HeadlessHost Host { get; }

    public DesktopNativePlatform Platform { get; }

    public RecordingEventTracker Tracker { get; }

    public List<string> Clipboard { get; }

    /// <summary>The plugin's clock, seconds.</summary>
    public double Now { get; set; }

    public MainActivity Plugin => Platform.Activity ?? throw new InvalidOperationException("The bridge made no plugin object.");

    public ZentrikLibHandler_Zentrik Bridge => ZentrikLibHandler_Zentrik.Instance!;

    public PluginManager Hub => PluginManager.Instance!;

    public BaseData Config => ServerDataHandler.Instance!.BaseData!;

    public StackManager Stack => Bridge.StackManager!;

    public IReadOnlyList<Uri> Opened => Host.UrlOpener.Opened;

    /// <summary>Opens a screen and runs its first frames, so the bridge has started and made its plugin.</summary>
    public BridgeRig Open(string screen = MainMenuScreen.Name, bool online = false, int exitPageAdType = 0)
    {
        Host.Start(screen);
        Host.Step(2);
        Hub.isInternetAvailable = online;
        Config.exitPageAdType = exitPageAdType;
        return this;
    }

    /// <summary>The back key, pressed for one frame.</summary>
    public void Back() => Host.PressKey(KeyCode.Escape);

    /// <summary>Presses the dialog's button with this answer, as the player clicks it; the answer arrives next frame.</summary>
    public void Answer(string answer)
    {
        var dialog = Plugin.Dialog ?? throw new InvalidOperationException("No dialog is up.");
        Plugin.Press(dialog.Buttons.Single(b => b.Answer == answer));
        Host.Step();
    }

    /// <summary>A callback as the plugin sends it (by method name to "PluginManager"), delivered on the next frame.</summary>
    public void Callback(string method, string text)
    {
        Host.Runtime.NativeMessages.SendMessage(GameServices.ObjectName, method, text);
        Host.Step();
    }

    /// <summary>Every toast the plugin holds, the one on screen first.</summary>
    public string? ToastOnScreen => Plugin.CurrentToast()?.Text;

    public void Dispose()
    {
        Host.Dispose();
        Platform.Dispose();
    }
}
