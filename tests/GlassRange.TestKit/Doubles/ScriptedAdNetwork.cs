using System.Collections.Concurrent;
using GlassRange.Platform;

namespace GlassRange.Tests.Ads;

/// <summary>
/// An ad network the test answers by hand: it counts what the game asks and raises each answer on a new worker
/// thread, as a phone network's callback thread would, waiting for the handler to return.
/// </summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    private int _loads;
    private int _interstitialShows;
    private int _rewardedShows;

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action<string>? RewardedVideoRewarded;

    public event Action<string>? RewardedVideoShowFailed;

    public event Action? InterstitialReady;

    public event Action<string>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<string>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    public volatile bool HasInterstitial;

    public volatile bool HasRewarded;

    public int Loads => Volatile.Read(ref _loads);

    public int InterstitialShows => Volatile.Read(ref _interstitialShows);

    public int RewardedShows => Volatile.Read(ref _rewardedShows);

    public ConcurrentQueue<int> EventThreads { get; } = new();

    /// <summary>Handlers registered on all fourteen events.</summary>
    public int HandlerCount => new Delegate?[]
    {
        RewardedVideoOpened, RewardedVideoClosed, RewardedVideoAvailabilityChanged, RewardedVideoStarted, RewardedVideoEnded,
        RewardedVideoRewarded, RewardedVideoShowFailed, InterstitialReady, InterstitialLoadFailed, InterstitialShowSucceeded,
        InterstitialShowFailed, InterstitialClicked, InterstitialOpened, InterstitialClosed,
    }.Sum(d => d?.GetInvocationList().Length ?? 0);

    /// <summary>Runs on the asking thread each time the game asks for an interstitial load.</summary>
    public Action? InterstitialAsked { get; set; }

    /// <summary>Runs on the asking thread each time the game asks whether a rewarded video is available.</summary>
    public Action? RewardedAsked { get; set; }

    public bool Initialised { get; private set; }

    public string AppKey { get; private set; } = string.Empty;

    public IReadOnlyList<AdUnit> Units { get; private set; } = [];

    public bool Validated { get; private set; }

    public void Init(string appKey, IReadOnlyList<AdUnit> units)
    {
        (AppKey, Units, Initialised) = (appKey, units.ToList(), true);
    }

    public void ValidateIntegration() => Validated = Initialised;

    public bool IsInterstitialReady() => HasInterstitial;

    public void LoadInterstitial()
    {
        Interlocked.Increment(ref _loads);
        InterstitialAsked?.Invoke();
    }

    public void ShowInterstitial()
    {
        Interlocked.Increment(ref _interstitialShows);
        HasInterstitial = false;
    }

    public bool IsRewardedVideoAvailable()
    {
        RewardedAsked?.Invoke();
        return HasRewarded;
    }

    public void ShowRewardedVideo()
    {
        Interlocked.Increment(ref _rewardedShows);
        HasRewarded = false;
    }

    public void LoadBanner(BannerPosition position)
    {
    }

    public void DisplayBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }

    public void AnswerReady() => OnWorker(() =>
    {
        HasInterstitial = true;
        InterstitialReady?.Invoke();
    });

    public void AnswerFailed() => OnWorker(() => InterstitialLoadFailed?.Invoke("no fill"));

    public void CloseInterstitial() => OnWorker(() => InterstitialClosed?.Invoke());

    /// <summary>The end of a rewarded video: watched to its end (rewarded, then closed) or left early (closed only).</summary>
    public void EndVideo(bool watched) => OnWorker(() =>
    {
        if (watched)
        {
            RewardedVideoEnded?.Invoke();
            RewardedVideoRewarded?.Invoke("DefaultRewardedVideo");
        }
        RewardedVideoClosed?.Invoke();
    });

    /// <summary>Raises on a fresh thread and waits for it, so the posts are queued when this returns.</summary>
    private void OnWorker(Action raise)
    {
        var thread = new Thread(() =>
        {
            EventThreads.Enqueue(Environment.CurrentManagedThreadId);
            raise();
        });
        thread.Start();
        thread.Join();
    }

    // Unused events of the interface, kept so the compiler does not warn of them.
    internal void Unused()
    {
        RewardedVideoOpened?.Invoke();
        RewardedVideoAvailabilityChanged?.Invoke(true);
        RewardedVideoStarted?.Invoke();
        RewardedVideoShowFailed?.Invoke(string.Empty);
        InterstitialShowSucceeded?.Invoke();
        InterstitialShowFailed?.Invoke(string.Empty);
        InterstitialClicked?.Invoke();
        InterstitialOpened?.Invoke();
    }
}
