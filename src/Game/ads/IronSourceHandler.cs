using System.Collections;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The one component that talks to the ad mediation network: it starts the network, carries out the requests and
/// shows that the hub's ad rules decide on, and turns the network's events into the hub's ad state. The network
/// raises its events on its own threads; every one of them is handed to the main thread through
/// <see cref="MainThread"/> before it touches the hub, a screen or a reward.
/// </summary>
public sealed class IronSourceHandler : Component
{
    /// <summary>
    /// How long an interstitial load may stay unanswered, seconds of game time, before it counts as failed. A
    /// network that never answers would otherwise block interstitials for the rest of the run. Game time, because
    /// the answers reach the game through the dispatcher, which stands still while the game is paused.
    /// </summary>
    public const float PendingRequestTimeLimit = 20f;

    /// <summary>The app key the network issues for this game (setting "Ads:AppKey").</summary>
    public string App_ID = "glassrange-desktop";

    public static IronSourceHandler? Instance;

    public bool isInitialized;

    public bool isRequested;

    /// <summary>The network reported the video on screen as rewarded; cleared at its close, so one reward pays one close.</summary>
    public bool isRewardAvailable;

    private IAdNetwork _sdk = null!;
    private readonly List<(Action Remove, string Name)> _handlers = new();

    // Main-thread state of the pending interstitial load, for the time limit.
    private bool _interstitialPending;
    private float _interstitialAskedAt;

    // A load given up by the time limit whose answer may still come: the network answers in order, so the next
    // answer is its, and a failure then asks for nothing (the limit already asked again). One at most: a network
    // that never answered one load is not owed more, and a swallowed answer costs at most one more limit.
    private bool _givenUpLoadOwesAnAnswer;

    // Set on the network's thread when a rewarded video closed with its reward; read by Update on the main thread.
    private volatile bool _rewardOnItsWay;

    protected override void Awake()
    {
        Instance = this;
        _sdk = GameRuntime.Current.Options.AdNetwork;
        App_ID = Settings.GetString("Ads:AppKey", App_ID);
    }

    protected override void Start()
    {
        // The fourteen events, in this order; each is handed to the main thread before it runs.
        On(h => _sdk.RewardedVideoOpened += h, h => _sdk.RewardedVideoOpened -= h, "rewarded video opened", () => { });
        On(h => _sdk.RewardedVideoClosed += h, h => _sdk.RewardedVideoClosed -= h, "rewarded video closed", RewardedVideoClosed);
        OnWith<bool>(h => _sdk.RewardedVideoAvailabilityChanged += h, h => _sdk.RewardedVideoAvailabilityChanged -= h, "rewarded video availability changed", _ => { });
        On(h => _sdk.RewardedVideoStarted += h, h => _sdk.RewardedVideoStarted -= h, "rewarded video started", () => { });
        On(h => _sdk.RewardedVideoEnded += h, h => _sdk.RewardedVideoEnded -= h, "rewarded video ended", () => { });
        OnRewarded();
        OnWith<string>(h => _sdk.RewardedVideoShowFailed += h, h => _sdk.RewardedVideoShowFailed -= h, "rewarded video show failed", e => Log.Info($"IronSource: rewarded video show failed ({e})"));
        On(h => _sdk.InterstitialReady += h, h => _sdk.InterstitialReady -= h, "interstitial ready", InterstitialReady);
        OnWith<string>(h => _sdk.InterstitialLoadFailed += h, h => _sdk.InterstitialLoadFailed -= h, "interstitial load failed", InterstitialLoadFailed);
        On(h => _sdk.InterstitialShowSucceeded += h, h => _sdk.InterstitialShowSucceeded -= h, "interstitial show succeeded", () => { });
        OnWith<string>(h => _sdk.InterstitialShowFailed += h, h => _sdk.InterstitialShowFailed -= h, "interstitial show failed", e => Log.Info($"IronSource: interstitial show failed ({e})"));
        On(h => _sdk.InterstitialClicked += h, h => _sdk.InterstitialClicked -= h, "interstitial clicked", () => { });
        On(h => _sdk.InterstitialOpened += h, h => _sdk.InterstitialOpened -= h, "interstitial opened", () => { });
        On(h => _sdk.InterstitialClosed += h, h => _sdk.InterstitialClosed -= h, "interstitial closed", InterstitialClosed);
        Initialize();
    }

    protected override void Update()
    {
        // A paid video has closed while the game is paused: the reward dispatch restores the time scale as its
        // first step, but the dispatcher stands still at time scale 0 and would never reach it. So it is restored
        // here, on the main thread, and the reward then arrives through the dispatcher as usual.
        if (_rewardOnItsWay && Time.TimeScale == 0f)
        {
            Log.Info("IronSource: a rewarded video closed while the game was paused; the game runs again to pay it");
            Time.TimeScale = 1f;
        }
        if (_interstitialPending && Time.GameTime - _interstitialAskedAt > PendingRequestTimeLimit)
        {
            _interstitialPending = false;
            _givenUpLoadOwesAnAnswer = true;
            Log.Warning($"IronSource: no answer to the interstitial load within {PendingRequestTimeLimit:0} s; it counts as failed");
            AdOrchestration.InterstitialFailover();
        }
    }

    protected override void OnApplicationPause(bool paused) => _sdk.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        foreach (var (remove, _) in _handlers)
        {
            remove();
        }
        _handlers.Clear();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // ---- Operations ----

    public void Initialize()
    {
        _sdk.Init(App_ID, [AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner]);
        _sdk.ValidateIntegration();
        isInitialized = true;
    }

    /// <summary>Starts the interstitial request task; the hub starts it, so it runs on the hub's object.</summary>
    public IEnumerator RequestInterstitial()
    {
        yield return null;
        var hub = PluginManager.Instance;
        if (hub is not { IsAlive: true } || !hub.isInternetAvailable)
        {
            // Offline: nothing is asked and the hub's state stays pending.
            yield break;
        }
        if (_sdk.IsInterstitialReady())
        {
            Log.Error("Ironsource interstial loaded");
            hub.LoadedAd = ADS.IRONSOURCE;
            yield break;
        }
        _interstitialPending = true;
        _interstitialAskedAt = Time.GameTime;
        _sdk.LoadInterstitial();
    }

    public bool IsInterstitialLoaded() => _sdk.IsInterstitialReady();

    public void ShowInterstitial() => _sdk.ShowInterstitial();

    /// <summary>The rewarded request task: one frame later, the network has a video or the failover runs.</summary>
    public IEnumerator RequestRewardedVideo()
    {
        yield return null;
        var hub = PluginManager.Instance;
        if (hub is not { IsAlive: true })
        {
            yield break;
        }
        if (_sdk.IsRewardedVideoAvailable())
        {
            Log.Error("Ironsource Rewarded Ad Loaded");
            hub.LoadedRewardedAd = ADS.IRONSOURCE;
        }
        else
        {
            AdOrchestration.RewardedFailover();
        }
    }

    public bool IsRewardedVideoAvailable() => _sdk.IsRewardedVideoAvailable();

    public void ShowRewardedVideo() => _sdk.ShowRewardedVideo();

    /// <summary>No screen of the game shows banners; kept for the integration.</summary>
    public void ShowBanner(bool isShow, BannerPosition position)
    {
        if (isShow)
        {
            if (isRequested)
            {
                _sdk.DisplayBanner();
            }
            else
            {
                _sdk.LoadBanner(position);
                isRequested = true;
            }
        }
        else if (isRequested)
        {
            _sdk.HideBanner();
        }
    }

    // ---- Event handlers (main thread) ----

    private void RewardedVideoClosed()
    {
        _rewardOnItsWay = false;
        var hub = PluginManager.Instance;
        AdOrchestration.FullScreenAdClosed(hub);
        if (isRewardAvailable)
        {
            isRewardAvailable = false;
            hub?.OnRewardedVideoFinished();
        }
        else
        {
            hub?.OnRewardVideoMiddleClosed();
        }
    }

    private void InterstitialReady()
    {
        // Whichever load this answers, an ad is ready: nothing is left to wait for.
        TakeAbandonedAnswer();
        _interstitialPending = false;
        Log.Error("IronSource Request Loaded");
        if (PluginManager.Instance is not { IsAlive: true } hub)
        {
            return;
        }
        hub.LoadedAd = ADS.IRONSOURCE;
        if (SceneManager.GetActiveScene().BuildIndex == 0)
        {
            hub.LoadNextScene();
        }
    }

    private void InterstitialLoadFailed(string error)
    {
        if (TakeAbandonedAnswer())
        {
            Log.Info($"IronSource: a load already given up failed late ({error}); its retry is already asked");
            return;
        }
        _interstitialPending = false;
        Log.Info($"IronSource: interstitial load failed ({error})");
        AdOrchestration.InterstitialFailover();
    }

    /// <summary>Whether this answer belongs to a load the time limit gave up (and counts it off).</summary>
    private bool TakeAbandonedAnswer()
    {
        var owed = _givenUpLoadOwesAnAnswer;
        _givenUpLoadOwesAnAnswer = false;
        return owed;
    }

    private void InterstitialClosed()
    {
        AdOrchestration.FullScreenAdClosed(PluginManager.Instance);
        if (SceneManager.GetActiveScene().BuildIndex == 1)
        {
            MainThread.Call(OnAdCloseMainThread);
        }
        PluginManager.Instance?.RequestInterstitial();
    }

    /// <summary>Leaves the menu-ad screen after its interstitial closed, through the page's hand-off.</summary>
    private void OnAdCloseMainThread()
    {
        if (MenuAdHandler_Zentrik.Instance is { IsAlive: true } page)
        {
            page.LoadGameScene();
        }
        else if (PluginManager.Instance is { IsAlive: true } hub)
        {
            SceneManager.LoadScene(hub.NextScene);
        }
    }

    // ---- Registration ----

    /// <summary>This adapter is the run's one: alive and still the published instance.</summary>
    private bool IsCurrent => IsAlive && Instance == this;

    private void On(Action<Action> add, Action<Action> remove, string name, Action handler)
    {
        // An answer that was on its way when this adapter's run ended is dropped, not run against the next run's hub.
        MainThread.Func onMain = () =>
        {
            if (IsCurrent)
            {
                handler();
            }
        };
        Action raised = () => MainThread.Call(onMain);
        add(raised);
        _handlers.Add((() => remove(raised), name));
    }

    // Every event goes to the one parameterless queue, so the network's order (rewarded before closed) is kept.
    private void OnWith<T>(Action<Action<T>> add, Action<Action<T>> remove, string name, Action<T> handler)
    {
        Action<T> raised = value => MainThread.Call(() =>
        {
            if (IsCurrent)
            {
                handler(value);
            }
        });
        add(raised);
        _handlers.Add((() => remove(raised), name));
    }

    /// <summary>The rewarded event: marks the reward on the network's thread, so a paused game can be woken to pay it.</summary>
    private void OnRewarded()
    {
        MainThread.Func onMain = () => isRewardAvailable |= IsCurrent;
        Action<string> raised = _ =>
        {
            _rewardOnItsWay = true;
            MainThread.Call(onMain);
        };
        _sdk.RewardedVideoRewarded += raised;
        _handlers.Add((() => _sdk.RewardedVideoRewarded -= raised, "rewarded video rewarded"));
    }
}
