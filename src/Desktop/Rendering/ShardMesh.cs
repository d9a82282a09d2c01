using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>A tiny tetrahedron, one unit across: what a particle looks like when its burst names no mesh.</summary>
internal static class ShardMesh
{
    public static Mesh Create()
    {
        Vector3[] corners =
        {
            new(0f, 1f, 0f),
            new(-0.8f, -0.5f, -0.5f),
            new(0.8f, -0.5f, -0.5f),
            new(0f, -0.5f, 0.9f),
        };
        int[][] faces = { new[] { 0, 1, 2 }, new[] { 0, 2, 3 }, new[] { 0, 3, 1 }, new[] { 1, 3, 2 } };
        var vertices = new Vector3[12];
        var normals = new Vector3[12];
        var triangles = new int[12];
        for (var f = 0; f < 4; f++)
        {
            var a = corners[faces[f][0]];
            var b = corners[faces[f][1]];
            var c = corners[faces[f][2]];
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Flat faces: each corner has its face's normal; wound so the normal points away from the middle.
            if (Vector3.Dot(n, (a + b + c) / 3f) < 0f)
            {
                (b, c) = (c, b);
                n = -n;
            }
            vertices[f * 3] = a;
            vertices[f * 3 + 1] = b;
            vertices[f * 3 + 2] = c;
            for (var k = 0; k < 3; k++)
            {
                normals[f * 3 + k] = n;
                triangles[f * 3 + k] = f * 3 + k;
            }
        }
        var mesh = new Mesh("particle shard") { Vertices = vertices, Normals = normals, Triangles = triangles };
        mesh.MarkChanged();
        return mesh;
    }
}
