/*
 * Checks a game mesh's triangles, settles its optional per-vertex data, fills raylib's arrays and
 * sends them to the GPU in a single call. MeshCache calls it on a mesh's first draw and again when
 * its version changes, then owns the result and unloads it. No state is kept between calls, but
 * the upload needs the window's GL context, so it must run on the drawing thread.
 */
using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace GlassRange.Desktop;

/// <summary>Copies a game mesh into a raylib mesh and uploads it, reversing the winding (see <see cref="WorldMirror"/>).</summary>
internal static class MeshUploader
{
    /// <summary>
    /// At this limit the highest index is 65534, so the casts to ushort lose nothing.
    /// </summary>
    public const int MaxIndexedVertices = ushort.MaxValue;

    /// <summary>Builds and uploads; false when the mesh has no whole triangle to draw.</summary>
    public static bool TryUpload(Mesh source, out RMesh mesh)
    {
        var vertices = source.Vertices;
        var triangles = source.Triangles;
        // Whole triangles only: 7 indices give 2, and the seventh is neither checked nor drawn.
        var triangleCount = triangles.Length / 3;
        mesh = default;
        if (vertices.Length == 0 || triangleCount == 0)
        {
            return false;
        }
        for (var i = 0; i < triangleCount * 3; i++)
        {
            // As uint, -1 becomes 4294967295, so one comparison catches both ends. Checking before
            // anything is allocated leaves nothing to free on failure.
            if ((uint)triangles[i] >= (uint)vertices.Length)
            {
                Log.Warning($"Mesh '{source.Name}' refers to vertex {triangles[i]} of {vertices.Length}; it is not drawn");
                return false;
            }
        }
        var normals = source.Normals.Length == vertices.Length ? source.Normals : null;
        if (normals is null)
        {
            // This works on the source mesh itself, so an upload can change the game's mesh.
            source.RecalculateNormals();
            normals = source.Normals;
        }
        var colors = source.Colors.Length == vertices.Length ? source.Colors : null;
        var uvs = source.Uvs.Length == vertices.Length ? source.Uvs : null;

        // raylib's indices are 16-bit: a bigger mesh is sent as separate corners without an index list.
        var indexed = vertices.Length <= MaxIndexedVertices;
        // With 70000 vertices and 100000 triangles, 300000 corners are sent.
        var count = indexed ? vertices.Length : triangleCount * 3;
        mesh = new RMesh(count, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var tex = mesh.TexCoordsAs<Vector2>();
        var col = mesh.ColorsAs<Raylib_cs.Color>();
        if (indexed)
        {
            for (var i = 0; i < count; i++)
            {
                pos[i] = vertices[i];
                nor[i] = normals[i];
                tex[i] = uvs is null ? Vector2.Zero : uvs[i];
                col[i] = colors is null ? Raylib_cs.Color.White : WorldMirror.ToRaylib(colors[i]);
            }
            // Allocated only here: SceneRenderer picks the unindexed draw call when Indices is
            // null.
            mesh.AllocIndices();
            var idx = mesh.IndicesAs<ushort>();
            for (var t = 0; t < triangleCount; t++)
            {
                idx[t * 3] = (ushort)triangles[t * 3];
                idx[t * 3 + 1] = (ushort)triangles[t * 3 + 2];
                idx[t * 3 + 2] = (ushort)triangles[t * 3 + 1];
            }
        }
        else
        {
            for (var t = 0; t < triangleCount; t++)
            {
                for (var k = 0; k < 3; k++)
                {
                    // Corners 0, 2, 1: the reversed winding.
                    var v = triangles[t * 3 + (k == 0 ? 0 : 3 - k)];
                    // For t = 2 and k = 1, slot 7 takes the corner at triangles[8].
                    var o = t * 3 + k;
                    pos[o] = vertices[v];
                    nor[o] = normals[v];
                    tex[o] = uvs is null ? Vector2.Zero : uvs[v];
                    col[o] = colors is null ? Raylib_cs.Color.White : WorldMirror.ToRaylib(colors[v]);
                }
            }
        }
        // Passed by ref because raylib writes the new vertex array and buffer ids into the struct.
        Raylib.UploadMesh(ref mesh, false);
        return true;
    }
}
