/*
 * Holds the lookup keys that Props passes to MeshLibrary.Get when it builds bottles, vehicles,
 * birds and moving parts. Each value is the same text as its constant, and none matches a
 * SceneryKind member, so the two sets of names stay distinct.
 */
namespace GlassRange.Game.Content;

/// <summary>Names of the models in <see cref="MeshLibrary"/> other than scenery (named as <see cref="SceneryKind"/>) and guns ("Gun1" … "Gun10").</summary>
public static class MeshNames
{
    public const string Bottle = "Bottle";
    public const string BulletBox = "BulletBox";
    public const string BirdBody = "BirdBody";
    public const string BirdWingLeft = "BirdWingLeft";
    public const string BirdWingRight = "BirdWingRight";
    public const string Can = "Can";
    public const string CarSedan = "CarSedan";
    public const string CarPickup = "CarPickup";
    public const string CarVan = "CarVan";
    public const string Wheel = "Wheel";
    public const string WheelCoarse = "WheelCoarse";
    public const string PlaneBody = "PlaneBody";
    public const string PlanePropeller = "PlanePropeller";
    public const string HelicopterBody = "HelicopterBody";
    public const string HelicopterRotor = "HelicopterRotor";
    public const string HelicopterTailRotor = "HelicopterTailRotor";
    public const string Parachute = "Parachute";
    public const string Cow = "Cow";
    public const string Cube = "Cube";
    public const string BulletBody = "BulletBody";
    public const string Shard = "Shard";
    public const string MuzzleFlash = "MuzzleFlash";
    public const string Ground = "Ground";
    public const string Water = "Water";
    /// <summary>
    /// These three blade sets and the bulb are kept apart from their stands because Props hangs
    /// them as child objects, which can turn or take another material. SceneryMeshes writes the
    /// same texts as literals in ToMesh, so change both together.
    /// </summary>
    public const string FanBlades = "FanBlades";
    public const string WindmillBlades = "WindmillBlades";
    public const string PropellerBlades = "PropellerBlades";
    public const string LampBulb = "LampBulb";
}
