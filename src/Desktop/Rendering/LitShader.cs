using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RShader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace GlassRange.Desktop;

/// <summary>The lit 3D shader and its uniform locations; frame values are set once, surface values per draw.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _glossiness;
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

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid)
        {
            Log.Error("The 3D shader did not compile; 3D objects are drawn unlit");
        }
        _baseColor = Location("baseColor");
        _emission = Location("emission");
        _glossiness = Location("glossiness");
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

    /// <summary>Sends the frame's camera, lights, ambient, sky and fog.</summary>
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
            Raylib.SetShaderValueV(Shader, _dirDirection, _dirDirections.AsSpan(), ShaderUniformDataType.Vec3, DirectionalCount);
            Raylib.SetShaderValueV(Shader, _dirColor, _dirColors.AsSpan(), ShaderUniformDataType.Vec3, DirectionalCount);
        }
        if (PointCount > 0)
        {
            Raylib.SetShaderValueV(Shader, _pointPosition, _pointPositions.AsSpan(), ShaderUniformDataType.Vec3, PointCount);
            Raylib.SetShaderValueV(Shader, _pointColor, _pointColors.AsSpan(), ShaderUniformDataType.Vec3, PointCount);
            Raylib.SetShaderValueV(Shader, _pointRange, _pointRanges.AsSpan(), ShaderUniformDataType.Float, PointCount);
        }
        _lastMaterial = null;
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
        Set(_glossiness, Math.Clamp(material.Glossiness, 0f, 1f));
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

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private void Set(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    private void SetInt(int location, int value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
        }
    }
}
