using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;
using RTexture = Raylib_cs.Texture2D;

namespace GlassRange.Desktop;

/// <summary>Uploads a picture with its whole mipmap chain, made on the CPU (<see cref="MipChain"/>).</summary>
internal static unsafe class MipmappedUpload
{
    /// <summary>
    /// The picture as a texture with every mipmap level; a picture of another pixel format, or one that already
    /// has levels, is uploaded as it is and its levels made by OpenGL. A texture id of 0 means the upload failed.
    /// </summary>
    public static RTexture Load(RImage image)
    {
        if (Prepare(image) is { } picture)
        {
            return Upload(picture);
        }
        var plain = Raylib.LoadTextureFromImage(image);
        if (plain.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref plain);
        }
        return plain;
    }

    /// <summary>The picture's mipmap chain, on any thread; null for a format the chain is not made for.</summary>
    public static MipmappedPicture? Prepare(RImage image)
    {
        if (ChannelsOf(image.Format) is not { } channels || image.Mipmaps != 1 || image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }
        var chain = new byte[MipChain.Size(image.Width, image.Height, channels)];
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels).CopyTo(chain);
        MipChain.Fill(chain, image.Width, image.Height, channels);
        return new MipmappedPicture(chain, image.Width, image.Height, image.Format);
    }

    /// <summary>Uploads every level (on the window's thread); the buffer is copied and not needed afterwards.</summary>
    public static RTexture Upload(MipmappedPicture picture)
    {
        fixed (byte* data = picture.Chain)
        {
            return Raylib.LoadTextureFromImage(new RImage
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = picture.Levels,
                Format = picture.Format,
            });
        }
    }

    /// <summary>Channels of one byte each per pixel, for the formats the chain is made for.</summary>
    internal static int? ChannelsOf(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => null,
    };
}
