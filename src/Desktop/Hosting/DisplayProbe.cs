using System.Runtime.InteropServices;

namespace GlassRange.Desktop;

/// <summary>
/// Finds out, before any call into the window library, whether a window can be opened at all: that library
/// crashes the process, without a word, when there is no display to connect to.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be tried; else a one-line reason for the player.</summary>
    public static string? WhyNoDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "There is no display to open the game window on (DISPLAY is not set). Start the game from a desktop session, or under xvfb-run.";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            // Without the X library the window library cannot start either; let it say so itself.
            return null;
        }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(0);
            if (connection == 0)
            {
                return $"The display '{display}' cannot be opened (no X server answers there, or access is refused). Check DISPLAY, or run under xvfb-run.";
            }
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
