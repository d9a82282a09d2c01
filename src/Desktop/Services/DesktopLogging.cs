using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace GlassRange.Desktop;

/// <summary>Builds the desktop logger: every line to standard error and to a daily file under the data folder's logs/.</summary>
public static class DesktopLogging
{
    public const string FolderName = "logs";

    private const string Template = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    public static Logger Create(string dataDirectory, LogEventLevel minimumLevel)
    {
        var folder = Path.Combine(dataDirectory, FolderName);
        var configuration = new LoggerConfiguration()
            .MinimumLevel.Is(minimumLevel)
            .WriteTo.Console(outputTemplate: Template, standardErrorFromLevel: LogEventLevel.Verbose, formatProvider: System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            configuration = configuration.WriteTo.File(
                Path.Combine(folder, "glassrange-.log"),
                outputTemplate: Template,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                rollingInterval: RollingInterval.Day,
                retainedFileCountLimit: 7,
                fileSizeLimitBytes: 10 * 1024 * 1024,
                rollOnFileSizeLimit: true,
                // Two copies of the game may share one data folder; both may append.
                shared: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not create the log folder '{folder}': {ex.Message}; logging to standard error only");
        }
        return configuration.CreateLogger();
    }

    /// <summary>The level from the setting "Logging:Level" (Debug, Information, Warning, Error); Information when unset.</summary>
    public static bool TryParseLevel(string? text, out LogEventLevel level)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            level = LogEventLevel.Information;
            return true;
        }
        return Enum.TryParse(text.Trim(), ignoreCase: true, out level) && Enum.IsDefined(level);
    }
}
