/*
 * Follows rewarded videos from the request to their effect on the game: coins, a resumed level, an
 * opened level or an unlocked gun. Each test opens a screen by name, sets up the state the reward
 * acts on, lets the rig play a video for one placement and compares stored values, the active
 * screen or panels before and after. The reward depends on both the placement and the screen that
 * is open, so a reward whose page is gone must have no effect.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Ads;

/// <summary>Each reward reaches the screen that asked for it, on the game's own screens.</summary>
public sealed class RewardDispatchTests
{
    /// <summary>
    /// Builds the rig with the game's own screens, because rewards act on live objects such as the
    /// current level or the gun page.
    /// </summary>
    private static AdRig GameRig() => new(wholeGame: true);

    [Fact]
    public void ACoinsVideoOnTheLevelCompletePagePaysExactly500AndAsksForTheNext()
    {
        using var rig = GameRig();
        rig.Open("LevelComplete");
        var coins = rig.Prefs.GetInt("TotalScore");
        rig.WatchVideo(RewardType_Zentrik.Coins);
        Assert.Equal(coins + 500, rig.Prefs.GetInt("TotalScore"));
        // Either LOADING or a loaded network is accepted here; both show that the next video was
        // asked for, however far that request has come.
        Assert.NotEqual(ADS.NONE, rig.Hub.LoadedRewardedAd);
        Assert.Equal("LevelComplete", rig.ActiveScreen);
    }

    /// <summary>
    /// The reward arrives while the time scale is 0. It has to set the game running again, since
    /// the delayed level completion counts game time and would not come during a pause.
    /// </summary>
    [Fact]
    public void ACoinsVideoOnThePausedLevelClearPanelRunsTheGameHidesThePanelAndCompletesTheLevelLater()
    {
        using var rig = GameRig();
        rig.Open("Level1");
        var level = GameManager.instance!;
        level.LvlClearobj!.SetActive(true);
        Time.TimeScale = 0f;
        var coins = rig.Prefs.GetInt("TotalScore");

        rig.WatchVideo(RewardType_Zentrik.Coins);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(coins + 500, rig.Prefs.GetInt("TotalScore"));
        Assert.False(level.LvlClearobj.ActiveSelf);
        Assert.Equal("Level1", rig.ActiveScreen);
        // The level completes 0.2 s of game time after the pay, not sooner and not much later.
        rig.Host.FrameTime = 0.01f;
        rig.Host.StepSeconds(0.17f);
        Assert.Equal("Level1", rig.ActiveScreen);
        rig.Host.StepSeconds(0.06f);
        Assert.True(rig.StepUntil(() => rig.ActiveScreen == "LevelComplete", 5));
    }

    [Fact]
    public void ACoinsVideoAtTheTopOfTheRangeKeepsTheBalanceAtTheTop()
    {
        using var rig = GameRig();
        rig.Open("LevelComplete");
        // The balance is 100 short of the largest int, so adding 500 unchecked would wrap round to
        // a negative number. The payment must stop at the maximum instead.
        rig.Prefs.SetInt("TotalScore", int.MaxValue - 100);
        rig.WatchVideo(RewardType_Zentrik.Coins);
        Assert.Equal(int.MaxValue, rig.Prefs.GetInt("TotalScore"));
    }

    /// <summary>
    /// Takes every enum value except the four that pay, so a placement added to the enum later is
    /// tested as paying nothing until it is listed here.
    /// </summary>
    public static TheoryData<RewardType_Zentrik> PlacementsThatPayNothing() => new(Enum.GetValues<RewardType_Zentrik>()
        .Except([RewardType_Zentrik.Coins, RewardType_Zentrik.Unlock, RewardType_Zentrik.WatchToResume_Time, RewardType_Zentrik.SkipLevel]));

    /// <summary>On a level's clear panel every paying reward would show: coins, the panel, the level, the gun count.</summary>
    [Theory]
    [MemberData(nameof(PlacementsThatPayNothing))]
    public void APlacementWithoutARewardPaysNothingButAsksForTheNextVideo(RewardType_Zentrik placement)
    {
        using var rig = GameRig();
        rig.Open("Level1");
        var level = GameManager.instance!;
        level.LvlClearobj!.SetActive(true);
        var coins = rig.Prefs.GetInt("TotalScore");
        var unlocked = rig.Prefs.GetInt("UnlockTheme1");
        var bullets = GameManager.bulletcount;
        rig.WatchVideo(placement);
        // The coins reward completes a level 0.2 s after paying, so half a second is stepped to
        // catch a delayed effect as well as an immediate one.
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(coins, rig.Prefs.GetInt("TotalScore"));
        Assert.Equal(unlocked, rig.Prefs.GetInt("UnlockTheme1"));
        Assert.Equal(bullets, GameManager.bulletcount);
        Assert.True(level.LvlClearobj.ActiveSelf);
        Assert.Equal("Level1", rig.ActiveScreen);
        Assert.NotEqual(ADS.NONE, rig.Hub.LoadedRewardedAd);
    }

    [Fact]
    public void AResumeVideoAfterRunningOutOfBulletsLetsTheLevelGoOn()
    {
        using var rig = GameRig();
        rig.Open("Level1");
        var level = GameManager.instance!;
        GameManager.bulletcount = 0;
        level.ingamePopup[0]!.SetActive(true);
        rig.WatchVideo(RewardType_Zentrik.WatchToResume_Time);
        Assert.True(GameManager.bulletcount > 0);
        Assert.False(level.ingamePopup[0]!.ActiveSelf);
        // The remaining time is refilled to ResumeFrames and then falls as frames pass; the margin
        // of 5 covers the frames stepped since the reward.
        Assert.InRange(level.time, GameManager.ResumeFrames - 5, GameManager.ResumeFrames);
    }

    [Fact]
    public void ASkipLevelVideoOpensTheNextLevel()
    {
        using var rig = GameRig();
        rig.Open("LevelSelection1");
        Assert.Equal(1, rig.Prefs.GetInt("UnlockTheme1"));
        // Asking from the selection page comes first and shows the loading message; the video that
        // follows then raises the unlocked level from 1 to 2.
        SelectLevel.instance!.SkipLvl_WatchVideo();
        Assert.Equal(["Please Wait Ad Loading"], rig.Bridge.Toasts);
        rig.WatchVideo(RewardType_Zentrik.SkipLevel);
        Assert.Equal(2, rig.Prefs.GetInt("UnlockTheme1"));
    }

    [Fact]
    public void TheFifthGunVideoUnlocksTheGun()
    {
        using var rig = GameRig();
        // The preferences are written before the page opens, so that it opens on gun 3, as the
        // check of the current count confirms.
        rig.Prefs.SetInt(GameConstants.FirsttimePlayKey, 1);
        rig.Prefs.SetInt(GameConstants.SelectedGunNumberKey, 3);
        rig.Open("GunSelection");
        Assert.Equal(3, GunSelection.mee!.CurrentCount);
        var needed = rig.Prefs.GetInt(GameConstants.VideoGunKey(1));
        Assert.Equal(5, needed);
        // The counter for gun 3 is stored under video key 1, while its unlock flag uses key 3.
        // Each video lowers the counter by one, from 5 to 0, and the flag must still be 0 before
        // the fifth.
        for (var n = 1; n <= needed; n++)
        {
            Assert.Equal(0, rig.Prefs.GetInt(GameConstants.GunUnlockedKey(3)));
            rig.WatchVideo(RewardType_Zentrik.Unlock);
            Assert.Equal(needed - n, rig.Prefs.GetInt(GameConstants.VideoGunKey(1)));
        }
        Assert.Equal(1, rig.Prefs.GetInt(GameConstants.GunUnlockedKey(3)));
    }

    /// <summary>
    /// All three rewards need a page or level that is not open on the main menu. They must be
    /// dropped without an exception, leaving the screen and the unlocked level alone.
    /// </summary>
    [Fact]
    public void ARewardForAPageThePlayerLeftPaysNothingAndBreaksNothing()
    {
        using var rig = GameRig();
        rig.Open("MainMenu");
        rig.WatchVideo(RewardType_Zentrik.SkipLevel);
        rig.WatchVideo(RewardType_Zentrik.Unlock);
        rig.WatchVideo(RewardType_Zentrik.WatchToResume_Time);
        Assert.Equal("MainMenu", rig.ActiveScreen);
        Assert.Equal(1, rig.Prefs.GetInt("UnlockTheme1", 1));
    }

    [Fact]
    public void TheMainMenuAsksForTheFirstVideoWhenItOpens()
    {
        using var rig = GameRig();
        // The network already holds a video, so the request made by the opening menu can end in
        // the loaded state without a scripted answer. The test itself asks for nothing.
        rig.Scripted.HasRewarded = true;
        rig.Open("GunSelection");
        rig.Open("MainMenu");
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedRewardedAd == ADS.IRONSOURCE));
    }
}
