/*
 * Paints vector shapes into a float RGB buffer and exports the result as opaque RGBA bytes. Fill
 * turns a path into a mask with Coverage, and Paint then colours that mask pixel by pixel through
 * Blend; Glow skips the mask and blends straight from a distance formula. The clip rectangle is
 * shared state that Coverage, Paint and Glow read when they are called, so Clip must come before
 * the drawing it should limit. Later calls paint over earlier ones, so call order is depth order.
 */
namespace GlassRange.Server.Art;

/// <summary>
/// An opaque picture that shapes are painted on with smooth (anti-aliased) edges: each pixel row is sampled on
/// four lines, and along a line the coverage of a pixel is exact.
/// </summary>
public sealed class ArtCanvas
{
    private const int Samples = 4;

    /// <summary>
    /// Red, green and blue per pixel, row by row from the top. It starts at zero, so a new picture
    /// is black, and no alpha is kept because the picture is opaque.
    /// </summary>
    private readonly float[] _rgb;
    /// <summary>
    /// Left and top are inside, right and bottom are just outside. It stays within the picture, and
    /// the loops rely on that to index _rgb without further checks.
    /// </summary>
    private (int x0, int y0, int x1, int y1) _clip;

    public ArtCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture is at least 1 × 1.");
        }
        Width = width;
        Height = height;
        _rgb = new float[width * height * 3];
        _clip = (0, 0, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Limits painting to a rectangle (pixels); <see cref="Unclip"/> lifts it.</summary>
    public void Clip(float x, float y, float w, float h) =>
        _clip = (Math.Clamp((int)MathF.Floor(x), 0, Width), Math.Clamp((int)MathF.Floor(y), 0, Height),
            Math.Clamp((int)MathF.Ceiling(x + w), 0, Width), Math.Clamp((int)MathF.Ceiling(y + h), 0, Height));

    public void Unclip() => _clip = (0, 0, Width, Height);

    public void FillAll(ArtPaint paint) => Fill(new ArtPath().Rect(0, 0, Width, Height), paint);

    public void Fill(ArtPath path, ArtPaint paint, float opacity = 1f) => Paint(Coverage(path), paint, opacity);

    /// <summary>A soft round light: full at the centre, fading to nothing at <paramref name="radius"/>.</summary>
    public void Glow(float cx, float cy, float radius, ArtColor colour)
    {
        var x0 = Math.Max(_clip.x0, (int)(cx - radius));
        var x1 = Math.Min(_clip.x1, (int)(cx + radius) + 1);
        var y0 = Math.Max(_clip.y0, (int)(cy - radius));
        var y1 = Math.Min(_clip.y1, (int)(cy + radius) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Distance is measured from the pixel's centre, hence the half.
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var d = MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (d < 1f)
                {
                    // Squaring makes the light drop quickly near the centre and meet zero gently
                    // at the rim: halfway out the strength is 0.25, not 0.5.
                    var k = (1f - d) * (1f - d);
                    Blend(y * Width + x, colour, colour.A * k);
                }
            }
        }
    }

    /// <summary>Paints a coverage mask with a paint, moved by (dx, dy) pixels.</summary>
    public void Paint(ArtMask mask, ArtPaint paint, float opacity = 1f, int dx = 0, int dy = 0)
    {
        for (var my = 0; my < mask.Height; my++)
        {
            var y = mask.Y + my + dy;
            // The clip is tested after the move, so a shifted mask, such as a shadow, is cut where
            // it lands.
            if (y < _clip.y0 || y >= _clip.y1)
            {
                continue;
            }
            for (var mx = 0; mx < mask.Width; mx++)
            {
                var v = mask.Values[my * mask.Width + mx];
                if (v <= 0f)
                {
                    continue;
                }
                var x = mask.X + mx + dx;
                if (x < _clip.x0 || x >= _clip.x1)
                {
                    continue;
                }
                // The paint is sampled at the final position, so a gradient stays fixed to the
                // picture and does not travel with dx and dy.
                var colour = paint.At(x + 0.5f, y + 0.5f);
                Blend(y * Width + x, colour, colour.A * MathF.Min(1f, v) * opacity);
            }
        }
    }

    /// <summary>How much of each pixel the path covers, by the non-zero rule, inside the clip.</summary>
    public ArtMask Coverage(ArtPath path)
    {
        var (left, top, right, bottom) = path.Bounds();
        // A path without contours returns bounds with left greater than right, which gives an
        // empty mask here.
        if (left > right)
        {
            return new ArtMask(0, 0, 0, 0);
        }
        var x0 = Math.Max(_clip.x0, (int)MathF.Floor(left));
        var x1 = Math.Min(_clip.x1, (int)MathF.Ceiling(right) + 1);
        var y0 = Math.Max(_clip.y0, (int)MathF.Floor(top));
        var y1 = Math.Min(_clip.y1, (int)MathF.Ceiling(bottom) + 1);
        // For a path wholly outside the clip these differences can be negative; ArtMask turns them
        // into zero, which the next test catches.
        var mask = new ArtMask(x0, y0, x1 - x0, y1 - y0);
        if (mask.Width == 0 || mask.Height == 0)
        {
            return mask;
        }
        var edges = Edges(path);
        var crossings = new List<(float x, int winding)>();
        // The spare last cell takes the zero-length remainder AddSpan writes when a span ends
        // exactly at the mask's right edge.
        var row = new float[mask.Width + 1];
        for (var y = y0; y < y1; y++)
        {
            Array.Clear(row);
            for (var s = 0; s < Samples; s++)
            {
                // The four lines lie at 0.125, 0.375, 0.625 and 0.875 of the pixel's height.
                var sy = y + (s + 0.5f) / Samples;
                crossings.Clear();
                foreach (var e in edges)
                {
                    // The top counts and the bottom does not, so a vertex joining two edges is
                    // crossed once. Counting it twice would upset the winding sum and leak paint
                    // along the row.
                    if (sy >= e.Top && sy < e.Bottom)
                    {
                        crossings.Add((e.X + (sy - e.Top) * e.Slope, e.Winding));
                    }
                }
                if (crossings.Count < 2)
                {
                    continue;
                }
                // The winding sum below only makes sense from left to right.
                crossings.Sort(static (a, b) => a.x.CompareTo(b.x));
                var winding = 0;
                var spanStart = 0f;
                foreach (var (x, w) in crossings)
                {
                    var before = winding;
                    winding += w;
                    // A span opens when the sum leaves zero and closes when it returns. Windings
                    // +1, +1, -1, -1 at x = 2, 4, 6, 9 give one span from 2 to 9, so overlaps are
                    // not counted twice; +1, -1, +1, -1 would give two spans with a hole between.
                    if (before == 0 && winding != 0)
                    {
                        spanStart = x;
                    }
                    else if (before != 0 && winding == 0)
                    {
                        AddSpan(row, spanStart - x0, x - x0, mask.Width);
                    }
                }
            }
            var line = (y - y0) * mask.Width;
            for (var x = 0; x < mask.Width; x++)
            {
                // Each line adds at most about 1 to a cell, so a pixel fully covered on two of the
                // four lines gets 0.5.
                mask.Values[line + x] = MathF.Min(1f, row[x] / Samples);
            }
        }
        return mask;
    }

    /// <summary>The picture as rows of red, green, blue and alpha bytes, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            bytes[i * 4] = ToByte(_rgb[i * 3]);
            bytes[i * 4 + 1] = ToByte(_rgb[i * 3 + 1]);
            bytes[i * 4 + 2] = ToByte(_rgb[i * 3 + 2]);
            bytes[i * 4 + 3] = 255;
        }
        return bytes;
    }

    private void Blend(int pixel, ArtColor colour, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }
        alpha = MathF.Min(1f, alpha);
        var i = pixel * 3;
        // Moves the stored value towards the colour by alpha: 0.2 blended with 1.0 at alpha 0.25
        // becomes 0.4.
        _rgb[i] += (colour.R - _rgb[i]) * alpha;
        _rgb[i + 1] += (colour.G - _rgb[i + 1]) * alpha;
        _rgb[i + 2] += (colour.B - _rgb[i + 2]) * alpha;
    }

    /// <summary>
    /// Adds one line's exact coverage to the row, in mask coordinates. A span from 1.25 to 3.5 adds
    /// 0.75 to cell 1, 1 to cell 2 and 0.5 to cell 3.
    /// </summary>
    private static void AddSpan(float[] row, float from, float to, int width)
    {
        from = Math.Clamp(from, 0f, width);
        to = Math.Clamp(to, 0f, width);
        if (to <= from)
        {
            return;
        }
        var a = (int)from;
        var b = (int)to;
        if (a == b)
        {
            row[a] += to - from;
            return;
        }
        row[a] += a + 1 - from;
        for (var k = a + 1; k < b; k++)
        {
            row[k] += 1f;
        }
        row[b] += to - b;
    }

    private static List<Edge> Edges(ArtPath path)
    {
        var edges = new List<Edge>();
        foreach (var contour in path.Contours)
        {
            var n = contour.Length / 2;
            for (var i = 0; i < n; i++)
            {
                var ax = contour[i * 2];
                var ay = contour[i * 2 + 1];
                // The remainder joins the last point back to the first, so contours need not
                // repeat their start.
                var bx = contour[(i + 1) % n * 2];
                var by = contour[(i + 1) % n * 2 + 1];
                // A level edge never crosses a sample line, and its slope would divide by zero.
                if (ay == by)
                {
                    continue;
                }
                // Edges are stored top down, with the original direction kept only in the winding:
                // +1 for downward, -1 for upward. Slope is the change in x per pixel of y.
                edges.Add(ay < by
                    ? new Edge(ax, ay, by, (bx - ax) / (by - ay), 1)
                    : new Edge(bx, by, ay, (ax - bx) / (ay - by), -1));
            }
        }
        return edges;
    }

    /// <summary>
    /// Clamping comes before the cast, so a part above 1 becomes 255 instead of wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private readonly record struct Edge(float X, float Top, float Bottom, float Slope, int Winding);
}
