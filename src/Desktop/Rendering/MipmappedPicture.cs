using PixelFormat = Raylib_cs.PixelFormat;

namespace GlassRange.Desktop;

/// <summary>A picture and all of its mipmap levels in one buffer, made on any thread, uploaded on the window's.</summary>
internal sealed class MipmappedPicture
{
    public MipmappedPicture(byte[] chain, int width, int height, PixelFormat format)
    {
        Chain = chain;
        Width = width;
        Height = height;
        Format = format;
        Levels = MipChain.LevelCount(width, height);
    }

    public byte[] Chain { get; }

    public int Width { get; }

    public int Height { get; }

    public PixelFormat Format { get; }

    public int Levels { get; }
}
