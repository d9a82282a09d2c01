using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The house-ad files in the data folder's downloads subfolder. Every name is formed here, from fixed text and an
/// entry's position; nothing in a configuration document ever names a file or folder on this device.
/// </summary>
public static class HouseAdFiles
{
    public const string MenuAd = "zentrik_ad.jpg";
    public const string GifAd = "zentrik_gif_ad.mp4";

    /// <summary>Largest menu-ad, banner or icon picture accepted.</summary>
    public const long PictureLimitBytes = 8L * 1024 * 1024;

    /// <summary>Largest video ad accepted.</summary>
    public const long VideoLimitBytes = 32L * 1024 * 1024;

    public static string Banner(int index) => "AD" + index.ToString(CultureInfo.InvariantCulture) + ".jpg";

    public static string Icon(int index) => "AD" + index.ToString(CultureInfo.InvariantCulture) + "_I.png";

    /// <summary>The full path of a house-ad file of the running game.</summary>
    public static string PathOf(string fileName) => DataFolder.DownloadPath(fileName);
}
