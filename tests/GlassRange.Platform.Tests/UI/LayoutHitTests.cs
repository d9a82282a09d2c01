/*
 * Checks that UI elements are drawn and hit in the same place when the window size, an element's
 * own scale or nesting changes. Each test fills a canvas through the callback given to
 * UiScreen.Open, compares rectangles with hand-worked numbers, and in most cases then taps or
 * calls Hit near an edge. The callback has to run before Open returns, since the captured
 * variables are read straight after it. Coordinates have y pointing up, and the canvas is 1280
 * units wide whatever the window, so k = width / 1280 turns units into pixels.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.UI;

public sealed class LayoutHitTests
{
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void AButtonInTheLowerRightCornerIsHitWhereItIsDrawn(int width, int height)
    {
        Button button = null!;
        var clicks = 0;
        using var host = UiScreen.Open(
            c => button = Ui.AddButton(c.Transform, "Fire", UiPlacement.At(UiAnchor.LowerRight, new Vector2(-20f, 20f), new Vector2(200f, 80f)), Color.White, onClick: () => clicks++),
            width,
            height);
        var k = width / 1280f;
        var rect = UiScreen.ScreenRect(button);

        // The right edge sits 20 units in from 1280, so the left edge is 1280 - 20 - 200 = 1060.
        // At 1920 wide k is 1.5, which gives (1590, 30, 300, 120).
        UiScreen.AssertRect(new Rect(1060f * k, 20f * k, 200f * k, 80f * k), rect);

        // The point is off centre on both axes, at (1240, 28) in the smaller window, so a hit test
        // with a flipped axis would miss.
        host.Tap(UiScreen.PointIn(button, 0.9f, 0.1f));
        Assert.Equal(1, clicks);

        // One pixel beyond the left, top and right edges; none of these may add a click.
        host.Tap(new Vector2(rect.X - 1f, rect.Center.Y));
        host.Tap(new Vector2(rect.Center.X, rect.YMax + 1f));
        host.Tap(new Vector2(rect.XMax + 1f, rect.Center.Y));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    [InlineData(1024, 768)]
    public void StretchedAnchorsFollowTheWindow(int width, int height)
    {
        Image panel = null!;
        using var host = UiScreen.Open(c => panel = Ui.AddImage(c.Transform, "Panel", UiPlacement.Stretch(100f, 50f, 100f, 50f), Color.Gray), width, height);
        var k = width / 1280f;

        // At 1024 by 768 k is 0.8: margins of 80 and 40 pixels leave (80, 40, 864, 688). The scale
        // follows the width alone, so the taller window makes the panel taller.
        UiScreen.AssertRect(new Rect(100f * k, 50f * k, width - 200f * k, height - 100f * k), UiScreen.ScreenRect(panel));
        Assert.Same(panel, host.Runtime.Ui.Hit(new Vector2(100f * k + 1f, height - 50f * k - 1f)));
        Assert.Null(host.Runtime.Ui.Hit(new Vector2(100f * k - 1f, height / 2f)));
    }

    [Fact]
    public void AScaledElementIsHitOnlyWithinItsScaledRectangle()
    {
        Button button = null!;
        var clicks = 0;
        using var host = UiScreen.Open(c =>
        {
            button = Ui.AddButton(c.Transform, "Small", UiPlacement.Centered(Vector2.Zero, new Vector2(200f, 100f)), Color.White, onClick: () => clicks++);
            // Scaling about the centre (640, 360) halves 540..740 by 310..410 to 590..690 by
            // 335..385.
            button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        });

        UiScreen.AssertRect(new Rect(590f, 335f, 100f, 50f), UiScreen.ScreenRect(button));

        host.Tap(new Vector2(720f, 360f)); // inside the unscaled rectangle only
        Assert.Equal(0, clicks);
        host.Tap(new Vector2(685f, 380f));
        Assert.Equal(1, clicks);
    }

    public static TheoryData<float, Rect, Rect> NestedCases => new()
    {
        { 1f, new Rect(390f, 240f, 100f, 50f), new Rect(400f, 240f, 80f, 25f) },
        { 0.5f, new Rect(245f, 170f, 50f, 25f), new Rect(250f, 170f, 40f, 12.5f) },
    };

    /// <summary>
    /// A panel pinned by its lower-left corner at (100, 100), 400 by 200; in it a box pinned by its upper-right
    /// corner 10 units inside the panel's upper-right corner; in that a strip over the lower half of the box,
    /// 10 units in from each side. The panel's scale shrinks the whole group towards the panel's pivot.
    /// </summary>
    [Theory]
    [MemberData(nameof(NestedCases))]
    public void NestedElementsArePlacedByAnchorsAndPivots(float panelScale, Rect expectedBox, Rect expectedStrip)
    {
        Image box = null!;
        Image strip = null!;
        using var host = UiScreen.Open(c =>
        {
            var panel = Ui.AddElement(c.Transform, "Panel", UiPlacement.At(UiAnchor.LowerLeft, new Vector2(100f, 100f), new Vector2(400f, 200f)));
            panel.LocalScale = new Vector3(panelScale, panelScale, 1f);
            box = Ui.AddImage(panel, "Box", UiPlacement.At(UiAnchor.UpperRight, new Vector2(-10f, -10f), new Vector2(100f, 50f)), Color.White);
            // Anchors from (0, 0) to (1, 0.5) span the box's width and lower half; the size of -20
            // then takes 10 units off each side, so 100 by 50 becomes 80 by 25.
            strip = Ui.AddImage(box.Transform, "Strip", new UiPlacement(Vector2.Zero, new Vector2(1f, 0.5f), UiAnchor.Center, Vector2.Zero, new Vector2(-20f, 0f)), Color.Red);
        });

        // At scale 0.5 distances from the pivot (100, 100) halve: the box's x goes from 390 to 100
        // + 290 / 2 = 245.
        UiScreen.AssertRect(expectedBox, box.RectTransform.GetCanvasRect());
        UiScreen.AssertRect(expectedStrip, strip.RectTransform.GetCanvasRect());
        // The box covers this point too, so the child must win over its parent.
        Assert.Same(strip, host.Runtime.Ui.Hit(UiScreen.CentreOf(strip)));
    }

    [Fact]
    public void AnElementOutsideAnyCanvasIsMeasuredInTheSameCanvasUnits()
    {
        RectTransform loose = null!;
        // The callback ignores the canvas it is given and hangs the child under a separate UI
        // object; 1920 / 1280 = 1.5 must still apply, turning 100 units into 150 pixels.
        using var host = UiScreen.Open(_ => loose = Ui.AddElement(GameObject.CreateUi("Loose").Transform, "Child", UiPlacement.At(UiAnchor.LowerLeft, new Vector2(100f, 100f), new Vector2(200f, 100f))), 1920, 1080);

        UiScreen.AssertRect(new Rect(150f, 150f, 300f, 150f), loose.GetScreenRect());
    }
}
