namespace GlassRange.Platform;

/// <summary>
/// Plays sound clips from an object. <see cref="PlayOneShot"/> adds a voice and never cuts the ones already
/// sounding; <see cref="Play"/> (re)starts the source's own clip. Disabling or destroying the source stops all
/// of its voices.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>The clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies to plays started after it is set.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source becomes active and enabled (screen music).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while any voice started here is within its clip length (a looping Play until stopped).</summary>
    public bool IsPlaying =>
        GameObject is not null && !IsDestroyed && GameObject.Runtime.Audio.IsPlaying(this, GameObject.Runtime.Clock.UnscaledTimeAsDouble);

    /// <summary>Starts another voice of the clip, scaled by <paramref name="volumeScale"/>; voices already playing go on.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"{this}: PlayOneShot was given no clip");
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        StartVoice(clip, _volume * scale, loop: false, main: false);
    }

    /// <summary>Plays <see cref="Clip"/> from the start, stopping the voice of the previous Play.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"{this}: Play was called with no clip set");
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        StartVoice(Clip, _volume, Loop, main: true);
    }

    /// <summary>Stops every voice of this source.</summary>
    public void Stop()
    {
        if (GameObject is not null)
        {
            GameObject.Runtime.Audio.StopAll(this);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        if (!IsDestroyed)
        {
            Log.Warning($"{this}: a disabled or inactive audio source cannot play");
        }
        return false;
    }

    private void StartVoice(AudioClip clip, float volume, bool loop, bool main)
    {
        var runtime = GameObject.Runtime;
        runtime.Audio.Start(this, clip, volume, loop, main, runtime.Clock.UnscaledTimeAsDouble, runtime.Clock.FrameCount);
    }
}
