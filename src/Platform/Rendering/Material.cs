namespace GlassRange.Platform;

/// <summary>How a surface looks: colour, glow, see-through glass, an optional picture.</summary>
public sealed class Material
{
    public Material(Color color)
    {
        Color = color;
    }

    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after solid surfaces with alpha blending (glass, smoke).</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Light the object's outline catches, strongest where the surface turns away from the eye; scaled by the
    /// screen's <see cref="SceneEnvironment.RimLight"/>, so it shows where a scene asks for it (a night range).
    /// </summary>
    public Color Rim { get; set; } = Color.Black;

    /// <summary>0 matte to 1 mirror-like; drives the highlight.</summary>
    public float Glossiness { get; set; } = 0.2f;

    /// <summary>Ignores lights (sky, flashes).</summary>
    public bool Unlit { get; set; }

    public Texture2D? Texture { get; set; }
}
