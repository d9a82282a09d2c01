namespace GlassRange.Platform;

/// <summary>Something drawn on a canvas, in its element's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses stop at this graphic (it hides what lies under it from presses).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a UI element.");
}
