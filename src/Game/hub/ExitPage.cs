namespace GlassRange.Game;

/// <summary>Addresses of the exit web page, one per screen orientation.</summary>
public sealed class ExitPage
{
    public string Landscape_Link = "";

    public string Portrait_Link = "";
}
