namespace GlassRange.Desktop;

/// <summary>
/// Mipmaps made on the CPU for pictures of 8-bit channels, every level after the first in one buffer, in the order
/// and sizes OpenGL and raylib expect (each level half the one before, rounded down, never below 1). Software
/// OpenGL makes mipmaps slowly (llvmpipe builds a blit for every new picture size, some 80 ms each), and a picture
/// uploaded with its levels needs none made on the GPU.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain down to 1x1, the first (the picture itself) included.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return 1 + (int)Math.Log2(Math.Max(width, height));
    }

    /// <summary>Bytes of every level together, the first included.</summary>
    public static long Size(int width, int height, int channels)
    {
        long total = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            total += (long)Math.Max(1, width >> level) * Math.Max(1, height >> level) * channels;
        }
        return total;
    }

    /// <summary>
    /// Fills <paramref name="chain"/> (<see cref="Size"/> bytes, the picture already in its first
    /// width x height x channels bytes) with the smaller levels, each the area average of the one before.
    /// </summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 4);
        if (chain.Length < Size(width, height, channels))
        {
            throw new ArgumentException("The buffer is smaller than the chain.", nameof(chain));
        }
        var offset = 0;
        int w = width, h = height;
        var levels = LevelCount(width, height);
        for (var level = 1; level < levels; level++)
        {
            var size = w * h * channels;
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var source = chain.Slice(offset, size);
            var target = chain.Slice(offset + size, nw * nh * channels);
            if (w % 2 == 0 && h % 2 == 0)
            {
                HalveEven(source, w, target, nw, nh, channels);
            }
            else
            {
                Shrink(source, w, h, target, nw, nh, channels);
            }
            offset += size;
            w = nw;
            h = nh;
        }
    }

    /// <summary>The common case (both sides even): each new pixel the rounded mean of a 2x2 block.</summary>
    private static void HalveEven(ReadOnlySpan<byte> source, int width, Span<byte> target, int newWidth, int newHeight, int channels)
    {
        var stride = width * channels;
        var newStride = newWidth * channels;
        for (var y = 0; y < newHeight; y++)
        {
            var top = source.Slice(2 * y * stride, stride);
            var bottom = source.Slice((2 * y + 1) * stride, stride);
            var row = target.Slice(y * newStride, newStride);
            var s = 0;
            for (var x = 0; x < newStride; x += channels)
            {
                for (var c = 0; c < channels; c++)
                {
                    row[x + c] = (byte)((top[s + c] + top[s + channels + c] + bottom[s + c] + bottom[s + channels + c] + 2) >> 2);
                }
                s += 2 * channels;
            }
        }
    }

    /// <summary>
    /// Any other size: each new pixel the area-weighted mean of the pixels it covers, so an odd side (2k+1 into k)
    /// loses no row or column, and a side of 1 stays 1.
    /// </summary>
    private static void Shrink(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int newWidth, int newHeight, int channels)
    {
        var columns = Taps(width, newWidth);
        var rows = Taps(height, newHeight);
        Span<float> sum = stackalloc float[4];
        for (var y = 0; y < newHeight; y++)
        {
            for (var x = 0; x < newWidth; x++)
            {
                sum.Clear();
                foreach (var (sy, wy) in rows[y])
                {
                    foreach (var (sx, wx) in columns[x])
                    {
                        var at = (sy * width + sx) * channels;
                        var weight = wy * wx;
                        for (var c = 0; c < channels; c++)
                        {
                            sum[c] += source[at + c] * weight;
                        }
                    }
                }
                var to = (y * newWidth + x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    target[to + c] = (byte)Math.Clamp((int)(sum[c] + 0.5f), 0, 255);
                }
            }
        }
    }

    /// <summary>For each new index, the old indices it covers and the share of it each one gives (summing to 1).</summary>
    private static (int Index, float Weight)[][] Taps(int size, int newSize)
    {
        var taps = new (int, float)[newSize][];
        var scale = (double)size / newSize;
        for (var i = 0; i < newSize; i++)
        {
            double from = i * scale, to = (i + 1) * scale;
            var list = new List<(int, float)>(3);
            for (var j = (int)Math.Floor(from); j < Math.Min(size, (int)Math.Ceiling(to)); j++)
            {
                var covered = Math.Min(to, j + 1) - Math.Max(from, j);
                if (covered > 1e-9)
                {
                    list.Add((j, (float)(covered / scale)));
                }
            }
            taps[i] = list.ToArray();
        }
        return taps;
    }
}
