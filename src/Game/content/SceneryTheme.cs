using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// The look of a level's surroundings: sky, ambient light, fog and sun, the ground, the furniture that suits it for
/// standing targets on, and the backdrop that <see cref="ThemeDresser"/> scatters around the play area.
/// </summary>
public sealed class SceneryTheme
{
    internal SceneryTheme(ThemeKind kind, string key, string displayName)
    {
        Kind = kind;
        Key = key;
        DisplayName = displayName;
    }

    public ThemeKind Kind { get; }

    /// <summary>Short lower-case name for level files: "farm", "desert", "harbour", "cityroof", "night".</summary>
    public string Key { get; }

    public string DisplayName { get; }

    public Color SkyTop { get; init; }

    public Color SkyHorizon { get; init; }

    public Color Ambient { get; init; }

    public Color FogColor { get; init; }

    /// <summary>Exponential fog per world unit.</summary>
    public float FogDensity { get; init; }

    public Color SunColor { get; init; }

    /// <summary>The direction the sunlight travels (normalised, pointing down).</summary>
    public Vector3 SunDirection { get; init; }

    public float SunIntensity { get; init; }

    /// <summary>How much the targets' rim light shows (see <see cref="Material.Rim"/>): lifts them off a dark sky.</summary>
    public float RimLight { get; init; }

    public Color GroundColor { get; init; }

    /// <summary>The ground's material (shared).</summary>
    public Material GroundMaterial { get; init; } = ContentMaterials.Painted;

    /// <summary>
    /// Half the side of the square the play area stands on when it is raised (the roof, the dock), or 0 for open ground
    /// that reaches the horizon.
    /// </summary>
    public float PlatformHalfSize { get; init; }

    /// <summary>Height of the ground around a raised platform (the street under the roof); unused for open ground.</summary>
    public float LowerGroundHeight { get; init; }

    public Color LowerGroundColor { get; init; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>Height of the open water around the platform, or null where there is none.</summary>
    public float? WaterHeight { get; init; }

    /// <summary>
    /// How far the light of the theme's lamp posts reaches: each lamp's light is worked out for every pixel of
    /// everything in its reach, so a lamp reaching no further than what it is seen to light is cheaper.
    /// </summary>
    public float LampReach { get; init; } = Props.LampReach;

    /// <summary>What lines the edge of a raised platform (the roof's parapet), if anything.</summary>
    public SceneryKind? PlatformEdge { get; init; }

    /// <summary>Furniture that suits the theme for standing targets on and around.</summary>
    public IReadOnlyList<SceneryKind> PropKinds { get; init; } = Array.Empty<SceneryKind>();

    /// <summary>What is scattered around the play area to dress it.</summary>
    public IReadOnlyList<ScatterRule> Backdrop { get; init; } = Array.Empty<ScatterRule>();

    /// <summary>Puts the theme's sky, ambient light and fog on a screen environment.</summary>
    public void ApplyTo(SceneEnvironment environment)
    {
        environment.SkyTop = SkyTop;
        environment.SkyHorizon = SkyHorizon;
        environment.Ambient = Ambient;
        environment.FogColor = FogColor;
        environment.FogDensity = FogDensity;
        environment.RimLight = RimLight;
    }

    /// <summary>Puts the theme's sun on a directional light and turns its object to shine along <see cref="SunDirection"/>.</summary>
    public void ApplyTo(Light sun)
    {
        sun.Type = LightType.Directional;
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.Transform.Rotation = Transform.LookRotation(SunDirection, Vector3.UnitZ);
    }

    public override string ToString() => DisplayName;
}
