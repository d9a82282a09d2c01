/*
 * Checks the gate that stands between the input device and the RawInput state the game reads. An
 * overlay sets Claim, and each Poll then copies the device into the state, leaving out what is
 * claimed. A button or key that was down under a claim stays withheld after the claim ends, until
 * a poll has seen it up. The tests therefore depend on the order of device changes and polls.
 */
using GlassRange.Desktop;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

public sealed class OverlayInputGateTests
{
    /// <summary>
    /// The gate remembers held buttons between polls, so each test takes a fresh gate, device and
    /// state.
    /// </summary>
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
        // This poll is what lets the gate see the release. Without it the device would go from
        // down to down between two polls, and the new press would still count as the withheld one.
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

    /// <summary>
    /// Both claims treat the gamepad alike: the exception for the back key in AllButBack lets no
    /// pad button, stick or trigger through.
    /// </summary>
    [Theory]
    [InlineData(InputClaim.All)]
    [InlineData(InputClaim.AllButBack)]
    public void While_an_overlay_holds_the_input_the_gamepad_reaches_nothing_beneath_until_its_buttons_are_let_go(InputClaim claim)
    {
        var (gate, device, state) = Make();
        gate.Claim = claim;
        device.GamepadConnected = true;
        device.SetGamepadButton(GamepadButton.South, true);
        device.SetGamepadButton(GamepadButton.DpadDown, true);
        device.LeftStick = new System.Numerics.Vector2(0f, -1f);
        device.RightTrigger = 1f;
        gate.Poll(state);
        Assert.Equal((false, false, 0f, 0f), (state.GamepadButtons[(int)GamepadButton.South], state.GamepadButtons[(int)GamepadButton.DpadDown], state.LeftStick.Y, state.RightTrigger));

        // The overlay closed on that press: A is still down and stays withheld; the stick, held over, reads again.
        gate.Claim = InputClaim.None;
        gate.Poll(state);
        Assert.False(state.GamepadButtons[(int)GamepadButton.South]);
        // Only buttons wait for a release. An axis has no press that could be answered twice, so
        // it reads through on the first poll without a claim.
        Assert.Equal(-1f, state.LeftStick.Y);
        device.SetGamepadButton(GamepadButton.South, false);
        gate.Poll(state);
        device.SetGamepadButton(GamepadButton.South, true);
        gate.Poll(state);
        Assert.True(state.GamepadButtons[(int)GamepadButton.South]);
    }

    [Fact]
    public void The_hosts_own_click_is_marked_as_no_movement_of_the_mouse()
    {
        var (gate, _, state) = Make();
        // One call plays out over two polls, button down and then up, both marked synthetic. The
        // third poll is back to the plain device.
        gate.ClickAt(new System.Numerics.Vector2(300f, 200f));
        gate.Poll(state);
        Assert.True(state.PointerSynthetic && state.Buttons[0]);
        gate.Poll(state);
        Assert.True(state.PointerSynthetic && !state.Buttons[0]);
        gate.Poll(state);
        Assert.False(state.PointerSynthetic);
    }
}
