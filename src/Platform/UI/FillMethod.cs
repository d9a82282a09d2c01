namespace GlassRange.Platform;

/// <summary>How an image is cut to show only part of it.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie cut, clockwise from the top.</summary>
    Radial360,
}
