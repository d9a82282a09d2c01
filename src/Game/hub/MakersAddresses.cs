using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The addresses of the makers' server, from the "Makers:" settings. Each defaults to the base address followed by
/// its path, and the base address to our server on loopback, so a game with no server running starts offline at
/// once (connection refused) and another host is one setting away.
/// </summary>
public static class MakersAddresses
{
    public const string DefaultBaseUrl = "http://127.0.0.1:47615/";

    public const string BaseUrlSetting = "Makers:BaseUrl";
    public const string ProbeUrlSetting = "Makers:ProbeUrl";
    public const string CommonDataUrlSetting = "Makers:CommonDataUrl";
    public const string BaseDataUrlSetting = "Makers:BaseDataUrl";
    public const string TimeUrlSetting = "Makers:TimeUrl";
    public const string InstallCountUrlSetting = "Makers:InstallCountUrl";
    public const string ExitPageUrlSetting = "Makers:ExitPageUrl";
    public const string PrivacyPolicyUrlSetting = "Makers:PrivacyPolicyUrl";
    public const string AnalyticsUrlSetting = "Makers:AnalyticsUrl";

    /// <summary>The server's root, ending in "/"; an empty setting means no makers' server (every fetch fails at once).</summary>
    public static string BaseUrl
    {
        get
        {
            var value = Settings.GetString(BaseUrlSetting, DefaultBaseUrl).Trim();
            if (value.Length == 0)
            {
                return "";
            }
            return value.EndsWith('/') ? value : value + "/";
        }
    }

    public static string ProbeUrl => Address(ProbeUrlSetting, "probe.html");

    public static string CommonDataUrl => Address(CommonDataUrlSetting, "config/common.json");

    public static string BaseDataUrl => Address(BaseDataUrlSetting, "config/game.json");

    public static string TimeUrl => Address(TimeUrlSetting, "time.php");

    public static string InstallCountUrl => Address(InstallCountUrlSetting, "gamedownload/installcount.php?gamesid=");

    public static string ExitPageUrl => Address(ExitPageUrlSetting, "exit/");

    public static string PrivacyPolicyUrl => Address(PrivacyPolicyUrlSetting, "privacy/");

    public static string AnalyticsUrl => Address(AnalyticsUrlSetting, "analytics/events");

    private static string Address(string setting, string path)
    {
        var value = Settings.GetString(setting, "").Trim();
        if (value.Length > 0)
        {
            return value;
        }
        var root = BaseUrl;
        return root.Length == 0 ? "" : root + path;
    }
}
