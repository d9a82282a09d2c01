/*
 * Opens drop-downs by simulated taps and checks the list that appears: where it lies, what it
 * covers and what a tap in or outside it does. A pick sets Value, updates the caption, calls
 * onValueChanged and closes the list. The last test leaves the pointer out and sets the value from
 * code.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.UI;

public sealed class DropdownTests
{
    /// <summary>
    /// Three options, so the valid values are 0 to 2; the positions and limits checked below rest
    /// on that.
    /// </summary>
    private static readonly string[] Languages = { "ENGLISH", "FRENCH", "GERMAN" };

    [Fact]
    public void ClickingOpensTheListAndClickingAnOptionPicksItAndCloses()
    {
        Dropdown dropdown = null!;
        var picks = new List<int>();
        using var host = UiScreen.Open(c =>
        {
            dropdown = Ui.AddDropdown(c.Transform, "Language", UiPlacement.Centered(new Vector2(0f, 100f), new Vector2(300f, 60f)), Color.Gray, Languages, onValueChanged: picks.Add);
            // Drawn after the drop-down: the open list must still lie over it.
            Ui.AddImage(c.Transform, "Later", UiPlacement.Centered(new Vector2(0f, -40f), new Vector2(400f, 100f)), Color.Black);
        });
        // Nothing was picked yet, so the caption starts with option 0.
        Assert.Equal("ENGLISH", dropdown.CaptionText!.Value);

        host.Tap(UiScreen.CentreOf(dropdown));

        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.Items.Count);
        var own = UiScreen.ScreenRect(dropdown);
        var first = UiScreen.ScreenRect(dropdown.Items[0]);
        // Y grows upwards, so the list hangs below: the top edge of its first item meets the
        // bottom edge of the drop-down.
        Assert.Equal(own.Y, first.YMax, 3);
        Assert.Equal(own.Width, first.Width, 3);
        // With items as high as the drop-down, the box's lower edge is at 70 and the third item
        // spans -50 to -110, centred at -80. The later image covers -90 to 10, so that centre lies
        // under both and the item has to win.
        Assert.Same(dropdown.Items[2].TargetGraphic, host.Runtime.Ui.Hit(UiScreen.CentreOf(dropdown.Items[2])));

        host.Tap(UiScreen.CentreOf(dropdown.Items[2]));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("GERMAN", dropdown.CaptionText.Value);
        Assert.Equal(new[] { 2 }, picks);
        // Once closed, the list must leave nothing behind that still catches presses elsewhere on
        // the screen.
        Assert.Null(host.Runtime.Ui.Hit(new Vector2(10f, 10f)));
    }

    [Fact]
    public void ClickingOutsideClosesTheListWithoutReachingWhatLiesUnder()
    {
        Dropdown dropdown = null!;
        Button other = null!;
        var otherClicks = 0;
        var picks = new List<int>();
        using var host = UiScreen.Open(c =>
        {
            dropdown = Ui.AddDropdown(c.Transform, "Language", UiPlacement.Centered(new Vector2(0f, 100f), new Vector2(300f, 60f)), Color.Gray, Languages, onValueChanged: picks.Add);
            other = Ui.AddButton(c.Transform, "Other", UiPlacement.At(UiAnchor.LowerLeft, new Vector2(20f, 20f), new Vector2(100f, 100f)), Color.White, onClick: () => otherClicks++);
        });
        host.Tap(UiScreen.CentreOf(dropdown));
        // A copy of the list as first opened, compared after reopening to show that the same item
        // objects are used again.
        var firstItems = dropdown.Items.ToArray();

        host.Tap(UiScreen.CentreOf(other));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, otherClicks);
        Assert.Empty(picks);

        // The first tap was spent on closing the list; only this second one reaches the button.
        host.Tap(UiScreen.CentreOf(other));
        Assert.Equal(1, otherClicks);

        host.Tap(UiScreen.CentreOf(dropdown));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(firstItems, dropdown.Items);
        // Nothing was picked, so the value is still 0 and its item carries the selected colour.
        Assert.Equal(dropdown.SelectedItemColor, dropdown.Items[0].TargetGraphic!.Color);
    }

    [Fact]
    public void ADropDownAtTheBottomOpensUpwards()
    {
        Dropdown dropdown = null!;
        using var host = UiScreen.Open(c => dropdown = Ui.AddDropdown(c.Transform, "Language", UiPlacement.At(UiAnchor.LowerCenter, new Vector2(0f, 10f), new Vector2(300f, 60f)), Color.Gray, Languages));

        host.Tap(UiScreen.CentreOf(dropdown));

        var own = UiScreen.ScreenRect(dropdown);
        // The order of options is kept when opening upwards: the last one rests on the drop-down's
        // upper edge, and the first is on top, three heights above that edge.
        Assert.Equal(own.YMax, UiScreen.ScreenRect(dropdown.Items[2]).Y, 3);
        Assert.Equal(own.YMax + own.Height * 3f, UiScreen.ScreenRect(dropdown.Items[0]).YMax, 3);
    }

    [Fact]
    public void SettingTheValueKeepsItWithinTheOptionsAndReportsOnlyChanges()
    {
        Dropdown dropdown = null!;
        var picks = new List<int>();
        using var host = UiScreen.Open(c => dropdown = Ui.AddDropdown(c.Transform, "Language", UiPlacement.Centered(Vector2.Zero, new Vector2(300f, 60f)), Color.Gray, Languages, onValueChanged: picks.Add));

        // Starting from 0, the 10 is limited to 2 and reported, the following 2 changes nothing,
        // and -3 is limited to 0 and reported. The silent set to 1 changes value and caption but
        // adds no pick, which leaves 2 and 0.
        dropdown.Value = 10;
        dropdown.Value = 2;
        dropdown.Value = -3;
        dropdown.SetValueWithoutNotify(1);

        Assert.Equal(new[] { 2, 0 }, picks);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("FRENCH", dropdown.CaptionText!.Value);
    }
}
