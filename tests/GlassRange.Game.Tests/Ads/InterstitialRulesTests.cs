/*
 * Checks how the hub and its network adapter request, rotate, space, delay and show interstitials,
 * against a scripted network that answers when a test tells it to. A request sets the hub's state
 * to LOADING, the adapter asks the network a frame later, and the answer turns the state into the
 * loaded network or leads to another try; showing the ad returns it to NONE. Answers reach the hub
 * while the rig steps frames, so a test must step before it looks at the result. Delays and time
 * limits count game time, which tests advance by stepping and halt with a time scale of zero.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Ads;

public sealed class InterstitialRulesTests
{
    /// <summary>
    /// The plan repeats one network in every entry, so entries differ by position alone and a test
    /// reads the rotation from the request index. The backup count covers the last entries of the
    /// plan and matters for the backup rotation.
    /// </summary>
    private static void UsePlan(AdRig rig, ADSHOWINGTYPE type, int entries, int backups = 0)
    {
        rig.Config.InterstitialAdsShowingType = type;
        rig.Config.BackupRotationalInterstitialAdsCount = backups;
        rig.Config.InterstitialAds = Enumerable.Repeat(ADS.IRONSOURCE, entries).ToList();
    }

    /// <summary>The adapter's task asks the network one frame after the hub's request.</summary>
    private static void StepUntilLoads(AdRig rig, int loads) =>
        Assert.True(rig.StepUntilWithinGameTime(() => rig.Scripted.Loads >= loads), $"load {loads} should be asked of the network at once");

    [Fact]
    public void ARequestStartsNothingWhileOneIsPendingOrLoaded()
    {
        using var rig = new AdRig();
        rig.Hub.RequestInterstitial();
        // The load count is a running total for the rig, so tests wait for 1, then 2, and so on,
        // not for one more load.
        StepUntilLoads(rig, 1);
        rig.Hub.RequestInterstitial();
        // An accepted request would reach the network after one frame, so three frames are enough
        // to expose an unwanted second load.
        rig.Host.Step(3);
        Assert.Equal(1, rig.Scripted.Loads);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);

        rig.Scripted.AnswerReady();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        rig.Hub.RequestInterstitial();
        rig.Host.Step(3);
        Assert.Equal(1, rig.Scripted.Loads);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedAd);
    }

    /// <summary>
    /// Three entries over four rounds give the positions 0, 1, 2 and then 0 again. Each round has
    /// to load and show its ad, because a request is ignored while an ad is still loaded.
    /// </summary>
    [Fact]
    public void RotationWalksThePlanFromZero()
    {
        using var rig = new AdRig();
        UsePlan(rig, ADSHOWINGTYPE.ROTATIONAL, 3);
        var positions = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            rig.Hub.RequestInterstitial();
            positions.Add(rig.Hub.RequestInterstitialIndex);
            StepUntilLoads(rig, i + 1);
            rig.Scripted.AnswerReady();
            Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
            rig.Hub.ShowInterstialAd();
            Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);
            // The largest value makes the last ad look long gone, so the spacing between ads
            // cannot hold back the show in the next round.
            rig.Hub.lastShown = float.MaxValue;
        }
        Assert.Equal([0, 1, 2, 0], positions);
        Assert.Equal(4, rig.Scripted.InterstitialShows);
    }

    /// <summary>
    /// With four entries and two backups, 0 and 1 rotate while 2 and 3 are the backups. Starting at
    /// 1, failures lead to 0, the other rotating entry, then to 2 and 3, and then round to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 0, 1 })]
    [InlineData(1, new[] { 1, 0, 2, 3, 0, 1 })]
    public void BackupRotationTriesTheRotatingEntriesThenTheBackupsThenRoundAgain(int start, int[] expected)
    {
        using var rig = new AdRig();
        UsePlan(rig, ADSHOWINGTYPE.BACKUP_ROTATIONAL, 4, backups: 2);
        // The preference holds the position used last and the request moves on by one, so it is
        // set one lower: -1 makes the first request use entry 0.
        PluginManager.RotationInterstitialAdsPreference = start - 1;
        rig.Hub.RequestInterstitial();
        var tried = new List<int> { rig.Hub.RequestInterstitialIndex };
        StepUntilLoads(rig, 1);
        using var log = new LogCapture();
        for (var n = 2; n <= expected.Length; n++)
        {
            rig.Scripted.AnswerFailed();
            StepUntilLoads(rig, n);
            tried.Add(rig.Hub.RequestInterstitialIndex);
        }
        Assert.Equal(expected, tried);
        // The six positions are the first try plus five retries, and each retry follows one logged
        // failure, hence one error fewer than positions.
        Assert.Equal(expected.Length - 1, log.Errors.Count(e => e == "IronSource Request Failed"));
    }

    /// <summary>
    /// Elsewhere a failure leads to another load at once. On the start-up screen it must let the
    /// game continue instead, so the load count stays at 1 and the state returns to NONE.
    /// </summary>
    [Fact]
    public void AFailedLoadOnTheStartupScreenOpensTheNextScreenWithoutANewRequest()
    {
        using var rig = new AdRig(first: AdRig.StartupScreen);
        rig.Hub.NextScene = AdRig.NextScreen;
        rig.Hub.RequestInterstitial();
        StepUntilLoads(rig, 1);
        rig.Scripted.AnswerFailed();
        // Online, the start-up hands over to the menu-ad screen, which then goes on to the next one.
        Assert.True(rig.StepUntil(() => rig.ActiveScreen == BaseSceneScreen.Name));
        rig.Host.Step(10);
        Assert.Equal(1, rig.Scripted.Loads);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);
    }

    /// <summary>
    /// The same answer has two effects depending on the active screen: start-up moves on to the
    /// menu-ad screen, while during play the screen must stay as it is and the ad merely waits to
    /// be shown.
    /// </summary>
    [Theory]
    [InlineData(AdRig.StartupScreen, BaseSceneScreen.Name)]
    [InlineData(AdRig.PlayScreen, AdRig.PlayScreen)]
    public void AReadyInterstitialLeavesTheStartupScreenAndOnlyMarksTheAdLoadedElsewhere(string screen, string after)
    {
        using var rig = new AdRig(first: screen);
        rig.Hub.NextScene = AdRig.NextScreen;
        rig.Hub.RequestInterstitial();
        StepUntilLoads(rig, 1);
        rig.Scripted.AnswerReady();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        rig.Host.Step(3);
        Assert.Equal(after, rig.ActiveScreen);
    }

    [Fact]
    public void AnInterstitialTheNetworkAlreadyHoldsIsMarkedLoadedWithoutALoad()
    {
        using var rig = new AdRig();
        // Set before the request, so the adapter finds an ad already held by the network and
        // reports it as loaded; a load here would be wasted.
        rig.Scripted.HasInterstitial = true;
        using var log = new LogCapture();
        rig.Hub.RequestInterstitial();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        Assert.Equal(0, rig.Scripted.Loads);
        Assert.Contains("Ironsource interstial loaded", log.Errors);
    }

    [Fact]
    public void TheAdapterStartsTheNetworkWithTheGamesKeyAndItsThreeKinds()
    {
        using var rig = new AdRig();
        Assert.True(IronSourceHandler.Instance!.isInitialized);
        Assert.Equal("glassrange-desktop", rig.Scripted.AppKey);
        Assert.Equal([AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner], rig.Scripted.Units);
        Assert.True(rig.Scripted.Validated);
    }

    [Fact]
    public void TheIntegrationCheckListCallsEveryAdAndAnalyticsOperationOnceInOrder()
    {
        using var rig = new AdRig();
        // With alternation off, the level-failed call reports its page whatever the count of
        // earlier calls, so the expected event list does not depend on it.
        rig.Config.isalterAds = false;
        // Adding the component is all the test does; its calls run during the following frame. The
        // list of events fixes their order as well as their number.
        new GameObject("Check").AddComponent<CheckList>();
        rig.Host.Step();
        Assert.Equal(["LC_page", "LF_page", "Pause_To_Home", "Game_Page"], rig.Tracker.Events);
        Assert.Equal(1, PluginManager.LevelFailCount);
        Assert.Equal(["Please Wait Ad Loading"], rig.Bridge.Toasts);
        StepUntilLoads(rig, 1);
    }

    /// <summary>
    /// The second load comes from the close itself, since the test makes no further request. During
    /// play the close must not change the screen either.
    /// </summary>
    [Fact]
    public void AClosedInterstitialAsksForTheNextOne()
    {
        using var rig = new AdRig();
        rig.Hub.RequestInterstitial();
        StepUntilLoads(rig, 1);
        rig.Scripted.AnswerReady();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        rig.Hub.ShowInterstialAd();
        rig.Scripted.CloseInterstitial();
        StepUntilLoads(rig, 2);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
        Assert.Equal(AdRig.PlayScreen, rig.ActiveScreen);
    }

    /// <summary>
    /// The page is reported at once even while paused, but the delay before the ad runs on game
    /// time. Five seconds stepped at a time scale of zero therefore count for nothing, and the full
    /// delay is still ahead when the game resumes.
    /// </summary>
    [Fact]
    public void ALevelCompletedAdWaitsWhileTheGameIsPausedAndShowsOnceItRuns()
    {
        using var rig = new AdRig();
        rig.Scripted.HasInterstitial = true;
        rig.Hub.RequestInterstitial();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        Time.TimeScale = 0f;
        rig.Hub.ShowLevelCompletedInterstitialAd();
        Assert.Contains("LC_page", rig.Tracker.Events);
        rig.Host.StepSeconds(5f);
        Assert.Equal(0, rig.Scripted.InterstitialShows);

        Time.TimeScale = 1f;
        rig.Host.StepSeconds(rig.Config.AdsDelay.LevelCompletedDelay * 0.5f);
        Assert.Equal(0, rig.Scripted.InterstitialShows);
        // The second half plus 0.1 s carries the total just past the delay, leaving room for
        // rounding in the frame steps.
        rig.Host.StepSeconds(rig.Config.AdsDelay.LevelCompletedDelay * 0.5f + 0.1f);
        Assert.Equal(1, rig.Scripted.InterstitialShows);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);
    }

    /// <summary>
    /// Calls 1, 3 and 5 report and show; calls 2, 4 and 6 do neither, yet the fail count still
    /// rises to 6. The alternation depends on that rising number, so a silent call has to be
    /// counted too.
    /// </summary>
    [Fact]
    public void WithAlternatingAdsOnlyTheOddCallsOfTheRunShowAndReportTheFailedPage()
    {
        using var rig = new AdRig();
        rig.Config.isalterAds = true;
        rig.Config.AdsDelay.LevelFailedDelay = 0f;
        var reported = new List<bool>();
        var shown = new List<bool>();
        for (var call = 1; call <= 6; call++)
        {
            // The held ad, the lifted spacing and the loaded state are all restored before each
            // call, so a call that shows nothing can be silent for no reason but the alternation.
            rig.Scripted.HasInterstitial = true;
            rig.Hub.lastShown = float.MaxValue;
            rig.Hub.LoadedAd = ADS.IRONSOURCE;
            var before = rig.Tracker.Events.Count(e => e == "LF_page");
            var shows = rig.Scripted.InterstitialShows;
            rig.Hub.ShowLevelFailedInterstitialAd();
            rig.Host.Step(3);
            reported.Add(rig.Tracker.Events.Count(e => e == "LF_page") > before);
            shown.Add(rig.Scripted.InterstitialShows > shows);
        }
        bool[] odd = [true, false, true, false, true, false];
        Assert.Equal(odd, reported);
        Assert.Equal(odd, shown);
        Assert.Equal(6, PluginManager.LevelFailCount);
    }

    /// <summary>
    /// With a spacing of 30 s, a show attempt about 10 s after the first ad is refused and the ad
    /// stays loaded. Another 21 s brings the total to at least 31 s, and the same ad is shown
    /// without a new request.
    /// </summary>
    [Fact]
    public void InterstitialsAreSpacedByTheAdToAdDelayAndAHeldBackAdStaysLoaded()
    {
        using var rig = new AdRig();
        rig.Config.AdsDelay.AdToAdDelay = 30f;
        rig.Scripted.HasInterstitial = true;
        rig.Hub.RequestInterstitial();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        rig.Hub.ShowInterstialAd();
        Assert.Equal(1, rig.Scripted.InterstitialShows);

        rig.Scripted.HasInterstitial = true;
        rig.Hub.RequestInterstitial();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        rig.Host.StepSeconds(10f);
        rig.Hub.ShowInterstialAd();
        Assert.Equal(1, rig.Scripted.InterstitialShows);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedAd);

        rig.Host.StepSeconds(21f);
        rig.Hub.ShowInterstialAd();
        Assert.Equal(2, rig.Scripted.InterstitialShows);
    }

    /// <summary>The spacing counts from the close of the last full-screen ad, whichever kind it was, not from its show.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheAdToAdDelayCountsFromTheCloseOfTheLastAdOfEitherKind(bool rewardedFirst)
    {
        // The first ad stays open for 40 s, longer than the 30 s spacing. If the spacing counted
        // from the show, the attempt 1.25 s after the close would succeed, so its refusal proves
        // that the close is the starting point.
        using var rig = new AdRig();
        rig.Config.AdsDelay.AdToAdDelay = 30f;
        if (rewardedFirst)
        {
            rig.LoadRewarded();
            rig.Hub.ShowRewardedVideoAd(RewardType_Zentrik.Coins);
        }
        else
        {
            rig.Scripted.HasInterstitial = true;
            rig.Hub.RequestInterstitial();
            Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
            rig.Hub.ShowInterstialAd();
            Assert.Equal(1, rig.Scripted.InterstitialShows);
        }
        // The ad stays up longer than the spacing before the player closes it.
        rig.Host.StepSeconds(40f);
        if (rewardedFirst)
        {
            rig.Scripted.EndVideo(watched: true);
        }
        else
        {
            rig.Scripted.CloseInterstitial();
        }
        // The close is handled through the main-thread queue, so the queue must be empty before
        // the spacing can be measured from it.
        Assert.True(rig.StepUntil(() => MainThread.PendingCount == 0));
        // Taken as a baseline because the two rows begin with different kinds of ad; from here on
        // only the increase matters.
        var shows = rig.Scripted.InterstitialShows;

        rig.Scripted.HasInterstitial = true;
        rig.Hub.RequestInterstitial();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        rig.Host.StepSeconds(1.25f);
        rig.Hub.ShowInterstialAd();
        Assert.Equal(shows, rig.Scripted.InterstitialShows);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedAd);

        // Together with the 1.25 s above this makes more than 31 s since the close, past the
        // spacing.
        rig.Host.StepSeconds(30f);
        rig.Hub.ShowInterstialAd();
        Assert.Equal(shows + 1, rig.Scripted.InterstitialShows);
    }

    /// <summary>
    /// One second before the limit there is still a single load; one second after it the request is
    /// treated as failed and a second load goes out. The state is LOADING again because that new
    /// load is pending.
    /// </summary>
    [Fact]
    public void ALoadTheNetworkNeverAnswersCountsAsFailedAfterTheTimeLimit()
    {
        using var rig = new AdRig();
        // Well into the run, so the limit must count from the ask, not from the start.
        rig.Host.StepSeconds(30f);
        rig.Hub.RequestInterstitial();
        StepUntilLoads(rig, 1);
        rig.Host.StepSeconds(IronSourceHandler.PendingRequestTimeLimit - 1f);
        Assert.Equal(1, rig.Scripted.Loads);
        rig.Host.StepSeconds(2f);
        StepUntilLoads(rig, 2);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
    }

    /// <summary>
    /// The time limit applies to requests without an answer. An ad that loaded and then sits unused
    /// for longer than the limit must stay loaded, with no new load and no warning about a missing
    /// answer.
    /// </summary>
    [Fact]
    public void ALoadedInterstitialIsNeverTakenForAnUnansweredOne()
    {
        using var rig = new AdRig();
        using var log = new LogCapture();
        rig.Hub.RequestInterstitial();
        StepUntilLoads(rig, 1);
        rig.Scripted.AnswerReady();
        Assert.True(rig.StepUntilWithinGameTime(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        Assert.Contains("IronSource Request Loaded", log.Errors);
        rig.Host.StepSeconds(IronSourceHandler.PendingRequestTimeLimit + 5f);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedAd);
        Assert.Equal(1, rig.Scripted.Loads);
        Assert.DoesNotContain(log.Sink.Lines, l => l.Message.Contains("no answer to the interstitial load", StringComparison.Ordinal));
    }

    /// <summary>
    /// The adapter subscribes 14 handlers to the network. They must all go when it is destroyed, or
    /// the network would go on calling into a dead component. A frame is stepped after Destroy
    /// before the count is checked.
    /// </summary>
    [Fact]
    public void AnAdapterThatGoesAwayLeavesNoHandlerOnTheNetwork()
    {
        using var rig = new AdRig();
        Assert.Equal(14, rig.Scripted.HandlerCount);
        Component.Destroy(IronSourceHandler.Instance!);
        rig.Host.Step();
        Assert.Equal(0, rig.Scripted.HandlerCount);
        Assert.Null(IronSourceHandler.Instance);
    }

    /// <summary>
    /// Two things could each start a load here, the queued failure and the time limit. When the
    /// game resumes, the failure must be handled once and the limit must not add a load of its own.
    /// </summary>
    [Fact]
    public void AFailureAnsweredDuringAPauseLeadsToExactlyOneNewLoad()
    {
        using var rig = new AdRig();
        rig.Hub.RequestInterstitial();
        StepUntilLoads(rig, 1);
        Time.TimeScale = 0f;
        rig.Scripted.AnswerFailed();
        // The answer waits for the game to run again; so does the time limit, which counts the same game time.
        rig.Host.StepSeconds(IronSourceHandler.PendingRequestTimeLimit + 5f);
        Assert.Equal(1, rig.Scripted.Loads);

        Time.TimeScale = 1f;
        StepUntilLoads(rig, 2);
        // Half the limit is long enough to reveal a stray extra load, yet too short for the second
        // load to time out itself.
        rig.Host.StepSeconds(IronSourceHandler.PendingRequestTimeLimit * 0.5f);
        Assert.Equal(2, rig.Scripted.Loads);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
    }

    /// <summary>
    /// Answers are matched to loads in the order they were asked. After a timeout the first failure
    /// to arrive belongs to the load already given up, so it must not disturb the second load,
    /// which is still pending.
    /// </summary>
    [Fact]
    public void ALateFailureOfALoadThatTimedOutStartsNoSecondLoad()
    {
        using var rig = new AdRig();
        rig.Hub.RequestInterstitial();
        StepUntilLoads(rig, 1);
        rig.Host.StepSeconds(IronSourceHandler.PendingRequestTimeLimit + 1f);
        StepUntilLoads(rig, 2);

        // The first load's answer comes after all: it answers a load already given up, so nothing more is asked.
        rig.Scripted.AnswerFailed();
        Assert.True(rig.StepUntil(() => MainThread.PendingCount == 0));
        rig.Host.Step(5);
        Assert.Equal(2, rig.Scripted.Loads);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);

        // The second load's own failure is answered with exactly one new load.
        rig.Scripted.AnswerFailed();
        StepUntilLoads(rig, 3);
        rig.Host.Step(5);
        Assert.Equal(3, rig.Scripted.Loads);
    }

    /// <summary>
    /// The hub's state changes within the call, one frame before the network hears of it. Code that
    /// reads the load count straight after a request would still see 0.
    /// </summary>
    [Fact]
    public void TheRequestTaskAsksTheNetworkOneFrameAfterTheHub()
    {
        using var rig = new AdRig();
        rig.Hub.RequestInterstitial();
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
        Assert.Equal(0, rig.Scripted.Loads);
        rig.Host.Step();
        Assert.Equal(1, rig.Scripted.Loads);
    }

    [Fact]
    public void ALoadedAdTheNetworkNoLongerHoldsIsNotShownAndFreesTheState()
    {
        using var rig = new AdRig();
        // Set by hand, without a request, so that the hub believes in an ad the network does not
        // hold. The show attempt must clear that belief, since a state stuck on loaded would block
        // new requests.
        rig.Hub.LoadedAd = ADS.IRONSOURCE;
        rig.Scripted.HasInterstitial = false;
        rig.Hub.ShowInterstialAd();
        Assert.Equal(0, rig.Scripted.InterstitialShows);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);

        // A pending request is left pending by a show attempt.
        rig.Hub.LoadedAd = ADS.LOADING;
        rig.Hub.ShowInterstialAd();
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
    }

    /// <summary>
    /// Without a connection the attempt stops before the state is touched, so the ad stays loaded
    /// although the network does hold it and could be asked later.
    /// </summary>
    [Fact]
    public void OfflineAShowAttemptTouchesNothing()
    {
        using var rig = new AdRig(online: false);
        rig.Scripted.HasInterstitial = true;
        rig.Hub.LoadedAd = ADS.IRONSOURCE;
        rig.Hub.ShowInterstialAd();
        Assert.Equal(0, rig.Scripted.InterstitialShows);
        Assert.Equal(ADS.IRONSOURCE, rig.Hub.LoadedAd);
    }

    /// <summary>Each timed interstitial reports its page at once and shows after its own delay.</summary>
    [Theory]
    [InlineData("PauseToHome", "Pause_To_Home")]
    [InlineData("LevelCompleted", "LC_page")]
    [InlineData("LevelFailed", "LF_page")]
    public void ATimedInterstitialReportsItsPageAndShowsAfterItsDelay(string moment, string page)
    {
        using var rig = new AdRig();
        rig.Config.isalterAds = false;
        rig.Config.AdsDelay.LevelCompletedDelay = 2f;
        // The two delays differ, so a level-failed ad that used the wrong one would appear 2 s too
        // early. Pause to home is expected after 2 s as well.
        rig.Config.AdsDelay.LevelFailedDelay = 4f;
        var delay = moment == "LevelFailed" ? 4f : 2f;
        rig.Scripted.HasInterstitial = true;
        rig.Hub.RequestInterstitial();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
        using var log = new LogCapture();
        Action show = moment switch
        {
            "PauseToHome" => rig.Hub.ShowPauseToHomeInterstitalAd,
            "LevelCompleted" => rig.Hub.ShowLevelCompletedInterstitialAd,
            _ => rig.Hub.ShowLevelFailedInterstitialAd,
        };
        show();
        Assert.Equal([page], rig.Tracker.Events.Where(e => e.EndsWith("_page") || e == "Pause_To_Home"));
        // The count is checked half a second before the delay ends and, after one more second,
        // half a second past it, which brackets the moment of the show.
        rig.Host.StepSeconds(delay - 0.5f);
        Assert.Equal(0, rig.Scripted.InterstitialShows);
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, rig.Scripted.InterstitialShows);
        // The log line belongs to the alternating path only.
        Assert.DoesNotContain("Level Failed Ad Called", log.Errors);
    }

    /// <summary>
    /// Two calls leave a single log line, because with alternation on the second call stays silent.
    /// </summary>
    [Fact]
    public void TheAlternatingLevelFailedAdLogsItsCall()
    {
        using var rig = new AdRig();
        rig.Config.isalterAds = true;
        using var log = new LogCapture();
        rig.Hub.ShowLevelFailedInterstitialAd();
        rig.Hub.ShowLevelFailedInterstitialAd();
        Assert.Equal(["Level Failed Ad Called"], log.Errors.Where(e => e.StartsWith("Level Failed")));
    }

    /// <summary>
    /// No ad was loaded or shown here: the close event alone must move the game off the menu-ad
    /// screen to the next one, and it also leads to a load for the following ad.
    /// </summary>
    [Fact]
    public void AnInterstitialClosedOnTheMenuAdScreenLeavesItForTheNextScreen()
    {
        using var rig = new AdRig(first: AdRig.StartupScreen);
        rig.Hub.NextScene = AdRig.NextScreen;
        rig.Open("BaseScene");
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        rig.Scripted.CloseInterstitial();
        Assert.True(rig.StepUntil(() => rig.ActiveScreen == AdRig.NextScreen));
        StepUntilLoads(rig, 1);
    }

    /// <summary>
    /// The hub marks the request as LOADING before the connection matters, and the state stays
    /// there because the network is not asked and no answer can come.
    /// </summary>
    [Fact]
    public void OfflineNothingIsAskedAndTimedAdsEndAtOnce()
    {
        using var rig = new AdRig(online: false);
        rig.Hub.RequestInterstitial();
        rig.Host.Step(5);
        Assert.Equal(0, rig.Scripted.Loads);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
        rig.Hub.ShowLevelCompletedInterstitialAd();
        rig.Host.StepSeconds(3f);
        Assert.Equal(0, rig.Scripted.InterstitialShows);
    }

    [Fact]
    public void AnAnswerFromAnEarlierRunsNetworkIsDroppedAndNeverMovesTheNextRunsStartup()
    {
        var earlier = new ScriptedAdNetwork();
        // The first rig is disposed at the end of this block while its load is still unanswered,
        // but its network object lives on and can answer during the next run.
        using (var first = new AdRig(earlier))
        {
            first.Hub.RequestInterstitial();
            StepUntilLoads(first, 1);
        }
        using var rig = new AdRig(first: AdRig.StartupScreen);
        rig.Hub.NextScene = AdRig.NextScreen;
        // A failure or a ready answer would each move a start-up screen onward. Both are sent, and
        // neither may change the new rig's screen, state or load count.
        earlier.AnswerFailed();
        earlier.AnswerReady();
        rig.Host.Step(10);
        Assert.Equal(AdRig.StartupScreen, rig.ActiveScreen);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);
        Assert.Equal(0, rig.Scripted.Loads);
    }
}
