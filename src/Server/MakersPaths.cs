namespace GlassRange.Server;

/// <summary>The request paths the game uses, and the content files behind them.</summary>
public static class MakersPaths
{
    public const string Probe = "/probe.html";
    public const string CommonDocument = "/config/common.json";
    public const string GameDocument = "/config/game.json";
    public const string Time = "/time.php";
    public const string ExitPicture = "/exit/picture.png";
    public const string ExitPage = "/exit/";
    public const string PrivacyPage = "/privacy/";
    public const string InstallCount = "/gamedownload/installcount.php";
    public const string AdsPrefix = "/ads/";
    public const string Video = "/ads/video.mp4";
    public const string MenuAdPicture = "/ads/menu/menuad.png";
    public const string MoreGamesFolder = "/ads/moregames/";
    public const string Analytics = "/analytics/events";
    public const string Status = "/status";
    public const string Health = "/health";
    public const string AdminPrefix = "/admin/";
    public const string AdminFaults = "/admin/faults";

    /// <summary>The text in the documents that stands for the server's own base address, e.g. "{{host}}ads/video.mp4".</summary>
    public const string HostPlaceholder = "{{host}}";
}
