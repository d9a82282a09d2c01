using System.Numerics;
using GlassRange.Desktop;

namespace GlassRange.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // At the origin looking along +z, 60 degrees high, 16:9, 100 far: the half-angles' slopes are 0.577 and 1.026.
    private static readonly ViewVolume Camera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 100f, 720);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]       // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]     // behind
    [InlineData(0f, 0f, -0.4f, 0.5f, true)]     // around the eye
    [InlineData(0f, 0f, 100.4f, 0.5f, true)]    // reaching back over the far distance
    [InlineData(0f, 0f, 101f, 0.5f, false)]     // beyond it
    [InlineData(10.2f, 0f, 10f, 0.5f, true)]    // at the right edge (slope 1.026)
    [InlineData(12f, 0f, 10f, 0.5f, false)]     // off to the right
    [InlineData(-12f, 0f, 10f, 0.5f, false)]    // off to the left
    [InlineData(-12f, 0f, 10f, 2f, true)]       // off to the left, but big enough to reach in
    [InlineData(0f, 6.2f, 10f, 0.5f, true)]     // at the top edge (slope 0.577)
    [InlineData(0f, 7.5f, 10f, 0.5f, false)]    // above
    [InlineData(0f, -7.5f, 10f, 0.5f, false)]   // below
    public void A_sphere_is_skipped_only_when_wholly_outside_the_view(float x, float y, float z, float radius, bool shows)
    {
        Assert.Equal(shows, Camera.MayShow(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_camera_turned_about_its_view_keeps_its_sides_with_it_and_up_need_not_be_square_to_the_view()
    {
        // Looking along +x with a slanted up: y is still up on screen, z across.
        var turned = new ViewVolume(new Vector3(5f, 0f, 0f), Vector3.UnitX, Vector3.Normalize(new Vector3(0.3f, 1f, 0f)), 60f, 1f, 100f, 720);
        Assert.True(turned.MayShow(new Vector3(15f, 5f, 5f), 0.1f));
        Assert.False(turned.MayShow(new Vector3(15f, 0f, 8f), 0.5f));
        Assert.False(turned.MayShow(new Vector3(15f, 8f, 0f), 0.5f));
    }

    [Fact]
    public void The_size_on_screen_halves_with_twice_the_distance()
    {
        // At 10 units a radius of 1 covers 360 / 10 / tan(30°) = 62.4 pixels of a 720-pixel-high view.
        Assert.InRange(Camera.PixelRadius(new Vector3(0f, 0f, 10f), 1f), 62.3f, 62.4f);
        Assert.InRange(Camera.PixelRadius(new Vector3(3f, 0f, 20f), 1f), 31.1f, 31.2f);
        Assert.Equal(float.PositiveInfinity, Camera.PixelRadius(new Vector3(0f, 0f, 0.5f), 1f));
    }
}
