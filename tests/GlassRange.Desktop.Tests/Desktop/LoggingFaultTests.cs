/*
 * Checks logging against failing disks and misleading folders: a sink that throws, a log written
 * through its own thread, and links standing where the log file or folder belongs. The file tests
 * get their logger from DesktopLogging.Create, write to it and close it before reading, because
 * lines may still be waiting until then.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace GlassRange.Tests.Desktop;

/// <summary>The log never takes the game down and never writes outside its folder.</summary>
public sealed class LoggingFaultTests
{
    /// <summary>
    /// Throws on writing and on closing alike, as a full disk might, so both paths are exercised.
    /// </summary>
    private sealed class FullDiskSink : ILogEventSink, IDisposable
    {
        public void Emit(LogEvent logEvent) => throw new IOException("No space left on device");

        public void Dispose() => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_log_that_cannot_be_written_or_closed_throws_nothing()
    {
        var logger = new LoggerConfiguration().WriteTo.Sink(new FullDiskSink()).CreateLogger();
        var sink = new SerilogLogSink(logger);

        // No assert is needed here: an exception that escapes any of these three calls fails the
        // test.
        sink.Write(GlassRange.Platform.LogLevel.Error, "progress could not be saved", new IOException("full"));
        DesktopLogging.CloseQuietly(logger);
        DesktopLogging.CloseQuietly(null);
    }

    [Fact]
    public void Lines_written_through_the_logs_own_thread_are_all_in_the_file_once_it_is_closed_however_often()
    {
        using var data = new TempFolder();
        var logger = DesktopLogging.Create(data.Path, LogEventLevel.Information);
        // The sink is never put in use here: closing must leave the engine's sink, which other tests share, alone.
        var shutdown = new LogShutdown(logger, new SerilogLogSink(logger));
        for (var i = 0; i < 2000; i++)
        {
            logger.Information("line {Number}", i);
        }

        shutdown.Dispose();
        // The second call must do no harm: it may neither throw nor change the 2000 lines counted
        // below.
        shutdown.Dispose();

        var today = Path.Combine(data.Path, DesktopLogging.FolderName, $"glassrange-{DateTime.Now:yyyyMMdd}.log");
        var text = File.ReadAllText(today);
        Assert.Contains("line 0", text, StringComparison.Ordinal);
        Assert.Contains("line 1999", text, StringComparison.Ordinal);
        // The count catches lines lost or repeated in the middle, which the checks for the first
        // and the last line would miss.
        Assert.Equal(2000, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_link_planted_as_the_days_log_file_is_removed_and_its_target_left_alone()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("victim"), "keep me");
        var logs = Directory.CreateDirectory(Path.Combine(data.Path, DesktopLogging.FolderName)).FullName;
        var today = Path.Combine(logs, $"glassrange-{DateTime.Now:yyyyMMdd}.log");
        // The link has the exact name of today's log, so a logger that simply opened that path to
        // append would write into the victim.
        File.CreateSymbolicLink(today, outside.File("victim"));

        using (var logger = DesktopLogging.Create(data.Path, LogEventLevel.Information))
        {
            logger.Information("a line");
        }

        Assert.Equal("keep me", File.ReadAllText(outside.File("victim")));
        // A null LinkTarget means that a file of its own now stands where the link was; the next
        // check finds the line in it.
        Assert.Null(new FileInfo(today).LinkTarget);
        Assert.Contains("a line", File.ReadAllText(today), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_folder_that_is_a_link_is_not_used()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        Directory.CreateSymbolicLink(Path.Combine(data.Path, DesktopLogging.FolderName), outside.Path);

        // Create must still hand back a logger that accepts lines and closes without an exception,
        // even though the folder is refused.
        using (var logger = DesktopLogging.Create(data.Path, LogEventLevel.Information))
        {
            logger.Information("a line");
        }

        Assert.Empty(Directory.EnumerateFileSystemEntries(outside.Path));
    }
}
