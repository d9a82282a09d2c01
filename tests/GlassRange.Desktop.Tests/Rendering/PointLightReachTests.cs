using System.Numerics;
using GlassRange.Desktop;

namespace GlassRange.Tests.Rendering;

public sealed class PointLightReachTests
{
    // Three lamps on the x axis at 0, 20 and 40, with ranges 10, 5 and 0 (one that lights nothing past itself).
    private static readonly Vector3[] Lamps = [Vector3.Zero, new(20f, 0f, 0f), new(40f, 0f, 0f)];
    private static readonly float[] Ranges = [10f, 5f, 0f];

    [Theory]
    [InlineData(5f, 1f, 0b001)]     // well inside the first lamp's range
    [InlineData(10.5f, 1f, 0b001)]  // its near face 9.5 from the first lamp
    [InlineData(12f, 1f, 0b000)]    // between them: 11 from the first (past 10), 7 from the second (past 5)
    [InlineData(14.5f, 1f, 0b010)]  // the second's range reaches its far face (4.5 against 5)
    [InlineData(11f, 1f, 0b000)]    // its near face exactly where the first's falloff ends: it adds nothing there
    [InlineData(40f, 0.5f, 0b100)]  // a range of zero still lights what holds the lamp
    [InlineData(20f, 30f, 0b111)]   // a big box takes in all three
    public void A_lamp_is_kept_for_a_box_only_when_its_range_reaches_into_it(float x, float half, int expected)
    {
        var box = new WorldBox(new Vector3(x, 0f, 0f), new Vector3(half));
        Assert.Equal(expected, PointLightReach.Mask(Lamps, Ranges, box));
    }

    [Fact]
    public void A_flat_wide_box_is_reached_only_by_lamps_over_it_or_near_its_edge()
    {
        // A ground tile 10 × 10 at y = 0; lamps 5 up: over its middle, 8 past its edge (9.4 away), 16 past it (16.8 away).
        var tile = new WorldBox(new Vector3(0f, 0f, 0f), new Vector3(5f, 0f, 5f));
        Vector3[] lamps = [new(0f, 5f, 0f), new(13f, 5f, 0f), new(21f, 5f, 0f)];
        float[] ranges = [16f, 16f, 16f];

        // A sphere round the tile (radius 7.1) would have taken the third in too: 21.6 from its middle, under 16 + 7.1.
        Assert.Equal(0b011, PointLightReach.Mask(lamps, ranges, tile));
    }
}
