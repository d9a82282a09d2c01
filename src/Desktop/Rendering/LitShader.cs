using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RShader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace GlassRange.Desktop;

/// <summary>
/// The lit 3D shader and its uniform locations: frame values are set once a frame, surface values only when the
/// material changes, and model matrices come with each draw's copies (see <see cref="LitShaderSource.Vertex"/>).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _viewProjection;
    private readonly int _colDiffuse;
    private readonly int _texture0;
    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _glossiness;
    private readonly int _shininess;
    private readonly int _unlit;
    private readonly int _glass;
    private readonly int _viewPos;
    private readonly int _ambient;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _dirCount;
    private readonly int _dirDirection;
    private readonly int _dirColor;
    private readonly int _pointCount;
    private readonly int _pointPosition;
    private readonly int _pointColor;
    private readonly int _pointRange;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly Vector3[] _dirDirections = new Vector3[LitShaderSource.MaxDirectional];
    private readonly Vector3[] _dirColors = new Vector3[LitShaderSource.MaxDirectional];
    private readonly Vector3[] _pointPositions = new Vector3[LitShaderSource.MaxPoint];
    private readonly Vector3[] _pointColors = new Vector3[LitShaderSource.MaxPoint];
    private readonly float[] _pointRanges = new float[LitShaderSource.MaxPoint];
    private Material? _lastMaterial;

    /// <param name="cheapLighting">The cheap lighting model (<see cref="LitShaderSource.Program"/>), for OpenGL drawn by the CPU.</param>
    public LitShader(bool cheapLighting)
    {
        var (vertex, fragment) = LitShaderSource.Program(cheapLighting);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        CheapLighting = cheapLighting && IsValid;
        if (!IsValid)
        {
            Log.Error("The 3D shader did not compile; 3D objects are drawn unlit");
        }
        _viewProjection = Location("viewProjection");
        _colDiffuse = Location("colDiffuse");
        _texture0 = Location("texture0");
        _baseColor = Location("baseColor");
        _emission = Location("emission");
        _glossiness = Location("glossiness");
        _shininess = Location("shininess");
        _unlit = Location("unlit");
        _glass = Location("glass");
        _viewPos = Location("viewPos");
        _ambient = Location("ambient");
        _skyTop = Location("skyTop");
        _skyHorizon = Location("skyHorizon");
        _dirCount = Location("dirCount");
        _dirDirection = Location("dirDirection");
        _dirColor = Location("dirColor");
        _pointCount = Location("pointCount");
        _pointPosition = Location("pointPosition");
        _pointColor = Location("pointColor");
        _pointRange = Location("pointRange");
        _fogColor = Location("fogColor");
        _fogDensity = Location("fogDensity");
    }

    public RShader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Whether the cheap lighting model is in use.</summary>
    public bool CheapLighting { get; }

    public int DirectionalCount { get; private set; }

    public int PointCount { get; private set; }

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

    /// <summary>Sends the frame's camera, lights, ambient, sky and fog; the program is bound (<see cref="Begin"/>).</summary>
    public void SetFrame(Vector3 viewPosition, SceneLook look)
    {
        Set(_viewPos, viewPosition);
        Set(_ambient, look.Ambient);
        Set(_skyTop, look.SkyTop);
        Set(_skyHorizon, look.SkyHorizon);
        Set(_fogColor, look.FogColor);
        Set(_fogDensity, look.FogDensity);
        SetInt(_dirCount, DirectionalCount);
        SetInt(_pointCount, PointCount);
        if (DirectionalCount > 0)
        {
            SetArray(_dirDirection, _dirDirections, DirectionalCount);
            SetArray(_dirColor, _dirColors, DirectionalCount);
        }
        if (PointCount > 0)
        {
            SetArray(_pointPosition, _pointPositions, PointCount);
            SetArray(_pointColor, _pointColors, PointCount);
            if (_pointRange >= 0)
            {
                fixed (float* ranges = _pointRanges)
                {
                    Rlgl.SetUniform(_pointRange, ranges, (int)ShaderUniformDataType.Float, PointCount);
                }
            }
        }
        _lastMaterial = null;
    }

    /// <summary>
    /// Binds the program for a run of draws and sends the camera's matrix; the caller unbinds it
    /// (<see cref="Rlgl.DisableShader"/>) before raylib's own drawing goes on.
    /// </summary>
    public void Begin(Matrix4x4 viewProjection)
    {
        Rlgl.EnableShader(Shader.Id);
        if (_viewProjection >= 0)
        {
            Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        }
        Set(_colDiffuse, Vector4.One);
        SetInt(_texture0, 0);
    }

    /// <summary>Sends a surface's values, skipping the work when the same material was the last one drawn.</summary>
    public void SetMaterial(Material material, float alphaScale = 1f)
    {
        if (ReferenceEquals(material, _lastMaterial) && alphaScale == 1f)
        {
            return;
        }
        _lastMaterial = alphaScale == 1f ? material : null;
        var c = material.Color;
        Set(_baseColor, new Vector4(c.R, c.G, c.B, c.A * alphaScale));
        Set(_emission, WorldMirror.Rgb(material.Emission));
        var glossiness = Math.Clamp(material.Glossiness, 0f, 1f);
        Set(_glossiness, glossiness);
        Set(_shininess, MathF.Pow(2f, 2f + glossiness * 8f));
        SetInt(_unlit, material.Unlit ? 1 : 0);
        SetInt(_glass, material.Transparent ? 1 : 0);
    }

    /// <summary>Forgets the last material, after something else changed the shader's values.</summary>
    public void ForgetMaterial() => _lastMaterial = null;

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private int Location(string name) => IsValid ? Raylib.GetShaderLocation(Shader, name) : -1;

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
