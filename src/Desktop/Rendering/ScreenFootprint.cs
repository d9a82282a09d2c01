using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>
/// The cone from the eye that holds a bounding sphere: whatever the sphere holds is drawn inside it. Two items whose
/// cones do not meet cover no pixel in common, so the order they are drawn in cannot show.
/// </summary>
internal readonly struct ScreenFootprint
{
    private readonly Vector3 _direction;
    private readonly float _sin;
    private readonly float _cos;

    private ScreenFootprint(Vector3 direction, float sin, float cos)
    {
        _direction = direction;
        _sin = sin;
        _cos = cos;
    }

    public static ScreenFootprint Of(Vector3 center, float radius, Vector3 eye)
    {
        var toCenter = center - eye;
        var distance = toCenter.Length();
        if (!(distance > radius) || !float.IsFinite(distance))
        {
            // The eye is inside the sphere: it may cover the whole view (half-angle of 90 degrees, so it meets all).
            return new ScreenFootprint(Vector3.UnitZ, 1f, -1f);
        }
        var sin = radius / distance;
        return new ScreenFootprint(toCenter / distance, sin, MathF.Sqrt(1f - (sin * sin)));
    }

    /// <summary>True when the two cones may meet: the angle between their axes is under the sum of their half-angles.</summary>
    public bool Overlaps(in ScreenFootprint other)
    {
        if (_cos < 0f || other._cos < 0f)
        {
            return true;
        }
        // cos(a + b), which falls as the sum grows from 0 to 180 degrees.
        var cosSum = (_cos * other._cos) - (_sin * other._sin);
        return Vector3.Dot(_direction, other._direction) > cosSum;
    }
}
