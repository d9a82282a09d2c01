using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The sound device opened on a worker thread while the window opens (looking for a device can take tens of
/// milliseconds, longer without one); the game's calls go to it once it is open, the first one waiting for the
/// opening if it has not finished. All calls still come from the main thread.
/// </summary>
public sealed class OpeningAudioDevice : IAudioDevice, IDisposable
{
    private readonly Task<IAudioDevice> _opening;
    private IAudioDevice? _device;

    internal OpeningAudioDevice(Task<IAudioDevice> opening)
    {
        _opening = opening;
    }

    /// <summary>Starts opening the device (<see cref="RaylibAudioDevice.Open"/>, the silent one without a device).</summary>
    public static OpeningAudioDevice Start() => new(Task.Factory.StartNew(RaylibAudioDevice.Open, CancellationToken.None,
        TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>The open device, waiting for it the first time.</summary>
    public IAudioDevice Device => _device ??= _opening.GetAwaiter().GetResult();

    public bool IsAvailable => Device.IsAvailable;

    public int Play(AudioClip clip, float volume, bool loop) => Device.Play(clip, volume, loop);

    public void Stop(int voice) => Device.Stop(voice);

    public void SetPaused(bool paused) => Device.SetPaused(paused);

    public void SetMasterVolume(float volume) => Device.SetMasterVolume(volume);

    public void Update() => Device.Update();

    public void Dispose() => (Device as IDisposable)?.Dispose();
}
