namespace GlassRange.Platform;

/// <summary>A picture or a plain colour filling its rectangle, optionally cut by a fill amount.</summary>
public sealed class Image : Graphic
{
    public Texture2D? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, canvas units.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Width of an outline drawn instead of a fill, canvas units; 0 fills.</summary>
    public float OutlineWidth { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0 to 1: how much of the image shows.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>A second colour for a vertical gradient (top); null for a flat colour.</summary>
    public Color? GradientTop { get; set; }
}
