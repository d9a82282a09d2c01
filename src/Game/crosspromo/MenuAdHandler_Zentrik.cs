using System.Collections;
using System.Globalization;
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The menu-ad page on "BaseScene", the screen the boot passes through: it shows one full-screen house ad (the
/// picture downloaded at boot) or lets the hub show its start-up interstitial, then hands over to the hub's next
/// screen through <see cref="LoadGameScene"/>, which also starts the more-games download when a new list is
/// announced (without waiting for it).
/// </summary>
public sealed class MenuAdHandler_Zentrik : Component
{
    public const string StoreDetails = "market://details?id=";

    public static MenuAdHandler_Zentrik? Instance;

    /// <summary>A menu ad or start-up interstitial has been shown in this run of the app.</summary>
    public static bool isAdLoaded;

    /// <summary>Which entry of the configuration's menu-ad plan this page uses.</summary>
    public int PresentAdIndex;

    public int TotalAdsCount;

    /// <summary>The menu-ad panel; hidden until a picture is on it.</summary>
    public GameObject? MenuAd;

    /// <summary>Where the house-ad picture is drawn.</summary>
    public Image? menuAd;

    public Texture2D? menuAdTexture;

    public Image? progressBar;

    public Text? progressText;

    /// <summary>The largest the picture is drawn, canvas units; it keeps its own shape inside.</summary>
    public Vector2 pictureBox = new(1120f, 600f);

    private bool _handedOver;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            LoadMenuAd();
        }
        else
        {
            LoadGameScene();
        }
    }

    /// <summary>Decides what the page shows.</summary>
    public void LoadMenuAd()
    {
        var common = ServerDataHandler.Instance?.CommonData;
        var plan = ServerDataHandler.Instance?.BaseData?.MenuAds ?? new List<ADS>();
        if (common is not null && !common.MenuAd.excludeMenuAds.Contains(Application.Identifier) && !isAdLoaded)
        {
            TotalAdsCount = plan.Count;
            LoadAd(plan);
        }
        else if (plan.Count > 0 && plan[0] == ADS.ADMOB)
        {
            TotalAdsCount = plan.Count;
            LoadAd(plan);
        }
        else
        {
            GameDataHandler.Instance?.NoInternetLoadGameData();
            LoadGameScene();
        }
    }

    private void LoadAd(List<ADS> plan)
    {
        if (PresentAdIndex < 0 || PresentAdIndex >= TotalAdsCount)
        {
            // An index outside the plan: the page does nothing, by the plan's own rule.
            Log.Warning($"Menu-ad page: entry {PresentAdIndex} is outside the menu-ad plan of {TotalAdsCount}; nothing shown");
            return;
        }
        switch (plan[PresentAdIndex])
        {
            case ADS.NONE:
                LoadGameScene();
                break;
            case ADS.ADMOB:
                if (SceneManager.GetActiveScene().BuildIndex != 1)
                {
                    break;
                }
                // Only a loaded interstitial can be shown; one still loading, or failed, would leave the player on
                // this page with nothing to close, so those hand over as nothing loaded does.
                if (PluginManager.Instance is not { IsAlive: true } hub || hub.LoadedAd is ADS.NONE or ADS.LOADING or ADS.NEWREQUEST)
                {
                    LoadGameScene();
                }
                else
                {
                    hub.ShowInterstialAd();
                    isAdLoaded = true;
                }
                break;
            case ADS.ZENTRIK:
                StartCoroutine(LoadZentrikAd());
                isAdLoaded = true;
                break;
        }
    }

    private IEnumerator LoadZentrikAd()
    {
        var package = PackageName();
        if (ZentrikLibHandler_Zentrik.Live?.IsGameAlreadyInstalled(package) ?? false)
        {
            MainThread.Call(GooglePlayGamesMainThread);
            yield break;
        }
        // The file is looked for, read and decoded on a worker thread; a missing file ends the same way as one
        // that cannot be read: the page hands over without an ad.
        var request = new LocalPictureRequest(HouseAdFiles.PathOf(HouseAdFiles.MenuAd));
        yield return request;
        if (request.Texture is not { } texture)
        {
            Log.Info($"Menu-ad page: no menu ad to show ({request.Error}); going on");
            MainThread.Call(GooglePlayGamesMainThread);
            yield break;
        }
        menuAdTexture = texture;
        if (menuAd is not null)
        {
            menuAd.Sprite = texture;
            FitPicture(menuAd.RectTransform, texture);
        }
        MenuAd?.SetActive(true);
        yield return null;
    }

    /// <summary>The close button: loads the local game data and hands over.</summary>
    public void Close()
    {
        GameDataHandler.Instance?.NoInternetLoadGameData();
        LoadGameScene();
        MenuAd?.SetActive(false);
    }

    /// <summary>The picture: the advertised game's store page. Coming back to the game closes the page.</summary>
    public void OnAdClick() => BrowserLink.Open(StoreDetails + PackageName());

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && SceneManager.GetActiveScene().Name == BaseSceneScreen.Name && MenuAd is { ActiveSelf: true })
        {
            Close();
        }
    }

    /// <summary>The hand-off to the game: more games in the background when announced, then the hub's next screen.</summary>
    public void LoadGameScene()
    {
        if (_handedOver)
        {
            // Close and the return from the store can both arrive; the next screen is loaded once.
            return;
        }
        _handedOver = true;
        var hub = PluginManager.Instance;
        var announced = ServerDataHandler.Instance?.CommonData?.MiniMoreGames.version;
        var held = GameDataHandler.Instance?.GameData?.miniMoregamesVersion ?? 0;
        if (hub is { isInternetAvailable: true } && announced is { } version && version != held)
        {
            ZentrikAdHandler_Zentrik.Instance?.DownloadMiniMoreGames();
        }
        StartCoroutine(loadScene(NextScreen()));
    }

    /// <summary>Loads the local game data, then hands over; posted by the picture loader.</summary>
    public void GooglePlayGamesMainThread()
    {
        GameDataHandler.Instance?.NoInternetLoadGameData();
        LoadGameScene();
    }

    public void Download(string assetPackName) => StartCoroutine(DownloadTask());

    private IEnumerator DownloadTask()
    {
        yield return null;
        LoadGameScene();
    }

    /// <summary>Loads a screen in the background with the progress bar, activating it once it is nine tenths in.</summary>
    public IEnumerator loadScene(string SceneName)
    {
        yield return null;
        var load = SceneManager.LoadSceneAsync(SceneName);
        if (load is null)
        {
            Log.Error($"Menu-ad page: no screen named {SceneName}; opening {GameScreens.FirstScreen}");
            SceneManager.LoadScene(GameScreens.FirstScreen);
            yield break;
        }
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (progressBar is not null)
            {
                progressBar.FillAmount = load.Progress;
            }
            if (progressText is not null)
            {
                progressText.Value = "Loading..." + ((int)(load.Progress * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            }
            if (load.Progress >= 0.9f)
            {
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    public void ShowInterstitial() => PluginManager.Instance?.ShowLevelCompletedInterstitialAd();

    public void ShowRewardedVideo() => PluginManager.Instance?.ShowRewardedVideoAd(RewardType_Zentrik.Revive);

    public void RequestInterstitial() => PluginManager.Instance?.RequestInterstitial();

    private static string PackageName() => ServerDataHandler.Instance?.CommonData?.MenuAd.ZentrikAd.PackageName ?? string.Empty;

    /// <summary>The hub's next screen; never this page or the start-up screen, which would loop.</summary>
    private static string NextScreen()
    {
        var next = PluginManager.Instance is { IsAlive: true } hub ? hub.NextScene : GameScreens.FirstScreen;
        return next == BaseSceneScreen.Name || next == StartupScreen.Name ? GameScreens.FirstScreen : next;
    }

    private void FitPicture(RectTransform rect, Texture2D texture)
    {
        var scale = MathF.Min(pictureBox.X / Math.Max(1, texture.Width), pictureBox.Y / Math.Max(1, texture.Height));
        rect.SizeDelta = new Vector2(texture.Width * scale, texture.Height * scale);
    }
}
