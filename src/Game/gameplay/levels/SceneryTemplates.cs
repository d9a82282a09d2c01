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
        add("marker", () => new GameObject("Marker"));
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
        TemplateParts.SolidFromMesh(go);
        return go;
    }

    private static GameObject Part(string name, string mesh)
    {
        var go = new GameObject(name);
        MeshRenderer.AddTo(go, MeshLibrary.Get(mesh), ContentMaterials.Painted);
        return go;
    }
}
