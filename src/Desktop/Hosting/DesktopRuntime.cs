using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop's stand-ins for a phone's outside services, made in one place for one run: the ad network, the
/// makers' plugin, local notifications, the game services, event tracking, pictures, video, the browser, and the
/// system language. The game's window and every benchmark take their runtime options and overlays from here, so a
/// new stand-in is added once and all of them see it.
/// </summary>
internal sealed class DesktopRuntime : IDisposable
{
    private readonly string _dataPath;
    private readonly ISettings _settings;

    /// <param name="clipboard">Where the plugin's "copy" puts text (the window's clipboard); none without a window.</param>
    public DesktopRuntime(string dataPath, ISettings settings, Action<string>? clipboard = null)
    {
        _dataPath = dataPath;
        _settings = settings;
        Ads = new DesktopAdNetwork(AdNetworkSettings.From(settings));
        Notifications = new DesktopNotificationCenter(dataPath);
        GameServices = new DesktopGameServices(GameServicesSettings.From(settings), dataPath);
        Native = new DesktopNativePlatform(PluginSettings.From(settings), clipboard, notifications: Notifications);
        Tracker = DesktopEventTracker.FromSettings(settings, dataPath);
    }

    public DesktopAdNetwork Ads { get; }

    public DesktopNativePlatform Native { get; }

    public DesktopNotificationCenter Notifications { get; }

    public DesktopGameServices GameServices { get; }

    public DesktopEventTracker Tracker { get; }

    /// <summary>The runtime's options with every desktop stand-in; a host changes what it must with <c>with</c>.</summary>
    public RuntimeOptions Options(IDisplay display, IInputDevice input, IAudioDevice audio) => new()
    {
        DataPath = _dataPath,
        Display = display,
        InputDevice = input,
        AudioDevice = audio,
        Settings = _settings,
        AdNetwork = Ads,
        Native = Native,
        GameServices = GameServices,
        Notifications = Notifications,
        PictureDecoder = new RaylibPictureDecoder(),
        VideoDecoder = new FfmpegVideoDecoder(),
        UrlOpener = new DesktopUrlOpener(new SystemProcessStarter()),
        EventTracker = Tracker,
        App = new AppInfo { SystemLanguage = SystemLanguageName.FromEnvironment() },
    };

    /// <summary>The overlays over the game, bottom first: the full-window ad, the game services' pages, the plugin's modals and toasts.</summary>
    public OverlayStack Overlays(TextPainter text) =>
        new(new AdOverlay(Ads, text), new GameServicesOverlay(GameServices, text), new PluginOverlay(Native, text));

    /// <summary>After the runtime's shutdown, so the last events reach the queue file before the tracker's worker stops.</summary>
    public void Dispose()
    {
        Native.Dispose();
        GameServices.Dispose();
        Notifications.Dispose();
        Tracker.Dispose();
    }
}
