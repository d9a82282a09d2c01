using RMesh = Raylib_cs.Mesh;

namespace GlassRange.Desktop;

/// <summary>The GPU copy of one game mesh and which version of it was uploaded.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(GlassRange.Platform.Mesh source, RMesh mesh, int version)
    {
        Source = source;
        Mesh = mesh;
        Version = version;
    }

    public GlassRange.Platform.Mesh Source { get; }

    public RMesh Mesh { get; set; }

    public int Version { get; set; }

    /// <summary>False for a mesh with nothing to draw (no triangles); nothing was uploaded.</summary>
    public bool HasGeometry { get; set; }

    public int LastUsedFrame { get; set; }

    /// <summary>The vertex array whose per-copy matrix input points at the instance buffer (0: none yet).</summary>
    public uint InstancingVao { get; set; }

    /// <summary>The GPU copy was let go; the next draw uploads afresh.</summary>
    public bool Released { get; set; }
}
