using GlassRange.Desktop;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

public sealed class OverlayInputGateTests
{
    private static (OverlayInputGate Gate, ScriptedInputDevice Device, RawInput State) Make()
    {
        var device = new ScriptedInputDevice();
        return (new OverlayInputGate(device), device, new RawInput());
    }

    [Fact]
    public void The_click_that_answers_a_dialog_never_reaches_the_page_once_the_dialog_is_gone()
    {
        var (gate, device, state) = Make();
        gate.Claim = InputClaim.All;
        device.SetButton(0, true);
        device.SetKey(KeyCode.Return, true);
        gate.Poll(state);
        Assert.False(state.Buttons[0]);
        Assert.False(state.Keys[(int)KeyCode.Return]);

        // The dialog closed on that press; the button and the key are still down.
        gate.Claim = InputClaim.None;
        gate.Poll(state);
        Assert.False(state.Buttons[0]);
        Assert.False(state.Keys[(int)KeyCode.Return]);

        device.SetButton(0, false);
        device.SetKey(KeyCode.Return, false);
        gate.Poll(state);
        device.SetButton(0, true);
        gate.Poll(state);
        Assert.True(state.Buttons[0]);
    }

    [Fact]
    public void Over_the_web_page_only_the_back_key_gets_through()
    {
        var (gate, device, state) = Make();
        gate.Claim = InputClaim.AllButBack;
        device.SetButton(0, true);
        device.SetKey(KeyCode.Escape, true);
        device.SetKey(KeyCode.Space, true);
        gate.Poll(state);
        Assert.Equal((false, true, false), (state.Buttons[0], state.Keys[(int)KeyCode.Escape], state.Keys[(int)KeyCode.Space]));
    }
}
