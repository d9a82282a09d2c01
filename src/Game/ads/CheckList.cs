using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The integration check: on a test screen, exercises every ad and analytics call of the hub once, in order.</summary>
public sealed class CheckList : Component
{
    protected override void Start()
    {
        if (PluginManager.Instance is not { IsAlive: true } hub)
        {
            Log.Warning("CheckList: no hub to check");
            return;
        }
        hub.RequestInterstitial();
        hub.ShowLevelCompletedInterstitialAd();
        hub.ShowLevelFailedInterstitialAd();
        hub.ShowPauseToHomeInterstitalAd();
        hub.ShowRewardedVideoAd(RewardType_Zentrik.DoubleReward);
        hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.Game_Page);
        Log.Info($"CheckList: hub time {hub.CurrentDateTime:O}");
    }
}
