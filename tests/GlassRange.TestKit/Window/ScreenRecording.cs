using System.Diagnostics;
using System.Globalization;

namespace GlassRange.Tests.Window;

/// <summary>
/// A box of an X screen recorded by ffmpeg's screen grabber into numbered BMP pictures, as fast as the machine
/// allows (up to 30 a second): a moment that pictures taken one by one with ImageMagick miss on a busy machine is
/// in one of these. Stopped when disposed.
/// </summary>
internal sealed class ScreenRecording : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private readonly Process _ffmpeg;
    private readonly string _folder;

    public ScreenRecording(string display, ScreenPoint topLeft, int width, int height, string folder, TimeSpan longest)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
        {
            "-hide_banner", "-loglevel", "error", "-nostdin",
            "-f", "x11grab", "-framerate", "30", "-video_size", $"{width}x{height}",
            "-i", string.Create(CultureInfo.InvariantCulture, $"{display}.0+{topLeft.X},{topLeft.Y}"),
            "-t", longest.TotalSeconds.ToString(CultureInfo.InvariantCulture),
            // Every grabbed picture once, none repeated to keep a rate.
            "-fps_mode", "passthrough", "-f", "image2", Path.Combine(folder, "frame-%05d.bmp"),
        })
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            _ffmpeg = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("ffmpeg, which records the screen, could not be started: " + ex.Message, ex);
        }
        _ffmpeg.OutputDataReceived += (_, _) => { };
        _ffmpeg.ErrorDataReceived += (_, _) => { };
        _ffmpeg.BeginOutputReadLine();
        _ffmpeg.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (Finished().Count == 0)
        {
            Assert.True(!_ffmpeg.HasExited && clock.Elapsed < StartLimit,
                _ffmpeg.HasExited ? $"the screen recording of {display} ended at once (ffmpeg exit code {_ffmpeg.ExitCode})" : $"the screen recording of {display} wrote no picture within {StartLimit.TotalSeconds} s");
            Thread.Sleep(20);
        }
    }

    /// <summary>The pictures written whole so far, in order: all but the newest while the recording goes on.</summary>
    public IReadOnlyList<string> Finished()
    {
        var frames = Directory.GetFiles(_folder, "frame-*.bmp").Order(StringComparer.Ordinal).ToList();
        if (!_ffmpeg.HasExited && frames.Count > 0)
        {
            frames.RemoveAt(frames.Count - 1);
        }
        return frames;
    }

    public void Dispose()
    {
        try
        {
            if (!_ffmpeg.HasExited)
            {
                _ffmpeg.Kill();
                _ffmpeg.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _ffmpeg.Dispose();
    }
}
