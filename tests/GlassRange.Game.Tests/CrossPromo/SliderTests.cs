using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The more-games slider and side icon, driven through the input layer frame by frame.</summary>
public sealed class SliderTests
{
    [Fact]
    public void ThreeGamesWithTheFirstInstalledBuildTwoPagesFromTheBannersOfTheOtherTwo()
    {
        using var stage = new SliderStage(installedApps: SliderStage.Games[0]);
        Assert.Equal(SliderStage.Games[1..], stage.Handler.pkgs);

        stage.OpenAt(0);

        Assert.Equal(2, stage.Slider.childCount);
        Assert.True(stage.Until(() => stage.Slider.items.All(p => p.banner!.Sprite is not null)));
        Assert.Equal([101, 102], stage.Slider.items.Select(p => p.banner!.Sprite!.Width));
        Assert.Equal([true, true, false], stage.Slider.Dots.Take(3).Select(d => d.GameObject.ActiveSelf));
        Assert.Same(stage.Slider.CheckedImage, stage.Slider.Dots[0].Sprite);
        Assert.Same(stage.Slider.UnCheckedImage, stage.Slider.Dots[1].Sprite);
        Assert.Equal(1280f * 2, stage.Slider.Content!.SizeDelta.X);

        // The page glided to is the one in the window.
        stage.OpenAt(1);
        var centre = new System.Numerics.Vector2(640f, 360f);
        Assert.Equal([false, true], stage.Slider.items.Select(p => p.GameObject.RectTransform!.GetScreenRect().Contains(centre)));
        Assert.Equal(0f, stage.Slider.items[1].distance, 1);
    }

    [Fact]
    public void ASwipeWhoseLastMovementIsLeftMovesOnAndWrapsAtTheLastPage()
    {
        using var stage = new SliderStage();
        stage.OpenAt(0);

        stage.Drag(900f, -40f, -40f, -40f);
        Assert.Equal(1, stage.Slider.ShowingItem);
        stage.OpenAt(2);
        stage.Drag(900f, -40f, -40f, -40f);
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
    public void ADragThatStopsBeforeLiftingMovesOnlyWhenLongerThanAQuarterOfTheScreen(float step, int frames, int expected)
    {
        using var stage = new SliderStage();
        stage.OpenAt(1);

        stage.Drag(600f, [.. Enumerable.Repeat(step, frames), 0f, 0f]);

        Assert.Equal(expected, stage.Slider.ShowingItem);
        Assert.Equal(50f, stage.Slider.delta.X);
    }

    [Theory]
    [InlineData(-250f, 100f)]
    [InlineData(-5f, 50f)]
    [InlineData(-60f, 60f)]
    public void TheGlideSpeedFollowsTheLastMovementWithinFiftyToAHundredUnitsAFrame(float lastMovement, float speed)
    {
        using var stage = new SliderStage();
        stage.OpenAt(0);

        stage.Drag(1000f, lastMovement);
        var before = stage.ContentX;
        stage.Host.Step();

        Assert.Equal(-speed, stage.ContentX - before, 3);
        Assert.True(stage.Until(() => stage.ContentX == -1280f));
    }

    [Fact]
    public void TheArrowsStepAndWrapAndOtherWordsDoNothing()
    {
        using var stage = new SliderStage();
        stage.OpenAt(0);

        stage.Slider.Arrow("Left");
        Assert.Equal(2, stage.Slider.ShowingItem);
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

        stage.Slider.items[2].DownloadNow();

        Assert.EndsWith("details?id=com.zentrik.harbourdash", Assert.Single(stage.Host.UrlOpener.Opened).AbsoluteUri, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBackButtonClosesTheSliderRemovesItsEntryAndLoadsAnotherIcon()
    {
        using var stage = new SliderStage();
        var stack = StackManager.Registered!;
        var entries = stack.pages.Count;
        var firstIcon = stage.Handler.iconImage!.Sprite;
        stage.OpenAt(1);
        Assert.Equal(entries + 1, stack.pages.Count);
        Assert.True(MainMenuCrossPromo.IsSliderOpen);

        stage.Input.SetKey(KeyCode.Escape, true);
        stage.Host.Step();
        stage.Input.SetKey(KeyCode.Escape, false);
        stage.Host.Step();

        Assert.False(stage.Handler.SliderMenuAd!.ActiveSelf);
        Assert.Equal(entries, stack.pages.Count);
        Assert.True(stage.Until(() => !ReferenceEquals(stage.Handler.iconImage.Sprite, firstIcon)), "no new icon was loaded");
        // The slider open did not let the menu beneath take presses.
        Assert.False(MainMenuCrossPromo.IsSliderOpen);
    }

    [Fact]
    public void EveryGameInstalledShowsNoIcon()
    {
        var stage = Assert.Throws<Xunit.Sdk.TrueException>(() => new SliderStage(installedApps: string.Join(',', SliderStage.Games)));
        Assert.Contains("the side icon never showed", stage.Message, StringComparison.Ordinal);
    }
}
