using System.Numerics;

namespace GlassRange.Platform;

/// <summary>This frame's input of the running game, for component code.</summary>
public static class Input
{
    private static InputSystem System => GameRuntime.Current.Input;

    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static int TouchCount => System.Touches.Count;

    public static Touch GetTouch(int index) => System.Touches[index];

    /// <summary>The primary pointer in pixels from the lower-left corner.</summary>
    public static Vector3 MousePosition => new(System.PointerPosition, 0f);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static float GetAxis(string name) => System.GetAxis(name);

    public static bool GetButtonDown(string name) => System.GetButtonDown(name);

    /// <summary>The back key of the device: Escape on the desktop.</summary>
    public static bool BackKeyDown => System.GetKeyDown(KeyCode.Escape);

    public static Vector3 Acceleration => System.Acceleration;

    /// <summary>The pointer's movement this frame in pixels, y up; it goes on while the cursor is held.</summary>
    public static Vector2 PointerDelta => System.PointerDelta;

    public static bool GamepadConnected => System.GamepadConnected;

    /// <summary>The gamepad was used more lately than the keyboard and mouse (see <see cref="InputSystem.GamepadUsedLast"/>).</summary>
    public static bool GamepadUsedLast => System.GamepadUsedLast;

    /// <summary>A click at a pixel over the next two frames (see <see cref="InputSystem.ClickAt"/>).</summary>
    public static void ClickAt(Vector2 pixel) => System.ClickAt(pixel);

    public static bool SyntheticPointer => System.SyntheticPointer;

    public static Vector2 LeftStick => System.LeftStick;

    public static Vector2 RightStick => System.RightStick;

    public static bool RightTriggerPulled => System.RightTriggerPulled;

    public static bool GetGamepadButton(GamepadButton button) => System.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => System.GetGamepadButtonDown(button);
}
