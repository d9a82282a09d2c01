namespace GlassRange.Platform;

/// <summary>Keeps every line in memory, so headless runs can assert on what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly object _gate = new();

    public ILogSink? Forward { get; set; }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        lock (_gate)
        {
            _lines.Add((level, exception is null ? message : $"{message}: {exception.Message}"));
        }
        Forward?.Write(level, message, exception);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public int Count(Func<string, bool> match)
    {
        lock (_gate)
        {
            return _lines.Count(l => match(l.Message));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
