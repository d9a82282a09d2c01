using Raylib = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace GlassRange.Desktop;

/// <summary>The GPU copy of one game mesh and which version of it was uploaded.</summary>
internal sealed class GpuMesh : GpuCopy
{
    public GpuMesh(GlassRange.Platform.Mesh source, RMesh mesh, int version)
        : base(source)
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

    /// <summary>The vertex array whose per-copy matrix input points at the instance buffer (0: none yet).</summary>
    public uint InstancingVao { get; set; }

    public override void Unload()
    {
        if (HasGeometry)
        {
            Raylib.UnloadMesh(Mesh);
            HasGeometry = false;
        }
    }
}
