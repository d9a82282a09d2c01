using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// Decodes videos with the ffmpeg program (and ffprobe for the size and rate), run as a child process that pipes
/// raw RGBA frames back. Where ffmpeg is not installed, <see cref="Unavailable"/> says so and nothing is started.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    private readonly string? _ffmpeg;
    private readonly string? _ffprobe;

    /// <summary>Finds the two programs on the PATH (or by the names given, for a test of a machine without them).</summary>
    public FfmpegVideoDecoder(string ffmpegName = "ffmpeg", string ffprobeName = "ffprobe", int maxWidth = 640)
    {
        _ffmpeg = FindProgram(ffmpegName);
        _ffprobe = FindProgram(ffprobeName);
        MaxWidth = maxWidth;
        Unavailable = _ffmpeg is null ? $"{ffmpegName} is not installed (not found on the PATH)"
            : _ffprobe is null ? $"{ffprobeName} is not installed (not found on the PATH)"
            : null;
    }

    public string? Unavailable { get; }

    /// <summary>Wider videos are scaled down to this width as they are decoded.</summary>
    public int MaxWidth { get; }

    public IVideoStream Open(string path)
    {
        if (Unavailable is { } why)
        {
            throw new InvalidOperationException(why);
        }
        return new FfmpegVideoStream(path, _ffmpeg!, _ffprobe!, MaxWidth);
    }

    /// <summary>The full path of an executable on the PATH, or of the path given; null when there is none.</summary>
    internal static string? FindProgram(string name)
    {
        if (name.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return File.Exists(name) ? Path.GetFullPath(name) : null;
        }
        var paths = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var names = OperatingSystem.IsWindows() ? new[] { name + ".exe", name } : new[] { name };
        foreach (var folder in paths)
        {
            foreach (var candidate in names)
            {
                var full = Path.Combine(folder, candidate);
                if (File.Exists(full))
                {
                    return full;
                }
            }
        }
        return null;
    }
}
