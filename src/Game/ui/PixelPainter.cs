using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Paints small pictures in code: shapes given by their signed distance (pixels, negative inside), smoothed over one
/// pixel at the edge and laid over what is already painted.
/// </summary>
internal sealed class PixelPainter
{
    private readonly float[] _rgba;

    public PixelPainter(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Paints every pixel whose centre the shape covers, in a colour that may change from top to bottom.</summary>
    public void Fill(Func<Vector2, float> distance, Color top, Color bottom)
    {
        for (var y = 0; y < Size; y++)
        {
            var colour = Color.Lerp(top, bottom, y / (float)(Size - 1));
            for (var x = 0; x < Size; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Over(x, y, colour, cover);
                }
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, Color colour) => Fill(distance, colour, colour);

    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0f, 255f);
        }
        return Texture2D.FromPixels(name, Size, Size, bytes);
    }

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius, radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A stroke of the given width along the segment from a to b, with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - width / 2f;
    }

    /// <summary>A ring stroke of the given width; only the half above the centre when <paramref name="upperHalf"/>.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float width, bool upperHalf)
    {
        if (upperHalf && p.Y > centre.Y)
        {
            // Below the centre line the arc ends in two round caps.
            var left = new Vector2(centre.X - radius, centre.Y);
            var right = new Vector2(centre.X + radius, centre.Y);
            return MathF.Min(Vector2.Distance(p, left), Vector2.Distance(p, right)) - width / 2f;
        }
        return MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2f;
    }

    private void Over(int x, int y, Color colour, float cover)
    {
        var i = (y * Size + x) * 4;
        var a = colour.A * cover;
        var keep = 1f - a;
        var outA = a + _rgba[i + 3] * keep;
        if (outA <= 0f)
        {
            return;
        }
        _rgba[i] = (colour.R * a + _rgba[i] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 1] = (colour.G * a + _rgba[i + 1] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 2] = (colour.B * a + _rgba[i + 2] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 3] = outA;
    }
}
