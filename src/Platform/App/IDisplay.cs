namespace GlassRange.Platform;

/// <summary>The surface the game draws on: its size in pixels and the fullscreen switch.</summary>
public interface IDisplay
{
    int Width { get; }

    int Height { get; }

    bool FullScreen { get; set; }
}
