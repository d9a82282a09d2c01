using GlassRange.Platform;
using Serilog.Core;

namespace GlassRange.Desktop;

/// <summary>
/// Closes the log once, however the process ends: at the end of Main, on a fault no one caught on some thread (which
/// is written to the log first), or when the process is told to stop. The log is written on a thread of its own, so
/// without this the last lines, the fault's among them, could be lost with the process.
/// </summary>
public sealed class LogShutdown : IDisposable
{
    private readonly Logger _logger;
    private readonly ILogSink _sink;
    private int _closed;

    /// <param name="sink">The engine's sink that writes to <paramref name="logger"/>; it is taken down on closing if it is still the one in use.</param>
    public LogShutdown(Logger logger, ILogSink sink)
    {
        _logger = logger;
        _sink = sink;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Close();
    }

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        Log.Error("The game stopped on an error no part of it caught", e.ExceptionObject as Exception);
        Close();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Close();

    private void Close()
    {
        if (Interlocked.Exchange(ref _closed, 1) == 0)
        {
            if (ReferenceEquals(Log.Sink, _sink))
            {
                Log.Sink = new StandardErrorLogSink();
            }
            DesktopLogging.CloseQuietly(_logger);
        }
    }
}
