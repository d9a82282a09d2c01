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

    /// <summary>Brings the window in line with the wish: borderless fullscreen, never a change of the monitor's mode.</summary>
    public void Apply()
    {
        if (_wantFullScreen != IsBorderless)
        {
            Raylib.ToggleBorderlessWindowed();
            Log.Info(_wantFullScreen ? "Fullscreen (borderless)" : "Windowed");
        }
    }
}
