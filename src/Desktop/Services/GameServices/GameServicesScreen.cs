namespace GlassRange.Desktop;

/// <summary>Which of the game services' own pages is over the game.</summary>
public enum GameServicesScreen
{
    None,
    AccountDialog,
    Leaderboard,
    Achievements,
}
