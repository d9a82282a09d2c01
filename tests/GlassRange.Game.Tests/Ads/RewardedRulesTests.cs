/*
 * Checks the rules for rewarded videos: when one may be shown, what the player is told otherwise,
 * and what is paid once it ends. Each test builds its own AdRig, sets what the scripted network
 * offers, drives the hub through requests and shows, and then reads the toasts, the show count,
 * the stored score or the hub's state. A request comes before a show, and frames are stepped in
 * between because loading and rewards take effect over later frames. Time scale, preferences and
 * language are reached through static members, so they are not confined to the rig object.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Ads;

public sealed class RewardedRulesTests
{
    [Fact]
    public void AVideoStillLoadingAnswersPleaseWaitAndKeepsThePlacement()
    {
        using var rig = new AdRig();
        // Unlock differs from the Coins asked for below, so a refused show that overwrote the
        // placement would be noticed.
        rig.Hub.RewardPlacement = RewardType_Zentrik.Unlock;
        rig.Hub.RequestRewardedVideoAd();
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedRewardedAd);
        rig.Hub.ShowRewardedVideoAd(RewardType_Zentrik.Coins);
        Assert.Equal(["Please Wait Ad Loading"], rig.Bridge.Toasts);
        Assert.Equal(RewardType_Zentrik.Unlock, rig.Hub.RewardPlacement);
        Assert.Equal(0, rig.Scripted.RewardedShows);
    }

    [Fact]
    public void AVideoLoadedForAPositionPastThePlanIsNotShown()
    {
        using var rig = new AdRig();
        rig.Scripted.HasRewarded = true;
        rig.Hub.LoadedRewardedAd = ADS.IRONSOURCE;
        // Count is one past the last valid index. The network has a video and the hub is marked
        // loaded, so only the position can stop the show; the placement is still recorded and the
        // loaded mark stays.
        rig.Hub.RewardedVideoAdIndex = rig.Config.RewardVideoAds.Count;
        rig.Hub.ShowRewardedVideoAd(RewardType_Zentrik.Coins);
        Assert.Equal(0, rig.Scripted.RewardedShows);
        Assert.Equal(RewardType_Zentrik.Coins, rig.Hub.RewardPlacement);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedRewardedAd);
    }

    [Fact]
    public void TheRewardDispatchRunsAPausedGameAgainAndLogsTheLoad()
    {
        using var rig = new AdRig();
        // The capture has to be open before the load, since the load message is looked for among
        // the logged errors.
        using var log = new LogCapture();
        rig.LoadRewarded();
        Assert.Contains("Ironsource Rewarded Ad Loaded", log.Errors);
        Time.TimeScale = 0f;
        BridgeManager_Zentrik.Instance!.MainThreadOnRewardedFinished();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AfterAPaidVideoTheGameCanBePausedAgain()
    {
        using var rig = new AdRig();
        rig.WatchVideo(RewardType_Zentrik.Coins);
        Time.TimeScale = 0f;
        // Five further frames give any leftover reward work the chance to set the time scale back
        // to 1, which would unpause a game the player had just paused.
        rig.Host.Step(5);
        Assert.Equal(0f, Time.TimeScale);
        // The time scale is static, so running speed is put back for whatever uses it next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void AToastGoesIntoTheHubsToastPanelWithItsAmount()
    {
        using var rig = new AdRig();
        var panel = new GameObject("Toast");
        var label = new GameObject("Label").AddComponent<Text>();
        // The label is only a child of the panel, so the toast has to find its text through the
        // panel's hierarchy. The three spaces in the message come out as one.
        label.Transform.SetParent(panel.Transform);
        rig.Hub.toastPopUp = panel;
        BridgeManager_Zentrik.Instance!.ToastContent("500   Coins Added Successfully");
        Assert.Equal("500 Coins Added Successfully", label.Value);
    }

    [Fact]
    public void OfflineEveryWatchButtonAnswersNetworkNotAvailableAndNothingIsRequested()
    {
        using var rig = new AdRig(online: false);
        // A video is on offer, which leaves the missing network as the only reason for the hub to
        // stay at NONE.
        rig.Scripted.HasRewarded = true;
        rig.Hub.RequestRewardedVideoAd();
        rig.Host.Step(3);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedRewardedAd);
        rig.Hub.ShowRewardedVideoAd(RewardType_Zentrik.Coins);
        Assert.Equal(["Network Not Available"], rig.Bridge.Toasts);
    }

    [Theory]
    [InlineData(false, "Network Not Available")]
    [InlineData(true, "Please Wait Ad Loading")]
    public void TheWatchButtonsToastsSpeakTheChosenLanguage(bool online, string key)
    {
        using var rig = new AdRig(online: online);
        LanguageHandler.Instance.SetLanguageIndex("Russian");
        // Online, the request puts the hub into loading and so leads to the wait message; offline,
        // the show alone must give the network message.
        if (online)
        {
            rig.Hub.RequestRewardedVideoAd();
        }
        rig.Hub.ShowRewardedVideoAd(RewardType_Zentrik.Coins);

        var shown = Assert.Single(rig.Bridge.Toasts);
        Assert.Equal(LanguageHandler.GetCurrentLanguageText(key), shown);
        // Without this, a missing translation that came back as the key itself would satisfy the
        // comparison above.
        Assert.NotEqual(key, shown);
    }

    [Fact]
    public void WithNoVideoTheRequestPollsEveryFrameUntilTheNetworkHasOne()
    {
        using var rig = new AdRig();
        rig.Hub.RequestRewardedVideoAd();
        rig.Host.Step(30);
        Assert.NotEqual(ADS.IRONSOURCE, rig.Hub.LoadedRewardedAd);
        // Thirty frames without a video must not push the index off the plan: it stays between 0
        // and Count - 1.
        Assert.InRange(rig.Hub.RewardedVideoAdIndex, 0, rig.Config.RewardVideoAds.Count - 1);
        rig.Scripted.HasRewarded = true;
        rig.Host.Step(2);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedRewardedAd);
    }

    [Fact]
    public void RewardedThenClosedPaysOnceAndAClosedEventAlonePaysNothingButAsksForTheNext()
    {
        using var rig = new AdRig();
        // Payment is measured against the balance found here, so the test does not depend on the
        // starting score.
        var coins = rig.Prefs.GetInt("TotalScore");
        rig.WatchVideo(RewardType_Zentrik.Coins);
        Assert.Equal(coins + 500, rig.Prefs.GetInt("TotalScore"));
        Assert.False(IronSourceHandler.Instance!.isRewardAvailable);
        Assert.NotEqual(ADS.NONE, rig.Hub.LoadedRewardedAd);

        // A stray close with no reward before it, then a video left early: nothing more is paid.
        rig.Scripted.EndVideo(watched: false);
        // Ad events arrive on threads other than the main one, as the last assertion checks, so
        // the queued work must be drained by stepping before the score means anything.
        Assert.True(rig.StepUntil(() => MainThread.PendingCount == 0));
        rig.Host.Step(2);
        rig.WatchVideo(RewardType_Zentrik.Coins, watched: false);
        Assert.Equal(coins + 500, rig.Prefs.GetInt("TotalScore"));
        Assert.NotEqual(ADS.NONE, rig.Hub.LoadedRewardedAd);
        Assert.All(rig.Scripted.EventThreads, id => Assert.NotEqual(rig.Host.Runtime.MainThreadId, id));
    }

    /// <summary>
    /// The numbering has a gap: 5 carries no reward and is covered with the other rejected numbers
    /// below.
    /// </summary>
    [Theory]
    [InlineData(0, RewardType_Zentrik.Coins)]
    [InlineData(1, RewardType_Zentrik.Unlock)]
    [InlineData(2, RewardType_Zentrik.WatchToResume_Time)]
    [InlineData(3, RewardType_Zentrik.WatchToResume_Health)]
    [InlineData(4, RewardType_Zentrik.WatchToResume_Life)]
    [InlineData(6, RewardType_Zentrik.SkipLevel)]
    [InlineData(7, RewardType_Zentrik.DoubleReward)]
    public void EachNumberedButtonShowsAVideoForItsReward(int number, RewardType_Zentrik placement)
    {
        using var rig = new AdRig();
        rig.LoadRewarded();
        BtnAct_AdsRelated.myScript!.Call_RewardVideo(number);
        Assert.Equal(1, rig.Scripted.RewardedShows);
        Assert.Equal(placement, rig.Hub.RewardPlacement);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(-1)]
    public void ANumberWithoutARewardStartsNoVideo(int number)
    {
        using var rig = new AdRig();
        // A video is ready, so a show count of 0 comes from the number and not from an empty hub.
        rig.LoadRewarded();
        rig.Hub.RewardPlacement = RewardType_Zentrik.None;
        BtnAct_AdsRelated.myScript!.Call_RewardVideo(number);
        Assert.Equal(0, rig.Scripted.RewardedShows);
        Assert.Equal(RewardType_Zentrik.None, rig.Hub.RewardPlacement);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedRewardedAd);
    }
}
