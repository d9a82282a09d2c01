namespace GlassRange.Game;

/// <summary>
/// The pixel rectangle a painted shape can reach (edges included, in pixel coordinates from the top-left corner).
/// A fill visits only these pixels; one that holds every pixel within half a pixel of the shape paints the same
/// picture as a fill over the whole canvas, since pixels farther out get no cover at all.
/// </summary>
public readonly record struct PaintArea(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The whole canvas, for shapes whose reach is not known.</summary>
    public static PaintArea Everything { get; } = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>The box around a circle or a rounded box: its centre plus and minus the half size.</summary>
    public static PaintArea Around(System.Numerics.Vector2 centre, System.Numerics.Vector2 halfSize) =>
        new(centre.X - halfSize.X, centre.Y - halfSize.Y, centre.X + halfSize.X, centre.Y + halfSize.Y);

    public PaintArea Union(PaintArea other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>
    /// The pixel rows and columns to visit on a canvas, first inclusive and last exclusive: every pixel whose centre
    /// lies within half a pixel of the area, plus one pixel of margin against rounding.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) Pixels(int width, int height) => (
        Clamp(MathF.Floor(Left - 1.5f), width),
        Clamp(MathF.Floor(Top - 1.5f), height),
        Clamp(MathF.Ceiling(Right + 1.5f), width),
        Clamp(MathF.Ceiling(Bottom + 1.5f), height));

    private static int Clamp(float value, int size) =>
        float.IsNegativeInfinity(value) ? 0 : float.IsPositiveInfinity(value) ? size : (int)Math.Clamp(value, 0f, size);
}
