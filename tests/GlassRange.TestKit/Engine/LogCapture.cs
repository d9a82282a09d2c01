using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Records the game log for the length of a test and puts the previous sink back afterwards.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ILogSink _previous;

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = Sink;
    }

    public RecordingLogSink Sink { get; } = new();

    public List<string> Errors => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public List<string> WarningsAndErrors =>
        Sink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();

    public void Dispose() => Log.Sink = _previous;
}
