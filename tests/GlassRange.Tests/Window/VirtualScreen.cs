namespace GlassRange.Tests.Window;

/// <summary>Where the window tests get an X screen: the display this run already has, or a private Xvfb.</summary>
internal static class VirtualScreen
{
    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? XdoTool { get; } = FindOnPath("xdotool");

    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable =>
        Display is null && XvfbRun is null ? "no X display and no Xvfb (xvfb-run) on this machine" : null;

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
            {
                continue;
            }
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
