using GlassRange.Platform;
using System.Text.Json;

namespace GlassRange.Game;

/// <summary>
/// What a configuration document must hold beyond being readable JSON, because the game's readers index and count
/// these without looking: every expected list present and at least one entry in the menu-ad plan. A document that
/// fails is treated like one that could not be fetched. An ad source the game does not know (one our server adds
/// later) is no fault: the document is kept, the entry reads as NONE (no ad, so the menu-ad page goes on at once) and
/// one warning names it.
/// </summary>
public static class DocumentRules
{
    private static readonly string[][] CommonLists =
    [
        ["MenuAd", "excludeMenuAds"],
        ["MiniMoreGames", "miniGamesPkg"],
    ];

    private static readonly string[][] BaseLists =
    [
        ["MenuAds"],
        ["InterstitialAds"],
        ["RewardVideoAds"],
        ["RatePopUp", "levelNumbers"],
        ["SharePopUp", "levelNumbers"],
    ];

    public static bool IsUsable(string text, CommonData data, out string error) =>
        HasLists(text, CommonLists, out error);

    public static bool IsUsable(string text, BaseData data, out string error)
    {
        if (!HasLists(text, BaseLists, out error))
        {
            return false;
        }
        if (data.MenuAds.Count == 0)
        {
            error = "the menu-ad plan \"MenuAds\" is empty";
            return false;
        }
        ReadUnknownSourcesAsNone(data);
        error = "";
        return true;
    }

    private static void ReadUnknownSourcesAsNone(BaseData data)
    {
        var unknown = new List<string>();
        foreach (var (name, plan) in new[] { ("MenuAds", data.MenuAds), ("VideoAds", data.VideoAds), ("RewardVideoAds", data.RewardVideoAds), ("InterstitialAds", data.InterstitialAds) })
        {
            var sources = new List<int>();
            for (var i = 0; i < plan.Count; i++)
            {
                if (!Enum.IsDefined(plan[i]))
                {
                    sources.Add((int)plan[i]);
                    plan[i] = ADS.NONE;
                }
            }
            if (sources.Count > 0)
            {
                unknown.Add($"\"{name}\" ({string.Join(", ", sources)})");
            }
        }
        if (unknown.Count > 0)
        {
            Log.Warning($"Configuration: unknown ad source in {string.Join(", ", unknown)}; read as NONE, the rest of the document is kept");
        }
    }

    private static bool HasLists(string text, string[][] paths, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var path in paths)
            {
                var element = document.RootElement;
                foreach (var step in path)
                {
                    if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(step, out element))
                    {
                        error = $"the list \"{string.Join('.', path)}\" is missing";
                        return false;
                    }
                }
                if (element.ValueKind != JsonValueKind.Array)
                {
                    error = $"\"{string.Join('.', path)}\" is not a list";
                    return false;
                }
            }
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
        error = "";
        return true;
    }
}
