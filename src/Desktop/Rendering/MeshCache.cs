using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// GPU copies of the game's meshes, kept in each mesh's backend handle: uploaded on first draw, again when the
/// mesh's version moves, and released when a mesh has not been drawn for a while (its screen closed).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly GpuCopies<GpuMesh> _live = new(sweepFrame: 0);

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
            gpu.Unload();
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
    public void Sweep(int frame) => _live.Sweep(frame);

    public void Dispose() => _live.Dispose();
}
