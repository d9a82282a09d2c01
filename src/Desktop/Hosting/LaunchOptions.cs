using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace GlassRange.Desktop;

/// <summary>How this run of the desktop game starts, read and checked from the settings.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultScreenshotFrame = 120;
    public const int MinimumWindowSize = 160;
    public const int MaximumWindowSize = 16384;
    public const int DefaultBenchmarkFrames = 1200;
    public const string CacheFolderName = "cache";

    public required string DataDirectory { get; init; }

    /// <summary>Where what the start makes every time is kept between runs (the font atlas); null for "cache" in the data folder.</summary>
    public string? CacheDirectory { get; init; }

    /// <summary>The cache folder in use: <see cref="CacheDirectory"/>, else "cache" in the data folder.</summary>
    public string CacheFolder => CacheDirectory ?? Path.Combine(DataDirectory, CacheFolderName);

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool FullScreen { get; init; }

    /// <summary>Ask for 4x multisampling (falls back to none when the display cannot do it).</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>The size the 3D scene is drawn at before it fills the window: 50–100 %, or chosen from the frame times.</summary>
    public RenderScaleSetting RenderScale { get; init; } = RenderScaleSetting.Full;

    /// <summary>The screen to open first; null for build position 0.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit cleanly after this many frames; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the window; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrame { get; init; } = DefaultScreenshotFrame;

    /// <summary>The TrueType font for UI text; null to look for DejaVu Sans.</summary>
    public string? FontPath { get; init; }

    /// <summary>What the run measures and prints; <see cref="BenchmarkMode.None"/> for an ordinary run.</summary>
    public BenchmarkMode Benchmark { get; init; }

    /// <summary>"--benchmark-online": the benchmark talks to the makers' server of the settings and tracks as set.</summary>
    public bool BenchmarkOnline { get; init; }

    /// <summary>The JSON file of an all-levels or start-up benchmark's figures; null for a new one in the working folder.</summary>
    public string? BenchmarkJson { get; init; }

    /// <summary>Frames measured by the benchmark after its warm-up.</summary>
    public int BenchmarkFrames { get; init; } = DefaultBenchmarkFrames;

    /// <summary>Run the benchmark without a window (game frames only).</summary>
    public bool Headless { get; init; }

    /// <summary>Reads the options; throws <see cref="LaunchException"/> with a clear message for a bad value.</summary>
    public static LaunchOptions FromConfiguration(IConfiguration configuration, Func<string, string?> environment)
    {
        if (SettingSource.GivenEmpty(configuration, SettingKeys.DataDirectory))
        {
            // An empty folder would silently mean the default profile, the one the player meant to avoid.
            throw new LaunchException($"{SettingSource.Describe(configuration, SettingKeys.DataDirectory, "--data-dir")} is empty; give the folder for saved progress.");
        }
        var dataDir = Text(configuration, SettingKeys.DataDirectory, "--data-dir");
        string dataDirectory;
        try
        {
            dataDirectory = Path.GetFullPath(dataDir ?? DataFolders.Default(environment));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchException($"--data-dir '{dataDir}' is not a usable folder path: {ex.Message}", ex);
        }

        var cacheDir = Text(configuration, SettingKeys.CacheDirectory, "--cache-dir");
        string? cacheDirectory = null;
        if (cacheDir is not null)
        {
            try
            {
                cacheDirectory = Path.GetFullPath(cacheDir);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                throw new LaunchException($"--cache-dir '{cacheDir}' is not a usable folder path: {ex.Message}", ex);
            }
        }

        var screenshot = Text(configuration, SettingKeys.Screenshot, "--screenshot");
        string? screenshotPath = null;
        if (screenshot is not null)
        {
            try
            {
                screenshotPath = Path.GetFullPath(screenshot);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                throw new LaunchException($"--screenshot '{screenshot}' is not a usable file path: {ex.Message}", ex);
            }
            if (!screenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                throw new LaunchException($"--screenshot '{screenshot}' must name a .png file.");
            }
        }

        var options = new LaunchOptions
        {
            DataDirectory = dataDirectory,
            CacheDirectory = cacheDirectory,
            Width = Whole(configuration, SettingKeys.Width, "--width", DefaultWidth, MinimumWindowSize, MaximumWindowSize),
            Height = Whole(configuration, SettingKeys.Height, "--height", DefaultHeight, MinimumWindowSize, MaximumWindowSize),
            FullScreen = Flag(configuration, SettingKeys.FullScreen, "--fullscreen", false),
            Msaa = MsaaOf(configuration),
            RenderScale = RenderScaleOf(configuration),
            Scene = Text(configuration, SettingKeys.Scene, "--scene"),
            Frames = Text(configuration, SettingKeys.Frames) is null ? null : Whole(configuration, SettingKeys.Frames, "--frames", 0, 1, int.MaxValue),
            ScreenshotPath = screenshotPath,
            ScreenshotFrame = Whole(configuration, SettingKeys.ScreenshotFrame, "--screenshot-frame", DefaultScreenshotFrame, 1, int.MaxValue),
            FontPath = Text(configuration, SettingKeys.FontPath, SettingKeys.FontPath),
            Benchmark = BenchmarkOf(configuration),
            BenchmarkOnline = Flag(configuration, SettingKeys.BenchmarkOnline, "--benchmark-online", false),
            BenchmarkJson = JsonPathOf(configuration),
            BenchmarkFrames = Whole(configuration, SettingKeys.BenchmarkFrames, "--benchmark-frames", DefaultBenchmarkFrames, 1, int.MaxValue),
            Headless = Flag(configuration, SettingKeys.Headless, "--headless", false),
        };
        CheckBenchmark(configuration, options);
        if (options.ScreenshotPath is not null && options.Frames is { } frames && options.ScreenshotFrame > frames)
        {
            throw new LaunchException(
                $"--screenshot-frame {options.ScreenshotFrame} comes after the last frame (--frames {frames}); the picture would never be taken.");
        }
        return options;
    }

    /// <summary>"true" or "false", or "auto" (the default): on unless the drawing is done in software.</summary>
    private static bool MsaaOf(IConfiguration configuration)
    {
        var text = Text(configuration, SettingKeys.Msaa);
        if (text is null || text.Equals("auto", StringComparison.OrdinalIgnoreCase))
        {
            return !SoftwareRendering.Likely();
        }
        return Flag(configuration, SettingKeys.Msaa, SettingKeys.Msaa, true);
    }

    private static RenderScaleSetting RenderScaleOf(IConfiguration configuration)
    {
        var text = Text(configuration, SettingKeys.RenderScale, "--render-scale");
        if (text is null)
        {
            return RenderScaleSetting.Full;
        }
        if (!RenderScaleSetting.TryParse(text, out var scale))
        {
            throw new LaunchException(
                $"{SettingSource.Describe(configuration, SettingKeys.RenderScale, "--render-scale")} expects auto or a percentage from {RenderScaleSetting.MinimumPercent} to {RenderScaleSetting.MaximumPercent}, got '{text}'.");
        }
        return scale;
    }

    private static string? JsonPathOf(IConfiguration configuration)
    {
        var text = Text(configuration, SettingKeys.BenchmarkJson, "--benchmark-json");
        if (text is null)
        {
            return null;
        }
        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new LaunchException($"--benchmark-json '{text}' is not a usable file path: {ex.Message}", ex);
        }
    }

    private static BenchmarkMode BenchmarkOf(IConfiguration configuration)
    {
        var text = Text(configuration, SettingKeys.Benchmark, "--benchmark");
        if (text is null)
        {
            return BenchmarkMode.None;
        }
        if (!BenchmarkMode.TryParse(text, out var mode))
        {
            throw new LaunchException(
                $"{SettingSource.Describe(configuration, SettingKeys.Benchmark, "--benchmark")} expects {BenchmarkMode.Choices}, got '{text}'.");
        }
        return mode;
    }

    /// <summary>Refuses switches that a benchmark run would ignore, and benchmark switches without a benchmark.</summary>
    private static void CheckBenchmark(IConfiguration configuration, LaunchOptions options)
    {
        if (options.BenchmarkOnline && !options.Benchmark.IsBenchmark)
        {
            throw new LaunchException("--benchmark-online needs --benchmark.");
        }
        if (options.BenchmarkJson is not null && options.Benchmark.Kind is not (BenchmarkKind.AllLevels or BenchmarkKind.Startup or BenchmarkKind.Build))
        {
            throw new LaunchException("--benchmark-json needs --benchmark all, build or startup.");
        }
        if (options.Benchmark.Kind is BenchmarkKind.Boot or BenchmarkKind.Promo)
        {
            return;
        }
        if (!options.Benchmark.IsBenchmark)
        {
            if (options.Headless)
            {
                throw new LaunchException("--headless runs only with --benchmark LEVEL.");
            }
            if (Text(configuration, SettingKeys.BenchmarkFrames) is not null)
            {
                throw new LaunchException("--benchmark-frames needs --benchmark LEVEL.");
            }
            return;
        }
        if (options.Scene is not null)
        {
            throw new LaunchException("--benchmark opens its level itself; leave out --scene.");
        }
        if (options.Frames is not null)
        {
            throw new LaunchException("--benchmark counts its own frames; use --benchmark-frames instead of --frames.");
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new LaunchException("--screenshot needs a window; leave out --headless.");
        }
    }

    private static string? Text(IConfiguration configuration, string key, string? what = null)
    {
        if (SettingSource.IsSection(configuration, key))
        {
            throw new LaunchException($"{SettingSource.Describe(configuration, key, what ?? key)} expects a single value, got a list or a section.");
        }
        var value = configuration[key];
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static int Whole(IConfiguration configuration, string key, string switchName, int fallback, int min, int max)
    {
        var text = Text(configuration, key, switchName);
        if (text is null)
        {
            return fallback;
        }
        var what = SettingSource.Describe(configuration, key, switchName);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new LaunchException(max == int.MaxValue
                ? $"{what} expects a whole number of at least {min}, got '{text}'."
                : $"{what} expects a whole number from {min} to {max}, got '{text}'.");
        }
        return value;
    }

    private static bool Flag(IConfiguration configuration, string key, string switchName, bool fallback)
    {
        var text = Text(configuration, key, switchName);
        if (text is null)
        {
            return fallback;
        }
        var what = SettingSource.Describe(configuration, key, switchName);
        if (!bool.TryParse(text, out var value))
        {
            throw new LaunchException($"{what} expects true or false, got '{text}'.");
        }
        return value;
    }
}
