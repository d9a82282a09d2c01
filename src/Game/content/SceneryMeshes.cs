/*
 * Models the scenery in code, from boxes, cylinders, spheres and outlines whose sizes are written
 * as numbers. Build picks the method for a kind; that method fills a MeshBuilder of its own with
 * coloured shapes and turns it into a named mesh. Blades and the lamp bulb are separate meshes
 * modelled about their own origin, and Props hangs them at the hub positions held here, so a hub,
 * its stand and its blades have to be changed together. Matrices multiply left to right: the left
 * one acts first, so a shape is tilted and placed, then swung round the origin.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>The models of the scenery: furniture to stand targets on, the dressing of each theme, and the spinners.</summary>
internal static class SceneryMeshes
{
    /// <summary>
    /// A palette shared by the models below, which often multiply an entry by a shade near 1 to
    /// tell parts apart. Changing an entry recolours each model that uses it.
    /// </summary>
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color DarkWood = new(0.36f, 0.22f, 0.12f);
    private static readonly Color PaleWood = new(0.72f, 0.55f, 0.34f);
    private static readonly Color Iron = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Metal = new(0.62f, 0.64f, 0.67f);
    private static readonly Color Concrete = new(0.66f, 0.65f, 0.62f);
    private static readonly Color Leaf = new(0.22f, 0.5f, 0.18f);
    private static readonly Color Pine = new(0.12f, 0.36f, 0.18f);
    private static readonly Color Bark = new(0.4f, 0.27f, 0.16f);
    private static readonly Color Stone = new(0.52f, 0.5f, 0.47f);
    private static readonly Color White = new(0.94f, 0.94f, 0.92f);
    private static readonly Color Glass = new(0.16f, 0.24f, 0.34f);
    private static readonly Color LitWindow = new(0.95f, 0.82f, 0.45f);

    /// <summary>
    /// Props republishes this height for standing bottles, and Table measures its planks, legs and
    /// rails down from it, so the surface and the bottles move together.
    /// </summary>
    public const float TableTopHeight = 0.9f;
    public const float PostTopHeight = 1.2f;
    /// <summary>
    /// Upper surfaces, not board centres: Shelf puts a 0.04 thick board at y − 0.02. Props hands
    /// out this same array as a read-only list, so writing an element here would change what its
    /// callers see.
    /// </summary>
    public static readonly float[] ShelfBoardHeights = [0.5f, 1.1f, 1.7f];

    /// <summary>
    /// The hub is 0.12 thick along z, so here it spans −0.34 to −0.22 and meets the front of the
    /// motor housing in FanStand.
    /// </summary>
    public static readonly Vector3 FanHub = new(0f, 1.6f, -0.28f);
    /// <summary>
    /// The hub is 0.3 thick, so its back lies at z = −0.6, exactly the front face of the head box
    /// in WindmillTower. Moving it back would sink the hub into the head.
    /// </summary>
    public static readonly Vector3 WindmillHub = new(0f, 8.2f, -0.75f);
    /// <summary>
    /// The hub is 0.16 tall and spans 3.04 to 3.20, overlapping the mast's collar, which ends at
    /// 3.1, so no gap shows as it turns.
    /// </summary>
    public static readonly Vector3 PropellerHub = new(0f, 3.12f, 0f);
    /// <summary>
    /// Centre of the bulb at the end of the arm. LampPost derives the arm's end and the shade from
    /// it, and Props places both the bulb and, 0.3 lower, the point light by it.
    /// </summary>
    public static readonly Vector3 LampBulb = new(0.95f, 4.3f, 0f);

    /// <summary>
    /// Makes a new mesh on every call; nothing is kept here. A kind without an arm throws, so a new
    /// SceneryKind member needs an arm as well as a model. The three buildings share one method and
    /// differ by size, wall colour, floor height and whether the glass runs in bands.
    /// </summary>
    public static Mesh Build(SceneryKind kind) => kind switch
    {
        SceneryKind.Table => Table(),
        SceneryKind.Shelf => Shelf(),
        SceneryKind.Crate => Crate(),
        SceneryKind.Fence => Fence(),
        SceneryKind.Barrel => Barrel(),
        SceneryKind.Tree => Tree(),
        SceneryKind.PineTree => PineTree(),
        SceneryKind.Bush => Bush(),
        SceneryKind.Wall => Wall(),
        SceneryKind.Post => Post(),
        SceneryKind.TargetStand => TargetStand(),
        SceneryKind.Rock => Rock(),
        SceneryKind.Cactus => Cactus(),
        SceneryKind.Mesa => Mesa(),
        SceneryKind.Hill => Hill(),
        SceneryKind.Pier => Pier(),
        SceneryKind.Boat => Boat(),
        SceneryKind.RoofParapet => RoofParapet(),
        SceneryKind.RoofVent => RoofVent(),
        SceneryKind.Antenna => Antenna(),
        SceneryKind.WaterTank => WaterTank(),
        SceneryKind.BuildingLow => Building("BuildingLow", new Vector3(12f, 9f, 12f), new Color(0.6f, 0.3f, 0.22f), 3f, banded: false),
        SceneryKind.BuildingMid => Building("BuildingMid", new Vector3(14f, 21f, 12f), new Color(0.78f, 0.72f, 0.6f), 3f, banded: false),
        SceneryKind.BuildingTall => Building("BuildingTall", new Vector3(12f, 42f, 12f), new Color(0.5f, 0.56f, 0.62f), 3.5f, banded: true),
        SceneryKind.Warehouse => Warehouse(),
        SceneryKind.LampPost => LampPost(),
        SceneryKind.Fan => FanStand(),
        SceneryKind.Windmill => WindmillTower(),
        SceneryKind.PropellerMast => PropellerMast(),
        SceneryKind.HayBale => HayBale(),
        SceneryKind.Barn => Barn(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this scenery kind."),
    };

    /// <summary>A wide flat ground, 240 × 240, its vertex colours softly mottled (the theme's material gives the colour).</summary>
    public static Mesh Ground() =>
        new MeshBuilder(700).AddGrid(Matrix4x4.Identity, new Vector2(240f, 240f), 24, 24, Color.White * 0.92f, 0.08f, 17).ToMesh("Ground");

    /// <summary>
    /// A flat sheet of 6 × 6 cells, each 100 across. It reaches 300 from the centre where the
    /// ground reaches 120, so it extends well past the ground's edge.
    /// </summary>
    public static Mesh Water() =>
        new MeshBuilder(100).AddGrid(Matrix4x4.Identity, new Vector2(600f, 600f), 6, 6, Color.White * 0.95f, 0.05f, 29).ToMesh("Water");

    /// <summary>Three bent blades on a hub, in the xy plane, turning about z; the hub is at the origin.</summary>
    public static Mesh FanBlades()
    {
        var b = new MeshBuilder(400);
        b.AddCylinder(TargetMeshes.YToZ, 0.09f, 0.12f, 12, Iron);
        for (var i = 0; i < 3; i++)
        {
            var turn = Matrix4x4.CreateRotationZ(i * MathF.PI * 2f / 3f);
            // The blade is pitched 25° about its own length and raised 0.3 before the turn swings
            // it round the hub. It spans 0.09 to 0.51 from the axis, starting at the hub's surface
            // and staying inside the 0.62 guard rings of FanStand.
            b.AddBox(MeshBuilder.At(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 25f, 0f)) * turn, new Vector3(0.2f, 0.42f, 0.015f), new Color(0.3f, 0.55f, 0.85f), bevel: 0.005f);
        }
        return b.ToMesh("FanBlades");
    }

    /// <summary>Twelve sails on a ring, in the xy plane, turning about z; the hub is at the origin.</summary>
    public static Mesh WindmillBlades()
    {
        var b = new MeshBuilder(1500);
        b.AddCylinder(TargetMeshes.YToZ, 0.25f, 0.3f, 12, Iron);
        // The ring runs at radius 1.2, the middle of each sail, and so ties the twelve together.
        b.AddTorus(TargetMeshes.YToZ, 1.2f, 0.04f, 32, 5, Metal);
        for (var i = 0; i < 12; i++)
        {
            var turn = Matrix4x4.CreateRotationZ(i * MathF.PI * 2f / 12f);
            // Sails span 0.35 to 2.05 from the axis, so with the hub at 8.2 the lowest tip passes
            // at 6.15. The 30° pitch makes them about 0.18 deep, which keeps them in front of the
            // tower legs. Even sails are white and odd ones red; an even count is needed for the
            // colours to alternate all the way round.
            b.AddBox(MeshBuilder.At(new Vector3(0f, 1.2f, 0f), new Vector3(0f, 30f, 0f)) * turn, new Vector3(0.32f, 1.7f, 0.02f), i % 2 == 0 ? White : new Color(0.75f, 0.2f, 0.15f));
        }
        return b.ToMesh("WindmillBlades");
    }

    /// <summary>Three long blades in the xz plane, turning about y; the hub is at the origin.</summary>
    public static Mesh PropellerBlades()
    {
        var b = new MeshBuilder(400);
        b.AddCylinder(Matrix4x4.Identity, 0.14f, 0.16f, 12, Iron);
        for (var i = 0; i < 3; i++)
        {
            var turn = Matrix4x4.CreateRotationY(i * MathF.PI * 2f / 3f);
            // The blade lies along x, so its 12° pitch is about x, its own length. It runs from
            // 0.1 to 1.6 from the axis, and its root is buried in the hub of radius 0.14.
            b.AddBox(MeshBuilder.At(new Vector3(0.85f, 0f, 0f), new Vector3(12f, 0f, 0f)) * turn, new Vector3(1.5f, 0.03f, 0.22f), new Color(0.85f, 0.2f, 0.15f), bevel: 0.01f);
        }
        return b.ToMesh("PropellerBlades");
    }

    /// <summary>
    /// A unit sphere squashed to 0.4 across and 0.2 tall. Its upper half sits up inside the lamp
    /// post's shade.
    /// </summary>
    public static Mesh LampBulbMesh() =>
        new MeshBuilder(200).AddSphere(MeshBuilder.At(Vector3.Zero, default, new Vector3(0.2f, 0.1f, 0.2f)), 1f, 12, 6, Color.White).ToMesh("LampBulb");

    private static Mesh Table()
    {
        var b = new MeshBuilder(800);
        for (var i = 0; i < 4; i++)
        {
            var shade = Wood * (0.92f + 0.05f * (i % 2));
            // Planks are 0.24 deep on a 0.25 pitch, which leaves 0.01 gaps and a top 0.99 deep.
            // The centre is half a thickness below TableTopHeight, so the upper face lands exactly
            // on it.
            b.AddBox(MeshBuilder.At(0f, TableTopHeight - 0.035f, -0.375f + i * 0.25f), new Vector3(2f, 0.07f, 0.24f), shade, bevel: 0.01f);
        }
        foreach (var x in new[] { -0.88f, 0.88f })
        {
            foreach (var z in new[] { -0.4f, 0.4f })
            {
                // Legs are TableTopHeight − 0.07 = 0.83 long, from the floor to the underside of
                // the planks.
                b.AddBox(MeshBuilder.At(x, (TableTopHeight - 0.07f) * 0.5f, z), new Vector3(0.09f, TableTopHeight - 0.07f, 0.09f), DarkWood);
            }
            b.AddBox(MeshBuilder.At(x, TableTopHeight - 0.13f, 0f), new Vector3(0.06f, 0.1f, 0.8f), DarkWood);
        }
        foreach (var z in new[] { -0.42f, 0.42f })
        {
            b.AddBox(MeshBuilder.At(0f, TableTopHeight - 0.13f, z), new Vector3(1.7f, 0.1f, 0.05f), DarkWood);
        }
        return b.ToMesh("Table");
    }

    private static Mesh Shelf()
    {
        var b = new MeshBuilder(600);
        foreach (var x in new[] { -0.98f, 0.98f })
        {
            // Sides 0.04 thick centred at ±0.98 leave 1.92 between their inner faces, the exact
            // width of the boards and the back panel.
            b.AddBox(MeshBuilder.At(x, 1f, 0f), new Vector3(0.04f, 2f, 0.45f), DarkWood);
        }
        b.AddBox(MeshBuilder.At(0f, 1f, 0.21f), new Vector3(1.92f, 2f, 0.03f), DarkWood * 0.8f);
        foreach (var y in ShelfBoardHeights)
        {
            b.AddBox(MeshBuilder.At(0f, y - 0.02f, 0f), new Vector3(1.92f, 0.04f, 0.42f), PaleWood);
        }
        b.AddBox(MeshBuilder.At(0f, 1.98f, 0f), new Vector3(2f, 0.04f, 0.45f), Wood);
        b.AddBox(MeshBuilder.At(0f, 0.05f, 0f), new Vector3(1.92f, 0.1f, 0.42f), Wood);
        return b.ToMesh("Shelf");
    }

    private static Mesh Crate()
    {
        var b = new MeshBuilder(900);
        b.AddBox(MeshBuilder.At(0f, 0.5f, 0f), new Vector3(0.96f, 0.96f, 0.96f), PaleWood);
        // Frame boards along the twelve edges, a little proud of the panels.
        for (var i = 0; i < 4; i++)
        {
            // The two signs run through all four pairs. Each pass adds one upright, one rail along
            // x and one along z, giving twelve boards; i < 2 picks the bottom rails and the rest
            // are the top ones.
            var sx = i % 2 == 0 ? -1f : 1f;
            var s2 = i < 2 ? -1f : 1f;
            b.AddBox(MeshBuilder.At(sx * 0.45f, 0.5f, s2 * 0.45f), new Vector3(0.12f, 1f, 0.12f), Wood);
            b.AddBox(MeshBuilder.At(0f, i < 2 ? 0.06f : 0.94f, sx * 0.45f), new Vector3(1f, 0.12f, 0.12f), Wood);
            b.AddBox(MeshBuilder.At(sx * 0.45f, i < 2 ? 0.06f : 0.94f, 0f), new Vector3(0.12f, 0.12f, 1f), Wood);
        }
        // Diagonal braces on the four sides.
        for (var side = 0; side < 4; side++)
        {
            var turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            // Placed on the front face, then turned to each side. At z = −0.49 the brace stands
            // out from the panel at −0.48 but stays behind the frame's face at −0.51, and its ends
            // run in under the corner boards.
            b.AddBox(MeshBuilder.At(new Vector3(0f, 0.5f, -0.49f), new Vector3(0f, 0f, 45f)) * turn, new Vector3(1.1f, 0.1f, 0.03f), Wood * 0.95f);
        }
        return b.ToMesh("Crate");
    }

    private static Mesh Fence()
    {
        var b = new MeshBuilder(400);
        foreach (var x in new[] { -1.45f, 1.45f })
        {
            b.AddBox(MeshBuilder.At(x, 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f), DarkWood, bevel: 0.01f);
            b.AddBox(MeshBuilder.At(new Vector3(x, 1.22f, 0f), new Vector3(0f, 45f, 0f)), new Vector3(0.09f, 0.06f, 0.09f), DarkWood);
        }
        foreach (var y in new[] { 0.4f, 0.75f, 1.05f })
        {
            // The rails' back face is at z = −0.06, the front face of the posts, so they look
            // nailed on. They are 3 long, matching the section's stated length.
            b.AddBox(MeshBuilder.At(0f, y, -0.08f), new Vector3(3f, 0.12f, 0.04f), Wood, bevel: 0.008f);
        }
        return b.ToMesh("Fence");
    }

    private static Mesh Barrel()
    {
        var b = new MeshBuilder(900);
        // Radius and height pairs from the bottom up; the wider middle gives the bulge. The hoop
        // radii below follow this curve: at height 0.1 the side is 0.32 out, so the hoop there is
        // 0.322. Changing the profile means changing the hoops.
        Vector2[] body = [new(0.3f, 0f), new(0.34f, 0.2f), new(0.36f, 0.5f), new(0.34f, 0.8f), new(0.3f, 1f)];
        b.AddLathe(Matrix4x4.Identity, body, 20, Wood, creaseDegrees: 30f);
        foreach (var (y, r) in new[] { (0.1f, 0.322f), (0.32f, 0.352f), (0.68f, 0.352f), (0.9f, 0.322f) })
        {
            b.AddTorus(MeshBuilder.At(0f, y, 0f), r, 0.014f, 20, 4, Iron);
        }
        b.AddCylinder(MeshBuilder.At(0f, 1.004f, 0f), 0.27f, 0.008f, 20, DarkWood);
        return b.ToMesh("Barrel");
    }

    private static Mesh Tree()
    {
        var b = new MeshBuilder(1500);
        b.AddCylinder(MeshBuilder.At(0f, 1.2f, 0f), 0.24f, 0.14f, 2.4f, 10, Bark);
        // The branch ends inside the second crown, which would otherwise seem to float beside the
        // trunk.
        b.AddRod(new Vector3(0f, 1.8f, 0f), new Vector3(0.7f, 2.7f, 0.2f), 0.08f, 6, Bark);
        (Vector3 At, float R, float Shade)[] crowns =
        [
            (new(0f, 3.3f, 0f), 1.5f, 1f),
            (new(0.8f, 2.9f, 0.3f), 1.0f, 0.88f),
            (new(-0.7f, 2.8f, -0.2f), 1.1f, 0.94f),
            (new(0.1f, 4.2f, -0.2f), 1.0f, 1.08f),
        ];
        foreach (var (at, r, shade) in crowns)
        {
            // Crowns are flattened to 85 % of their radius in height. The first reaches down to
            // about 2.03, hiding the trunk's top at 2.4, and the last ends at 5.05, the height of
            // the tree.
            b.AddSphere(MeshBuilder.At(at, default, new Vector3(r, r * 0.85f, r)), 1f, 10, 6, Leaf * shade);
        }
        return b.ToMesh("Tree");
    }

    private static Mesh PineTree()
    {
        var b = new MeshBuilder(600);
        b.AddCylinder(MeshBuilder.At(0f, 0.7f, 0f), 0.2f, 0.12f, 1.4f, 8, Bark);
        // Each higher tier starts below the tip of the one under it, so no trunk shows between
        // them. The shade brightens upward.
        b.AddCone(MeshBuilder.At(0f, 1.0f, 0f), 1.5f, 2.4f, 10, Pine);
        b.AddCone(MeshBuilder.At(0f, 2.3f, 0f), 1.15f, 2.2f, 10, Pine * 1.1f);
        b.AddCone(MeshBuilder.At(0f, 3.5f, 0f), 0.8f, 2.3f, 10, Pine * 1.2f);
        return b.ToMesh("PineTree");
    }

    private static Mesh Bush()
    {
        var b = new MeshBuilder(500);
        // All three blobs reach a little below y = 0, here to −0.15, so the bush meets the ground
        // along a cut edge and not at a point.
        b.AddSphere(MeshBuilder.At(new Vector3(0f, 0.35f, 0f), default, new Vector3(0.7f, 0.5f, 0.6f)), 1f, 10, 6, Leaf * 0.9f);
        b.AddSphere(MeshBuilder.At(new Vector3(0.5f, 0.3f, 0.1f), default, new Vector3(0.45f, 0.4f, 0.45f)), 1f, 8, 5, Leaf);
        b.AddSphere(MeshBuilder.At(new Vector3(-0.45f, 0.28f, -0.1f), default, new Vector3(0.4f, 0.35f, 0.4f)), 1f, 8, 5, Leaf * 1.1f);
        return b.ToMesh("Bush");
    }

    private static Mesh Wall()
    {
        var b = new MeshBuilder(2400);
        // The seed is fixed, so the brick shades come out alike on each build. One value is drawn
        // per brick laid, in order, so an added draw or brick shifts the shades of those after it.
        var random = new ContentRandom(5);
        const float brickHeight = 0.25f;
        const float brickLength = 0.5f;
        // The mortar: a slab 0.28 thick, against bricks 0.3 thick, so it shows in the joints set
        // 0.01 back from either face.
        b.AddBox(MeshBuilder.At(0f, 1.25f, 0f), new Vector3(4f, 2.5f, 0.28f), new Color(0.72f, 0.68f, 0.62f));
        for (var row = 0; row < 10; row++)
        {
            // Odd rows shift left by half a brick to break the joints. With i from 0 to 8 and the
            // ends clamped to ±2, an even row gets 8 whole bricks, while an odd one gets 7 whole
            // bricks and a half at each end.
            var offset = row % 2 == 0 ? 0f : brickLength * 0.5f;
            for (var i = 0; i <= 8; i++)
            {
                var x0 = MathF.Max(-2f, -2f + i * brickLength - offset);
                var x1 = MathF.Min(2f, -2f + (i + 1) * brickLength - offset);
                // Drops the ninth slot of even rows, where x0 and x1 are both 2. Without this the
                // brick's width would be 0 − 0.03, a negative size.
                if (x1 - x0 < 0.05f)
                {
                    continue;
                }
                var shade = 0.85f + 0.2f * random.NextFloat();
                var brick = new Color(0.62f * shade, 0.28f * shade, 0.2f * shade);
                b.AddBox(MeshBuilder.At((x0 + x1) * 0.5f, row * brickHeight + brickHeight * 0.5f, 0f), new Vector3(x1 - x0 - 0.03f, brickHeight - 0.03f, 0.3f), brick);
            }
        }
        b.AddBox(MeshBuilder.At(0f, 2.55f, 0f), new Vector3(4.04f, 0.1f, 0.38f), Concrete, bevel: 0.02f);
        return b.ToMesh("Wall");
    }

    private static Mesh Post()
    {
        var b = new MeshBuilder(100);
        b.AddBox(MeshBuilder.At(0f, PostTopHeight * 0.5f, 0f), new Vector3(0.16f, PostTopHeight, 0.16f), Wood, bevel: 0.012f);
        // The cap's upper face is also at PostTopHeight, because it sits inside the post's end and
        // not on top of it, so things placed at that height rest flush.
        b.AddBox(MeshBuilder.At(0f, PostTopHeight - 0.015f, 0f), new Vector3(0.24f, 0.03f, 0.24f), DarkWood);
        return b.ToMesh("Post");
    }

    private static Mesh TargetStand()
    {
        var b = new MeshBuilder(900);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            b.AddRod(new Vector3(x, 0f, 0.15f), new Vector3(x * 0.9f, 1.75f, 0.05f), 0.04f, 6, DarkWood);
        }
        b.AddRod(new Vector3(0f, 0f, 0.7f), new Vector3(0f, 1.6f, 0.1f), 0.035f, 6, DarkWood);
        b.AddBox(MeshBuilder.At(0f, 0.85f, 0.12f), new Vector3(0.9f, 0.06f, 0.05f), DarkWood);
        // Rings stand a little proud toward −z the nearer they are to the centre.
        Color[] rings = [White, new(0.85f, 0.12f, 0.1f), White, new(0.85f, 0.12f, 0.1f), new(0.98f, 0.85f, 0.15f)];
        for (var i = 0; i < rings.Length; i++)
        {
            var radius = 0.55f - i * 0.11f;
            var depth = 0.04f + i * 0.006f;
            // The cylinder is turned to face along z first, then moved; the other order would turn
            // its position too. The centre at −depth / 2 puts each ring's back at z = 0 and its
            // front at −depth, from −0.04 for the outermost to −0.064 for the middle, so no two
            // faces coincide and flicker.
            b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(0f, 1.35f, -depth * 0.5f), radius, depth, 24, rings[i]);
        }
        return b.ToMesh("TargetStand");
    }

    private static Mesh Rock()
    {
        var b = new MeshBuilder(400);
        // The few segments, 7 by 4 here, keep the stone angular, and the differing turns hide that
        // the three lumps share one shape. Their undersides go below y = 0.
        b.AddSphere(MeshBuilder.At(new Vector3(0f, 0.25f, 0f), new Vector3(0f, 20f, 10f), new Vector3(0.75f, 0.55f, 0.6f)), 1f, 7, 4, Stone);
        b.AddSphere(MeshBuilder.At(new Vector3(0.45f, 0.18f, 0.2f), new Vector3(15f, 50f, 0f), new Vector3(0.45f, 0.4f, 0.4f)), 1f, 6, 4, Stone * 0.9f);
        b.AddSphere(MeshBuilder.At(new Vector3(-0.35f, 0.12f, -0.25f), new Vector3(0f, 80f, 20f), new Vector3(0.4f, 0.3f, 0.35f)), 1f, 6, 4, Stone * 1.1f);
        return b.ToMesh("Rock");
    }

    private static Mesh Cactus()
    {
        var green = new Color(0.28f, 0.52f, 0.24f);
        var b = new MeshBuilder(1200);
        b.AddCapsule(MeshBuilder.At(0f, 1.5f, 0f), 0.26f, 3f, 10, green);
        // Each arm is a capsule laid on its side, starting within the trunk, and a second upright
        // one that overlaps its outer end. Move the two of a pair together or the elbow opens.
        b.AddCapsule(MeshBuilder.At(new Vector3(-0.4f, 1.3f, 0f), new Vector3(0f, 0f, 90f)), 0.16f, 0.85f, 8, green);
        b.AddCapsule(MeshBuilder.At(-0.75f, 1.8f, 0f), 0.16f, 1.1f, 8, green);
        b.AddCapsule(MeshBuilder.At(new Vector3(0.38f, 1.85f, 0f), new Vector3(0f, 0f, 90f)), 0.15f, 0.8f, 8, green);
        b.AddCapsule(MeshBuilder.At(0.68f, 2.3f, 0f), 0.15f, 1f, 8, green);
        return b.ToMesh("Cactus");
    }

    private static Mesh Mesa()
    {
        var b = new MeshBuilder(300);
        Color[] bands = [new(0.72f, 0.42f, 0.26f), new(0.8f, 0.52f, 0.32f), new(0.66f, 0.36f, 0.22f)];
        // Three tapering layers of 6, 4 and 4 give the height of 14. Each layer's top radius is
        // the next one's bottom radius, 17 and then 15.5, so the cliff runs without a ledge; the 9
        // sides make it craggy.
        b.AddCylinder(MeshBuilder.At(0f, 3f, 0f), 20f, 17f, 6f, 9, bands[0]);
        b.AddCylinder(MeshBuilder.At(0f, 8f, 0f), 17f, 15.5f, 4f, 9, bands[1]);
        b.AddCylinder(MeshBuilder.At(0f, 12f, 0f), 15.5f, 14.5f, 4f, 9, bands[2]);
        return b.ToMesh("Mesa");
    }

    /// <summary>
    /// An ellipsoid of half-height 10 centred at y = −2, so its top is at 8 and it meets y = 0
    /// about 24.5 out along x and 17.6 along z. The rest lies underground.
    /// </summary>
    private static Mesh Hill() =>
        new MeshBuilder(400).AddSphere(MeshBuilder.At(new Vector3(0f, -2f, 0f), default, new Vector3(25f, 10f, 18f)), 1f, 16, 8, new Color(0.36f, 0.56f, 0.26f)).ToMesh("Hill");

    private static Mesh Pier()
    {
        var b = new MeshBuilder(1500);
        var random = new ContentRandom(11);
        for (var i = 0; i < 20; i++)
        {
            var shade = 0.85f + 0.2f * random.NextFloat();
            // Twenty planks on a 0.5 pitch cover the 10 of length with gaps of 0.04. They are 0.08
            // thick and centred at −0.04, which puts the deck at y = 0.
            b.AddBox(MeshBuilder.At(0f, -0.04f, -4.75f + i * 0.5f), new Vector3(3f, 0.08f, 0.46f), Wood * shade);
        }
        for (var i = 0; i < 5; i++)
        {
            foreach (var x in new[] { -1.4f, 1.4f })
            {
                // The posts run from −2.55 to 0.35, so they stand a little above the deck as well
                // as reaching down into the water.
                b.AddCylinder(MeshBuilder.At(x, -1.1f, -4.5f + i * 2.25f), 0.13f, 2.9f, 8, DarkWood);
            }
        }
        foreach (var x in new[] { -1.35f, 1.35f })
        {
            b.AddBox(MeshBuilder.At(x, -0.16f, 0f), new Vector3(0.1f, 0.16f, 10f), DarkWood);
        }
        return b.ToMesh("Pier");
    }

    private static Mesh Boat()
    {
        var b = new MeshBuilder(900);
        // The hull seen from above, with the bow as the single point at x = −3 and the stern at x
        // = 3. Three slabs share it: red from 0 to 0.5, white from there to 1.1, and the blue
        // trim.
        Vector2[] deck = [new(-3f, 0f), new(-1.8f, -1.1f), new(2.6f, -1.1f), new(3f, -0.8f), new(3f, 0.8f), new(2.6f, 1.1f), new(-1.8f, 1.1f)];
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, 0.25f, 0f), deck, 0.5f, new Color(0.7f, 0.15f, 0.12f));
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, 0.8f, 0f), deck, 0.6f, White);
        // The trim overlaps the white hull by 0.02 in height. Scaling the outline by 1.01 sets its
        // sides outside the hull's, so the two do not lie in the same plane there.
        b.AddExtrusion(MeshBuilder.TopView * MeshBuilder.At(0f, 1.12f, 0f), Scale(deck, 1.01f), 0.08f, new Color(0.15f, 0.3f, 0.6f));
        b.AddBox(MeshBuilder.At(1.0f, 1.6f, 0f), new Vector3(1.8f, 1.0f, 1.5f), White, bevel: 0.05f);
        // The windows are one glass block through the cabin, 0.02 larger in x and z, so it shows
        // as a band 0.01 proud all round.
        b.AddBox(MeshBuilder.At(1.0f, 1.75f, 0f), new Vector3(1.82f, 0.35f, 1.52f), Glass);
        b.AddBox(MeshBuilder.At(1.0f, 2.15f, 0f), new Vector3(2.0f, 0.1f, 1.7f), new Color(0.15f, 0.3f, 0.6f));
        b.AddRod(new Vector3(0.3f, 1.1f, 0f), new Vector3(0.3f, 4.2f, 0f), 0.05f, 6, Metal);
        return b.ToMesh("Boat");
    }

    private static Mesh RoofParapet()
    {
        var b = new MeshBuilder(200);
        b.AddBox(MeshBuilder.At(0f, 0.48f, 0f), new Vector3(4f, 0.96f, 0.3f), Concrete * 0.95f);
        b.AddBox(MeshBuilder.At(0f, 0.99f, 0f), new Vector3(4.02f, 0.06f, 0.38f), Metal, bevel: 0.01f);
        return b.ToMesh("RoofParapet");
    }

    private static Mesh RoofVent()
    {
        var b = new MeshBuilder(900);
        b.AddBox(MeshBuilder.At(0f, 0.05f, 0f), new Vector3(1.3f, 0.1f, 1f), Iron);
        b.AddBox(MeshBuilder.At(0f, 0.5f, 0f), new Vector3(1.2f, 0.8f, 0.9f), new Color(0.78f, 0.79f, 0.78f), bevel: 0.03f);
        for (var i = 0; i < 7; i++)
        {
            // Seven bars centred across the front, from x = −0.45 to 0.45. They straddle the
            // casing's face at z = −0.45, half sunk in and half standing out.
            b.AddBox(MeshBuilder.At(-0.45f + i * 0.15f, 0.45f, -0.455f), new Vector3(0.04f, 0.55f, 0.02f), Metal * 0.8f);
        }
        b.AddCylinder(MeshBuilder.At(0f, 0.91f, 0f), 0.36f, 0.02f, 20, Iron);
        b.AddBox(MeshBuilder.At(0f, 0.925f, 0f), new Vector3(0.74f, 0.02f, 0.04f), Metal);
        b.AddBox(MeshBuilder.At(0f, 0.925f, 0f), new Vector3(0.04f, 0.02f, 0.74f), Metal);
        b.AddCylinder(MeshBuilder.At(0.45f, 1.2f, 0.3f), 0.08f, 0.6f, 8, Metal);
        b.AddCylinder(MeshBuilder.At(0.45f, 1.53f, 0.3f), 0.14f, 0.06f, 0.06f, 8, Metal);
        return b.ToMesh("RoofVent");
    }

    private static Mesh Antenna()
    {
        var b = new MeshBuilder(900);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI * 2f / 3f;
            // Three feet 120° apart on a circle of radius 0.7 lean in to meet the mast at 1.2.
            b.AddRod(new Vector3(MathF.Cos(a) * 0.7f, 0f, MathF.Sin(a) * 0.7f), new Vector3(0f, 1.2f, 0f), 0.025f, 5, Metal);
        }
        b.AddRod(Vector3.Zero, new Vector3(0f, 4.5f, 0f), 0.04f, 6, Metal);
        foreach (var (y, half) in new[] { (2.8f, 0.6f), (3.4f, 0.45f), (4f, 0.3f) })
        {
            b.AddRod(new Vector3(-half, y, 0f), new Vector3(half, y, 0f), 0.02f, 5, Metal);
        }
        // A small dish facing −z: a shallow bowl revolved about its own axis.
        Vector2[] dish = [new(0f, 0f), new(0.2f, 0.02f), new(0.38f, 0.08f), new(0.42f, 0.1f), new(0.38f, 0.1f), new(0.2f, 0.05f), new(0f, 0.03f)];
        // The profile goes out along the back of the bowl to the rim at 0.42 and returns along the
        // inside, starting and ending on the axis; it closes itself, so no caps are needed. The
        // quarter turn sends +y to −z, which makes the bowl open toward the player.
        b.AddLathe(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * MeshBuilder.At(0f, 2.2f, -0.1f), dish, 16, White, caps: false, creaseDegrees: 70f);
        b.AddSphere(MeshBuilder.At(0f, 4.55f, 0f), 0.06f, 8, 4, new Color(0.95f, 0.15f, 0.1f));
        return b.ToMesh("Antenna");
    }

    private static Mesh WaterTank()
    {
        var b = new MeshBuilder(1200);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI * 0.25f + i * MathF.PI * 0.5f;
            var foot = new Vector3(MathF.Cos(a) * 1.4f, 0f, MathF.Sin(a) * 1.4f);
            // Feet stand on the diagonals, and each leg leans in to 85 % of its spread at 2.5, the
            // underside of the platform. The parts above stack from there: platform to 2.6, tank
            // to 5.1, then the roof.
            b.AddRod(foot, new Vector3(foot.X * 0.85f, 2.5f, foot.Z * 0.85f), 0.08f, 6, Iron);
        }
        b.AddCylinder(MeshBuilder.At(0f, 2.55f, 0f), 1.6f, 0.1f, 16, Iron);
        b.AddCylinder(MeshBuilder.At(0f, 3.85f, 0f), 1.5f, 2.5f, 18, PaleWood * 0.85f);
        foreach (var y in new[] { 2.9f, 3.6f, 4.3f, 4.9f })
        {
            b.AddTorus(MeshBuilder.At(0f, y, 0f), 1.52f, 0.03f, 24, 4, Iron);
        }
        b.AddCone(MeshBuilder.At(0f, 5.1f, 0f), 1.65f, 1.2f, 18, DarkWood);
        return b.ToMesh("WaterTank");
    }

    private static Mesh Building(string name, Vector3 size, Color wall, float floorHeight, bool banded)
    {
        var b = new MeshBuilder(6000);
        // Derived from the name and height, so a building looks the same on each build and the
        // three differ: BuildingLow gives 11 · 31 + 9 = 350. Renaming one or changing its height
        // changes which windows are lit or how its bands are shaded.
        var random = new ContentRandom(name.Length * 31 + (int)size.Y);
        b.AddBox(MeshBuilder.At(0f, size.Y * 0.5f, 0f), size, wall);
        b.AddBox(MeshBuilder.At(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.3f, 0.6f, size.Z + 0.3f), wall * 0.8f);
        // Whole floors that fit once 1 is set aside, the fraction dropped: 9 tall gives 8 / 3, so
        // 2 floors, and 42 tall gives 41 / 3.5, so 11.
        var floors = (int)((size.Y - 1f) / floorHeight);
        for (var side = 0; side < 4; side++)
        {
            var turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            // Sides 0 and 2 face along z and the others along x. Everything is modelled on the
            // front and then turned, so for the odd sides width and depth swap; otherwise glass on
            // a 14 × 12 building would float or sink.
            var width = side % 2 == 0 ? size.X : size.Z;
            var depth = side % 2 == 0 ? size.Z : size.X;
            for (var f = 0; f < floors; f++)
            {
                var y = 1.6f + f * floorHeight;
                if (banded)
                {
                    // One pane per floor across the whole side, standing 0.07 out from the wall
                    // with its back 0.01 inside it. It draws a shade for each band, where the
                    // window branch draws once per window.
                    b.AddBox(MeshBuilder.At(0f, y + 0.4f, -depth * 0.5f - 0.03f) * turn, new Vector3(width - 0.6f, floorHeight * 0.6f, 0.08f), Glass * (0.9f + 0.25f * random.NextFloat()));
                    continue;
                }
                // One window per 2.5 of width, rounded down and then spread evenly: a side of 14
                // gets 5, spaced 2.8. A side under 2.5 gets 0, and the loop that divides by
                // columns does not run.
                var columns = (int)(width / 2.5f);
                for (var c = 0; c < columns; c++)
                {
                    var x = -width * 0.5f + (c + 0.5f) * (width / columns);
                    // A few windows are lit so night and dusk skylines are not dead.
                    var lit = random.NextFloat() < 0.15f;
                    b.AddBox(MeshBuilder.At(x, y + 0.3f, -depth * 0.5f - 0.03f) * turn, new Vector3(1.2f, 1.5f, 0.08f), lit ? LitWindow : Glass);
                }
            }
        }
        return b.ToMesh(name);
    }

    private static Mesh Warehouse()
    {
        var b = new MeshBuilder(2500);
        var wall = new Color(0.45f, 0.55f, 0.62f);
        b.AddBox(MeshBuilder.At(0f, 3.5f, 0f), new Vector3(16f, 7f, 10f), wall);
        for (var i = 0; i < 32; i++)
        {
            var x = -7.75f + i * 0.5f;
            foreach (var z in new[] { -5.03f, 5.03f })
            {
                // Ribs of corrugated wall, 32 on a 0.5 pitch along both long sides, standing 0.06
                // out from the walls at ±5.
                b.AddBox(MeshBuilder.At(x, 3.5f, z), new Vector3(0.12f, 7f, 0.06f), wall * 0.85f);
            }
        }
        Vector2[] gable = [new(-5.4f, 7f), new(5.4f, 7f), new(0f, 9.4f)];
        // The outline is given across the shed, z and height, and drawn out along x. It oversails
        // the walls by 0.4 at the eaves and 0.2 at each end.
        b.AddExtrusion(MeshBuilder.SideView * MeshBuilder.At(0f, 0f, 0f), gable, 16.4f, new Color(0.4f, 0.18f, 0.14f));
        // The doors reach out to z = −5.11, past the ribs at −5.06, so the ribs behind them are
        // hidden.
        b.AddBox(MeshBuilder.At(-3f, 2.5f, -5.06f), new Vector3(4.5f, 5f, 0.1f), new Color(0.7f, 0.45f, 0.15f));
        b.AddBox(MeshBuilder.At(4.5f, 1.1f, -5.06f), new Vector3(1.1f, 2.2f, 0.1f), Iron);
        return b.ToMesh("Warehouse");
    }

    private static Mesh LampPost()
    {
        var b = new MeshBuilder(500);
        b.AddCylinder(MeshBuilder.At(0f, 0.15f, 0f), 0.22f, 0.15f, 0.3f, 10, Iron);
        b.AddCylinder(MeshBuilder.At(0f, 2.3f, 0f), 0.08f, 0.06f, 4.3f, 8, Iron);
        // The arm ends at the top of the shade, 0.18 above the bulb's centre. The shade spans 4.32
        // to 4.48, so the bulb, reaching 4.4, sits partly in it.
        b.AddRod(new Vector3(0f, 4.35f, 0f), new Vector3(LampBulb.X, LampBulb.Y + 0.18f, 0f), 0.045f, 6, Iron);
        b.AddCylinder(MeshBuilder.At(LampBulb.X, LampBulb.Y + 0.1f, 0f), 0.3f, 0.12f, 0.16f, 12, Iron);
        return b.ToMesh("LampPost");
    }

    private static Mesh FanStand()
    {
        var b = new MeshBuilder(900);
        b.AddCylinder(MeshBuilder.At(0f, 0.04f, 0f), 0.4f, 0.35f, 0.08f, 16, Iron);
        b.AddCylinder(MeshBuilder.At(0f, 0.8f, 0f), 0.035f, 1.5f, 8, Metal);
        b.AddCapsule(TargetMeshes.YToZ * MeshBuilder.At(0f, FanHub.Y, 0.02f), 0.13f, 0.5f, 12, Iron);
        // The two guard rings stand at z = −0.35 and −0.19, either side of the blades, which take
        // up about −0.33 to −0.23 when turning at FanHub.
        b.AddTorus(TargetMeshes.YToZ * MeshBuilder.At(FanHub.X, FanHub.Y, FanHub.Z - 0.07f), 0.62f, 0.015f, 32, 4, Metal);
        b.AddTorus(TargetMeshes.YToZ * MeshBuilder.At(FanHub.X, FanHub.Y, FanHub.Z + 0.09f), 0.62f, 0.015f, 32, 4, Metal);
        return b.ToMesh("Fan");
    }

    private static Mesh WindmillTower()
    {
        var b = new MeshBuilder(900);
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1f : 1f;
            var sz = i < 2 ? -1f : 1f;
            b.AddRod(new Vector3(sx * 1.3f, 0f, sz * 1.3f), new Vector3(sx * 0.25f, 7.9f, sz * 0.25f), 0.06f, 5, Metal);
        }
        foreach (var y in new[] { 2f, 4f, 6f })
        {
            // Half the distance between the legs at this height, following their lean from 1.3 at
            // the ground to 0.25 at 7.9: at y = 4 it is about 0.77. Changing the legs means
            // changing this line, or the bars miss them.
            var half = 1.3f - 1.05f * y / 7.9f;
            for (var side = 0; side < 4; side++)
            {
                var turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
                b.AddBox(MeshBuilder.At(0f, y, -half) * turn, new Vector3(half * 2f, 0.06f, 0.06f), Metal);
            }
        }
        b.AddBox(MeshBuilder.At(0f, 8.2f, 0f), new Vector3(0.6f, 0.6f, 1.2f), Iron, bevel: 0.05f);
        b.AddRod(new Vector3(0f, 8.2f, 0f), new Vector3(0f, 8.2f, 2.4f), 0.04f, 5, Metal);
        // The tail vane's outline as z and height, behind the tower. It spans z from 1.9 to 3.0,
        // so the boom, which ends at 2.4, runs into it.
        Vector2[] vane = [new(1.9f, 7.8f), new(3.0f, 7.6f), new(3.0f, 9.0f), new(1.9f, 8.6f)];
        b.AddExtrusion(MeshBuilder.SideView, vane, 0.04f, new Color(0.75f, 0.2f, 0.15f));
        return b.ToMesh("Windmill");
    }

    private static Mesh PropellerMast()
    {
        var b = new MeshBuilder(400);
        b.AddCylinder(MeshBuilder.At(0f, 0.1f, 0f), 0.45f, 0.35f, 0.2f, 12, Iron);
        // Parts stack without gaps: base to 0.2, mast from there to 3.0, and a collar from 2.9 to
        // 3.1 for the propeller's hub.
        b.AddCylinder(MeshBuilder.At(0f, 1.6f, 0f), 0.1f, 0.07f, 2.8f, 10, Metal);
        b.AddCylinder(MeshBuilder.At(0f, 3.0f, 0f), 0.18f, 0.2f, 12, Iron);
        return b.ToMesh("PropellerMast");
    }

    private static Mesh HayBale()
    {
        var straw = new Color(0.86f, 0.74f, 0.4f);
        var b = new MeshBuilder(400);
        // Turned so its length lies along z, then raised by its radius of 0.6 so it rests on the
        // ground.
        b.AddCylinder(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.6f, 0f), 0.6f, 1.2f, 16, straw);
        foreach (var z in new[] { -0.3f, 0.3f })
        {
            b.AddTorus(TargetMeshes.YToZ * MeshBuilder.At(0f, 0.6f, z), 0.6f, 0.012f, 20, 4, straw * 0.75f);
        }
        return b.ToMesh("HayBale");
    }

    private static Mesh Barn()
    {
        var red = new Color(0.66f, 0.14f, 0.12f);
        var b = new MeshBuilder(900);
        b.AddBox(MeshBuilder.At(0f, 3f, 0f), new Vector3(10f, 6f, 8f), red);
        // Gable ends on the front and back, and a dark pitched roof along x.
        Vector2[] gable = [new(-5f, 6f), new(5f, 6f), new(0f, 8.5f)];
        b.AddExtrusion(Matrix4x4.Identity, gable, 8f, red);
        Span<Vector3> slope = stackalloc Vector3[4];
        foreach (var side in new[] { -1f, 1f })
        {
            // The ridge is at x = 0 and runs along z, and each slope falls to x = ±5.4. It passes
            // the wall corner at x = 5 at about 6.015, just above the gable's 6, and overhangs
            // front and back by 0.3.
            slope[0] = new Vector3(side * 5.4f, 5.8f, -4.3f);
            slope[1] = new Vector3(0f, 8.7f, -4.3f);
            slope[2] = new Vector3(0f, 8.7f, 4.3f);
            slope[3] = new Vector3(side * 5.4f, 5.8f, 4.3f);
            // The direction is at right angles to the slope: 2.9 · 5.4 − 5.4 · 2.9 = 0. If the
            // eave or ridge moves, it has to be worked out again or the lighting will not match
            // the surface.
            b.AddPolygon(Matrix4x4.Identity, slope, new Vector3(side * 2.9f, 5.4f, 0f), new Color(0.25f, 0.22f, 0.22f));
            // The same corners in reverse order, with the direction negated, make the underside,
            // set 0.02 lower, so the eaves can be seen from below.
            slope.Reverse();
            b.AddPolygon(MeshBuilder.At(0f, -0.02f, 0f), slope, new Vector3(-side * 2.9f, -5.4f, 0f), new Color(0.25f, 0.22f, 0.22f));
            slope.Reverse();
        }
        b.AddBox(MeshBuilder.At(0f, 2f, -4.05f), new Vector3(3.4f, 4f, 0.1f), red * 0.85f);
        // Crossed at ±50°, close to the diagonal of the 3.4 × 4 door, so a board 5 long just stays
        // within its edges. The boards' back is at −4.10, the door's front face.
        b.AddBox(MeshBuilder.At(new Vector3(0f, 2f, -4.12f), new Vector3(0f, 0f, 50f)), new Vector3(5f, 0.2f, 0.04f), White);
        b.AddBox(MeshBuilder.At(new Vector3(0f, 2f, -4.12f), new Vector3(0f, 0f, -50f)), new Vector3(5f, 0.2f, 0.04f), White);
        b.AddBox(MeshBuilder.At(0f, 4.05f, -4.12f), new Vector3(3.6f, 0.2f, 0.04f), White);
        b.AddBox(MeshBuilder.At(0f, 6.5f, -4.05f), new Vector3(1.2f, 1.0f, 0.1f), White);
        return b.ToMesh("Barn");
    }

    /// <summary>
    /// Returns a new array and leaves the input alone. It scales about (0, 0), so an outline that
    /// is not centred there would shift as well as grow; an empty one gives an empty result.
    /// </summary>
    private static Vector2[] Scale(Vector2[] points, float k)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            result[i] = points[i] * k;
        }
        return result;
    }
}
