using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace GlassRange.Desktop;

/// <summary>
/// The vertex buffer that carries the model matrices of one instanced draw, hooked into each mesh's vertex array
/// once (at <see cref="LitShaderSource.InstanceTransformLocation"/>), and filled afresh before every draw.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>Copies per draw call; a longer run is split.</summary>
    public const int Capacity = 1024;

    private const int GlFloat = 0x1406;
    private const int MatrixBytes = 64;

    private readonly uint _id;

    public InstanceBuffer()
    {
        _id = Rlgl.LoadVertexBuffer(null, Capacity * MatrixBytes, true);
    }

    /// <summary>Points the mesh's vertex array at this buffer for the model matrix, once per uploaded array.</summary>
    public void Attach(GpuMesh gpu)
    {
        var vao = gpu.Mesh.VaoId;
        if (gpu.InstancingVao == vao)
        {
            return;
        }
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(_id);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(LitShaderSource.InstanceTransformLocation + column);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MatrixBytes, column * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DisableVertexBuffer();
        gpu.InstancingVao = vao;
    }

    /// <summary>Sends up to <see cref="Capacity"/> matrices (already in the order GL reads a column-major mat4).</summary>
    public void Fill(ReadOnlySpan<Matrix4x4> matrices)
    {
        fixed (Matrix4x4* first = matrices)
        {
            Rlgl.UpdateVertexBuffer(_id, first, matrices.Length * MatrixBytes, 0);
        }
    }

    public void Dispose()
    {
        if (_id != 0)
        {
            Rlgl.UnloadVertexBuffer(_id);
        }
    }
}
