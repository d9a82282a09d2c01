using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The things a shot can score: standing, thrown and tossed bottles of every colour, the bullet box, cans, and the
/// carriers (birds, cars, the plane, the helicopter, parachutes, animals, wheels, bonus cubes) with the bottles they
/// bring. Only the bottles and boxes carry target tags; a carrier itself is scenery that moves.
/// </summary>
internal static class TargetTemplates
{
    /// <summary>Colours by the names the level files use.</summary>
    public static readonly (string Name, BottleKind Kind)[] Colours =
    [
        ("blue", BottleKind.Blue), ("red", BottleKind.Red), ("green", BottleKind.Green),
        ("yellow", BottleKind.Yellow), ("pink", BottleKind.Pink), ("special", BottleKind.Special),
    ];

    /// <summary>How long a thrown bottle lasts at most, beyond the thrower's own ten seconds.</summary>
    public const float ThrownLifetime = 12f;

    /// <summary>How hard a tossed bottle is shoved along its forward direction when it appears.</summary>
    public const int TossImpulse = 75;

    /// <summary>A parachute's drag: it sinks at about 1.6 units a second.</summary>
    public const float ParachuteDrag = 6f;

    public static void AddTo(Action<string, Func<GameObject>> add)
    {
        foreach (var (name, kind) in Colours)
        {
            add("bottle." + name, () => Standing(kind));
            add("flying." + name, () => Thrown(kind));
            add("tossed." + name, () => Tossed(kind));
            if (kind != BottleKind.Special)
            {
                add("bird." + name, () => Bird(kind));
                add("parachute." + name, () => Parachute(kind));
                add("cube." + name, () => Cube(kind));
            }
        }
        add("box", BulletBox);
        add("can", () => Can(falling: false));
        add("can.falling", () => Can(falling: true));
        add("car.sedan", () => Car(CarKind.Sedan));
        add("car.pickup", () => Car(CarKind.Pickup));
        add("car.van", () => Car(CarKind.Van));
        add("plane", Plane);
        add("helicopter", Helicopter);
        add("animal", () => Animal(walking: true));
        add("animal.patrol", () => Animal(walking: false));
        add("wheel", Wheel);
    }

    private static GameObject Standing(BottleKind kind)
    {
        var go = Props.CreateBottle(kind);
        TemplateParts.BottleCollider(go);
        return go;
    }

    private static GameObject Thrown(BottleKind kind)
    {
        var go = Standing(kind);
        var rb = TemplateParts.Dynamic(go, TemplateParts.ThrownBottleMass, drag: 0.05f);
        rb.AngularVelocity = new Vector3(2.5f, 0f, 1.5f);
        // Launchers that never remove what they throw still leave no litter for long.
        TemplateParts.EndAfter(go, ThrownLifetime);
        return go;
    }

    private static GameObject Tossed(BottleKind kind)
    {
        var go = Thrown(kind);
        go.AddComponent<BottlrAddForce>().SpeedToMove = TossImpulse;
        TemplateParts.EndAfter(go, 8f);
        return go;
    }

    private static GameObject BulletBox()
    {
        var go = Props.CreateBulletBox();
        TemplateParts.SolidFromMesh(go);
        return go;
    }

    private static GameObject Can(bool falling)
    {
        var go = Props.CreateCan();
        go.Tag = TargetTags.BottleYellow;
        var c = go.AddComponent<CylinderCollider>();
        c.Radius = 0.066f;
        c.Height = 0.25f;
        c.Center = new Vector3(0f, 0.125f, 0f);
        if (falling)
        {
            TemplateParts.Dynamic(go, 2f, drag: 1.5f);
        }
        return go;
    }

    /// <summary>A bird twice life size flying −x with a bottle in its claws.</summary>
    private static GameObject Bird(BottleKind kind)
    {
        var go = Props.CreateBird();
        go.Transform.LocalScale = new Vector3(2f);
        TemplateParts.CarryBottle(go, kind, new Vector3(0f, -0.12f - (BottleShape.Height / 2f), 0f)).Transform.LocalScale = new Vector3(0.5f);
        var anim = go.AddComponent<Animation>();
        anim.AddClip(WingBeat());
        go.AddComponent<flyanim>();
        go.AddComponent<HelicopterMove>();
        return go;
    }

    /// <summary>"BirdFly": both wings up and down four times a second.</summary>
    private static AnimationClip WingBeat()
    {
        var clip = new AnimationClip("BirdFly") { Loop = true };
        clip.Track("WingRight").Rotation(0f, new Vector3(-35f, 0f, 0f)).Rotation(0.125f, new Vector3(30f, 0f, 0f)).Rotation(0.25f, new Vector3(-35f, 0f, 0f));
        clip.Track("WingLeft").Rotation(0f, new Vector3(35f, 0f, 0f)).Rotation(0.125f, new Vector3(-30f, 0f, 0f)).Rotation(0.25f, new Vector3(35f, 0f, 0f));
        return clip;
    }

    private static GameObject Parachute(BottleKind kind)
    {
        var go = Props.CreateParachute(kind);
        var hanging = go.Transform.Find("Bottle")!.GameObject;
        TemplateParts.BottleCollider(hanging);
        TemplateParts.Dynamic(go, 4f, drag: ParachuteDrag).FreezeRotation = true;
        return go;
    }

    /// <summary>Most bonus cubes alive at once; the tower makes one a frame even while the game is paused.</summary>
    public const int MaxLiveCubes = 150;

    private static readonly Queue<GameObject> LiveCubes = new();

    /// <summary>
    /// A glowing cube of the bonus tower: a target that lasts the usual one and a half seconds. Cubes made during a
    /// pause are not removed until play resumes, so past <see cref="MaxLiveCubes"/> the oldest goes.
    /// </summary>
    private static GameObject Cube(BottleKind kind)
    {
        while (LiveCubes.Count > 0 && (LiveCubes.Peek().IsDestroyed || LiveCubes.Count >= MaxLiveCubes))
        {
            var oldest = LiveCubes.Dequeue();
            if (!oldest.IsDestroyed)
            {
                Component.Destroy(oldest);
            }
        }
        var go = Props.CreateCube(ContentMaterials.GlassColor(kind));
        go.Transform.LocalScale = new Vector3(0.35f);
        go.Tag = Props.TargetTag(kind);
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        go.AddComponent<destroy>();
        LiveCubes.Enqueue(go);
        return go;
    }

    /// <summary>A car driving −x with bottles on its roof.</summary>
    private static GameObject Car(CarKind kind)
    {
        var go = Props.CreateCar(kind);
        var roof = go.GetComponent<MeshRenderer>()!.Mesh!.BoundsMax.Y;
        TemplateParts.SolidFromMesh(go, 0.95f);
        TemplateParts.Carried(go);
        var colours = kind switch
        {
            CarKind.Sedan => new[] { BottleKind.Blue, BottleKind.Red },
            CarKind.Pickup => new[] { BottleKind.Green, BottleKind.Yellow },
            _ => new[] { BottleKind.Pink, BottleKind.Blue },
        };
        TemplateParts.CarryBottle(go, colours[0], new Vector3(-0.5f, roof, 0f), "Bottle1");
        TemplateParts.CarryBottle(go, colours[1], new Vector3(0.5f, roof, 0f), "Bottle2");
        go.AddComponent<HelicopterMove>();
        return go;
    }

    /// <summary>A propeller plane flying −x with a bottle on each wing tip.</summary>
    private static GameObject Plane()
    {
        var go = Props.CreatePlane();
        go.Transform.Find("Propeller")!.GameObject.AddComponent<SmallPropeller_rotate>();
        TemplateParts.CarryBottle(go, BottleKind.Red, new Vector3(0.2f, 0.15f, -4.2f), "BottleLeft");
        TemplateParts.CarryBottle(go, BottleKind.Blue, new Vector3(0.2f, 0.15f, 4.2f), "BottleRight");
        go.AddComponent<HelicopterMove>();
        return go;
    }

    /// <summary>A helicopter flying −x with a special bottle hanging from its skids.</summary>
    private static GameObject Helicopter()
    {
        var go = Props.CreateHelicopter();
        go.Transform.Find("MainRotor")!.GameObject.AddComponent<PropellerRotate>();
        go.Transform.Find("TailRotor")!.GameObject.AddComponent<FanRotate>();
        TemplateParts.CarryBottle(go, BottleKind.Special, new Vector3(0f, -0.75f, 0f));
        TemplateParts.CarryBottle(go, BottleKind.Green, new Vector3(1.2f, -0.75f, 0f), "Bottle2");
        go.AddComponent<HelicopterMove>();
        return go;
    }

    /// <summary>A cow with a bottle on its back; the walking one wanders off −x, the patrolling one is moved by its level.</summary>
    private static GameObject Animal(bool walking)
    {
        var go = Props.CreateAnimal();
        TemplateParts.SolidFromMesh(go, 0.9f);
        TemplateParts.Carried(go);
        TemplateParts.CarryBottle(go, BottleKind.Green, new Vector3(0.1f, 1.32f, 0f));
        if (walking)
        {
            go.AddComponent<HelicopterMove>();
        }
        else
        {
            // Its muzzle is the "hand" that sets off restocking triggers on its walk.
            var hand = GameObject.Create("Hand", go.Transform, new Vector3(-1.2f, 0.9f, 0f));
            hand.Tag = TargetTags.Hand;
            hand.AddComponent<SphereCollider>().Radius = 0.3f;
            hand.GetComponent<SphereCollider>()!.IsTrigger = true;
        }
        return go;
    }

    /// <summary>
    /// A tyre that rolls off along its forward direction when it appears: a red target, gone after ten seconds.
    /// The model's axle runs along z, so it is turned to roll along the object's forward axis.
    /// </summary>
    private static GameObject Wheel()
    {
        var go = new GameObject("Wheel");
        var tyre = Props.CreateWheel();
        tyre.Transform.SetParent(go.Transform, worldPositionStays: false);
        tyre.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
        tyre.Transform.LocalPosition = new Vector3(0f, Props.WheelRadius, 0f);
        // A cylinder stands along y; the tread is turned onto the axle.
        var tread = GameObject.Create("Tread", go.Transform, new Vector3(0f, Props.WheelRadius, 0f));
        tread.Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 0f, 90f);
        tread.Tag = TargetTags.BottleRed;
        var c = tread.AddComponent<CylinderCollider>();
        c.Radius = Props.WheelRadius;
        c.Height = 0.25f;
        var rb = TemplateParts.Dynamic(go, 6f, drag: 0.1f);
        rb.AngularDrag = 0.2f;
        go.AddComponent<BottlrAddForce>().SpeedToMove = WheelImpulse;
        TemplateParts.EndAfter(go, 10f);
        return go;
    }

    /// <summary>The shove that starts a tyre rolling, about 5 units a second.</summary>
    public const int WheelImpulse = 30;
}
