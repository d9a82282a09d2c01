using System.Text;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The game services front: signs the player in on demand, remembers why, and once signed in does that one thing —
/// shows the leaderboard or the achievements, or runs the cloud step, which merges the saved game "GameName" with
/// the local game data and then hands over to the game. The client answers on its own threads; every answer is
/// handed to the main thread before it is acted on.
/// </summary>
public sealed class GooglePlayGamesHandler : Component
{
    public enum SignInType
    {
        LEADERBOARD = 0,
        ACHEIVMENTS = 1,
        CLOUD_DATA = 2,
        NONE = 3,
    }

    /// <summary>The saved game that holds the cloud copy of the game data.</summary>
    public const string SavedGameName = "GameName";

    public static GooglePlayGamesHandler? Instance;

    /// <summary>The cloud step has finished, whatever its outcome.</summary>
    public bool isInitialized;

    public SignInType signInType = SignInType.NONE;

    public bool isSignIn;

    /// <summary>The opened saved game, once the cloud save is open.</summary>
    public SavedGameHandle? game;

    /// <summary>The saved-games client, set with <see cref="game"/>.</summary>
    public IGameServicesClient? savedGameClient;

    /// <summary>What the latest cloud step did, for the log and the tests.</summary>
    public CloudMergeOutcome LastMerge { get; private set; } = CloudMergeOutcome.None;

    /// <summary>Longest the start-up waits on the cloud step, seconds of real time; then it goes on with the local data.</summary>
    public float cloudStepTimeoutSeconds = 20f;

    private bool _cloudStepOpen;

    private static IGameServicesClient Client => GameServicesClient.Current;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static bool Online => PluginManager.Instance is { isInternetAvailable: true };

    public void Initialize(SignInType signInType) => SignIn(signInType);

    public void SignIn(SignInType signInType)
    {
        if (!Online)
        {
            if (signInType != SignInType.NONE)
            {
                PluginManager.Instance?.ShowToast(LanguageHandler.GetCurrentLanguageText("Internet Not Available"));
            }
            if (signInType == SignInType.CLOUD_DATA)
            {
                // The boot waits on the cloud step: it goes on with the local data.
                FinishCloudStep("offline");
            }
            return;
        }
        this.signInType = signInType;
        if (signInType == SignInType.CLOUD_DATA)
        {
            _cloudStepOpen = true;
            StartCoroutine(CloudStepDeadline());
        }
        var client = Client;
        Log.Debug($"GooglePlayGamesHandler: authenticating the local user for {signInType}");
        // The start-up's cloud step never puts a dialog in the player's way: it signs in only a remembered player.
        client.Authenticate(interactive: signInType != SignInType.CLOUD_DATA, (success, message) =>
            MainThread.Call(() => OnAuthenticated(success, message)));
    }

    private void OnAuthenticated(bool success, string message)
    {
        if (!IsAlive)
        {
            return;
        }
        isSignIn = success;
        PluginManager.Instance?.OnSignIn(success);
        if (!success)
        {
            Log.Info($"GooglePlayGamesHandler: sign-in refused ({message})");
            if (signInType == SignInType.CLOUD_DATA)
            {
                // A boot that waited on a refused sign-in would never leave the start-up screen.
                FinishCloudStep("not signed in");
            }
            return;
        }
        Log.Info($"GooglePlayGamesHandler: signed in as {Client.PlayerName}");
        switch (signInType)
        {
            // The desktop's pages show only what was reported, so the player's progress goes up as they open;
            // a plain sign-in (at start-up or from the menu) reports nothing.
            case SignInType.LEADERBOARD:
                ReportPlayerProgress();
                Client.ShowLeaderboardUI();
                break;
            case SignInType.ACHEIVMENTS:
                ReportPlayerProgress();
                Client.ShowAchievementsUI();
                break;
            case SignInType.CLOUD_DATA:
                OpenSavedGames(SavedGameName);
                break;
        }
    }

    /// <summary>
    /// Reports the player's coins to the leaderboard, the welcome achievement, and the level achievements the
    /// player's progress has earned, so the leaderboard and achievements pages show this player's progress. The
    /// progress is the highest open level ("UnlockTheme1"), held against the thresholds of
    /// <see cref="GSConfig1.checkAchievments"/> ("LevelUnlocked", which that check reads, is never written).
    /// </summary>
    public void ReportPlayerProgress()
    {
        ReportScore(GSConfig1.LB_1, Prefs.GetInt(GameConstants.TotalScoreKey, 0));
        ReportProgress(GPGSIds.acheivement_welcome, 100);
        var highestOpen = Prefs.GetInt(GameConstants.UnlockTheme1Key, 0);
        for (var i = 0; i < GSConfig1.Thresholds.Length; i++)
        {
            if (highestOpen > GSConfig1.Thresholds[i])
            {
                ReportProgress(GSConfig1.Achievement(i + 1), 100);
            }
        }
    }

    /// <summary>A won level may have opened a new one: a signed-in player's progress goes to the services at once.</summary>
    public static void ReportProgressOfSignedInPlayer()
    {
        if (Instance is { IsAlive: true, isSignIn: true } services)
        {
            services.ReportPlayerProgress();
        }
    }

    public void ReportScore(string leaderboardID, long score)
    {
        if (Online)
        {
            Client.ReportScore(score, leaderboardID, ok => Log.Debug($"GooglePlayGamesHandler: score {score} to {leaderboardID}: {(ok ? "reported" : "not reported")}"));
        }
    }

    public void ReportProgress(string achievmentID, double progress)
    {
        if (Online)
        {
            Client.ReportProgress(achievmentID, progress, ok => Log.Debug($"GooglePlayGamesHandler: {achievmentID} at {progress}%: {(ok ? "reported" : "not reported")}"));
        }
    }

    public void IncrementAchievement(string achievmentID, int steps)
    {
        if (Online)
        {
            Client.IncrementAchievement(achievmentID, steps, ok => Log.Debug($"GooglePlayGamesHandler: {achievmentID} +{steps}: {(ok ? "reported" : "not reported")}"));
        }
    }

    public void Logout()
    {
        Client.SignOut();
        isSignIn = false;
        PluginManager.Instance?.OnSignOut(false);
    }

    // ---- The cloud step ----

    public void OpenSavedGames(string filename)
    {
        _cloudStepOpen = true;
        var client = Client;
        client.OpenSavedGame(filename, (status, opened) => MainThread.Call(() => OnSavedGameOpened(client, status, opened)));
    }

    private void OnSavedGameOpened(IGameServicesClient client, SavedGameStatus status, SavedGameHandle? opened)
    {
        if (!IsAlive || !_cloudStepOpen)
        {
            return;
        }
        if (status != SavedGameStatus.Success || opened is null)
        {
            Log.Info($"GooglePlayGamesHandler: the saved game could not be opened ({status}); the local data stay");
            LastMerge = CloudMergeOutcome.NotOpened;
            FinishCloudStep(status.ToString());
            return;
        }
        game = opened;
        savedGameClient = client;
        client.ReadSavedGameData(opened, (readStatus, bytes) => MainThread.Call(() => OnSavedGameRead(readStatus, bytes)));
    }

    private void OnSavedGameRead(SavedGameStatus status, byte[] bytes)
    {
        if (!IsAlive || !_cloudStepOpen)
        {
            return;
        }
        if (status == SavedGameStatus.Success)
        {
            Merge(Encoding.ASCII.GetString(bytes ?? []));
        }
        else
        {
            Log.Info($"GooglePlayGamesHandler: the saved game could not be read ({status}); the local data stay");
            LastMerge = CloudMergeOutcome.NotRead;
        }
        FinishCloudStep(LastMerge.ToString());
    }

    /// <summary>The merge table: the local copy wins when there is one; a cloud copy only fills an empty device.</summary>
    private void Merge(string cloud)
    {
        if (GameDataHandler.Instance is not { IsAlive: true } data)
        {
            Log.Warning("GooglePlayGamesHandler: no game-data handler; the cloud copy is left alone");
            LastMerge = CloudMergeOutcome.NotRead;
            return;
        }
        var local = data.getLocalGameData(GameDataHandler.LocalGameDataPath);
        var cloudRecord = default(GameData);
        if (cloud.Trim().Length > 0 && !GameDataJson.TryRead(cloud, out cloudRecord))
        {
            // A damaged cloud copy must not become the game data; it counts as no copy and is replaced.
            Log.Warning("GooglePlayGamesHandler: the cloud copy is not game data; it counts as empty");
            cloud = string.Empty;
        }
        var cloudEmpty = cloud.Trim().Length == 0;
        // The handler makes a fresh record at its start when the device has none, before this step runs; a record
        // holding only the defaults is no progress, and must not win over a cloud copy (a first start on a new
        // device would otherwise upload empty data over the player's progress).
        var localEmpty = local.Length == 0 || local == GameDataJson.Write(new GameData());
        if (cloudEmpty && localEmpty)
        {
            data.InitGameData();
            data.SetLocalData(GameDataHandler.LocalGameDataPath, data.GameData!);
            Upload(data.GameData!);
            LastMerge = CloudMergeOutcome.CreatedAndUploaded;
        }
        else if (cloudEmpty)
        {
            LoadFrom(data, local);
            Upload(data.GameData!);
            LastMerge = CloudMergeOutcome.LocalUploaded;
        }
        else if (localEmpty)
        {
            data.GameData = cloudRecord;
            data.CheckInItSave();
            LastMerge = CloudMergeOutcome.CloudLoaded;
        }
        else
        {
            LoadFrom(data, local);
            Upload(data.GameData!);
            LastMerge = CloudMergeOutcome.LocalWonAndUploaded;
        }
        Log.Info($"GooglePlayGamesHandler: cloud step: {LastMerge}");
    }

    private static void LoadFrom(GameDataHandler data, string json)
    {
        if (!GameDataJson.TryRead(json, out var record))
        {
            data.InitGameData();
        }
        else
        {
            data.GameData = record;
        }
        data.CheckInItSave();
    }

    private void Upload(GameData record)
    {
        if (game is null || savedGameClient is null)
        {
            return;
        }
        var bytes = GameDataJson.ToAsciiBytes(GameDataJson.Write(record));
        savedGameClient.CommitSavedGame(game, bytes, status => Log.Debug($"GooglePlayGamesHandler: cloud copy committed: {status}"));
    }

    private void FinishCloudStep(string how)
    {
        _cloudStepOpen = false;
        isInitialized = true;
        CloudBootStep.HandOff(how);
    }

    /// <summary>
    /// A cloud step the services never answer would hold the start-up forever: after the time limit the game goes
    /// on with the local data, and a late answer is ignored rather than replacing data the player is already using.
    /// </summary>
    private System.Collections.IEnumerator CloudStepDeadline()
    {
        yield return new WaitForSecondsRealtime(cloudStepTimeoutSeconds);
        if (_cloudStepOpen)
        {
            Log.Warning($"GooglePlayGamesHandler: no answer from the game services within {cloudStepTimeoutSeconds:0} s; going on with the local data");
            LastMerge = CloudMergeOutcome.NotOpened;
            FinishCloudStep("timed out");
        }
    }
}
