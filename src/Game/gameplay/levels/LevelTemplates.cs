using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The catalogue of things a level file can place or a component can make, by name: targets, carriers,
/// scenery, effects and the bullet. Each is an <see cref="ObjectTemplate"/> built from the game's art library.
/// </summary>
public static class LevelTemplates
{
    private static readonly Dictionary<string, ObjectTemplate> ByName = new(StringComparer.Ordinal);

    static LevelTemplates()
    {
        TargetTemplates.AddTo(Add);
        EffectTemplates.AddTo(Add, Get);
        SceneryTemplates.AddTo(Add);
    }

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static bool IsKnown(string name) => ByName.ContainsKey(name);

    public static ObjectTemplate? Get(string name) => ByName.TryGetValue(name, out var t) ? t : null;

    private static void Add(string name, Func<GameObject> build) => ByName.Add(name, new ObjectTemplate(name, build));
}
