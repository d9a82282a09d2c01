namespace GlassRange.Game;

/// <summary>The ways to aim on the practice range, in the order of their buttons and number keys.</summary>
public enum AimMode
{
    /// <summary>Drag to turn, FIRE or Space to shoot: the levels' own aim.</summary>
    Drag,

    /// <summary>The smoothed mouse look: the view follows the mouse, a click fires.</summary>
    Mouse,

    /// <summary>The physics-step mouse look with the cursor held in the window.</summary>
    Smooth,

    /// <summary>Arrow keys or WASD turn the view, a second behind.</summary>
    Keys,

    /// <summary>Drag to aim while the tilt (stick or I J K L) moves the shooter.</summary>
    Tilt,
}
