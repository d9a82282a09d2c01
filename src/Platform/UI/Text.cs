namespace GlassRange.Platform;

/// <summary>
/// A line or block of text in its rectangle. Drawing: <see cref="Value"/> in <see cref="Graphic.DisplayColor"/> at
/// <see cref="GetPixelFontSize"/> pixels, placed in the rectangle by <see cref="Alignment"/>
/// (<see cref="TextAnchorExtensions.ToFractions"/>), reduced so it fits the rectangle's width when
/// <see cref="ShrinkToFit"/>, with a dark copy offset under it when <see cref="Shadow"/>. Line breaks ("\n") start new lines.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Letter height in canvas units (scaled with the canvas).</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>A size in pixels that ignores the canvas scale, when above 0.</summary>
    public int PixelFontSize { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A dark drop shadow under the letters, for legibility over the 3D view.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>Shrinks the letters so the text fits its rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The letter height to draw, in pixels: <see cref="PixelFontSize"/> when set, otherwise
    /// <see cref="FontSize"/> times the canvas scale of the current window; either grown by the UI scale
    /// (<see cref="RectTransform.UiGrowth"/>) as the box is.</summary>
    public float GetPixelFontSize() => (PixelFontSize > 0 ? PixelFontSize : FontSize * Canvas.CurrentScaleFactor) * RectTransform.UiGrowth;
}
