using System.Collections.Concurrent;
using System.Globalization;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// Every model of the game by name, each built the first time it is asked for and then shared for the rest of the
/// run. Safe to call from worker threads (a screen's preparation step), and each model is built exactly once.
/// The meshes are shared: never change their arrays.
/// </summary>
public static class MeshLibrary
{
    public const int GunCount = 10;

    private static readonly (Dictionary<string, Lazy<Mesh>> Map, string[] Order) Catalogue = BuildRegistry();
    private static readonly Dictionary<string, Lazy<Mesh>> Registry = Catalogue.Map;
    private static readonly string[] SceneryNames = Enum.GetNames<SceneryKind>();
    private static readonly string[] GunNames = Enumerable.Range(1, GunCount).Select(i => "Gun" + i).ToArray();

    /// <summary>All model names, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Catalogue.Order;

    public static Mesh Get(string name) =>
        Registry.TryGetValue(name, out var mesh)
            ? mesh.Value
            : throw new KeyNotFoundException($"There is no model named '{name}'.");

    public static bool Contains(string name) => Registry.ContainsKey(name);

    public static Mesh Scenery(SceneryKind kind) => Get(SceneryNames[(int)kind]);

    /// <summary>The ground (<see cref="MeshNames.Ground"/>) cut into <see cref="GroundTilesPerSide"/> × as many tiles (<see cref="MeshTiles"/>).</summary>
    public static IReadOnlyList<Mesh> GroundTiles => GroundTileList.Value;

    /// <summary>Tiles along each side of the ground: a lamp's reach spans one or two of them on a raised platform.</summary>
    public const int GroundTilesPerSide = 4;

    /// <summary>
    /// The ground less the part wholly within |x|, |z| ≤ <paramref name="holeHalf"/> (its own units), made once for
    /// each size: the low ground round a raised platform, where what lies below the platform can never be seen.
    /// </summary>
    public static Mesh GroundAround(float holeHalf) =>
        GroundsWithHoles.GetOrAdd(holeHalf, half => new Lazy<Mesh>(
            () => MeshTiles.Outside(Get(MeshNames.Ground), half, half, $"{MeshNames.Ground}.around{half.ToString(CultureInfo.InvariantCulture)}"),
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static readonly ConcurrentDictionary<float, Lazy<Mesh>> GroundsWithHoles = new();

    private static readonly Lazy<IReadOnlyList<Mesh>> GroundTileList =
        new(() => MeshTiles.Split(Get(MeshNames.Ground), GroundTilesPerSide, GroundTilesPerSide), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The model of gun 1 to 10, named "Gun1" … "Gun10".</summary>
    public static Mesh Gun(int index) =>
        index is >= 1 and <= GunCount
            ? Get(GunNames[index - 1])
            : throw new ArgumentOutOfRangeException(nameof(index), index, "Guns are numbered 1 to 10.");

    /// <summary>Builds every model now (for a loading step), so later screens find them all ready.</summary>
    public static void WarmUp()
    {
        foreach (var entry in Registry.Values)
        {
            _ = entry.Value;
        }
        _ = GroundTiles;
    }

    /// <summary>
    /// Builds now the models a level of <paramref name="theme"/> can use: every model that is not scenery (targets,
    /// guns, effects, the ground), the theme's own scenery and its ground in tiles. Other themes' scenery is left to
    /// be built when first asked for, so a level's warm-up keeps no more models than its build would make.
    /// </summary>
    public static void WarmUp(SceneryTheme theme)
    {
        var scenery = new HashSet<string>(SceneryNames, StringComparer.Ordinal);
        foreach (var name in Catalogue.Order)
        {
            if (!scenery.Contains(name))
            {
                _ = Registry[name].Value;
            }
        }
        foreach (var kind in theme.PropKinds)
        {
            _ = Scenery(kind);
        }
        foreach (var rule in theme.Backdrop)
        {
            _ = Scenery(rule.Kind);
        }
        if (theme.PlatformEdge is { } edge)
        {
            _ = Scenery(edge);
        }
        _ = GroundTiles;
    }

    private static (Dictionary<string, Lazy<Mesh>> Map, string[] Order) BuildRegistry()
    {
        var registry = new Dictionary<string, Lazy<Mesh>>(StringComparer.Ordinal);
        var order = new List<string>();
        void Add(string name, Func<Mesh> build)
        {
            registry.Add(name, new Lazy<Mesh>(build, LazyThreadSafetyMode.ExecutionAndPublication));
            order.Add(name);
        }

        Add(MeshNames.Bottle, TargetMeshes.Bottle);
        Add(MeshNames.BulletBox, TargetMeshes.BulletBox);
        Add(MeshNames.BirdBody, TargetMeshes.BirdBody);
        Add(MeshNames.BirdWingLeft, () => TargetMeshes.BirdWing(right: false));
        Add(MeshNames.BirdWingRight, () => TargetMeshes.BirdWing(right: true));
        Add(MeshNames.Can, TargetMeshes.Can);
        Add(MeshNames.CarSedan, TargetMeshes.CarSedan);
        Add(MeshNames.CarPickup, TargetMeshes.CarPickup);
        Add(MeshNames.CarVan, TargetMeshes.CarVan);
        Add(MeshNames.Wheel, TargetMeshes.Wheel);
        Add(MeshNames.WheelCoarse, TargetMeshes.WheelCoarse);
        Add(MeshNames.PlaneBody, TargetMeshes.PlaneBody);
        Add(MeshNames.PlanePropeller, TargetMeshes.PlanePropeller);
        Add(MeshNames.HelicopterBody, TargetMeshes.HelicopterBody);
        Add(MeshNames.HelicopterRotor, TargetMeshes.HelicopterRotor);
        Add(MeshNames.HelicopterTailRotor, TargetMeshes.HelicopterTailRotor);
        Add(MeshNames.Parachute, TargetMeshes.Parachute);
        Add(MeshNames.Cow, TargetMeshes.Cow);
        Add(MeshNames.Cube, TargetMeshes.Cube);
        Add(MeshNames.BulletBody, TargetMeshes.BulletBody);
        Add(MeshNames.Shard, TargetMeshes.Shard);
        Add(MeshNames.MuzzleFlash, GunMeshes.MuzzleFlash);
        Add(MeshNames.Ground, SceneryMeshes.Ground);
        Add(MeshNames.Water, SceneryMeshes.Water);
        Add(MeshNames.FanBlades, SceneryMeshes.FanBlades);
        Add(MeshNames.WindmillBlades, SceneryMeshes.WindmillBlades);
        Add(MeshNames.PropellerBlades, SceneryMeshes.PropellerBlades);
        Add(MeshNames.LampBulb, SceneryMeshes.LampBulbMesh);
        foreach (var kind in Enum.GetValues<SceneryKind>())
        {
            Add(kind.ToString(), () => SceneryMeshes.Build(kind));
        }
        for (var i = 1; i <= GunCount; i++)
        {
            var index = i;
            Add("Gun" + index, () => GunMeshes.Build(index));
        }
        return (registry, order.ToArray());
    }
}
