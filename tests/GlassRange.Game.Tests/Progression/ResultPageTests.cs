/*
 * Drives the win page and the failed page the way a player does, in a headless game whose
 * preferences are seeded before the page opens. The seeding order matters, because the win page
 * pays its award from those preferences while it opens. Tests then tap buttons or press Return,
 * step the clock around the half-second delay, and read the active screen, the page's texts, the
 * stored coins or the captured log. Score and picked level travel between screens in static
 * fields, so a test sets them after the rig's constructor has reset the session.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Progression;

public sealed class ResultPageTests
{
    /// <summary>
    /// The page has already paid by the time it is returned: with 2 unlocked and 1200 coins,
    /// TotalScore stands at 4200.
    /// </summary>
    private static levelComplete OpenComplete(ProgressionRig rig, int unlocked, int coins)
    {
        rig.Prefs.SetInt("UnlockTheme1", unlocked);
        rig.Prefs.SetInt("TotalScore", coins);
        rig.Open("LevelComplete");
        return rig.Component<levelComplete>();
    }

    /// <summary>
    /// The rows sit on both sides of each band's edge: 10 and 11, 20 and 21, 30 and 31, 45 and 46.
    /// At 46 the page pays nothing, so the balance stays at 1200.
    /// </summary>
    [Theory]
    [InlineData(2, 3000)]
    [InlineData(10, 3000)]
    [InlineData(11, 8000)]
    [InlineData(20, 8000)]
    [InlineData(21, 10000)]
    [InlineData(30, 10000)]
    [InlineData(31, 15000)]
    [InlineData(45, 15000)]
    [InlineData(46, 0)]
    public void TheAwardFollowsTheProgressAfterTheWin(int unlocked, int award)
    {
        using var rig = new ProgressionRig();
        var page = OpenComplete(rig, unlocked, 1200);

        Assert.Equal(1200 + award, rig.Prefs.GetInt("TotalScore"));
        Assert.Equal(1200 + award, page.totalscore);
        // Without an award the reward line keeps what the page was built with.
        Assert.Equal(award > 0 ? award.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0", page.scoretext!.Value);
        Assert.Equal((1200 + award).ToString(System.Globalization.CultureInfo.InvariantCulture), page.Totalscoretext!.Value);
        Assert.True(page.HUD!.ActiveInHierarchy);
    }

    [Fact]
    public void TheAwardIsPaidAgainAtEveryOpeningAndTheInterstitialIsAskedFor()
    {
        using var log = new LogCapture();
        using var rig = new ProgressionRig();
        OpenComplete(rig, 2, 0);
        // The page must be left and opened again for a second payment; UnlockTheme1 stays at 2, so
        // both openings pay 3000 and the total is 6000.
        rig.GoTo("MainMenu");
        rig.GoTo("LevelComplete");

        Assert.Equal(6000, rig.Prefs.GetInt("TotalScore"));
        Assert.Equal(2, log.Sink.Count(l => l.Contains("ShowLevelCompletedInterstitialAd", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Next", "GunSelection")]
    [InlineData("Home", "MainMenu")]
    public void NextAndHomeLeaveHalfASecondAfterThePress(string button, string screen)
    {
        using var rig = new ProgressionRig();
        OpenComplete(rig, 5, 0);

        rig.Tap(button);
        // The two waits straddle the delay: at 0.4 s the page must still be up, and at 0.6 s the
        // next screen must have replaced it.
        rig.Host.StepSeconds(0.4f);
        Assert.Equal("LevelComplete", rig.ActiveScreen);
        rig.Host.StepSeconds(0.2f);

        Assert.Equal(screen, rig.ActiveScreen);
    }

    [Fact]
    public void EnterGoesOnToTheGunPage()
    {
        using var rig = new ProgressionRig();
        OpenComplete(rig, 5, 0);

        rig.Host.PressKey(KeyCode.Return);
        rig.Host.StepSeconds(0.6f);

        Assert.Equal("GunSelection", rig.ActiveScreen);
    }

    [Fact]
    public void TheCoinVideoAndTheShareGoToTheHubAndPayNothingByThemselves()
    {
        using var log = new LogCapture();
        using var rig = new ProgressionRig();
        var page = OpenComplete(rig, 5, 100);

        rig.Tap("WatchVideo");
        rig.Tap("Share");
        // Called directly, this adds a second share request to the one from the tap, hence the
        // count of two below.
        page.FaceBookShare();
        rig.Host.Step(3);

        Assert.Equal(1, log.Sink.Count(l => l.Contains("Call_RewardVideo(0)", StringComparison.Ordinal)));
        Assert.Equal(2, log.Sink.Count(l => l.Contains("NativeShare(FACEBOOK)", StringComparison.Ordinal)));
        // The 3000 on top of the seeded 100 is the opening award for progress 5. Neither the video
        // request nor the shares added to it.
        Assert.Equal(3100, rig.Prefs.GetInt("TotalScore"));
        Assert.Equal("3100", page.Totalscoretext!.Value);
        Assert.Equal("LevelComplete", rig.ActiveScreen);
    }

    [Theory]
    [InlineData("LevelComplete")]
    [InlineData("LevelFailedd")]
    public void CoinsAVideoPaysWhileTheResultPageIsUpShowInItsTotal(string screen)
    {
        using var rig = new ProgressionRig();
        rig.Prefs.SetInt("UnlockTheme1", 5);
        rig.Prefs.SetInt("TotalScore", 3500);
        rig.Open(screen);
        rig.Host.Step(2);
        var total = screen == "LevelComplete" ? rig.Component<levelComplete>().Totalscoretext! : rig.Component<levelfail>().Totalscoretext!;
        // Read after the opening because the pages differ: the win page has added its 3000 award
        // and stands at 6500, while the failed page leaves 3500. The expected totals are therefore
        // 7000 and 4000.
        var before = rig.Prefs.GetInt("TotalScore");
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), total.Value);

        // Pays through the ads manager with the page already open, so the text can only be right
        // if the page refreshes its total after its start.
        new GameObject("Ads").AddComponent<MyAdsManager>().Add_Coins(MyAdsManager.WatchAndEarnCoins);

        var after = (before + 500).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(rig.Host.StepUntil(() => total.Value == after, 60), $"the total still shows {total.Value}, not {after}");
    }

    /// <summary>The failed page's button opens the makers' store, so it reads as the main menu's store button does.</summary>
    [Fact]
    public void TheFailedPagesStoreButtonReadsStoreInEveryLanguage()
    {
        using var rig = new ProgressionRig();
        rig.Open("LevelFailedd");
        // The same label object is kept through the loop, so the test covers a language change on
        // an open page and not just the text set at opening.
        var label = rig.Find("MoreGames").GetComponentInChildren<Text>(includeInactive: true)!;
        for (var index = 0; index < LanguageHandler.Languages.Count; index++)
        {
            LanguageHandler.Instance.SetLanguageIndex(index);
            rig.Host.Step();
            Assert.Equal(LanguageHandler.GetCurrentLanguageText(MoreGamesMenu.StoreCaption), label.Value);
            // Guards against the caption going back to "More games", which would pass unnoticed if
            // only the store caption were looked up.
            Assert.NotEqual(LanguageHandler.GetCurrentLanguageText("More games"), label.Value);
        }
    }

    private static levelfail OpenFailed(ProgressionRig rig, int score, int coins)
    {
        // The score is a static field and not a preference, so it has to be in place before the
        // page opens and shows it.
        GameManager.score = score;
        rig.Prefs.SetInt("TotalScore", coins);
        rig.Open("LevelFailedd");
        return rig.Component<levelfail>();
    }

    [Fact]
    public void TheFailedPageShowsTheScoreAndBalanceAndChangesNoPreference()
    {
        using var log = new LogCapture();
        using var rig = new ProgressionRig();
        rig.Prefs.SetInt("UnlockTheme1", 6);
        rig.Prefs.SetInt("TotalScore", 4200);
        // Not a first run: the language was chosen before, so the page's labels store no first-run choice.
        rig.Prefs.SetInt("LanguageIndex", 0);
        // Puts the seeded values on disk first; otherwise the file read next could lack them, and
        // the later flush would look like a change made by the page.
        rig.Prefs.Flush();
        var before = File.ReadAllText(rig.Prefs.FilePath);

        GameManager.score = 130;
        rig.Open("LevelFailedd");
        var page = rig.Component<levelfail>();
        rig.Host.Step(5);
        // Forces out anything the page may have set, so that an unwanted write shows up in the
        // file comparison.
        rig.Prefs.Flush();

        Assert.Equal("130", page.scoretext!.Value);
        Assert.Equal("4200", page.Totalscoretext!.Value);
        Assert.Equal(1, log.Sink.Count(l => l.Contains("ShowLevelFailedInterstitialAd", StringComparison.Ordinal)));
        Assert.Equal(before, File.ReadAllText(rig.Prefs.FilePath));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(45)]
    public void RetryOpensTheLevelPickedOnTheLevelPageDirectly(int level)
    {
        using var rig = new ProgressionRig();
        rig.Prefs.SetInt("UnlockTheme1", 45);
        rig.Open("LevelSelection1");
        // SelectedLevel takes an index from zero, so level 3 is passed as 2. All 45 levels were
        // unlocked above so that each row can be picked.
        SelectLevel.instance!.SelectedLevel(level - 1);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal("LoadingScene", rig.ActiveScreen);

        // The loading screen is empty here and opens no level, so Retry can only rely on the pick
        // made on the level page.
        rig.GoTo("LevelFailedd");
        rig.Tap("Retry");
        rig.Host.StepSeconds(0.4f);
        Assert.Equal("LevelFailedd", rig.ActiveScreen);
        rig.Host.StepSeconds(0.2f);

        Assert.Equal("Level" + level, rig.ActiveScreen);
    }

    [Theory]
    [InlineData("LevelSelection2", 10)]
    [InlineData("LevelSelection3", 17)]
    public void RetryAfterAThemeLevelInAFreshRunReopensThatLevel(string themePage, int level)
    {
        // Nothing presets the main page's pick: the run goes straight from the theme page to the level.
        using var rig = new ProgressionRig(realLevels: [level]);
        rig.Open(themePage);
        // Zero shows that the main level page holds no pick, so the level to retry has to come
        // from the one that was played.
        Assert.Equal(0, SelectLevel.levelnum);
        rig.Tap("Level" + level);
        rig.Host.StepSeconds(0.6f);
        Assert.Equal("Level" + level, rig.ActiveScreen);
        // Gives the real level's controller some frames to run before the level is left; an empty
        // level screen would not record that it was played.
        rig.Host.Step(3);

        rig.GoTo("LevelFailedd");
        rig.Host.PressKey(KeyCode.Return);
        rig.Host.StepSeconds(0.6f);

        Assert.Equal("Level" + level, rig.ActiveScreen);
    }

    [Fact]
    public void RetryBeforeAnyLevelWasPlayedOrPickedOpensLevel1AndEveryButtonClicks()
    {
        using var rig = new ProgressionRig();
        OpenFailed(rig, 0, 0);
        // Counts recorded plays of the click sound by name, so each tap must raise the figure by
        // exactly one.
        int Clicks() => rig.Host.Runtime.Audio.RecentPlays.CountOf(GlassRange.Game.Content.SoundBank.UiClick.Name);

        // This button leaves the failed page open, which is why Retry can be tapped next in the
        // same run.
        rig.Tap("MoreGames");
        Assert.Equal(1, Clicks());
        rig.Tap("Retry");
        Assert.Equal(2, Clicks());
        rig.Host.StepSeconds(0.6f);

        Assert.Equal("Level1", rig.ActiveScreen);
    }

    [Fact]
    public void HomeLeavesAtOnceAndMoreGamesAsksTheHub()
    {
        using var log = new LogCapture();
        using var rig = new ProgressionRig();
        OpenFailed(rig, 0, 0);

        rig.Tap("MoreGames");
        Assert.Equal(1, log.Sink.Count(l => l.Contains("PluginManager.MoreGames", StringComparison.Ordinal)));
        Assert.Equal("LevelFailedd", rig.ActiveScreen);
        rig.Tap("Home");

        // No time is stepped after the tap, unlike on the win page, where Home waits half a
        // second.
        Assert.Equal("MainMenu", rig.ActiveScreen);
    }
}
