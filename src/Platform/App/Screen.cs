namespace GlassRange.Platform;

/// <summary>The size of the game's drawing surface in pixels, and the fullscreen switch.</summary>
public static class Screen
{
    private static IDisplay Display => GameRuntime.Current.Options.Display;

    public static int Width => Display.Width;

    public static int Height => Display.Height;

    public static bool FullScreen
    {
        get => Display.FullScreen;
        set => Display.FullScreen = value;
    }
}
