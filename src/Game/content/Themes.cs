/*
 * Builds the five scenery themes once, when the class is first initialised, and hands the same
 * instances to every caller. Each theme bundles sky, fog, sun and ground settings with the prop
 * kinds it offers and a backdrop list of scatter entries. Callers take a theme directly by
 * property, by enum value through Get, by text key through Find, or walk them through All. The
 * last three read one array, whose order must follow ThemeKind and which must be initialised after
 * the theme properties.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>The five scenery themes.</summary>
public static class Themes
{
    /// <summary>
    /// The ground colour is written twice, in GroundColor and in the material made by Ground, so
    /// change both together; the other themes repeat this pattern. The fog colour is kept close to
    /// SkyHorizon (0.78, 0.86, 0.95 against 0.78, 0.88, 0.97), so what fades into fog blends with
    /// the sky behind it. SunDirection is the way the light travels, hence the negative y, and is
    /// normalised because the raw numbers are not exactly of unit length.
    /// </summary>
    public static SceneryTheme Farm { get; } = new(ThemeKind.Farm, "farm", "Farm")
    {
        SkyTop = new Color(0.3f, 0.56f, 0.92f),
        SkyHorizon = new Color(0.78f, 0.88f, 0.97f),
        Ambient = new Color(0.45f, 0.47f, 0.5f),
        FogColor = new Color(0.78f, 0.86f, 0.95f),
        FogDensity = 0.004f,
        SunColor = new Color(1f, 0.96f, 0.88f),
        SunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)),
        SunIntensity = 1.1f,
        GroundColor = new Color(0.42f, 0.62f, 0.3f),
        GroundMaterial = Ground(new Color(0.42f, 0.62f, 0.3f)),
        PropKinds = [SceneryKind.Table, SceneryKind.Fence, SceneryKind.Crate, SceneryKind.HayBale, SceneryKind.Barrel, SceneryKind.Post, SceneryKind.Windmill],
        Backdrop =
        [
            new(SceneryKind.Barn, 1, 45f, 60f, Facing: ScatterFacing.Centre),
            new(SceneryKind.Windmill, 1, 38f, 55f, Facing: ScatterFacing.Centre),
            new(SceneryKind.Fence, 14, 24f, 34f, Facing: ScatterFacing.Centre),
            new(SceneryKind.HayBale, 6, 20f, 45f),
            new(SceneryKind.Tree, 16, 30f, 95f, 0.8f, 1.4f),
            new(SceneryKind.PineTree, 8, 45f, 100f, 0.9f, 1.5f),
            new(SceneryKind.Bush, 10, 20f, 60f, 0.8f, 1.3f),
            new(SceneryKind.Rock, 4, 20f, 60f, 0.7f, 1.3f),
            new(SceneryKind.Hill, 6, 120f, 170f, 0.8f, 1.5f),
        ],
    };

    /// <summary>
    /// The thinnest fog of the five (0.0035) goes with the farthest backdrop range, the mesas at
    /// 130 to 200. The sun is also the steepest: after normalising, y is about -0.86, roughly 60
    /// degrees above the horizon.
    /// </summary>
    public static SceneryTheme Desert { get; } = new(ThemeKind.Desert, "desert", "Desert")
    {
        SkyTop = new Color(0.33f, 0.54f, 0.86f),
        SkyHorizon = new Color(0.95f, 0.86f, 0.7f),
        Ambient = new Color(0.55f, 0.5f, 0.45f),
        FogColor = new Color(0.93f, 0.84f, 0.7f),
        FogDensity = 0.0035f,
        SunColor = new Color(1f, 0.93f, 0.78f),
        SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.85f, 0.4f)),
        SunIntensity = 1.05f,
        GroundColor = new Color(0.76f, 0.6f, 0.4f),
        GroundMaterial = Ground(new Color(0.76f, 0.6f, 0.4f)),
        PropKinds = [SceneryKind.Crate, SceneryKind.Barrel, SceneryKind.Post, SceneryKind.Rock, SceneryKind.Fence, SceneryKind.Table, SceneryKind.Cactus],
        Backdrop =
        [
            new(SceneryKind.WaterTank, 1, 40f, 60f),
            new(SceneryKind.Fence, 6, 22f, 32f, Facing: ScatterFacing.Centre),
            new(SceneryKind.Barrel, 5, 20f, 35f),
            new(SceneryKind.Cactus, 18, 20f, 95f, 0.8f, 1.6f),
            new(SceneryKind.Rock, 16, 18f, 85f, 0.8f, 2.2f),
            new(SceneryKind.Mesa, 7, 130f, 200f, 0.8f, 1.6f),
        ],
    };

    /// <summary>
    /// The heights depend on each other. Water lies at -0.8, between the dock at 0 and the lower
    /// ground at -6. Boats sit at -1.2, which sinks their origin 0.4 below the surface, and the far
    /// buildings stand at -0.8, level with the water; move WaterHeight and these entries must move
    /// too. Entries marked OnPlatform end at 28 or less, inside the half size of 30, so a smaller
    /// platform needs shorter ranges.
    /// </summary>
    public static SceneryTheme Harbour { get; } = new(ThemeKind.Harbour, "harbour", "Harbour")
    {
        SkyTop = new Color(0.3f, 0.45f, 0.75f),
        SkyHorizon = new Color(0.98f, 0.78f, 0.58f),
        Ambient = new Color(0.45f, 0.44f, 0.5f),
        FogColor = new Color(0.85f, 0.78f, 0.72f),
        FogDensity = 0.005f,
        SunColor = new Color(1f, 0.82f, 0.6f),
        SunDirection = Vector3.Normalize(new Vector3(0.6f, -0.45f, 0.65f)),
        SunIntensity = 1f,
        GroundColor = new Color(0.52f, 0.42f, 0.3f),
        GroundMaterial = Ground(new Color(0.52f, 0.42f, 0.3f)),
        PlatformHalfSize = 30f,
        LowerGroundHeight = -6f,
        LowerGroundColor = new Color(0.2f, 0.25f, 0.22f),
        WaterHeight = -0.8f,
        // Far enough for the pools of light on the warehouse walls and the dock round each lamp.
        LampReach = 13f,
        PropKinds = [SceneryKind.Crate, SceneryKind.Barrel, SceneryKind.Pier, SceneryKind.Post, SceneryKind.Table, SceneryKind.Shelf],
        Backdrop =
        [
            new(SceneryKind.Warehouse, 3, 21f, 27f, Facing: ScatterFacing.Centre, OnPlatform: true),
            new(SceneryKind.LampPost, 4, 14f, 19f, Facing: ScatterFacing.SideToCentre, OnPlatform: true),
            new(SceneryKind.Crate, 10, 14f, 28f, 0.8f, 1.2f, OnPlatform: true),
            new(SceneryKind.Barrel, 8, 14f, 28f, OnPlatform: true),
            new(SceneryKind.Boat, 7, 38f, 90f, 0.9f, 1.4f, Height: -1.2f),
            new(SceneryKind.BuildingLow, 8, 130f, 170f, 1f, 1.3f, ScatterFacing.Centre, Height: -0.8f),
            new(SceneryKind.BuildingMid, 5, 140f, 180f, 1f, 1.2f, ScatterFacing.Centre, Height: -0.8f),
        ],
    };

    /// <summary>
    /// The surrounding buildings use Height -30 to stand on the lower ground, so it must stay equal
    /// to LowerGroundHeight. Their ranges start at 28, beyond even the corner of the roof (18 times
    /// the square root of 2, about 25.5), while the OnPlatform entries stop at 17, just inside its
    /// edge at 18.
    /// </summary>
    public static SceneryTheme CityRoof { get; } = new(ThemeKind.CityRoof, "cityroof", "City Roof")
    {
        SkyTop = new Color(0.38f, 0.54f, 0.8f),
        SkyHorizon = new Color(0.85f, 0.85f, 0.88f),
        Ambient = new Color(0.48f, 0.48f, 0.52f),
        FogColor = new Color(0.75f, 0.78f, 0.82f),
        FogDensity = 0.006f,
        SunColor = new Color(1f, 0.97f, 0.92f),
        SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.7f, 0.5f)),
        SunIntensity = 1.05f,
        GroundColor = new Color(0.55f, 0.55f, 0.55f),
        GroundMaterial = Ground(new Color(0.55f, 0.55f, 0.55f)),
        PlatformHalfSize = 18f,
        LowerGroundHeight = -30f,
        LowerGroundColor = new Color(0.25f, 0.25f, 0.27f),
        PlatformEdge = SceneryKind.RoofParapet,
        PropKinds = [SceneryKind.Crate, SceneryKind.RoofVent, SceneryKind.Shelf, SceneryKind.Table, SceneryKind.Barrel, SceneryKind.Fan],
        Backdrop =
        [
            new(SceneryKind.RoofVent, 4, 12f, 17f, OnPlatform: true),
            new(SceneryKind.Antenna, 2, 13f, 17f, OnPlatform: true),
            new(SceneryKind.WaterTank, 1, 13f, 16f, OnPlatform: true),
            new(SceneryKind.BuildingTall, 9, 32f, 90f, 1f, 1.2f, ScatterFacing.Centre, Height: -30f, MaxStretch: 1.9f),
            new(SceneryKind.BuildingMid, 12, 28f, 95f, 1f, 1.3f, ScatterFacing.Centre, Height: -30f, MaxStretch: 2f),
        ],
    };

    /// <summary>
    /// The backdrop is layered by range: target stands at 21 to 25, walls at 26 to 31, fences at 33
    /// to 40, then pines from 40. The bands do not overlap, so widening one can put a wall in front
    /// of the stands. RimLight is set in this theme alone, where sun and ambient light are at their
    /// weakest.
    /// </summary>
    public static SceneryTheme NightRange { get; } = new(ThemeKind.NightRange, "night", "Night Range")
    {
        SkyTop = new Color(0.02f, 0.03f, 0.08f),
        SkyHorizon = new Color(0.1f, 0.12f, 0.22f),
        Ambient = new Color(0.14f, 0.15f, 0.22f),
        FogColor = new Color(0.05f, 0.06f, 0.12f),
        FogDensity = 0.012f,
        // The moon: cool, low and from behind the player's shoulder, so the faces of the targets catch it.
        SunColor = new Color(0.6f, 0.68f, 0.92f),
        SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.8f)),
        SunIntensity = 0.6f,
        RimLight = 1f,
        GroundColor = new Color(0.22f, 0.28f, 0.2f),
        GroundMaterial = Ground(new Color(0.22f, 0.28f, 0.2f)),
        PropKinds = [SceneryKind.Table, SceneryKind.TargetStand, SceneryKind.Post, SceneryKind.Shelf, SceneryKind.Crate, SceneryKind.Wall, SceneryKind.LampPost],
        Backdrop =
        [
            new(SceneryKind.LampPost, 6, 14f, 20f, Facing: ScatterFacing.SideToCentre),
            new(SceneryKind.Wall, 8, 26f, 31f, Facing: ScatterFacing.Centre),
            new(SceneryKind.TargetStand, 4, 21f, 25f, Facing: ScatterFacing.Centre),
            new(SceneryKind.Fence, 8, 33f, 40f, Facing: ScatterFacing.Centre),
            new(SceneryKind.Crate, 4, 17f, 26f),
            new(SceneryKind.Barrel, 4, 17f, 26f),
            new(SceneryKind.PineTree, 18, 40f, 95f, 0.9f, 1.6f),
            new(SceneryKind.Hill, 4, 120f, 160f, 0.8f, 1.3f),
        ],
    };

    /// <summary>
    /// Static initialisers run in textual order, so this array has to stay below the five
    /// properties; above them it would capture nulls. The order must equal that of ThemeKind,
    /// because Get uses the enum value as the index.
    /// </summary>
    private static readonly SceneryTheme[] AllThemes = [Farm, Desert, Harbour, CityRoof, NightRange];

    public static IReadOnlyList<SceneryTheme> All => AllThemes;

    /// <summary>
    /// Farm is 0 and NightRange is 4, so Get(ThemeKind.Harbour) reads index 2. A value cast from
    /// outside 0 to 4 throws IndexOutOfRangeException. A new kind needs its theme at the matching
    /// place in the array.
    /// </summary>
    public static SceneryTheme Get(ThemeKind kind) => AllThemes[(int)kind];

    /// <summary>The theme with this key ("farm", "desert", "harbour", "cityroof", "night"), any letter case; null if none.</summary>
    public static SceneryTheme? Find(string key)
    {
        foreach (var theme in AllThemes)
        {
            // Compares with Key, not the display name: "CityRoof" matches "cityroof", but "City
            // Roof" with its space does not. The ordinal comparison gives the same answer under
            // every culture, and a null key simply matches nothing.
            if (string.Equals(theme.Key, key, StringComparison.OrdinalIgnoreCase))
            {
                return theme;
            }
        }
        // An unknown key is an expected outcome here, unlike in Get, so callers must handle null.
        return null;
    }

    /// <summary>
    /// Makes a new material on each call, so no two themes share one; the low glossiness keeps the
    /// ground nearly matt.
    /// </summary>
    private static Material Ground(Color color) => new(color) { Glossiness = 0.05f };
}
