/*
 * Drives buttons with simulated pointer events through a headless host and counts the clicks that
 * come out. Each test builds its screen in the callback of UiScreen.Open, keeps the buttons in
 * captured variables, and aims at points computed from their laid-out rectangles. A click needs a
 * press and a release on the same button. The other tests cover which graphic receives a press,
 * what blocks it, and that hit tests allocate nothing.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.UI;

public sealed class ButtonPressTests
{
    /// <summary>
    /// Shared by the tests, and the distances in the overlap and miss cases depend on it.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void PressShowsTheTintAndReleaseOverTheButtonClicksOnce()
    {
        Button button = null!;
        var clicks = 0;
        using var host = UiScreen.Open(c => button = Ui.AddButton(c.Transform, "Play", UiPlacement.Centered(Vector2.Zero, Size), Color.White, "Play", () => clicks++));

        host.PointerDown(UiScreen.CentreOf(button));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.TargetGraphic!.DisplayColor);
        Assert.Equal(0, clicks);

        host.PointerUp();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, button.TargetGraphic.DisplayColor);

        // Frames without new pointer events must not repeat the click.
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The third row shows that leaving the button does not end the press, as long as the pointer
    /// returns before release. The last shows that a press begun elsewhere cannot be carried onto
    /// the button.
    /// </summary>
    public static TheoryData<string, int> Paths => new()
    {
        { "in,in", 1 },
        { "in,out", 0 },
        { "in,out,in", 1 },
        { "out,in", 0 },
    };

    /// <summary>The pointer goes down at the first point, moves through the others and goes up at the last.</summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void OnlyAPressThatStartsAndEndsOnTheButtonClicks(string path, int expectedClicks)
    {
        Button button = null!;
        var clicks = 0;
        using var host = UiScreen.Open(c => button = Ui.AddButton(c.Transform, "Play", UiPlacement.Centered(Vector2.Zero, Size), Color.White, onClick: () => clicks++));
        var inside = UiScreen.CentreOf(button);
        // Five units beyond the right edge at the same height, so only the horizontal position
        // decides.
        var outside = new Vector2(UiScreen.ScreenRect(button).XMax + 5f, inside.Y);
        var points = path.Split(',');

        host.PointerDown(points[0] == "in" ? inside : outside);
        foreach (var p in points.Skip(1))
        {
            host.PointerMove(p == "in" ? inside : outside);
            // For "in,out,in" this expects false and then true: the pressed look follows the
            // pointer while the press is held. For "out,in" it stays false.
            Assert.Equal(points[0] == "in" && p == "in", button.IsPressed);
        }
        host.PointerUp();

        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, button.TargetGraphic!.DisplayColor);
    }

    [Fact]
    public void ALaterSiblingOnTopTakesThePress()
    {
        Button under = null!;
        Button over = null!;
        var clicked = new List<string>();
        using var host = UiScreen.Open(c =>
        {
            under = Ui.AddButton(c.Transform, "Under", UiPlacement.Centered(Vector2.Zero, Size), Color.White, onClick: () => clicked.Add("under"));
            // In canvas units from the centre, the first button spans -100 to 100 and this one -50
            // to 150. The first one's centre at 0 is therefore inside both, while the point a
            // tenth across, at -80, is only in the first.
            over = Ui.AddButton(c.Transform, "Over", UiPlacement.Centered(new Vector2(50f, 0f), Size), Color.White, onClick: () => clicked.Add("over"));
        });

        host.Tap(UiScreen.CentreOf(under)); // inside both
        host.Tap(UiScreen.PointIn(under, 0.1f, 0.5f)); // only under the first one

        Assert.Equal(new[] { "over", "under" }, clicked);
    }

    [Fact]
    public void APressOnAChildGraphicClicksTheButtonAboveIt()
    {
        Button button = null!;
        Image icon = null!;
        var clicks = 0;
        using var host = UiScreen.Open(c =>
        {
            button = Ui.AddButton(c.Transform, "Share", UiPlacement.Centered(Vector2.Zero, Size), Color.White, onClick: () => clicks++);
            icon = Ui.AddImage(button.Transform, "Icon", UiPlacement.Centered(Vector2.Zero, new Vector2(40f, 40f)), Color.Red);
        });

        // The icon is the graphic hit, yet it has no click handler of its own, so the press has to
        // climb to the button that is its parent.
        Assert.Same(icon, host.Runtime.Ui.Hit(UiScreen.CentreOf(icon)));
        host.Tap(UiScreen.CentreOf(icon));

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not a press target")]
    [InlineData("disabled graphic")]
    public void CoversThatDoNotTakePressesAreSeenThrough(string cover)
    {
        Button button = null!;
        var clicks = 0;
        using var host = UiScreen.Open(c =>
        {
            button = Ui.AddButton(c.Transform, "Play", UiPlacement.Centered(Vector2.Zero, Size), Color.White, onClick: () => clicks++);
            // Added after the button and filling the canvas, so it would take the press if it were
            // not switched off in one of the three ways.
            var top = Ui.AddImage(c.Transform, "Cover", UiPlacement.Fill, Color.Black);
            switch (cover)
            {
                case "inactive":
                    top.GameObject.SetActive(false);
                    break;
                case "not a press target":
                    top.RaycastTarget = false;
                    break;
                default:
                    top.Enabled = false;
                    break;
            }
        });

        host.Tap(UiScreen.CentreOf(button));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableBlocksThePressWithoutClicking()
    {
        Button under = null!;
        Button disabled = null!;
        var clicks = 0;
        using var host = UiScreen.Open(c =>
        {
            under = Ui.AddButton(c.Transform, "Under", UiPlacement.Centered(Vector2.Zero, Size), Color.White, onClick: () => clicks++);
            // Same place and size but added later, so it covers the first button completely.
            disabled = Ui.AddButton(c.Transform, "Disabled", UiPlacement.Centered(Vector2.Zero, Size), Color.White, onClick: () => clicks++);
            disabled.Interactable = false;
        });

        host.PointerDown(UiScreen.CentreOf(under));
        Assert.False(disabled.IsPressed);
        Assert.False(under.IsPressed);
        host.PointerUp();

        Assert.Equal(0, clicks);
        // The press was swallowed, not passed through: it still counts as landing on the UI.
        Assert.True(host.Runtime.Ui.IsPointerOverUi);
    }

    [Fact]
    public void IsPointerOverUiTellsWhetherThePressLandedOnTheUi()
    {
        Image backdrop = null!;
        using var host = UiScreen.Open(c => backdrop = Ui.AddImage(c.Transform, "Backdrop", UiPlacement.At(UiAnchor.LowerLeft, Vector2.Zero, Size), Color.Gray));

        host.Tap(UiScreen.CentreOf(backdrop));
        Assert.True(host.Runtime.Ui.IsPointerOverUi);

        // The backdrop sits in the lower left corner and this point lies far outside it, so the
        // flag must go back to false after the earlier tap set it.
        host.Tap(new Vector2(900f, 500f));
        Assert.False(host.Runtime.Ui.IsPointerOverUi);
        Assert.Null(host.Runtime.Ui.Hit(new Vector2(900f, 500f)));
    }

    [Theory]
    [InlineData(5, 0, "first")]
    [InlineData(0, 5, "second")]
    [InlineData(0, 0, "second")]
    public void CanvasesStackBySortingOrderThenCreation(int firstOrder, int secondOrder, string expected)
    {
        var clicked = new List<string>();
        using var host = UiScreen.Open(_ =>
        {
            var first = Canvas.Create("First", firstOrder);
            Ui.AddButton(first.Transform, "A", UiPlacement.Fill, Color.White, onClick: () => clicked.Add("first"));
            var second = Canvas.Create("Second", secondOrder);
            Ui.AddButton(second.Transform, "B", UiPlacement.Fill, Color.White, onClick: () => clicked.Add("second"));
        });

        host.Tap(new Vector2(640f, 360f));

        Assert.Equal(new[] { expected }, clicked);
    }

    [Fact]
    public void AButtonSwitchedOffWhileHeldDoesNotClick()
    {
        Button button = null!;
        var clicks = 0;
        using var host = UiScreen.Open(c => button = Ui.AddButton(c.Transform, "Play", UiPlacement.Centered(Vector2.Zero, Size), Color.White, onClick: () => clicks++));

        host.PointerDown(UiScreen.CentreOf(button));
        button.GameObject.SetActive(false);
        // A frame has to run while the button is off, so that the UI can meet the held press on an
        // inactive object. Switching it on again before the release must not bring the press back.
        host.Step();
        button.GameObject.SetActive(true);
        host.PointerUp();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void HitTestsAndHeldPressesDoNotAllocate()
    {
        Button button = null!;
        using var host = UiScreen.Open(c =>
        {
            for (var i = 0; i < 20; i++)
            {
                Ui.AddButton(c.Transform, "B" + i, UiPlacement.Centered(new Vector2(i * 10f, 0f), Size), Color.White, "Label");
            }
            button = Ui.AddButton(c.Transform, "Top", UiPlacement.Centered(Vector2.Zero, Size), Color.White);
        });
        var ui = host.Runtime.Ui;
        var drawList = new List<Graphic>();
        // One pass before measuring lets lists and buffers grow to their size, so that only the
        // steady state is counted. The press stays held through the loop.
        host.PointerDown(UiScreen.CentreOf(button));
        ui.ProcessInput();
        ui.CollectDrawOrder(drawList);

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            ui.ProcessInput();
            ui.CollectDrawOrder(drawList);
            ui.Hit(new Vector2(10f, 10f));
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the press was really held during the measured passes; otherwise the zero
        // would say nothing about held presses.
        Assert.True(button.IsPressed);
    }
}
