using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RShader = Raylib_cs.Shader;
using Rlgl = Raylib_cs.Rlgl;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace GlassRange.Desktop;

/// <summary>
/// The comfort page's target outline: a bright edge of a few pixels round every target (<see cref="OutlinedTargets"/>),
/// drawn after the scene as an inverted hull. First the targets' own surfaces go into the depth buffer only, so the
/// hull cannot show through a see-through bottle; then each target's back faces, pushed out along their normals by
/// a fixed number of pixels, in one flat colour with no light or fog, so only a rim outside the silhouette is left,
/// as bright on a night level as by day. Yellow reads for every kind of colour blindness. Nothing is gathered or
/// drawn while the outline is off, so the picture and the cost stay those of the plain scene.
/// </summary>
internal sealed unsafe class TargetOutlinePass : IDisposable
{
    /// <summary>The rim's width in pixels at 720 lines; it follows the height of the scene as drawn.</summary>
    public const float PixelsAt720 = 3f;

    /// <summary>The rim's colour, a warm bright yellow.</summary>
    public static readonly Vector3 Colour = new(1f, 0.86f, 0.2f);

    private const int CullFront = 0;
    private const int CullBack = 1;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        uniform vec2 pushPixels;
        void main()
        {
            vec4 clip = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
            vec3 normal = mat3(instanceTransform) * vertexNormal;
            vec2 across = (viewProjection * vec4(normal, 0.0)).xy;
            float length2 = dot(across, across);
            // Clip space spans two units across the view: pushPixels already holds 2 / size per pixel wanted.
            if (length2 > 1e-12)
            {
                clip.xy += across * inversesqrt(length2) * pushPixels * clip.w;
            }
            gl_Position = clip;
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec3 rimColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(rimColour, 1.0);
        }
        """;

    private readonly RShader _shader;
    private readonly int _viewProjection;
    private readonly int _pushPixels;
    private readonly int _rimColour;
    private static readonly Comparison<(GpuMesh Gpu, Matrix4x4 World)> SameMeshesTogether = (x, y) => x.Gpu.Mesh.VaoId.CompareTo(y.Gpu.Mesh.VaoId);

    // Room for the busiest level's targets and their parts, so a frame never grows it.
    private (GpuMesh Gpu, Matrix4x4 World)[] _items = new (GpuMesh, Matrix4x4)[512];
    private readonly Matrix4x4[] _run = new Matrix4x4[InstanceBuffer.Capacity];
    private int _count;

    public TargetOutlinePass()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Raylib.IsShaderValid(_shader);
        if (!IsValid)
        {
            Log.Error("The target outline's shader did not compile; targets are drawn without it");
            return;
        }
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _pushPixels = Raylib.GetShaderLocation(_shader, "pushPixels");
        _rimColour = Raylib.GetShaderLocation(_shader, "rimColour");
    }

    public bool IsValid { get; }

    /// <summary>Whether this frame's targets are gathered and outlined: the player's choice, where the shader works.</summary>
    public bool IsOn { get; private set; }

    /// <summary>Targets outlined in the last frame, for tests and the benchmark.</summary>
    public int Outlined { get; private set; }

    /// <summary>Starts a frame: nothing gathered yet; on only when the player chose it.</summary>
    public void Begin()
    {
        _count = 0;
        IsOn = IsValid && ComfortSettings.OutlinesShown;
    }

    /// <summary>A renderer in view, gathered when it belongs to a target.</summary>
    public void Consider(MeshRenderer renderer, GpuMesh gpu)
    {
        if (!IsOn || !OutlinedTargets.Includes(renderer.GameObject))
        {
            return;
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count++] = (gpu, WorldMirror.InstanceMatrix(renderer.Transform.LocalToWorld));
    }

    /// <summary>
    /// Draws the gathered targets' rims over the finished scene, inside the 3D view; leaves the face culling, the
    /// colour mask and the depth writes as it found them (back faces culled, all written).
    /// </summary>
    /// <returns>The GL draw calls it made.</returns>
    public int Draw(InstanceBuffer? instances, int width, int height)
    {
        Outlined = _count;
        if (_count == 0 || instances is null)
        {
            return 0;
        }
        // The copies of one mesh side by side, so each mesh is one draw in each of the two passes.
        _items.AsSpan(0, _count).Sort(SameMeshesTogether);
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        var colour = Colour;
        Rlgl.SetUniform(_rimColour, &colour, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.EnableDepthMask();

        // The targets' own surfaces in depth alone: glass wrote none, and the hull must not fill it.
        Rlgl.ColorMask(false, false, false, false);
        var still = Vector2.Zero;
        Rlgl.SetUniform(_pushPixels, &still, (int)ShaderUniformDataType.Vec2, 1);
        var draws = DrawAll(instances);
        Rlgl.ColorMask(true, true, true, true);

        var pixels = PixelsAt720 * Math.Max(1, height) / 720f;
        var push = new Vector2(2f * pixels / Math.Max(1, width), 2f * pixels / Math.Max(1, height));
        Rlgl.SetUniform(_pushPixels, &push, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetCullFace(CullFront);
        draws += DrawAll(instances);
        Rlgl.SetCullFace(CullBack);
        // Let go of the meshes so a closed screen's are not held.
        Array.Clear(_items, 0, _count);
        _count = 0;
        return draws;
    }

    /// <summary>The gathered items, the copies of one mesh in a row as one instanced draw.</summary>
    private int DrawAll(InstanceBuffer instances)
    {
        var draws = 0;
        var start = 0;
        while (start < _count)
        {
            var gpu = _items[start].Gpu;
            var end = start;
            while (end < _count && end - start < _run.Length && _items[end].Gpu == gpu)
            {
                _run[end - start] = _items[end].World;
                end++;
            }
            var mesh = gpu.Mesh;
            instances.Attach(gpu);
            Rlgl.EnableVertexArray(mesh.VaoId);
            instances.Fill(_run.AsSpan(0, end - start));
            if (mesh.Indices != null)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, end - start);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, end - start);
            }
            draws++;
            start = end;
        }
        return draws;
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
