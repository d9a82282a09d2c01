namespace GlassRange.Game;

/// <summary>The ways to aim in a level, as the settings offer them; dragging is the default.</summary>
public enum AimInput
{
    /// <summary>Drag to turn the view, FIRE or Space shoots.</summary>
    Drag,

    /// <summary>The cursor is held in the window and the mouse turns the view; a click or Space shoots.</summary>
    MouseLook,

    /// <summary>The right stick turns the view, the right trigger shoots.</summary>
    Gamepad,
}
