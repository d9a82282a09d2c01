namespace GlassRange.Desktop;

/// <summary>
/// Guesses, before the window exists, whether OpenGL will be drawn by the CPU. There, four-sample antialiasing
/// roughly doubles the cost of filling the window and takes the game well under 60 frames per second, so it is
/// left off unless asked for.
/// </summary>
public static class SoftwareRendering
{
    public static bool Likely() => Likely(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), Directory.Exists("/dev/dri") ? Directory.GetFiles("/dev/dri", "renderD*").Length : 0);

    /// <summary>Mesa told to draw in software, or a Linux machine without a GPU render node, which leaves Mesa's CPU drawing as the only one.</summary>
    public static bool Likely(Func<string, string?> environment, bool isLinux, int renderNodes)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { } forced && forced != "0" && forced.Length > 0)
        {
            return true;
        }
        return isLinux && renderNodes == 0;
    }
}
