using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The desktop's stand-in for a phone's accelerometer: a gamepad's left stick, or the keys J and L (tilt left and
/// right) and I and K (tilt forward and back), read as how far the device is tilted. Untouched it lies flat,
/// (0, 0, -1); the reading always has length 1, as gravity alone would give.
/// </summary>
public static class DesktopTilt
{
    /// <summary>Stick movement below this counts as the stick at rest.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>The acceleration for a stick position (x right, y up, each -1…1) or, with the stick at rest, the keys.</summary>
    public static Vector3 Read(Vector2 stick, bool left, bool right, bool forward, bool back)
    {
        var tilt = stick.Length() >= DeadZone
            ? stick
            : new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (forward ? 1f : 0f) - (back ? 1f : 0f));
        if (tilt.LengthSquared() > 1f)
        {
            tilt = Vector2.Normalize(tilt);
        }
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - tilt.LengthSquared()));
        return new Vector3(tilt.X, tilt.Y, z);
    }

    /// <summary>The acceleration from the keys already read into <paramref name="keys"/> and the stick.</summary>
    public static Vector3 Read(Vector2 stick, bool[] keys) =>
        Read(stick, keys[(int)KeyCode.J], keys[(int)KeyCode.L], keys[(int)KeyCode.I], keys[(int)KeyCode.K]);
}
