using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// GPU copies of the game's meshes, kept in each mesh's backend handle: uploaded on first draw, again when the
/// mesh's version moves, and released when a mesh has not been drawn for a while (its screen closed).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private readonly List<GpuMesh> _live = new();

    public int Count => _live.Count;

    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (mesh.BackendHandle is not GpuMesh gpu || gpu.Released)
        {
            gpu = new GpuMesh(mesh, default, mesh.Version);
            gpu.HasGeometry = MeshUploader.TryUpload(mesh, out var uploaded);
            gpu.Mesh = uploaded;
            mesh.BackendHandle = gpu;
            _live.Add(gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            if (gpu.HasGeometry)
            {
                Raylib.UnloadMesh(gpu.Mesh);
            }
            gpu.HasGeometry = MeshUploader.TryUpload(mesh, out var uploaded);
            gpu.Mesh = uploaded;
            gpu.Version = mesh.Version;
            // GL may hand the freed vertex array's number out again: the new one has no instance input yet.
            gpu.InstancingVao = 0;
        }
        gpu.LastUsedFrame = frame;
        return gpu.HasGeometry ? gpu : null;
    }

    /// <summary>Releases meshes not drawn in the last several seconds; cheap enough to call every frame.</summary>
    public void Sweep(int frame)
    {
        if (frame % 120 != 0)
        {
            return;
        }
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var gpu = _live[i];
            if (frame - gpu.LastUsedFrame > ReleaseAfterFrames)
            {
                Release(gpu);
                _live.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _live)
        {
            Release(gpu);
        }
        _live.Clear();
    }

    private static void Release(GpuMesh gpu)
    {
        if (gpu.HasGeometry)
        {
            Raylib.UnloadMesh(gpu.Mesh);
            gpu.HasGeometry = false;
        }
        gpu.Released = true;
        if (ReferenceEquals(gpu.Source.BackendHandle, gpu))
        {
            gpu.Source.BackendHandle = null;
        }
    }
}
