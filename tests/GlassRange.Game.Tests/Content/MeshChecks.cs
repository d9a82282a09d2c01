using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Content;

/// <summary>Geometry checks shared by the content tests.</summary>
internal static class MeshChecks
{
    /// <summary>Indices in range, whole triangles, matching attribute arrays, unit normals, finite numbers.</summary>
    public static void AssertValid(Mesh mesh)
    {
        var n = mesh.Vertices.Length;
        Assert.True(n > 0, $"{mesh.Name}: no vertices");
        // The desktop backend draws with 16-bit indices.
        Assert.True(n <= ushort.MaxValue, $"{mesh.Name}: {n} vertices is more than 16-bit indices reach");
        Assert.True(mesh.Triangles.Length > 0 && mesh.Triangles.Length % 3 == 0, $"{mesh.Name}: {mesh.Triangles.Length} indices");
        Assert.Equal(n, mesh.Normals.Length);
        Assert.Equal(n, mesh.Colors.Length);
        Assert.Equal(n, mesh.Uvs.Length);
        foreach (var index in mesh.Triangles)
        {
            Assert.InRange(index, 0, n - 1);
        }
        for (var i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{mesh.Name}: vertex {i} is {v}");
            Assert.True(MathF.Abs(mesh.Normals[i].Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {i} is {mesh.Normals[i]}");
            var c = mesh.Colors[i];
            Assert.True(c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f, $"{mesh.Name}: colour {i} is {c}");
        }
    }

    /// <summary>
    /// Volume enclosed by the triangles; positive when every face is wound with Cross(b - a, c - a) pointing outward.
    /// </summary>
    public static float SignedVolume(Mesh mesh)
    {
        double volume = 0;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(volume / 6.0);
    }

    /// <summary>For a convex solid: every face normal Cross(b - a, c - a) points away from the centre.</summary>
    public static void AssertFacesPointAwayFromCentre(Mesh mesh)
    {
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
    }

    /// <summary>Every face agrees with the normals stored at its corners (no flipped triangle anywhere).</summary>
    public static void AssertFacesAgreeWithNormals(Mesh mesh)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var face = Vector3.Cross(mesh.Vertices[t[i + 1]] - a, mesh.Vertices[t[i + 2]] - a);
            var stored = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, stored) > 0f, $"{mesh.Name}: triangle {i / 3} disagrees with its normals");
        }
    }
}
