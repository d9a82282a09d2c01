/*
 * Tests the benchmark's JSON output from both ends: what BenchmarkRecord writes, and what the
 * comparison script makes of two such files. Write produces a real file in a temporary folder; one
 * test parses it, another passes pairs of files to Compare, which runs the script from the
 * repository's tools folder. That second test therefore needs python3 and a test folder somewhere
 * below GlassRange.sln.
 */
using System.Diagnostics;
using System.Text.Json;
using GlassRange.Desktop;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Rendering;

/// <summary>The benchmark's JSON file and the script that compares two of them.</summary>
public sealed class BenchmarkRecordTests
{
    /// <summary>
    /// The window size and render scale set here reappear in the file as "1920x1080" and "auto".
    /// </summary>
    private static LaunchOptions Options(string json) => new() { DataDirectory = Path.GetTempPath(), Width = 1920, Height = 1080, BenchmarkJson = json, RenderScale = RenderScaleSetting.Auto };

    /// <summary>
    /// Writes one entry per level and returns the file's path. For a failed level the figures are
    /// dropped and an empty list is recorded, so the zeros in the callers' tuples never reach the
    /// file.
    /// </summary>
    private static string Write(TempFolder folder, string name, params (string Level, double Median, double P99, int Scale, bool Failed)[] levels)
    {
        var path = folder.File(name);
        var record = new BenchmarkRecord("all", Options(path));
        foreach (var (level, median, p99, scale, failed) in levels)
        {
            record.Add(level, failed ? [] : [("wholeMedianMs", median), ("wholeP99Ms", p99), ("renderScalePercent", scale)], failed);
        }
        Assert.Equal(path, record.Write(TextWriter.Null));
        return path;
    }

    [Fact]
    public void The_file_names_the_run_the_machine_and_each_entrys_figures()
    {
        using var folder = new TempFolder();
        var path = Write(folder, "run.json", ("Level1", 7.5, 12.25, 80, false), ("Level2", 0, 0, 0, true));

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(BenchmarkRecord.Format, root.GetProperty("format").GetString());
        Assert.Equal(("all", "1920x1080", "auto"), (root.GetProperty("kind").GetString(), root.GetProperty("settings").GetProperty("window").GetString(), root.GetProperty("settings").GetProperty("renderScale").GetString()));
        Assert.Equal(Environment.ProcessorCount, root.GetProperty("machine").GetProperty("processors").GetInt32());
        var results = root.GetProperty("results");
        Assert.Equal(12.25, results[0].GetProperty("metrics").GetProperty("wholeP99Ms").GetDouble());
        Assert.True(results[1].GetProperty("failed").GetBoolean());
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Words are joined in camel case, punctuation and hyphens dropped, and Ms added: "main-menu"
    /// becomes MainMenu.
    /// </summary>
    [Theory]
    [InlineData("first frame shown", "firstFrameShownMs")]
    [InlineData("first main-menu frame shown, taking presses", "firstMainMenuFrameShownTakingPressesMs")]
    [InlineData("Settings read, logging up", "settingsReadLoggingUpMs")]
    public void Each_start_up_step_becomes_a_time_figure(string step, string metric) =>
        Assert.Equal(metric, StartupBenchmark.MetricName(step));

    [Fact]
    public void The_compare_script_lists_what_got_slower_beyond_the_noise_and_leaves_the_rest()
    {
        using var folder = new TempFolder();
        var before = Write(folder, "before.json", ("Level1", 8.0, 12.0, 100, false), ("Level2", 8.0, 12.0, 100, false), ("Level3", 8.0, 12.0, 100, false));
        // Level1: inside the noise; Level2: a slower p99; Level3: failed.
        var after = Write(folder, "after.json", ("Level1", 8.6, 13.0, 100, false), ("Level2", 8.1, 16.0, 90, false), ("Level3", 0, 0, 0, true));

        var (exit, output) = Compare(before, after);

        // Exit code 1 reports a slowdown or a failed level. Level2's p99 rose from 12 to 16, a
        // ratio of 1.33, while Level1's 8.0 to 8.6 and 12 to 13 are ratios of about 1.08 and count
        // as noise.
        Assert.Equal(1, exit);
        Assert.Contains("Level2 wholeP99Ms: 12 -> 16 (1.33x)", output, StringComparison.Ordinal);
        Assert.Contains("Level2: render scale settled at 90 %, was 100 %", output, StringComparison.Ordinal);
        Assert.Contains("Level3: failed", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Level1", output, StringComparison.Ordinal);

        // A file compared with itself gives 0, and one whose format name is not the benchmark's
        // gives 2, so a caller can tell bad input from a slowdown.
        Assert.Equal(0, Compare(before, before).Exit);
        File.WriteAllText(folder.File("other.json"), "{\"format\":\"something else\"}");
        Assert.Equal(2, Compare(before, folder.File("other.json")).Exit);
    }

    private static (int Exit, string Output) Compare(string before, string after)
    {
        var script = Path.Combine(RepositoryRoot(), "tools", "bench-compare", "bench-compare");
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { script, before, after })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read; read one
        // after the other, a full pipe on the second could block the script for good.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the compare script did not finish");
        return (process.ExitCode, output + errors.Result);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first folder holding GlassRange.sln, and throws
    /// if the root of the disk is passed without finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GlassRange.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("GlassRange.sln not found above the test folder");
    }
}
