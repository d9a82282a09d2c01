using System.Diagnostics;
using System.Numerics;
using GlassRange.Platform;
using Rlgl = Raylib_cs.Rlgl;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace GlassRange.Desktop;

/// <summary>
/// The lit 3D shader: a program for each number of suns and point lights and each set of surface parts
/// (<see cref="SurfaceFeatures"/>), made the first time a frame needs it; frame values set once a frame in each
/// program, surface values only when its material changes, and model matrices with each draw's copies (see
/// <see cref="LitShaderSource.Vertex"/>). Each draw is given only the point lights that can reach it
/// (<see cref="Use"/>): a lamp adds exactly nothing past its range, so leaving it out of a draw changes no pixel
/// and spares every pixel of that draw its light's work.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly bool _cheap;
    private readonly LitProgram _anyCount;
    private readonly LitProgram?[] _made = new LitProgram?[(LitShaderSource.MaxDirectional + 1) * (LitShaderSource.MaxPoint + 1) * SurfaceSets];
    private readonly Vector3[] _dirDirections = new Vector3[LitShaderSource.MaxDirectional];
    private readonly Vector3[] _dirColors = new Vector3[LitShaderSource.MaxDirectional];
    private readonly Vector3[] _pointPositions = new Vector3[LitShaderSource.MaxPoint];
    private readonly Vector3[] _pointColors = new Vector3[LitShaderSource.MaxPoint];
    private readonly float[] _pointRanges = new float[LitShaderSource.MaxPoint];
    private readonly Vector3[] _usedPositions = new Vector3[LitShaderSource.MaxPoint];
    private readonly Vector3[] _usedColors = new Vector3[LitShaderSource.MaxPoint];
    private readonly float[] _usedRanges = new float[LitShaderSource.MaxPoint];
    private LitProgram _program;
    private float _rimLight;
    private int _frame;
    private Matrix4x4 _viewProjection;
    private Vector3 _viewPosition;
    private SceneLook _look;

    /// <param name="cheapLighting">The cheaper highlight (<see cref="LitShaderSource.Program"/>), for OpenGL drawn by the CPU.</param>
    public LitShader(bool cheapLighting)
    {
        _cheap = cheapLighting;
        // The program for any number of lights: the one that decides whether lit drawing works at all.
        _anyCount = new LitProgram(cheapLighting, lights: null);
        _program = _anyCount;
        IsValid = _anyCount.IsValid;
        CheapLighting = cheapLighting && IsValid;
        if (!IsValid)
        {
            Log.Error("The 3D shader did not compile; 3D objects are drawn unlit");
        }
    }

    public bool IsValid { get; }

    /// <summary>Whether the cheaper highlight is in use.</summary>
    public bool CheapLighting { get; }

    public int DirectionalCount { get; private set; }

    public int PointCount { get; private set; }

    /// <summary>The mask of every point light of the frame.</summary>
    public int AllPoints => (1 << PointCount) - 1;

    /// <summary>Starts a frame's light list.</summary>
    public void ClearLights()
    {
        DirectionalCount = 0;
        PointCount = 0;
    }

    /// <summary>Adds a light given in raylib's space; lights past the shader's limit are left out.</summary>
    public void AddDirectional(Vector3 direction, Vector3 color)
    {
        if (DirectionalCount < LitShaderSource.MaxDirectional)
        {
            _dirDirections[DirectionalCount] = Vector3.Normalize(direction);
            _dirColors[DirectionalCount] = color;
            DirectionalCount++;
        }
    }

    public void AddPoint(Vector3 position, Vector3 color, float range)
    {
        if (PointCount < LitShaderSource.MaxPoint)
        {
            _pointPositions[PointCount] = position;
            _pointColors[PointCount] = color;
            _pointRanges[PointCount] = range;
            PointCount++;
        }
    }

    /// <summary>
    /// Binds the program made for this frame's lights (see <see cref="ClearLights"/>) and sends the camera's matrix;
    /// the caller unbinds it (<see cref="Rlgl.DisableShader"/>) before raylib's own drawing goes on.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        _frame++;
        _viewProjection = viewProjection;
        _program = ProgramFor(DirectionalCount, PointCount, SurfaceFeatures.None);
        Rlgl.EnableShader(_program.Shader.Id);
    }

    /// <summary>
    /// Keeps the frame's camera, ambient, sky and fog and sends them, with every light, to the bound program
    /// (<see cref="Begin"/>); a program taken up later in the frame gets them when it is (<see cref="Use"/>).
    /// </summary>
    public void SetFrame(Vector3 viewPosition, SceneLook look)
    {
        _viewPosition = viewPosition;
        _look = look;
        _rimLight = look.RimLight;
        SendFrame(_program);
        SendPoints(_program, AllPoints);
    }

    /// <summary>
    /// The point lights (a mask over the frame's list) whose range reaches a box given in raylib's space: only they
    /// can light anything inside it.
    /// </summary>
    public int PointsReaching(in WorldBox box) =>
        PointLightReach.Mask(_pointPositions.AsSpan(0, PointCount), _pointRanges.AsSpan(0, PointCount), box);

    /// <summary>
    /// Binds the program for the frame's suns, these point lights (a mask over the frame's list, in its order) and
    /// the material's surface parts, and sends what that program lacks this frame: the frame's values, the lights,
    /// the material's. Call before each draw.
    /// </summary>
    public void Use(int pointMask, Material material)
    {
        var surface = FeaturesOf(material, _rimLight);
        pointMask = surface == SurfaceFeatures.Unlit ? 0 : pointMask & AllPoints;
        var program = surface == SurfaceFeatures.Unlit
            ? ProgramFor(0, 0, surface)
            : ProgramFor(DirectionalCount, BitOperations.PopCount((uint)pointMask), surface);
        if (!ReferenceEquals(program, _program))
        {
            Rlgl.EnableShader(program.Shader.Id);
            _program = program;
        }
        if (program.FrameSent != _frame)
        {
            SendFrame(program);
        }
        if (program.PointsSent != pointMask)
        {
            SendPoints(program, pointMask);
        }
        if (!ReferenceEquals(program.MaterialSent, material))
        {
            SendMaterial(program, material);
        }
    }

    /// <summary>The surface parts a material takes in a scene with this rim strength (<see cref="SceneEnvironment.RimLight"/>).</summary>
    internal static SurfaceFeatures FeaturesOf(Material material, float sceneRim)
    {
        if (material.Unlit)
        {
            return SurfaceFeatures.Unlit;
        }
        var features = material.Transparent ? SurfaceFeatures.Glass : SurfaceFeatures.None;
        var rim = material.Rim;
        if (sceneRim > 0f && (rim.R > 0f || rim.G > 0f || rim.B > 0f))
        {
            features |= SurfaceFeatures.Rim;
        }
        return features;
    }

    public void Dispose()
    {
        foreach (var program in _made)
        {
            if (program is not null && !ReferenceEquals(program, _anyCount))
            {
                program.Dispose();
            }
        }
        _anyCount.Dispose();
    }

    private void SendFrame(LitProgram p)
    {
        if (p.ViewProjection >= 0)
        {
            Rlgl.SetUniformMatrix(p.ViewProjection, _viewProjection);
        }
        Set(p.ColDiffuse, Vector4.One);
        SetInt(p.Texture0, 0);
        Set(p.ViewPos, _viewPosition);
        Set(p.Ambient, _look.Ambient);
        Set(p.SkyTop, _look.SkyTop);
        Set(p.SkyHorizon, _look.SkyHorizon);
        Set(p.FogColor, _look.FogColor);
        Set(p.FogDensity, _look.FogDensity);
        SetInt(p.DirCount, DirectionalCount);
        if (DirectionalCount > 0)
        {
            SetArray(p.DirDirection, _dirDirections, DirectionalCount);
            SetArray(p.DirColor, _dirColors, DirectionalCount);
        }
        p.FrameSent = _frame;
        // The rim's strength is the scene's, and points were the last frame's: both go again.
        p.PointsSent = -1;
        p.MaterialSent = null;
    }

    private void SendMaterial(LitProgram p, Material material)
    {
        var c = material.Color;
        Set(p.BaseColor, new Vector4(c.R, c.G, c.B, c.A));
        Set(p.Emission, WorldMirror.Rgb(material.Emission));
        Set(p.Rim, WorldMirror.Rgb(material.Rim) * _rimLight);
        var glossiness = Math.Clamp(material.Glossiness, 0f, 1f);
        Set(p.Glossiness, glossiness);
        Set(p.Shininess, MathF.Pow(2f, 2f + glossiness * 8f));
        SetInt(p.Unlit, material.Unlit ? 1 : 0);
        SetInt(p.Glass, material.Transparent ? 1 : 0);
        p.MaterialSent = material;
    }

    /// <summary>Sends the masked point lights, packed in the frame list's order.</summary>
    private void SendPoints(LitProgram p, int pointMask)
    {
        var count = 0;
        for (var i = 0; i < PointCount; i++)
        {
            if ((pointMask & (1 << i)) != 0)
            {
                _usedPositions[count] = _pointPositions[i];
                _usedColors[count] = _pointColors[i];
                _usedRanges[count] = _pointRanges[i];
                count++;
            }
        }
        SetInt(p.PointCount, count);
        if (count > 0)
        {
            SetArray(p.PointPosition, _usedPositions, count);
            SetArray(p.PointColor, _usedColors, count);
            if (p.PointRange >= 0)
            {
                fixed (float* ranges = _usedRanges)
                {
                    Rlgl.SetUniform(p.PointRange, ranges, (int)ShaderUniformDataType.Float, count);
                }
            }
        }
        p.PointsSent = pointMask;
    }

    // Unlit alone, or any mix of glass and rim.
    private const int SurfaceSets = 5;

    /// <summary>The program with fixed light loops and surface parts, made on first use; the general one if it fails.</summary>
    private LitProgram ProgramFor(int directional, int point, SurfaceFeatures surface)
    {
        var set = (surface & SurfaceFeatures.Unlit) != 0 ? 4 : (int)(surface & (SurfaceFeatures.Glass | SurfaceFeatures.Rim)) >> 1;
        var slot = (directional * (LitShaderSource.MaxPoint + 1) + point) * SurfaceSets + set;
        if (_made[slot] is { } known)
        {
            return known;
        }
        var started = Stopwatch.GetTimestamp();
        var made = new LitProgram(_cheap, (directional, point), surface);
        Log.Debug($"Lit program for {directional} sun(s), {point} point light(s), surface {surface} made in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        if (!made.IsValid)
        {
            Log.Warning($"The 3D shader for {directional} sun(s), {point} point light(s) and surface {surface} did not compile; the general one draws instead");
            made.Dispose();
            made = _anyCount;
        }
        _made[slot] = made;
        return made;
    }

    private static void SetArray(int location, Vector3[] values, int count)
    {
        if (location >= 0)
        {
            fixed (Vector3* first = values)
            {
                Rlgl.SetUniform(location, first, (int)ShaderUniformDataType.Vec3, count);
            }
        }
    }

    private static void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    private static void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private static void Set(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static void SetInt(int location, int value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
        }
    }
}
