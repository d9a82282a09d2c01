namespace GlassRange.Desktop;

/// <summary>
/// The size the window takes when it leaves fullscreen: the one chosen on the graphics page (a choice made while in
/// fullscreen could not be applied then), else the size it had before it went fullscreen; either no larger than
/// the monitor it is on. None when neither is known (the window keeps what fullscreen's end gives it).
/// </summary>
internal static class WindowedSize
{
    public static (int Width, int Height)? AfterFullScreen((int Width, int Height)? chosen, (int Width, int Height) lastWindowed, (int Width, int Height) monitor)
    {
        var size = chosen is { Width: > 0, Height: > 0 } c ? c : lastWindowed;
        return size.Width > 0 && size.Height > 0 ? FitMonitor(size, monitor) : null;
    }

    /// <summary>A size no larger than the monitor; a monitor that reports no size leaves it as it is.</summary>
    public static (int Width, int Height) FitMonitor((int Width, int Height) size, (int Width, int Height) monitor) =>
        monitor.Width > 0 && monitor.Height > 0
            ? (Math.Min(size.Width, monitor.Width), Math.Min(size.Height, monitor.Height))
            : size;
}
