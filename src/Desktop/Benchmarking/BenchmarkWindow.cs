using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The window a benchmark draws in: the launch options' size and antialiasing, Escape not closing it, the frame
/// rate the benchmark asks for (0 for none). Closed once, by whoever disposes it.
/// </summary>
internal sealed class BenchmarkWindow : IDisposable
{
    public bool IsOpen { get; private set; }

    /// <summary>Opens the window; false, with a line on <paramref name="error"/>, when there is no display to open it on.</summary>
    public bool Open(LaunchOptions options, ConfigFlags flags, string title, int targetFps, TextWriter error)
    {
        Raylib.SetConfigFlags(flags | (options.Msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(options.Width, options.Height, title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("GlassRange: the benchmark window could not be opened (is there a display? DISPLAY=" +
                            (Environment.GetEnvironmentVariable("DISPLAY") ?? "unset") + ")");
            return false;
        }
        IsOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFps);
        return true;
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            Raylib.CloseWindow();
            IsOpen = false;
        }
    }
}
