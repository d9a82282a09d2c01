namespace GlassRange.Platform;

/// <summary>The diagnostic log and error log of the game. Safe to call from any thread.</summary>
public static class Log
{
    private static ILogSink _sink = new StandardErrorLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? new StandardErrorLogSink();
    }

    public static void Debug(string message) => _sink.Write(LogLevel.Debug, message, null);

    public static void Info(string message) => _sink.Write(LogLevel.Info, message, null);

    public static void Warning(string message) => _sink.Write(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => _sink.Write(LogLevel.Error, message, exception);
}
