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
    [InlineData(10.5f, 1f, 0b001)]  // its edge still inside the first's range (10.5 against 10 + 1)
    [InlineData(12f, 1f, 0b000)]    // between them: 12 from the first (past 11), 8 from the second (past 6)
    [InlineData(14.5f, 1f, 0b010)]  // the second's range plus the radius reaches (5.5 against 5 + 1)
    [InlineData(11f, 1f, 0b000)]    // exactly where the first's falloff ends: it adds nothing there
    [InlineData(40f, 0.5f, 0b100)]  // a range of zero still lights what lies on the lamp
    [InlineData(20f, 30f, 0b111)]   // a big sphere takes in all three
    public void A_lamp_is_kept_for_a_sphere_only_when_its_range_reaches_into_it(float x, float radius, int expected)
    {
        Assert.Equal(expected, PointLightReach.Mask(Lamps, Ranges, new Vector3(x, 0f, 0f), radius));
    }
}
