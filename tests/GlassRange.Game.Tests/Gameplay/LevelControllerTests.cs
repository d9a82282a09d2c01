/*
 * Checks the level controller by running a real level screen frame by frame, at 60 frames to the
 * second, and calling the methods its buttons call. A test builds a rig from a level document,
 * gets past the briefing or clears the level, acts, then counts the frames until a popup or screen
 * appears. Delays run on game time, so the time scale decides whether a pending call can fire.
 * Requests to the plugin hub are observed through captured log lines, and saved progress through
 * the preferences.
 */
using GlassRange.Game;
using GlassRange.Game.Content;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Gameplay;

/// <summary>The level controller on a real level screen: briefing, counters, failure tests, the level clear and what follows.</summary>
public sealed class LevelControllerTests
{
    [Fact]
    public void BriefingRunsHalfASecondThenStandsStillWithThePausePageUp()
    {
        using var rig = new LevelRig(LevelRig.Doc(time: 3600));

        // One frame short of the limit the clock must still run, so the pair of checks pins the
        // stop to an exact frame.
        rig.Step(LevelRig.BriefingFrames - 1);
        Assert.Equal(1f, rig.TimeScale);
        rig.Step();
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(rig.Manager.pausepage!.ActiveInHierarchy);
        Assert.False(rig.Manager.HUD!.ActiveSelf);

        // The half second of play counted against the clock; nothing counts while it stands still.
        Assert.Equal(3600 - LevelRig.BriefingFrames, rig.Manager.time);
        rig.Step(120);
        Assert.Equal(3600 - LevelRig.BriefingFrames, rig.Manager.time);
        // The objective shows the raw frame count, while the HUD shows whole seconds: 3600 less 30
        // briefing frames is 3570, and 3570 / 60 gives 59.
        Assert.Equal("3600", rig.Manager.objectivetimetext!.Value);
        Assert.Equal("59", rig.Manager.timetext!.Value);
    }

    [Fact]
    public void PlayPressedWithinTheBriefingsHalfSecondStartsTheLevelForGood()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        // Ten frames in, the briefing's own stop is still pending. Pressing play must cancel its
        // effect, or the level would freeze again at frame 30.
        rig.Step(LevelRig.BriefingFrames / 3);
        rig.Manager.ResumeBtn();

        Assert.True(rig.Host.StepUntil(() => rig.Manager.HUD!.ActiveSelf, 120), "the HUD never came up");
        // Steps past the moment the briefing would have stopped the clock, to show that it no
        // longer does.
        rig.Step(LevelRig.BriefingFrames);
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(rig.Manager.pausepage!.ActiveSelf);
    }

    [Fact]
    public void ResumeStartsPlayAndShowsTheHudFourTenthsOfASecondLater()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Step(LevelRig.BriefingFrames);

        rig.Manager.ResumeBtn();
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(rig.Manager.pausepage!.ActiveSelf);
        // The HUD waits 0.4 s, which is 24 frames; checking the frame before and the frame itself
        // catches a delay that is off by one.
        rig.Step(LevelRig.ResumeFrames - 1);
        Assert.False(rig.Manager.HUD!.ActiveSelf);
        rig.Step();
        Assert.True(rig.Manager.HUD.ActiveSelf);
        Assert.False(rig.Manager.transp!.GameObject.ActiveSelf);
    }

    [Fact]
    public void LevelWithNoTargetsClearsBeforeTheBriefingEndsAndWaitsWithTheClockStopped()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 0));

        var frames = rig.FramesUntil(() => rig.Manager.LvlClearobj!.ActiveSelf, LevelRig.BriefingFrames);

        // 0.1 s after the first frame's win test.
        Assert.InRange(frames, 6, 7);
        Assert.Equal(0f, rig.TimeScale);
        Assert.False(rig.Manager.HUD!.ActiveSelf);
        // Two more seconds of frames must neither reopen play nor move on by themselves; the
        // screen waits for a button.
        rig.Step(120);
        Assert.True(rig.Manager.LvlClearobj!.ActiveSelf);
        Assert.Equal("Level1", rig.ActiveScreen);
    }

    /// <summary>
    /// Integer division drops the fraction toward zero, so -59 through 59 all show 0, and -1 first
    /// appears at -60. A floor would show -1 for -59 already.
    /// </summary>
    [Theory]
    [InlineData(-61, "-1")]
    [InlineData(-60, "-1")]
    [InlineData(-59, "0")]
    [InlineData(-1, "0")]
    [InlineData(0, "0")]
    [InlineData(59, "0")]
    [InlineData(60, "1")]
    [InlineData(119, "1")]
    [InlineData(120, "2")]
    public void TimeTextIsTheFrameCountDividedBySixtyTruncatedTowardZero(int frames, string shown)
    {
        using var rig = new LevelRig(LevelRig.Doc());
        // After the briefing the clock stands still, so the step below refreshes the text without
        // taking a frame off the count.
        rig.Step(LevelRig.BriefingFrames);

        // Stood still, the count stays where it is set.
        rig.Manager.time = frames;
        rig.Step();

        Assert.Equal(frames, rig.Manager.time);
        Assert.Equal(shown, rig.Manager.timetext!.Value);
    }

    [Fact]
    public void TimeUpShowsItsPopupAtZeroAndTheCountGoesOnBelowZero()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        // Three frames are left: two steps bring the count to 1 with no popup, and the third
        // reaches 0 and opens it.
        rig.Manager.time = 3;

        rig.Step(2);
        Assert.False(rig.Manager.ingamePopup[1]!.ActiveSelf);
        rig.Step();
        Assert.Equal(0, rig.Manager.time);
        Assert.True(rig.Manager.ingamePopup[1]!.ActiveSelf);
        Assert.False(rig.Manager.HUD!.ActiveSelf);

        // The time scale stays 1 under the popup, so the count runs on from 0 to -60.
        rig.Step(60);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(-60, rig.Manager.time);
        Assert.Equal("-1", rig.Manager.timetext!.Value);
    }

    /// <summary>
    /// The popup depends on the count half a second after the shot, not at the shot. One bullet
    /// ends at 0 and shows it; one plus a bonus has 2 by then and does not; two still has 1.
    /// Starting from 0, the count stays at 0 and the popup shows.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(0, false, true)]
    public void OutOfBulletsShowsOnlyWhenNoBulletIsLeftHalfASecondAfterTheShot(int btscount, bool bonusInBetween, bool shown)
    {
        using var rig = new LevelRig(LevelRig.Doc(bts: btscount, bullets: new[] { 5 }));
        rig.Play();

        rig.Host.PointerDown(rig.ShootPoint);
        Assert.Equal(Math.Max(0, btscount - 1), rig.Manager.btscount);
        // This second count starts from the document's bullet list and drops from 5 to 4 in each
        // row, whatever the other count started at.
        Assert.Equal(4, GameManager.bulletcount);
        if (bonusInBetween)
        {
            rig.Step(10);
            rig.Manager.IncreaseBullets();
        }

        // A result of -1 means the popup never came within the limit. The ten frames already
        // stepped in the bonus row come off it, so each row watches 90 frames after the shot.
        var frames = rig.FramesUntil(() => rig.Manager.ingamePopup[0]!.ActiveSelf, 90 - (bonusInBetween ? 10 : 0));

        Assert.Equal(shown ? 30 : -1, frames);
        Assert.Equal(!shown, rig.Manager.HUD!.ActiveSelf);
    }

    [Fact]
    public void ResumeVideoRestoresTheLevelsBulletAllowanceAndExactly2000Frames()
    {
        using var rig = new LevelRig(LevelRig.Doc(bts: 1, time: 600, bullets: new[] { 7 }));
        rig.Play();
        // Uses up the one bullet; the 30 frames after it are the delay before the out-of-bullets
        // popup.
        rig.Manager.ReduceBullets();
        rig.Step(30);
        Assert.True(rig.Manager.ingamePopup[0]!.ActiveSelf);
        // The time-up popup is opened by hand, so that one resume has to close both.
        rig.Manager.ingamePopup[1]!.SetActive(true);

        rig.Manager.VideoSucces_GameResume();

        Assert.Equal(2000, rig.Manager.time);
        Assert.Equal("33", rig.Manager.timetext!.Value);
        // Both counts return to the 7 of the bullet list, not to the single bullet the level began
        // with. The clock is set to 2000 rather than raised by it, and 2000 / 60 shows 33.
        Assert.Equal(7, GameManager.bulletcount);
        Assert.Equal(7, rig.Manager.btscount);
        Assert.Equal("7", rig.Manager.bullettext!.Value);
        Assert.False(rig.Manager.ingamePopup[0]!.ActiveSelf);
        Assert.False(rig.Manager.ingamePopup[1]!.ActiveSelf);
        Assert.True(rig.Manager.HUD!.ActiveSelf);
    }

    [Fact]
    public void GivingUpOpensTheFailedScreenHalfASecondLater()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();

        // An unknown button name must do nothing, even after a full second, so the later screen
        // change is owed to the close button alone.
        rig.Manager.ButtonPressFail("BTN_OTHER");
        rig.Step(60);
        Assert.Equal("Level1", rig.ActiveScreen);

        rig.Manager.ButtonPressFail("BTN_CLOSE");
        rig.Step(29);
        Assert.Equal("Level1", rig.ActiveScreen);
        rig.Step();
        Assert.Equal("LevelFailedd", rig.ActiveScreen);
    }

    /// <summary>
    /// The shipped configuration offers the rate popup after levels 3, 7 and 10 (switched off) and the share popup
    /// after levels 5, 8 and 9, compared with the level number less one.
    /// </summary>
    [Theory]
    [InlineData(4, false, "FreeGun", -1)]
    [InlineData(4, true, null, 30)]
    [InlineData(6, false, "SharePopup", -1)]
    [InlineData(8, false, null, 30)]
    [InlineData(11, false, null, 30)]
    [InlineData(9, false, "SharePopup", -1)]
    [InlineData(5, false, null, 18)]
    [InlineData(1, false, null, 18)]
    public void AfterNoThanksTheChainOffersTheRightPopupOrGoesOnToTheResults(int level, bool gun2Unlocked, string? popup, int framesToResults)
    {
        // Lists compare with the level less one: level 4 looks up 3, and level 6 looks up 5. Level
        // 4 offers the free gun while gun 2 is locked. Rows with 30 frames are on the rate list
        // with that popup switched off; rows with 18 are on neither list. A result of -1 means a
        // popup holds the chain and the results never open by themselves.
        using var rig = new LevelRig(LevelRig.Doc(levelNo: level), prefs =>
        {
            prefs.SetInt(GameConstants.GunUnlockedKey(2), gun2Unlocked ? 1 : 0);
        });
        rig.ClearLevel();
        Assert.True(rig.Manager.LvlClearobj!.ActiveSelf);
        Assert.False(rig.Manager.HUD!.ActiveSelf);

        rig.Manager.NothankYou();
        Assert.False(rig.Manager.LvlClearobj.ActiveSelf);
        var frames = rig.FramesUntil(() => rig.ActiveScreen == "LevelComplete", 60);

        Assert.Equal(framesToResults, frames);
        if (popup is not null)
        {
            // Collecting the names of the open popups proves that the right one is up and that no
            // other is.
            var shown = new[] { rig.Manager.secondGunUnlocked!, rig.Manager.rateObj!, rig.Manager.shareObj! }.Where(p => p.ActiveSelf).Select(p => p.Name);
            Assert.Equal(new[] { popup }, shown);
            // The free gun offer stops the clock, while the share popup leaves it running.
            Assert.Equal(popup == "FreeGun" ? 0f : 1f, rig.TimeScale);
        }
        // Showing the offer, or passing it by, must not mark the gun as claimed.
        Assert.Equal(0, rig.Host.Runtime.Prefs.GetInt(GameConstants.NewGunClaimedKey));
    }

    [Fact]
    public void ClaimingTheFreeGunUnlocksItAndGoesOnToTheResults()
    {
        using var log = new LogCapture();
        using var rig = new LevelRig(LevelRig.Doc(levelNo: 4));
        rig.ClearLevel();
        rig.Manager.NothankYou();
        rig.Step();
        Assert.True(rig.Manager.secondGunUnlocked!.ActiveSelf);

        rig.Manager.ClaimNewGun();

        Assert.False(rig.Manager.secondGunUnlocked.ActiveSelf);
        Assert.Equal(1, log.Sink.Count(l => l.Contains("PluginManager.SetReachedPage(Gun_Claimed)", StringComparison.Ordinal)));
        // The offer had stopped the clock; claiming has to start it again, or the delayed move to
        // the results would never fire.
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal(1, rig.Host.Runtime.Prefs.GetInt(GameConstants.NewGunClaimedKey));
        Assert.Equal(1, rig.Host.Runtime.Prefs.GetInt(GameConstants.GunUnlockedKey(2)));
        Assert.Equal(18, rig.FramesUntil(() => rig.ActiveScreen == "LevelComplete", 60));
    }

    /// <summary>
    /// Only winning the highest open level raises the mark: 3 played at 3 gives 4. Replaying 3 with
    /// 5 open keeps 5, and playing 3 with just 2 open keeps 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(1, 1, 2)]
    [InlineData(5, 3, 5)]
    [InlineData(2, 3, 2)]
    public void LevelCompletedUnlocksTheNextLevelOnlyFromTheHighestOpenOne(int unlocked, int played, int after)
    {
        using var rig = new LevelRig(LevelRig.Doc(levelNo: played), prefs => prefs.SetInt(GameConstants.UnlockTheme1Key, unlocked));
        // The static level number is set to match the document, so the selected level and the
        // loaded one agree.
        SelectLevel.levelnum = played;
        rig.ClearLevel();

        rig.Manager.NothankYou();
        // None of the levels played here is on a popup list, so the results open after the short
        // 18 frames.
        rig.Step(18);

        Assert.Equal("LevelComplete", rig.ActiveScreen);
        Assert.Equal(after, rig.Host.Runtime.Prefs.GetInt(GameConstants.UnlockTheme1Key));
    }

    [Fact]
    public void TheCoinsVideoButtonAsksTheHubForACoinsVideoAndRecordsItGrantingNothingItself()
    {
        using var log = new LogCapture();
        using var rig = new LevelRig(LevelRig.Doc(), prefs => prefs.SetInt(GameConstants.TotalScoreKey, 40));
        rig.ClearLevel();

        // The press asks for the video and records the page; the total must still be 40 a second
        // later, since payment is not this button's work.
        rig.Manager.WatchVideoToGet500Coins();
        rig.Step(60);

        Assert.Equal(1, log.Sink.Count(l => l.Contains("PluginManager.ShowRewardedVideoAd(Coins)", StringComparison.Ordinal)));
        Assert.Equal(1, log.Sink.Count(l => l.Contains("PluginManager.SetReachedPage(LevelClear_WatchVideo)", StringComparison.Ordinal)));
        Assert.True(rig.Manager.LvlClearobj!.ActiveSelf);
        Assert.Equal("Level1", rig.ActiveScreen);
        Assert.Equal(40, rig.Host.Runtime.Prefs.GetInt(GameConstants.TotalScoreKey));
    }

    [Fact]
    public void TheHudsCoinChipShowsCoinsPaidDuringTheLevel()
    {
        using var rig = new LevelRig(LevelRig.Doc(), prefs => prefs.SetInt(GameConstants.TotalScoreKey, 40));
        var coins = rig.Manager.Totalscoretext!;
        Assert.Equal("40", coins.Value);

        // The payment is written straight to the preferences, 40 plus 500, with no call to the
        // controller, so the HUD has to notice the new total by itself within 60 frames.
        rig.Host.Runtime.Prefs.SetInt(GameConstants.TotalScoreKey, 540);

        Assert.True(rig.Host.StepUntil(() => coins.Value == "540", 60), $"the HUD still shows {coins.Value}");
    }

    [Fact]
    public void TheLevelAsksTheHubForAnInterstitialOnceAtItsStart()
    {
        // The capture is opened before the rig, because the request is logged during the level's
        // start; the 60 frames then show that it isn't repeated.
        using var log = new LogCapture();
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Step(60);

        Assert.Equal(1, log.Sink.Count(l => l.Contains("PluginManager.RequestInterstitial", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rate popup follows the levels on its list unless the game is rated; rated, the chain goes on to the
    /// share popup or the results. The no-thanks press is recorded either way.
    /// </summary>
    [Theory]
    [InlineData(8, true, false, "RatePopup", -1)]
    [InlineData(8, true, true, null, 18)]
    [InlineData(8, false, true, null, 18)]
    [InlineData(9, true, true, "SharePopup", -1)]
    [InlineData(9, true, false, "RatePopup", -1)]
    public void TheRatePopupShowsWhenEnabledAndIsSkippedOnceTheGameIsRated(int level, bool enabled, bool rated, string? popup, int framesToResults)
    {
        using var log = new LogCapture();
        using var rig = new LevelRig(LevelRig.Doc(levelNo: level));
        // The game data is loaded when the kept services start, on the first frame.
        rig.Step();
        var config = ServerDataHandler.Instance!.BaseData!;
        // Changed after loading but before the no-thanks press, which is when the chain reads
        // them. Level 8 looks up 7 and level 9 looks up 8.
        config.RatePopUp.isEnabled = enabled;
        // Level 9 (list entry 8) is on both lists here, so a rated game shows the share popup instead.
        config.RatePopUp.levelNumbers = [3, 7, 8, 10];
        GameDataHandler.Instance!.GameData!.isRated = rated;
        rig.ClearLevel();

        rig.Manager.NothankYou();
        var frames = rig.FramesUntil(() => rig.ActiveScreen == "LevelComplete", 60);

        Assert.Equal(framesToResults, frames);
        // With neither popup due the list of names must be empty, so a row that goes on to the
        // results also proves that nothing was left open.
        var shown = new[] { rig.Manager.secondGunUnlocked!, rig.Manager.rateObj!, rig.Manager.shareObj! }.Where(p => p.ActiveSelf).Select(p => p.Name);
        Assert.Equal(popup is null ? [] : new[] { popup }, shown);
        Assert.Equal(1, log.Sink.Count(l => l.Contains("PluginManager.SetReachedPage(LevelClear_NoThankYou)", StringComparison.Ordinal)));
    }

    [Fact]
    public void PauseStopsTheClockAndHidesTheHudAndPlaysTheClick()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        // Clicks are compared with the count taken here, so sounds played while starting the level
        // don't matter.
        var before = rig.Plays.CountOf(SoundBank.UiClick.Name);

        rig.Manager.PauseBtn();

        Assert.Equal(0f, rig.TimeScale);
        Assert.False(rig.Manager.HUD!.ActiveSelf);
        Assert.True(rig.Manager.pausepage!.ActiveSelf);
        Assert.True(rig.Manager.transp!.GameObject.ActiveSelf);
        Assert.Equal(before + 1, rig.Plays.CountOf(SoundBank.UiClick.Name));

        // Home runs on game time: the button sets the clock going so its call can fire.
        rig.Manager.PauseHome();
        Assert.Equal(before + 2, rig.Plays.CountOf(SoundBank.UiClick.Name));
        var manager = rig.Manager;
        Assert.Equal(30, rig.FramesUntil(() => rig.ActiveScreen == "MainMenu", 60));
        // The controller of a closed level is no longer reachable.
        Assert.True(manager.IsDestroyed);
        Assert.Null(GameManager.instance);
    }

    [Fact]
    public void RestartPlaysNoClickAndReloadsTheLevelHalfASecondLater()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        rig.Manager.PauseBtn();
        var clicks = rig.Plays.CountOf(SoundBank.UiClick.Name);

        rig.Manager.RestartBtn();

        Assert.Equal(1f, rig.TimeScale);
        // The reloaded screen has the same name, so the name can't show the reload; the
        // destruction of the old controller does.
        Assert.Equal(30, rig.FramesUntil(() => rig.Manager.IsDestroyed, 60));
        Assert.Equal("Level1", rig.ActiveScreen);
        Assert.Equal(clicks, rig.Plays.CountOf(SoundBank.UiClick.Name));
        var fresh = rig.Host.Runtime.FindComponent<GameManager>();
        Assert.NotNull(fresh);
        // The rig still holds the old controller, so the new one has to be looked up and must be a
        // different object.
        Assert.NotSame(rig.Manager, fresh);
    }

    [Fact]
    public void ResumePlaysTheClickAndHidesThePausePageAtOnce()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Step(LevelRig.BriefingFrames);
        var before = rig.Plays.CountOf(SoundBank.UiClick.Name);

        rig.Manager.ResumeBtn();

        // No frame is stepped after the press: the click and the hidden page must come from the
        // call itself.
        Assert.Equal(before + 1, rig.Plays.CountOf(SoundBank.UiClick.Name));
        Assert.False(rig.Manager.pausepage!.ActiveSelf);
    }

    [Fact]
    public void TheStartWritesTheObjectiveAndTheHudAndEachCountChangeRefreshesItsText()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 4, bts: 9, time: 1200), prefs => prefs.SetInt(GameConstants.TotalScoreKey, 2500));
        rig.Step();
        var gm = rig.Manager;
        Assert.Equal(("4", "9", "1200"), (gm.objectivetargettext!.Value, gm.objectivebullettext!.Value, gm.objectivetimetext!.Value));
        Assert.Equal(("0", "2500", "4", "9"), (gm.scoretext!.Value, gm.Totalscoretext!.Value, gm.targettext!.Value, gm.bullettext!.Value));

        // No frames run between these calls, so each must rewrite its own text. The score goes 0,
        // 10, 40, 39: plus 10, plus 30 for the bonus, minus 1. Bullets go 9, 8, 10, as a bonus
        // gives 2.
        gm.IncreaseScore();
        Assert.Equal("10", gm.scoretext.Value);
        gm.IncreaseScorebybonus();
        Assert.Equal("40", gm.scoretext.Value);
        gm.DecreaseScore();
        Assert.Equal("39", gm.scoretext.Value);
        gm.DecreaseTgcount();
        Assert.Equal("3", gm.targettext.Value);
        gm.ReduceBullets();
        Assert.Equal("8", gm.bullettext.Value);
        gm.IncreaseBullets();
        Assert.Equal("10", gm.bullettext.Value);
        var time = gm.time;
        gm.increaseTime();
        // A time bonus adds 500 frames, not seconds. With 1199 frames left, 1699 / 60 shows 28.
        Assert.Equal(((time + 500) / 60).ToString(System.Globalization.CultureInfo.InvariantCulture), gm.timetext!.Value);
    }

    [Fact]
    public void TheLastShotThatClearsTheLevelBringsNoOutOfBulletsPopup()
    {
        // One target and one bullet make the winning shot the last one as well, so the clear and
        // the out-of-bullets test compete.
        using var rig = new LevelRig(LevelRig.Doc(targets: 1, bts: 1, objects: LevelRig.Ahead("bottle.blue")));
        rig.Play();

        rig.Host.PointerDown(rig.ShootPoint);
        // 0.6 s is 36 frames, past the 30 after which the bullet test would have opened its popup.
        rig.Host.StepSeconds(0.6f);

        Assert.Equal(0, rig.Manager.btscount);
        Assert.False(rig.Manager.ingamePopup[0]!.ActiveSelf);
        Assert.True(rig.Manager.LvlClearobj!.ActiveSelf);
        Assert.False(rig.Manager.HUD!.ActiveSelf);
    }

    [Theory]
    [InlineData("BTN_WATCH_VIDEO", 1)]
    [InlineData("BTN_OTHER", 0)]
    public void TheFailurePopupsWatchButtonAsksForTheResumeVideo(string literal, int asked)
    {
        using var log = new LogCapture();
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();

        // The failure popups pass their button's name as text; just the watch name may reach the
        // video request, and neither name leaves the level.
        rig.Manager.ButtonPressFail(literal);
        rig.Step(60);

        Assert.Equal(asked, log.Sink.Count(l => l.Contains("BtnAct_AdsRelated.Call_RewardVideo(2)", StringComparison.Ordinal)));
        Assert.Equal("Level1", rig.ActiveScreen);
    }

    /// <summary>The buttons of the share and rate popups: share keeps the popup; the others close it and go on to the results.</summary>
    [Theory]
    [InlineData("Share", "PluginManager.NativeShare(FACEBOOK)", -1)]
    [InlineData("ShareClose", null, 18)]
    [InlineData("RateNow", "PluginManager.RateUS", 18)]
    [InlineData("RateClose", null, 18)]
    public void TheSharePopupAndRatePopupButtons(string action, string? hubCall, int framesToResults)
    {
        using var log = new LogCapture();
        // Level 6 looks up 5 on the share list, so the chain halts at the share popup instead of
        // heading for the results. The frames counted below are therefore caused by the button.
        using var rig = new LevelRig(LevelRig.Doc(levelNo: 6));
        rig.ClearLevel();
        rig.Manager.NothankYou();
        var popup = action.StartsWith("Share", StringComparison.Ordinal) ? rig.Manager.shareObj! : rig.Manager.rateObj!;
        // For the rate rows this opens a popup the chain did not offer; for the share rows it is
        // open already.
        popup.SetActive(true);

        // The button's method is found by its name, so renaming one of these public methods breaks
        // the row at run time, not at compile time.
        typeof(GameManager).GetMethod(action)!.Invoke(rig.Manager, null);

        // Checked before a frame is stepped: -1 marks the action that keeps its popup, and the
        // others must close theirs at once.
        Assert.Equal(framesToResults == -1, popup.ActiveSelf);
        if (hubCall is not null)
        {
            Assert.Equal(1, log.Sink.Count(l => l.Contains(hubCall, StringComparison.Ordinal)));
        }
        Assert.Equal(framesToResults, rig.FramesUntil(() => rig.ActiveScreen == "LevelComplete", 60));
    }
}
