/*
 * Gives the colour for any point of the picture, either one fixed colour or a blend along a line.
 * The factories fix the line when the paint is made, and At projects each point onto it.
 */
namespace GlassRange.Server.Art;

/// <summary>How a shape is coloured: one colour, or a straight gradient from one point to another.</summary>
public readonly struct ArtPaint
{
    private readonly float _x0;
    private readonly float _y0;
    private readonly float _dx;
    private readonly float _dy;
    /// <summary>
    /// Zero doubles as the mark of a solid paint.
    /// </summary>
    private readonly float _inverseLengthSquared;

    private ArtPaint(ArtColor from, ArtColor to, float x0, float y0, float x1, float y1)
    {
        From = from;
        To = to;
        _x0 = x0;
        _y0 = y0;
        _dx = x1 - x0;
        _dy = y1 - y0;
        var l2 = _dx * _dx + _dy * _dy;
        // Ends closer than about 0.001 pixels would divide by almost zero, so such a gradient
        // becomes solid in From.
        _inverseLengthSquared = l2 <= 1e-6f ? 0f : 1f / l2;
    }

    public ArtColor From { get; }

    public ArtColor To { get; }

    public bool IsSolid => _inverseLengthSquared == 0f;

    public static implicit operator ArtPaint(ArtColor colour) => new(colour, colour, 0, 0, 0, 0);

    public static ArtPaint Linear(ArtColor from, ArtColor to, float x0, float y0, float x1, float y1) => new(from, to, x0, y0, x1, y1);

    /// <summary>Top to bottom between two heights.</summary>
    public static ArtPaint Vertical(ArtColor top, ArtColor bottom, float y0, float y1) => new(top, bottom, 0, y0, 0, y1);

    public ArtColor At(float x, float y)
    {
        if (IsSolid)
        {
            return From;
        }
        // The projection gives the share of the way along the line. For a vertical gradient from
        // 10 to 30, y = 15 gives 5 × 20 / 400 = 0.25; points beyond either end keep that end's
        // colour.
        var t = Math.Clamp(((x - _x0) * _dx + (y - _y0) * _dy) * _inverseLengthSquared, 0f, 1f);
        return From.Mix(To, t);
    }
}
