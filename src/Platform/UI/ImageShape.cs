namespace GlassRange.Platform;

/// <summary>The outline of a plain-colour image.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}
