using System.Diagnostics;

namespace GlassRange.Server;

/// <summary>
/// The short video ad: made with ffmpeg at first start when ffmpeg is installed (three seconds of a glass bottle
/// crossing a shelf), otherwise the small copy made the same way and shipped with the server.
/// </summary>
public static class SampleVideo
{
    private static readonly TimeSpan FfmpegLimit = TimeSpan.FromSeconds(30);

    /// <summary>Writes the video to <paramref name="path"/>; returns how it was made, for the start-up log.</summary>
    public static string Write(string path, bool tryFfmpeg)
    {
        if (tryFfmpeg && TryFfmpeg(path))
        {
            return "made with ffmpeg";
        }
        using var shipped = typeof(SampleVideo).Assembly.GetManifestResourceStream("GlassRange.Server.Seed.video.mp4")
            ?? throw new InvalidOperationException("The shipped sample video is missing from the server's build.");
        ContentFolder.WriteAtomically(path, shipped);
        return "the shipped copy";
    }

    private static bool TryFfmpeg(string path)
    {
        var temp = path + ".making.mp4";
        var start = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Arguments are a fixed list, never built from outside input.
        foreach (var argument in new[]
                 {
                     "-hide_banner", "-loglevel", "error", "-nostdin", "-y", "-f", "lavfi", "-i",
                     // The bottle is overlaid so that it moves: drawbox reads its place once, not per frame.
                     "color=c=0x1b2a4a:s=320x180:r=15:d=3[bg];color=c=0x9fe3ff:s=36x60:r=15:d=3[b];[bg][b]overlay=x='20+t*80':y=90:shortest=1,drawbox=x=0:y=150:w=320:h=30:color=0x3a2a1a:t=fill",
                     "-c:v", "libx264", "-pix_fmt", "yuv420p", "-crf", "32", "-movflags", "+faststart", "-an", temp,
                 })
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FfmpegLimit))
            {
                process.Kill(entireProcessTree: true);
                return false;
            }
            errors.Wait(FfmpegLimit);
            if (process.ExitCode != 0 || !File.Exists(temp) || new FileInfo(temp).Length == 0)
            {
                return false;
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // No ffmpeg on the PATH, or it failed: the shipped copy serves.
            return false;
        }
        finally
        {
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
            }
        }
    }
}
