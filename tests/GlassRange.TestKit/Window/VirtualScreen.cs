namespace GlassRange.Tests.Window;

/// <summary>Where the window tests get an X screen: the display this run already has, or a private Xvfb.</summary>
internal static class VirtualScreen
{
    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? XdoTool { get; } = FindOnPath("xdotool");

    public static string? Xvfb { get; } = FindOnPath("Xvfb");

    /// <summary>ImageMagick's screen grabber.</summary>
    public static string? Import { get; } = FindOnPath("import");

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? Unavailable =>
        Display is null && XvfbRun is null ? "no X display and no Xvfb (xvfb-run) on this machine" : null;

    /// <summary>
    /// Why no game can be driven here with real pointer events on a private plain Xvfb (xdotool for the pointer,
    /// ImageMagick's import for the screen), or null when it can.
    /// </summary>
    public static string? PointerUnavailable
    {
        get
        {
            var missing = new List<string>();
            if (Xvfb is null)
            {
                missing.Add("Xvfb");
            }
            if (XdoTool is null)
            {
                missing.Add("xdotool");
            }
            if (Import is null)
            {
                missing.Add("ImageMagick's import");
            }
            return missing.Count == 0 ? null : string.Join(", ", missing) + " not on this machine (.ci/run installs them)";
        }
    }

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
