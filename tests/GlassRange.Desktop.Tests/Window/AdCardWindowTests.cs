/*
 * Starts the game as a separate process for each ad format, has it save a screenshot of the
 * preview card, and judges the picture by its pixels. AssertCard takes the card's place from the
 * game's own AdOverlayLayout, then counts colours over the whole card and sharp steps across the
 * title and button bands. Pixels turns the PNG into a plain byte array for both checks.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using GlassRange.Tests.Server;
using Raylib_cs;

namespace GlassRange.Tests.Window;

/// <summary>
/// The desktop network's ad cards in the real window: finished art for one of the makers' games, with its title and
/// a call to action on a button, for an interstitial and for a rewarded video.
/// </summary>
[RunsInParallel]
public sealed class AdCardWindowTests
{
    /// <summary>
    /// Layout, pixel index and screenshot must share this size; Pixels fails the test if the
    /// picture differs.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void Interstitial_and_rewarded_cards_show_a_scene_a_title_and_a_button_with_words()
    {
        foreach (var format in new[] { "interstitial", "rewarded" })
        {
            AssertCard(format);
        }
    }

    private static void AssertCard(string format)
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, format + ".png");
        // The picture is taken at frame 120 and the run ends at 130, so the process exits by
        // itself with the file written.
        var (exit, output) = GameProcess.Run(
            ["--data-dir", Path.Combine(folder.Path, "data"), "--Makers:BaseUrl=", $"--Ads:Preview={format}",
             "--screenshot", shot, "--screenshot-frame", "120", "--frames", "130"],
            TimeSpan.FromMinutes(3));
        Assert.True(exit == 0 && File.Exists(shot), $"exit code {exit}\n{output}");

        var pixels = Pixels(shot);
        var card = new AdOverlayLayout(Width, Height).Card;
        // LetterRows is given its band as fractions of the window, not pixels.
        float Fx(float x) => x / Width;
        float Fy(float y) => y / Height;
        var colours = new HashSet<int>();
        for (var y = (int)card.Y; y < (int)card.Bottom; y++)
        {
            for (var x = (int)card.X; x < (int)card.Right; x++)
            {
                // Rows lie one after another at four bytes a pixel: x 10, y 2 starts at (2 * 1280
                // + 10) * 4 = 10280.
                var i = (y * Width + x) * 4;
                // Keeps the top five bits of each channel, so shades that differ only slightly
                // mostly count as one. For example 255, 128, 7 becomes 31, 16, 0, packed as 32256.
                colours.Add(pixels[i] >> 3 << 10 | pixels[i + 1] >> 3 << 5 | pixels[i + 2] >> 3);
            }
        }
        Assert.True(colours.Count > 300, $"{format}: only {colours.Count} colours on the card: a plain shape");

        // The title in the top band, the call to action on the button at the bottom right.
        var title = LetterRows.MostSteps(pixels, Width, Height, Fy(card.Y + card.Height * 0.06f), Fy(card.Y + card.Height * 0.22f), Fx(card.X), Fx(card.Right));
        Assert.True(title >= 16, $"{format}: only {title} sharp steps across the title band: no title");
        // The band lies inside the button: 85 to 92 % down the card and 72 to 92 % across it.
        var button = LetterRows.MostSteps(pixels, Width, Height, Fy(card.Bottom - card.Height * 0.15f), Fy(card.Bottom - card.Height * 0.08f),
            Fx(card.Right - card.Width * 0.28f), Fx(card.Right - card.Width * 0.08f));
        Assert.True(button >= 8, $"{format}: only {button} sharp steps across the button: no words on it");
    }

    /// <summary>
    /// Unsafe because Raylib returns the colours as a pointer to native memory, which is copied
    /// into a managed array before being freed.
    /// </summary>
    private static unsafe byte[] Pixels(string png)
    {
        var image = Raylib.LoadImage(png);
        // The loop below trusts this size; with a smaller picture it would read past the end of
        // the native colours.
        Assert.Equal((Width, Height), (image.Width, image.Height));
        try
        {
            var colours = Raylib.LoadImageColors(image);
            try
            {
                var bytes = new byte[Width * Height * 4];
                for (var i = 0; i < Width * Height; i++)
                {
                    bytes[i * 4] = colours[i].R;
                    bytes[i * 4 + 1] = colours[i].G;
                    bytes[i * 4 + 2] = colours[i].B;
                    bytes[i * 4 + 3] = 255;
                }
                return bytes;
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
}
