using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The hub. On the start-up screen it runs the boot: network probe, configuration, server time, exit picture,
/// update check, the first-ad path and the hand-off to <see cref="NextScene"/>. For the rest of the run it is the one
/// front door through which screens reach toasts, shares, prompts, store pages, sign-in and analytics.
/// It lives on the services object that every screen change keeps (see <see cref="GameServices"/>).
/// </summary>
public sealed class PluginManager : Component
{
    /// <summary>Address of the common configuration document.</summary>
    public string CommonDataURL = MakersAddresses.DefaultBaseUrl + "config/common.json";

    /// <summary>Address of the game configuration document.</summary>
    public string BaseDataURL = MakersAddresses.DefaultBaseUrl + "config/game.json";

    /// <summary>The single hub, set when the hub object is created.</summary>
    public static PluginManager? Instance;

    /// <summary>The game runs in portrait; picks the portrait pictures and pages of the configuration.</summary>
    public bool isPotraitGame;

    /// <summary>The screen opened when start-up ends.</summary>
    public string NextScene = GameScreens.FirstScreen;

    /// <summary>The in-game toast panel; when absent, toasts go to the native toast.</summary>
    public GameObject? toastPopUp;

    /// <summary>The exit page's picture of the advertised game, downloaded at start-up; null when that failed.</summary>
    public Texture2D? gameExitTexture;

    /// <summary>The start-up probe's answer; set once and never refreshed.</summary>
    public bool isInternetAvailable;

    /// <summary>The server time taken at start-up (the device's when the server gave none).</summary>
    public DateTime currentDateTime = DateTime.Now;

    // Ad state, worked by the ad operations.
    public ADS LoadedAd = ADS.NONE;
    public static int RotationInterstitialAdsPreference = -1;
    public static int RotationRewardedAdsPreference = -1;
    public int RequestInterstitialIndex;
    public int BackupRotationalInterstitialAdsCountInGame;
    public int BackupRotationalRewardedAdsCountInGame;
    public ADS LoadedRewardedAd = ADS.NONE;
    public int RewardedVideoAdIndex;
    public RewardType_Zentrik RewardPlacement;
    public static int LevelFailCount;

    /// <summary>Seconds of game time since the last full-screen ad (either kind) was shown or closed; the run's first is never held back.</summary>
    public float lastShown = float.MaxValue;

    /// <summary>How long the start-up waits for the ad network's answer to its interstitial before going on.</summary>
    public float startupAdWaitSeconds = 3f;

    /// <summary>The address of the makers' time endpoint.</summary>
    public string TimeURL = MakersAddresses.DefaultBaseUrl + "time.php";

    /// <summary>Where the boot is; the start-up screen shows it.</summary>
    public string BootProgress { get; private set; } = "Starting";

    /// <summary>True once the hub has asked for <see cref="NextScene"/>; the start-up screen is left only once.</summary>
    public bool HasLeftStartup => _leftStartup;

    /// <summary>Set by the start-up screen: this hub runs the boot. A hub made by a screen opened directly does not.</summary>
    internal bool RunsBoot;

    /// <summary>
    /// Seconds from the probe's answer within which the online start-up (documents, server time, exit picture,
    /// cloud step) ends, whatever the server does; what has not arrived by then falls back.
    /// </summary>
    public const float StartupSeconds = 12f;

    /// <summary>Of <see cref="StartupSeconds"/>, what is kept for the steps after the documents and the server time.</summary>
    public const float StartupReserveAfterDocuments = 5f;

    /// <summary>Seconds left of the online start-up's time; without end before the probe has answered online.</summary>
    public float StartupSecondsLeft => _probeAnsweredAt < 0f || !isInternetAvailable
        ? float.PositiveInfinity
        : _probeAnsweredAt + StartupSeconds - Time.RealtimeSinceStartup;

    /// <summary>When the probe answered, on the clock that runs whatever the time scale; below 0 until then.</summary>
    public float ProbeAnsweredAt => _probeAnsweredAt;

    private float _probeAnsweredAt = -1f;
    private bool _leftStartup;
    private bool _continued;
    private bool _serverDataHandled;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
        Log.Info($"PluginManager: data folder {Application.PersistentDataPath}");
    }

    protected override void Start()
    {
        if (!RunsBoot)
        {
            // A screen opened directly (a test, "--scene"): no boot, offline, the built-in configuration.
            isInternetAvailable = false;
            currentDateTime = DateTime.Now;
            return;
        }
        BootProgress = "Checking the connection";
        if (InternetHandler.Instance is { IsAlive: true } probe)
        {
            probe.CheckInternetConnection(OnConnectionChecked);
        }
        else
        {
            OnConnectionChecked(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void OnConnectionChecked(bool isConnected)
    {
        isInternetAvailable = isConnected;
        _probeAnsweredAt = Time.RealtimeSinceStartup;
        StartCoroutine(FetchServerTime());
        if (!isConnected)
        {
            GameDataHandler.Instance?.NoInternetLoadGameData();
        }
        BootProgress = isConnected ? "Loading the game settings" : "Offline: using the built-in settings";
        if (ServerDataHandler.Instance is { IsAlive: true } holder)
        {
            holder.LoadServerData();
        }
        else
        {
            Log.Error("PluginManager: no configuration holder; the boot goes on without configuration");
            OnServerDataLoaded();
        }
    }

    // ---- Start-up operations ----

    /// <summary>The configuration is in: fetch the exit picture and check for an update.</summary>
    public void OnServerDataLoaded()
    {
        if (!RunsBoot || _serverDataHandled)
        {
            return;
        }
        _serverDataHandled = true;
        StartCoroutine(FetchExitPicture());
        CheckGameUpdatedVersion();
    }

    /// <summary>Asks for an update when the published version differs from this one; otherwise goes on.</summary>
    public void CheckGameUpdatedVersion()
    {
        var data = ServerDataHandler.Instance is { IsAlive: true } holder ? holder.BaseData : null;
        if (isInternetAvailable && data is not null)
        {
            if (!NativeBridgeSeam.Exists)
            {
                NativeBridgeSeam.Missing("PluginManager.CheckGameUpdatedVersion: update check");
            }
            else if (!string.Equals(data.version.armv7, Application.Version, StringComparison.Ordinal))
            {
                BootProgress = "Waiting for the update answer";
                Log.Info($"PluginManager: version {data.version.armv7} is published, this is {Application.Version}; asking for an update");
                NativeBridgeSeam.ShowAlertDialog("Please Update The Game To Latest Version", "Update", "Cancel", NativeDialogType.UPDATEPOPUP);
                return;
            }
        }
        ContinueToGame();
    }

    /// <summary>The first-ad path, by entry 0 of the menu-ad plan.</summary>
    public void ContinueToGame()
    {
        if (_continued)
        {
            return;
        }
        _continued = true;
        var data = ServerDataHandler.Instance is { IsAlive: true } holder ? holder.BaseData : null;
        var first = data is { MenuAds.Count: > 0 } ? data.MenuAds[0] : ADS.NONE;
        if (isInternetAvailable)
        {
            // The video ad comes down beside whatever the first-ad path does; nothing waits for it.
            GifAdLoadingHandler.Instance?.DownloadGifAd();
        }
        if (isInternetAvailable && first == ADS.ZENTRIK)
        {
            BootProgress = "Preparing";
            if (ZentrikAdHandler_Zentrik.Instance is { IsAlive: true } houseAds)
            {
                houseAds.Initialize();
            }
            else
            {
                OnZentrikAdLoaded();
            }
        }
        else if (isInternetAvailable && first == ADS.ADMOB)
        {
            BootProgress = "Preparing";
            RequestInterstitial();
            StartCoroutine(WaitForStartupAd());
        }
        else
        {
            LoadNextScene();
        }
    }

    /// <summary>Leaves the start-up screen for <see cref="NextScene"/>; once per run.</summary>
    public void LoadNextScene()
    {
        if (_leftStartup)
        {
            return;
        }
        _leftStartup = true;
        BootProgress = "Opening the menu";
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            OnDataLoaded();
        }
        // Online, the boot passes through the menu-ad page (build position 1), which hands over to NextScene;
        // offline that page would hand over at once, so the boot goes straight on.
        var screen = isInternetAvailable && GameRuntime.Current.Scenes.Exists(BaseSceneScreen.Name) ? BaseSceneScreen.Name : NextScene;
        Log.Info($"PluginManager: start-up done ({(isInternetAvailable ? "online" : "offline")}); opening {screen}");
        // Online, the cloud copy of the game data is merged first; its end opens the next screen.
        if (!CloudBootStep.Run(this, () => SceneManager.LoadScene(screen)))
        {
            SceneManager.LoadScene(screen);
        }
        else
        {
            StartCoroutine(EndCloudStepInTime());
        }
    }

    /// <summary>The house ad is ready (or there was nothing to fetch).</summary>
    public void OnZentrikAdLoaded() => LoadNextScene();

    /// <summary>Starts install tracking, run by the hub so it outlives the start-up screen.</summary>
    public void OnDataLoaded()
    {
        if (TrackInstallsHandler.Instance is { IsAlive: true } tracker)
        {
            tracker.Initialize();
        }
    }

    /// <summary>The video ad file is ready (or there was nothing to fetch): the video panel may play it.</summary>
    public void OnGifAdLoaded()
    {
        if (GifAdLoadingHandler.Instance is { IsAlive: true } videoAds)
        {
            videoAds.isDownloaded = true;
        }
    }

    public void OnAdmobInitialized() => LoadNextScene();

    public void StartupInitializeTasks() => CheckGameUpdatedVersion();

    public void OnUpdateVersionCancel() => ContinueToGame();

    // ---- Tasks of the boot ----

    /// <summary>The server time, beside the configuration loading; nothing waits for it.</summary>
    private IEnumerator FetchServerTime()
    {
        if (!isInternetAvailable)
        {
            currentDateTime = DateTime.Now;
            yield break;
        }
        using var request = WebRequest.Get(TimeURL).Send();
        while (!request.IsDone && StartupSecondsLeft > StartupReserveAfterDocuments)
        {
            yield return null;
        }
        request.Abort();
        if (request.Result != WebRequestResult.Success)
        {
            currentDateTime = DateTime.Now;
            Log.Info($"PluginManager: no server time ({request.Error}); the device time stands in");
        }
        else if (ServerTimeText.TryParse(request.Text, out var time))
        {
            currentDateTime = time;
        }
        else
        {
            currentDateTime = DateTime.Now;
            Log.Warning($"PluginManager: the server time answer is not of the form dd-MM-yyyy#HH:mm:ss; the device time stands in");
        }
    }

    private IEnumerator FetchExitPicture()
    {
        var link = ServerDataHandler.Instance?.BaseData?.ExitGame.gameLink;
        if (string.IsNullOrWhiteSpace(link))
        {
            yield break;
        }
        using var request = WebRequest.Get(link).Send();
        while (!request.IsDone && StartupSecondsLeft > 0f)
        {
            yield return null;
        }
        request.Abort();
        var type = request.Result == WebRequestResult.Success ? PictureType(request.Data) : null;
        if (type is null)
        {
            Log.Info($"PluginManager: no exit-page picture from {link} ({(request.Result == WebRequestResult.Success ? "not a PNG or JPEG picture" : request.Error)})");
            yield break;
        }
        gameExitTexture = Texture2D.FromEncoded("ExitGamePicture", request.Data, type);
    }

    /// <summary>Goes on when the ad network gives no answer to the start-up interstitial in time.</summary>
    /// <summary>Hands the boot on when the cloud step is still waiting as the start-up's time runs out.</summary>
    private IEnumerator EndCloudStepInTime()
    {
        while (CloudBootStep.IsWaiting && StartupSecondsLeft > 0f)
        {
            yield return null;
        }
        if (CloudBootStep.IsWaiting)
        {
            Log.Warning($"PluginManager: the cloud step has not ended {StartupSeconds:0} s after the connection check; the game goes on with the data on this computer");
            CloudBootStep.HandOff("the start-up's time ran out");
        }
    }

    private IEnumerator WaitForStartupAd()
    {
        var waited = 0f;
        while (!_leftStartup && waited <= startupAdWaitSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!_leftStartup)
        {
            Log.Info($"PluginManager: no start-up interstitial within {startupAdWaitSeconds:0.#} s; going on");
            LoadNextScene();
        }
    }

    /// <summary>".png" or ".jpg" by the picture's first bytes; null for anything else.</summary>
    private static string? PictureType(byte[] data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
        {
            return ".png";
        }
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            return ".jpg";
        }
        return null;
    }

    // ---- Front door ----

    public void ShowToast(string msg)
    {
        if (toastPopUp is not null)
        {
            // The text first (amounts put in), then the panel slides up.
            BridgeManager_Zentrik.Instance?.ToastContent(msg);
            ToastPopupScript.Instance?.ShowToast();
            return;
        }
        NativeBridgeSeam.ShowToast(msg);
    }

    public void ShowDelayToast(float delay, string msg) => StartCoroutine(DelayToast(delay, msg));

    private IEnumerator DelayToast(float delay, string msg)
    {
        yield return new WaitForSeconds(delay);
        if (IsAlive)
        {
            ShowToast(msg);
        }
    }

    public void NativeShare(NativeShare target) => NativeBridgeSeam.NativeSharing(target);

    public void ShowSharePopUp()
    {
        if (Config() is { } data)
        {
            NativeBridgeSeam.ShowAlertDialog(data.SharePopUp.message, "Share", "Cancel", NativeDialogType.SHAREPOPUP);
        }
    }

    public void ShowSharePopUp(int levelNumber)
    {
        if (Config() is { } data && data.SharePopUp.levelNumbers.Contains(levelNumber))
        {
            ShowSharePopUp();
        }
    }

    public void ShowRatePopUp()
    {
        if (Config() is not null)
        {
            NativeBridgeSeam.ShowAlertDialog("Please Rate this game", "Rate US", "Cancel", NativeDialogType.RATEPOPUP);
        }
    }

    public void ShowRatePopUp(int levelNumber)
    {
        if (Config() is { } data && data.RatePopUp.isEnabled && data.RatePopUp.levelNumbers.Contains(levelNumber) &&
            GameDataHandler.Instance?.GameData is { isRated: false })
        {
            ShowRatePopUp();
        }
    }

    /// <summary>Opens this game's store page.</summary>
    public void RateUS()
    {
        Log.Debug("PluginManager.RateUS");
        BrowserLink.Open("market://details?id=" + Application.Identifier);
    }

    /// <summary>The makers' other games: a package's store page when the target has a dot, else the publisher search.</summary>
    public void MoreGames()
    {
        if (ServerDataHandler.Instance?.CommonData is not { } common)
        {
            Log.Info("PluginManager.MoreGames: the configuration is not loaded; nothing opened");
            return;
        }
        var address = common.MoreGames.Contains('.', StringComparison.Ordinal)
            ? "market://details?id=" + common.MoreGames
            : "market://search?q=pub:" + common.MoreGames;
        Log.Info($"PluginManager.MoreGames: opening {address}");
        BrowserLink.Open(address);
    }

    /// <summary>The back-button choice that does nothing.</summary>
    public void ExitPage()
    {
    }

    public void ShowLoading() => NativeBridgeSeam.ShowLoading();

    public void DismissLoading() => NativeBridgeSeam.DismissLoading();

    public void OnNoAdsFound() => NativeBridgeSeam.DismissLoading();

    public void ShowAcheivments() => GooglePlayGamesHandler.Instance?.SignIn(GooglePlayGamesHandler.SignInType.ACHEIVMENTS);

    public void ShowLeaderboard() => GooglePlayGamesHandler.Instance?.SignIn(GooglePlayGamesHandler.SignInType.LEADERBOARD);

    public void UnlockAchievment(string id) => GooglePlayGamesHandler.Instance?.ReportProgress(id, 100);

    public void PushScoreToLeaderboard(string id, long score) => GooglePlayGamesHandler.Instance?.ReportScore(id, score);

    public void GoogleSignIn()
    {
        if (GooglePlayGamesHandler.Instance is not { } services)
        {
            return;
        }
        if (services.isSignIn)
        {
            services.Logout();
        }
        else
        {
            services.SignIn(GooglePlayGamesHandler.SignInType.NONE);
        }
    }

    public void GoogleSignInOnStart() => GooglePlayGamesHandler.Instance?.SignIn(GooglePlayGamesHandler.SignInType.NONE);

    public void Login(LoginHandler.LoginType loginType) => LoginHandler.Instance?.Login(loginType);

    public void OnSignIn(bool isSignIn)
    {
    }

    public void OnSignOut(bool isSignIn)
    {
    }

    // Front-door calls that reach the outside world are traced at debug level, naming the call and its argument.

    public void SetReachedPage(AnalyticsHandler_Zentrik.Page page)
    {
        Log.Debug($"PluginManager.SetReachedPage({page})");
        AnalyticsHandler_Zentrik.Instance?.SetReachedPage(page);
    }

    public void SetReachedPage(string page)
    {
        Log.Debug($"PluginManager.SetReachedPage({page})");
        AnalyticsHandler_Zentrik.Instance?.SetReachedPage(page);
    }

    public void SetReachedPage(AnalyticsHandler_Zentrik.Page page, int levelNo)
    {
        Log.Debug($"PluginManager.SetReachedPage({page}, {levelNo})");
        AnalyticsHandler_Zentrik.Instance?.SetReachedPage(page, levelNo);
    }

    public void SetReachedPage(string page, int levelNo)
    {
        Log.Debug($"PluginManager.SetReachedPage({page}, {levelNo})");
        AnalyticsHandler_Zentrik.Instance?.SetReachedPage(page, levelNo);
    }

    /// <summary>The start-up's server time plus the seconds since the app started.</summary>
    public DateTime CurrentDateTime => currentDateTime.AddSeconds(Time.RealtimeSinceStartup);

    /// <summary>Whether the "RATED" preference exists.</summary>
    public bool IsRated => Prefs.HasKey("RATED");

    /// <summary>A time text of the server's form; the device time when the text is not of that form.</summary>
    public static DateTime StringToDateTime(string text) =>
        ServerTimeText.TryParse(text, out var value) ? value : DateTime.Now;

    // ---- Ad operations: the rules live in the ad subsystem ----

    public void RequestInterstitial()
    {
        Log.Debug("PluginManager.RequestInterstitial");
        AdOrchestration.RequestInterstitial(this);
    }

    public void RequestInterstitial(int index) => AdOrchestration.RequestInterstitial(this, index);

    public void ShowInterstialAd() => AdOrchestration.ShowInterstialAd(this);

    public void ShowLevelCompletedInterstitialAd()
    {
        Log.Debug("PluginManager.ShowLevelCompletedInterstitialAd");
        AdOrchestration.ShowLevelCompletedInterstitialAd(this);
    }

    public void ShowLevelFailedInterstitialAd()
    {
        Log.Debug("PluginManager.ShowLevelFailedInterstitialAd");
        AdOrchestration.ShowLevelFailedInterstitialAd(this);
    }

    public void ShowPauseToHomeInterstitalAd() => AdOrchestration.ShowPauseToHomeInterstitalAd(this);

    public void RequestRewardedVideoAd() => AdOrchestration.RequestRewardedVideoAd(this);

    public void RequestRewardedVideoAd(int index) => AdOrchestration.RequestRewardedVideoAd(this, index);

    public void ShowRewardedVideoAd(RewardType_Zentrik placement)
    {
        Log.Debug($"PluginManager.ShowRewardedVideoAd({placement})");
        AdOrchestration.ShowRewardedVideoAd(this, placement);
    }

    public void OnRewardedVideoFinished() => AdOrchestration.OnRewardedVideoFinished();

    public void OnRewardVideoMiddleClosed() => AdOrchestration.OnRewardVideoMiddleClosed();

    /// <summary>The ad clock grows by game time; interstitials are spaced by AdToAdDelay on it.</summary>
    protected override void Update() => lastShown += Time.DeltaTime;

    private static BaseData? Config() =>
        ServerDataHandler.Instance is { IsAlive: true } holder ? holder.BaseData : null;

    /// <summary>
    /// Writes both records with the reference configuration to the log, as JSON documents; the built-in documents
    /// were made from it. Nothing in the running game calls it.
    /// </summary>
    private static void CreateDefaultServerJSON()
    {
        Log.Info(ConfigurationJson.Write(ReferenceConfiguration.Common(), indented: true));
        Log.Info(ConfigurationJson.Write(ReferenceConfiguration.Game(), indented: true));
    }
}
