namespace GlassRange.Platform;

/// <summary>
/// Something drawn on a canvas, in its element's rectangle (<see cref="RectTransform.GetScreenRect"/>, pixels,
/// lower-left origin). The renderer draws <see cref="DisplayColor"/>, not <see cref="Color"/>, so that the pressed
/// state of a widget shows; graphics come to it in drawing order from <see cref="UiSystem.CollectDrawOrder"/>.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses stop at this graphic (it hides what lies under it from presses).
    /// A fully transparent graphic still takes presses, which makes invisible press areas possible.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Tint multiplied into <see cref="Color"/> by the widget this graphic shows (its pressed tint while a finger
    /// holds it); white when idle.
    /// </summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>What the renderer draws: <see cref="Color"/> times <see cref="StateTint"/> (also the tint of a sprite).</summary>
    public Color DisplayColor => Color * StateTint;

    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a UI element.");
}
