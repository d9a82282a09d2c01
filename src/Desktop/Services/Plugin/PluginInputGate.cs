using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The game's input while the plugin shows something modal: withheld wholly, or all but the back key. A button or
/// key that went down while withheld stays withheld until it is let go, so the click or the Enter that answers a
/// dialog never reaches the page beneath as a fresh press once the dialog has gone.
/// </summary>
internal sealed class PluginInputGate : IInputDevice
{
    private readonly IInputDevice _inner;
    private readonly bool[] _heldButtons = new bool[3];
    private readonly bool[] _heldKeys = new bool[(int)KeyCode.Count];

    public PluginInputGate(IInputDevice inner)
    {
        _inner = inner;
    }

    public PluginInputMode Mode { get; set; }

    public void Poll(RawInput state)
    {
        _inner.Poll(state);
        var keepBack = Mode == PluginInputMode.PointerAndKeysButBack;
        for (var i = 0; i < state.Buttons.Length; i++)
        {
            state.Buttons[i] = Gate(state.Buttons[i], ref _heldButtons[i], Mode != PluginInputMode.None);
        }
        for (var i = 0; i < state.Keys.Length; i++)
        {
            var withheld = Mode == PluginInputMode.All || (Mode == PluginInputMode.PointerAndKeysButBack && !(keepBack && i == (int)KeyCode.Escape));
            state.Keys[i] = Gate(state.Keys[i], ref _heldKeys[i], withheld);
        }
        if (Mode != PluginInputMode.None)
        {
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
