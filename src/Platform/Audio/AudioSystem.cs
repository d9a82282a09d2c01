namespace GlassRange.Platform;

/// <summary>Sound playback and the global pause (to be filled in).</summary>
public sealed class AudioSystem
{
    private readonly IAudioDevice _device;

    internal AudioSystem(IAudioDevice device)
    {
        _device = device;
    }

    public IAudioDevice Device => _device;

    internal void Update(double unscaledNow)
    {
    }
}
