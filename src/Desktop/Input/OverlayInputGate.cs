using System.Numerics;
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
    private readonly bool[] _heldPadButtons = new bool[(int)GamepadButton.Count];
    private Vector2 _clickAt;
    private int _clickFrames;

    public OverlayInputGate(IInputDevice inner)
    {
        _inner = inner;
    }

    /// <summary>What the overlays take this frame; set before the game's frame polls.</summary>
    public InputClaim Claim { get; set; }

    /// <summary>Keeps a key that the host has answered itself from the game until it is let go.</summary>
    public void Consume(KeyCode key)
    {
        _heldKeys[(int)key] = true;
        if (key == KeyCode.Escape)
        {
            // The gamepad's B is Escape too.
            _heldPadButtons[(int)GamepadButton.East] = true;
        }
    }

    /// <summary>
    /// A click of the host's own at a point in game pixels: the button goes down there this frame and up the next,
    /// as a press and release of the mouse would.
    /// </summary>
    public void ClickAt(Vector2 point)
    {
        _clickAt = point;
        _clickFrames = 2;
    }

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
        for (var i = 0; i < state.GamepadButtons.Length; i++)
        {
            state.GamepadButtons[i] = Gate(state.GamepadButtons[i], ref _heldPadButtons[i], Claim != InputClaim.None);
        }
        if (Claim != InputClaim.None)
        {
            // The pointer stays where it is; only presses, the sticks and the triggers are withheld.
            state.ExtraFingers.Clear();
            state.LeftStick = state.RightStick = Vector2.Zero;
            state.LeftTrigger = state.RightTrigger = 0f;
        }
        state.PointerSynthetic = _clickFrames > 0;
        if (_clickFrames > 0)
        {
            state.PointerPosition = _clickAt;
            state.Buttons[0] = _clickFrames == 2;
            _clickFrames--;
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
