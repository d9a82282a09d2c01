namespace GlassRange.Platform;

/// <summary>Tells PNG and JPEG files by their first bytes, whatever their names say.</summary>
public static class PictureFormat
{
    /// <summary>".png" or ".jpg" by the content; null for anything else.</summary>
    public static string? Sniff(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G' &&
            data[4] == 0x0D && data[5] == 0x0A && data[6] == 0x1A && data[7] == 0x0A)
        {
            return ".png";
        }
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            return ".jpg";
        }
        return null;
    }
}
