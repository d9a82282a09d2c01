using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RShader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace GlassRange.Desktop;

/// <summary>The UI image shader and the values of one image.</summary>
internal sealed class UiShader : IDisposable
{
    private readonly int _size;
    private readonly int _radius;
    private readonly int _shape;
    private readonly int _outline;
    private readonly int _colorBottom;
    private readonly int _colorTop;
    private readonly int _fillMethod;
    private readonly int _fillAmount;

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(UiShaderSource.Vertex, UiShaderSource.Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid)
        {
            Log.Error("The UI shader did not compile; images are drawn as plain rectangles");
        }
        _size = Location("size");
        _radius = Location("radius");
        _shape = Location("shape");
        _outline = Location("outline");
        _colorBottom = Location("colorBottom");
        _colorTop = Location("colorTop");
        _fillMethod = Location("fillMethod");
        _fillAmount = Location("fillAmount");
    }

    public const int ShapeRectangle = 0;
    public const int ShapeRounded = 1;
    public const int ShapeEllipse = 2;
    public const int FillNone = 0;
    public const int FillHorizontal = 1;
    public const int FillVertical = 2;
    public const int FillRadial = 3;

    public RShader Shader { get; }

    public bool IsValid { get; }

    public void Set(Vector2 sizePixels, int shape, float radiusPixels, float outlinePixels, Color bottom, Color top, int fill, float amount)
    {
        Raylib.SetShaderValue(Shader, _size, sizePixels, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _radius, radiusPixels, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shape, shape, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _outline, outlinePixels, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _colorBottom, WorldMirror.Rgba(bottom), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _colorTop, WorldMirror.Rgba(top), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _fillMethod, fill, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fillAmount, Math.Clamp(amount, 0f, 1f), ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private int Location(string name) => IsValid ? Raylib.GetShaderLocation(Shader, name) : -1;
}
