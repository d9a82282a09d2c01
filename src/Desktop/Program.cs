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

        // A benchmark plays in a throw-away folder of its own, so only an ordinary run holds the player's folder.
        DataFolderLock? folderLock = null;
        if (options.BenchmarkLevel is null)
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
        if (!((options.BenchmarkLevel is not null || options.BenchmarkBoot) && options.Headless) && DisplayProbe.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            folderLock?.Dispose();
            return BadUsage(noDisplay);
        }
        LogShutdown? shutdown = null;
        try
        {
            var logger = DesktopLogging.Create(options.DataDirectory, level);
            var sink = new SerilogLogSink(logger);
            shutdown = new LogShutdown(logger, sink);
            Log.Sink = sink;
            return Run(options, settings);
        }
        finally
        {
            // Closing the log flushes it; on a full disk that fails, and must not turn a good exit into a crash.
            shutdown?.Dispose();
            folderLock?.Dispose();
        }
    }

    private static int Run(LaunchOptions options, ConfigurationSettings settings)
    {
        try
        {
            if (options.BenchmarkBoot)
            {
                using var boot = new BootBenchmark(options, settings);
                return boot.Run(Console.Out, Console.Error);
            }
            if (options.BenchmarkPromo)
            {
                using var promo = new CrossPromoBenchmark(options, settings);
                return promo.Run(Console.Out, Console.Error);
            }
            if (options.BenchmarkLevel is not null)
            {
                return LevelBenchmark.Run(options, settings, Console.Out, Console.Error);
            }
            using var host = new GameHost(options, settings);
            return host.Run();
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

    private static int BadUsage(string message)
    {
        Console.Error.WriteLine($"GlassRange: {message}");
        Console.Error.WriteLine("Run with --help to see the switches.");
        return ExitBadUsage;
    }
}
