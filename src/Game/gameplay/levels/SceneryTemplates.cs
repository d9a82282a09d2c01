using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Scenery a level places by hand: tables, shelves, crates and the rest, each solid so bullets stop on it, plus the
/// turning parts of fans, windmills and propeller masts as separate pieces for spinner components, and the empty marker.
/// </summary>
internal static class SceneryTemplates
{
    /// <summary>The name a level file uses for a piece of scenery.</summary>
    public static string NameOf(SceneryKind kind) => kind switch
    {
        SceneryKind.BuildingLow => "building.low",
        SceneryKind.BuildingMid => "building.mid",
        SceneryKind.BuildingTall => "building.tall",
        _ => kind.ToString().ToLowerInvariant(),
    };

    public static void AddTo(Action<string, Func<GameObject>> add)
    {
        foreach (var kind in Enum.GetValues<SceneryKind>())
        {
            add(NameOf(kind), () => Solid(kind));
        }
        add("fan.blades", () => Part("FanBlades", MeshNames.FanBlades));
        add("windmill.blades", () => Part("WindmillBlades", MeshNames.WindmillBlades));
        add("propeller.blades", () => Part("PropellerBlades", MeshNames.PropellerBlades));
        add("wheel.frame", TargetWheelMeshes.CreateFrame);
        add("wheel.stand", TargetWheelMeshes.CreateStand);
        add("marker", () => new GameObject("Marker"));
        add("trigger", Trigger);
    }

    private static GameObject Solid(SceneryKind kind)
    {
        GameObject go;
        if (kind is SceneryKind.Fan or SceneryKind.Windmill or SceneryKind.PropellerMast)
        {
            // The turning part is placed by the level as a piece of its own, so that a spinner can drive it.
            go = new GameObject(kind.ToString());
            MeshRenderer.AddTo(go, MeshLibrary.Scenery(kind), ContentMaterials.Painted);
        }
        else
        {
            go = Props.CreateScenery(kind);
        }
        if (kind == SceneryKind.Shelf)
        {
            // Only the back panel is solid, so the bottles on the open boards stay in sight.
            var back = go.AddComponent<BoxCollider>();
            back.Size = new System.Numerics.Vector3(2f, 2f, 0.05f);
            back.Center = new System.Numerics.Vector3(0f, 1f, 0.2f);
        }
        else
        {
            TemplateParts.SolidFromMesh(go);
        }
        return go;
    }

    /// <summary>An invisible 2 × 3 × 2 trigger volume standing on the ground, for components that react to what enters.</summary>
    private static GameObject Trigger()
    {
        var go = new GameObject("Trigger");
        var box = go.AddComponent<BoxCollider>();
        box.Size = new System.Numerics.Vector3(2f, 3f, 2f);
        box.Center = new System.Numerics.Vector3(0f, 1.5f, 0f);
        box.IsTrigger = true;
        return go;
    }

    private static GameObject Part(string name, string mesh)
    {
        var go = new GameObject(name);
        MeshRenderer.AddTo(go, MeshLibrary.Get(mesh), ContentMaterials.Painted);
        return go;
    }
}
