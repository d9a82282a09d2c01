/*
 * Collects closed polygons that together form one shape, with curves flattened to short straight
 * pieces as they are added. The shape methods append to this path and return it, so calls chain;
 * Offset instead builds a new path. Apart from the inner side of Ring, the built-in shapes run
 * clockwise on screen for positive sizes, so overlaps add up under the non-zero rule. ArtCanvas
 * reads the result through Contours and Bounds.
 */
namespace GlassRange.Server.Art;

/// <summary>
/// A shape to fill: closed polygons (x, y pairs in picture pixels, y down), filled by the non-zero rule, so
/// overlapping parts add up and a reversed inner contour cuts a hole.
/// </summary>
public sealed class ArtPath
{
    /// <summary>
    /// One point each 7.5 degrees. Ring uses the same count for its hole, so the facets of both
    /// circles line up.
    /// </summary>
    private const int CircleSteps = 48;

    private readonly List<float[]> _contours = [];

    public IReadOnlyList<float[]> Contours => _contours;

    public ArtPath Polygon(params float[] points)
    {
        // Fewer than three points enclose nothing and are dropped silently. A kept array is stored
        // as it is, not copied, so the caller must not change it afterwards.
        if (points.Length >= 6)
        {
            _contours.Add(points);
        }
        return this;
    }

    public ArtPath Rect(float x, float y, float w, float h) => Polygon(x, y, x + w, y, x + w, y + h, x, y + h);

    public ArtPath RoundedRect(float x, float y, float w, float h, float radius)
    {
        // At most half the shorter side, so opposite corners cannot overlap: a 10 × 4 box asked
        // for radius 5 gets 2.
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        if (radius <= 0.5f)
        {
            return Rect(x, y, w, h);
        }
        var points = new List<float>();
        // Adds nine points over a quarter turn. With y down, growing angles run clockwise on
        // screen.
        void Corner(float cx, float cy, float from)
        {
            for (var s = 0; s <= 8; s++)
            {
                var a = from + s / 8f * MathF.PI / 2f;
                points.Add(cx + MathF.Cos(a) * radius);
                points.Add(cy + MathF.Sin(a) * radius);
            }
        }
        // The corners go top right, bottom right, bottom left, top left, each arc starting where
        // the last one's direction ended. The straight sides are simply the joins between arcs, so
        // changing this order would make the outline cross itself.
        Corner(x + w - radius, y + radius, -MathF.PI / 2f);
        Corner(x + w - radius, y + h - radius, 0f);
        Corner(x + radius, y + h - radius, MathF.PI / 2f);
        Corner(x + radius, y + radius, MathF.PI);
        return Polygon([.. points]);
    }

    public ArtPath Ellipse(float cx, float cy, float rx, float ry, float rotation = 0f)
    {
        var points = new float[CircleSteps * 2];
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        for (var i = 0; i < CircleSteps; i++)
        {
            var a = i / (float)CircleSteps * MathF.Tau;
            var x = MathF.Cos(a) * rx;
            var y = MathF.Sin(a) * ry;
            // The ellipse is shaped about the origin, then turned, then moved; turning after the
            // move would swing it round the picture's corner.
            points[i * 2] = cx + x * cos - y * sin;
            points[i * 2 + 1] = cy + x * sin + y * cos;
        }
        return Polygon(points);
    }

    public ArtPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A ring between two radii: the inner contour runs backwards, so it is a hole.</summary>
    public ArtPath Ring(float cx, float cy, float outer, float inner)
    {
        Circle(cx, cy, outer);
        var points = new float[CircleSteps * 2];
        for (var i = 0; i < CircleSteps; i++)
        {
            // The minus sign reverses the direction, so the winding inside sums to +1 - 1 = 0 and
            // stays unpainted.
            var a = -i / (float)CircleSteps * MathF.Tau;
            points[i * 2] = cx + MathF.Cos(a) * inner;
            points[i * 2 + 1] = cy + MathF.Sin(a) * inner;
        }
        return Polygon(points);
    }

    /// <summary>A thick line with round ends.</summary>
    public ArtPath Line(float x0, float y0, float x1, float y1, float width)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var r = width / 2f;
        // For a line of no length Atan2 gives 0, and the two half circles together form a dot.
        var angle = MathF.Atan2(dy, dx);
        var points = new List<float>();
        for (var s = 0; s <= 8; s++)
        {
            // Half a turn round the far end, from one side of the line to the other. The second
            // loop does the same round the near end, and the long sides are the joins between
            // them.
            var a = angle - MathF.PI / 2f + s / 8f * MathF.PI;
            points.Add(x1 + MathF.Cos(a) * r);
            points.Add(y1 + MathF.Sin(a) * r);
        }
        for (var s = 0; s <= 8; s++)
        {
            var a = angle + MathF.PI / 2f + s / 8f * MathF.PI;
            points.Add(x0 + MathF.Cos(a) * r);
            points.Add(y0 + MathF.Sin(a) * r);
        }
        return Polygon([.. points]);
    }

    /// <summary>A star or burst with <paramref name="spikes"/> points.</summary>
    public ArtPath Star(float cx, float cy, float outer, float inner, int spikes, float rotation = 0f)
    {
        // Each spike needs an outer and an inner point, so four floats.
        var points = new float[spikes * 4];
        for (var i = 0; i < spikes * 2; i++)
        {
            // The quarter turn back puts the first spike straight up when rotation is 0.
            var a = rotation - MathF.PI / 2f + i / (float)(spikes * 2) * MathF.Tau;
            var r = i % 2 == 0 ? outer : inner;
            points[i * 2] = cx + MathF.Cos(a) * r;
            points[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(points);
    }

    /// <summary>Every contour moved by (dx, dy): for shadows and outlines.</summary>
    public ArtPath Offset(float dx, float dy)
    {
        var moved = new ArtPath();
        foreach (var contour in _contours)
        {
            var copy = new float[contour.Length];
            for (var i = 0; i < contour.Length; i += 2)
            {
                copy[i] = contour[i] + dx;
                copy[i + 1] = contour[i + 1] + dy;
            }
            // Added directly, since these contours already passed Polygon's length test.
            moved._contours.Add(copy);
        }
        return moved;
    }

    public (float left, float top, float right, float bottom) Bounds()
    {
        // With no contours these starting values are returned unchanged, so left is greater than
        // right; Coverage tests for exactly that.
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var contour in _contours)
        {
            for (var i = 0; i < contour.Length; i += 2)
            {
                l = MathF.Min(l, contour[i]);
                r = MathF.Max(r, contour[i]);
                t = MathF.Min(t, contour[i + 1]);
                b = MathF.Max(b, contour[i + 1]);
            }
        }
        return (l, t, r, b);
    }
}
