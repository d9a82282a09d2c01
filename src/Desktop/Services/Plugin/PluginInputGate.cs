using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>The game's input while the plugin shows something modal: withheld wholly, or all but the back key.</summary>
internal sealed class PluginInputGate : IInputDevice
{
    private readonly IInputDevice _inner;

    public PluginInputGate(IInputDevice inner)
    {
        _inner = inner;
    }

    public PluginInputMode Mode { get; set; }

    public void Poll(RawInput state)
    {
        _inner.Poll(state);
        switch (Mode)
        {
            case PluginInputMode.All:
                state.Clear();
                break;
            case PluginInputMode.PointerAndKeysButBack:
                var back = state.Keys[(int)KeyCode.Escape];
                state.Clear();
                state.Keys[(int)KeyCode.Escape] = back;
                break;
        }
    }
}
