namespace GlassRange.Platform;

/// <summary>A host without a picture decoder: every picture counts as unreadable.</summary>
public sealed class NoPictureDecoder : IPictureDecoder
{
    public bool TryDecode(byte[] data, out DecodedPicture picture, out string error)
    {
        picture = default;
        error = "this host has no picture decoder";
        return false;
    }
}
