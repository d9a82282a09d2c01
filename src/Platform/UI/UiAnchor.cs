using System.Numerics;

namespace GlassRange.Platform;

/// <summary>Named anchor points of a parent rectangle (fractions, x from the left, y from the bottom).</summary>
public static class UiAnchor
{
    public static readonly Vector2 LowerLeft = new(0f, 0f);
    public static readonly Vector2 LowerCenter = new(0.5f, 0f);
    public static readonly Vector2 LowerRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 UpperLeft = new(0f, 1f);
    public static readonly Vector2 UpperCenter = new(0.5f, 1f);
    public static readonly Vector2 UpperRight = new(1f, 1f);
}
