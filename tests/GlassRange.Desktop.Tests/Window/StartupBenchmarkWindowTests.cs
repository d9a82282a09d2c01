using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Window;

/// <summary>"--benchmark startup" starts the game itself in a window and times it to the first main-menu frame that takes presses.</summary>
[RunsInParallel]
public sealed class StartupBenchmarkWindowTests
{
    [WindowFact]
    public void The_start_up_benchmark_runs_the_real_start_to_the_interactive_main_menu_and_reports_each_step()
    {
        using var folder = new TempFolder();
        var json = folder.File("startup.json");
        var cache = folder.File("cache");
        string[] switches = ["--data-dir", folder.File("data"), "--cache-dir", cache, "--benchmark", "startup", "--benchmark-json", json];
        var (exit, output) = GameProcess.Run(switches, TimeSpan.FromMinutes(2));

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        string[] steps =
        [
            "settings read, logging up", "window open", "game runtime made", "shaders and font loaded",
            "start-up screen opened", "first frame shown", "first main-menu frame shown, taking presses",
            "Process start to the first interactive main-menu frame:",
        ];
        var at = 0;
        foreach (var step in steps)
        {
            var next = output.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(next >= 0, $"'{step}' missing or out of order\n{output}");
            at = next + step.Length;
        }
        // The font's letters were made on the worker thread and only uploaded once the window was open.
        Assert.Contains("letters in a", output, StringComparison.Ordinal);
        Assert.Contains("uploaded in", output, StringComparison.Ordinal);
        Assert.Contains("Cache: cold", output, StringComparison.Ordinal);
        // The same steps in the run's JSON file, for tools/bench-compare.
        using (var figures = System.Text.Json.JsonDocument.Parse(File.ReadAllText(json)))
        {
            var metrics = figures.RootElement.GetProperty("results")[0].GetProperty("metrics");
            Assert.True(metrics.GetProperty("firstMainMenuFrameShownTakingPressesMs").GetDouble() > metrics.GetProperty("windowOpenMs").GetDouble());
            Assert.Equal(0, metrics.GetProperty("cacheWarm").GetDouble());
        }

        // The first run left its atlas behind; the next start reads it instead of making it.
        var (again, warm) = GameProcess.Run(switches, TimeSpan.FromMinutes(2));

        Assert.True(again == 0, $"exit code {again}\n{warm}");
        Assert.Contains("Cache: warm", warm, StringComparison.Ordinal);
        Assert.Contains("read from the cache", warm, StringComparison.Ordinal);
        Assert.DoesNotContain("font atlas cache", warm, StringComparison.Ordinal);
        // The start-up's pictures (backdrop, stars, the menus' icons) were read, not painted.
        var read = System.Text.RegularExpressions.Regex.Match(warm, @"menu pictures: (\d+) read");
        Assert.True(read.Success && int.Parse(read.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 20, warm);
    }
}
