using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Names shared across the makers' framework: mostly preference keys, and the game-data file and time addresses.</summary>
public static class GameConstants_Zentrik
{
    /// <summary>The local game-data file: the data folder followed by "/GameData.dat".</summary>
    public static string LocalGameDataPath => GameDataHandler.LocalGameDataPath;

    public const string MENUAD_DOWNLOADED = "last_download_time";
    public const string GifAD_DOWNLOADED = "gif_last_download_time";
    public const string PreviousAdPkg = "previous_pkg";
    public const string PreviousGifAdPkg = "previous_gif_pkg";
    public const string INSTALLCOUNT_INCREASE = "CountIncreasedOnInstall";
    public const string NOTIFICATION_IDS = "NotificationIds";
    public const string LANGUAGE_INDEX = "LanguageIndex";
    public const string RATED = "RATED";
    public const string ZentrikAd = "zentrik_ad";
    public const string ZentrikGifAd = "zentrik_gif_ad";

    /// <summary>The makers' time endpoint ("time.php").</summary>
    public static string DATE_TIME_URL => MakersAddresses.TimeUrl;
}
