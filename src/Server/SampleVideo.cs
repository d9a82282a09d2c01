using System.Diagnostics;
using System.Globalization;
using GlassRange.Server.Art;

namespace GlassRange.Server;

/// <summary>
/// The short video ad: made with ffmpeg at first start when ffmpeg is installed (three seconds of the promoted
/// game's scene in motion, its title and a call to action), otherwise the small copy made the same way and shipped
/// with the server.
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

    /// <summary>The video's frame size and rate: the main menu's panel shows it at about this size.</summary>
    public const int FrameWidth = 480;

    public const int FrameHeight = 270;

    public const int FramesPerSecond = 15;

    public const float Seconds = 3f;

    /// <summary>
    /// The video's frames: the promoted game's scene in motion with its title and a pulsing "PLAY NOW", drawn by
    /// the same painter as the pictures, as rows of red, green, blue and alpha bytes.
    /// </summary>
    public static IEnumerable<byte[]> Frames()
    {
        var game = HouseGames.ForPicture("menu");
        var count = (int)(Seconds * FramesPerSecond);
        for (var i = 0; i < count; i++)
        {
            yield return PictureArt.Paint(FrameWidth, FrameHeight, game, i / (float)FramesPerSecond, PictureArt.VideoCall).ToRgba();
        }
    }

    private static bool TryFfmpeg(string path)
    {
        var temp = path + ".making.mp4";
        var start = new ProcessStartInfo("ffmpeg")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Arguments are a fixed list, never built from outside input; the frames come in on standard input.
        foreach (var argument in new[]
                 {
                     "-hide_banner", "-loglevel", "error", "-y",
                     "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{FrameWidth}x{FrameHeight}", "-r", FramesPerSecond.ToString(CultureInfo.InvariantCulture), "-i", "-",
                     "-c:v", "libx264", "-pix_fmt", "yuv420p", "-crf", "30", "-movflags", "+faststart", "-an", temp,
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
            var clock = Stopwatch.StartNew();
            try
            {
                using var input = process.StandardInput.BaseStream;
                foreach (var frame in Frames())
                {
                    if (clock.Elapsed > FfmpegLimit)
                    {
                        break;
                    }
                    input.Write(frame);
                }
            }
            catch (IOException)
            {
                // ffmpeg stopped reading (it failed); its exit code below says so.
            }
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
