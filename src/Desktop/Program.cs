using GlassRange.Platform;
using Serilog.Events;

namespace GlassRange.Desktop;

/// <summary>Starts the desktop game: reads the settings and switches, sets up logging, runs the window.</summary>
public static class Program
{
    /// <summary>Exit code for a run that could not start or failed on the way.</summary>
    public const int ExitFailure = 1;

    /// <summary>Exit code for a switch or setting the game does not accept.</summary>
    public const int ExitBadUsage = 2;

    public static int Main(string[] args)
    {
        if (CommandLineSwitches.WantsHelp(args))
        {
            Console.WriteLine(CommandLineSwitches.Usage);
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
                throw new LaunchException($"{SettingKeys.LogLevel} expects Debug, Information, Warning or Error, got '{configuration[SettingKeys.LogLevel]}'.");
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

        using var logger = DesktopLogging.Create(options.DataDirectory, level);
        Log.Sink = new SerilogLogSink(logger);
        try
        {
            if (options.BenchmarkBoot)
            {
                using var boot = new BootBenchmark(options, settings);
                return boot.Run(Console.Out, Console.Error);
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
        finally
        {
            Log.Sink = new StandardErrorLogSink();
        }
    }

    private static int BadUsage(string message)
    {
        Console.Error.WriteLine($"GlassRange: {message}");
        Console.Error.WriteLine("Run with --help to see the switches.");
        return ExitBadUsage;
    }
}
