using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>
/// The camera's view as a symmetric perspective volume, for skipping meshes that lie wholly outside it: a mesh's
/// bounding sphere is tested against the near and far distances and the four sides. Software OpenGL shades every
/// vertex it is sent on the drawing thread, also those of meshes off to the side, so those are better not sent.
/// </summary>
internal readonly struct ViewVolume
{
    // The sides are widened a little, so a mesh at the very edge is never lost to a rounding or a window size that
    // differs from the drawing surface's by a pixel.
    private const float SideMargin = 1.05f;

    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _slantX;
    private readonly float _slantY;
    private readonly float _far;
    private readonly float _pixelsPerSlope;

    /// <param name="forward">The view direction (unit length).</param>
    /// <param name="up">The camera's up; it need not be at right angles to <paramref name="forward"/>.</param>
    /// <param name="fovY">The vertical field of view, degrees.</param>
    /// <param name="aspect">Width over height of the view.</param>
    /// <param name="heightPixels">The view's height on screen, for <see cref="PixelRadius"/>.</param>
    public ViewVolume(Vector3 position, Vector3 forward, Vector3 up, float fovY, float aspect, float far, int heightPixels)
    {
        _position = position;
        _forward = forward;
        var right = Vector3.Cross(forward, up);
        var rightLength = right.Length();
        // A camera looking straight along its own up has no sides to speak of: keep the half-space test only.
        _right = rightLength > 1e-6f ? right / rightLength : Vector3.Zero;
        _up = rightLength > 1e-6f ? Vector3.Cross(_right, forward) : Vector3.Zero;
        _tanY = MathF.Tan(Math.Clamp(fovY, 1f, 179f) * MathF.PI / 360f) * SideMargin;
        _tanX = _tanY * MathF.Max(aspect, 1e-3f);
        _slantX = MathF.Sqrt(1f + (_tanX * _tanX));
        _slantY = MathF.Sqrt(1f + (_tanY * _tanY));
        _far = far;
        // Undo the side margin: the size on screen is the true one.
        _pixelsPerSlope = heightPixels * 0.5f * SideMargin / _tanY;
    }

    /// <summary>About how many pixels the sphere's radius covers on screen (its distance taken along the view).</summary>
    public float PixelRadius(Vector3 center, float radius)
    {
        var along = Vector3.Dot(center - _position, _forward);
        return along <= radius ? float.PositiveInfinity : radius / along * _pixelsPerSlope;
    }

    /// <summary>False only when the sphere lies wholly outside the view (behind, beyond the far distance, or to a side).</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var offset = center - _position;
        var along = Vector3.Dot(offset, _forward);
        if (along < -radius || along > _far + radius)
        {
            return false;
        }
        if (_right == Vector3.Zero)
        {
            return true;
        }
        // The distance from a side plane (through the eye, at the half-angle) is (|x| − z·tan) / √(1 + tan²).
        var x = MathF.Abs(Vector3.Dot(offset, _right));
        var y = MathF.Abs(Vector3.Dot(offset, _up));
        return x - (along * _tanX) <= radius * _slantX && y - (along * _tanY) <= radius * _slantY;
    }
}
