using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace GlassRange.Desktop;

/// <summary>Builds the desktop logger: every line to standard error and to a daily file under the data folder's logs/.</summary>
public static class DesktopLogging
{
    public const string FolderName = "logs";

    private const string Template = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    /// <summary>
    /// The lines are formatted and written on the logger's own worker thread, so the game's frames never wait for
    /// the console or the disk; nothing is dropped (a full queue waits), and closing the logger writes what is left.
    /// </summary>
    public static Logger Create(string dataDirectory, LogEventLevel minimumLevel)
    {
        string? folder = Path.Combine(dataDirectory, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            if (LinkedLogFiles(folder) is { } problem)
            {
                Console.Error.WriteLine($"The log folder '{folder}' {problem}; logging to standard error only");
                folder = null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not create the log folder '{folder}': {ex.Message}; logging to standard error only");
            folder = null;
        }
        try
        {
            return Build(minimumLevel, folder);
        }
        catch (Exception ex) when (folder is not null && ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not open the log in '{folder}': {ex.Message}; logging to standard error only");
            return Build(minimumLevel, null);
        }
    }

    private static Logger Build(LogEventLevel minimumLevel, string? folder) => new LoggerConfiguration()
        .MinimumLevel.Is(minimumLevel)
        .WriteTo.Async(sinks => Sinks(sinks, folder), blockWhenFull: true)
        .CreateLogger();

    private static void Sinks(Serilog.Configuration.LoggerSinkConfiguration sinks, string? folder)
    {
        sinks.Console(outputTemplate: Template, standardErrorFromLevel: LogEventLevel.Verbose, formatProvider: System.Globalization.CultureInfo.InvariantCulture);
        if (folder is not null)
        {
            sinks.File(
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
    }

    /// <summary>Flushes and closes the logger; any failure (a full disk) is told on standard error, never thrown.</summary>
    public static void CloseQuietly(Logger? logger)
    {
        try
        {
            logger?.Dispose();
        }
        catch (Exception ex)
        {
            try
            {
                Console.Error.WriteLine($"The log could not be closed cleanly: {ex.Message}");
            }
            catch (IOException)
            {
                // Nowhere left to say it.
            }
        }
    }

    /// <summary>
    /// Refuses a log folder that is a link, and removes links planted in the place of log files, so the game never
    /// appends to a file outside its folder; null when the folder is fine.
    /// </summary>
    public static string? LinkedLogFiles(string folder)
    {
        if (new DirectoryInfo(folder).LinkTarget is not null)
        {
            return "is a link";
        }
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "glassrange-*"))
        {
            if (new FileInfo(entry).LinkTarget is not null)
            {
                File.Delete(entry);
                Console.Error.WriteLine($"Removed the link '{entry}' that stood in the place of a log file");
            }
        }
        return null;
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
