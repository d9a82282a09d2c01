/*
 * Checks that the quick way of painting menu pictures gives the same pixels as the slow way. Each
 * test paints a picture once as usual and once inside Slowly, which holds the static switch
 * IconPainter.PaintEveryPixel on for one paint call, and then compares the two pixel arrays. The
 * icon and tile painters are non-public and are found by name through reflection, so renaming one
 * breaks a test at run time, not at compile time.
 */
using System.Numerics;
using System.Reflection;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

/// <summary>The menus' pictures are painted the fast way (shape boxes, skipping empty runs) exactly as the slow way.</summary>
public sealed class MenuBackdropPaintingTests
{
    [Fact]
    public void Painting_each_shape_over_its_own_box_gives_the_same_picture_as_whole_canvas_passes()
    {
        var fast = MenuBackdrop.Paint(clipToShapes: true).ToTexture("fast");
        var slow = Slowly(() => MenuBackdrop.Paint(clipToShapes: false).ToTexture("slow"));

        AssertSamePixels(slow, fast);
    }

    public static TheoryData<string> Icons()
    {
        var data = new TheoryData<string>();
        // The rows come from the public static properties, so a new icon is tested without a
        // change here, provided IconPicture can find its painter by name.
        foreach (var property in typeof(MenuIcons).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            data.Add(property.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Every_menu_icon_skipping_empty_runs_is_the_one_painted_pixel_by_pixel(string icon)
    {
        var fast = IconPicture(icon);
        var slow = Slowly(() => IconPicture(icon));

        AssertSamePixels(slow, fast);
    }

    [Theory]
    [InlineData("PaintLevelTile")]
    [InlineData("PaintLockTile")]
    public void The_level_tiles_skipping_empty_runs_are_the_ones_painted_pixel_by_pixel(string paintMethod)
    {
        var paint = typeof(PagePictures).GetMethod(paintMethod, BindingFlags.NonPublic | BindingFlags.Static)!;
        var fast = (Texture2D)paint.Invoke(null, null)!;
        var slow = Slowly(() => (Texture2D)paint.Invoke(null, null)!);

        AssertSamePixels(slow, fast);
    }

    /// <summary>Paints afresh (the shared icons are painted once), through the icon's own painting method.</summary>
    private static Texture2D IconPicture(string icon)
    {
        var methods = typeof(MenuIcons).GetMethods(BindingFlags.NonPublic | BindingFlags.Static);
        if (icon.StartsWith("Arrow", StringComparison.Ordinal))
        {
            // One painter draws the arrows; its argument is true for ArrowRight and false for
            // another name that starts with Arrow.
            var paintArrow = methods.Single(m => m.Name == "PaintArrow");
            return (Texture2D)paintArrow.Invoke(null, [icon == "ArrowRight"])!;
        }
        // Single throws unless exactly one parameterless painter has the name, so an icon without
        // its own Paint method fails here.
        var paint = methods.Single(m => m.Name == "Paint" + icon && m.GetParameters().Length == 0);
        return (Texture2D)paint.Invoke(null, null)!;
    }

    private static Texture2D Slowly(Func<Texture2D> paint)
    {
        IconPainter.PaintEveryPixel = true;
        try
        {
            return paint();
        }
        finally
        {
            // Switched back even when painting throws; left on, it would make later fast pictures
            // slow ones, and the tests would compare slow with slow.
            IconPainter.PaintEveryPixel = false;
        }
    }

    private static void AssertSamePixels(Texture2D slow, Texture2D fast)
    {
        var a = slow.Pixels!;
        var b = fast.Pixels!;
        Assert.Equal(a.Length, b.Length);
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                // Pixels lie row by row with four channels each: at width 64, index 270 is pixel
                // 67, which is (3, 1), channel 2.
                Assert.Fail($"{fast.Name}: pixel ({i / 4 % slow.Width}, {i / 4 / slow.Width}) channel {i % 4}: {b[i]} the fast way, {a[i]} the slow way");
            }
        }
    }

    /// <summary>
    /// On the 64 by 32 canvas the first circle lies wholly inside, the second crosses the left and
    /// top edges, and the third crosses the right and bottom ones.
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
        var whole = Slowly(() => new IconPainter(64, 32).Fill(IconPainter.Circle(centre, radius), color).ToTexture("whole"));

        Assert.Equal(whole.Pixels, boxed.Pixels);
    }
}
