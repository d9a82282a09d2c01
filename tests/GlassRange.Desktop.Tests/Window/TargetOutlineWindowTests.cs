/*
 * Plays the same benchmark level in two game processes, without and with the target outline, and
 * compares their screenshots by counting pixels of the outline's exact colour. Play runs the game
 * and returns the picture's path, and PixelsOf then reads that file in the test process. The plain
 * run is the control: its count of zero shows that the matches in the second picture come from the
 * outline.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using Raylib_cs;

namespace GlassRange.Tests.Window;

/// <summary>The comfort page's target outline, drawn by the real renderer on a night level.</summary>
[RunsInParallel]
public sealed class TargetOutlineWindowTests
{
    [WindowFact]
    public void With_the_outline_chosen_the_night_targets_get_a_rim_of_its_colour_and_without_it_no_pixel_has_it()
    {
        using var folder = new TempFolder();
        var plain = Play(folder, "plain.png", outline: false);
        var outlined = Play(folder, "outlined.png", outline: true);

        Assert.Equal(0, PixelsOf(plain, TargetOutlinePass.Colour));
        // A few pixels round each of the dozen targets and their birds; the exact colour, as nothing lights or fogs it.
        var rim = PixelsOf(outlined, TargetOutlinePass.Colour);
        Assert.True(rim > 300, $"only {rim} pixels of the outline's colour");
    }

    private static string Play(TempFolder folder, string picture, bool outline)
    {
        var path = folder.File(picture);
        var args = new List<string> { "--data-dir", folder.File("data"), "--benchmark", "Level45", "--benchmark-frames", "60", "--screenshot", path };
        if (outline)
        {
            args.Add("--Benchmark:TargetOutline=true");
        }
        var (exit, output) = GameProcess.Run(args, TimeSpan.FromMinutes(3));
        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        // Searched apart from the exit code, so a run that ends with 0 but reports a failed
        // compile still fails here.
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
        return path;
    }

    private static unsafe int PixelsOf(string pngPath, System.Numerics.Vector3 rgb)
    {
        // Scales each channel to a byte, so 0.5 becomes 127.5 and rounds to 128; alpha is not
        // compared.
        var (r, g, b) = ((byte)MathF.Round(rgb.X * 255f), (byte)MathF.Round(rgb.Y * 255f), (byte)MathF.Round(rgb.Z * 255f));
        var image = Raylib.LoadImage(pngPath);
        Assert.True(image.Width > 0, $"{pngPath} could not be read as a picture");
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var count = 0;
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                if (colours[i].R == r && colours[i].G == g && colours[i].B == b)
                {
                    count++;
                }
            }
            return count;
        }
        finally
        {
            // The colour array is unmanaged memory separate from the image, so both are released,
            // even if counting throws.
            Raylib.UnloadImageColors(colours);
            Raylib.UnloadImage(image);
        }
    }
}
