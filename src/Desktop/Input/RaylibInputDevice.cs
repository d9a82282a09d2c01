using System.Numerics;
using GlassRange.Platform;
using GamepadAxis = Raylib_cs.GamepadAxis;
using GamepadButton = GlassRange.Platform.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;
using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// Reads the window's mouse and keyboard each frame. The mouse is the finger: its position is turned into pixels
/// from the lower-left corner with y up, and the left button is finger 0. The tilt of <see cref="DesktopTilt"/> is
/// the acceleration; a locked cursor is hidden and held in the window until Escape.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private bool _cursorHeld;
    private bool _leftWasDown;
    private bool[] _keysWereDown = [];
    private string[] _keyDownLines = [];
    private string[] _keyUpLines = [];

    public void Poll(RawInput state)
    {
        var mouse = Raylib.GetMousePosition();
        state.PointerPosition = ToGamePixels(mouse, Raylib.GetScreenHeight());
        state.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        Array.Clear(state.Keys);
        foreach (var (key, code) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(key))
            {
                state.Keys[(int)code] = true;
            }
        }
        // The mouse's back button is the device's back button, like Escape.
        if (Raylib.IsMouseButtonDown(MouseButton.Back) || Raylib.IsMouseButtonDown(MouseButton.Side))
        {
            state.Keys[(int)KeyCode.Escape] = true;
        }
        state.ExtraFingers.Clear();
        state.Acceleration = DesktopTilt.Read(Stick(), state.Keys);
        PollGamepad(state);
        // A gamepad's B is back, as Escape is.
        if (state.GamepadButtons[(int)GamepadButton.East])
        {
            state.Keys[(int)KeyCode.Escape] = true;
        }
        HoldCursor(state);
        LogChanges(state);
    }

    /// <summary>
    /// A debug line when the left button or a key goes down or up, as this frame sees it: whoever drives the window
    /// from outside (the window tests) holds a press until a frame has seen it, however slow the frames are.
    /// </summary>
    private void LogChanges(RawInput state)
    {
        if (state.Buttons[0] != _leftWasDown)
        {
            _leftWasDown = state.Buttons[0];
            Log.Debug(_leftWasDown ? "Input: left button down" : "Input: left button up");
        }
        if (_keysWereDown.Length != state.Keys.Length)
        {
            _keysWereDown = new bool[state.Keys.Length];
            _keyDownLines = new string[state.Keys.Length];
            _keyUpLines = new string[state.Keys.Length];
            for (var i = 0; i < state.Keys.Length; i++)
            {
                var name = Enum.GetName((KeyCode)i) ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                _keyDownLines[i] = $"Input: key {name} down";
                _keyUpLines[i] = $"Input: key {name} up";
            }
        }
        for (var i = 0; i < state.Keys.Length; i++)
        {
            if (state.Keys[i] != _keysWereDown[i])
            {
                _keysWereDown[i] = state.Keys[i];
                Log.Debug(state.Keys[i] ? _keyDownLines[i] : _keyUpLines[i]);
            }
        }
    }

    /// <summary>Raylib's pad buttons in the order of <see cref="GamepadButton"/>.</summary>
    private static readonly PadButton[] PadButtons =
    [
        PadButton.RightFaceDown, PadButton.RightFaceRight, PadButton.RightFaceLeft, PadButton.RightFaceUp,
        PadButton.LeftFaceUp, PadButton.LeftFaceDown, PadButton.LeftFaceLeft, PadButton.LeftFaceRight,
        PadButton.LeftTrigger1, PadButton.RightTrigger1, PadButton.MiddleLeft, PadButton.MiddleRight,
    ];

    private static void PollGamepad(RawInput state)
    {
        state.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!state.GamepadConnected)
        {
            Array.Clear(state.GamepadButtons);
            state.LeftStick = state.RightStick = Vector2.Zero;
            state.LeftTrigger = state.RightTrigger = 0f;
            return;
        }
        for (var i = 0; i < PadButtons.Length; i++)
        {
            state.GamepadButtons[i] = Raylib.IsGamepadButtonDown(0, PadButtons[i]);
        }
        state.LeftStick = Stick();
        state.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // The pad reports a trigger from -1 at rest to 1 pulled fully.
        state.LeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        state.RightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
    }

    /// <summary>The first gamepad's left stick, x right and y up; zero without a gamepad.</summary>
    private static Vector2 Stick()
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return Vector2.Zero;
        }
        // The pad reports its y axis downward.
        return new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }

    private void HoldCursor(RawInput state)
    {
        if (state.CursorLocked && state.Keys[(int)KeyCode.Escape])
        {
            state.CursorLocked = false;
        }
        if (state.CursorLocked == _cursorHeld)
        {
            return;
        }
        _cursorHeld = state.CursorLocked;
        if (_cursorHeld)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    /// <summary>A window pixel (top-left origin, y down) as a game pixel (lower-left origin, y up).</summary>
    public static Vector2 ToGamePixels(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}
