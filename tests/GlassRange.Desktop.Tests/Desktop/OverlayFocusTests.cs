using System.Numerics;
using GlassRange.Desktop;
using GlassRange.Game;

namespace GlassRange.Tests.Desktop;

/// <summary>The pages' focus walk over an overlay's own buttons, in window pixels (y down).</summary>
public sealed class OverlayFocusTests
{
    private static readonly OverlayPad Idle = new(false, false, Vector2.Zero, false, false, false, 1f / 60f);
    private static readonly OverlayPad Forward = Idle with { Forward = true };
    private static readonly OverlayPad Back = Idle with { Back = true };
    private static readonly OverlayPad Press = Idle with { Press = true };

    /// <summary>A dialog's row of two buttons under a list of two rows, given in an order of the overlay's own.</summary>
    private static readonly RectangleF[] Page =
    [
        new(700f, 500f, 200f, 60f), // the second button of the bottom row
        new(400f, 200f, 480f, 56f), // the first row
        new(400f, 506f, 200f, 60f), // the first button of the bottom row, a few pixels lower
        new(400f, 270f, 480f, 56f), // the second row
    ];

    [Fact]
    public void Pushes_walk_the_buttons_in_reading_order_around_both_ends_and_a_press_names_the_focused_one()
    {
        var focus = new OverlayFocus();
        Assert.Equal(-1, focus.Update(Page, Press));
        Assert.Equal(-1, focus.Focused);

        var walk = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            focus.Update(Page, Forward);
            walk.Add(focus.Focused);
        }
        Assert.Equal([1, 3, 2, 0, 1], walk);
        focus.Update(Page, Back);
        focus.Update(Page, Back);
        Assert.Equal(2, focus.Focused);
        Assert.Equal(2, focus.Update(Page, Press));

        // The mouse takes the focus away; the next push starts again from the top (or, going back, the end).
        Assert.Equal(-1, focus.Update(Page, Press with { MouseUsed = true }));
        Assert.Equal(-1, focus.Focused);
        focus.Update(Page, Back);
        Assert.Equal(0, focus.Focused);

        // Fewer buttons than the focused one's place (the close corner gone): the focus goes.
        focus.Update(Page.AsSpan(0, 0), Idle);
        Assert.Equal(-1, focus.Focused);
    }

    [Fact]
    public void A_held_stick_moves_once_then_repeats_after_the_pages_pause()
    {
        var focus = new OverlayFocus();
        var down = Idle with { Stick = new Vector2(0f, -1f) };
        focus.Update(Page, down);
        Assert.Equal(1, focus.Focused);
        var held = 0f;
        while (focus.Focused == 1 && held < 2f)
        {
            held += down.DeltaTime;
            focus.Update(Page, down);
        }
        Assert.Equal(3, focus.Focused);
        Assert.InRange(held, FocusWalk.RepeatDelay - 0.02f, FocusWalk.RepeatDelay + 0.02f);
    }
}
