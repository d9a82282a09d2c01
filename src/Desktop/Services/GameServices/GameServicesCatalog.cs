using System.Globalization;

namespace GlassRange.Desktop;

/// <summary>
/// The game's entries in its game-services project: the leaderboard's and achievements' titles and descriptions,
/// by id, in English (the language table's keys). A description may name a level ("Open level {0}"). An id the
/// catalog does not know is shown by the id itself.
/// </summary>
public static class GameServicesCatalog
{
    public const string CoinsLeaderboard = "leaderboard_coins";

    public static readonly IReadOnlyList<(string Id, string Title, string Description, int Level)> Achievements =
    [
        ("achievement_welcome", "Welcome to the Range", "Sign in to the game services", 0),
        ("achievement_sharpshooter", "Sharpshooter", "Open level {0}", 2),
        ("achievement_marksman", "Marksman", "Open level {0}", 4),
        ("achievement_bottle_breaker", "Bottle Breaker", "Open level {0}", 6),
        ("achievement_range_master", "Range Master", "Open level {0}", 8),
        ("achievement_legend", "Legend of the Range", "Open level {0}", 10),
    ];

    public static string LeaderboardTitle(string id) => id == CoinsLeaderboard ? "Coins" : id;

    /// <summary>The English title and description of <paramref name="id"/>, with its level written in.</summary>
    public static (string Title, string Description) Achievement(string id)
    {
        foreach (var a in Achievements)
        {
            if (a.Id == id)
            {
                return (a.Title, string.Format(CultureInfo.InvariantCulture, a.Description, a.Level));
            }
        }
        return (id, string.Empty);
    }
}
