using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// Makes the objects of the game's models: a root object with a <see cref="MeshRenderer"/> (and named children for
/// parts that move), at the origin of the current screen, for the caller to place, tag further and give colliders.
/// Bottles and the bullet box already carry the tag the shot rules read. Nothing here adds physics.
/// Standing things rest on y = 0; cars, birds, the plane, the helicopter and the cow face −x, the direction the movers
/// carry them.
/// </summary>
public static class Props
{
    public const string BoxTag = "Box";

    /// <summary>Height of the table top, where bottles stand.</summary>
    public const float TableTopHeight = SceneryMeshes.TableTopHeight;

    /// <summary>Height of a post's flat top.</summary>
    public const float PostTopHeight = SceneryMeshes.PostTopHeight;

    /// <summary>Edge of the crate cube (its top is at this height).</summary>
    public const float CrateSize = 1f;

    public const float BottleHeight = BottleShape.Height;

    public const float BulletBoxHeight = 0.3f;

    public const float WheelRadius = TargetMeshes.WheelRadius;

    /// <summary>The parachute object's origin is its harness; the hanging bottle's base sits this far below it.</summary>
    public const float ParachuteBottleDrop = BottleShape.Height;

    /// <summary>Heights of the upper surfaces of the shelf's three boards.</summary>
    public static IReadOnlyList<float> ShelfBoardHeights { get; } = SceneryMeshes.ShelfBoardHeights;

    /// <summary>The tag a shot reads to know which bottle it hit.</summary>
    public static string TargetTag(BottleKind kind) => kind switch
    {
        BottleKind.Blue => "bottleblue",
        BottleKind.Red => "bottlered",
        BottleKind.Green => "bottleGreen",
        BottleKind.Yellow => "bottleYellow",
        BottleKind.Pink => "bottlePink",
        _ => "Spclbottle",
    };

    /// <summary>A glass bottle (translucent tinted glass; the special one gold and glowing), tagged for its colour.</summary>
    public static GameObject CreateBottle(BottleKind kind)
    {
        var go = new GameObject("Bottle" + kind) { Tag = TargetTag(kind) };
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.Bottle), ContentMaterials.Glass(kind));
        return go;
    }

    /// <summary>The ammunition crate that gives bullets, tagged "Box".</summary>
    public static GameObject CreateBulletBox()
    {
        var go = new GameObject("BulletBox") { Tag = BoxTag };
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.BulletBox), ContentMaterials.Painted);
        return go;
    }

    /// <summary>A bird facing −x with wings "WingLeft" and "WingRight", pivoting at the shoulder; flap them about x.</summary>
    public static GameObject CreateBird()
    {
        var go = new GameObject("Bird");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.BirdBody), ContentMaterials.Painted);
        var shoulder = TargetMeshes.BirdWingShoulder;
        Part("WingRight", go, shoulder, MeshLibrary.Get(MeshNames.BirdWingRight), ContentMaterials.Painted);
        Part("WingLeft", go, shoulder with { Z = -shoulder.Z }, MeshLibrary.Get(MeshNames.BirdWingLeft), ContentMaterials.Painted);
        return go;
    }

    public static GameObject CreateCan()
    {
        var go = new GameObject("Can");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.Can), ContentMaterials.Glossy);
        return go;
    }

    /// <summary>A car facing −x, wheels on y = 0.</summary>
    public static GameObject CreateCar(CarKind kind)
    {
        var go = new GameObject("Car" + kind);
        var mesh = kind switch
        {
            CarKind.Sedan => MeshNames.CarSedan,
            CarKind.Pickup => MeshNames.CarPickup,
            _ => MeshNames.CarVan,
        };
        MeshRenderer.AddTo(go, MeshLibrary.Get(mesh), ContentMaterials.Glossy);
        return go;
    }

    /// <summary>A propeller plane facing −x; its propeller is the child "Propeller", turning about x.</summary>
    public static GameObject CreatePlane()
    {
        var go = new GameObject("Plane");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.PlaneBody), ContentMaterials.Glossy);
        Part("Propeller", go, TargetMeshes.PlanePropellerHub, MeshLibrary.Get(MeshNames.PlanePropeller), ContentMaterials.Glossy);
        return go;
    }

    /// <summary>A helicopter facing −x; "MainRotor" turns about y, "TailRotor" about z.</summary>
    public static GameObject CreateHelicopter()
    {
        var go = new GameObject("Helicopter");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.HelicopterBody), ContentMaterials.Glossy);
        Part("MainRotor", go, TargetMeshes.HelicopterRotorHub, MeshLibrary.Get(MeshNames.HelicopterRotor), ContentMaterials.Painted);
        Part("TailRotor", go, TargetMeshes.HelicopterTailRotorHub, MeshLibrary.Get(MeshNames.HelicopterTailRotor), ContentMaterials.Painted);
        return go;
    }

    /// <summary>
    /// A parachute whose origin is the harness, with a bottle hanging under it as the child "Bottle" (tagged for its
    /// colour; that child is the target).
    /// </summary>
    public static GameObject CreateParachute(BottleKind bottle)
    {
        var go = new GameObject("Parachute");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.Parachute), ContentMaterials.Painted);
        var hanging = Part("Bottle", go, new Vector3(0f, -ParachuteBottleDrop, 0f), MeshLibrary.Get(MeshNames.Bottle), ContentMaterials.Glass(bottle));
        hanging.Tag = TargetTag(bottle);
        return go;
    }

    /// <summary>A wheel whose axle runs along z, centred on the origin.</summary>
    public static GameObject CreateWheel()
    {
        var go = new GameObject("Wheel");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.Wheel), ContentMaterials.Painted);
        return go;
    }

    /// <summary>A cow facing −x.</summary>
    public static GameObject CreateAnimal()
    {
        var go = new GameObject("Cow");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.Cow), ContentMaterials.Painted);
        return go;
    }

    /// <summary>A unit cube centred on the origin, in one colour.</summary>
    public static GameObject CreateCube(Color color)
    {
        var go = new GameObject("Cube");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.Cube), ContentMaterials.Tinted(color));
        return go;
    }

    /// <summary>The flying bullet: a brass round pointing +z (its forward), centred on the origin.</summary>
    public static GameObject CreateBulletBody()
    {
        var go = new GameObject("Bullet");
        MeshRenderer.AddTo(go, MeshLibrary.Get(MeshNames.BulletBody), ContentMaterials.Glossy);
        return go;
    }

    /// <summary>
    /// A burst of glass shards of the bottle's colour that fly out and fall, bouncing on <paramref name="groundHeight"/>.
    /// The burst starts where the object is when its components wake, so make it inside a template (an instance is
    /// placed before it wakes). The shards themselves fade within <see cref="ShatterShardLifetime"/>.
    /// </summary>
    public static GameObject CreateShatter(BottleKind kind, float groundHeight = 0f)
    {
        var go = new GameObject("Shatter" + kind);
        var burst = go.AddComponent<ParticleBurst>();
        var special = kind == BottleKind.Special;
        burst.Count = special ? 40 : 28;
        burst.MinSpeed = 1.2f;
        burst.MaxSpeed = special ? 5.5f : 4.2f;
        burst.UpBias = 2.2f;
        burst.MinSize = 0.025f;
        burst.MaxSize = 0.075f;
        burst.Lifetime = ShatterShardLifetime;
        burst.Gravity = 9.81f;
        burst.GroundHeight = groundHeight;
        burst.Mesh = MeshLibrary.Get(MeshNames.Shard);
        burst.Material = ContentMaterials.Shards(kind);
        return go;
    }

    /// <summary>Longest a shard of a shatter burst flies (each lives 60 % to 100 % of it).</summary>
    public const float ShatterShardLifetime = 1.1f;

    /// <summary>How far a lamp post's light reaches unless its theme says otherwise.</summary>
    public const float LampReach = 16f;

    /// <summary>
    /// A piece of scenery; see <see cref="SceneryKind"/> for sizes and the named moving children. A lamp post's light
    /// reaches <paramref name="lampReach"/> (<see cref="LampReach"/> when not given).
    /// </summary>
    public static GameObject CreateScenery(SceneryKind kind, float? lampReach = null)
    {
        var go = new GameObject(kind.ToString());
        MeshRenderer.AddTo(go, MeshLibrary.Scenery(kind), ContentMaterials.Painted);
        switch (kind)
        {
            case SceneryKind.LampPost:
                Part("Bulb", go, SceneryMeshes.LampBulb, MeshLibrary.Get(MeshNames.LampBulb), ContentMaterials.LampGlow);
                var lamp = GameObject.Create("Lamp", go.Transform, SceneryMeshes.LampBulb - new Vector3(0f, 0.3f, 0f));
                var light = lamp.AddComponent<Light>();
                light.Type = LightType.Point;
                light.Color = new Color(1f, 0.85f, 0.6f);
                light.Intensity = 1.6f;
                light.Range = lampReach ?? LampReach;
                break;
            case SceneryKind.Fan:
                Part("Blades", go, SceneryMeshes.FanHub, MeshLibrary.Get(MeshNames.FanBlades), ContentMaterials.Painted);
                break;
            case SceneryKind.Windmill:
                Part("Blades", go, SceneryMeshes.WindmillHub, MeshLibrary.Get(MeshNames.WindmillBlades), ContentMaterials.Painted);
                break;
            case SceneryKind.PropellerMast:
                Part("Propeller", go, SceneryMeshes.PropellerHub, MeshLibrary.Get(MeshNames.PropellerBlades), ContentMaterials.Painted);
                break;
        }
        return go;
    }

    private static GameObject Part(string name, GameObject parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = GameObject.Create(name, parent.Transform, localPosition);
        MeshRenderer.AddTo(part, mesh, material);
        return part;
    }
}
