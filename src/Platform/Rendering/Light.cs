namespace GlassRange.Platform;

/// <summary>A light: directional lights shine along their object's forward axis; point lights from its position.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, world units.</summary>
    public float Range { get; set; } = 10f;
}
