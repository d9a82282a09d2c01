namespace GlassRange.Platform;

/// <summary>
/// Sound playback of the running game: the voices started by audio sources, the global pause and volume,
/// and a count of every play for headless checks. A voice counts as playing until its clip length has passed
/// on unscaled time (a looping voice until it is stopped), whether or not the device could sound it, so the
/// game behaves the same with and without a sound device.
/// </summary>
public sealed class AudioSystem
{
    private readonly IAudioDevice _device;
    private readonly AudioPlayHistory _recentPlays = new();
    private TrackedVoice[] _voices = new TrackedVoice[32];
    private int _voiceCount;
    private bool _paused;
    private float _volume = 1f;

    internal AudioSystem(IAudioDevice device)
    {
        _device = device;
    }

    public IAudioDevice Device => _device;

    /// <summary>Every play started since the game began (one-shots and Plays, audible or not).</summary>
    public int PlaysStarted { get; private set; }

    /// <summary>The last plays, oldest first.</summary>
    public AudioPlayHistory RecentPlays => _recentPlays;

    /// <summary>Voices still within their clip length (or looping).</summary>
    public int ActiveVoiceCount => _voiceCount;

    /// <summary>The global pause of all sound; forwarded to the device when it changes.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }
            _paused = value;
            _device.SetPaused(value);
        }
    }

    /// <summary>
    /// The master volume from 0 to 1 (NaN counts as 0). The device applies it to every voice, so sounds already
    /// playing, such as screen music, follow a change at once.
    /// </summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume)
            {
                return;
            }
            _volume = v;
            _device.SetMasterVolume(v);
        }
    }

    internal void Update(double unscaledNow)
    {
        // Drop voices whose clip has run out (swap-remove: their order does not matter).
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            if (_voices[i].EndsAt <= unscaledNow)
            {
                if (_paused && _voices[i].DeviceVoice != 0)
                {
                    // The device holds paused voices; one whose time is up must not sound when the pause lifts.
                    _device.Stop(_voices[i].DeviceVoice);
                }
                RemoveAt(i);
            }
        }
        if (_device.IsAvailable)
        {
            _device.Update();
        }
    }

    internal void Start(AudioSource source, AudioClip clip, float volume, bool loop, bool main, double now, int frame)
    {
        if (main)
        {
            StopMain(source);
        }
        // While paused a one-shot or a plain Play is dropped rather than held: it would sound late when the pause
        // lifts. A looping Play is handed to the device, which keeps it silent until then (screen music comes back).
        var audible = _device.IsAvailable && (!_paused || loop);
        // The device scales the voice by the master volume itself; the record keeps what is heard.
        var finalVolume = volume * _volume;
        var deviceVoice = audible ? _device.Play(clip, volume, loop) : 0;
        if (_voiceCount == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
        }
        _voices[_voiceCount++] = new TrackedVoice(source, deviceVoice, loop ? double.PositiveInfinity : now + clip.Length, main);
        PlaysStarted++;
        _recentPlays.Add(new AudioPlayRecord(frame, clip.Name, source.GameObject.Name, finalVolume, !main, loop, deviceVoice != 0));
    }

    internal bool IsPlaying(AudioSource source, double now)
    {
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Source == source && _voices[i].EndsAt > now)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops every voice of the source.</summary>
    internal void StopAll(AudioSource source)
    {
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                StopAt(i);
            }
        }
    }

    private void StopMain(AudioSource source)
    {
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source && _voices[i].Main)
            {
                StopAt(i);
            }
        }
    }

    private void StopAt(int index)
    {
        if (_voices[index].DeviceVoice != 0)
        {
            _device.Stop(_voices[index].DeviceVoice);
        }
        RemoveAt(index);
    }

    private void RemoveAt(int index)
    {
        _voiceCount--;
        _voices[index] = _voices[_voiceCount];
        _voices[_voiceCount] = default;
    }

    private readonly record struct TrackedVoice(AudioSource Source, int DeviceVoice, double EndsAt, bool Main);
}
