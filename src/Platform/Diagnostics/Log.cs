namespace GlassRange.Platform;

/// <summary>The diagnostic log and error log of the game. Safe to call from any thread.</summary>
public static class Log
{
    private static ILogSink s_sink = new StandardErrorLogSink();

    public static ILogSink Sink
    {
        get => s_sink;
        set => s_sink = value ?? new StandardErrorLogSink();
    }

    public static void Debug(string message) => s_sink.Write(LogLevel.Debug, message, null);

    public static void Info(string message) => s_sink.Write(LogLevel.Info, message, null);

    public static void Warning(string message) => s_sink.Write(LogLevel.Warning, message, null);

    public static void Error(string message, Exception? exception = null) => s_sink.Write(LogLevel.Error, message, exception);
}
