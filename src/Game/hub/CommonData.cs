namespace GlassRange.Game;

/// <summary>
/// The common configuration document: what our server shares between all our games. Fields are the
/// document's members, in the order they are written.
/// </summary>
public sealed class CommonData
{
    /// <summary>The house menu ad.</summary>
    public MenuAd MenuAd = new();

    /// <summary>The exit web page.</summary>
    public ExitPage ExitPage = new();

    /// <summary>Target of the more-games button: a store package identifier when it contains a ".", otherwise a publisher name to search for.</summary>
    public string MoreGames = "";

    /// <summary>Icon list of the mini more-games slider.</summary>
    public MiniMoreGames MiniMoreGames = new();

    /// <summary>Video ad of another of our games.</summary>
    public GifAd GifAd = new();
}
