namespace GlassRange.Platform;

/// <summary>A display of a set size, for headless runs; tests may resize it between frames.</summary>
public sealed class FixedDisplay : IDisplay
{
    public FixedDisplay(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public bool FullScreen { get; set; }
}
