using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// Triangles of a shape in its own space. Triangles wind clockwise seen from outside (the front face), in the
/// game's left-handed world. The drawing backend uploads the mesh once and again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh : IBackendResource
{
    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Per-vertex colours, multiplied with the material colour; empty for plain white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    public int[] Triangles { get; set; } = Array.Empty<int>();

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public int Version { get; private set; }

    /// <summary>
    /// A simpler version of the same shape (same place and size, fewer vertices), which the drawing backend may draw
    /// in its place where the mesh covers only a few pixels (<see cref="CoarseBelowPixels"/>); null for none.
    /// </summary>
    public Mesh? Coarse { get; set; }

    /// <summary>The radius on screen, in pixels, below which <see cref="Coarse"/> is drawn instead.</summary>
    public float CoarseBelowPixels { get; set; } = 40f;

    /// <summary>The drawing backend's copy of this mesh; nothing else touches it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Call after changing the arrays: recomputes bounds and tells the backend to upload again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Flat or smooth normals from the triangles (area-weighted per vertex).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // Clockwise front faces in a left-handed world: (b - a) x (c - a) points outward.
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        Normals = normals;
    }
}
