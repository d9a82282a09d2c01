namespace GlassRange.Game.Content;

/// <summary>
/// One line of a theme's backdrop: how many of a scenery piece to scatter, how far from the middle of the play area,
/// how big and how turned. <paramref name="Height"/> is the height the pieces stand on; with
/// <paramref name="OnPlatform"/> they stay on the theme's platform (the roof, the dock), otherwise off it.
/// </summary>
public readonly record struct ScatterRule(
    SceneryKind Kind,
    int Count,
    float MinDistance,
    float MaxDistance,
    float MinScale = 1f,
    float MaxScale = 1f,
    ScatterFacing Facing = ScatterFacing.Random,
    float Height = 0f,
    bool OnPlatform = false,
    float MaxStretch = 1f);
