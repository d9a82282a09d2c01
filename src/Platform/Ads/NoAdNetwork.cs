namespace GlassRange.Platform;

/// <summary>
/// The network of a runtime built without one: it never has an ad. An interstitial load is answered with a
/// load failure after a second on a worker thread, as a network without fill would answer it.
/// </summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public const string NoFillMessage = "no ad network in this build";

#pragma warning disable CS0067 // A network without ads raises no show or reward events.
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
#pragma warning restore CS0067

    public void Init(string appKey, IReadOnlyList<AdUnit> units) => Log.Info("Ads: no ad network in this build; no ad will be shown");

    public void ValidateIntegration()
    {
    }

    public bool IsInterstitialReady() => false;

    public void LoadInterstitial()
    {
        _ = Task.Delay(TimeSpan.FromSeconds(1)).ContinueWith(
            _ => InterstitialLoadFailed?.Invoke(NoFillMessage), TaskScheduler.Default);
    }

    public void ShowInterstitial() => InterstitialShowFailed?.Invoke(NoFillMessage);

    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewardedVideo() => RewardedVideoShowFailed?.Invoke(NoFillMessage);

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
}
