/*
 * Builds the gun page's three meshes from simple solids and a grid, with fixed sizes and colours.
 * Each public property reads a Lazy field, so a mesh is made at first use and later reads return
 * the same one; all the turntables therefore share a single mesh.
 */
using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The gun page's stage, built once: the turntable each gun stands on, the floor and the back wall.</summary>
public static class GunStageMeshes
{
    private static readonly Lazy<Mesh> TurntableMesh = new(BuildTurntable);
    private static readonly Lazy<Mesh> FloorMesh = new(BuildFloor);
    private static readonly Lazy<Mesh> WallMesh = new(BuildWall);

    public static Mesh Turntable => TurntableMesh.Value;
    public static Mesh Floor => FloorMesh.Value;
    public static Mesh Wall => WallMesh.Value;

    private static Mesh BuildTurntable()
    {
        var dark = new Color(0.13f, 0.15f, 0.2f);
        var top = new Color(0.24f, 0.28f, 0.36f);
        var gold = new Color(0.99f, 0.64f, 0.07f);
        var b = new MeshBuilder(2048);
        b.AddCylinder(MeshBuilder.At(0f, 0.3f, 0f), 0.95f, 0.85f, 0.6f, 48, dark);
        b.AddCylinder(MeshBuilder.At(0f, 0.62f, 0f), 0.88f, 0.04f, 48, top);
        b.AddTorus(MeshBuilder.At(0f, 0.64f, 0f), 0.86f, 0.025f, 48, 8, gold);
        // Stripes across the top show the table turning.
        for (var i = 0; i < 6; i++)
        {
            // Each stripe crosses the whole top, so six of them at 30 degree steps cover the
            // circle with twelve spokes. At 1.5 long they end inside the gold ring, whose radius
            // is 0.86.
            b.AddBox(MeshBuilder.At(new Vector3(0f, 0.645f, 0f), new Vector3(0f, i * 30f, 0f)), new Vector3(1.5f, 0.01f, 0.05f), new Color(0.32f, 0.37f, 0.47f));
        }
        b.AddTorus(MeshBuilder.At(0f, 0.02f, 0f), 0.95f, 0.03f, 48, 8, gold);
        return b.ToMesh("gunpage-turntable");
    }

    private static Mesh BuildFloor() =>
        new MeshBuilder(1024).AddGrid(MeshBuilder.At(0f, 0f, 0f), new Vector2(40f, 40f), 20, 20, new Color(0.2f, 0.22f, 0.27f), 0.04f, 11).ToMesh("gunpage-floor");

    private static Mesh BuildWall()
    {
        var b = new MeshBuilder(512);
        b.AddBox(MeshBuilder.At(0f, 3f, 0f), new Vector3(16f, 6f, 0.2f), new Color(0.16f, 0.2f, 0.3f));
        // Light strips on the wall behind the stage.
        foreach (var x in new[] { -3.2f, 3.2f })
        {
            // The wall is 0.2 thick, so its front face is at z -0.1; a strip centred at -0.12 and
            // 0.04 deep rests on that face instead of being buried in it.
            b.AddBox(MeshBuilder.At(x, 2.4f, -0.12f), new Vector3(0.08f, 3.6f, 0.04f), new Color(0.99f, 0.64f, 0.07f));
        }
        // The width is 2 × 3.2 + 0.08, so the bar ends flush with the outer edges of the two
        // strips.
        b.AddBox(MeshBuilder.At(0f, 4.4f, -0.12f), new Vector3(6.48f, 0.08f, 0.04f), new Color(0.99f, 0.64f, 0.07f));
        return b.ToMesh("gunpage-wall");
    }
}
