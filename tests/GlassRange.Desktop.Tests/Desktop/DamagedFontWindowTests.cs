/*
 * Runs the game in its own process with a font cut to a third of its length, and expects it to
 * exit with code 0 after logging which font is damaged.
 */
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using GlassRange.Tests.Window;

namespace GlassRange.Tests.Desktop;

[RunsInParallel]
public sealed class DamagedFontWindowTests
{
    [WindowFact]
    public void A_truncated_font_falls_back_to_the_built_in_one_with_a_log_line_instead_of_crashing()
    {
        using var folder = new TempFolder();
        var good = File.ReadAllBytes(GlassRange.Desktop.FontLibrary.FindFontPath(null)!);
        File.WriteAllBytes(folder.File("cut.ttf"), good[..(good.Length / 3)]);

        var (exit, output) = GameProcess.Run(
            ["--data-dir", folder.File("data"), "--frames", "5", "--Ui:FontPath=" + folder.File("cut.ttf")],
            TimeSpan.FromSeconds(120));

        // The output doubles as the assert message, so a failed run shows what the game printed.
        Assert.True(exit == 0, output);
        Assert.Contains($"The font '{folder.File("cut.ttf")}' is damaged", output, StringComparison.Ordinal);
    }
}
