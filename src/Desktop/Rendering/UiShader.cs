/*
 * Compiles the UI program once when built and keeps the result with its matrix location;
 * UiRenderer reads IsValid to choose between batched quads and raylib's one-by-one drawing.
 */
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RShader = Raylib_cs.Shader;

namespace GlassRange.Desktop;

/// <summary>The UI program: images and letters, each quad's values carried by its corners.</summary>
internal sealed class UiShader : IDisposable
{
    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(UiShaderSource.Vertex, UiShaderSource.Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid)
        {
            Log.Error("The UI shader did not compile; images are drawn as plain rectangles");
        }
        // Stays -1 after a failed compile; UiRenderer then creates no UiQuadBuffer, so nothing
        // uses it.
        MvpLocation = IsValid ? Raylib.GetShaderLocation(Shader, "mvp") : -1;
    }

    /// <summary>
    /// The fragment source compares against these numbers as bare literals, so change both
    /// together.
    /// </summary>
    public const int ShapeRectangle = 0;
    public const int ShapeRounded = 1;
    public const int ShapeEllipse = 2;
    public const int ShapeTinted = 3;
    public const int FillNone = 0;
    public const int FillHorizontal = 1;
    public const int FillVertical = 2;
    public const int FillRadial = 3;

    public RShader Shader { get; }

    public bool IsValid { get; }

    public int MvpLocation { get; }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
