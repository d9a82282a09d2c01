namespace GlassRange.Platform;

/// <summary>A decoded picture: RGBA, 4 bytes a pixel, rows from the top.</summary>
public readonly record struct DecodedPicture(int Width, int Height, byte[] Rgba)
{
    /// <summary>A texture of these pixels; make it on the main thread.</summary>
    public Texture2D ToTexture(string name) => Texture2D.FromPixels(name, Width, Height, Rgba);
}
