/*
 * Drives one scripted input device through a sequence of frames and checks after each whether
 * Input.GamepadUsedLast holds. The answer is a remembered state: a deliberate use of a device
 * switches it, while releases and tiny movements leave it as it was. Because of that, the rows of
 * the table depend on the rows before them and cannot be reordered freely.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Which device the player used last, as the input system reads it from the scripted device.</summary>
public sealed class DeviceUsedLastTests
{
    [Fact]
    public void The_gamepad_counts_once_a_button_stick_or_trigger_is_used_and_the_keyboard_or_mouse_takes_it_back()
    {
        using var host = new HeadlessHost(1280, 720);
        TestScreens.Open(host, _ => { });
        var pad = host.InputDevice;
        host.Step();
        Assert.False(Input.GamepadUsedLast);

        // A pad that is only plugged in, whose stick drifts at rest, or that reads a trigger it lacks as half way, is not in use.
        pad.GamepadConnected = true;
        pad.LeftStick = new Vector2(0.2f, 0f);
        pad.RightTrigger = 0.5f;
        host.Step();
        Assert.False(Input.GamepadUsedLast);

        // Buttons, sticks and positions keep their value until a later row changes them. The
        // trigger still reads 0.5 from the resting check, so letting it go comes while the
        // keyboard is in use and must not hand the turn to the pad. The row "its release" does
        // nothing because the simulated click only needs another frame. The last row starts from
        // the mouse being in use, so its true answer can only come from B winning over Escape.
        var steps = new (string What, Action Do, bool Gamepad)[]
        {
            ("A pressed", () => pad.SetGamepadButton(GamepadButton.South, true), true),
            ("A let go", () => pad.SetGamepadButton(GamepadButton.South, false), true),
            ("the mouse trembles a pixel", () => pad.PointerPosition += new Vector2(1f, 0f), true),
            ("a game click at a button (the focus's A)", () => Input.ClickAt(new Vector2(600f, 300f)), true),
            ("its release", () => { }, true),
            ("a key", () => pad.SetKey(KeyCode.Space, true), false),
            ("the key let go", () => pad.SetKey(KeyCode.Space, false), false),
            ("the trigger it read at rest let go", () => pad.RightTrigger = 0f, false),
            ("the right trigger pulled", () => pad.RightTrigger = 0.8f, true),
            ("the trigger let go", () => pad.RightTrigger = 0f, true),
            ("the mouse moved", () => pad.PointerPosition += new Vector2(12f, 5f), false),
            ("the right stick pushed", () => pad.RightStick = new Vector2(0f, 0.9f), true),
            ("the stick back and a mouse click", () => { pad.RightStick = Vector2.Zero; pad.PointerHeld = true; }, false),
            ("B with Escape in one frame (the desktop reads B as Escape)", () => { pad.PointerHeld = false; pad.SetGamepadButton(GamepadButton.East, true); pad.SetKey(KeyCode.Escape, true); }, true),
        };
        foreach (var (what, act, gamepad) in steps)
        {
            act();
            host.Step();
            // Compared by hand so that a failure can name the row it happened after.
            Assert.True(gamepad == Input.GamepadUsedLast, $"after {what}: the gamepad {(gamepad ? "should" : "should not")} count");
        }
    }
}
