/*
 * Drives the level selection screen, with its 45 levels on five pages, inside a ProgressionRig.
 * OpenPage stores the progress in UnlockTheme1 before it opens the screen, because the screen
 * takes its page, locks, marker and skip button from that value on opening. The tests then tap
 * buttons, press keys or call the skip reward directly, and check the page and the preferences.
 * Levels count from 1 while buttons and pages count from 0, so level n is T1Levels[n - 1].
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Progression;

public sealed class LevelPageTests
{
    /// <summary>
    /// A null leaves the preference unset, as on a fresh install. Other values are stored as they
    /// are, even those outside 1 to 45.
    /// </summary>
    private static SelectLevel OpenPage(ProgressionRig rig, int? unlocked)
    {
        if (unlocked is { } u)
        {
            rig.Prefs.SetInt("UnlockTheme1", u);
        }
        rig.Open("LevelSelection1");
        return SelectLevel.instance!;
    }

    /// <summary>
    /// Kept in page order, so the index of the active set can be compared with page.no.
    /// </summary>
    private static GameObject?[] Sets(SelectLevel page) => [page.set1, page.set2, page.set3, page.set4, page.set5];

    /// <summary>
    /// The lock is found by position, as the button's first child, so changing the order of the
    /// children breaks the tests that use this.
    /// </summary>
    private static bool LockShown(SelectLevel page, int index) => page.T1Levels[index].Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void AFreshInstallOpensOnTheFirstPageWithOnlyLevelOneOpen()
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, null);

        Assert.Equal(1, rig.Prefs.GetInt("UnlockTheme1"));
        // The default of -1 tells a stored 0 from a missing entry: the page must really have
        // written it.
        Assert.Equal(0, rig.Prefs.GetInt("IsClickedRate", -1));
        Assert.Equal(1, rig.Prefs.GetInt("ClickedLevel"));
        Assert.Equal(1, rig.Prefs.GetInt("UnlockedLevels"));
        Assert.Equal(1, SelectLevel.levelnum);
        Assert.Equal(1, LevelSelection.level);
        Assert.Equal(45, page.T1Levels.Count);
        Assert.False(LockShown(page, 0));
        Assert.True(page.AllLevelNumbers[0].GameObject.ActiveSelf);
        for (var i = 1; i < 45; i++)
        {
            Assert.True(LockShown(page, i), $"level {i + 1} should be locked");
            Assert.False(page.AllLevelNumbers[i].GameObject.ActiveSelf, $"label of level {i + 1} should be hidden");
        }
        Assert.Equal([true, false, false, false, false], Sets(page).Select(s => s!.ActiveSelf));
        Assert.False(page.leftarrow!.GameObject.ActiveSelf);
        Assert.True(page.rightarrow!.GameObject.ActiveSelf);
        Assert.False(page.RateItObj!.ActiveSelf);

        var level1 = page.T1Levels[0].Transform.Position;
        var skip = page.SkipLevel!.Transform.Position;
        Assert.True(page.SkipLevel.GameObject.ActiveInHierarchy);
        // The skip button follows the highest open level's button, offset by 0.01 in X and -140 in
        // Y. Three decimals are enough to notice if the 0.01 were gone.
        Assert.Equal(level1.X + 0.01f, skip.X, 3);
        Assert.Equal(level1.Y - 140f, skip.Y, 3);
    }

    /// <summary>
    /// Pages hold ten levels, the last one five: 10 is still on page 0 and 11 opens page 1. The
    /// rows stand on both sides of such edges, and add values below 1 and above 45.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(10, 0, 10)]
    [InlineData(11, 1, 11)]
    [InlineData(20, 1, 20)]
    [InlineData(21, 2, 21)]
    [InlineData(30, 2, 30)]
    [InlineData(40, 3, 40)]
    [InlineData(41, 4, 41)]
    [InlineData(44, 4, 44)]
    [InlineData(45, 4, 45)]
    [InlineData(46, 4, 45)]
    public void ThePageOpensWhereTheHighestOpenLevelIs(int unlocked, int expectedPage, int markedLevel)
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, unlocked);

        Assert.Equal(expectedPage, page.no);
        // Comparing all five flags proves that the expected page is shown and that the other four
        // are hidden.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == expectedPage), Sets(page).Select(s => s!.ActiveSelf));
        Assert.Equal(expectedPage != 0, page.leftarrow!.GameObject.ActiveSelf);
        Assert.Equal(expectedPage != 4, page.rightarrow!.GameObject.ActiveSelf);

        // The marker sits on the highest open level's button, on the page on show; past the last level, on the last button.
        var marked = page.T1Levels[markedLevel - 1];
        var marker = page.SelectedOBJ!;
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(marked.Transform.Position.X, marker.Transform.Position.X, 3);
        Assert.Equal(marked.Transform.Position.Y, marker.Transform.Position.Y, 3);
        // At 44 there is still level 45 to skip to; from 45 on nothing is left, and the button is
        // hidden.
        Assert.Equal(unlocked <= 44, page.SkipLevel!.GameObject.ActiveInHierarchy);
        // Only the low end is raised to 1. With 46 stored, levelnum stays 46 although the marker
        // stops at level 45.
        Assert.Equal(Math.Max(unlocked, 1), SelectLevel.levelnum);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void PickingAnOpenLevelLoadsItThroughTheLoadingScreenHalfASecondLater(int width, int height)
    {
        using var rig = new ProgressionRig(width, height);
        var page = OpenPage(rig, 7);

        rig.Tap(page.T1Levels[2]);
        Assert.Equal(3, SelectLevel.levelnum);
        Assert.Equal(3, rig.Prefs.GetInt("ClickedLevel"));
        // Checks at 0.4 and 0.6 seconds enclose the half-second delay: still on the page at the
        // first, loading at the second.
        rig.Host.StepSeconds(0.4f);
        Assert.Equal("LevelSelection1", rig.ActiveScreen);

        rig.Host.StepSeconds(0.2f);
        Assert.Equal("LoadingScene", rig.ActiveScreen);
        Assert.Equal("Level3", Loading.LevelToLoad);
        Assert.Equal(3, rig.Prefs.GetInt("CurrenLevelNo"));
        // Playing an earlier level again must not lower the stored progress.
        Assert.Equal(7, rig.Prefs.GetInt("UnlockTheme1"));
    }

    [Fact]
    public void ALockedLevelDoesNothingButStoresThePreviousLevelAsClicked()
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, 7);
        rig.Tap(page.T1Levels[2]);
        rig.Host.Step();

        // Levels up to 7 are open, so both attempts hit a locked one, once by direct call and once
        // through the button of level 9.
        page.SelectedLevel(8);
        rig.Tap(page.T1Levels[8]);

        Assert.Equal(3, SelectLevel.levelnum);
        Assert.Equal(3, rig.Prefs.GetInt("ClickedLevel"));
        // Still 0, because level 3 was picked but its load has not started yet.
        Assert.Equal(0, rig.Prefs.GetInt("CurrenLevelNo"));
        rig.Host.StepSeconds(1f);
        // The attempts on locked levels do not cancel the pick made before them: level 3 still
        // loads.
        Assert.Equal("Level3", Loading.LevelToLoad);
    }

    [Fact]
    public void TheArrowsAndTheArrowKeysTurnThePagesAndStopAtTheEnds()
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, 1);

        // Gives the number of recorded click sounds so far; the tests compare the count before and
        // after a tap.
        int Clicks() => rig.Host.Runtime.Audio.RecentPlays.CountOf(GlassRange.Game.Content.SoundBank.UiClick.Name);
        rig.Host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(0, page.no);
        // Read after the key press, so any sound from it is not counted for the tap that follows.
        var clicks = Clicks();
        rig.Tap(page.rightarrow!);
        Assert.Equal(1, page.no);
        Assert.Equal(clicks + 1, Clicks());
        Assert.True(Tween.IsTweening(page.rightarrow!.GameObject), "the pressed arrow is punched");
        Assert.True(page.set2!.ActiveSelf);
        Assert.True(page.leftarrow!.GameObject.ActiveSelf);
        // Six presses from page 1 would lead to page 7 if nothing stopped them; the page must stay
        // at 4.
        for (var i = 0; i < 6; i++)
        {
            rig.Host.PressKey(KeyCode.RightArrow);
        }
        Assert.Equal(4, page.no);
        Assert.True(page.set5!.ActiveSelf);
        Assert.False(page.rightarrow.GameObject.ActiveSelf);

        clicks = Clicks();
        rig.Tap(page.leftarrow);
        Assert.Equal(3, page.no);
        Assert.Equal(clicks + 1, Clicks());
        Assert.True(Tween.IsTweening(page.leftarrow.GameObject), "the pressed arrow is punched");
        Assert.True(page.set4!.ActiveSelf);
        Assert.False(page.set5.ActiveSelf);
    }

    [Fact]
    public void TheLastPageShowsLevelsFortyOneToFortyFive()
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, 45);

        // Looks at the whole hierarchy, since a button on a hidden page is out of sight through
        // its parent.
        var shown = page.T1Levels.Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.Name).ToList();
        Assert.Equal(["Level41", "Level42", "Level43", "Level44", "Level45"], shown);
    }

    [Fact]
    public void AWatchedSkipVideoOpensTheNextLevelAndMovesTheSkipButtonButNotTheMarker()
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, 10);
        var markerBefore = page.SelectedOBJ!.Transform.Position;

        // Calls the reward directly, as if the video had been watched. Progress goes from 10 to 11
        // and the view turns to page 1, while levelnum stays at 10.
        page.VideoSucces_SkipLevel();

        Assert.Equal(11, rig.Prefs.GetInt("UnlockTheme1"));
        Assert.Equal(10, SelectLevel.levelnum);
        Assert.Equal(1, page.no);
        Assert.True(page.set2!.ActiveSelf);
        // Index 10 is level 11, just opened, and index 11 is level 12, still locked.
        Assert.False(LockShown(page, 10));
        Assert.True(LockShown(page, 11));
        Assert.True(page.AllLevelNumbers[9].GameObject.ActiveSelf);
        // The level just opened shows its number at once; the next one stays locked without one.
        Assert.True(page.AllLevelNumbers[10].GameObject.ActiveSelf);
        Assert.False(page.AllLevelNumbers[11].GameObject.ActiveSelf);
        var level11 = page.T1Levels[10].Transform.Position;
        Assert.Equal(level11.Y - 140f, page.SkipLevel!.Transform.Position.Y, 3);
        Assert.True(page.SkipLevel.GameObject.ActiveInHierarchy);
        // The marker stays at the place of level 10, although the page on show is now the next
        // one.
        Assert.Equal(markerBefore.X, page.SelectedOBJ.Transform.Position.X, 3);
        Assert.Equal(markerBefore.Y, page.SelectedOBJ.Transform.Position.Y, 3);
    }

    /// <summary>
    /// From 43 the skip opens 44 and one more skip remains; from 44 it opens 45, the last level,
    /// and the button goes.
    /// </summary>
    [Theory]
    [InlineData(43, 44, true)]
    [InlineData(44, 45, false)]
    public void TheLastLevelsCannotBeSkipped(int unlocked, int after, bool skipStillShown)
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, unlocked);

        page.VideoSucces_SkipLevel();

        Assert.Equal(after, rig.Prefs.GetInt("UnlockTheme1"));
        Assert.Equal(skipStillShown, page.SkipLevel!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheSkipButtonAsksTheHubForTheSkipVideoAndGrantsNothingByItself()
    {
        using var log = new LogCapture();
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, 4);

        rig.Tap(page.SkipLevel!);
        // A few frames pass, so that a level granted late by the tap itself would show up in the
        // check.
        rig.Host.Step(5);

        Assert.Equal(1, log.Sink.Count(l => l.Contains("ShowRewardedVideoAd(SkipLevel)", StringComparison.Ordinal)));
        Assert.Equal(4, rig.Prefs.GetInt("UnlockTheme1"));
        Assert.Equal("LevelSelection1", rig.ActiveScreen);
    }

    [Fact]
    public void BackOpensTheGunPage()
    {
        using var rig = new ProgressionRig();
        OpenPage(rig, 3);
        var clicks = rig.Host.Runtime.Audio.RecentPlays.CountOf(GlassRange.Game.Content.SoundBank.UiClick.Name);

        rig.Tap("BackButton");
        Assert.Equal(clicks + 1, rig.Host.Runtime.Audio.RecentPlays.CountOf(GlassRange.Game.Content.SoundBank.UiClick.Name));
        // The screen changes with the next frame, not within the tap.
        rig.Host.Step();

        Assert.Equal("GunSelection", rig.ActiveScreen);
    }

    [Theory]
    [InlineData("RateBtn", 1, 1)]
    [InlineData("RateClose", 0, 0)]
    public void TheRatePopupClosesAndOnlyTheRateButtonRecordsTheRating(string button, int isClickedRate, int rateCalls)
    {
        using var log = new LogCapture();
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, 3);
        // Switched on by hand, because the test is about how the popup closes and not about when
        // it appears.
        page.RateItObj!.SetActive(true);
        rig.Host.Step();

        rig.Tap(button);

        Assert.False(page.RateItObj.ActiveSelf);
        Assert.Equal(isClickedRate, rig.Prefs.GetInt("IsClickedRate"));
        Assert.Equal(rateCalls, log.Sink.Count(l => l.Contains("Call_RateGame", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePageOpensAgainFromTheStoredProgressEveryTime()
    {
        using var rig = new ProgressionRig();
        var page = OpenPage(rig, 12);
        page.VideoSucces_SkipLevel();

        // Leaving and coming back makes a new SelectLevel, so the instance has to be fetched
        // again; the old one belongs to the closed screen.
        rig.GoTo("GunSelection");
        rig.GoTo("LevelSelection1");
        var again = SelectLevel.instance!;

        Assert.NotSame(page, again);
        // Opening with 12 and skipping once stored 13, and the reopened page takes its level from
        // that value.
        Assert.Equal(13, SelectLevel.levelnum);
        Assert.False(LockShown(again, 12));
        Assert.True(LockShown(again, 13));
        var marked = again.T1Levels[12].Transform.Position;
        Assert.Equal(marked.Y, again.SelectedOBJ!.Transform.Position.Y, 3);
    }

    [Fact]
    public void EveryLevelButtonSitsInsideTheWindowAndClearOfTheOthers()
    {
        using var rig = new ProgressionRig();
        // With 45 stored no level is locked, so each button can be tested for presses.
        var page = OpenPage(rig, 45);

        for (var p = 0; p < 5; p++)
        {
            page.MoveLevelSelectionPos(p);
            // Collected again after each turn, because other buttons are active on each page.
            var buttons = page.T1Levels.Where(b => b.GameObject.ActiveInHierarchy).ToList();
            var shown = buttons.Select(b => b.RectTransform.GetScreenRect()).ToList();
            foreach (var r in shown)
            {
                // The limits are written out as 1280 by 720, so a rig with another default size
                // would need them changed as well.
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 1280 && r.YMax <= 720, $"{r} leaves the window");
                // The count is 1 because a rectangle overlaps itself. The comparisons are strict,
                // so buttons that only touch at an edge pass.
                Assert.Equal(1, shown.Count(o => o.X < r.XMax && r.X < o.XMax && o.Y < r.YMax && r.Y < o.YMax));
            }
            // Nothing drawn over a button (lock, number, marker) takes its presses.
            Assert.All(buttons, b => Assert.Same(b, Ui.Hit(b.RectTransform.GetScreenRect().Center)));
        }
    }
}
