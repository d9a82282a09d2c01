/*
 * Keeps one RawInput that a script edits through the setters, and copies it into the caller's
 * state on each Poll. Edits made between polls therefore show up together at the next one, and a
 * button, key or finger stays down until the script releases it. Presses, releases and touch
 * phases are not worked out here: InputSystem derives them by comparing successive polls.
 */
using System.Numerics;

namespace GlassRange.Platform;

/// <summary>Input set by a script between frames: a pointer, held buttons, held keys and extra fingers.</summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly RawInput _state = new();

    public Vector2 PointerPosition
    {
        get => _state.PointerPosition;
        set => _state.PointerPosition = value;
    }

    public bool PointerHeld
    {
        get => _state.Buttons[0];
        set => _state.Buttons[0] = value;
    }

    /// <summary>The device's acceleration in g; (0, 0, -1) lies flat.</summary>
    public Vector3 Acceleration
    {
        get => _state.Acceleration;
        set => _state.Acceleration = value;
    }

    /// <summary>The scripted gamepad: connected, its sticks (x right, y up) and triggers (0 to 1).</summary>
    public bool GamepadConnected
    {
        get => _state.GamepadConnected;
        set => _state.GamepadConnected = value;
    }

    public Vector2 LeftStick
    {
        get => _state.LeftStick;
        set => _state.LeftStick = value;
    }

    public Vector2 RightStick
    {
        get => _state.RightStick;
        set => _state.RightStick = value;
    }

    public float RightTrigger
    {
        get => _state.RightTrigger;
        set => _state.RightTrigger = value;
    }

    public void SetGamepadButton(GamepadButton button, bool held) => _state.GamepadButtons[(int)button] = held;

    public void SetButton(int button, bool held) => _state.Buttons[button] = held;

    public void SetKey(KeyCode key, bool held) => _state.Keys[(int)key] = held;

    /// <summary>
    /// A null position lifts the finger. Id 0 is also the left button's finger in InputSystem,
    /// where an entry here overrides the pointer's position.
    /// </summary>
    public void SetFinger(int fingerId, Vector2? position)
    {
        // Removing first keeps one entry per id: moving finger 1 from (10, 10) to (20, 10) leaves
        // only the latter.
        _state.ExtraFingers.RemoveAll(f => f.FingerId == fingerId);
        if (position is { } p)
        {
            _state.ExtraFingers.Add((fingerId, p));
        }
    }

    /// <summary>
    /// CursorLocked is left untouched, so the game's lock request stands.
    /// </summary>
    public void Poll(RawInput state)
    {
        state.PointerPosition = _state.PointerPosition;
        Array.Copy(_state.Buttons, state.Buttons, state.Buttons.Length);
        Array.Copy(_state.Keys, state.Keys, state.Keys.Length);
        // The caller reuses its list between frames; without clearing, lifted fingers would stay
        // down.
        state.ExtraFingers.Clear();
        state.ExtraFingers.AddRange(_state.ExtraFingers);
        state.Acceleration = _state.Acceleration;
        state.GamepadConnected = _state.GamepadConnected;
        state.LeftStick = _state.LeftStick;
        state.RightStick = _state.RightStick;
        state.LeftTrigger = _state.LeftTrigger;
        state.RightTrigger = _state.RightTrigger;
        Array.Copy(_state.GamepadButtons, state.GamepadButtons, state.GamepadButtons.Length);
    }
}
