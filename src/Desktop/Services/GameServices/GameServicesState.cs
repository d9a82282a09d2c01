namespace GlassRange.Desktop;

/// <summary>What "game-services.json" keeps: the accounts used on this computer, who is signed in, scores and unlocks.</summary>
public sealed class GameServicesState
{
    /// <summary>The signed-in account's id; null when signed out.</summary>
    public string? SignedIn { get; set; }

    public List<GameServicesAccount> Accounts { get; set; } = new();

    /// <summary>Best score per leaderboard id, then per account id.</summary>
    public Dictionary<string, Dictionary<string, long>> Scores { get; set; } = new();

    /// <summary>Progress in percent per account id, then per achievement id (100 is unlocked).</summary>
    public Dictionary<string, Dictionary<string, double>> Achievements { get; set; } = new();
}
