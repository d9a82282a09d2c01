/*
 * Turns clips into raylib sounds on first use and tracks each playing copy as a numbered voice.
 * Play finds or loads the clip's LoadedClip, takes one of its slots, starts the sound and returns
 * the id that Stop later accepts. Update has to be called regularly: it restarts loops and frees
 * the slots of sounds that have ended. Dispose unloads what was loaded and closes the device,
 * after which the other calls do nothing.
 */
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;
using Wave = Raylib_cs.Wave;

namespace GlassRange.Desktop;

/// <summary>
/// Plays clips through raylib's audio. Each clip becomes one sound with a small pool of aliases, so one-shots of
/// the same clip overlap. Use <see cref="Open"/>: without a sound device it gives the silent device instead.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<LoadedClip> _clips = new();
    /// <summary>
    /// Live voices by id. The clip's VoiceIds holds the same id in the same slot, so the two must
    /// change together.
    /// </summary>
    private readonly Dictionary<int, (LoadedClip Clip, int Slot)> _voices = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Starts at 1 because 0 means "nothing started" to callers and "free" in a slot.
    /// </summary>
    private int _nextVoice = 1;
    /// <summary>
    /// Counts starts rather than time; FreeSlot compares these numbers to find the oldest voice.
    /// </summary>
    private long _starts;
    private bool _paused;
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the sound device; when there is none, logs one line and returns the silent device.</summary>
    public static IAudioDevice Open()
    {
        try
        {
            // The first native call, so a missing library shows up here as an exception; that and
            // a device that is not ready both end at the silent device below.
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error("The sound library could not be loaded", ex);
        }
        Log.Warning("No sound device; playing silently");
        return new NullAudioDevice();
    }

    public bool IsAvailable => !_disposed;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Sounds asked for during a pause are dropped, not queued.
        if (_disposed || _paused || clip.Samples.Length == 0)
        {
            return 0;
        }
        var loaded = Load(clip);
        if (loaded is null)
        {
            return 0;
        }
        var slot = FreeSlot(loaded);
        // Slot 0 has its voice from the start, so aliases are made only for slots 1 to 7, and a
        // freed slot's alias is reused.
        if (!loaded.HasVoice[slot])
        {
            loaded.Voices[slot] = Raylib.LoadSoundAlias(loaded.Sound);
            loaded.HasVoice[slot] = true;
        }
        else if (loaded.VoiceIds[slot] != 0)
        {
            // All slots were busy: the oldest voice gives way.
            Raylib.StopSound(loaded.Voices[slot]);
            // With the old id forgotten, a late Stop for it cannot silence the sound that takes
            // over the slot.
            _voices.Remove(loaded.VoiceIds[slot]);
        }
        var id = _nextVoice++;
        // The last id given is 2147483646 and then 1 follows, so an id never becomes 0 or
        // negative.
        if (_nextVoice == int.MaxValue)
        {
            _nextVoice = 1;
        }
        var sound = loaded.Voices[slot];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        loaded.VoiceIds[slot] = id;
        loaded.Loops[slot] = loop;
        loaded.StartedAt[slot] = ++_starts;
        _voices[id] = (loaded, slot);
        return id;
    }

    public void Stop(int voice)
    {
        // Ids that are 0, finished or already displaced are not in the table and are ignored.
        if (_disposed || !_voices.Remove(voice, out var v))
        {
            return;
        }
        Raylib.StopSound(v.Clip.Voices[v.Slot]);
        v.Clip.VoiceIds[v.Slot] = 0;
    }

    public void SetPaused(bool paused)
    {
        if (_disposed || _paused == paused)
        {
            return;
        }
        _paused = paused;
        foreach (var (_, v) in _voices)
        {
            var sound = v.Clip.Voices[v.Slot];
            if (paused)
            {
                Raylib.PauseSound(sound);
            }
            else
            {
                Raylib.ResumeSound(sound);
            }
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    public void Update()
    {
        // raylib reports a paused sound as not playing, so without the pause test paused voices
        // would be taken for finished.
        if (_disposed || _paused || _voices.Count == 0)
        {
            return;
        }
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            var sound = v.Clip.Voices[v.Slot];
            if (Raylib.IsSoundPlaying(sound))
            {
                continue;
            }
            if (v.Clip.Loops[v.Slot])
            {
                // The loop keeps its id, slot and StartedAt, so it grows older and can be
                // displaced like other voices.
                Raylib.PlaySound(sound);
            }
            else
            {
                _finished.Add(id);
            }
        }
        foreach (var id in _finished)
        {
            if (_voices.Remove(id, out var v))
            {
                v.Clip.VoiceIds[v.Slot] = 0;
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var clip in _clips)
        {
            // Aliases share the sound's sample data, so they go before it. Slot 0 is the sound
            // itself and is left to UnloadSound.
            for (var i = 1; i < LoadedClip.VoicesPerClip; i++)
            {
                if (clip.HasVoice[i])
                {
                    Raylib.UnloadSoundAlias(clip.Voices[i]);
                }
            }
            Raylib.UnloadSound(clip.Sound);
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private LoadedClip? Load(AudioClip clip)
    {
        // BackendHandle has three states: null before the first try, a LoadedClip after success,
        // and false after a failure.
        if (clip.BackendHandle is LoadedClip known)
        {
            return known;
        }
        if (clip.BackendHandle is not null)
        {
            // Marked as failed before; do not try again every frame.
            return null;
        }
        var sound = ToSound(clip);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded; it stays silent");
            clip.BackendHandle = false;
            return null;
        }
        var loaded = new LoadedClip(sound);
        clip.BackendHandle = loaded;
        _clips.Add(loaded);
        return loaded;
    }

    private static int FreeSlot(LoadedClip clip)
    {
        // The oldest slot matters only when none is free: with eight busy slots, a ninth start
        // takes the one with the smallest StartedAt.
        var oldest = 0;
        for (var i = 0; i < LoadedClip.VoicesPerClip; i++)
        {
            if (clip.VoiceIds[i] == 0)
            {
                return i;
            }
            if (clip.StartedAt[i] < clip.StartedAt[oldest])
            {
                oldest = i;
            }
        }
        return oldest;
    }

    /// <summary>The clip's samples as a 16-bit mono sound.</summary>
    private static unsafe Sound ToSound(AudioClip clip)
    {
        var samples = clip.Samples;
        // Allocated by raylib because UnloadWave frees it with raylib's own allocator.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
        {
            data[i] = PcmSample(samples[i]);
        }
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound keeps its own copy; the wave's buffer is freed by raylib.
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>A sample from -1..1 as a signed 16-bit value, clipped.</summary>
    public static short PcmSample(float sample)
    {
        // NaN would pass through Clamp, and its cast to short has no defined value, so it becomes
        // silence.
        if (float.IsNaN(sample))
        {
            return 0;
        }
        // 1 gives 32767, -1 gives -32767 and 0.5 gives 16384 (16383.5 rounded to even); -2 is
        // clipped to -32768.
        return (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
    }
}
