using GlassRange.Platform;
using Raylib_cs;

namespace GlassRange.Desktop;

/// <summary>
/// Decodes PNG and JPEG pictures with raylib's image loader, which works on the CPU only (no window or GPU needed),
/// so it runs on download threads. The type is told by the content, never by the file name.
/// </summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    /// <summary>Pictures larger than this on either side are refused (a tiny file can claim a huge size).</summary>
    public const int MaxSide = 4096;

    public unsafe bool TryDecode(byte[] data, out DecodedPicture picture, out string error)
    {
        picture = default;
        var type = PictureFormat.Sniff(data);
        if (type is null)
        {
            error = "not a PNG or JPEG picture";
            return false;
        }
        if (!HeaderSizeFits(data, type, out error))
        {
            return false;
        }
        var image = Raylib.LoadImageFromMemory(type, data);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                error = $"the {type[1..].ToUpperInvariant()} picture does not decode";
                return false;
            }
            if (image.Width > MaxSide || image.Height > MaxSide)
            {
                error = $"the picture is {image.Width}x{image.Height}, larger than {MaxSide} on a side";
                return false;
            }
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            picture = new DecodedPicture(image.Width, image.Height, rgba);
            error = string.Empty;
            return true;
        }
        finally
        {
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>Reads a PNG's declared size before decoding, so a bomb of a picture is refused unread.</summary>
    private static bool HeaderSizeFits(byte[] data, string type, out string error)
    {
        error = string.Empty;
        if (type != ".png")
        {
            return true;
        }
        if (data.Length < 24)
        {
            error = "the PNG picture is cut short";
            return false;
        }
        var width = (data[16] << 24) | (data[17] << 16) | (data[18] << 8) | data[19];
        var height = (data[20] << 24) | (data[21] << 16) | (data[22] << 8) | data[23];
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            error = $"the PNG picture claims {width}x{height}, outside 1 to {MaxSide} on a side";
            return false;
        }
        return true;
    }
}
