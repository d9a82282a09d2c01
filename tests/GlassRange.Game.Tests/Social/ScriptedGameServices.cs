using GlassRange.Platform;

namespace GlassRange.Tests.Social;

/// <summary>
/// A game-services client the test scripts: whether sign-in succeeds, how opening and reading the saved game end,
/// or that one of them is never answered at all. Answers come on a worker thread, as a real client's would.
/// </summary>
internal sealed class ScriptedGameServices : IGameServicesClient
{
    public bool SignsIn { get; init; } = true;

    public SavedGameStatus Opens { get; init; } = SavedGameStatus.Success;

    public SavedGameStatus Reads { get; init; } = SavedGameStatus.Success;

    /// <summary>The step whose answer never comes: "sign-in", "open" or "read"; empty for none.</summary>
    public string NeverAnswers { get; init; } = "";

    public bool IsAuthenticated { get; private set; }

    public string PlayerName => IsAuthenticated ? "Rosa" : "";

    public void Authenticate(bool interactive, Action<bool, string> onResult)
    {
        if (NeverAnswers != "sign-in")
        {
            IsAuthenticated = SignsIn;
            Answer(() => onResult(SignsIn, SignsIn ? "ok" : "refused"));
        }
    }

    public void SignOut() => IsAuthenticated = false;

    public void ShowLeaderboardUI() => ScreensShown++;

    public void ShowAchievementsUI() => ScreensShown++;

    /// <summary>Every score and achievement report, in order.</summary>
    public List<string> Reports { get; } = new();

    public int ScreensShown { get; private set; }

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        Reports.Add($"{leaderboardId} {score}");
        Answer(() => onResult(true));
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> onResult)
    {
        Reports.Add($"{achievementId} {progress}");
        Answer(() => onResult(true));
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onResult) => Answer(() => onResult(true));

    public void OpenSavedGame(string filename, Action<SavedGameStatus, SavedGameHandle?> onOpened)
    {
        if (NeverAnswers != "open")
        {
            Answer(() => onOpened(Opens, Opens == SavedGameStatus.Success ? new SavedGameHandle(filename, "rosa") : null));
        }
    }

    public void ReadSavedGameData(SavedGameHandle game, Action<SavedGameStatus, byte[]> onRead)
    {
        if (NeverAnswers != "read")
        {
            Answer(() => onRead(Reads, []));
        }
    }

    public void CommitSavedGame(SavedGameHandle game, byte[] data, Action<SavedGameStatus> onCommitted) => Answer(() => onCommitted(SavedGameStatus.Success));

    private static void Answer(Action answer)
    {
        var thread = new Thread(() => answer());
        thread.Start();
        thread.Join();
    }
}
