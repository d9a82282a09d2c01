using System.Numerics;
using GlassRange.Desktop;

namespace GlassRange.Tests.Rendering;

public sealed class ScreenFootprintTests
{
    // Two spheres of radius 1, the first 10 units straight ahead of an eye at the origin.
    [Theory]
    [InlineData(3f, 0f, 10f, false)]    // side by side with a gap (0.30 rad apart against 0.20 of half-angles)
    [InlineData(1.9f, 0f, 10f, true)]   // their edges cross on the screen though they are apart in space
    [InlineData(0f, 0f, 30f, true)]     // one straight behind the other
    [InlineData(4.5f, 0f, 30f, false)]  // farther, and just wide of it (0.149 rad against 0.134)
    [InlineData(0f, 0f, -10f, false)]   // behind the eye
    [InlineData(0f, 0f, 0.5f, true)]    // the eye is inside the second: it may cover everything
    public void Two_spheres_meet_on_the_screen_only_where_their_cones_from_the_eye_meet(float x, float y, float z, bool overlap)
    {
        var first = ScreenFootprint.Of(new Vector3(0f, 0f, 10f), 1f, Vector3.Zero);
        var second = ScreenFootprint.Of(new Vector3(x, y, z), 1f, Vector3.Zero);

        Assert.Equal(overlap, first.Overlaps(second));
        Assert.Equal(overlap, second.Overlaps(first));
    }
}
