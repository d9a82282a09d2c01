/*
 * Runs this program again once per level, reads the figures back out of each child's printed text,
 * and turns them into Markdown rows, a closing count and a JSON record. Run takes the levels in
 * order, and RunLevel waits for a child to end before the next one starts, so two levels are not
 * measured at the same time. Numbers finds a figure by the line prefix that LevelBuildBenchmark
 * prints, so both sides must keep to the same prefixes and number format. A level that fails gets
 * its own row and the loop goes on; the failure shows in the exit code at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace GlassRange.Desktop;

/// <summary>
/// "--benchmark build": every level's build behind the loading screen (<see cref="LevelBuildBenchmark"/>), each in a
/// process of its own, as a player's first level of a run is; one Markdown row per level and a JSON record.
/// </summary>
internal static class LevelBuildTable
{
    /// <summary>The goal for the level's own build, and for each of its first frames.</summary>
    public const double BuildGoalMs = 150;
    /// <summary>
    /// Compared with the slowest of the first frames, so one slow frame is enough to count the
    /// level as over.
    /// </summary>
    public const double FirstFrameGoalMs = 33;

    /// <summary>
    /// Fails only when a level gave no usable figures; levels over a goal are counted in the last
    /// line and leave the exit code at 0.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Glass Range benchmark: every level's build behind the loading screen, {(options.Headless ? "headless" : $"window {options.Width}x{options.Height}")}, each level in a process of its own"));
        output.WriteLine($"| Level | build (ms) | first {LevelBuildBenchmark.FirstFrames} frames (ms) | slowest first frame (ms) | peak resident (MB) |");
        output.WriteLine("|---|---|---|---|---|");
        var record = new BenchmarkRecord("build", options);
        var failures = 0;
        var overBuild = 0;
        var overFirst = 0;
        for (var level = 1; level <= BenchmarkLevelName.Count; level++)
        {
            var name = BenchmarkLevelName.Of(level);
            var (exit, text) = RunLevel(options, level, error);
            var build = Number(text, LevelBuildBenchmark.BuildPrefix);
            var first = Numbers(text, LevelBuildBenchmark.FirstFramesPrefix);
            var peak = Number(text, LevelBuildBenchmark.PeakPrefix);
            // A child may exit with 0 and still lack a readable figure, so the figures are checked
            // as well; the row then reads "exit code 0".
            if (exit != 0 || build is null || first is null || peak is null)
            {
                failures++;
                record.Add(name, [], failed: true, note: $"exit code {exit}");
                output.WriteLine($"| {name} | failed (exit code {exit}) | | | |");
                continue;
            }
            // Numbers returns null rather than an empty array, so Max and first[0] have at least
            // one value here.
            var slowest = first.Max();
            overBuild += build > BuildGoalMs ? 1 : 0;
            overFirst += slowest > FirstFrameGoalMs ? 1 : 0;
            record.Add(name, [("buildMs", build.Value), ("firstFrameMs", first[0]), ("slowestFirstFrameMs", slowest), ("peakResidentMb", peak.Value)]);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {build:F1} | {string.Join(", ", first.Select(ms => ms.ToString("F1", CultureInfo.InvariantCulture)))} | {slowest:F1} | {peak:F0} |"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Over {BuildGoalMs} ms to build: {overBuild} of {BenchmarkLevelName.Count}; a first frame over {FirstFrameGoalMs} ms: {overFirst} of {BenchmarkLevelName.Count}"));
        record.Write(error);
        return failures == 0 ? 0 : Program.ExitFailure;
    }

    /// <summary>
    /// Accepts exactly one figure: "12.50" after the prefix gives 12.5, while "12.50, 3.10" gives
    /// null.
    /// </summary>
    internal static double? Number(string text, string prefix) => Numbers(text, prefix) is [var only] ? only : null;

    /// <summary>The comma-separated figures of the line that starts with <paramref name="prefix"/>, or null.</summary>
    internal static double[]? Numbers(string text, string prefix)
    {
        var line = text.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        if (line is null)
        {
            return null;
        }
        // "41.20, 17.00" becomes two cells; trimming also drops the carriage return that splitting
        // on the line feed leaves behind on Windows.
        var cells = line[prefix.Length..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var values = new double[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            // One unreadable cell rejects the whole line, so the level counts as failed instead of
            // being judged on part of its frames.
            if (!double.TryParse(cells[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return null;
            }
        }
        return values.Length > 0 ? values : null;
    }

    private static (int ExitCode, string Output) RunLevel(LaunchOptions options, int level, TextWriter error)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Under the dotnet host the running executable is the host itself, so the program's
        // assembly must come first, ahead of its own arguments.
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        start.ArgumentList.Add("--benchmark");
        // The number decides what the child does: from 1 up LevelBuildBenchmark measures that
        // level, below 1 it would come back to this table.
        start.ArgumentList.Add(BenchmarkMode.BuildPrefix + level.ToString(CultureInfo.InvariantCulture));
        if (options.Headless)
        {
            start.ArgumentList.Add("--headless");
        }
        else
        {
            foreach (var a in new[] { "--width", options.Width.ToString(CultureInfo.InvariantCulture), "--height", options.Height.ToString(CultureInfo.InvariantCulture), "--render-scale", options.RenderScale.Automatic ? "auto" : options.RenderScale.Percent.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(a);
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The level build benchmark could not be started.");
        // Read in the background while standard output is read below; if one pipe filled up
        // unread, the child would block on it and this process would wait for ever.
        var errors = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            error.WriteLine($"GlassRange: {BenchmarkLevelName.Of(level)} ended with exit code {process.ExitCode}: {errors.Result.Trim()}");
        }
        return (process.ExitCode, text);
    }
}
