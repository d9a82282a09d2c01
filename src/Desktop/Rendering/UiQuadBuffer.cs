using Raymath = Raylib_cs.Raymath;
using Rlgl = Raylib_cs.Rlgl;

namespace GlassRange.Desktop;

/// <summary>
/// The GL side of the UI's quads: one vertex array with a vertex buffer filled afresh each time and fixed indices.
/// A frame's quads are sent in one upload and drawn with the UI program bound once, one draw per run of a texture.
/// </summary>
internal sealed unsafe class UiQuadBuffer : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly uint _vao;
    private readonly uint _vertices;
    private readonly uint _indices;

    public UiQuadBuffer()
    {
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vertices = Rlgl.LoadVertexBuffer(null, UiQuadList.Capacity * 4 * UiVertex.Bytes, true);
        Attribute(0, 2, 0);
        Attribute(1, 2, 8);
        Attribute(2, 4, 16);
        Attribute(3, 4, 32);
        Attribute(4, 4, 48);
        Attribute(5, 4, 64);
        var indices = new ushort[UiQuadList.Capacity * 6];
        for (var q = 0; q < UiQuadList.Capacity; q++)
        {
            // raylib's own split of a quad into two triangles.
            var i = q * 6;
            var v = (ushort)(q * 4);
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* first = indices)
        {
            _indices = Rlgl.LoadVertexBufferElement(first, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Draws the quads over what is already in the frame, after whatever raylib still holds in its batch.</summary>
    public void Draw(UiQuadList quads, UiShader shader)
    {
        if (quads.QuadCount == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.MvpLocation, mvp);
        Rlgl.EnableVertexArray(_vao);
        var vertices = quads.Vertices;
        fixed (UiVertex* first = vertices)
        {
            Rlgl.UpdateVertexBuffer(_vertices, first, vertices.Length * UiVertex.Bytes, 0);
        }
        Rlgl.ActiveTextureSlot(0);
        var runs = quads.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.FirstQuad * 6, run.QuadCount * 6, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexArray(_vao);
    }

    private static void Attribute(uint location, int floats, int offset)
    {
        Rlgl.SetVertexAttribute(location, floats, GlFloat, false, UiVertex.Bytes, offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
