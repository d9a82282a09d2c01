using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Dresses a level in its theme: sky, fog and sun, the ground the shots land on (tagged "Platform"), water and
/// the ground below a raised platform, the platform's edge, and the theme's backdrop scattered from the level's seed.
/// </summary>
public static class LevelScenery
{
    /// <summary>Backdrop pieces nearer than this keep out of the firing lane in front of the player.</summary>
    public const float LaneDepth = 32f;

    /// <summary>Half the width of the firing lane, in degrees either side of straight ahead.</summary>
    public const float LaneHalfAngle = 42f;

    public static SceneryTheme Build(string themeKey, int seed)
    {
        var theme = Themes.Find(themeKey);
        if (theme is null)
        {
            Log.Error($"Unknown scenery theme '{themeKey}'; the farm is used");
            theme = Themes.Farm;
        }
        var env = new GameObject("Environment").AddComponent<SceneEnvironment>();
        theme.ApplyTo(env);
        var sun = new GameObject("Sun").AddComponent<Light>();
        theme.ApplyTo(sun);

        var half = theme.PlatformHalfSize > 0f ? theme.PlatformHalfSize : GroundHalfSize;
        var ground = new GameObject("Ground") { Tag = TargetTags.Platform };
        ground.Transform.LocalScale = new Vector3(half / GroundHalfSize, 1f, half / GroundHalfSize);
        if (theme.PlatformHalfSize > 0f && HasLamps(theme))
        {
            // In tiles: each is lit only by the lamps that reach it (a lamp's light is worked out for every pixel
            // of a draw it reaches). On a raised platform a tile is about a lamp's reach across; on a wide open
            // ground it is four times that, the lamps near the player reach the tiles that fill the view anyway,
            // and one draw is cheaper than several.
            foreach (var tile in MeshLibrary.GroundTiles)
            {
                var piece = GameObject.Create("GroundTile", ground.Transform, Vector3.Zero);
                MeshRenderer.AddTo(piece, tile, theme.GroundMaterial);
            }
        }
        else
        {
            MeshRenderer.AddTo(ground, MeshLibrary.Get(MeshNames.Ground), theme.GroundMaterial);
        }
        // The floor is an object of its own: the ground mesh is scaled to the platform, the collider is not.
        var floor = new GameObject("Floor") { Tag = TargetTags.Platform }.AddComponent<BoxCollider>();
        floor.Size = new Vector3(2f * half, 0.4f, 2f * half);
        floor.Center = new Vector3(0f, -0.2f, 0f);

        var shore = theme.PlatformHalfSize > 0f && theme.WaterHeight is not null;
        if (theme.PlatformHalfSize > 0f && !shore)
        {
            var below = new GameObject("LowerGround");
            // The player stands on the platform, so the low ground right below it is always hidden by it: left out.
            MeshRenderer.AddTo(below, MeshLibrary.GroundAround(theme.PlatformHalfSize / LowerGroundScale), new Material(theme.LowerGroundColor) { Glossiness = 0.05f });
            below.Transform.Position = new Vector3(0f, theme.LowerGroundHeight, 0f);
            below.Transform.LocalScale = new Vector3(LowerGroundScale, 1f, LowerGroundScale);
        }
        if (theme.PlatformHalfSize > 0f && theme.PlatformEdge is { } edge)
        {
            BuildEdge(edge, theme.PlatformHalfSize);
        }
        if (theme.WaterHeight is { } water)
        {
            var sea = new GameObject("Water");
            if (shore)
            {
                // Round a raised platform the sea is opaque, with the low ground beneath it painted in (see ShoreWater).
                MeshRenderer.AddTo(sea, ShoreWater.For(theme), ShoreWater.Material);
            }
            else
            {
                MeshRenderer.AddTo(sea, MeshLibrary.Get(MeshNames.Water), ContentMaterials.Water);
                sea.Transform.Position = new Vector3(0f, water, 0f);
            }
        }

        var dice = new ContentRandom(seed);
        foreach (var rule in theme.Backdrop)
        {
            Scatter(rule, theme, ref dice);
        }
        return theme;
    }

    private const float GroundHalfSize = 120f;

    // The ground mesh spread 2.5 times wider below a raised platform.
    private const float LowerGroundScale = 2.5f;

    /// <summary>Whether lamp posts (point lights) stand in the theme's backdrop or among its props.</summary>
    private static bool HasLamps(SceneryTheme theme) =>
        theme.PropKinds.Contains(SceneryKind.LampPost) || theme.Backdrop.Any(rule => rule.Kind == SceneryKind.LampPost);

    /// <summary>A ring of edge pieces (4 units long each) around the square platform.</summary>
    private static void BuildEdge(SceneryKind kind, float half)
    {
        const float length = 4f;
        var count = (int)MathF.Floor(2f * half / length);
        var start = -count * length / 2f + length / 2f;
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            var rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
            for (var i = 0; i < count; i++)
            {
                var local = new Vector3(start + i * length, 0f, half);
                var piece = Props.CreateScenery(kind);
                piece.Transform.Position = Vector3.Transform(local, rotation);
                piece.Transform.Rotation = rotation;
            }
        }
    }

    private static void Scatter(ScatterRule rule, SceneryTheme theme, ref ContentRandom dice)
    {
        var placed = 0;
        for (var attempt = 0; placed < rule.Count && attempt < rule.Count * 12; attempt++)
        {
            var angle = dice.Range(-180f, 180f);
            var distance = dice.Range(rule.MinDistance, rule.MaxDistance);
            var scale = dice.Range(rule.MinScale, rule.MaxScale);
            var stretch = dice.Range(1f, rule.MaxStretch);
            var spin = dice.Range(0f, 360f);
            if (distance < LaneDepth && MathF.Abs(angle) < LaneHalfAngle)
            {
                continue;
            }
            var radians = angle * MathF.PI / 180f;
            var position = new Vector3(MathF.Sin(radians) * distance, rule.Height, MathF.Cos(radians) * distance);
            if (theme.PlatformHalfSize > 0f)
            {
                var inside = MathF.Abs(position.X) < theme.PlatformHalfSize - 2f && MathF.Abs(position.Z) < theme.PlatformHalfSize - 2f;
                var beyond = MathF.Abs(position.X) > theme.PlatformHalfSize + 4f || MathF.Abs(position.Z) > theme.PlatformHalfSize + 4f;
                if (rule.OnPlatform ? !inside : !beyond)
                {
                    continue;
                }
            }
            var facing = MathF.Atan2(position.X, position.Z) * 180f / MathF.PI;
            var yaw = rule.Facing switch
            {
                ScatterFacing.Centre => facing,
                ScatterFacing.SideToCentre => facing + 90f,
                _ => spin,
            };
            var piece = Props.CreateScenery(rule.Kind, theme.LampReach);
            piece.Transform.Position = position;
            piece.Transform.Rotation = EulerAngles.ToQuaternion(0f, yaw, 0f);
            piece.Transform.LocalScale = new Vector3(scale, scale * stretch, scale);
            placed++;
        }
    }
}
