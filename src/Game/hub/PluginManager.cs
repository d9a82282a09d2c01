using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The hub: the one front door through which screens reach ads, shares, store pages and analytics.
/// Its outside services are not connected in this build; each call says so in the log.
/// </summary>
public sealed class PluginManager : Component
{
    public static PluginManager? Instance;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void RequestInterstitial() => NotConnected.Report("PluginManager.RequestInterstitial");

    public void RequestRewardedVideoAd() => NotConnected.Report("PluginManager.RequestRewardedVideoAd");

    public void ShowRewardedVideoAd(RewardType_Zentrik placement) =>
        NotConnected.Report($"PluginManager.ShowRewardedVideoAd({placement})");

    public void ShowLevelCompletedInterstitialAd() => NotConnected.Report("PluginManager.ShowLevelCompletedInterstitialAd");

    public void ShowLevelFailedInterstitialAd() => NotConnected.Report("PluginManager.ShowLevelFailedInterstitialAd");

    public void SetReachedPage(string page) => NotConnected.Report($"PluginManager.SetReachedPage({page})");

    public void NativeShare(NativeShare target) => NotConnected.Report($"PluginManager.NativeShare({target})");

    public void ShowToast(string msg) => NotConnected.Report($"PluginManager.ShowToast({msg})");

    public void RateUS() => NotConnected.Report("PluginManager.RateUS");

    public void MoreGames() => NotConnected.Report("PluginManager.MoreGames");

    /// <summary>The exit page's picture of the advertised game; none until its download is connected.</summary>
    public Texture2D? gameExitTexture;

    public void ShowSharePopUp(int levelNumber) => NotConnected.Report($"PluginManager.ShowSharePopUp({levelNumber})");

    public void ShowRatePopUp(int levelNumber) => NotConnected.Report($"PluginManager.ShowRatePopUp({levelNumber})");
}
