namespace GlassRange.Platform;

/// <summary>Where diagnostic lines go; the host plugs in a real logger, tests plug in a recorder.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, Exception? exception);
}
