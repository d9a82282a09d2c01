namespace GlassRange.Platform;

/// <summary>
/// An ad mediation network: interstitial and rewarded video ads, and a banner. Every interstitial load is answered
/// by exactly one event, ready or load-failed; a rewarded video watched to its end raises rewarded before closed.
/// Events may be raised on any thread; a game hands them to its main thread before touching its objects.
/// </summary>
public interface IAdNetwork
{
    event Action? RewardedVideoOpened;

    event Action? RewardedVideoClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action? RewardedVideoStarted;

    event Action? RewardedVideoEnded;

    /// <summary>The player earned the reward of the video on screen; the argument names the placement.</summary>
    event Action<string>? RewardedVideoRewarded;

    event Action<string>? RewardedVideoShowFailed;

    event Action? InterstitialReady;

    event Action<string>? InterstitialLoadFailed;

    event Action? InterstitialShowSucceeded;

    event Action<string>? InterstitialShowFailed;

    event Action? InterstitialClicked;

    event Action? InterstitialOpened;

    event Action? InterstitialClosed;

    /// <summary>Starts the network with the app's key and the ad units it will use.</summary>
    void Init(string appKey, IReadOnlyList<AdUnit> units);

    /// <summary>Writes the network's own report on its set-up to the log.</summary>
    void ValidateIntegration();

    bool IsInterstitialReady();

    /// <summary>Starts loading an interstitial; the answer arrives as an event.</summary>
    void LoadInterstitial();

    void ShowInterstitial();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void LoadBanner(BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    /// <summary>The app was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);
}
