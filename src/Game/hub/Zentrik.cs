namespace GlassRange.Game;

/// <summary>One house ad: its pictures and the game it advertises.</summary>
public sealed class Zentrik
{
    /// <summary>Address of the picture for a landscape game.</summary>
    public string Landscape_Link = "";

    /// <summary>Address of the picture for a portrait game.</summary>
    public string Portrait_Link = "";

    /// <summary>Store package identifier of the advertised game.</summary>
    public string PackageName = "";
}
