/*
 * Maps the class names that level files use for components to their types, which LevelChecks
 * consults through IsKnown, and attaches new instances to objects through Add.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The behaviour components a level file may place, by the name the file uses.</summary>
public static class LevelComponentTypes
{
    /// <summary>
    /// Keys are the class names with case kept, so rotate and Rotate are separate entries, and
    /// renaming a class breaks level files that use it. A repeated name makes ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, Type> ByName = new[]
    {
        typeof(instanciatebottle), typeof(redbottle), typeof(carmoveinstan), typeof(birdrelease), typeof(PARRASHOOT),
        typeof(FlightMoveInstance), typeof(birdinstanciate), typeof(Ins), typeof(InstantiateAnimal), typeof(InstCar),
        typeof(InstBottle), typeof(HelicopterMove), typeof(MoveChar), typeof(Bonuslevel), typeof(BottlrAddForce),
        typeof(randomrange), typeof(addforce), typeof(destroy), typeof(rotate), typeof(Rotate), typeof(RotateY),
        typeof(FanRotate), typeof(PropellerRotate), typeof(SmallPropeller_rotate), typeof(flyanim), typeof(b),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static bool TryGet(string name, out Type type) => ByName.TryGetValue(name, out type!);

    public static bool IsKnown(string name) => ByName.ContainsKey(name);

    public static Component Add(GameObject target, Type type)
    {
        // Needs a type derived from Component with a public parameterless constructor; otherwise
        // this line throws.
        var component = (Component)Activator.CreateInstance(type)!;
        return target.AddComponent(component);
    }
}
