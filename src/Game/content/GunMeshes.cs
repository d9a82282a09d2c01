/*
 * Models ten guns and a muzzle flash in code, out of boxes, cylinders, rods and extruded outlines.
 * Build picks a private builder by gun number; the builder fills its own MeshBuilder with coloured
 * parts and ends with ToMesh, named "Gun" plus the number. The helpers at the bottom place
 * barrels, bores, flat parts, guards and triggers from side-view numbers, z along the barrel and y
 * up. Builders share nothing but the read-only colours, so they can run in any order. GunModels
 * reads MuzzlePoints by gun number, so a barrel moved in a builder has to be moved in that table
 * too.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// The ten first-person gun models and the muzzle flash. Each gun points along +z with its sights up (+y); the origin
/// is where the hand holds it, at the top of the grip. Outlines are drawn in the side view as (z, y) points.
/// </summary>
internal static class GunMeshes
{
    /// <summary>
    /// Guns 1 to 9 are drawn with one shared material, so the difference between steel, wood and
    /// plastic comes from these colours, given part by part. Builders multiply them by a factor for
    /// a darker or lighter shade of the same finish.
    /// </summary>
    private static readonly Color Blued = new(0.13f, 0.14f, 0.16f);
    private static readonly Color Polymer = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Frame = new(0.2f, 0.2f, 0.21f);
    /// <summary>
    /// Holes, ports and slots are not cut into the mesh. They are near-black parts that stand
    /// slightly proud of the surface, so a part moved inward vanishes inside its neighbour.
    /// </summary>
    private static readonly Color Bore = new(0.02f, 0.02f, 0.02f);
    private static readonly Color Stainless = new(0.74f, 0.75f, 0.78f);
    private static readonly Color Walnut = new(0.45f, 0.24f, 0.12f);
    private static readonly Color LightWood = new(0.62f, 0.4f, 0.2f);
    private static readonly Color Tan = new(0.66f, 0.56f, 0.4f);
    private static readonly Color OliveDrab = new(0.3f, 0.34f, 0.24f);
    private static readonly Color Brass = new(0.85f, 0.66f, 0.28f);
    private static readonly Color GoldFinish = new(0.96f, 0.76f, 0.28f);
    private static readonly Color Lens = new(0.2f, 0.4f, 0.65f);

    /// <summary>
    /// Entry 0 belongs to gun 1 and entry 9 to gun 10. The points are typed by hand, not measured
    /// from the meshes: the shotgun's barrel ends at z = 0.6 and height 0.075, and entry 3 repeats
    /// those numbers. Gun 8 has x = 0, midway between its two barrels. The muzzle marker and the
    /// flash are both placed here.
    /// </summary>
    public static readonly Vector3[] MuzzlePoints =
    [
        new(0f, 0.07f, 0.375f),
        new(0f, 0.075f, 0.39f),
        new(0f, 0.08f, 0.455f),
        new(0f, 0.075f, 0.6f),
        new(0f, 0.07f, 0.585f),
        new(0f, 0.07f, 0.65f),
        new(0f, 0.07f, 0.705f),
        new(0f, 0.07f, 0.6f),
        new(0f, 0.09f, 0.855f),
        new(0f, 0.08f, 0.435f),
    ];

    /// <summary>
    /// Nothing is cached: each call builds the mesh again. The numbers must keep the order of
    /// MuzzlePoints, where gun n uses entry n - 1. Numbers such as 0 or 11 throw.
    /// </summary>
    public static Mesh Build(int index) => index switch
    {
        1 => Pistol(),
        2 => Revolver(),
        3 => SubmachineGun(),
        4 => PumpShotgun(),
        5 => AssaultRifle(),
        6 => HuntingRifle(),
        7 => SniperRifle(),
        8 => DoubleBarrel(),
        9 => HeavyMachineGun(),
        10 => GoldenPistol(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Guns are numbered 1 to 10."),
    };

    /// <summary>A star-shaped burst pointing +z from its base at the origin, about 0.25 long.</summary>
    public static Mesh MuzzleFlash()
    {
        var core = new Color(1f, 0.96f, 0.72f);
        var outer = new Color(1f, 0.62f, 0.16f);
        var b = new MeshBuilder(600);
        b.AddCone(TargetMeshes.YToZ, 0.075f, 0.26f, 10, outer);
        // Matrices apply from left to right, so the cone is first turned to face +z and then moved
        // 0.01 forward. The other order would turn the offset as well. The core is narrower but
        // longer than the outer cone, so its tip shows in front.
        b.AddCone(TargetMeshes.YToZ * MeshBuilder.At(0f, 0f, 0.01f), 0.045f, 0.3f, 8, core);
        // The sphere has size 1, so the matrix scale alone sets its shape: 0.06 across and 0.05
        // along z, slightly flattened.
        b.AddSphere(MeshBuilder.At(Vector3.Zero, default, new Vector3(0.06f, 0.06f, 0.05f)), 1f, 8, 5, core);
        for (var i = 0; i < 6; i++)
        {
            // Six spikes at 0, 60 up to 300 degrees. The lean of 55 degrees is applied first and
            // the turn about z second, which spreads them evenly round the barrel axis.
            // MeshBuilder.At takes degrees, while CreateRotationZ takes radians, hence the
            // conversion.
            var angle = i * 60f;
            // Spikes lean forward out of the muzzle like the petals of a flash.
            var spike = MeshBuilder.At(Vector3.Zero, new Vector3(55f, 0f, 0f)) * Matrix4x4.CreateRotationZ(angle * MathF.PI / 180f);
            b.AddCone(spike, 0.02f, 0.14f, 5, outer);
        }
        return b.ToMesh("MuzzleFlash");
    }

    private static Mesh Pistol()
    {
        var b = new MeshBuilder(2500);
        // The slide is 0.5 long around z = 0.11, so its front face is at 0.36. The barrel added
        // below starts inside it at 0.34 and shows for the last 0.015, up to 0.375.
        b.AddBox(MeshBuilder.At(0f, 0.065f, 0.11f), new Vector3(0.075f, 0.09f, 0.5f), Blued, bevel: 0.012f);
        for (var i = 0; i < 6; i++)
        {
            // The slide's sides are at x = 0.0375 either way. Ribs 0.004 wide centred at 0.0385
            // sink in by 0.001 and show by 0.003, so no faces lie in the same plane and flicker.
            foreach (var x in new[] { -0.0385f, 0.0385f })
            {
                b.AddBox(MeshBuilder.At(x, 0.068f, -0.125f + i * 0.016f), new Vector3(0.004f, 0.06f, 0.007f), Polymer);
            }
        }
        // This dark port breaks out through the slide's bevelled upper right edge: it reaches x =
        // 0.041, past the side at 0.0375, while its top at 0.108 stays under the slide's top at
        // 0.11.
        b.AddBox(MeshBuilder.At(0.03f, 0.104f, 0.09f), new Vector3(0.022f, 0.008f, 0.1f), Bore);
        b.AddBox(MeshBuilder.At(0f, 0.118f, 0.33f), new Vector3(0.012f, 0.018f, 0.02f), Polymer);
        b.AddBox(MeshBuilder.At(0f, 0.118f, -0.115f), new Vector3(0.05f, 0.018f, 0.025f), Polymer);
        Along(b, 0.34f, 0.375f, 0.07f, 0.02f, Frame);
        MuzzleBore(b, 0.375f, 0.07f, 0.012f);
        b.AddBox(MeshBuilder.At(0f, 0f, 0.12f), new Vector3(0.07f, 0.05f, 0.4f), Frame, bevel: 0.008f);
        b.AddBox(MeshBuilder.At(0f, -0.035f, 0.26f), new Vector3(0.06f, 0.025f, 0.12f), Frame);
        TriggerGuard(b, 0.02f, 0.15f, -0.025f, -0.105f, Frame);
        Trigger(b, 0.085f, -0.055f, Polymer);
        Vector2[] grip = [new(-0.13f, 0.025f), new(0.035f, 0.025f), new(0.035f, -0.03f), new(-0.045f, -0.27f), new(-0.175f, -0.275f), new(-0.185f, -0.25f), new(-0.14f, -0.02f), new(-0.165f, 0f)];
        Side(b, grip, 0.072f, Polymer);
        Vector2[] panel = [new(-0.12f, -0.03f), new(0.01f, -0.03f), new(-0.05f, -0.22f), new(-0.16f, -0.22f)];
        // The panel is 0.078 wide against the grip's 0.072, so one part shows by 0.003 on both
        // sides.
        Side(b, panel, 0.078f, Frame * 0.8f);
        b.AddBox(MeshBuilder.At(0f, -0.28f, -0.11f), new Vector3(0.074f, 0.02f, 0.14f), Blued);
        return b.ToMesh("Gun1");
    }

    private static Mesh Revolver()
    {
        var b = new MeshBuilder(3000);
        Along(b, 0.1f, 0.39f, 0.075f, 0.022f, Stainless);
        MuzzleBore(b, 0.39f, 0.075f, 0.011f);
        b.AddBox(MeshBuilder.At(0f, 0.1f, 0.245f), new Vector3(0.02f, 0.018f, 0.29f), Stainless, bevel: 0.004f);
        b.AddBox(MeshBuilder.At(0f, 0.045f, 0.22f), new Vector3(0.03f, 0.03f, 0.24f), Stainless, bevel: 0.006f);
        b.AddBox(MeshBuilder.At(0f, 0.118f, 0.375f), new Vector3(0.006f, 0.02f, 0.025f), Blued);
        Vector2[] frame = [new(-0.07f, 0.112f), new(0.11f, 0.112f), new(0.11f, 0.02f), new(0.06f, -0.025f), new(-0.07f, -0.025f)];
        Side(b, frame, 0.05f, Stainless * 0.92f);
        // With a radius of 0.056 the drum is much wider than the frame, which is 0.05 thick in
        // all, so it bulges out on both sides.
        Along(b, -0.02f, 0.09f, 0.058f, 0.056f, Stainless * 0.8f, segments: 18);
        for (var i = 0; i < 6; i++)
        {
            // Flutes sit at 30, 90, 150 degrees and so on, centred on the drum's rim so that half
            // of each is sunk in. Chambers are turned another 30 degrees, to 60, 120 and so on,
            // which puts them between the flutes. Their discs end at z = 0.091, just in front of
            // the drum's face at 0.09.
            var a = i * MathF.PI / 3f + MathF.PI / 6f;
            var offset = new Vector3(MathF.Cos(a) * 0.056f, MathF.Sin(a) * 0.056f, 0f);
            b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(offset.X, 0.058f + offset.Y, 0.035f), 0.009f, 0.08f, 6, Blued);
            var chamber = new Vector3(MathF.Cos(a + MathF.PI / 6f) * 0.032f, MathF.Sin(a + MathF.PI / 6f) * 0.032f, 0f);
            b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(chamber.X, 0.058f + chamber.Y, 0.088f), 0.011f, 0.006f, 8, Bore);
        }
        // A negative angle about x leans the top backward, the opposite of the forward lean of the
        // flash spikes.
        b.AddBox(MeshBuilder.At(new Vector3(0f, 0.125f, -0.075f), new Vector3(-35f, 0f, 0f)), new Vector3(0.016f, 0.045f, 0.03f), Blued, bevel: 0.004f);
        TriggerGuard(b, 0.0f, 0.12f, -0.02f, -0.1f, Stainless * 0.9f);
        Trigger(b, 0.06f, -0.05f, Blued);
        Vector2[] grip = [new(-0.065f, 0.0f), new(0.02f, -0.02f), new(-0.015f, -0.1f), new(-0.055f, -0.22f), new(-0.135f, -0.24f), new(-0.155f, -0.2f), new(-0.125f, -0.06f), new(-0.1f, 0.03f)];
        Side(b, grip, 0.07f, Walnut);
        // The strap is thinner than the grip, so it shows only where its outline passes the grip's
        // back edge, by about 0.005.
        Vector2[] strap = [new(-0.1f, 0.035f), new(-0.09f, 0.035f), new(-0.12f, -0.06f), new(-0.15f, -0.2f), new(-0.16f, -0.2f), new(-0.13f, -0.06f)];
        Side(b, strap, 0.05f, Stainless * 0.9f);
        return b.ToMesh("Gun2");
    }

    private static Mesh SubmachineGun()
    {
        var b = new MeshBuilder(3000);
        var body = new Color(0.2f, 0.22f, 0.19f);
        b.AddBox(MeshBuilder.At(0f, 0.07f, 0.08f), new Vector3(0.08f, 0.12f, 0.46f), body, bevel: 0.012f);
        b.AddBox(MeshBuilder.At(0f, 0.14f, 0.08f), new Vector3(0.03f, 0.016f, 0.32f), Polymer);
        // Nine ribs run from z = -0.06 to 0.22 and stay within the rail below them, which spans
        // -0.08 to 0.24. A change to the count or the step has to fit that span.
        for (var i = 0; i < 9; i++)
        {
            b.AddBox(MeshBuilder.At(0f, 0.15f, -0.06f + i * 0.035f), new Vector3(0.034f, 0.008f, 0.012f), Polymer);
        }
        Along(b, 0.31f, 0.41f, 0.08f, 0.03f, Polymer);
        for (var i = 0; i < 3; i++)
        {
            b.AddTorus(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.08f, 0.33f + i * 0.03f), 0.03f, 0.004f, 12, 4, body);
        }
        Along(b, 0.41f, 0.455f, 0.08f, 0.015f, Blued);
        MuzzleBore(b, 0.455f, 0.08f, 0.008f);
        b.AddBox(MeshBuilder.At(new Vector3(0f, -0.12f, 0.17f), new Vector3(-6f, 0f, 0f)), new Vector3(0.04f, 0.26f, 0.055f), Polymer, bevel: 0.006f);
        // The base plate repeats the magazine's tilt of -6 degrees, which swings the lower end
        // forward. It therefore sits 0.13 lower, half the magazine's length, and 0.01 further
        // forward, to stay on the tilted end.
        b.AddBox(MeshBuilder.At(new Vector3(0f, -0.25f, 0.18f), new Vector3(-6f, 0f, 0f)), new Vector3(0.046f, 0.018f, 0.065f), Frame);
        Vector2[] grip = [new(-0.05f, 0.015f), new(0.045f, 0.015f), new(0.03f, -0.05f), new(-0.03f, -0.2f), new(-0.1f, -0.2f), new(-0.1f, -0.16f), new(-0.065f, -0.04f)];
        Side(b, grip, 0.06f, Polymer);
        TriggerGuard(b, 0.03f, 0.13f, 0.01f, -0.07f, Polymer);
        Trigger(b, 0.08f, -0.03f, Blued);
        foreach (var y in new[] { 0.03f, 0.11f })
        {
            foreach (var x in new[] { -0.03f, 0.03f })
            {
                // The four rods start at the body's back face, z = -0.15, and draw together around
                // height 0.07: 0.03 rises to 0.046 and 0.11 drops to 0.094. They end at -0.39,
                // inside the butt plate.
                b.AddRod(new Vector3(x, y, -0.15f), new Vector3(x, 0.07f + (y - 0.07f) * 0.6f, -0.39f), 0.007f, 6, Blued);
            }
        }
        b.AddBox(MeshBuilder.At(0f, 0.07f, -0.395f), new Vector3(0.075f, 0.12f, 0.015f), Polymer, bevel: 0.005f);
        b.AddRod(new Vector3(-0.04f, 0.1f, 0.2f), new Vector3(-0.075f, 0.1f, 0.2f), 0.008f, 6, Blued);
        return b.ToMesh("Gun3");
    }

    private static Mesh PumpShotgun()
    {
        var b = new MeshBuilder(3000);
        b.AddBox(MeshBuilder.At(0f, 0.05f, 0.0f), new Vector3(0.07f, 0.11f, 0.26f), Polymer, bevel: 0.012f);
        // The port is on the right side only. It is centred 0.001 outside the receiver's side at x
        // = 0.035, so it shows by 0.003.
        b.AddBox(MeshBuilder.At(0.036f, 0.06f, 0.02f), new Vector3(0.004f, 0.03f, 0.09f), Bore);
        Along(b, 0.13f, 0.6f, 0.075f, 0.022f, Blued);
        MuzzleBore(b, 0.6f, 0.075f, 0.015f);
        b.AddBox(MeshBuilder.At(0f, 0.1f, 0.37f), new Vector3(0.01f, 0.008f, 0.46f), Blued);
        b.AddSphere(MeshBuilder.At(0f, 0.107f, 0.59f), 0.006f, 6, 4, Brass);
        // The second, lower tube ends at 0.53, short of the barrel's 0.6. The wooden fore-end
        // below wraps round it.
        Along(b, 0.13f, 0.53f, 0.03f, 0.019f, Blued);
        b.AddCapsule(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.035f, 0.32f), 0.036f, 0.24f, 12, LightWood);
        for (var i = 0; i < 6; i++)
        {
            b.AddTorus(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.035f, 0.25f + i * 0.028f), 0.036f, 0.004f, 12, 4, LightWood * 0.7f);
        }
        // The stock begins at z = -0.12 while the receiver ends at -0.13, and this overlap keeps a
        // gap from opening between them.
        Vector2[] stock = [new(-0.12f, 0.095f), new(-0.12f, -0.005f), new(-0.2f, -0.075f), new(-0.47f, -0.14f), new(-0.47f, 0.07f), new(-0.3f, 0.075f)];
        Side(b, stock, 0.052f, LightWood);
        b.AddBox(MeshBuilder.At(0f, -0.035f, -0.485f), new Vector3(0.054f, 0.22f, 0.03f), Polymer, bevel: 0.008f);
        TriggerGuard(b, -0.02f, 0.09f, -0.005f, -0.075f, Blued);
        Trigger(b, 0.03f, -0.035f, Stainless);
        return b.ToMesh("Gun4");
    }

    private static Mesh AssaultRifle()
    {
        var b = new MeshBuilder(4000);
        var black = new Color(0.12f, 0.12f, 0.13f);
        b.AddBox(MeshBuilder.At(0f, 0.07f, 0.02f), new Vector3(0.07f, 0.08f, 0.4f), black, bevel: 0.01f);
        b.AddBox(MeshBuilder.At(0f, 0.005f, 0.02f), new Vector3(0.064f, 0.055f, 0.24f), black * 1.2f, bevel: 0.008f);
        b.AddBox(MeshBuilder.At(0f, 0.118f, 0.02f), new Vector3(0.03f, 0.016f, 0.38f), Polymer);
        // Twelve teeth from z = -0.15 to 0.18, inside the rail's span of -0.17 to 0.21.
        for (var i = 0; i < 12; i++)
        {
            b.AddBox(MeshBuilder.At(0f, 0.128f, -0.15f + i * 0.03f), new Vector3(0.034f, 0.008f, 0.012f), Polymer);
        }
        b.AddBox(MeshBuilder.At(0f, 0.065f, 0.35f), new Vector3(0.075f, 0.075f, 0.27f), Tan, bevel: 0.014f);
        for (var i = 0; i < 5; i++)
        {
            foreach (var x in new[] { -0.038f, 0.038f })
            {
                b.AddBox(MeshBuilder.At(x, 0.065f, 0.26f + i * 0.045f), new Vector3(0.004f, 0.03f, 0.025f), Polymer);
            }
        }
        Along(b, 0.48f, 0.54f, 0.07f, 0.013f, Blued);
        // The muzzle piece starts at 0.53, inside the barrel that ends at 0.54, so the two join
        // without a seam. Its far end, 0.585, sets both the bore and the gun's muzzle point.
        Along(b, 0.53f, 0.585f, 0.07f, 0.018f, Polymer);
        MuzzleBore(b, 0.585f, 0.07f, 0.009f);
        Vector2[] sight = [new(0.455f, 0.1f), new(0.49f, 0.1f), new(0.485f, 0.15f), new(0.47f, 0.15f)];
        Side(b, sight, 0.012f, Polymer);
        Vector2[] magazine = [new(0.065f, -0.02f), new(0.135f, -0.02f), new(0.16f, -0.12f), new(0.2f, -0.23f), new(0.125f, -0.26f), new(0.095f, -0.14f)];
        Side(b, magazine, 0.045f, Tan * 0.85f);
        Vector2[] grip = [new(-0.07f, -0.02f), new(-0.005f, -0.02f), new(-0.035f, -0.155f), new(-0.095f, -0.165f)];
        Side(b, grip, 0.05f, Polymer);
        TriggerGuard(b, -0.005f, 0.06f, -0.025f, -0.075f, black);
        Trigger(b, 0.025f, -0.045f, Stainless * 0.6f);
        // The tube bridges the gap of 0.01 between the receiver's back at z = -0.18 and the
        // stock's front at -0.19. Behind that it runs hidden inside the stock.
        Along(b, -0.33f, -0.18f, 0.06f, 0.022f, black);
        Vector2[] stock = [new(-0.19f, 0.095f), new(-0.19f, 0.02f), new(-0.42f, -0.075f), new(-0.42f, 0.105f)];
        Side(b, stock, 0.05f, Tan);
        b.AddBox(MeshBuilder.At(0f, 0.015f, -0.425f), new Vector3(0.052f, 0.18f, 0.014f), Polymer);
        return b.ToMesh("Gun5");
    }

    private static Mesh HuntingRifle()
    {
        var b = new MeshBuilder(3000);
        // Fore-end, grip and butt are one outline, starting at the front tip. It dips to y = -0.13
        // for the grip, so the shape is concave.
        Vector2[] stock =
        [
            new(0.42f, 0.05f), new(0.42f, 0.015f), new(0.05f, 0.0f), new(0.0f, -0.03f), new(-0.06f, -0.13f), new(-0.13f, -0.11f),
            new(-0.15f, -0.04f), new(-0.5f, -0.16f), new(-0.52f, -0.15f), new(-0.52f, 0.06f), new(-0.2f, 0.05f), new(-0.1f, 0.06f),
        ];
        Side(b, stock, 0.055f, Walnut);
        b.AddBox(MeshBuilder.At(0f, -0.045f, -0.525f), new Vector3(0.056f, 0.22f, 0.012f), Polymer);
        Along(b, -0.05f, 0.65f, 0.07f, 0.016f, Blued);
        MuzzleBore(b, 0.65f, 0.07f, 0.008f);
        // The receiver is a thicker cylinder on the barrel's axis and swallows the barrel's rear
        // end, which starts at z = -0.05.
        Along(b, -0.13f, 0.12f, 0.07f, 0.024f, Blued * 1.2f);
        b.AddRod(new Vector3(0.02f, 0.07f, -0.06f), new Vector3(0.085f, 0.035f, -0.075f), 0.006f, 6, Stainless);
        // The knob is centred just past the end of the bolt handle, so it covers the rod's cut
        // end.
        b.AddSphere(MeshBuilder.At(0.088f, 0.033f, -0.076f), 0.013f, 8, 5, Stainless);
        b.AddBox(MeshBuilder.At(0f, 0.092f, 0.63f), new Vector3(0.006f, 0.016f, 0.015f), Blued);
        b.AddBox(MeshBuilder.At(0f, 0.09f, 0.32f), new Vector3(0.03f, 0.012f, 0.012f), Blued);
        TriggerGuard(b, 0.0f, 0.1f, -0.02f, -0.08f, Blued);
        Trigger(b, 0.04f, -0.045f, Stainless * 0.8f);
        // A ring's hole faces y until it is turned. The quarter turn about z makes it face
        // sideways, so the ring is seen round from the side.
        b.AddTorus(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshBuilder.At(0f, -0.005f, 0.36f), 0.014f, 0.003f, 10, 4, Stainless);
        return b.ToMesh("Gun6");
    }

    private static Mesh SniperRifle()
    {
        var b = new MeshBuilder(4500);
        var stockColor = new Color(0.28f, 0.33f, 0.26f);
        var black = new Color(0.1f, 0.1f, 0.11f);
        Vector2[] stock =
        [
            new(0.4f, 0.045f), new(0.4f, 0.0f), new(0.1f, -0.02f), new(0.02f, -0.03f), new(-0.03f, -0.15f), new(-0.1f, -0.15f),
            new(-0.12f, -0.07f), new(-0.22f, -0.07f), new(-0.48f, -0.17f), new(-0.5f, -0.17f), new(-0.5f, 0.1f), new(-0.32f, 0.1f),
            new(-0.24f, 0.06f), new(-0.12f, 0.06f),
        ];
        Side(b, stock, 0.06f, stockColor);
        b.AddBox(MeshBuilder.At(0f, -0.035f, -0.505f), new Vector3(0.062f, 0.27f, 0.015f), black);
        Along(b, -0.14f, 0.13f, 0.07f, 0.027f, black);
        Along(b, 0.13f, 0.66f, 0.07f, 0.02f, Blued);
        // The brake spans z = 0.66 to 0.71, starting exactly where the barrel ends, and the bore
        // disc sits on its front face.
        b.AddBox(MeshBuilder.At(0f, 0.07f, 0.685f), new Vector3(0.05f, 0.036f, 0.05f), black, bevel: 0.006f);
        foreach (var x in new[] { -0.026f, 0.026f })
        {
            b.AddBox(MeshBuilder.At(x, 0.07f, 0.68f), new Vector3(0.004f, 0.02f, 0.012f), Bore);
        }
        MuzzleBore(b, 0.71f, 0.07f, 0.01f);
        b.AddRod(new Vector3(0.02f, 0.07f, -0.08f), new Vector3(0.09f, 0.04f, -0.09f), 0.006f, 6, black);
        b.AddSphere(MeshBuilder.At(0.093f, 0.038f, -0.09f), 0.014f, 8, 5, black);
        // Scope: main tube, objective and eyepiece bells, turrets and rings.
        Along(b, -0.15f, 0.2f, 0.165f, 0.024f, black, segments: 16);
        // The first radius belongs to the rear end and the second to the front. This bell starts
        // at 0.024 where it meets the tube at z = 0.2 and widens to 0.042. The eyepiece gives its
        // radii the other way round, so that its 0.024 meets the tube at -0.15.
        b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.165f, 0.25f), 0.024f, 0.042f, 0.1f, 16, black);
        b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.165f, 0.305f), 0.038f, 0.01f, 16, Lens);
        b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.165f, -0.18f), 0.034f, 0.024f, 0.06f, 16, black);
        b.AddCylinder(MeshBuilder.At(0f, 0.2f, 0.02f), 0.014f, 0.03f, 10, black);
        // Cylinders stand along y by default, so the top turret needs no turn, while this one is
        // turned to lie along x on the right side.
        b.AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshBuilder.At(0.035f, 0.165f, 0.02f), 0.013f, 0.03f, 10, black);
        foreach (var z in new[] { -0.08f, 0.09f })
        {
            // Each mount fills the space from the receiver's top, about 0.097, to the underside of
            // the scope tube, about 0.141.
            b.AddBox(MeshBuilder.At(0f, 0.115f, z), new Vector3(0.03f, 0.05f, 0.025f), black);
            b.AddTorus(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.165f, z), 0.026f, 0.005f, 14, 4, black);
        }
        b.AddBox(MeshBuilder.At(0f, -0.06f, 0.1f), new Vector3(0.045f, 0.07f, 0.1f), black, bevel: 0.006f);
        TriggerGuard(b, -0.01f, 0.07f, -0.03f, -0.085f, black);
        Trigger(b, 0.03f, -0.05f, Stainless * 0.7f);
        foreach (var x in new[] { -0.018f, 0.018f })
        {
            b.AddRod(new Vector3(x, -0.01f, 0.37f), new Vector3(x, -0.025f, 0.16f), 0.006f, 6, black);
        }
        return b.ToMesh("Gun7");
    }

    private static Mesh DoubleBarrel()
    {
        var b = new MeshBuilder(3500);
        foreach (var x in new[] { -0.022f, 0.022f })
        {
            Along(b, 0.08f, 0.6f, 0.07f, 0.021f, Blued, x);
            // MuzzleBore works only at x = 0, so these two bores are placed directly. Each ends at
            // z = 0.602, which is 0.002 in front of its barrel.
            b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(x, 0.07f, 0.597f), 0.015f, 0.01f, 12, Bore);
        }
        b.AddBox(MeshBuilder.At(0f, 0.093f, 0.34f), new Vector3(0.012f, 0.01f, 0.52f), Blued);
        b.AddSphere(MeshBuilder.At(0f, 0.1f, 0.59f), 0.005f, 6, 4, Brass);
        b.AddBox(MeshBuilder.At(0f, 0.055f, 0.0f), new Vector3(0.085f, 0.08f, 0.17f), Stainless, bevel: 0.014f);
        foreach (var x in new[] { -0.0428f, 0.0428f })
        {
            b.AddTorus(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshBuilder.At(x, 0.055f, 0.0f), 0.025f, 0.002f, 16, 3, GoldFinish);
        }
        b.AddCapsule(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.04f, 0.19f), 0.036f, 0.2f, 12, Walnut);
        Vector2[] stock = [new(-0.085f, 0.09f), new(-0.085f, 0.015f), new(-0.15f, -0.05f), new(-0.45f, -0.13f), new(-0.45f, 0.06f), new(-0.25f, 0.07f)];
        Side(b, stock, 0.052f, Walnut);
        b.AddBox(MeshBuilder.At(0f, -0.035f, -0.455f), new Vector3(0.054f, 0.2f, 0.012f), Polymer);
        TriggerGuard(b, -0.03f, 0.08f, 0.015f, -0.06f, Stainless);
        Trigger(b, 0.01f, -0.02f, GoldFinish);
        // The second trigger stands 0.03 ahead of the first, and the guard from z = -0.03 to 0.08
        // is long enough for both.
        Trigger(b, 0.04f, -0.02f, GoldFinish);
        foreach (var x in new[] { -0.025f, 0.025f })
        {
            b.AddBox(MeshBuilder.At(new Vector3(x, 0.1f, -0.07f), new Vector3(-30f, 0f, 0f)), new Vector3(0.012f, 0.04f, 0.02f), Stainless);
        }
        return b.ToMesh("Gun8");
    }

    private static Mesh HeavyMachineGun()
    {
        var b = new MeshBuilder(6000);
        b.AddBox(MeshBuilder.At(0f, 0.08f, 0.05f), new Vector3(0.12f, 0.14f, 0.4f), OliveDrab, bevel: 0.014f);
        b.AddBox(MeshBuilder.At(0f, 0.165f, 0.02f), new Vector3(0.11f, 0.03f, 0.28f), OliveDrab * 0.85f, bevel: 0.008f);
        Along(b, 0.25f, 0.76f, 0.09f, 0.045f, Polymer, segments: 18);
        // Eight rings of six slots cover the barrel jacket, from z = 0.29 to 0.71.
        for (var ring = 0; ring < 8; ring++)
        {
            for (var k = 0; k < 6; k++)
            {
                var a = k * MathF.PI / 3f;
                // Each slot is turned about z by its own angle, so its thin side points outward
                // and it lies flat on the jacket. For k = 1 the angle is 60 degrees and the slot
                // sits at x = 0.0225, y = 0.129. Cos and Sin use radians, the rotation degrees.
                b.AddBox(MeshBuilder.At(new Vector3(MathF.Cos(a) * 0.045f, 0.09f + MathF.Sin(a) * 0.045f, 0.29f + ring * 0.06f), new Vector3(0f, 0f, a * 180f / MathF.PI)), new Vector3(0.004f, 0.018f, 0.025f), Bore);
            }
        }
        Along(b, 0.76f, 0.82f, 0.09f, 0.02f, Blued);
        Along(b, 0.81f, 0.855f, 0.09f, 0.03f, Polymer);
        MuzzleBore(b, 0.855f, 0.09f, 0.012f);
        b.AddRod(new Vector3(0f, 0.18f, 0.2f), new Vector3(0f, 0.26f, 0.22f), 0.008f, 6, Blued);
        b.AddRod(new Vector3(0f, 0.18f, 0.42f), new Vector3(0f, 0.26f, 0.4f), 0.008f, 6, Blued);
        b.AddRod(new Vector3(0f, 0.26f, 0.21f), new Vector3(0f, 0.26f, 0.41f), 0.014f, 8, Polymer);
        // The ammunition box hangs on the left with a belt of rounds feeding across.
        b.AddBox(MeshBuilder.At(-0.13f, -0.02f, 0.08f), new Vector3(0.1f, 0.16f, 0.2f), OliveDrab * 1.1f, bevel: 0.01f);
        // The belt runs from x = -0.1, y = 0.07 down to x = -0.01, y = 0.045. The receiver's side
        // is at x = -0.06, so the last three rounds are centred inside it and the belt seems to
        // enter the gun.
        for (var i = 0; i < 6; i++)
        {
            var x = -0.1f + i * 0.018f;
            TargetMeshes.AddCartridge(b, Matrix4x4.CreateRotationX(MathF.PI / 2f) * MeshBuilder.At(x, 0.07f - i * 0.005f, 0.05f), 0.007f, 1f);
        }
        Vector2[] grip = [new(-0.08f, 0.02f), new(-0.01f, 0.02f), new(-0.04f, -0.16f), new(-0.1f, -0.17f)];
        Side(b, grip, 0.055f, Polymer);
        TriggerGuard(b, -0.01f, 0.07f, 0.01f, -0.07f, OliveDrab);
        Trigger(b, 0.03f, -0.03f, Blued);
        Vector2[] stock = [new(-0.15f, 0.14f), new(-0.15f, 0.02f), new(-0.35f, -0.04f), new(-0.36f, 0.15f)];
        Side(b, stock, 0.07f, Polymer);
        foreach (var x in new[] { -0.03f, 0.03f })
        {
            b.AddRod(new Vector3(x, 0.04f, 0.72f), new Vector3(x * 1.4f, 0.0f, 0.4f), 0.008f, 6, Blued);
            b.AddBox(MeshBuilder.At(x * 1.4f, 0.0f, 0.39f), new Vector3(0.02f, 0.012f, 0.03f), Blued);
        }
        return b.ToMesh("Gun9");
    }

    private static Mesh GoldenPistol()
    {
        var b = new MeshBuilder(2500);
        b.AddBox(MeshBuilder.At(0f, 0.07f, 0.14f), new Vector3(0.085f, 0.1f, 0.58f), GoldFinish, bevel: 0.01f);
        // A ribbed top with a slot and a triangular prism of a barrel front.
        b.AddBox(MeshBuilder.At(0f, 0.127f, 0.2f), new Vector3(0.03f, 0.016f, 0.46f), GoldFinish * 0.9f);
        for (var i = 0; i < 8; i++)
        {
            b.AddBox(MeshBuilder.At(0f, 0.128f, 0.01f + i * 0.05f), new Vector3(0.032f, 0.018f, 0.012f), Polymer);
        }
        // Unlike the other outlines, this one holds (x, y) points, the gun seen from the front. It
        // is therefore extruded along z by AddExtrusion itself and not through Side.
        Vector2[] front = [new(-0.0425f, 0.02f), new(0.0425f, 0.02f), new(0.0425f, 0.1f), new(0f, 0.125f), new(-0.0425f, 0.1f)];
        b.AddExtrusion(MeshBuilder.At(0f, 0f, 0.42f), front, 0.02f, GoldFinish * 0.95f);
        MuzzleBore(b, 0.435f, 0.08f, 0.013f);
        for (var i = 0; i < 7; i++)
        {
            foreach (var x in new[] { -0.0435f, 0.0435f })
            {
                b.AddBox(MeshBuilder.At(x, 0.07f, -0.12f + i * 0.016f), new Vector3(0.004f, 0.07f, 0.007f), GoldFinish * 0.6f);
            }
        }
        b.AddBox(MeshBuilder.At(0f, 0.0f, 0.15f), new Vector3(0.08f, 0.05f, 0.42f), GoldFinish * 0.85f, bevel: 0.008f);
        // A squarer guard than TriggerGuard makes, and wider at 0.022. The points go round the
        // outer edge first and return along the inner one, so their order matters.
        Vector2[] guard =
        [
            new(0.02f, -0.025f), new(0.02f, -0.12f), new(0.17f, -0.12f), new(0.19f, -0.1f), new(0.19f, -0.025f), new(0.175f, -0.025f),
            new(0.175f, -0.095f), new(0.165f, -0.105f), new(0.035f, -0.105f), new(0.035f, -0.025f),
        ];
        Side(b, guard, 0.022f, GoldFinish * 0.85f);
        Trigger(b, 0.09f, -0.06f, GoldFinish * 0.7f);
        b.AddBox(MeshBuilder.At(new Vector3(0f, 0.13f, -0.14f), new Vector3(-30f, 0f, 0f)), new Vector3(0.02f, 0.05f, 0.03f), GoldFinish * 0.8f, bevel: 0.005f);
        Vector2[] grip = [new(-0.14f, 0.025f), new(0.03f, 0.025f), new(0.03f, -0.03f), new(-0.05f, -0.29f), new(-0.185f, -0.295f), new(-0.195f, -0.26f), new(-0.15f, -0.02f), new(-0.17f, 0f)];
        Side(b, grip, 0.078f, Polymer);
        // One cylinder laid across the grip makes the round badge on both sides: it is 0.084 long
        // against the grip's 0.078, so each end shows by 0.003.
        b.AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * MeshBuilder.At(0f, -0.14f, -0.1f), 0.025f, 0.084f, 14, GoldFinish);
        return b.ToMesh("Gun10");
    }

    /// <summary>A cylinder along z from <paramref name="z0"/> to <paramref name="z1"/> at height <paramref name="y"/>.</summary>
    private static void Along(MeshBuilder b, float z0, float z1, float y, float radius, Color color, float x = 0f, int segments = 14) =>
        b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(x, y, (z0 + z1) * 0.5f), radius, z1 - z0, segments, color);

    /// <summary>The dark hole at the muzzle: a thin disc standing just proud of the barrel's face.</summary>
    private static void MuzzleBore(MeshBuilder b, float z, float y, float radius) =>
        b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(0f, y, z), radius, 0.004f, 10, Bore);

    /// <summary>A flat part drawn in the side view as (z, y) points, <paramref name="thickness"/> wide across x.</summary>
    private static void Side(MeshBuilder b, ReadOnlySpan<Vector2> outline, float thickness, Color color) =>
        b.AddExtrusion(MeshBuilder.SideView, outline, thickness, color);

    /// <summary>A U-shaped guard under the frame from z0 to z1, hanging from y0 down to y1.</summary>
    private static void TriggerGuard(MeshBuilder b, float z0, float z1, float y0, float y1, Color color)
    {
        // Wall thickness of the guard. The first six points follow the outer edge from back to
        // front, the last six return along the inner edge, and the outline closes itself. For the
        // pistol, y1 = -0.105 gives an inner floor at -0.091. The fixed corner offsets need z1 -
        // z0 above about 0.054 and y0 - y1 above about 0.03, or the inner edge folds over itself.
        const float t = 0.014f;
        Vector2[] guard =
        [
            new(z0, y0), new(z0 + 0.005f, y1 + 0.015f), new(z0 + 0.025f, y1), new(z1 - 0.02f, y1), new(z1, y1 + 0.025f), new(z1, y0),
            new(z1 - t, y0), new(z1 - t, y1 + 0.025f + t * 0.3f), new(z1 - 0.02f - t * 0.3f, y1 + t), new(z0 + 0.025f + t * 0.3f, y1 + t),
            new(z0 + 0.005f + t, y1 + 0.015f + t * 0.5f), new(z0 + t, y0),
        ];
        Side(b, guard, 0.018f, color);
    }

    /// <summary>
    /// The given y and z are the middle of the blade, not its pivot. The tilt of -15 degrees brings
    /// the lower end forward, and the blade is 0.045 long, so it needs about 0.022 of room below y
    /// to clear the guard's floor.
    /// </summary>
    private static void Trigger(MeshBuilder b, float z, float y, Color color) =>
        b.AddBox(MeshBuilder.At(new Vector3(0f, y, z), new Vector3(-15f, 0f, 0f)), new Vector3(0.011f, 0.045f, 0.013f), color, bevel: 0.003f);
}
