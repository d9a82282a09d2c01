/*
 * Benchmarks the levels one after another and condenses the results into a Markdown table, one row
 * per level, plus a JSON record. Run starts a child process for each level through RunLevel, which
 * passes on the frame count and window settings and returns the child's exit code and standard
 * output. Figures and SettledScale then pick values out of that text by matching the start of its
 * lines, so the labels here must stay in step with what the single-level benchmarks print. A level
 * that fails gets a row of its own and the loop goes on; the failure shows in the final exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace GlassRange.Desktop;

/// <summary>
/// "--benchmark all": every level in turn, each in a process of its own (a fresh game, as a player's run of that
/// level would be), then one row per level of the figures that say whether it holds 60 frames a second.
/// </summary>
public static class AllLevelsBenchmark
{
    /// <summary>The rows of a level's own table that the summary takes; the first column after the label is the median.</summary>
    private static readonly string[] WindowRows = ["Whole frame (ms)", "  present: swap, GL finishes (ms)", "Mesh draw calls"];
    /// <summary>
    /// Run reads the parsed rows by position, here as with the window rows: 0 is frame time, 1
    /// allocation, 2 bodies. Reordering the labels would put figures under the wrong headings
    /// without any error.
    /// </summary>
    private static readonly string[] HeadlessRows = ["Game frame CPU time (ms)", "Allocated, game thread (bytes)", "Physics bodies"];

    /// <summary>
    /// Returns 0 only when every level exited with 0 and printed all the wanted rows. A level that
    /// merely ended early is marked as such but does not count as a failure.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var rows = options.Headless ? HeadlessRows : WindowRows;
        var table = new StringBuilder();
        table.Append(CultureInfo.InvariantCulture, $"Glass Range benchmark: all {BenchmarkLevelName.Count} levels, {(options.Headless ? "headless" : $"window {options.Width}x{options.Height}, render scale {options.RenderScale}")}, {options.BenchmarkFrames} measured frames each\n");
        table.Append(options.Headless
            ? "| Level | frame median / p99 (ms) | allocated median / p99 (B) | bodies median | in play |\n|---|---|---|---|---|\n"
            : "| Level | whole frame median / p99 (ms) | fps at p99 | present median / p99 (ms) | draw calls | render scale | in play |\n|---|---|---|---|---|---|---|\n");
        // The heading goes out before the first level runs, so each row can follow as soon as its
        // level is done.
        output.Write(table.ToString());
        table.Clear();
        var failures = 0;
        // Made before the loop because the record takes its start time and first load average on
        // construction, ahead of the load the levels cause.
        var record = new BenchmarkRecord("all", options);
        for (var level = 1; level <= BenchmarkLevelName.Count; level++)
        {
            var (exit, text) = RunLevel(options, level, error);
            var figures = Figures(text, rows);
            var inPlay = text.Contains("The level was in play for all", StringComparison.Ordinal) ? "yes" : "ended early";
            // A child can exit with 0 and still fail here, when a wanted row is missing or
            // unreadable; its row then reads "exit code 0".
            if (exit != 0 || figures is null)
            {
                failures++;
                record.Add(BenchmarkLevelName.Of(level), [], failed: true, note: $"exit code {exit}");
                output.WriteLine(options.Headless
                    ? $"| {BenchmarkLevelName.Of(level)} | failed (exit code {exit}) | | | |"
                    : $"| {BenchmarkLevelName.Of(level)} | failed (exit code {exit}) | | | | | |");
                continue;
            }
            var f = figures;
            record.Add(BenchmarkLevelName.Of(level), options.Headless
                ? [("frameMedianMs", f[0].Median), ("frameP99Ms", f[0].P99), ("allocatedMedianBytes", f[1].Median), ("allocatedP99Bytes", f[1].P99), ("bodies", f[2].Median)]
                : [("wholeMedianMs", f[0].Median), ("wholeP99Ms", f[0].P99), ("presentMedianMs", f[1].Median), ("presentP99Ms", f[1].P99), ("drawCalls", f[2].Median), ("renderScalePercent", ScalePercent(text))],
                note: inPlay == "yes" ? null : "ended early");
            // The frame rate is 1000 divided by the p99 in milliseconds: a p99 of 20 ms gives 50.
            output.WriteLine(options.Headless
                ? string.Create(CultureInfo.InvariantCulture, $"| {BenchmarkLevelName.Of(level)} | {f[0].Median:F3} / {f[0].P99:F3} | {f[1].Median:N0} / {f[1].P99:N0} | {f[2].Median:N0} | {inPlay} |")
                : string.Create(CultureInfo.InvariantCulture, $"| {BenchmarkLevelName.Of(level)} | {f[0].Median:F2} / {f[0].P99:F2} | {1000.0 / f[0].P99:F0} | {f[1].Median:F2} / {f[1].P99:F2} | {f[2].Median:N0} | {SettledScale(text)} | {inPlay} |"));
        }
        // The message about the record goes to the error writer, which keeps the table on the
        // output clean.
        record.Write(error);
        return failures == 0 ? 0 : Program.ExitFailure;
    }

    /// <summary>Median and p99 of each named row of a level's table, or null when a row is missing.</summary>
    internal static (double Median, double P99)[]? Figures(string table, IReadOnlyList<string> rows)
    {
        var result = new (double, double)[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            var line = table.Split('\n').FirstOrDefault(l => l.StartsWith(rows[r], StringComparison.Ordinal));
            if (line is null)
            {
                return null;
            }
            // Cells are split at spaces and thousands separators are accepted, so a label followed
            // by "412  1,030" gives a median of 412 and a p99 of 1030. Later columns are ignored.
            var cells = line[rows[r].Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length < 2
                || !double.TryParse(cells[0], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var median)
                || !double.TryParse(cells[1], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var p99))
            {
                return null;
            }
            result[r] = (median, p99);
        }
        return result;
    }

    /// <summary>The scale a level's window run ended at ("75 %"), or "?" when its table does not say.</summary>
    internal static string SettledScale(string table)
    {
        var line = table.Split('\n').FirstOrDefault(l => l.StartsWith(WindowLevelBenchmark.SettledPrefix, StringComparison.Ordinal));
        if (line is null)
        {
            return "?";
        }
        // Keeps the text from the prefix up to and including the first percent sign. From "75 %"
        // ScalePercent trims the sign and the space and gets 75; "?" does not parse, so it falls
        // back to 100.
        var rest = line[WindowLevelBenchmark.SettledPrefix.Length..];
        var end = rest.IndexOf('%', StringComparison.Ordinal);
        return end < 0 ? "?" : rest[..(end + 1)];
    }

    /// <summary>The settled scale as a number (100 when the table does not say).</summary>
    private static double ScalePercent(string table) =>
        int.TryParse(SettledScale(table).TrimEnd('%', ' '), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 100;

    /// <summary>
    /// Blocks until the child has exited, so levels never run side by side and compete for the
    /// processor.
    /// </summary>
    private static (int ExitCode, string Output) RunLevel(LaunchOptions options, int level, TextWriter error)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Started through "dotnet GlassRange.dll": the child needs the assembly too.
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        // The child is given a single level's name rather than "all", so it plays that level
        // instead of starting children of its own.
        foreach (var a in new[] { "--benchmark", BenchmarkLevelName.Of(level), "--benchmark-frames", options.BenchmarkFrames.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(a);
        }
        if (options.Headless)
        {
            start.ArgumentList.Add("--headless");
        }
        else
        {
            // Only a window run needs the size and the render scale; passing them on makes each
            // child measure the settings named in the heading.
            foreach (var a in new[] { "--width", options.Width.ToString(CultureInfo.InvariantCulture), "--height", options.Height.ToString(CultureInfo.InvariantCulture), "--render-scale", options.RenderScale.Automatic ? "auto" : options.RenderScale.Percent.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(a);
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The level benchmark could not be started.");
        // Standard error is read alongside, so a chatty child never blocks on a full pipe.
        var errors = process.StandardError.ReadToEndAsync();
        // Output is drained before waiting for the exit: a child stuck on a full pipe would never
        // end, and the wait would hang.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            // The child's error text is shown only on a non-zero exit code. Result waits for the
            // reading started above to finish.
            error.WriteLine($"GlassRange: {BenchmarkLevelName.Of(level)} ended with exit code {process.ExitCode}: {errors.Result.Trim()}");
        }
        return (process.ExitCode, text);
    }
}
