/*
 * Opens a result screen in a headless game and compares the screen rectangles of named objects in
 * pixels, so the numbers hold only for the rig's default 1280x720 window.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Progression;

/// <summary>The result pages' bottom row and the failed page's bonus card, measured on screen at 1280x720.</summary>
public sealed class ResultPageLayoutTests
{
    private static Rect ScreenRect(ProgressionRig rig, string name) => rig.Find(name).RectTransform!.GetScreenRect();

    [Theory]
    [InlineData("LevelComplete", "Home", "Share", "Next")]
    [InlineData("LevelFailedd", "Home", "MoreGames", "Retry")]
    public void TheBottomRowHasThreeButtonsOfOneWidthWithEqualGaps(string screen, string left, string middle, string right)
    {
        using var rig = new ProgressionRig();
        rig.Open(screen);
        var (a, b, c) = (ScreenRect(rig, left), ScreenRect(rig, middle), ScreenRect(rig, right));

        // Half a pixel of slack absorbs rounding in the layout.
        Assert.Equal(a.Width, b.Width, 0.5f);
        Assert.Equal(b.Width, c.Width, 0.5f);
        // A gap runs from one button's right edge (X plus Width) to the next one's left edge.
        Assert.Equal(b.X - (a.X + a.Width), c.X - (b.X + b.Width), 0.5f);
        Assert.Equal(a.Y, c.Y, 0.5f);
    }

    [Fact]
    public void TheFailedPagesPanelAndBonusCardSitAsOneCentredGroup()
    {
        using var rig = new ProgressionRig();
        rig.Open("LevelFailedd");
        // The name "Panel" alone may not be unique, so the parent picks the right one; Single
        // throws unless exactly one object matches.
        var panel = rig.Host.Runtime.Objects
            .Single(o => !o.IsDestroyed && o.Name == "Panel" && o.Transform.Parent?.GameObject.Name == "LevelFailed")
            .RectTransform!.GetScreenRect();
        var card = ScreenRect(rig, "WatchVideoPrompt");

        var leftMargin = panel.X;
        var rightMargin = 1280f - (card.X + card.Width);
        // Equal outer margins are what make panel and card one centred group, whatever their own
        // widths.
        Assert.Equal(leftMargin, rightMargin, 1f);
        Assert.True(rightMargin >= 100f, $"the bonus card is {rightMargin} px from the edge");
        Assert.True(card.X > panel.X + panel.Width, "the card overlaps the panel");
    }
}
