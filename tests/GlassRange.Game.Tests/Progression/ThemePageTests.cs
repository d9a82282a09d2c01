/*
 * Presses the pictures of the theme page and the level buttons of the two theme level pages in a
 * headless game, then reads which screen is active. Opening a theme level page itself stores 8
 * under its unlock key, so tests that need open levels do no seeding. An open level shows a
 * loading cover and starts half a second later, while a button carrying the lock sprite does
 * nothing. Theme picks are kept apart from the main level page's pick, which some tests check
 * through the static level numbers.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Progression;

public sealed class ThemePageTests
{
    /// <summary>
    /// Two window sizes are used so that the pictures are hit by their scaled screen rectangles and
    /// not by fixed coordinates.
    /// </summary>
    [Theory]
    [InlineData("Theme1", "LevelSelection1", 1280, 720)]
    [InlineData("Theme2", "LevelSelection2", 1280, 720)]
    [InlineData("Theme3", "LevelSelection3", 1920, 1080)]
    [InlineData("BackButton", "MainMenu", 1920, 1080)]
    public void APressOnAPictureOpensItsScreen(string picture, string screen, int width, int height)
    {
        using var rig = new ProgressionRig(width, height);
        rig.Open("ThemeSelection");

        rig.Host.PointerDown(ProgressionRig.CentreOf(rig.Find(picture)));
        rig.Host.PointerUp();

        Assert.Equal(screen, rig.ActiveScreen);
    }

    [Fact]
    public void APressBesideThePicturesOpensNothing()
    {
        using var rig = new ProgressionRig();
        rig.Open("ThemeSelection");
        var card = rig.Find("Theme1").RectTransform!.GetScreenRect();

        // Ten pixels past the card's right edge, at its middle height, so only the horizontal
        // position makes the press miss.
        rig.Host.Tap(new Vector2(card.XMax + 10f, card.Center.Y));
        rig.Host.Step(2);

        Assert.Equal("ThemeSelection", rig.ActiveScreen);
    }

    [Theory]
    [InlineData("LevelSelection2", "UnlockTheme2")]
    [InlineData("LevelSelection3", "UnlockTheme3")]
    public void AThemeLevelPageShowsAtItsFirstOpeningWhatItShowsAtTheNext(string screen, string key)
    {
        using var rig = new ProgressionRig();
        rig.Open(screen);
        var first = rig.Component<ThemeLevelPage>();
        // ToArray takes the reading now, because this page's screen is left before the comparison
        // with the second visit.
        var firstLocks = first.T1Levels.Select(b => b.Sprite == first.locktex).ToArray();

        Assert.Equal(8, rig.Prefs.GetInt(key));
        Assert.All(firstLocks, Assert.False);

        rig.GoTo("ThemeSelection");
        rig.GoTo(screen);
        var again = rig.Component<ThemeLevelPage>();
        Assert.Equal(firstLocks, again.T1Levels.Select(b => b.Sprite == again.locktex));
    }

    [Fact]
    public void TheSecondThemeShowsEightOpenLevelsFromItsFirstOpening()
    {
        using var rig = new ProgressionRig();
        rig.Open("LevelSelection2");
        var page = rig.Component<SelectLevel1>();

        Assert.Equal(8, rig.Prefs.GetInt("UnlockTheme2"));
        Assert.Equal(8, page.T1Levels.Count);
        Assert.All(page.T1Levels, b => Assert.NotSame(page.locktex, b.Sprite));
    }

    /// <summary>
    /// The level is the theme's first level plus the button's index: in the second theme 9 + 0 = 9
    /// and 9 + 7 = 16, and the third starts at 17.
    /// </summary>
    [Theory]
    [InlineData("LevelSelection2", 0, "Level9")]
    [InlineData("LevelSelection2", 7, "Level16")]
    [InlineData("LevelSelection3", 0, "Level17")]
    public void AnOpenThemeLevelShowsTheLoadingCoverAndOpensHalfASecondLater(string screen, int button, string level)
    {
        using var rig = new ProgressionRig();
        rig.Open(screen);
        var page = rig.Component<ThemeLevelPage>();
        // A marker value: it must still be 5 at the end, showing that a theme pick leaves the main
        // page's pick alone.
        SelectLevel.levelnum = 5;

        rig.Tap(page.T1Levels[button]);
        Assert.True(page.loading!.GameObject.ActiveSelf);
        rig.Host.StepSeconds(0.4f);
        Assert.Equal(screen, rig.ActiveScreen);
        rig.Host.StepSeconds(0.2f);

        Assert.Equal(level, rig.ActiveScreen);
        Assert.Equal(5, SelectLevel.levelnum);
        // The level is opened directly, without handing a target to the loading screen.
        Assert.Null(Loading.LevelToLoad);
    }

    [Fact]
    public void ALockedThemeLevelAndTheBackButton()
    {
        using var rig = new ProgressionRig();
        rig.Open("LevelSelection3");
        var page = rig.Component<SelectLevel2>();
        // Every button of a theme page opens from the first visit on; a button given the lock ignores presses.
        page.T1Levels[3].Sprite = page.locktex;

        rig.Tap(page.T1Levels[3]);
        // Twice the usual opening delay, so a level that was wrongly started would have appeared
        // by now.
        rig.Host.StepSeconds(1f);
        Assert.False(page.loading!.GameObject.ActiveSelf);
        Assert.Equal(0, SelectLevel2.levelnum);
        Assert.Equal("LevelSelection3", rig.ActiveScreen);

        rig.Tap(page.Back!);
        Assert.Equal("ThemeSelection", rig.ActiveScreen);
    }
}
