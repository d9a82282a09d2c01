using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Paints small pictures in code: shapes given by signed distances (negative inside) are blended over each other
/// with soft edges, so icons stay smooth at every window size. Pixel coordinates run from the top-left corner.
/// </summary>
public sealed class IconPainter
{
    private readonly float[] _rgba;

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blends a colour over every pixel inside the shape; <paramref name="distance"/> is in pixels.</summary>
    public IconPainter Fill(Func<Vector2, float> distance, Color color) => Fill(distance, color, PaintArea.Everything);

    /// <summary>
    /// Like <see cref="Fill(Func{Vector2, float}, Color)"/>, visiting only the pixels of <paramref name="area"/>, which
    /// must hold the whole shape: a big canvas is then painted in the time of its shapes, not of its size.
    /// </summary>
    public IconPainter Fill(Func<Vector2, float> distance, Color color, PaintArea area)
    {
        var (x0, y0, x1, y1) = area.Pixels(Width, Height);
        for (var y = y0; y < y1; y++)
        {
            FillRow(distance, color, y, x0, x1);
        }
        return this;
    }

    /// <summary>Like <see cref="Fill(Func{Vector2, float}, Color)"/>, shading from the top row's colour to the bottom row's.</summary>
    public IconPainter FillGradient(Func<Vector2, float> distance, Color top, Color bottom) => FillGradient(distance, top, bottom, 0f, Height - 1);

    /// <summary>Like <see cref="Fill"/>, with the colour shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public IconPainter FillGradient(Func<Vector2, float> distance, Color top, Color bottom, float fromY, float toY)
    {
        for (var y = 0; y < Height; y++)
        {
            var t = toY <= fromY ? 0f : Math.Clamp((y - fromY) / (toY - fromY), 0f, 1f);
            FillRow(distance, Color.Lerp(top, bottom, t), y, 0, Width);
        }
        return this;
    }

    private void FillRow(Func<Vector2, float> distance, Color color, int y, int x0, int x1)
    {
        for (var x = x0; x < x1;)
        {
            var d = distance(new Vector2(x + 0.5f, y + 0.5f));
            var cover = Math.Clamp(0.5f - d, 0f, 1f);
            if (cover > 0f)
            {
                Blend((y * Width + x) * 4, color, cover);
            }
            x += StepAfter(d);
        }
    }

    /// <summary>Cuts the shape out of what is painted so far (a hole).</summary>
    public IconPainter Erase(Func<Vector2, float> distance)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width;)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                _rgba[(y * Width + x) * 4 + 3] *= 1f - cover;
                x += StepAfter(d);
            }
        }
        return this;
    }

    /// <summary>
    /// Off (on this thread) paints every pixel one by one, the slow way, to check that skipping changes nothing.
    /// </summary>
    [ThreadStatic]
    internal static bool PaintEveryPixel;

    /// <summary>
    /// How far along a row the next pixel that the shape may cover can be. Shapes are signed distances, which change
    /// by at most one per pixel moved, so a pixel <paramref name="distance"/> away from the shape leaves the next
    /// distance − 1 pixels with no cover at all; a row through empty canvas is crossed in a few steps.
    /// </summary>
    private static int StepAfter(float distance) => PaintEveryPixel || !(distance > 2f) ? 1 : (int)MathF.Min(distance - 1f, 1 << 20);

    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0f, 255f);
        }
        return Texture2D.FromPixels(name, Width, Height, bytes);
    }

    private void Blend(int i, Color c, float cover)
    {
        var a = c.A * cover;
        var under = _rgba[i + 3];
        var outA = a + under * (1f - a);
        if (outA <= 0f)
        {
            return;
        }
        _rgba[i] = (c.R * a + _rgba[i] * under * (1f - a)) / outA;
        _rgba[i + 1] = (c.G * a + _rgba[i + 1] * under * (1f - a)) / outA;
        _rgba[i + 2] = (c.B * a + _rgba[i + 2] * under * (1f - a)) / outA;
        _rgba[i + 3] = outA;
    }

    // Signed distances of the shapes the icons are made of.

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f;

    /// <summary>The upper half of a ring (above the centre in pixel rows), ending in round caps on the centre line.</summary>
    public static Func<Vector2, float> Arch(Vector2 centre, float radius, float thickness) => p =>
    {
        if (p.Y > centre.Y)
        {
            var left = new Vector2(centre.X - radius, centre.Y);
            var right = new Vector2(centre.X + radius, centre.Y);
            return MathF.Min(Vector2.Distance(p, left), Vector2.Distance(p, right)) - thickness / 2f;
        }
        return MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness / 2f;
    };

    public static Func<Vector2, float> RoundBox(Vector2 centre, Vector2 halfSize, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A thick line from a to b with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness / 2f;
    };

    /// <summary>A convex polygon, points in either winding.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        var inside = true;
        var best = float.MaxValue;
        var sign = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            var cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
            if (sign == 0f)
            {
                sign = MathF.Sign(cross);
            }
            else if (MathF.Sign(cross) != sign && cross != 0f)
            {
                inside = false;
            }
        }
        return inside ? -best : best;
    };

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));
}
