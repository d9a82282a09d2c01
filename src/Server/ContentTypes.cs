/*
 * Chooses the content type from the file's extension, and opens the file only for picture
 * extensions, where PictureType compares the leading bytes. A PNG stored as "menu.jpg" is
 * therefore sent as image/png.
 */
namespace GlassRange.Server;

/// <summary>The content type of a content file. Pictures are told by their first bytes, since a ".jpg" here may hold a PNG.</summary>
internal static class ContentTypes
{
    public static string For(string file)
    {
        var extension = Path.GetExtension(file).ToLowerInvariant();
        switch (extension)
        {
            case ".html":
            case ".htm":
                return "text/html; charset=utf-8";
            case ".json":
                return "application/json; charset=utf-8";
            case ".mp4":
                return "video/mp4";
            case ".txt":
                return "text/plain; charset=utf-8";
            case ".png":
            case ".jpg":
            case ".jpeg":
                return PictureType(file, extension);
            default:
                return "application/octet-stream";
        }
    }

    /// <summary>
    /// The file must exist, since opening it throws otherwise.
    /// </summary>
    private static string PictureType(string file, string extension)
    {
        Span<byte> head = stackalloc byte[4];
        using (var stream = File.OpenRead(file))
        {
            // A single read may return fewer bytes than asked, so this keeps reading until it has
            // four or the file ends; a shorter file gets the general binary type.
            if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
            {
                return "application/octet-stream";
            }
        }
        if (head[0] == 0x89 && head[1] == (byte)'P' && head[2] == (byte)'N' && head[3] == (byte)'G')
        {
            return "image/png";
        }
        if (head[0] == 0xFF && head[1] == 0xD8)
        {
            return "image/jpeg";
        }
        // With neither signature found, the extension decides after all.
        return extension == ".png" ? "image/png" : "image/jpeg";
    }
}
