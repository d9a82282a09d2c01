namespace GlassRange.Platform;

/// <summary>
/// A picture: either raw RGBA pixels made in code, or an encoded image (PNG, JPEG) that the drawing backend
/// decodes. <see cref="Version"/> moves when the content changes, so the backend uploads it again.
/// </summary>
public sealed class Texture2D : IBackendResource
{
    private Texture2D(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top; null for an encoded image.</summary>
    public byte[]? Pixels { get; private set; }

    public byte[]? Encoded { get; private set; }

    /// <summary>Extension of the encoded form, such as ".png".</summary>
    public string? EncodedType { get; private set; }

    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes for a {width}x{height} picture, got {rgba.Length}.", nameof(rgba));
        }
        return new Texture2D(name) { Width = width, Height = height, Pixels = rgba };
    }

    public static Texture2D FromEncoded(string name, byte[] data, string type) =>
        new(name) { Encoded = data, EncodedType = type.StartsWith('.') ? type : "." + type };

    /// <summary>The backend reports the size once it has decoded an encoded picture.</summary>
    public void SetDecodedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public void Replace(byte[] rgba)
    {
        Pixels = rgba;
        Version++;
    }
}
