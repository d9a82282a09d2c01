namespace GlassRange.Platform;

/// <summary>Fills in the raw input state at the start of each frame.</summary>
public interface IInputDevice
{
    void Poll(RawInput state);
}
