/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its output and
 * the screenshot it leaves. One test plays a level for a fixed number of frames, and the other
 * passes a switch value that cannot be used.
 */
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Window;

/// <summary>The real game in a real window: it starts, draws, writes a screenshot and quits cleanly.</summary>
[RunsInParallel]
public sealed class WindowSmokeTests
{
    [WindowFact]
    public void The_game_draws_a_level_and_quits_cleanly_after_the_asked_frames()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "level1.png");
        // The picture is asked for at frame 200, before the stop at frame 300, so the file must
        // exist once the process has ended.
        var (exit, output) = GameProcess.Run(
            ["--data-dir", Path.Combine(folder.Path, "data"), "--scene", "Level1", "--screenshot", shot, "--screenshot-frame", "200", "--frames", "300"],
            TimeSpan.FromMinutes(3));

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("Stopping after 300 frames", output, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "no screenshot written\n" + output);
        var stats = PictureStats.Read(shot);
        // No size is passed in the switches, so this also pins the default window size.
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.DistinctColours > 500, $"only {stats.DistinctColours} colours: the picture is nearly blank");
        Assert.True(stats.Spread > 10, $"brightness spread {stats.Spread:F1}: the picture is nearly flat");
    }

    [WindowFact]
    public void A_bad_switch_is_refused_with_a_message_and_the_usage_exit_code()
    {
        var (exit, output) = GameProcess.Run(["--frames", "many"], TimeSpan.FromMinutes(1));
        Assert.Equal(2, exit);
        Assert.Contains("--frames", output, StringComparison.Ordinal);
    }
}
