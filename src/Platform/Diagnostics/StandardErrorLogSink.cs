namespace GlassRange.Platform;

/// <summary>The fall-back sink: one line per message on standard error.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message, Exception? exception)
    {
        var line = exception is null ? $"[{level}] {message}" : $"[{level}] {message}: {exception}";
        Console.Error.WriteLine(line);
    }
}
