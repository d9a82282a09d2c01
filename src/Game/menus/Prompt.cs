namespace GlassRange.Game;

/// <summary>A control that a text on screen names: a key of the keyboard, or the gamepad's button once the gamepad was used last.</summary>
public enum Prompt
{
    /// <summary>The bound fire key, or the right trigger.</summary>
    Fire,

    /// <summary>The bound pause key, or Start.</summary>
    Pause,

    /// <summary>Enter, or A.</summary>
    Confirm,

    /// <summary>Escape, or B.</summary>
    Back,

    /// <summary>The bound next key, or the right shoulder button.</summary>
    Next,

    /// <summary>The bound previous key, or the left shoulder button.</summary>
    Previous,
}
