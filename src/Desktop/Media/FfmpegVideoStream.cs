/*
 * Plays the producer to a caller that shows video frames. The constructor starts a thread on Run,
 * which probes the file, settles the output size and then stays in Decode until Dispose or a
 * failure. Buffers go round in a circle: Decode takes one from _free, fills it and queues it in
 * _ready, and TrySwapFrame hands it to the caller in exchange for the one shown before. Both
 * collections are touched under _gate, whose pulses wake a decoder waiting for a free buffer.
 * Callers should wait for IsPrepared before using the size and rate, and look at Error for a
 * failure.
 */
using System.Diagnostics;
using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// One video decoded by an ffmpeg child process on a thread of its own: ffprobe tells the size and frame rate, then
/// ffmpeg loops the file and writes raw RGBA frames to its output, which this thread reads into a few buffers ahead
/// of playback, waiting while they are all full. The file path is passed as one argument ("file:" + path), never
/// through a shell, so no name can become an option or a command.
/// </summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    /// <summary>Frames decoded ahead of the one shown.</summary>
    private const int BuffersAhead = 3;

    /// <summary>
    /// Applied separately to the exit and to each of the two output reads in RunToEnd, so a probe
    /// can last longer than this in total.
    /// </summary>
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(10);

    private readonly string _path;
    private readonly string _ffmpeg;
    private readonly string _ffprobe;
    private readonly int _maxWidth;
    private readonly object _gate = new();
    /// <summary>
    /// Numbers rise from front to back, as the decoder thread alone adds to it; TrySwapFrame relies
    /// on that order.
    /// </summary>
    private readonly Queue<(long Number, byte[] Buffer)> _ready = new();
    private readonly Stack<byte[]> _free = new();
    private Process? _process;
    private volatile bool _disposed;
    private volatile bool _prepared;
    private volatile string? _error;
    private long _decoded;

    /// <summary>
    /// The thread starts last because Run reads the fields set above it.
    /// </summary>
    public FfmpegVideoStream(string path, string ffmpeg, string ffprobe, int maxWidth)
    {
        _path = Path.GetFullPath(path);
        _ffmpeg = ffmpeg;
        _ffprobe = ffprobe;
        _maxWidth = maxWidth;
        new Thread(Run) { IsBackground = true, Name = "Video decoder" }.Start();
    }

    public bool IsPrepared => _prepared;

    public string? Error => _error;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public double FrameRate { get; private set; }

    public long FramesDecoded => Interlocked.Read(ref _decoded);

    /// <summary>
    /// Gives the newest queued frame not later than upToFrame: with 4, 5 and 6 queued and upToFrame
    /// 5, frame 4 is recycled, 5 is returned and 6 stays. When nothing is due, the caller's frame
    /// is left alone and the number is -1. After a swap the old array belongs to the decoder, which
    /// may overwrite it at once.
    /// </summary>
    public bool TrySwapFrame(long upToFrame, ref byte[]? frame, out long frameNumber)
    {
        frameNumber = -1;
        lock (_gate)
        {
            if (_ready.Count == 0 || _ready.Peek().Number > upToFrame)
            {
                return false;
            }
            var chosen = _ready.Dequeue();
            while (_ready.Count > 0 && _ready.Peek().Number <= upToFrame)
            {
                // Late frames are dropped, so playback keeps to the video's clock on a slow frame.
                _free.Push(chosen.Buffer);
                chosen = _ready.Dequeue();
            }
            // ReadFrame fills a buffer to its full length, so an array of another size in the pool
            // would put the frame boundaries out of step.
            if (frame is not null && frame.Length == chosen.Buffer.Length)
            {
                _free.Push(frame);
            }
            frame = chosen.Buffer;
            frameNumber = chosen.Number;
            Monitor.PulseAll(_gate);
            return true;
        }
    }

    public void Dispose()
    {
        // The flag is set before the pulse so that a woken decoder sees it and leaves; killing
        // ffmpeg then ends a read that is still blocked on the pipe.
        _disposed = true;
        lock (_gate)
        {
            Monitor.PulseAll(_gate);
        }
        KillProcess();
    }

    /// <summary>
    /// The listed exceptions end up in Error, since one that escaped a thread's own method would
    /// bring down the whole process.
    /// </summary>
    private void Run()
    {
        try
        {
            if (!File.Exists(_path))
            {
                Fail("the video file is missing");
                return;
            }
            if (!Probe(out var width, out var height, out var rate, out var probeError))
            {
                Fail(probeError);
                return;
            }
            (Width, Height) = OutputSize(width, height, _maxWidth);
            FrameRate = rate;
            Decode();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or System.ComponentModel.Win32Exception or ObjectDisposedException)
        {
            Fail($"ffmpeg stopped: {ex.Message}");
        }
    }

    private bool Probe(out int width, out int height, out double rate, out string error)
    {
        width = height = 0;
        rate = 0;
        // The answer is one line such as "1920,1080,30000/1001": width, height and rate.
        var output = RunToEnd(_ffprobe, ["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,r_frame_rate", "-of", "csv=p=0", "file:" + _path], out var errors);
        if (output is null)
        {
            error = "ffprobe did not answer in time";
            return false;
        }
        var parts = output.Trim().Split(',');
        // NumberStyles.None accepts digits alone, so a sign or "N/A" is refused. The 8192 limit
        // also keeps the frame size within an int: 8192 x 8192 x 4 is 268,435,456 bytes.
        if (parts.Length < 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) || !TryRate(parts[2], out rate) ||
            width is <= 0 or > 8192 || height is <= 0 or > 8192)
        {
            error = "not a video ffprobe can read" + (errors.Length > 0 ? $" ({FirstLine(errors)})" : string.Empty);
            return false;
        }
        error = string.Empty;
        return true;
    }

    private void Decode()
    {
        var start = new ProcessStartInfo(_ffmpeg)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The input loops without end, so the end of the output means a failure. Raw video has no
        // headers, and frames are told apart by byte count alone, which is why the scale must
        // match Width and Height exactly.
        foreach (var argument in new[]
                 {
                     "-hide_banner", "-loglevel", "error", "-nostdin", "-stream_loop", "-1", "-i", "file:" + _path,
                     "-an", "-sn", "-vf", $"scale={Width}:{Height}", "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
                 })
        {
            start.ArgumentList.Add(argument);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        _process = process;
        // Drained alongside the frames, because a full error pipe would block ffmpeg and stall the
        // video.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.BaseStream;
        // Four bytes a pixel: 640 x 360 gives 921,600.
        var frameBytes = Width * Height * 4;
        lock (_gate)
        {
            for (var i = 0; i < BuffersAhead; i++)
            {
                _free.Push(new byte[frameBytes]);
            }
        }
        while (!_disposed)
        {
            byte[] buffer;
            lock (_gate)
            {
                while (_free.Count == 0 && !_disposed)
                {
                    Monitor.Wait(_gate);
                }
                if (_disposed)
                {
                    break;
                }
                // Once popped, the buffer is this thread's own, so the slow read runs outside the
                // lock and does not hold up TrySwapFrame.
                buffer = _free.Pop();
            }
            if (!ReadFrame(output, buffer))
            {
                // Dispose also cuts the output short by killing ffmpeg, and that is no error.
                if (!_disposed)
                {
                    var said = errors.Wait(TimeSpan.FromSeconds(2)) ? FirstLine(errors.Result) : string.Empty;
                    Fail(FramesDecoded == 0 ? "ffmpeg decoded no frame" + (said.Length > 0 ? $" ({said})" : string.Empty) : "ffmpeg stopped before the end" + (said.Length > 0 ? $" ({said})" : string.Empty));
                }
                break;
            }
            // Numbering starts at 0 and carries on through the loops of the file.
            var number = Interlocked.Increment(ref _decoded) - 1;
            lock (_gate)
            {
                _ready.Enqueue((number, buffer));
            }
            // Set after the enqueue, so a caller that sees it finds the size, the rate and the
            // first frame in place.
            _prepared = true;
        }
        // Also catches a Dispose that came before _process was stored and so found nothing to
        // kill.
        KillProcess();
    }

    /// <summary>
    /// A pipe may return less than was asked for, so it reads on until the buffer is full; output
    /// ending midway gives false and the partial frame is not queued.
    /// </summary>
    private static bool ReadFrame(Stream output, byte[] buffer)
    {
        var filled = 0;
        while (filled < buffer.Length)
        {
            var n = output.Read(buffer, filled, buffer.Length - filled);
            if (n == 0)
            {
                return false;
            }
            filled += n;
        }
        return true;
    }

    private void Fail(string error)
    {
        if (!_disposed)
        {
            _error = error;
        }
    }

    private void KillProcess()
    {
        // Dispose and the decoder thread can both get here; the exchange lets one of them have the
        // process, and the other returns.
        var process = Interlocked.Exchange(ref _process, null);
        if (process is null)
        {
            return;
        }
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Gone already.
        }
        process.Dispose();
    }

    /// <summary>Runs a short program to its end; null when it took longer than the limit.</summary>
    private static string? RunToEnd(string program, string[] arguments, out string errors)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, CreateNoWindow = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{Path.GetFileName(program)} did not start");
        // Both reads begin before the wait, as a child blocked on a full pipe would not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ProbeLimit))
        {
            process.Kill(entireProcessTree: true);
            errors = string.Empty;
            return null;
        }
        errors = error.Wait(ProbeLimit) ? error.Result : string.Empty;
        return output.Wait(ProbeLimit) ? output.Result : null;
    }

    /// <summary>
    /// Takes a fraction or a plain number: "30000/1001" gives about 29.97, while "0/0" is refused
    /// for its denominator.
    /// </summary>
    private static bool TryRate(string text, out double rate)
    {
        rate = 0;
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
        {
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out rate) && rate is > 0 and <= 240;
        }
        if (!double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var num) ||
            !double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var den) || den <= 0)
        {
            return false;
        }
        rate = num / den;
        return rate is > 0 and <= 240;
    }

    /// <summary>The source size, scaled down to the width limit with even sides (the decoder's scaler wants them).</summary>
    internal static (int Width, int Height) OutputSize(int width, int height, int maxWidth)
    {
        // With a limit of 640, 1920x1080 becomes 640x360, and 1280x718 becomes 640x359, then
        // 640x358 as the lowest bit is cleared. A side of 1 would drop to 0, hence the minimum of
        // 2.
        if (width > maxWidth)
        {
            height = (int)Math.Round(height * (maxWidth / (double)width));
            width = maxWidth;
        }
        return (Math.Max(2, width & ~1), Math.Max(2, height & ~1));
    }

    private static string FirstLine(string text)
    {
        // Empty text gives an empty line, which callers test for by length.
        var line = text.Trim().Split('\n')[0].Trim();
        return line.Length > 200 ? line[..200] : line;
    }
}
