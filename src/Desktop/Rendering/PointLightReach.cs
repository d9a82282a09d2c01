using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>
/// Which point lights can light anything inside a sphere. The lit shader's falloff is exactly zero from a light's
/// range on, so a light whose range ends before the sphere begins adds nothing to any pixel of what the sphere holds.
/// </summary>
internal static class PointLightReach
{
    /// <summary>A mask with bit i set for each light i whose range reaches into the sphere.</summary>
    public static int Mask(ReadOnlySpan<Vector3> positions, ReadOnlySpan<float> ranges, Vector3 center, float radius)
    {
        var mask = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            var reach = radius + MathF.Max(ranges[i], 0f);
            if (Vector3.DistanceSquared(center, positions[i]) < reach * reach)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }
}
