using GlassRange.Platform;
using Serilog.Events;

namespace GlassRange.Desktop;

/// <summary>Starts the desktop game: reads the settings and switches, takes the data folder, sets up logging, runs the window.</summary>
public static class Program
{
    /// <summary>Exit code for a run that could not start or failed on the way.</summary>
    public const int ExitFailure = 1;

    /// <summary>Exit code for a switch or setting the game does not accept, or no display to open the window on.</summary>
    public const int ExitBadUsage = 2;

    /// <summary>Exit code when another copy of the game is using the same data folder.</summary>
    public const int ExitDataFolderInUse = 3;

    public static int Main(string[] args)
    {
        if (CommandLineSwitches.WantsHelp(args))
        {
            Console.WriteLine(CommandLineSwitches.Usage);
            return 0;
        }
        if (CommandLineSwitches.WantsVersion(args))
        {
            Console.WriteLine($"{GameHost.Title} {BuildVersion.Current}");
            return 0;
        }
        LaunchOptions options;
        ConfigurationSettings settings;
        LogEventLevel level;
        try
        {
            var configuration = DesktopConfiguration.Build(args);
            options = LaunchOptions.FromConfiguration(configuration, Environment.GetEnvironmentVariable);
            settings = new ConfigurationSettings(configuration);
            if (!DesktopLogging.TryParseLevel(configuration[SettingKeys.LogLevel], out level))
            {
                throw new LaunchException($"{SettingSource.Describe(configuration, SettingKeys.LogLevel, "--" + SettingKeys.LogLevel)} expects Debug, Information, Warning or Error, got '{configuration[SettingKeys.LogLevel]}'.");
            }
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (LaunchException ex)
        {
            return BadUsage(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return BadUsage($"The data folder cannot be made: {ex.Message}");
        }

        // A benchmark plays in a throw-away folder of its own, its log included, so only an ordinary run holds the
        // player's folder.
        DataFolderLock? folderLock = null;
        ScratchDataFolder? scratch = null;
        if (options.Benchmark.IsBenchmark)
        {
            scratch = new ScratchDataFolder(ScratchDataFolder.BenchmarkPrefix);
            options = options with { DataDirectory = scratch.FolderPath };
        }
        else
        {
            folderLock = DataFolderLock.TryAcquire(options.DataDirectory, out var lockError, out var inUse);
            if (inUse)
            {
                Console.Error.WriteLine($"GlassRange: {lockError}");
                return ExitDataFolderInUse;
            }
            if (folderLock is null)
            {
                // A read-only folder, say: the game can still be played; the store reports that nothing is saved.
                Console.Error.WriteLine($"GlassRange: {lockError}");
            }
        }
        // The window library ends the process without a word when there is no display: ask first.
        var windowless = options.Headless && options.Benchmark.Kind != BenchmarkKind.Promo;
        if (!windowless && DisplayProbe.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            folderLock?.Dispose();
            scratch?.Dispose();
            return BadUsage(noDisplay);
        }
        LogShutdown? shutdown = null;
        try
        {
            var logger = DesktopLogging.Create(options.DataDirectory, level);
            var sink = new SerilogLogSink(logger);
            shutdown = new LogShutdown(logger, sink);
            Log.Sink = sink;
            return Run(options, BenchmarkSettings.For(options, settings));
        }
        finally
        {
            // Closing the log flushes it; on a full disk that fails, and must not turn a good exit into a crash.
            shutdown?.Dispose();
            folderLock?.Dispose();
            scratch?.Dispose();
        }
    }

    private static int Run(LaunchOptions options, ISettings settings)
    {
        try
        {
            return options.Benchmark.Kind switch
            {
                BenchmarkKind.None => Play(new GameHost(options, settings)),
                BenchmarkKind.Level when options.Headless => Measure(new HeadlessLevelBenchmark(options, settings)),
                BenchmarkKind.Level => Measure(new WindowLevelBenchmark(options, settings)),
                BenchmarkKind.AllLevels => AllLevelsBenchmark.Run(options, Console.Out, Console.Error),
                BenchmarkKind.Build => Measure(new LevelBuildBenchmark(options, settings)),
                BenchmarkKind.Memory => Measure(new MemoryBenchmark(options, settings)),
                BenchmarkKind.Startup => Measure(new StartupBenchmark(options, settings)),
                BenchmarkKind.Boot => Measure(new BootBenchmark(options, settings)),
                BenchmarkKind.Promo => Measure(new CrossPromoBenchmark(options, settings)),
                _ => throw new InvalidOperationException($"No run for {options.Benchmark}."),
            };
        }
        catch (LaunchException ex)
        {
            Log.Error(ex.Message);
            return ExitBadUsage;
        }
        catch (Exception ex)
        {
            Log.Error("The game stopped on an unexpected error", ex);
            return ExitFailure;
        }
    }

    private static int Play(GameHost host)
    {
        using (host)
        {
            return host.Run();
        }
    }

    private static int Measure<T>(T benchmark)
        where T : IBenchmarkRun, IDisposable
    {
        using (benchmark)
        {
            return benchmark.Run(Console.Out, Console.Error);
        }
    }

    private static int BadUsage(string message)
    {
        Console.Error.WriteLine($"GlassRange: {message}");
        Console.Error.WriteLine("Run with --help to see the switches.");
        return ExitBadUsage;
    }
}
