using GlassRange.Platform;
using Serilog.Events;

namespace GlassRange.Desktop;

/// <summary>Hands the engine's diagnostic lines to Serilog.</summary>
public sealed class SerilogLogSink : ILogSink
{
    private readonly Serilog.ILogger _logger;

    public SerilogLogSink(Serilog.ILogger logger)
    {
        _logger = logger;
    }

    public void Write(GlassRange.Platform.LogLevel level, string message, Exception? exception)
    {
        try
        {
            // The message goes in as a property, so braces in it are never read as a template.
            _logger.Write(ToSerilog(level), exception, "{Text:l}", message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException or InvalidOperationException)
        {
            // A log that cannot be written must never stop the game.
        }
    }

    public static LogEventLevel ToSerilog(GlassRange.Platform.LogLevel level) => level switch
    {
        GlassRange.Platform.LogLevel.Debug => LogEventLevel.Debug,
        GlassRange.Platform.LogLevel.Info => LogEventLevel.Information,
        GlassRange.Platform.LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };
}
