/*
 * Builds two star textures, each on the first read of its property, after which its Lazy returns
 * the same one. Paint gives IconPainter distance functions from Shape, which works out the corners
 * once and returns a closure that tests points against them.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The rate popup's star pictures, painted once: an outline for an empty star and a filled one.</summary>
public static class StarPicture
{
    private const int S = 128;

    private static readonly Lazy<Texture2D> EmptyStar = new(() => PaintedPictures.Take("star-empty", () => Paint(filled: false)));
    private static readonly Lazy<Texture2D> FilledStar = new(() => PaintedPictures.Take("star-filled", () => Paint(filled: true)));

    public static Texture2D Empty => EmptyStar.Value;

    public static Texture2D Filled => FilledStar.Value;

    /// <summary>The star's signed distance: to the nearest of its ten edges, negative inside (an even-odd test).</summary>
    public static Func<Vector2, float> Shape(float outer, float inner)
    {
        // Set 4 low because a star reaches less far down than up: with outer 60 it spans y 8 to
        // about 116.5.
        var centre = new Vector2(S / 2f, S / 2f + 4f);
        var points = new Vector2[10];
        for (var k = 0; k < 10; k++)
        {
            var radius = k % 2 == 0 ? outer : inner;
            // Picture rows run downwards: the first tip points up.
            points[k] = centre + new Vector2(MathF.Sin(k * MathF.PI / 5f), -MathF.Cos(k * MathF.PI / 5f)) * radius;
        }
        return p =>
        {
            var best = float.MaxValue;
            var inside = false;
            // j trails i and starts at the last corner, so the closing edge is included.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var ab = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
                // Differing sides mean ab.Y is not zero here, so the division holds; level edges
                // are skipped.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * ab.X / ab.Y)
                {
                    inside = !inside;
                }
            }
            return inside ? -best : best;
        };
    }

    private static Texture2D Paint(bool filled)
    {
        var painter = new IconPainter(S, S);
        if (filled)
        {
            return painter.FillGradient(Shape(60f, 25f), Color.FromHex("#FFE27AFF"), Color.FromHex("#F5A300FF"), 8f, 120f).ToTexture("star-filled");
        }
        // The inner star is erased before its translucent fill, leaving the pale colour only as a
        // rim.
        return painter.Fill(Shape(60f, 25f), Color.FromHex("#FFFFFF55"))
            .Erase(Shape(48f, 19f))
            .Fill(Shape(48f, 19f), Color.FromHex("#0E162699"))
            .ToTexture("star-empty");
    }
}
