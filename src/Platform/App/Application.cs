namespace GlassRange.Platform;

/// <summary>App and device facts, opening addresses and quitting, for component code.</summary>
public static class Application
{
    private static GameRuntime Runtime => GameRuntime.Current;

    public static string Version => Runtime.Options.App.Version;

    public static string Identifier => Runtime.Options.App.Identifier;

    public static string ProductName => Runtime.Options.App.ProductName;

    public static string SystemLanguage => Runtime.Options.App.SystemLanguage;

    public static string Platform => Runtime.Options.App.Platform;

    /// <summary>The per-player folder where the game keeps its files.</summary>
    public static string PersistentDataPath => Runtime.Options.DataPath;

    public static NetworkReachability InternetReachability => Runtime.Options.Network.Reachability;

    /// <summary>
    /// Opens an address in the browser. Store addresses ("market://") open the store's web page; any scheme
    /// other than http, https and market is refused with a log line. False when the address was refused or no
    /// browser could be started for it.
    /// </summary>
    public static bool OpenUrl(string address)
    {
        var target = UrlRules.ToBrowserAddress(address, Settings.GetString("Store:WebUrl", UrlRules.DefaultStoreWebUrl));
        if (target is null)
        {
            Log.Warning($"Refused to open '{address}': only http, https and market addresses are opened");
            return false;
        }
        try
        {
            return Runtime.Options.UrlOpener.Open(target);
        }
        catch (Exception ex)
        {
            Log.Error($"Could not open '{target}'", ex);
            return false;
        }
    }

    public static void Quit() => Runtime.RequestQuit();
}
