using System.Numerics;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;
using PadButton = Raylib_cs.GamepadButton;
using GamepadAxis = Raylib_cs.GamepadAxis;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// This frame's presses for the focus over an overlay, read from the window: forward (the d-pad's down or right,
/// the Down or Right arrow, Tab) and back (up or left, Shift+Tab), the left stick, a press (A or Enter), back (B or
/// Escape) and whether the mouse was used (moved or clicked), which takes the focus away as it does on the pages.
/// </summary>
internal readonly record struct OverlayPad(bool Forward, bool Back, Vector2 Stick, bool Press, bool Cancel, bool MouseUsed, float DeltaTime)
{
    public static OverlayPad Read()
    {
        var pad = Raylib.IsGamepadAvailable(0);
        bool Pad(PadButton b) => pad && Raylib.IsGamepadButtonPressed(0, b);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var tab = Raylib.IsKeyPressed(KeyboardKey.Tab);
        var forward = Pad(PadButton.LeftFaceDown) || Pad(PadButton.LeftFaceRight) || Raylib.IsKeyPressed(KeyboardKey.Down)
            || Raylib.IsKeyPressed(KeyboardKey.Right) || tab && !shift;
        var back = Pad(PadButton.LeftFaceUp) || Pad(PadButton.LeftFaceLeft) || Raylib.IsKeyPressed(KeyboardKey.Up)
            || Raylib.IsKeyPressed(KeyboardKey.Left) || tab && shift;
        // The pad reports its y axis downward; the focus reads the stick with y up, as the game's input does.
        var stick = pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero;
        var press = Pad(PadButton.RightFaceDown) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        var cancel = Pad(PadButton.RightFaceRight) || Raylib.IsKeyPressed(KeyboardKey.Escape);
        var mouse = Raylib.GetMouseDelta().LengthSquared() >= 4f || Raylib.IsMouseButtonPressed(MouseButton.Left);
        return new OverlayPad(forward, back, stick, press, cancel, mouse, Raylib.GetFrameTime());
    }
}
