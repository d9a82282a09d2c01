/*
 * Computes a picture pixel by pixel from nothing but its size and a name, and hands the RGBA bytes
 * to PngEncoder. Hue turns the name into a base colour, and sky, glass and border take fixed
 * offsets from it, so the same input gives the same picture. For each pixel Draw picks shelf or
 * sky, blends a bottle over the sky where BottleCoverage says so, and lets the border replace the
 * result. Colours stay floats from 0 to 1 until ToByte.
 */
namespace GlassRange.Server;

/// <summary>
/// Draws the server's own promotional pictures: an evening sky, a shooting-range shelf and a row of glass bottles,
/// coloured by a name so that every advertised game looks different. No outside artwork is used.
/// </summary>
public static class PictureArt
{
    public static byte[] Png(int width, int height, string name) => PngEncoder.Encode(width, height, Draw(width, height, name));

    public static byte[] Draw(int width, int height, string name)
    {
        var hue = Hue(name);
        var pixels = new byte[width * height * 4];
        var shelfTop = height * 7 / 10;
        // A bottle gets about a third of the shorter side: 320 × 180 gives 320 / 60 = 5 bottles.
        // The inner Max avoids dividing by zero when a side is under 3 pixels.
        var bottleCount = Math.Max(2, width / Math.Max(1, Math.Min(width, height) / 3));
        for (var y = 0; y < height; y++)
        {
            var t = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                (float r, float g, float b) colour;
                if (y >= shelfTop)
                {
                    // The remainder runs from 0 to 22, which brightens the wood by less than 0.06
                    // in a repeating pattern.
                    var grain = ((x * 7 + y * 13) % 23) / 23f * 0.06f;
                    colour = (0.35f + grain, 0.22f + grain, 0.12f + grain);
                }
                else
                {
                    // The shelf starts at 0.7 of the height, so dividing by 0.7 completes the
                    // gradient right there.
                    colour = Blend(FromHue(hue, 0.55f, 0.22f), FromHue(hue + 0.08f, 0.65f, 0.75f), t / 0.7f);
                    var bottle = BottleCoverage(x, y, width, shelfTop, bottleCount);
                    if (bottle > 0)
                    {
                        var glass = FromHue(hue + 0.45f, 0.5f, 0.85f);
                        colour = Blend(colour, glass, 0.75f * bottle);
                    }
                }
                // Tested last so that the frame covers shelf and bottles. A picture 8 pixels or
                // less on either side is all frame.
                var border = x < 4 || y < 4 || x >= width - 4 || y >= height - 4;
                if (border)
                {
                    colour = FromHue(hue + 0.5f, 0.8f, 0.9f);
                }
                var i = (y * width + x) * 4;
                pixels[i] = ToByte(colour.r);
                pixels[i + 1] = ToByte(colour.g);
                pixels[i + 2] = ToByte(colour.b);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>1 inside a bottle standing on the shelf, 0 outside: a round-shouldered body and a narrow neck.</summary>
    private static float BottleCoverage(int x, int y, int width, int shelfTop, int count)
    {
        var slot = width / (float)count;
        // Snaps x to the middle of its slot: with slots of 64, x = 100 lies in slot 1, whose
        // centre is 96.
        var centre = (MathF.Floor(x / slot) + 0.5f) * slot;
        var bodyHalf = slot * 0.18f;
        var neckHalf = slot * 0.06f;
        var bodyHeight = shelfTop * 0.38f;
        var neckHeight = shelfTop * 0.16f;
        var dx = MathF.Abs(x - centre);
        var fromShelf = shelfTop - y;
        if (fromShelf < 0)
        {
            return 0;
        }
        if (fromShelf <= bodyHeight)
        {
            return dx <= bodyHalf ? 1 : 0;
        }
        if (fromShelf <= bodyHeight + neckHeight)
        {
            // Shoulders: the width narrows from the body to the neck.
            var k = (fromShelf - bodyHeight) / neckHeight;
            // The factor 2.5 ends the narrowing at k = 0.4; above that the neck keeps its width.
            var half = bodyHalf + (neckHalf - bodyHalf) * MathF.Min(1, k * 2.5f);
            return dx <= half ? 1 : 0;
        }
        return 0;
    }

    private static float Hue(string name)
    {
        // A 32-bit FNV-1a hash over the UTF-16 characters, relying on uint wrap-around. Unlike
        // string.GetHashCode it is the same in every run, so a name keeps its colour.
        uint h = 2166136261;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619;
        }
        return (h % 360) / 360f;
    }

    private static (float r, float g, float b) FromHue(float hue, float saturation, float value)
    {
        // Keeps only the fraction, so callers may add offsets freely: 1.2 becomes 0.2.
        hue -= MathF.Floor(hue);
        var h = hue * 6;
        // Each sixth of the colour circle has its own order of channels. Hue 0.5 gives sector 3
        // with f = 0, so q equals value and the result is a cyan.
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        var p = value * (1 - saturation);
        var q = value * (1 - saturation * f);
        var u = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => (value, u, p),
            1 => (q, value, p),
            2 => (p, value, u),
            3 => (p, q, value),
            4 => (u, p, value),
            _ => (value, p, q),
        };
    }

    private static (float r, float g, float b) Blend((float r, float g, float b) a, (float r, float g, float b) b, float t)
    {
        // Clamping keeps the result between the two colours: 0 gives a, 1 gives b.
        t = Math.Clamp(t, 0, 1);
        return (a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
