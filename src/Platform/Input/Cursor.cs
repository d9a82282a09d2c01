namespace GlassRange.Platform;

/// <summary>
/// The pointer's cursor. Locked, it is hidden and held in the window, so the mouse's movement turns the view without
/// the pointer reaching the window's edge; on the desktop Escape lets it go again.
/// </summary>
public static class Cursor
{
    public static bool Locked
    {
        get => GameRuntime.Current.Input.CursorLocked;
        set => GameRuntime.Current.Input.CursorLocked = value;
    }
}
