namespace GlassRange.Game;

/// <summary>The video ad of another of our games.</summary>
public sealed class GifAd
{
    /// <summary>Address of the video file.</summary>
    public string gameGifLink = "";

    /// <summary>Store package identifier of the advertised game.</summary>
    public string gamePackage = "";

    /// <summary>Its display name.</summary>
    public string gameName = "";
}
