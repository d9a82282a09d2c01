/*
 * Stores a shape's coverage as a grid of floats placed at X, Y in the picture, and derives wider
 * or softer masks from it. Grow and Soften return a mask with a margin added on each side and its
 * origin moved back by the same amount, so the result still lines up with the source when painted.
 * Soften relies on BoxBlur, run in alternating directions between two buffers.
 */
namespace GlassRange.Server.Art;

/// <summary>How much of each pixel a shape covers (0 to 1), over the shape's own box in the picture.</summary>
public sealed class ArtMask
{
    public ArtMask(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        // Negative sizes become zero, so a caller can pass the difference of two clipped edges and
        // get an empty mask.
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Values = new float[Width * Height];
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; }

    public float At(int x, int y)
    {
        x -= X;
        y -= Y;
        // A negative number cast to uint becomes very large, so one comparison checks both ends of
        // the range.
        return (uint)x < (uint)Width && (uint)y < (uint)Height ? Values[y * Width + x] : 0f;
    }

    /// <summary>The shape grown by <paramref name="radius"/> pixels all round, with a soft rim: for outlines.</summary>
    public ArtMask Grow(float radius)
    {
        var reach = (int)MathF.Ceiling(radius);
        var grown = new ArtMask(X - reach, Y - reach, Width + reach * 2, Height + reach * 2);
        var offsets = new List<(int dx, int dy, float weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                // Full weight up to half a pixel inside the radius, then a fade over one pixel.
                // With radius 2, distance 1.5 gives 1, distance 2 gives 0.5 and distance 2.5 gives
                // 0.
                var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0f)
                {
                    offsets.Add((dx, dy, weight));
                }
            }
        }
        var target = grown.Values;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var v = Values[y * Width + x];
                if (v <= 0f)
                {
                    continue;
                }
                var gx = x + reach;
                var gy = y + reach;
                foreach (var (dx, dy, weight) in offsets)
                {
                    // No bounds check is needed, because the margin of reach cells holds the
                    // largest offset on each side.
                    var i = (gy + dy) * grown.Width + gx + dx;
                    var w = v * weight;
                    // Keeping the largest value, not the sum, stops neighbouring pixels from
                    // piling up beyond full coverage.
                    if (w > target[i])
                    {
                        target[i] = w;
                    }
                }
            }
        }
        return grown;
    }

    /// <summary>The shape softened by two box blurs of <paramref name="radius"/> pixels: for shadows and glows.</summary>
    public ArtMask Soften(int radius)
    {
        if (radius <= 0)
        {
            // This is the same instance, not a copy, so its Values are shared with the caller's
            // mask.
            return this;
        }
        // Each of the two passes spreads the shape by radius, so the margin must be twice that or
        // the blur would be cut off.
        var reach = radius * 2;
        var soft = new ArtMask(X - reach, Y - reach, Width + reach * 2, Height + reach * 2);
        for (var y = 0; y < Height; y++)
        {
            Array.Copy(Values, y * Width, soft.Values, (y + reach) * soft.Width + reach, Width);
        }
        var scratch = new float[soft.Values.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            // Across into scratch, then down and back again, so every pass ends with its result in
            // soft.Values.
            BoxBlur(soft.Values, scratch, soft.Width, soft.Height, radius, horizontal: true);
            BoxBlur(scratch, soft.Values, soft.Width, soft.Height, radius, horizontal: false);
        }
        return soft;
    }

    /// <summary>
    /// Averages with a sliding sum, so the cost per cell does not grow with the radius. The two
    /// arrays must differ, since cells already written are read again from the source as they leave
    /// the window. With radius 1, a lone 1 becomes 1/3 in three cells.
    /// </summary>
    private static void BoxBlur(float[] from, float[] to, int width, int height, int radius, bool horizontal)
    {
        var length = horizontal ? width : height;
        var lines = horizontal ? height : width;
        var scale = 1f / (radius * 2 + 1);
        for (var line = 0; line < lines; line++)
        {
            int Index(int k) => horizontal ? line * width + k : k * width + line;
            var sum = 0f;
            // Sums the window around the first cell. Cells beyond the ends count as zero but still
            // count in the divisor, so edges fade.
            for (var k = -radius; k <= radius; k++)
            {
                if (k >= 0 && k < length)
                {
                    sum += from[Index(k)];
                }
            }
            for (var k = 0; k < length; k++)
            {
                to[Index(k)] = sum * scale;
                var leaving = k - radius;
                var entering = k + radius + 1;
                if (leaving >= 0)
                {
                    sum -= from[Index(leaving)];
                }
                if (entering < length)
                {
                    sum += from[Index(entering)];
                }
            }
        }
    }
}
