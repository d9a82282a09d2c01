/*
 * Drives the more-games slider and its side icon in a headless main menu, then checks pages,
 * glide, store links and when the list may show. Most tests build a SliderStage, whose constructor
 * waits for the side icon, and call OpenAt to open the slider on a settled page before they drag,
 * press or step. Swipes go through the scripted input device, while arrows and downloads are
 * called directly on the slider. Positions are in units of a 1280-wide page, so page n rests at
 * content x = -1280 * n. Several tests change the game's static handler instances after the stage
 * is built, so the stage has to come first.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The more-games slider and side icon, driven through the input layer frame by frame.</summary>
public sealed class SliderTests
{
    [Fact]
    public void ThreeGamesWithTheFirstInstalledBuildTwoPagesFromTheBannersOfTheOtherTwo()
    {
        // The first of the three games counts as installed, so the handler's package list keeps
        // only the second and third, in their configured order.
        using var stage = new SliderStage(installedApps: SliderStage.Games[0]);
        Assert.Equal(SliderStage.Games[1..], stage.Handler.pkgs);

        stage.OpenAt(0);

        Assert.Equal(2, stage.Slider.childCount);
        Assert.True(stage.Until(() => stage.Slider.items.All(p => p.banner!.Sprite is not null)));
        // Banner i was written 100 + i pixels wide. Widths 101 and 102 therefore prove that pages
        // load the file numbered by the game's place in the full list, not by its place among the
        // two games left.
        Assert.Equal([101, 102], stage.Slider.items.Select(p => p.banner!.Sprite!.Width));
        // Two pages light two dots, and the third dot stays in the list but inactive.
        Assert.Equal([true, true, false], stage.Slider.Dots.Take(3).Select(d => d.GameObject.ActiveSelf));
        Assert.Same(stage.Slider.CheckedImage, stage.Slider.Dots[0].Sprite);
        Assert.Same(stage.Slider.UnCheckedImage, stage.Slider.Dots[1].Sprite);
        Assert.Equal(1280f * 2, stage.Slider.Content!.SizeDelta.X);

        // The page glided to is the one in the window.
        stage.OpenAt(1);
        var centre = new System.Numerics.Vector2(640f, 360f);
        // Neighbouring pages lie a full window apart, so the window's centre can fall inside the
        // shown page alone.
        Assert.Equal([false, true], stage.Slider.items.Select(p => p.GameObject.RectTransform!.GetScreenRect().Contains(centre)));
        Assert.Equal(0f, stage.Slider.items[1].distance, 1);
    }

    [Fact]
    public void ASwipeWhoseLastMovementIsLeftMovesOnAndWrapsAtTheLastPage()
    {
        using var stage = new SliderStage();
        stage.OpenAt(0);

        // The drag covers 120 pixels, well short of the 320 a quarter screen asks for, so it is
        // the movement in the last frame that turns the page.
        stage.Drag(900f, -40f, -40f, -40f);
        Assert.Equal(1, stage.Slider.ShowingItem);
        stage.OpenAt(2);
        stage.Drag(900f, -40f, -40f, -40f);
        // From page 2 of three, one page on wraps round to 0.
        Assert.Equal(0, stage.Slider.ShowingItem);
        // A last movement to the right goes back, wrapping below the first page.
        stage.Drag(300f, 40f, 40f, 40f);
        Assert.Equal(2, stage.Slider.ShowingItem);
        Assert.Same(stage.Slider.CheckedImage, stage.Slider.Dots[2].Sprite);
    }

    [Theory]
    [InlineData(40f, 10, 0)]  // 400 px, more than a quarter of 1280: back one page
    [InlineData(40f, 5, 1)]   // 200 px: stays
    [InlineData(-40f, 10, 2)] // to the left: on one page
    [InlineData(-40f, 5, 1)]  // 200 px to the left: stays
    [InlineData(40f, 8, 1)]   // exactly a quarter: stays
    [InlineData(-40f, 8, 1)]
    public void ADragThatStopsBeforeLiftingMovesOnlyWhenLongerThanAQuarterOfTheScreen(float step, int frames, int expected)
    {
        // The start is page 1 of three, so one page back (0), staying (1) and one page on (2) give
        // three different results and no wrap is involved.
        using var stage = new SliderStage();
        stage.OpenAt(1);

        // The two zero steps at the end make the last movement zero before the lift, which leaves
        // the total distance to decide: 10 steps of 40 are 400 pixels and turn the page, 8 steps
        // are exactly 320 and do not.
        stage.Drag(600f, [.. Enumerable.Repeat(step, frames), 0f, 0f]);

        Assert.Equal(expected, stage.Slider.ShowingItem);
        // A last movement of zero counts as slow, so the glide speed is at its lower bound whether
        // or not the page turned.
        Assert.Equal(50f, stage.Slider.delta.X);
    }

    /// <summary>Slower than 30 glides at 50, faster than 100 at 100, and in between at the movement's own speed.</summary>
    [Theory]
    [InlineData(-250f, 100f, 1)]
    [InlineData(-5f, 50f, 1)]
    [InlineData(-60f, 60f, 1)]
    [InlineData(-29f, 50f, 1)]
    [InlineData(-30f, 30f, 1)]
    [InlineData(-100f, 100f, 1)]
    [InlineData(-101f, 100f, 1)]
    [InlineData(250f, 100f, 2)] // to the right: back one page, wrapping to the last
    [InlineData(29f, 50f, 2)]
    [InlineData(30f, 30f, 2)]
    [InlineData(101f, 100f, 2)]
    public void TheGlideSpeedFollowsTheLastMovementWithinFiftyToAHundredUnitsAFrame(float lastMovement, float speed, int page)
    {
        using var stage = new SliderStage();
        stage.OpenAt(0);

        // A single step makes the total drag and the last movement the same number. Its sign picks
        // the page and its size picks the speed, for example -60 gives page 1 at 60 units a frame
        // and 29 gives page 2 at 50.
        stage.Drag(600f, lastMovement);
        var before = stage.ContentX;
        stage.Host.Step();

        Assert.Equal(page, stage.Slider.ShowingItem);
        // The change is negative in each case because pages 1 and 2 both lie to the left of page
        // 0, even when a drag to the right wrapped to the last one.
        Assert.Equal(-speed, stage.ContentX - before, 3);
        // Exact equality is meant: 1280 is no multiple of 60 or 30, so the glide has to land on
        // the page instead of stopping short or overshooting.
        Assert.True(stage.Until(() => stage.ContentX == -1280f * page));
    }

    [Fact]
    public void TheFirstGlideAfterTheSliderOpensMovesAtFullSpeed()
    {
        using var stage = new SliderStage();
        stage.OpenAt(0);
        // A slow flick leaves the glide speed at its slowest; closing and opening again restores full speed.
        stage.Drag(1000f, -5f);
        Assert.True(stage.Until(() => stage.ContentX == -1280f));
        stage.Handler.SliderMenuAd!.SetActive(false);
        stage.Handler.SliderMenuAd.SetActive(true);
        // A frame runs after the slider is active again, so that its opening work is done before
        // Show starts a glide.
        stage.Host.Step();
        stage.Slider.Show(2);
        var before = stage.ContentX;
        stage.Host.Step();
        // The slider goes from page 1 at -1280 towards page 2 at -2560. Had the speed of 50 from
        // the slow flick survived, the change would be -50.
        Assert.Equal(-100f, stage.ContentX - before, 3);
    }

    [Fact]
    public void TheArrowsStepAndWrapAndOtherWordsDoNothing()
    {
        using var stage = new SliderStage();
        stage.OpenAt(0);

        stage.Slider.Arrow("Left");
        Assert.Equal(2, stage.Slider.ShowingItem);
        // From page 2 the first Right wraps to 0 and the second reaches 1.
        stage.Slider.Arrow("Right");
        stage.Slider.Arrow("Right");
        Assert.Equal(1, stage.Slider.ShowingItem);
        stage.Slider.Arrow("Up");
        Assert.Equal(1, stage.Slider.ShowingItem);
    }

    [Fact]
    public void TheDownloadButtonOpensTheShownGamesStorePage()
    {
        using var stage = new SliderStage();
        stage.OpenAt(2);

        // No game is installed here, so page 2 is the third entry of the full list.
        stage.Slider.items[2].DownloadNow();

        Assert.EndsWith("details?id=com.zentrik.harbourdash", Assert.Single(stage.Host.UrlOpener.Opened).AbsoluteUri, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBackButtonClosesTheSliderRemovesItsEntryAndLoadsAnotherIcon()
    {
        using var stage = new SliderStage();
        var stack = StackManager.Registered!;
        // The count is taken before the slider opens, because opening adds one entry and closing
        // must bring the count back to this number.
        var entries = stack.pages.Count;
        var firstIcon = stage.Handler.iconImage!.Sprite;
        stage.OpenAt(1);
        Assert.Equal(entries + 1, stack.pages.Count);
        Assert.True(MainMenuCrossPromo.IsSliderOpen);

        // The key is down for one frame and up in the next, which makes one press of the back
        // button.
        stage.Input.SetKey(KeyCode.Escape, true);
        stage.Host.Step();
        stage.Input.SetKey(KeyCode.Escape, false);
        stage.Host.Step();

        Assert.False(stage.Handler.SliderMenuAd!.ActiveSelf);
        Assert.Equal(entries, stack.pages.Count);
        // The new picture arrives some frames after the close, so the test waits for a different
        // sprite object instead of checking at once.
        Assert.True(stage.Until(() => !ReferenceEquals(stage.Handler.iconImage.Sprite, firstIcon)), "no new icon was loaded");
        // The slider open did not let the menu beneath take presses.
        Assert.False(MainMenuCrossPromo.IsSliderOpen);
    }

    /// <summary>Online with a list announced, only the announced version may show; otherwise any list with a game.</summary>
    [Theory]
    [InlineData(false, true, 3, 3, 2, true)]
    [InlineData(false, true, 2, 3, 0, false)]
    [InlineData(false, true, 2, 3, -1, false)]
    [InlineData(true, true, 3, 3, 2, true)]
    [InlineData(true, true, 3, 3, 0, true)]
    [InlineData(true, true, 2, 3, 2, false)]
    [InlineData(true, true, 3, 3, -1, false)]
    [InlineData(true, false, 2, 3, 2, true)]
    [InlineData(true, false, 2, 3, 0, false)]
    public void TheListShowsOnlyWhenItIsCurrent(bool online, bool announced, int held, int published, int games, bool shows)
    {
        using var stage = new SliderStage();
        // The stage is already built, so its wait for the icon ran under the ordinary settings.
        // ListMayShow then reads these values directly, with no frame in between.
        PluginManager.Instance!.isInternetAvailable = online;
        var list = ServerDataHandler.Instance!.CommonData!.MiniMoreGames;
        (list.isEnabled, list.version) = (announced, published);
        var data = GameDataHandler.Instance!.GameData!;
        data.miniMoregamesVersion = held;
        // A negative count stands for no list at all and 0 for an empty one. They differ when
        // online with matching announced versions: the empty list may show, the missing one may
        // not.
        data.miniMoregames = games < 0 ? null : [.. SliderStage.Games.Take(games)];
        Assert.Equal(shows, SliderMenuAdHandler.ListMayShow());
    }

    [Fact]
    public void TheIconPicksAtRandomAmongTheGamesEachOnceReachingEveryOne()
    {
        // The first game is listed twice. The handler keeps its first place and drops the repeat,
        // which would otherwise double that game's chance.
        using var stage = new SliderStage(games: [SliderStage.Games[0], SliderStage.Games[1], SliderStage.Games[0], SliderStage.Games[2]]);
        Assert.Equal(SliderStage.Games, stage.Handler.pkgs);
        var shown = new HashSet<string>();
        // The loop ends as soon as each game has appeared. If the three are equally likely, the
        // chance of missing one in 60 rounds is about 3 * (2/3)^60, below one in ten billion.
        for (var round = 0; round < 60 && shown.Count < SliderStage.Games.Length; round++)
        {
            stage.Handler.ShowMenuAdIcon();
            shown.Add(stage.Handler.pkgs[stage.Handler.iconIndex]);
        }
        // Both sides are sorted, since the order in which the games turn up is random.
        Assert.Equal(SliderStage.Games.Order(), shown.Order());
    }

    [Theory]
    [InlineData("com.zentrik.harbourdash", true)]
    [InlineData("", false)]
    public void APressOnTheVideoOpensTheStorePageOfItsGame(string package, bool opens)
    {
        using var stage = new SliderStage();
        ServerDataHandler.Instance!.CommonData!.GifAd.gamePackage = package;
        // The handler sits on a bare object and is pressed before any frame runs, so the click
        // depends on the configured package and not on a loaded video.
        new GameObject("Video").AddComponent<GifAdShowingHandler>().onClick();
        // The store link reaches the browser as the store's web page for the package.
        Assert.Equal(opens ? ["details?id=" + package] : [], stage.Host.UrlOpener.Opened.Select(u => u.AbsoluteUri[(u.AbsoluteUri.LastIndexOf('/') + 1)..]));
    }

    [Fact]
    public void EveryGameInstalledShowsNoIcon()
    {
        // The stage's own constructor throws when its wait for the icon runs out, so this test
        // takes the full 30 seconds. The variable holds that exception, not a stage.
        var stage = Assert.Throws<Xunit.Sdk.TrueException>(() => new SliderStage(installedApps: string.Join(',', SliderStage.Games)));
        Assert.Contains("the side icon never showed", stage.Message, StringComparison.Ordinal);
    }
}
