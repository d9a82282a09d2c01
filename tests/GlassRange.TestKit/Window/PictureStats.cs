/*
 * Decodes a picture with raylib and reduces it to its size, its number of distinct colours and the
 * mean and deviation of its luma, or samples a single pixel. Each call loads the file afresh and
 * frees raylib's unmanaged memory in a finally block.
 */
using Raylib_cs;

namespace GlassRange.Tests.Window;

/// <summary>Reads a screenshot and tells how much is in it.</summary>
internal sealed record PictureStats(int Width, int Height, int DistinctColours, double Brightness, double Spread)
{
    public static unsafe PictureStats Read(string pngPath)
    {
        var image = Raylib.LoadImage(pngPath);
        Assert.True(image.Width > 0, $"{pngPath} could not be read as a picture");
        try
        {
            var colours = Raylib.LoadImageColors(image);
            try
            {
                var distinct = new HashSet<int>();
                double sum = 0, sumSquares = 0;
                var count = image.Width * image.Height;
                for (var i = 0; i < count; i++)
                {
                    var c = colours[i];
                    // Alpha is left out of the key: (255, 128, 0) packs to 0xFF8000 whatever its
                    // opacity.
                    distinct.Add((c.R << 16) | (c.G << 8) | c.B);
                    var luma = (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);
                    sum += luma;
                    sumSquares += luma * luma;
                }
                var mean = sum / count;
                // Standard deviation from the running sums: half black, half white gives 32512.5 -
                // 127.5² = 16256.25, so 127.5. Max stops rounding on a flat picture from taking
                // the root of a negative.
                return new PictureStats(image.Width, image.Height, distinct.Count, mean, Math.Sqrt(Math.Max(0, (sumSquares / count) - (mean * mean))));
            }
            finally
            {
                Raylib.UnloadImageColors(colours);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The colour of one pixel (top-left origin) of a picture.</summary>
    public static (int R, int G, int B) PixelAt(string pngPath, ScreenPoint at)
    {
        var image = Raylib.LoadImage(pngPath);
        // A failed load has zero size, so it fails here even for (0, 0).
        Assert.True(image.Width > at.X && image.Height > at.Y, $"{pngPath} has no pixel at {at}");
        try
        {
            var c = Raylib.GetImageColor(image, at.X, at.Y);
            return (c.R, c.G, c.B);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
