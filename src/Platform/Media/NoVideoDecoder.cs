namespace GlassRange.Platform;

/// <summary>A host that plays no video.</summary>
public sealed class NoVideoDecoder : IVideoDecoder
{
    public string? Unavailable => "this host has no video decoder";

    public IVideoStream Open(string path) => throw new InvalidOperationException(Unavailable);
}
