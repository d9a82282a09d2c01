/*
 * Answers each request at once with a failure, running the callback on the caller's own thread
 * before the call returns. Sign-in and the two platform screens also go through a shared one-time
 * log notice; score reports, achievement reports and saved games fail without logging.
 */
namespace GlassRange.Platform;

/// <summary>A platform without game services: every sign-in is refused, reports and saved games fail; logged once.</summary>
public sealed class NoGameServicesClient : IGameServicesClient
{
    /// <summary>
    /// 0 until the notice is logged, then 1 for the life of this instance; signing out does not
    /// reset it.
    /// </summary>
    private int _told;

    public bool IsAuthenticated => false;

    public string PlayerName => string.Empty;

    public void Authenticate(bool interactive, Action<bool, string> onResult)
    {
        Tell();
        onResult(false, "No game services on this platform");
    }

    public void SignOut()
    {
    }

    public void ShowLeaderboardUI() => Tell();

    public void ShowAchievementsUI() => Tell();

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => onResult(false);

    public void ReportProgress(string achievementId, double progress, Action<bool> onResult) => onResult(false);

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onResult) => onResult(false);

    public void OpenSavedGame(string filename, Action<SavedGameStatus, SavedGameHandle?> onOpened) => onOpened(SavedGameStatus.NotAuthenticated, null);

    /// <summary>
    /// The data is an empty array, not null, so only the status tells this failure from an empty
    /// save.
    /// </summary>
    public void ReadSavedGameData(SavedGameHandle game, Action<SavedGameStatus, byte[]> onRead) => onRead(SavedGameStatus.NotAuthenticated, []);

    public void CommitSavedGame(SavedGameHandle game, byte[] data, Action<SavedGameStatus> onCommitted) => onCommitted(SavedGameStatus.NotAuthenticated);

    private void Tell()
    {
        // The swap and the read of the old value are one atomic step: the first caller gets 0 and
        // logs, while later or simultaneous callers get 1 and skip.
        if (Interlocked.Exchange(ref _told, 1) == 0)
        {
            Log.Info("Game services: none configured on this platform; sign-in, leaderboards and achievements do nothing");
        }
    }
}
