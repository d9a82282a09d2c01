namespace GlassRange.Platform;

/// <summary>Silent output for machines without sound and for headless runs.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetPaused(bool paused)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void Update()
    {
    }
}
