using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The two configuration documents shipped inside the game, used when our server cannot be reached. Their
/// addresses are our server's by default and can be moved with the "Hub:" settings below, so a change of host
/// needs no new build.
/// </summary>
public static class BuiltInConfiguration
{
    public const string DefaultCommonFileName = "CommonData";
    public const string DefaultBaseFileName = "BaseData";

    public const string MenuAdLandscapeLinkSetting = "Hub:MenuAdLandscapeLink";
    public const string MenuAdPortraitLinkSetting = "Hub:MenuAdPortraitLink";
    public const string ExitPageLandscapeLinkSetting = "Hub:ExitPageLandscapeLink";
    public const string ExitPagePortraitLinkSetting = "Hub:ExitPagePortraitLink";
    public const string MiniMoreGamesFolderSetting = "Hub:MiniMoreGamesFolder";
    public const string FacebookShareSetting = "Hub:FacebookShare";
    public const string WhatsAppShareSetting = "Hub:WhatsAppShare";
    public const string TwitterShareSetting = "Hub:TwitterShare";

    private const string ResourcePrefix = "GlassRange.Game.hub.Data.";
    private const string Extension = ".txt";

    /// <summary>
    /// The text of the shipped document with this file name (without ".txt"), or null when the game ships
    /// none by that name. Only documents inside the game can be named, never a file on disk.
    /// </summary>
    public static string? ReadText(string fileName)
    {
        using var stream = typeof(BuiltInConfiguration).Assembly.GetManifestResourceStream(ResourcePrefix + fileName + Extension);
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The shipped common document, read and with the address settings applied. Needs a running game.</summary>
    public static bool TryReadCommon(string fileName, [NotNullWhen(true)] out CommonData? data, out string error)
    {
        if (!ConfigurationJson.TryRead(ReadText(fileName), out data, out error))
        {
            error = $"Built-in document '{fileName}{Extension}': {error}";
            return false;
        }
        ApplySettings(data);
        return true;
    }

    /// <summary>The shipped game document, read and with the address settings applied. Needs a running game.</summary>
    public static bool TryReadBase(string fileName, [NotNullWhen(true)] out BaseData? data, out string error)
    {
        if (!ConfigurationJson.TryRead(ReadText(fileName), out data, out error))
        {
            error = $"Built-in document '{fileName}{Extension}': {error}";
            return false;
        }
        ApplySettings(data);
        return true;
    }

    /// <summary>Puts the configured addresses into a shipped common document; the document's own addresses are the defaults.</summary>
    public static void ApplySettings(CommonData data)
    {
        var ad = data.MenuAd.ZentrikAd;
        ad.Landscape_Link = Settings.GetString(MenuAdLandscapeLinkSetting, ad.Landscape_Link);
        ad.Portrait_Link = Settings.GetString(MenuAdPortraitLinkSetting, ad.Portrait_Link);
        data.ExitPage.Landscape_Link = Settings.GetString(ExitPageLandscapeLinkSetting, data.ExitPage.Landscape_Link);
        data.ExitPage.Portrait_Link = Settings.GetString(ExitPagePortraitLinkSetting, data.ExitPage.Portrait_Link);
        data.MiniMoreGames.folderLocation = Settings.GetString(MiniMoreGamesFolderSetting, data.MiniMoreGames.folderLocation);
    }

    /// <summary>
    /// Puts the configured share pages into a shipped game document, and makes its latest version the running
    /// game's own when the document names none: a copy shipped inside this build cannot know of a newer one, and
    /// an empty version would ask every player to update whenever the server is unreachable.
    /// </summary>
    public static void ApplySettings(BaseData data)
    {
        var share = data.Share;
        share.FacebookShare = Settings.GetString(FacebookShareSetting, share.FacebookShare);
        share.WhatsAppShare = Settings.GetString(WhatsAppShareSetting, share.WhatsAppShare);
        share.TwitterShare = Settings.GetString(TwitterShareSetting, share.TwitterShare);
        if (data.version.armv7.Length == 0)
        {
            data.version.armv7 = Application.Version;
        }
    }
}
