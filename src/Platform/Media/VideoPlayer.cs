namespace GlassRange.Platform;

/// <summary>
/// Plays a local video file into a texture: <see cref="Prepare"/> starts the host's decoder on the file, and once
/// <see cref="isPrepared"/> holds, <see cref="Play"/> shows each frame when its time comes, on the video's own clock
/// (wall-clock seconds, so a paused game does not freeze the picture) whatever the window's frame rate. The video
/// loops. Decoding runs on the decoder's thread; this component only swaps finished frames into the texture.
/// </summary>
public sealed class VideoPlayer : Component
{
    private IVideoStream? _stream;
    private byte[]? _frame;
    private double _clock;

    /// <summary>The file to play.</summary>
    public string url = string.Empty;

    /// <summary>The frames, once prepared; put it on an image to show the video.</summary>
    public Texture2D? texture { get; private set; }

    public bool isPrepared => texture is not null;

    public bool isPlaying { get; private set; }

    /// <summary>Why the video cannot play; null while it can (or has not been tried).</summary>
    public string? Error { get; private set; }

    /// <summary>Frames put on the texture since <see cref="Play"/>.</summary>
    public long FramesShown { get; private set; }

    /// <summary>Frames the decoder has finished so far, shown or waiting.</summary>
    public long FramesDecoded => _stream?.FramesDecoded ?? 0;

    /// <summary>The video's own frame rate; 0 until prepared.</summary>
    public double FrameRate => _stream?.FrameRate ?? 0;

    /// <summary>Starts decoding <see cref="url"/>; does nothing while a preparation is under way.</summary>
    public void Prepare()
    {
        if (_stream is not null)
        {
            return;
        }
        var decoder = GameObject.Runtime.Options.VideoDecoder;
        if (decoder.Unavailable is { } why)
        {
            Error = why;
            return;
        }
        Error = null;
        _stream = decoder.Open(url);
    }

    public void Play()
    {
        isPlaying = true;
    }

    /// <summary>Stops playing and the decoder; the last frame stays on the texture.</summary>
    public void Stop()
    {
        isPlaying = false;
        _stream?.Dispose();
        _stream = null;
        _clock = 0;
    }

    protected internal override void Update()
    {
        var stream = _stream;
        if (stream is null)
        {
            return;
        }
        if (stream.Error is { } error)
        {
            Error = error;
            Stop();
            return;
        }
        if (texture is null)
        {
            if (!stream.IsPrepared)
            {
                return;
            }
            // Made once: its pixel array joins the decoder's buffers at the first swap.
            _frame = new byte[stream.Width * stream.Height * 4];
            texture = Texture2D.FromPixels(GameObject.Name + " video", stream.Width, stream.Height, _frame);
        }
        if (!isPlaying)
        {
            return;
        }
        _clock += Time.UnscaledDeltaTime;
        var due = (long)(_clock * stream.FrameRate);
        if (stream.TrySwapFrame(due, ref _frame, out _))
        {
            texture.Replace(_frame!);
            FramesShown++;
        }
    }

    protected internal override void OnDestroy() => Stop();
}
