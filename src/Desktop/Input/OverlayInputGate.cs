using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The game's input beneath the overlays: withheld wholly, or all but the back key, as the overlay on top claims.
/// A button or key that went down while withheld stays withheld until it is let go, so the click or the key that
/// closes an overlay never reaches the page beneath as a fresh press once the overlay has gone.
/// </summary>
internal sealed class OverlayInputGate : IInputDevice
{
    private readonly IInputDevice _inner;
    private readonly bool[] _heldButtons = new bool[3];
    private readonly bool[] _heldKeys = new bool[(int)KeyCode.Count];

    public OverlayInputGate(IInputDevice inner)
    {
        _inner = inner;
    }

    /// <summary>What the overlays take this frame; set before the game's frame polls.</summary>
    public InputClaim Claim { get; set; }

    /// <summary>Keeps a key that the host has answered itself from the game until it is let go.</summary>
    public void Consume(KeyCode key) => _heldKeys[(int)key] = true;

    public void Poll(RawInput state)
    {
        _inner.Poll(state);
        for (var i = 0; i < state.Buttons.Length; i++)
        {
            state.Buttons[i] = Gate(state.Buttons[i], ref _heldButtons[i], Claim != InputClaim.None);
        }
        for (var i = 0; i < state.Keys.Length; i++)
        {
            var withheld = Claim == InputClaim.All || (Claim == InputClaim.AllButBack && i != (int)KeyCode.Escape);
            state.Keys[i] = Gate(state.Keys[i], ref _heldKeys[i], withheld);
        }
        if (Claim != InputClaim.None)
        {
            // The pointer stays where it is; only presses are withheld.
            state.ExtraFingers.Clear();
        }
    }

    /// <summary>Whether the game sees a held input: not while withheld, nor afterwards until it has been let go.</summary>
    private static bool Gate(bool down, ref bool heldBack, bool withheld)
    {
        if (!down)
        {
            heldBack = false;
            return false;
        }
        if (withheld)
        {
            heldBack = true;
        }
        return !heldBack;
    }
}
