namespace GlassRange.Platform;

/// <summary>The buttons of a standard gamepad, named by their place (South is A on most pads, East is B).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,

    /// <summary>The number of buttons, for sizing arrays.</summary>
    Count,
}
