namespace GlassRange.Platform;

/// <summary>A sound device that plays nothing and keeps every call, so tests can check what reached the device.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<(int Voice, string ClipName, float Volume, bool Loop)> _plays = new();
    private readonly List<int> _stops = new();
    private readonly List<bool> _pauseCalls = new();
    private int _nextVoice;

    public bool IsAvailable { get; set; } = true;

    /// <summary>Started voices in order.</summary>
    public IReadOnlyList<(int Voice, string ClipName, float Volume, bool Loop)> Plays => _plays;

    /// <summary>Voices stopped in order.</summary>
    public IReadOnlyList<int> Stops => _stops;

    /// <summary>Every value handed to <see cref="SetPaused"/>, in order.</summary>
    public IReadOnlyList<bool> PauseCalls => _pauseCalls;

    public bool Paused { get; private set; }

    public int UpdateCount { get; private set; }

    /// <summary>The last master volume handed over; 1 until one is.</summary>
    public float MasterVolume { get; private set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable)
        {
            return 0;
        }
        var voice = ++_nextVoice;
        _plays.Add((voice, clip.Name, volume, loop));
        return voice;
    }

    public void Stop(int voice) => _stops.Add(voice);

    public void SetPaused(bool paused)
    {
        Paused = paused;
        _pauseCalls.Add(paused);
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() => UpdateCount++;
}
