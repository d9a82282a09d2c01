using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>The --benchmark run: plays one level with scripted input (or every level, or the start-up), prints a table and quits.</summary>
public static class LevelBenchmark
{
    public static int Run(LaunchOptions options, ISettings settings, TextWriter output, TextWriter error)
    {
        if (options.BenchmarkLevel == BenchmarkLevelName.AllLevels)
        {
            return AllLevelsBenchmark.Run(options, output, error);
        }
        if (options.BenchmarkLevel == BenchmarkLevelName.Startup)
        {
            using var startup = new StartupBenchmark(options, settings);
            return startup.Run(output, error);
        }
        if (options.Headless)
        {
            using var headless = new HeadlessLevelBenchmark(options, settings);
            return headless.Run(output, error);
        }
        using var window = new WindowLevelBenchmark(options, settings);
        return window.Run(output, error);
    }
}
