using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop game services, standing in for a phone's game-services client: player accounts chosen in our own
/// dialog drawn in the window, the signed-in account kept across runs in "game-services.json" in the data folder,
/// a leaderboard and achievements kept there per account and shown on pages drawn in the window, and saved games
/// kept by the makers' server per account (cached in a cloud folder on this computer, which is the cloud itself
/// when there is no server). Answers come after a short latency on worker threads, as a network client's do.
/// </summary>
public sealed class DesktopGameServices : IGameServicesClient, IDisposable
{
    public const string FileName = "game-services.json";

    private readonly object _gate = new();
    private readonly GameServicesSettings _settings;
    private readonly StateFile<GameServicesState> _file;
    private readonly GameServicesState _state;
    private readonly CloudSaveServer? _server;
    private readonly Func<DateTimeOffset> _clock;
    private readonly List<Action<bool, string>> _waitingSignIns = new();
    private readonly Dictionary<(string Account, string Name), byte[]> _opened = new();
    private int _pendingAnswers;

    public DesktopGameServices(GameServicesSettings settings, string dataFolder, HttpMessageHandler? http = null, Func<DateTimeOffset>? clock = null)
    {
        _settings = settings;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
        _file = new StateFile<GameServicesState>(Path.Combine(dataFolder, FileName), "Game services");
        _state = _file.Load();
        _state.Accounts ??= new();
        _state.Accounts.RemoveAll(a => a is null || !CloudSaveFolder.IsSafeName(a.Id ?? ""));
        _state.Scores ??= new();
        _state.Achievements ??= new();
        if (_state.SignedIn is { } id && _state.Accounts.All(a => a.Id != id))
        {
            _state.SignedIn = null;
        }
        Folder = new CloudSaveFolder(settings.CloudFolder ?? Path.Combine(dataFolder, "cloud"));
        var url = settings.SavedGamesUrl;
        if (url is not null)
        {
            _server = new CloudSaveServer(url, TimeSpan.FromSeconds(settings.RequestTimeoutSeconds), http);
        }
        Log.Info(settings.Enabled
            ? $"Game services: desktop services, {(SignedInAccount is { } a ? "signed in as " + a.Name : "signed out")}; saved games {(url is null ? "in " + Folder.Root : "on " + url + ", cached in " + Folder.Root)}"
            : "Game services: off (GameServices:Enabled=false)");
    }

    public CloudSaveFolder Folder { get; }

    public string StatePath => _file.FilePath;

    /// <summary>The page over the game now.</summary>
    public GameServicesScreen Screen { get; private set; }

    /// <summary>The leaderboard the leaderboard page shows.</summary>
    public string ShownLeaderboard { get; private set; } = string.Empty;

    /// <summary>The name typed in the account dialog.</summary>
    public string DraftName { get; set; } = string.Empty;

    public bool IsUp => Screen != GameServicesScreen.None;

    public bool IsAuthenticated => SignedInAccount is not null;

    public string PlayerName => SignedInAccount?.Name ?? string.Empty;

    public GameServicesAccount? SignedInAccount
    {
        get
        {
            lock (_gate)
            {
                return _state.SignedIn is { } id ? _state.Accounts.FirstOrDefault(a => a.Id == id) : null;
            }
        }
    }

    /// <summary>The accounts used on this computer, most recently added last.</summary>
    public IReadOnlyList<GameServicesAccount> Accounts
    {
        get
        {
            lock (_gate)
            {
                return _state.Accounts.ToArray();
            }
        }
    }

    // ---- Sign-in ----

    public void Authenticate(bool interactive, Action<bool, string> onResult)
    {
        if (!_settings.Enabled)
        {
            Later(() => onResult(false, "Game services are off"));
            return;
        }
        if (SignedInAccount is { } account)
        {
            Later(() => onResult(true, "Signed in as " + account.Name));
            return;
        }
        if (!interactive)
        {
            Later(() => onResult(false, "No player is signed in"));
            return;
        }
        lock (_gate)
        {
            _waitingSignIns.Add(onResult);
            if (Screen != GameServicesScreen.AccountDialog)
            {
                DraftName = DefaultName();
            }
            Screen = GameServicesScreen.AccountDialog;
        }
    }

    /// <summary>The account dialog's "Sign in": the account of that name (made when new) is signed in and remembered.</summary>
    public bool SignInAs(string name)
    {
        name = CleanName(name);
        if (name.Length == 0)
        {
            return false;
        }
        Action<bool, string>[] waiting;
        GameServicesAccount account;
        lock (_gate)
        {
            account = _state.Accounts.FirstOrDefault(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase))
                      ?? new GameServicesAccount("p" + Guid.NewGuid().ToString("N")[..16], name);
            if (!_state.Accounts.Contains(account))
            {
                _state.Accounts.Add(account);
            }
            _state.SignedIn = account.Id;
            _file.Save(_state);
            Screen = GameServicesScreen.None;
            waiting = _waitingSignIns.ToArray();
            _waitingSignIns.Clear();
        }
        Log.Info($"Game services: signed in as {account.Name}");
        foreach (var answer in waiting)
        {
            Later(() => answer(true, "Signed in as " + account.Name));
        }
        return true;
    }

    /// <summary>The account dialog's "Cancel": every waiting sign-in is refused.</summary>
    public void CancelSignIn()
    {
        Action<bool, string>[] waiting;
        lock (_gate)
        {
            Screen = GameServicesScreen.None;
            waiting = _waitingSignIns.ToArray();
            _waitingSignIns.Clear();
        }
        foreach (var answer in waiting)
        {
            Later(() => answer(false, "Sign-in cancelled"));
        }
    }

    public void SignOut()
    {
        lock (_gate)
        {
            if (_state.SignedIn is null)
            {
                return;
            }
            _state.SignedIn = null;
            _file.Save(_state);
        }
        Log.Info("Game services: signed out");
    }

    // ---- Pages ----

    public void ShowLeaderboardUI()
    {
        lock (_gate)
        {
            if (_state.SignedIn is null)
            {
                return;
            }
            ShownLeaderboard = _state.Scores.Keys.FirstOrDefault() ?? "leaderboard_coins";
            Screen = GameServicesScreen.Leaderboard;
        }
    }

    /// <summary>Shows one leaderboard by id (the game's own leaderboard button names it through its report).</summary>
    public void ShowLeaderboard(string leaderboardId)
    {
        lock (_gate)
        {
            ShownLeaderboard = leaderboardId;
            Screen = GameServicesScreen.Leaderboard;
        }
    }

    public void ShowAchievementsUI()
    {
        lock (_gate)
        {
            if (_state.SignedIn is not null)
            {
                Screen = GameServicesScreen.Achievements;
            }
        }
    }

    public void CloseScreen()
    {
        lock (_gate)
        {
            if (Screen == GameServicesScreen.AccountDialog)
            {
                // Closing the dialog is cancelling it.
            }
            else
            {
                Screen = GameServicesScreen.None;
                return;
            }
        }
        CancelSignIn();
    }

    /// <summary>The leaderboard's rows, best first: rank, name, score, and whether it is the signed-in player.</summary>
    public IReadOnlyList<(int Rank, string Name, long Score, bool IsPlayer)> LeaderboardRows(string leaderboardId)
    {
        lock (_gate)
        {
            if (!_state.Scores.TryGetValue(leaderboardId, out var scores))
            {
                return [];
            }
            var rows = new List<(int, string, long, bool)>();
            var rank = 0;
            foreach (var (accountId, score) in scores.OrderByDescending(p => p.Value))
            {
                var name = _state.Accounts.FirstOrDefault(a => a.Id == accountId)?.Name ?? "Player";
                rows.Add((++rank, name, score, accountId == _state.SignedIn));
            }
            return rows;
        }
    }

    /// <summary>The signed-in player's achievements: every one of the catalog, then any other reported, with progress.</summary>
    public IReadOnlyList<(string Id, string Title, string Description, double Progress)> AchievementRows()
    {
        lock (_gate)
        {
            var mine = _state.SignedIn is { } id && _state.Achievements.TryGetValue(id, out var p) ? p : new Dictionary<string, double>();
            var rows = GameServicesCatalog.Achievements
                .Select(a => (a.Id, a.Title, GameServicesCatalog.Achievement(a.Id).Description, mine.GetValueOrDefault(a.Id)))
                .ToList();
            foreach (var (achievement, progress) in mine)
            {
                if (rows.All(r => r.Id != achievement))
                {
                    var (title, description) = GameServicesCatalog.Achievement(achievement);
                    rows.Add((achievement, title, description, progress));
                }
            }
            return rows;
        }
    }

    // ---- Reports ----

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        bool stored;
        lock (_gate)
        {
            stored = _state.SignedIn is { } id && leaderboardId.Length is > 0 and <= 128;
            if (stored)
            {
                if (!_state.Scores.TryGetValue(leaderboardId, out var scores))
                {
                    _state.Scores[leaderboardId] = scores = new Dictionary<string, long>();
                }
                // A leaderboard keeps each player's best.
                scores[_state.SignedIn!] = Math.Max(score, scores.GetValueOrDefault(_state.SignedIn!, long.MinValue));
                _file.Save(_state);
            }
        }
        Later(() => onResult(stored));
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> onResult)
    {
        var stored = Progress(achievementId, p => Math.Max(p, Math.Clamp(progress, 0, 100)));
        Later(() => onResult(stored));
    }

    /// <summary>Steps of an incremental achievement count as percentage points towards it.</summary>
    public void IncrementAchievement(string achievementId, int steps, Action<bool> onResult)
    {
        var stored = Progress(achievementId, p => Math.Clamp(p + Math.Max(0, steps), 0, 100));
        Later(() => onResult(stored));
    }

    private bool Progress(string achievementId, Func<double, double> change)
    {
        lock (_gate)
        {
            if (_state.SignedIn is not { } id || achievementId.Length is 0 or > 128 || double.IsNaN(change(0)))
            {
                return false;
            }
            if (!_state.Achievements.TryGetValue(id, out var mine))
            {
                _state.Achievements[id] = mine = new Dictionary<string, double>();
            }
            mine[achievementId] = change(mine.GetValueOrDefault(achievementId));
            _file.Save(_state);
            return true;
        }
    }

    // ---- Saved games ----

    public void OpenSavedGame(string filename, Action<SavedGameStatus, SavedGameHandle?> onOpened)
    {
        var account = SignedInAccount;
        if (account is null)
        {
            Later(() => onOpened(SavedGameStatus.NotAuthenticated, null));
            return;
        }
        if (!CloudSaveFolder.IsSafeName(filename))
        {
            Later(() => onOpened(SavedGameStatus.InternalError, null));
            return;
        }
        Later(() =>
        {
            var (status, data) = Open(account.Id, filename);
            if (status == SavedGameStatus.Success)
            {
                lock (_gate)
                {
                    _opened[(account.Id, filename)] = data;
                }
            }
            onOpened(status, status == SavedGameStatus.Success ? new SavedGameHandle(filename, account.Id) : null);
        });
    }

    /// <summary>
    /// The saved game's content: the cached copy and the server's, the most recently saved one winning; a cached
    /// copy the server has not had yet is sent to it when it is the newer. With the server out of reach the cached
    /// copy serves; with no cached copy either, the saved game cannot be opened (the device cannot know what the
    /// cloud holds, and an empty answer would let fresh data overwrite real progress later).
    /// </summary>
    private (SavedGameStatus, byte[]) Open(string account, string name)
    {
        CloudSaveCopy? cached;
        try
        {
            cached = Folder.Read(account, name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Game services: the cached saved game could not be read ({ex.Message})");
            cached = null;
        }
        if (_server is null)
        {
            return (SavedGameStatus.Success, cached?.Data ?? []);
        }
        var (answered, remote, error) = _server.Get(account, name);
        if (!answered)
        {
            Log.Info($"Game services: the makers' server has no answer for the saved game ({error}); {(cached is null ? "it cannot be opened" : "the cached copy serves")}");
            return cached is null ? (SavedGameStatus.NetworkError, []) : (SavedGameStatus.Success, cached.Data);
        }
        if (cached is { Synced: false } && (remote is null || cached.SavedAt > remote.SavedAt))
        {
            if (_server.Put(account, name, cached).Stored)
            {
                TryCache(account, name, cached with { Synced = true });
            }
            return (SavedGameStatus.Success, cached.Data);
        }
        if (remote is null)
        {
            return (SavedGameStatus.Success, cached?.Data ?? []);
        }
        TryCache(account, name, remote);
        return (SavedGameStatus.Success, remote.Data);
    }

    public void ReadSavedGameData(SavedGameHandle game, Action<SavedGameStatus, byte[]> onRead)
    {
        byte[]? data;
        lock (_gate)
        {
            _opened.TryGetValue((game.AccountId, game.Name), out data);
        }
        Later(() => onRead(data is null ? SavedGameStatus.InternalError : SavedGameStatus.Success, data ?? []));
    }

    public void CommitSavedGame(SavedGameHandle game, byte[] data, Action<SavedGameStatus> onCommitted)
    {
        if (data.Length > CloudSaveFolder.MaxBytes)
        {
            Later(() => onCommitted(SavedGameStatus.InternalError));
            return;
        }
        var copy = new CloudSaveCopy(data.ToArray(), _clock(), Synced: false);
        Later(() =>
        {
            if (!TryCache(game.AccountId, game.Name, copy))
            {
                onCommitted(SavedGameStatus.InternalError);
                return;
            }
            lock (_gate)
            {
                _opened[(game.AccountId, game.Name)] = copy.Data;
            }
            if (_server is not null)
            {
                var (stored, error) = _server.Put(game.AccountId, game.Name, copy);
                if (stored)
                {
                    TryCache(game.AccountId, game.Name, copy with { Synced = true });
                }
                else
                {
                    Log.Info($"Game services: the saved game is kept on this computer until the makers' server takes it ({error})");
                }
            }
            onCommitted(SavedGameStatus.Success);
        });
    }

    private bool TryCache(string account, string name, CloudSaveCopy copy)
    {
        try
        {
            Folder.Write(account, name, copy);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Game services: the saved game could not be written to {Folder.Root} ({ex.Message})");
            return false;
        }
    }

    // ---- Helpers ----

    /// <summary>Waits until every answer has been given and the state file is written (tests, shutdown).</summary>
    public bool WaitIdle(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (Volatile.Read(ref _pendingAnswers) > 0 && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
        }
        return Volatile.Read(ref _pendingAnswers) == 0 && _file.Flush(until - DateTime.UtcNow > TimeSpan.Zero ? until - DateTime.UtcNow : TimeSpan.Zero);
    }

    /// <summary>An answer after the network-like latency, on a worker thread.</summary>
    private void Later(Action answer)
    {
        Interlocked.Increment(ref _pendingAnswers);
        var min = _settings.MinLatencySeconds;
        var max = Math.Max(min, _settings.MaxLatencySeconds);
        var delay = TimeSpan.FromSeconds(min + Random.Shared.NextDouble() * (max - min));
        _ = Task.Run(async () =>
        {
            try
            {
                await Task.Delay(delay).ConfigureAwait(false);
                answer();
            }
            catch (Exception ex)
            {
                Log.Error("Game services: an answer failed", ex);
            }
            finally
            {
                Interlocked.Decrement(ref _pendingAnswers);
            }
        });
    }

    /// <summary>The dialog's first suggestion: the last account used here, else the computer's user name.</summary>
    private string DefaultName()
    {
        if (_state.Accounts.Count > 0)
        {
            return _state.Accounts[^1].Name;
        }
        var user = CleanName(Environment.UserName);
        return user.Length > 0 ? char.ToUpperInvariant(user[0]) + user[1..] : "Player";
    }

    /// <summary>A shown name: printable characters, trimmed, at most 24.</summary>
    public static string CleanName(string? name)
    {
        var kept = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        return kept.Length > 24 ? kept[..24] : kept;
    }

    public void Dispose()
    {
        WaitIdle(TimeSpan.FromSeconds(5));
        _file.Dispose();
        _server?.Dispose();
    }
}
