using System.Numerics;

namespace GlassRange.Platform;

/// <summary>The raw state a device reports each frame; the input system turns it into presses and phases.</summary>
public sealed class RawInput
{
    /// <summary>Pointer position in pixels from the lower-left corner, y up.</summary>
    public Vector2 PointerPosition;

    /// <summary>Held mouse buttons: 0 left (the finger), 1 right, 2 middle.</summary>
    public readonly bool[] Buttons = new bool[3];

    /// <summary>Held keys, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];

    /// <summary>Fingers other than the mouse that are down (multi-touch from scripted input); id and position.</summary>
    public readonly List<(int FingerId, Vector2 Position)> ExtraFingers = new();

    /// <summary>The device's acceleration in g: lying flat, face up, it is (0, 0, -1).</summary>
    public Vector3 Acceleration = new(0f, 0f, -1f);

    /// <summary>
    /// The pointer is where a click of the host's own put it (a button pressed for the gamepad or Escape), not where
    /// the mouse is: it is no movement of the mouse.
    /// </summary>
    public bool PointerSynthetic;

    /// <summary>The game asks for the cursor to be held (set before each poll); a device may let it go (Escape).</summary>
    public bool CursorLocked;

    /// <summary>A gamepad is connected; without one the sticks, triggers and pad buttons stay at rest.</summary>
    public bool GamepadConnected;

    /// <summary>The gamepad's sticks, each axis -1 to 1, x right and y up.</summary>
    public Vector2 LeftStick;

    public Vector2 RightStick;

    /// <summary>The gamepad's triggers, 0 at rest to 1 pulled fully.</summary>
    public float LeftTrigger;

    public float RightTrigger;

    /// <summary>Held gamepad buttons, indexed by <see cref="GamepadButton"/>.</summary>
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    public void Clear()
    {
        Array.Clear(Buttons);
        Array.Clear(Keys);
        ExtraFingers.Clear();
        Array.Clear(GamepadButtons);
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }
}
