namespace GlassRange.Platform;

/// <summary>
/// The game-services client of the platform: player sign-in, its leaderboard and achievements screens, score and
/// achievement reports, and saved games. Every answer comes back through a callback, on whatever thread the client
/// works on; callers hand the answers to the main thread themselves. Calls never block and never throw.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Whether a player is signed in now.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's display name; empty when signed out.</summary>
    string PlayerName { get; }

    /// <summary>
    /// Signs the player in: silently when the platform remembers them; otherwise, when <paramref name="interactive"/>,
    /// with its account dialog, else refused at once. The answer is the success flag and a message.
    /// </summary>
    void Authenticate(bool interactive, Action<bool, string> onResult);

    void SignOut();

    /// <summary>Shows the platform's leaderboard screen over the game.</summary>
    void ShowLeaderboardUI();

    /// <summary>Shows the platform's achievements screen over the game.</summary>
    void ShowAchievementsUI();

    void ReportScore(long score, string leaderboardId, Action<bool> onResult);

    void ReportProgress(string achievementId, double progress, Action<bool> onResult);

    void IncrementAchievement(string achievementId, int steps, Action<bool> onResult);

    /// <summary>Opens a saved game by name, from the cache or the network, the most recently saved copy winning a conflict.</summary>
    void OpenSavedGame(string filename, Action<SavedGameStatus, SavedGameHandle?> onOpened);

    void ReadSavedGameData(SavedGameHandle game, Action<SavedGameStatus, byte[]> onRead);

    /// <summary>Replaces the saved game's whole content; its description and cover stay as they are.</summary>
    void CommitSavedGame(SavedGameHandle game, byte[] data, Action<SavedGameStatus> onCommitted);
}
