namespace GlassRange.Platform;

/// <summary>Silent output for machines without sound and for headless runs.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
}
