namespace GlassRange.Platform;

/// <summary>The sound output (to be filled in).</summary>
public interface IAudioDevice
{
}
