using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>The game's input while a full-window ad is up: nothing pressed, nothing held, so the page beneath takes no input.</summary>
internal sealed class AdInputGate : IInputDevice
{
    private readonly IInputDevice _inner;

    public AdInputGate(IInputDevice inner)
    {
        _inner = inner;
    }

    public bool Blocked { get; set; }

    public void Poll(RawInput state)
    {
        _inner.Poll(state);
        if (Blocked)
        {
            // The pointer stays where it is; only presses are withheld, so nothing beneath the ad is clicked or dragged.
            state.Clear();
        }
    }
}
