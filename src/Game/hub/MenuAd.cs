namespace GlassRange.Game;

/// <summary>The house ad shown on the menu-ad screen, and the apps that must not show it.</summary>
public sealed class MenuAd
{
    /// <summary>Store package identifiers of apps that skip the house menu ad.</summary>
    public List<string> excludeMenuAds = new();

    /// <summary>The house ad to show.</summary>
    public Zentrik ZentrikAd = new();
}
