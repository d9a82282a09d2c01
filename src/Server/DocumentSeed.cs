using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GlassRange.Server;

/// <summary>
/// The server's first documents: the game's own built-in copies, with every address of the makers' host pointed at
/// this server ("{{host}}…") and the parts the built-in copies leave empty (video ad, exit-page game, published
/// version) filled in so that the online path has something to show.
/// </summary>
public static class DocumentSeed
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string CommonDocument()
    {
        var root = Load("CommonData.txt");
        var menuAd = root["MenuAd"]!["ZentrikAd"]!;
        menuAd["Landscape_Link"] = Host(MakersPaths.MenuAdPicture);
        menuAd["Portrait_Link"] = Host(MakersPaths.MenuAdPicture);
        var exitPage = root["ExitPage"]!;
        exitPage["Landscape_Link"] = Host(MakersPaths.ExitPage);
        exitPage["Portrait_Link"] = Host(MakersPaths.ExitPage);
        root["MiniMoreGames"]!["folderLocation"] = Host(MakersPaths.MoreGamesFolder);
        // A first list version, so a fresh game fetches the more-games pictures and may show them.
        root["MiniMoreGames"]!["isEnabled"] = true;
        root["MiniMoreGames"]!["version"] = 1;
        var gifAd = root["GifAd"]!;
        gifAd["gameGifLink"] = Host(MakersPaths.Video);
        gifAd["gamePackage"] = ((string?)menuAd["PackageName"]) ?? "";
        gifAd["gameName"] = "Sky Hopper";
        return root.ToJsonString(Indented);
    }

    public static string GameDocument()
    {
        var root = Load("BaseData.txt");
        var exitGame = root["ExitGame"]!;
        exitGame["gameLink"] = Host(MakersPaths.ExitPicture);
        exitGame["gamePackage"] = MoreGamesPackages().LastOrDefault() ?? "";
        // The game asks for an update whenever this differs from its own version, so publish the version it has.
        root["version"]!["armv7"] = PublishedVersion();
        return root.ToJsonString(Indented);
    }

    /// <summary>The package identifiers of the more-games list, whose pictures the server draws.</summary>
    public static IReadOnlyList<string> MoreGamesPackages()
    {
        var list = Load("CommonData.txt")["MiniMoreGames"]?["miniGamesPkg"]?.AsArray();
        return list is null ? [] : list.Select(n => (string?)n ?? "").Where(s => s.Length > 0).ToArray();
    }

    /// <summary>The game's version text, which the game and this server share through the build's version.</summary>
    public static string PublishedVersion()
    {
        var informational = typeof(DocumentSeed).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }

    private static string Host(string path) => MakersPaths.HostPlaceholder + path.TrimStart('/');

    private static JsonNode Load(string name)
    {
        using var stream = typeof(DocumentSeed).Assembly.GetManifestResourceStream("GlassRange.Server.Seed." + name)
            ?? throw new InvalidOperationException($"The built-in document {name} is missing from the server's build.");
        return JsonNode.Parse(stream) ?? throw new InvalidOperationException($"The built-in document {name} is empty.");
    }
}
