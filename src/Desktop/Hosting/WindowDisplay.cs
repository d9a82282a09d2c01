using GlassRange.Platform;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The game window as the game's display. The size is read once a frame, so it holds still during a frame;
/// a fullscreen change asked for by the game is carried out by the host between frames.
/// </summary>
public sealed class WindowDisplay : IDisplay
{
    private bool _wantFullScreen;
    private (int Width, int Height) _lastWindowed;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool FullScreen
    {
        get => _wantFullScreen;
        set => _wantFullScreen = value;
    }

    /// <summary>True when the window is in borderless fullscreen right now.</summary>
    public static bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Reads the window's size for the coming frame.</summary>
    public void Refresh()
    {
        Width = Math.Max(1, Raylib.GetScreenWidth());
        Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>Flips the fullscreen wish (F11).</summary>
    public void Toggle() => _wantFullScreen = !_wantFullScreen;

    /// <summary>
    /// Brings the window in line with the wish: borderless fullscreen, never a change of the monitor's mode. Leaving
    /// fullscreen, the window takes <paramref name="chosenSize"/> (the graphics page's, which could not be applied
    /// in fullscreen), else the size it had before.
    /// </summary>
    public void Apply((int Width, int Height)? chosenSize = null)
    {
        if (_wantFullScreen == IsBorderless)
        {
            return;
        }
        if (_wantFullScreen)
        {
            _lastWindowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        Raylib.ToggleBorderlessWindowed();
        if (_wantFullScreen)
        {
            Log.Info("Fullscreen (borderless)");
            return;
        }
        var monitor = Raylib.GetCurrentMonitor();
        if (WindowedSize.AfterFullScreen(chosenSize, _lastWindowed, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor))) is not { } size)
        {
            Log.Info("Windowed");
            return;
        }
        if (size.Width != Raylib.GetScreenWidth() || size.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }
        Log.Info($"Windowed, {size.Width}x{size.Height}");
    }
}
