namespace GlassRange.Platform;

/// <summary>The sky, ambient light and fog of a screen; the first active one is used.</summary>
public sealed class SceneEnvironment : Component
{
    public Color SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);

    public Color SkyHorizon { get; set; } = new(0.8f, 0.9f, 1f);

    public Color Ambient { get; set; } = new(0.4f, 0.4f, 0.45f);

    public Color FogColor { get; set; } = new(0.8f, 0.9f, 1f);

    /// <summary>Exponential fog density per world unit; 0 for none.</summary>
    public float FogDensity { get; set; }

    /// <summary>How strongly materials' <see cref="Material.Rim"/> light shows on this screen; 0 for none.</summary>
    public float RimLight { get; set; }
}
