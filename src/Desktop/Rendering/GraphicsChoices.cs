using GlassRange.Game;
using GlassRange.Platform;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// Carries the player's graphics settings into the window between frames: the render scale, the frame cap,
/// vertical sync, the lighting model and the window size. It looks at the settings' change count once a frame and
/// does the work only when it moved. A size or scale given at launch holds until the player picks one.
/// </summary>
internal sealed class GraphicsChoices
{
    private readonly LaunchOptions _options;
    private int _applied = -1;
    private bool? _vsync;

    /// <summary>The window size chosen on the graphics page that is in force (not overruled by a size asked for at
    /// launch), or none; the window takes it when it leaves fullscreen.</summary>
    public (int Width, int Height)? ChosenWindowSize { get; private set; }

    public GraphicsChoices(LaunchOptions options) => _options = options;

    public void Apply(FrameRenderer renderer, FramePacer pacer)
    {
        var changes = GraphicsSettings.Changes;
        if (changes == _applied)
        {
            return;
        }
        var first = _applied < 0;
        _applied = changes;
        renderer.RenderScale = !GraphicsSettings.HasRenderScale
            ? _options.RenderScale
            : GraphicsSettings.RenderScale == GraphicsSettings.AutomaticScale
                ? RenderScaleSetting.Auto
                : new RenderScaleSetting(GraphicsSettings.RenderScale, false);
        pacer.FramesPerSecond = GraphicsSettings.FrameCap;
        // Without a cap the automatic scale still aims at 60 frames a second.
        renderer.FrameBudgetMs = 1000.0 / (pacer.FramesPerSecond > 0 ? pacer.FramesPerSecond : 60);
        var vsync = GraphicsSettings.VSync;
        if (vsync != _vsync)
        {
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else if (_vsync is not null)
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _vsync = vsync;
        }
        renderer.ChooseLighting(GraphicsSettings.Lighting switch
        {
            LightingQuality.Full => false,
            LightingQuality.Cheap => true,
            _ => null,
        });
        // At launch a size asked for on the command line or in the settings file wins over the stored one.
        var launchSizeAsked = _options.Width != LaunchOptions.DefaultWidth || _options.Height != LaunchOptions.DefaultHeight;
        if (GraphicsSettings.HasWindowSize && !(first && launchSizeAsked))
        {
            ChosenWindowSize = GraphicsSettings.WindowSize;
            // In fullscreen the size waits until the window leaves it (WindowDisplay.Apply).
            if (!WindowDisplay.IsBorderless)
            {
                Resize(GraphicsSettings.WindowSize);
            }
        }
        Log.Info($"Graphics: render scale {renderer.RenderScale}, frame cap {(pacer.FramesPerSecond == 0 ? "off" : pacer.FramesPerSecond)}, vsync {(vsync ? "on" : "off")}, {(renderer.CheapLighting ? "cheap" : "full")} lighting");
    }

    /// <summary>The chosen size, no larger than the monitor the window is on.</summary>
    private static void Resize((int Width, int Height) size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = WindowedSize.FitMonitor(size, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }
    }
}
