/*
 * Checks Easing.Evaluate, which takes a curve, a start value, an end value and a time from 0 to 1,
 * against known points. The ordinary curves are pinned at half time and at both ends. Spring and
 * Punch have no row at half time; they are sampled along their length for the shape that matters,
 * and Punch is kept out of the end-value test because it finishes where it began.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

public class EasingTests
{
    /// <summary>
    /// The fraction is the share of the span covered at half time. In and out variants mirror each
    /// other, so their fractions add up to 1, as 0.25 and 0.75 do for the quadratic pair, and the
    /// in-out ones pass through 0.5. Back and elastic leave the range: EaseInBack gives 2 + 4 ×
    /// -0.0876975, about 1.649, which is below the start.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.5f)]
    [InlineData(EaseType.EaseInQuad, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.5f)]
    [InlineData(EaseType.EaseInCubic, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.875f)]
    [InlineData(EaseType.EaseInQuart, 0.0625f)]
    [InlineData(EaseType.EaseOutQuart, 0.9375f)]
    [InlineData(EaseType.EaseInQuint, 0.03125f)]
    [InlineData(EaseType.EaseOutQuint, 0.96875f)]
    [InlineData(EaseType.EaseInSine, 0.2928932f)]
    [InlineData(EaseType.EaseOutSine, 0.7071068f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f)]
    [InlineData(EaseType.EaseInExpo, 0.03125f)]
    [InlineData(EaseType.EaseOutExpo, 0.96875f)]
    [InlineData(EaseType.EaseInOutExpo, 0.5f)]
    [InlineData(EaseType.EaseInCirc, 0.1339746f)]
    [InlineData(EaseType.EaseOutCirc, 0.8660254f)]
    [InlineData(EaseType.EaseInOutCirc, 0.5f)]
    [InlineData(EaseType.EaseInBounce, 0.234375f)]
    [InlineData(EaseType.EaseOutBounce, 0.765625f)]
    [InlineData(EaseType.EaseInOutBounce, 0.5f)]
    [InlineData(EaseType.EaseInBack, -0.0876975f)]
    [InlineData(EaseType.EaseOutBack, 1.0876975f)]
    [InlineData(EaseType.EaseInOutBack, 0.5f)]
    [InlineData(EaseType.EaseInElastic, -0.015625f)]
    [InlineData(EaseType.EaseOutElastic, 1.015625f)]
    [InlineData(EaseType.EaseInOutElastic, 0.5f)]
    public void Halfway_value_follows_the_curve_between_start_and_end(EaseType type, float fraction)
    {
        // From 2 to 6, so the start and the span both count.
        Assert.Equal(2f + 4f * fraction, Easing.Evaluate(type, 2f, 6f, 0.5f), 4);
    }

    /// <summary>
    /// Read from the enum, so a curve added later is tested without touching this list. It has to
    /// be public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<EaseType> CurvesThatEndOnTheEndValue()
    {
        var data = new TheoryData<EaseType>();
        foreach (var type in Enum.GetValues<EaseType>())
        {
            // For Punch the end argument is the height of the kick, not where it lands.
            if (type != EaseType.Punch)
            {
                data.Add(type);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CurvesThatEndOnTheEndValue))]
    public void Every_curve_starts_and_ends_exactly_and_clamps_outside_its_time(EaseType type)
    {
        // Compared without tolerance, since a tween must come to rest on the value itself and not
        // a rounding error away.
        Assert.Equal(3f, Easing.Evaluate(type, 3f, 7f, 0f));
        Assert.Equal(7f, Easing.Evaluate(type, 3f, 7f, 1f));
        Assert.Equal(3f, Easing.Evaluate(type, 3f, 7f, -0.5f));
        Assert.Equal(7f, Easing.Evaluate(type, 3f, 7f, 1.5f));
    }

    [Fact]
    public void Spring_overshoots_then_settles_on_the_end()
    {
        var highest = 0f;
        for (var i = 0; i <= 100; i++)
        {
            highest = Math.Max(highest, Easing.Evaluate(EaseType.Spring, 0f, 1f, i / 100f));
        }
        Assert.True(highest > 1.05f, $"spring peaked at {highest}");
        // One decimal is enough just before the end, where the spring may still tremble; at time 1
        // the match must be exact.
        Assert.Equal(1f, Easing.Evaluate(EaseType.Spring, 0f, 1f, 0.97f), 1);
        Assert.Equal(1f, Easing.Evaluate(EaseType.Spring, 0f, 1f, 1f));
    }

    [Fact]
    public void Punch_kicks_by_the_full_amount_swings_past_the_start_and_returns_to_it()
    {
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        // A thousand steps are fine enough to catch the peak to three decimals.
        for (var i = 0; i <= 1000; i++)
        {
            var v = Easing.Evaluate(EaseType.Punch, 1f, 1.5f, i / 1000f);
            highest = Math.Max(highest, v);
            lowest = Math.Min(lowest, v);
        }
        Assert.Equal(1.5f, highest, 3);
        Assert.True(lowest < 1f, "the punch shakes back past its start");
        Assert.Equal(1f, Easing.Evaluate(EaseType.Punch, 1f, 1.5f, 0f));
        Assert.Equal(1f, Easing.Evaluate(EaseType.Punch, 1f, 1.5f, 1f));
    }
}
