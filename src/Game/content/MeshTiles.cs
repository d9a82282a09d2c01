using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// Cuts a wide mesh into a grid of tiles on the ground plane, each triangle going to the tile that holds its middle
/// and keeping its vertices exactly (place, normal, colour, texture point), so the tiles drawn together make the
/// same pixels as the whole. A lamp reaches only a few tiles of a wide ground, and a tile behind the player is not
/// drawn at all, where the whole mesh would be lit by every lamp and drawn from every side.
/// </summary>
public static class MeshTiles
{
    /// <summary>The tiles, row by row along x then z, named "name.tile{i}"; a tile no triangle falls in is left out.</summary>
    public static IReadOnlyList<Mesh> Split(Mesh mesh, int tilesX, int tilesZ)
    {
        tilesX = Math.Max(tilesX, 1);
        tilesZ = Math.Max(tilesZ, 1);
        var min = mesh.BoundsMin;
        var size = mesh.BoundsMax - min;
        var triangles = mesh.Triangles;
        var byTile = new List<int>[tilesX * tilesZ];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var middle = (mesh.Vertices[triangles[t]] + mesh.Vertices[triangles[t + 1]] + mesh.Vertices[triangles[t + 2]]) / 3f;
            var x = Cell(middle.X - min.X, size.X, tilesX);
            var z = Cell(middle.Z - min.Z, size.Z, tilesZ);
            (byTile[z * tilesX + x] ??= new List<int>()).Add(t);
        }
        var tiles = new List<Mesh>();
        for (var i = 0; i < byTile.Length; i++)
        {
            if (byTile[i] is { } list)
            {
                tiles.Add(Cut(mesh, list, $"{mesh.Name}.tile{i}"));
            }
        }
        return tiles;
    }

    /// <summary>
    /// The mesh less every triangle lying wholly within the rectangle |x| ≤ <paramref name="halfX"/>, |z| ≤
    /// <paramref name="halfZ"/> (edges included), named <paramref name="name"/>; the rest keep their vertices exactly.
    /// </summary>
    public static Mesh Outside(Mesh mesh, float halfX, float halfZ, string name)
    {
        var kept = new List<int>();
        var triangles = mesh.Triangles;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (!Within(mesh.Vertices[triangles[t]], halfX, halfZ)
                || !Within(mesh.Vertices[triangles[t + 1]], halfX, halfZ)
                || !Within(mesh.Vertices[triangles[t + 2]], halfX, halfZ))
            {
                kept.Add(t);
            }
        }
        return Cut(mesh, kept, name);
    }

    private static bool Within(Vector3 v, float halfX, float halfZ) => MathF.Abs(v.X) <= halfX && MathF.Abs(v.Z) <= halfZ;

    private static int Cell(float offset, float extent, int count) =>
        extent <= 0f ? 0 : Math.Clamp((int)(offset / extent * count), 0, count - 1);

    private static Mesh Cut(Mesh mesh, List<int> triangleStarts, string name)
    {
        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        var hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        var remap = new Dictionary<int, int>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uvs = new List<Vector2>();
        var indices = new int[triangleStarts.Count * 3];
        var k = 0;
        foreach (var start in triangleStarts)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                var source = mesh.Triangles[start + corner];
                if (!remap.TryGetValue(source, out var index))
                {
                    index = vertices.Count;
                    remap.Add(source, index);
                    vertices.Add(mesh.Vertices[source]);
                    if (hasNormals)
                    {
                        normals.Add(mesh.Normals[source]);
                    }
                    if (hasColors)
                    {
                        colors.Add(mesh.Colors[source]);
                    }
                    if (hasUvs)
                    {
                        uvs.Add(mesh.Uvs[source]);
                    }
                }
                indices[k++] = index;
            }
        }
        var tile = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uvs = uvs.ToArray(),
            Triangles = indices,
        };
        tile.MarkChanged();
        return tile;
    }
}
