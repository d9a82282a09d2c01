namespace GlassRange.Platform;

/// <summary>The sound output. All calls come from the main thread.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound device; every call then does nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice of the clip and returns its id, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    /// <summary>The global pause: every voice stops sounding and new ones stay silent until it is lifted.</summary>
    void SetPaused(bool paused);

    /// <summary>The master volume, 0 to 1: it scales every voice, those already sounding included.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Housekeeping once per frame (streams, finished voices).</summary>
    void Update();
}
