namespace GlassRange.Desktop;

/// <summary>
/// The game's entries in its game-services project: the leaderboard's and achievements' titles and descriptions,
/// by id. An id the catalog does not know is shown by the id itself.
/// </summary>
public static class GameServicesCatalog
{
    public static readonly IReadOnlyList<(string Id, string Title, string Description)> Achievements =
    [
        ("achievement_welcome", "Welcome to the Range", "Sign in to the game services"),
        ("achievement_sharpshooter", "Sharpshooter", "Open level 2"),
        ("achievement_marksman", "Marksman", "Open level 4"),
        ("achievement_bottle_breaker", "Bottle Breaker", "Open level 6"),
        ("achievement_range_master", "Range Master", "Open level 8"),
        ("achievement_legend", "Legend of the Range", "Open level 10"),
    ];

    public static string LeaderboardTitle(string id) => id == "leaderboard_coins" ? "Coins" : id;

    public static (string Title, string Description) Achievement(string id)
    {
        foreach (var a in Achievements)
        {
            if (a.Id == id)
            {
                return (a.Title, a.Description);
            }
        }
        return (id, string.Empty);
    }
}
