namespace GlassRange.Desktop;

/// <summary>What "game-services.json" keeps: the accounts used on this computer, who is signed in, scores and unlocks.</summary>
public sealed class GameServicesState : IStateShape
{
    /// <summary>The signed-in account's id; null when signed out.</summary>
    public string? SignedIn { get; set; }

    public List<GameServicesAccount> Accounts { get; set; } = new();

    /// <summary>Best score per leaderboard id, then per account id.</summary>
    public Dictionary<string, Dictionary<string, long>> Scores { get; set; } = new();

    /// <summary>Progress in percent per account id, then per achievement id (100 is unlocked).</summary>
    public Dictionary<string, Dictionary<string, double>> Achievements { get; set; } = new();

    public string? Damage()
    {
        if (Accounts is null || Scores is null || Achievements is null)
        {
            return "a member is null";
        }
        if (Accounts.Any(a => a is null || a.Id is null || a.Name is null))
        {
            return "an account is null or lacks its id or name";
        }
        if (Scores.Values.Any(v => v is null) || Achievements.Values.Any(v => v is null))
        {
            return "a table of scores or achievements is null";
        }
        return null;
    }
}
