using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>
/// Which point lights can light anything inside a box. The lit shader's falloff is exactly zero from a light's
/// range on, so a light whose range ends before the box begins adds nothing to any pixel of what the box holds.
/// </summary>
internal static class PointLightReach
{
    /// <summary>A mask with bit i set for each light i whose range reaches into the box (or which sits in it).</summary>
    public static int Mask(ReadOnlySpan<Vector3> positions, ReadOnlySpan<float> ranges, in WorldBox box)
    {
        var mask = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            var nearest = Vector3.Clamp(positions[i], box.Min, box.Max);
            var range = MathF.Max(ranges[i], 0f);
            // At the range itself the light adds nothing; a light inside the box is kept even with no range.
            var distanceSquared = Vector3.DistanceSquared(nearest, positions[i]);
            if (distanceSquared < range * range || distanceSquared == 0f)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }
}
