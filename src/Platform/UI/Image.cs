namespace GlassRange.Platform;

/// <summary>
/// A picture or a plain colour filling its rectangle, optionally cut by a fill amount.
/// Drawing: a <see cref="Sprite"/>, when set, is stretched over the rectangle and tinted by
/// <see cref="Graphic.DisplayColor"/>; without one the rectangle is filled in <see cref="Graphic.DisplayColor"/> in the
/// outline <see cref="Shape"/> (rounded corners of <see cref="CornerRadius"/>, an ellipse inscribed in the rectangle),
/// shaded up to <see cref="DisplayGradientTop"/> when a gradient is set, and drawn as an outline of
/// <see cref="OutlineWidth"/> when that is above 0. Canvas-unit lengths become pixels times
/// <see cref="Canvas.ScaleFactor"/>. Then <see cref="FillMethod"/> and <see cref="FillAmount"/> cut away part of it:
/// an ellipse outline cut by <see cref="FillMethod.Radial360"/> is a countdown ring.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Texture2D? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, canvas units (at most half the shorter side when drawn).</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Width of an outline drawn instead of a fill, canvas units; 0 fills.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// How the fill amount cuts the image: <see cref="FillMethod.Horizontal"/> keeps the left part,
    /// <see cref="FillMethod.Vertical"/> the lower part, <see cref="FillMethod.Radial360"/> a pie clockwise from the top.
    /// </summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0 to 1 (kept in that range): how much of the image shows when <see cref="FillMethod"/> is set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A second colour for a vertical gradient (top; <see cref="Graphic.Color"/> is the bottom); null for a flat colour.</summary>
    public Color? GradientTop { get; set; }

    /// <summary>The gradient's top colour as drawn, with the widget's tint; null for a flat colour.</summary>
    public Color? DisplayGradientTop => GradientTop is { } top ? top * StateTint : null;
}
