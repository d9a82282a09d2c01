namespace GlassRange.Platform;

/// <summary>
/// Turns an encoded picture (PNG or JPEG) into RGBA pixels. Callable from any thread, so downloaded pictures are
/// checked and decoded away from the frame loop.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>True with the pixels when <paramref name="data"/> is a whole picture; false with the reason otherwise.</summary>
    bool TryDecode(byte[] data, out DecodedPicture picture, out string error);
}
