using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>The --benchmark run: plays one level with scripted input, prints a table of its frame figures and quits.</summary>
public static class LevelBenchmark
{
    public static int Run(LaunchOptions options, ISettings settings, TextWriter output, TextWriter error)
    {
        if (options.Headless)
        {
            using var headless = new HeadlessLevelBenchmark(options, settings);
            return headless.Run(output, error);
        }
        using var window = new WindowLevelBenchmark(options, settings);
        return window.Run(output, error);
    }
}
