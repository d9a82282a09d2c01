namespace GlassRange.Platform;

/// <summary>
/// One video being decoded, frame after frame, looping at its end. The decoder fills a few frame buffers ahead of
/// playback and waits when they are full; the player swaps buffers with it, so playing allocates nothing per frame.
/// Every member may be read from the main thread while the decoder works.
/// </summary>
public interface IVideoStream : IDisposable
{
    /// <summary>The size and frame rate are known and the first frame is decoded.</summary>
    bool IsPrepared { get; }

    /// <summary>Why the stream stopped; null while it is fine.</summary>
    string? Error { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>Frames per second of the video.</summary>
    double FrameRate { get; }

    /// <summary>Frames decoded since the start, loops included.</summary>
    long FramesDecoded { get; }

    /// <summary>
    /// When a decoded frame numbered at most <paramref name="upToFrame"/> is waiting, puts the newest such frame in
    /// <paramref name="frame"/> (Width x Height x 4 bytes) and takes the buffer it held back for reuse; frames
    /// older than it are dropped. False when nothing new is due.
    /// </summary>
    bool TrySwapFrame(long upToFrame, ref byte[]? frame, out long frameNumber);
}
