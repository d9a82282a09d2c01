using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Tests.Content;

public sealed class MeshTilesTests
{
    // Each triangle as its three corners (place, normal, colour, texture point), in winding order.
    private static List<string> Triangles(Mesh mesh)
    {
        var list = new List<string>();
        for (var t = 0; t + 2 < mesh.Triangles.Length; t += 3)
        {
            list.Add(string.Join(" | ", Enumerable.Range(0, 3).Select(c =>
            {
                var i = mesh.Triangles[t + c];
                return $"{mesh.Vertices[i]} {mesh.Normals[i]} {mesh.Colors[i]} {mesh.Uvs[i]}";
            })));
        }
        return list;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]  // tiles that do not fall on the grid's cell lines
    [InlineData(6)]
    public void The_tiles_hold_every_triangle_of_the_ground_once_with_its_vertices_unchanged(int perSide)
    {
        var ground = MeshLibrary.Get(MeshNames.Ground);

        var tiles = MeshTiles.Split(ground, perSide, perSide);

        Assert.Equal(perSide * perSide, tiles.Count);
        var whole = Triangles(ground);
        var pieces = tiles.SelectMany(Triangles).ToList();
        Assert.Equal(whole.Count, pieces.Count);
        Assert.Equal(whole.Order(StringComparer.Ordinal), pieces.Order(StringComparer.Ordinal));
        var tileSize = (ground.BoundsMax.X - ground.BoundsMin.X) / perSide;
        var cell = (ground.BoundsMax.X - ground.BoundsMin.X) / 24f;
        foreach (var tile in tiles)
        {
            MeshChecks.AssertValid(tile);
            // A tile differs from its own square by at most the cells its edges straddle, one at each side.
            var size = tile.BoundsMax - tile.BoundsMin;
            Assert.InRange(size.X, tileSize - 2f * cell - 0.01f, tileSize + 2f * cell + 0.01f);
            Assert.InRange(size.Z, tileSize - 2f * cell - 0.01f, tileSize + 2f * cell + 0.01f);
            Assert.StartsWith("Ground.tile", tile.Name, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Around_a_hole_only_the_triangles_wholly_inside_it_go()
    {
        var ground = MeshLibrary.Get(MeshNames.Ground);
        var half = 12f; // the grid's lines are 10 apart: the 2 × 2 cells within ±10 lie wholly inside, those to ±20 do not

        var around = MeshTiles.Outside(ground, half, half, "around");

        bool Inside(Vector3 v) => MathF.Abs(v.X) <= half && MathF.Abs(v.Z) <= half;
        var whole = Triangles(ground);
        Assert.Equal(whole.Count - 2 * 2 * 2, Triangles(around).Count);
        for (var t = 0; t + 2 < around.Triangles.Length; t += 3)
        {
            Assert.False(
                Inside(around.Vertices[around.Triangles[t]]) && Inside(around.Vertices[around.Triangles[t + 1]]) && Inside(around.Vertices[around.Triangles[t + 2]]),
                "a triangle wholly inside the hole was kept");
        }
        Assert.All(Triangles(around), triangle => Assert.Contains(triangle, whole));
        Assert.Equal(ground.BoundsMin, around.BoundsMin);
        Assert.Equal(ground.BoundsMax, around.BoundsMax);
    }
}
