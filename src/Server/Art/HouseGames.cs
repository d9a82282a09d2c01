using System.Text.Json.Nodes;

namespace GlassRange.Server.Art;

/// <summary>The makers' other games that the server draws pictures for, found by the last part of their package.</summary>
public static class HouseGames
{
    public static readonly IReadOnlyList<HouseGameArt> All = [new BottleBlitzArt(), new SkyHopperArt(), new HarbourDashArt()];

    /// <summary>The game of "a.b.name" or "name"; null for a game the server has no art for.</summary>
    public static HouseGameArt? Find(string packageOrName)
    {
        var name = packageOrName[(packageOrName.LastIndexOf('.') + 1)..];
        return All.FirstOrDefault(g => string.Equals(g.ShortName, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The game a picture of this name shows: "menu" is the menu ad's game and "exit" the exit page's, as the
    /// server's first documents name them; an unknown name still gets one of the games, picked by its letters.
    /// </summary>
    public static HouseGameArt ForPicture(string name)
    {
        var package = name switch
        {
            "menu" => (string?)JsonNode.Parse(DocumentSeed.CommonDocument())?["MenuAd"]?["ZentrikAd"]?["PackageName"] ?? "",
            "exit" => (string?)JsonNode.Parse(DocumentSeed.GameDocument())?["ExitGame"]?["gamePackage"] ?? "",
            _ => name,
        };
        return Find(package) ?? All[(int)(Hash(name) % (uint)All.Count)];
    }

    private static uint Hash(string name)
    {
        uint h = 2166136261;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619;
        }
        return h;
    }
}
