using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// The models of everything a level launches or sends across the view: bottles, the bullet box, birds, cans, cars,
/// the plane, the helicopter, the parachute, the wheel, the cow, the cube, the bullet and the glass shard.
/// Standing things rest on y = 0; moving things (cars, birds, plane, helicopter, cow) face −x, the way the movers
/// carry them.
/// </summary>
internal static class TargetMeshes
{
    /// <summary>Turns a shape built along y so that it lies along z (wheels, barrels, the bullet).</summary>
    internal static readonly Matrix4x4 YToZ = Matrix4x4.CreateRotationX(MathF.PI / 2f);

    /// <summary>Turns a shape built along y so that it points along −x (noses, beaks).</summary>
    internal static readonly Matrix4x4 YToMinusX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

    /// <summary>Turns a shape built along y so that it runs along +x.</summary>
    internal static readonly Matrix4x4 YToX = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    private static readonly Color GlassWhite = new(0.96f, 0.98f, 1f);
    private static readonly Color Olive = new(0.33f, 0.39f, 0.2f);
    private static readonly Color DarkOlive = new(0.24f, 0.29f, 0.14f);
    private static readonly Color Hazard = new(0.98f, 0.78f, 0.1f);
    private static readonly Color Brass = new(0.85f, 0.66f, 0.28f);
    private static readonly Color Copper = new(0.78f, 0.42f, 0.24f);
    private static readonly Color Black = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Steel = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    private static readonly Color WindowGlass = new(0.12f, 0.18f, 0.26f);
    private static readonly Color Headlight = new(1f, 0.98f, 0.82f);
    private static readonly Color TailLight = new(0.85f, 0.06f, 0.05f);
    private static readonly Color Trim = new(0.22f, 0.22f, 0.24f);

    public const float WheelRadius = 0.345f;

    /// <summary>Where the bird's right wing meets the body; the left wing sits at the same point mirrored in z.</summary>
    public static readonly Vector3 BirdWingShoulder = new(-0.02f, 0.05f, 0.07f);

    public static readonly Vector3 PlanePropellerHub = new(-3.55f, 0f, 0f);

    public static readonly Vector3 HelicopterRotorHub = new(-0.2f, 3.02f, 0f);

    public static readonly Vector3 HelicopterTailRotorHub = new(5.15f, 2.05f, 0.22f);

    /// <summary>The parachute's harness point, where the hanging bottle's lip is tied, is the model's origin.</summary>
    public const float ParachuteCanopyHeight = 1.5f;

    /// <summary>
    /// A bottle, with a coarse version for when it stands a few dozen pixels tall: the busy levels show ten to twenty
    /// at once, each drawn twice (inside, then outside), and software GL shades every vertex. At 40 px of bounding
    /// radius the body is about 12 px wide each side, where twelve sides stray from the circle by under half a pixel.
    /// </summary>
    public static Mesh Bottle()
    {
        var mesh = new MeshBuilder(1200).AddLathe(Matrix4x4.Identity, BottleShape.Profile, 28, GlassWhite).ToMesh("Bottle");
        mesh.Coarse = new MeshBuilder(300).AddLathe(Matrix4x4.Identity, BottleShape.CoarseProfile, 12, GlassWhite).ToMesh("Bottle.coarse");
        mesh.CoarseBelowPixels = 40f;
        return mesh;
    }

    public static Mesh BulletBox()
    {
        var b = new MeshBuilder(1600);
        b.AddBox(MeshBuilder.At(0f, 0.13f, 0f), new Vector3(0.5f, 0.26f, 0.32f), Olive, bevel: 0.015f);
        b.AddBox(MeshBuilder.At(0f, 0.28f, 0f), new Vector3(0.52f, 0.05f, 0.34f), DarkOlive, bevel: 0.01f);
        foreach (var x in new[] { -0.16f, 0.16f })
        {
            b.AddBox(MeshBuilder.At(x, 0.133f, 0f), new Vector3(0.045f, 0.266f, 0.326f), Hazard);
        }
        foreach (var x in new[] { -0.265f, 0.265f })
        {
            b.AddBox(MeshBuilder.At(x, 0.17f, 0f), new Vector3(0.03f, 0.035f, 0.14f), Black, bevel: 0.008f);
        }
        foreach (var z in new[] { -0.172f, 0.172f })
        {
            b.AddBox(MeshBuilder.At(0f, 0.25f, z), new Vector3(0.06f, 0.07f, 0.012f), Steel, bevel: 0.004f);
            // A cartridge lying on each long face says "bullets" from afar.
            AddCartridge(b, YToX * MeshBuilder.At(-0.07f, 0.12f, z), 0.028f, 1.25f);
        }
        // Three rounds standing on the lid.
        for (var i = -1; i <= 1; i++)
        {
            AddCartridge(b, MeshBuilder.At(i * 0.07f, 0.305f, 0f), 0.022f, 1f);
        }
        return b.ToMesh("BulletBox");
    }

    public static Mesh Can()
    {
        var red = new Color(0.85f, 0.1f, 0.12f);
        var white = new Color(0.95f, 0.95f, 0.95f);
        var b = new MeshBuilder(900);
        b.AddLathe(Matrix4x4.Identity, [new(0.056f, 0f), new(0.066f, 0.014f)], 24, Steel);
        b.AddLathe(Matrix4x4.Identity, [new(0.066f, 0.014f), new(0.066f, 0.1f)], 24, red);
        b.AddLathe(Matrix4x4.Identity, [new(0.066f, 0.1f), new(0.066f, 0.135f)], 24, white);
        b.AddLathe(Matrix4x4.Identity, [new(0.066f, 0.135f), new(0.066f, 0.222f)], 24, red);
        b.AddLathe(Matrix4x4.Identity, [new(0.066f, 0.222f), new(0.056f, 0.238f), new(0.056f, 0.242f)], 24, Steel);
        b.AddTorus(MeshBuilder.At(0.02f, 0.244f, 0f), 0.012f, 0.003f, 10, 5, Steel);
        return b.ToMesh("Can");
    }

    public static Mesh BirdBody()
    {
        var feather = new Color(0.42f, 0.28f, 0.17f);
        var belly = new Color(0.82f, 0.7f, 0.55f);
        var b = new MeshBuilder(1500);
        b.AddSphere(MeshBuilder.At(Vector3.Zero, default, new Vector3(0.22f, 0.11f, 0.11f)), 1f, 16, 10, feather);
        b.AddSphere(MeshBuilder.At(new Vector3(-0.02f, -0.025f, 0f), default, new Vector3(0.17f, 0.09f, 0.1f)), 1f, 14, 8, belly);
        b.AddSphere(MeshBuilder.At(-0.2f, 0.06f, 0f), 0.085f, 14, 8, feather);
        b.AddCone(YToMinusX * MeshBuilder.At(-0.275f, 0.05f, 0f), 0.026f, 0.075f, 8, new Color(0.95f, 0.6f, 0.1f));
        foreach (var z in new[] { -0.062f, 0.062f })
        {
            b.AddSphere(MeshBuilder.At(-0.245f, 0.085f, z), 0.015f, 8, 5, Black);
        }
        Vector2[] tail = [new(0.15f, -0.04f), new(0.34f, -0.09f), new(0.37f, 0f), new(0.34f, 0.09f), new(0.15f, 0.04f)];
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, 0.03f, 0f), tail, 0.02f, new Color(0.3f, 0.2f, 0.12f));
        return b.ToMesh("BirdBody");
    }

    /// <summary>A wing whose shoulder is at the origin, reaching +z (right) or −z (left); it flaps about x.</summary>
    public static Mesh BirdWing(bool right)
    {
        var mirror = right ? Matrix4x4.Identity : Matrix4x4.CreateScale(1f, 1f, -1f);
        Vector2[] wing = [new(-0.09f, 0f), new(0.08f, 0f), new(0.12f, 0.18f), new(0.07f, 0.36f), new(-0.01f, 0.42f), new(-0.07f, 0.26f)];
        Vector2[] covert = [new(-0.08f, 0f), new(0.06f, 0f), new(0.07f, 0.14f), new(-0.06f, 0.16f)];
        var b = new MeshBuilder(200);
        b.AddExtrusion(MeshBuilder.TopView * mirror, wing, 0.018f, new Color(0.33f, 0.22f, 0.13f));
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, 0.006f, 0f) * mirror, covert, 0.016f, new Color(0.55f, 0.4f, 0.26f));
        return b.ToMesh(right ? "BirdWingRight" : "BirdWingLeft");
    }

    /// <summary>A wheel lying along z (the axle), centred on the origin.</summary>
    public static Mesh Wheel()
    {
        var b = new MeshBuilder(1200);
        Vector2[] tire =
        [
            new(0.2f, -0.12f), new(0.3f, -0.125f), new(0.335f, -0.1f), new(WheelRadius, -0.05f), new(WheelRadius, 0.05f),
            new(0.335f, 0.1f), new(0.3f, 0.125f), new(0.2f, 0.12f), new(0.2f, -0.12f),
        ];
        b.AddLathe(YToZ, tire, 24, Rubber, caps: false, creaseDegrees: 60f);
        b.AddCylinder(YToZ, 0.205f, 0.2f, 20, Steel);
        b.AddCylinder(YToZ, 0.07f, 0.23f, 12, Trim);
        for (var i = 0; i < 5; i++)
        {
            var turn = Matrix4x4.CreateRotationY(i * MathF.PI * 2f / 5f);
            foreach (var y in new[] { -0.1f, 0.1f })
            {
                b.AddBox(MeshBuilder.At(0.1f, y, 0f) * turn * YToZ, new Vector3(0.2f, 0.02f, 0.045f), new Color(0.55f, 0.57f, 0.6f));
            }
        }
        return b.ToMesh("Wheel");
    }

    /// <summary>
    /// The wheel for cars seen from further off: the same tyre, rim, hub and five spokes with fewer sides (each spoke
    /// one bar through the wheel where the near one has a plate on each face), about half the vertices.
    /// </summary>
    public static Mesh WheelCoarse()
    {
        var b = new MeshBuilder(400);
        Vector2[] tire =
        [
            new(0.2f, -0.12f), new(0.32f, -0.12f), new(WheelRadius, -0.06f), new(WheelRadius, 0.06f), new(0.32f, 0.12f),
            new(0.2f, 0.12f), new(0.2f, -0.12f),
        ];
        b.AddLathe(YToZ, tire, 12, Rubber, caps: false, creaseDegrees: 60f);
        b.AddCylinder(YToZ, 0.205f, 0.2f, 10, Steel);
        b.AddCylinder(YToZ, 0.07f, 0.23f, 6, Trim);
        for (var i = 0; i < 5; i++)
        {
            var turn = Matrix4x4.CreateRotationY(i * MathF.PI * 2f / 5f);
            b.AddBox(MeshBuilder.At(0.1f, 0f, 0f) * turn * YToZ, new Vector3(0.2f, 0.22f, 0.045f), new Color(0.55f, 0.57f, 0.6f));
        }
        return b.ToMesh("WheelCoarse");
    }

    /// <summary>
    /// A model with wheels and its coarse version for the distance: the same body with the coarse wheels, which carry
    /// most of a car's vertices (four wheels of about 630 each against some 1,100 for the rest) and of a plane's.
    /// </summary>
    private static Mesh WithCoarseWheels(Func<Mesh, string, Mesh> build, string name, float belowPixels = 90f)
    {
        var mesh = build(MeshLibrary.Get(MeshNames.Wheel), name);
        mesh.Coarse = build(MeshLibrary.Get(MeshNames.WheelCoarse), name + ".coarse");
        mesh.CoarseBelowPixels = belowPixels;
        return mesh;
    }

    public static Mesh CarSedan() => WithCoarseWheels(CarSedan, "CarSedan");

    public static Mesh CarPickup() => WithCoarseWheels(CarPickup, "CarPickup");

    public static Mesh CarVan() => WithCoarseWheels(CarVan, "CarVan");

    private static Mesh CarSedan(Mesh wheel, string name)
    {
        var paint = new Color(0.78f, 0.08f, 0.1f);
        var b = new MeshBuilder(4000);
        Vector2[] body =
        [
            new(-2.1f, 0.32f), new(-2.12f, 0.72f), new(-1.95f, 0.86f), new(-0.8f, 0.96f), new(1.35f, 0.96f), new(2.05f, 0.92f),
            new(2.12f, 0.72f), new(2.1f, 0.32f),
            .. Arch(1.35f, 0.34f, 0.43f),
            .. Arch(-1.3f, 0.34f, 0.43f),
        ];
        b.AddExtrusion(Matrix4x4.Identity, body, 1.75f, paint);
        Vector2[] cabin = [new(-0.8f, 0.95f), new(-0.2f, 1.42f), new(0.9f, 1.42f), new(1.4f, 0.95f)];
        AddCabin(b, cabin, 1.52f, paint);
        AddWheels(b, wheel, -1.3f, 1.35f, 0.34f, 0.78f);
        AddLights(b, -2.12f, 2.12f, 0.68f, 0.6f, 1.72f, 0.4f);
        return b.ToMesh(name);
    }

    private static Mesh CarPickup(Mesh wheel, string name)
    {
        var paint = new Color(0.12f, 0.32f, 0.72f);
        var b = new MeshBuilder(4500);
        const float r = 0.4f;
        Vector2[] body =
        [
            new(-2.45f, 0.42f), new(-2.48f, 0.95f), new(-2.3f, 1.08f), new(-0.9f, 1.12f), new(2.45f, 1.12f), new(2.5f, 0.42f),
            .. Arch(1.55f, r, 0.5f),
            .. Arch(-1.5f, r, 0.5f),
        ];
        b.AddExtrusion(Matrix4x4.Identity, body, 1.85f, paint);
        Vector2[] cabin = [new(-0.95f, 1.11f), new(-0.45f, 1.8f), new(0.35f, 1.8f), new(0.45f, 1.11f)];
        AddCabin(b, cabin, 1.7f, paint);
        // The open bed: a floor and three walls behind the cab.
        var bedColor = paint * 0.85f;
        b.AddBox(MeshBuilder.At(1.5f, 1.14f, 0f), new Vector3(1.9f, 0.04f, 1.7f), new Color(0.2f, 0.2f, 0.22f));
        foreach (var z in new[] { -0.89f, 0.89f })
        {
            b.AddBox(MeshBuilder.At(1.5f, 1.38f, z), new Vector3(2.0f, 0.5f, 0.08f), bedColor, bevel: 0.02f);
        }
        b.AddBox(MeshBuilder.At(2.47f, 1.38f, 0f), new Vector3(0.08f, 0.5f, 1.86f), bedColor, bevel: 0.02f);
        b.AddBox(MeshBuilder.At(0.52f, 1.38f, 0f), new Vector3(0.08f, 0.5f, 1.86f), bedColor, bevel: 0.02f);
        AddWheels(b, wheel, -1.5f, 1.55f, r, 0.82f);
        AddLights(b, -2.49f, 2.52f, 0.85f, 0.65f, 1.8f, 0.5f);
        return b.ToMesh(name);
    }

    private static Mesh CarVan(Mesh wheel, string name)
    {
        var paint = new Color(0.95f, 0.78f, 0.15f);
        var stripe = new Color(0.15f, 0.2f, 0.3f);
        var b = new MeshBuilder(4500);
        const float r = 0.38f;
        Vector2[] body =
        [
            new(-2.35f, 0.4f), new(-2.4f, 0.95f), new(-2.05f, 1.15f), new(-1.55f, 2.05f), new(-1.3f, 2.2f), new(2.3f, 2.2f),
            new(2.38f, 2.1f), new(2.4f, 0.4f),
            .. Arch(1.45f, r, 0.48f),
            .. Arch(-1.45f, r, 0.48f),
        ];
        b.AddExtrusion(Matrix4x4.Identity, body, 1.9f, paint);
        // Windscreen along the sloping nose and a row of side windows.
        var screenA = new Vector3(-2.0f, 1.24f, 0f);
        var screenB = new Vector3(-1.6f, 1.96f, 0f);
        var screenNormal = Vector3.Normalize(new Vector3(-(screenB.Y - screenA.Y), screenB.X - screenA.X, 0f));
        AddPane(b, screenA, screenB, 0.82f, screenNormal);
        foreach (var z in new[] { -0.955f, 0.955f })
        {
            b.AddBox(MeshBuilder.At(-1.25f, 1.62f, z), new Vector3(0.55f, 0.55f, 0.02f), WindowGlass);
            for (var i = 0; i < 3; i++)
            {
                b.AddBox(MeshBuilder.At(-0.35f + i * 0.95f, 1.68f, z), new Vector3(0.8f, 0.45f, 0.02f), WindowGlass);
            }
            b.AddBox(MeshBuilder.At(0f, 1.0f, z), new Vector3(4.7f, 0.14f, 0.02f), stripe);
            b.AddBox(MeshBuilder.At(0.05f, 1.25f, z * 1.002f), new Vector3(0.02f, 0.9f, 0.02f), Trim);
        }
        b.AddBox(MeshBuilder.At(2.41f, 1.6f, 0f), new Vector3(0.02f, 0.6f, 1.3f), WindowGlass);
        AddWheels(b, wheel, -1.45f, 1.45f, r, 0.85f);
        AddLights(b, -2.4f, 2.42f, 0.85f, 0.68f, 1.85f, 0.48f);
        return b.ToMesh(name);
    }

    /// <summary>
    /// The plane, with coarse wheels below 250 px of bounding radius: its three wheels are about 1,900 of its 2,600
    /// triangles, and at 250 px the main wheels are about 11 px in radius, where the coarse tyre's twelve sides
    /// stray from the circle by under half a pixel.
    /// </summary>
    public static Mesh PlaneBody() => WithCoarseWheels(PlaneBody, "PlaneBody", belowPixels: 250f);

    private static Mesh PlaneBody(Mesh wheel, string name)
    {
        var white = new Color(0.93f, 0.93f, 0.95f);
        var red = new Color(0.82f, 0.12f, 0.12f);
        var b = new MeshBuilder(3000);
        Vector2[] fuselage =
        [
            new(0.3f, 0f), new(0.52f, 0.35f), new(0.62f, 1.3f), new(0.6f, 2.8f), new(0.42f, 4.8f), new(0.2f, 6.6f), new(0.06f, 7.0f),
        ];
        b.AddLathe(YToX * MeshBuilder.At(-3.5f, 0f, 0f), fuselage, 20, white, creaseDegrees: 70f);
        Vector2[] stripe = [new(0.63f, 1.6f), new(0.62f, 2.6f)];
        b.AddLathe(YToX * MeshBuilder.At(-3.5f, 0f, 0f), stripe, 20, red);
        // Low wings in top view (x along the body, y across it).
        Vector2[] wing = [new(-1.5f, -4.8f), new(-0.8f, -4.8f), new(0.2f, 0f), new(-0.8f, 4.8f), new(-1.5f, 4.8f), new(-1.7f, 0f)];
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, -0.3f, 0f), wing, 0.16f, red);
        Vector2[] tailPlane = [new(2.7f, -1.6f), new(3.2f, -1.6f), new(3.5f, 0f), new(3.2f, 1.6f), new(2.7f, 1.6f), new(2.5f, 0f)];
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, 0.1f, 0f), tailPlane, 0.08f, red);
        Vector2[] fin = [new(2.4f, 0.2f), new(3.45f, 0.1f), new(3.6f, 1.5f), new(3.15f, 1.5f)];
        b.AddExtrusion(Matrix4x4.Identity, fin, 0.1f, red);
        b.AddSphere(MeshBuilder.At(new Vector3(-0.7f, 0.45f, 0f), default, new Vector3(0.95f, 0.42f, 0.4f)), 1f, 16, 8, WindowGlass);
        foreach (var z in new[] { -1.3f, 1.3f })
        {
            b.AddRod(new Vector3(-1.1f, -0.35f, z), new Vector3(-1.2f, -1.05f, z), 0.05f, 6, Trim);
            b.AddMesh(MeshBuilder.At(new Vector3(-1.2f, -1.05f, z), default, new Vector3(0.75f)), wheel, Color.White);
        }
        b.AddRod(new Vector3(3.0f, -0.15f, 0f), new Vector3(3.1f, -0.45f, 0f), 0.03f, 6, Trim);
        b.AddMesh(MeshBuilder.At(new Vector3(3.1f, -0.45f, 0f), default, new Vector3(0.3f)), wheel, Color.White);
        return b.ToMesh(name);
    }

    /// <summary>Spinner and two blades, hub at the origin, turning about x; the spinner points −x.</summary>
    public static Mesh PlanePropeller()
    {
        var b = new MeshBuilder(600);
        b.AddCone(YToMinusX, 0.3f, 0.45f, 16, new Color(0.85f, 0.85f, 0.88f));
        foreach (var angle in new[] { 0f, 180f })
        {
            var blade = MeshBuilder.At(new Vector3(0f, 0.8f, 0f), new Vector3(0f, 15f, 0f));
            b.AddBox(blade * Matrix4x4.CreateRotationX(angle * MathF.PI / 180f), new Vector3(0.05f, 1.45f, 0.2f), new Color(0.15f, 0.12f, 0.1f), bevel: 0.02f);
            var tip = MeshBuilder.At(new Vector3(0f, 1.45f, 0f), new Vector3(0f, 15f, 0f));
            b.AddBox(tip * Matrix4x4.CreateRotationX(angle * MathF.PI / 180f), new Vector3(0.055f, 0.15f, 0.205f), Hazard);
        }
        return b.ToMesh("PlanePropeller");
    }

    public static Mesh HelicopterBody()
    {
        var paint = new Color(0.16f, 0.42f, 0.28f);
        var b = new MeshBuilder(3500);
        b.AddSphere(MeshBuilder.At(new Vector3(-0.5f, 1.5f, 0f), default, new Vector3(1.6f, 1.05f, 0.95f)), 1f, 20, 12, paint);
        b.AddSphere(MeshBuilder.At(new Vector3(-1.05f, 1.62f, 0f), default, new Vector3(1.15f, 0.8f, 0.82f)), 1f, 20, 12, WindowGlass);
        b.AddCylinder(YToX * MeshBuilder.At(2.6f, 1.75f, 0f), 0.4f, 0.16f, 4.4f, 14, paint);
        Vector2[] fin = [new(4.4f, 1.7f), new(5.0f, 1.7f), new(5.4f, 2.6f), new(5.05f, 2.65f)];
        b.AddExtrusion(Matrix4x4.Identity, fin, 0.1f, paint);
        Vector2[] stabiliser = [new(3.9f, -0.6f), new(4.3f, -0.6f), new(4.35f, 0.6f), new(3.9f, 0.6f)];
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, 1.75f, 0f), stabiliser, 0.06f, paint);
        b.AddBox(MeshBuilder.At(0.2f, 2.5f, 0f), new Vector3(1.5f, 0.5f, 0.85f), paint * 0.8f, bevel: 0.12f);
        b.AddCylinder(MeshBuilder.At(-0.2f, 2.85f, 0f), 0.1f, 0.35f, 10, Trim);
        foreach (var z in new[] { -0.85f, 0.85f })
        {
            b.AddRod(new Vector3(-1.8f, 0.08f, z), new Vector3(1.3f, 0.08f, z), 0.06f, 8, Trim);
            b.AddRod(new Vector3(-2.15f, 0.3f, z), new Vector3(-1.8f, 0.08f, z), 0.06f, 8, Trim);
            b.AddRod(new Vector3(-1.0f, 0.08f, z), new Vector3(-0.9f, 0.75f, z * 0.6f), 0.05f, 6, Trim);
            b.AddRod(new Vector3(0.6f, 0.08f, z), new Vector3(0.5f, 0.75f, z * 0.6f), 0.05f, 6, Trim);
        }
        return b.ToMesh("HelicopterBody");
    }

    /// <summary>Hub and four blades in the xz plane, turning about y.</summary>
    public static Mesh HelicopterRotor()
    {
        var b = new MeshBuilder(400);
        b.AddCylinder(Matrix4x4.Identity, 0.18f, 0.16f, 12, Trim);
        for (var i = 0; i < 4; i++)
        {
            var turn = Matrix4x4.CreateRotationY(i * MathF.PI / 2f);
            b.AddBox(MeshBuilder.At(2.35f, 0f, 0f) * turn, new Vector3(4.3f, 0.04f, 0.3f), new Color(0.12f, 0.12f, 0.13f), bevel: 0.015f);
            b.AddBox(MeshBuilder.At(4.35f, 0f, 0f) * turn, new Vector3(0.3f, 0.045f, 0.305f), Hazard);
        }
        return b.ToMesh("HelicopterRotor");
    }

    /// <summary>Hub and two blades in the xy plane, turning about z.</summary>
    public static Mesh HelicopterTailRotor()
    {
        var b = new MeshBuilder(300);
        b.AddCylinder(YToZ, 0.08f, 0.1f, 10, Trim);
        foreach (var angle in new[] { 0f, 90f })
        {
            b.AddBox(Matrix4x4.CreateRotationZ(angle * MathF.PI / 180f), new Vector3(0.14f, 1.1f, 0.03f), new Color(0.12f, 0.12f, 0.13f));
        }
        return b.ToMesh("HelicopterTailRotor");
    }

    /// <summary>A striped canopy on eight strings; the origin is the harness point the bottle hangs from.</summary>
    public static Mesh Parachute()
    {
        var stripeA = new Color(0.95f, 0.35f, 0.1f);
        var stripeB = new Color(0.97f, 0.95f, 0.9f);
        var b = new MeshBuilder(2500);
        const float rim = 0.9f;
        // A thin shell: up the outside to the top, back down the inside to the rim.
        Vector2[] shell =
        [
            new(rim, 0f), new(0.86f, 0.22f), new(0.72f, 0.42f), new(0.46f, 0.56f), new(0f, 0.62f),
            new(0f, 0.58f), new(0.44f, 0.52f), new(0.69f, 0.39f), new(0.83f, 0.2f), new(0.87f, 0f), new(rim, 0f),
        ];
        var canopy = MeshBuilder.At(0f, ParachuteCanopyHeight, 0f);
        const int gores = 8;
        for (var i = 0; i < gores; i++)
        {
            b.AddLatheSector(canopy, shell, 3, i % 2 == 0 ? stripeA : stripeB, i * 360f / gores, 360f / gores, creaseDegrees: 80f);
        }
        var cord = new Color(0.85f, 0.85f, 0.8f);
        for (var i = 0; i < gores; i++)
        {
            var angle = i * MathF.PI * 2f / gores;
            var top = new Vector3(MathF.Cos(angle) * (rim - 0.02f), ParachuteCanopyHeight + 0.01f, MathF.Sin(angle) * (rim - 0.02f));
            b.AddRod(top, new Vector3(0f, 0.04f, 0f), 0.007f, 3, cord);
        }
        b.AddTorus(MeshBuilder.At(0f, 0.03f, 0f), 0.035f, 0.01f, 10, 5, Trim);
        return b.ToMesh("Parachute");
    }

    public static Mesh Cow()
    {
        var hide = new Color(0.95f, 0.94f, 0.9f);
        var patch = new Color(0.1f, 0.09f, 0.09f);
        var pink = new Color(0.93f, 0.65f, 0.66f);
        var horn = new Color(0.9f, 0.85f, 0.7f);
        var b = new MeshBuilder(3500);
        b.AddBox(MeshBuilder.At(0.1f, 0.98f, 0f), new Vector3(1.7f, 0.75f, 0.72f), hide, bevel: 0.16f);
        (Vector3 At, Vector3 Size)[] patches =
        [
            (new(0.35f, 1.1f, 0.33f), new(0.32f, 0.24f, 0.06f)),
            (new(-0.3f, 0.95f, 0.33f), new(0.22f, 0.2f, 0.06f)),
            (new(0.2f, 1.0f, -0.33f), new(0.36f, 0.26f, 0.06f)),
            (new(0.6f, 1.3f, 0f), new(0.25f, 0.05f, 0.22f)),
        ];
        foreach (var (at, size) in patches)
        {
            b.AddSphere(MeshBuilder.At(at, default, size), 1f, 12, 6, patch);
        }
        b.AddBox(MeshBuilder.At(new Vector3(-0.95f, 1.2f, 0f), new Vector3(0f, 0f, -20f)), new Vector3(0.5f, 0.36f, 0.34f), hide, bevel: 0.08f);
        b.AddBox(MeshBuilder.At(-1.2f, 1.06f, 0f), new Vector3(0.2f, 0.22f, 0.3f), pink, bevel: 0.06f);
        foreach (var z in new[] { -1f, 1f })
        {
            b.AddCone(MeshBuilder.At(new Vector3(-0.88f, 1.38f, 0.11f * z), new Vector3(z * 35f, 0f, 0f)), 0.03f, 0.14f, 8, horn);
            b.AddBox(MeshBuilder.At(new Vector3(-0.86f, 1.3f, 0.22f * z), new Vector3(z * 20f, 0f, 0f)), new Vector3(0.08f, 0.05f, 0.16f), hide * 0.9f, bevel: 0.02f);
            b.AddSphere(MeshBuilder.At(-1.12f, 1.28f, 0.15f * z), 0.028f, 8, 5, patch);
            foreach (var x in new[] { -0.55f, 0.65f })
            {
                b.AddBox(MeshBuilder.At(x, 0.36f, 0.22f * z), new Vector3(0.16f, 0.62f, 0.16f), hide, bevel: 0.04f);
                b.AddBox(MeshBuilder.At(x, 0.05f, 0.22f * z), new Vector3(0.17f, 0.1f, 0.17f), patch, bevel: 0.02f);
            }
        }
        b.AddSphere(MeshBuilder.At(new Vector3(0.45f, 0.6f, 0f), default, new Vector3(0.16f, 0.1f, 0.14f)), 1f, 10, 6, pink);
        b.AddRod(new Vector3(0.95f, 1.25f, 0f), new Vector3(1.05f, 0.65f, 0f), 0.025f, 6, hide);
        b.AddSphere(MeshBuilder.At(new Vector3(1.06f, 0.6f, 0f), default, new Vector3(0.05f, 0.09f, 0.05f)), 1f, 8, 5, patch);
        return b.ToMesh("Cow");
    }

    /// <summary>A unit cube centred on the origin with softened edges.</summary>
    public static Mesh Cube() =>
        new MeshBuilder(100).AddBox(Matrix4x4.Identity, Vector3.One, Color.White, bevel: 0.04f).ToMesh("Cube");

    /// <summary>A brass case with a copper tip, pointing +z, centred on the origin.</summary>
    public static Mesh BulletBody()
    {
        var b = new MeshBuilder(300);
        AddCartridge(b, YToZ * MeshBuilder.At(0f, 0f, -0.065f), 0.018f, 1f);
        return b.ToMesh("BulletBody");
    }

    /// <summary>A thin irregular piece of glass about one unit across (shatter bursts scale it down).</summary>
    public static Mesh Shard()
    {
        Vector2[] outline = [new(-0.5f, -0.32f), new(0.46f, -0.5f), new(0.12f, 0.55f), new(-0.16f, 0.18f)];
        return new MeshBuilder(40).AddExtrusion(Matrix4x4.Identity, outline, 0.06f, Color.White).ToMesh("Shard");
    }

    /// <summary>A cartridge standing along y from its base at the origin; <paramref name="radius"/> sets its size.</summary>
    internal static void AddCartridge(MeshBuilder b, Matrix4x4 at, float radius, float scale)
    {
        var s = radius / 0.018f * scale;
        var place = Matrix4x4.CreateScale(s) * at;
        b.AddCylinder(MeshBuilder.At(0f, 0.045f, 0f) * place, 0.018f, 0.09f, 12, Brass);
        Vector2[] tip = [new(0.0175f, 0.09f), new(0.016f, 0.105f), new(0.011f, 0.122f), new(0.004f, 0.132f), new(0f, 0.134f)];
        b.AddLathe(place, tip, 12, Copper, creaseDegrees: 70f);
    }

    /// <summary>Points of a wheel arch, from the rear of the opening to its front, for outlines drawn front to back on top.</summary>
    private static Vector2[] Arch(float centreX, float centreY, float radius)
    {
        const int steps = 7;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            points[i] = new Vector2(centreX + MathF.Cos(a) * radius, MathF.Max(centreY + MathF.Sin(a) * radius, 0.3f));
        }
        return points;
    }

    /// <summary>A cabin in body colour with dark side windows, a windscreen, a rear window and a pillar between the doors.</summary>
    private static void AddCabin(MeshBuilder b, Vector2[] outline, float width, Color paint)
    {
        b.AddExtrusion(Matrix4x4.Identity, outline, width, paint);
        var inset = Inset(outline, 0.07f);
        b.AddExtrusion(Matrix4x4.Identity, inset, width + 0.02f, WindowGlass);
        var midX = (outline[1].X + outline[2].X) * 0.5f;
        b.AddBox(MeshBuilder.At(midX, (outline[0].Y + outline[1].Y) * 0.5f, 0f), new Vector3(0.09f, outline[1].Y - outline[0].Y, width + 0.04f), paint);
        var front = Vector3.Normalize(new Vector3(-(outline[1].Y - outline[0].Y), outline[1].X - outline[0].X, 0f));
        AddPane(b, new Vector3(outline[0], 0f), new Vector3(outline[1], 0f), width * 0.45f, front);
        var rear = Vector3.Normalize(new Vector3(outline[2].Y - outline[3].Y, -(outline[2].X - outline[3].X), 0f));
        AddPane(b, new Vector3(outline[3], 0f), new Vector3(outline[2], 0f), width * 0.45f, rear);
    }

    /// <summary>A dark glass pane just outside a sloping face between two edge points, spanning ±halfWidth in z.</summary>
    private static void AddPane(MeshBuilder b, Vector3 from, Vector3 to, float halfWidth, Vector3 outward)
    {
        var lift = outward * 0.012f;
        var along = to - from;
        var a = from + along * 0.08f + lift;
        var c = from + along * 0.92f + lift;
        Span<Vector3> quad = [a + new Vector3(0f, 0f, -halfWidth), c + new Vector3(0f, 0f, -halfWidth), c + new Vector3(0f, 0f, halfWidth), a + new Vector3(0f, 0f, halfWidth)];
        b.AddPolygon(Matrix4x4.Identity, quad, outward, WindowGlass);
    }

    private static Vector2[] Inset(Vector2[] outline, float amount)
    {
        var centre = Vector2.Zero;
        foreach (var p in outline)
        {
            centre += p;
        }
        centre /= outline.Length;
        var result = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var d = centre - outline[i];
            result[i] = outline[i] + Vector2.Normalize(d) * MathF.Min(amount * 1.6f, d.Length() * 0.5f);
        }
        return result;
    }

    private static void AddWheels(MeshBuilder b, Mesh wheel, float frontX, float rearX, float radius, float halfTrack)
    {
        var scale = radius / WheelRadius;
        foreach (var x in new[] { frontX, rearX })
        {
            foreach (var z in new[] { -halfTrack, halfTrack })
            {
                b.AddMesh(MeshBuilder.At(new Vector3(x, radius, z), default, new Vector3(scale)), wheel, Color.White);
            }
        }
    }

    private static void AddLights(MeshBuilder b, float frontX, float rearX, float height, float halfSpread, float width, float bumperHeight)
    {
        foreach (var z in new[] { -halfSpread, halfSpread })
        {
            b.AddBox(MeshBuilder.At(frontX, height, z), new Vector3(0.05f, 0.13f, 0.3f), Headlight, bevel: 0.015f);
            b.AddBox(MeshBuilder.At(rearX, height, z), new Vector3(0.05f, 0.13f, 0.26f), TailLight, bevel: 0.015f);
        }
        b.AddBox(MeshBuilder.At(frontX - 0.02f, bumperHeight, 0f), new Vector3(0.12f, 0.16f, width), Trim, bevel: 0.04f);
        b.AddBox(MeshBuilder.At(rearX + 0.02f, bumperHeight, 0f), new Vector3(0.12f, 0.16f, width), Trim, bevel: 0.04f);
        b.AddBox(MeshBuilder.At(frontX + 0.01f, height - 0.12f, 0f), new Vector3(0.04f, 0.16f, halfSpread * 1.3f), Black);
        b.AddBox(MeshBuilder.At(rearX + 0.02f, bumperHeight + 0.2f, 0f), new Vector3(0.02f, 0.14f, 0.42f), new Color(0.95f, 0.95f, 0.9f));
    }
}
