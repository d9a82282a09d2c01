namespace GlassRange.Platform;

/// <summary>
/// Decodes local video files into RGBA frames on a worker thread of its own. A host without one says why in
/// <see cref="Unavailable"/>, and a video element then shows nothing.
/// </summary>
public interface IVideoDecoder
{
    /// <summary>Why this host cannot play videos; null when it can.</summary>
    string? Unavailable { get; }

    /// <summary>Starts decoding the file at <paramref name="path"/> (looping); the stream reports when it is prepared or failed.</summary>
    IVideoStream Open(string path);
}
