/*
 * Compares two ways of painting, confined to a box around each shape and over the whole canvas,
 * and demands identical pixel bytes. The first test does so for the complete menu backdrop, the
 * second for single circles on a 64 by 32 canvas.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

public sealed class MenuBackdropPaintingTests
{
    [Fact]
    public void Painting_each_shape_over_its_own_box_gives_the_same_picture_as_whole_canvas_passes()
    {
        var fast = MenuBackdrop.Paint(clipToShapes: true).ToTexture("fast").Pixels!;
        var slow = MenuBackdrop.Paint(clipToShapes: false).ToTexture("slow").Pixels!;

        Assert.Equal(slow.Length, fast.Length);
        for (var i = 0; i < slow.Length; i++)
        {
            if (fast[i] != slow[i])
            {
                // A pixel is four bytes and a row 640 pixels: index 2565 is pixel (1, 1), channel
                // 1.
                Assert.Fail($"pixel ({i / 4 % 640}, {i / 4 / 640}) channel {i % 4}: {fast[i]} painted in boxes, {slow[i]} over the whole canvas");
            }
        }
    }

    /// <summary>
    /// The first circle lies wholly inside, the second crosses both edges at zero (0.2 - 0.6), and
    /// the third crosses both far edges (63.9 + 9 and 31.5 + 9).
    /// </summary>
    [Theory]
    [InlineData(10.3f, 20.7f, 4.2f)]
    [InlineData(0.2f, 0.2f, 0.6f)]
    [InlineData(63.9f, 31.5f, 9f)]
    public void A_circle_filled_in_its_box_matches_the_whole_canvas_fill_up_to_the_canvas_edge(float x, float y, float radius)
    {
        var centre = new Vector2(x, y);
        var color = new Color(0.9f, 0.4f, 0.1f, 0.8f);
        var boxed = new IconPainter(64, 32).Fill(IconPainter.Circle(centre, radius), color, PaintArea.Around(centre, new Vector2(radius))).ToTexture("boxed");
        var whole = new IconPainter(64, 32).Fill(IconPainter.Circle(centre, radius), color).ToTexture("whole");

        Assert.Equal(whole.Pixels, boxed.Pixels);
    }
}
