using System.Numerics;

namespace GlassRange.Platform;

/// <summary>Where an alignment puts a text block within its rectangle.</summary>
public static class TextAnchorExtensions
{
    /// <summary>
    /// Fractions (x from the left, y from the bottom, each 0, 0.5 or 1) of the free space left and below the
    /// text block: the block's lower-left corner is at rect.X + (rect.Width - textWidth) * x,
    /// rect.Y + (rect.Height - textHeight) * y, in lower-left-origin pixels.
    /// </summary>
    public static Vector2 ToFractions(this TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => new Vector2(0f, 1f),
        TextAnchor.UpperCenter => new Vector2(0.5f, 1f),
        TextAnchor.UpperRight => new Vector2(1f, 1f),
        TextAnchor.MiddleLeft => new Vector2(0f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1f, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0f, 0f),
        TextAnchor.LowerCenter => new Vector2(0.5f, 0f),
        TextAnchor.LowerRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
