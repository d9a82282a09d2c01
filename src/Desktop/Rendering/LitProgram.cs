/*
 * Compiles one variant of the lit shader, looks up its uniforms once, and records what was last
 * sent to it. LitShader keeps a table of these and, before a draw, compares FrameSent, PointsSent
 * and MaterialSent with what the draw needs, sending only what differs and then updating the
 * record. The record sits on the program because OpenGL stores uniform values per program, so
 * switching programs brings back the older values.
 */
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RShader = Raylib_cs.Shader;

namespace GlassRange.Desktop;

/// <summary>One compiled lit program (<see cref="LitShaderSource.Program"/>) and its uniform locations (−1 where the compiler dropped one).</summary>
internal sealed class LitProgram : IDisposable
{
    /// <summary>
    /// Null lights asks for the general program that serves any number of lights; a pair such as
    /// (1, 3) asks for one with fixed loops for one sun and three point lights.
    /// </summary>
    public LitProgram(bool cheap, (int Directional, int Point)? lights, SurfaceFeatures? surface = null)
    {
        var (vertex, fragment) = LitShaderSource.Program(cheap, lights, surface);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Must be set before the lookups below: Location reads it, and while it is false every
        // lookup gives −1.
        IsValid = Raylib.IsShaderValid(Shader);
        ViewProjection = Location("viewProjection");
        ColDiffuse = Location("colDiffuse");
        Texture0 = Location("texture0");
        BaseColor = Location("baseColor");
        Emission = Location("emission");
        Rim = Location("rim");
        Glossiness = Location("glossiness");
        Shininess = Location("shininess");
        Unlit = Location("unlit");
        Glass = Location("glass");
        ViewPos = Location("viewPos");
        Ambient = Location("ambient");
        SkyTop = Location("skyTop");
        SkyHorizon = Location("skyHorizon");
        DirCount = Location("dirCount");
        DirDirection = Location("dirDirection");
        DirColor = Location("dirColor");
        PointCount = Location("pointCount");
        PointPosition = Location("pointPosition");
        PointColor = Location("pointColor");
        PointRange = Location("pointRange");
        FogColor = Location("fogColor");
        FogDensity = Location("fogDensity");
    }

    public RShader Shader { get; }

    public bool IsValid { get; }

    public int ViewProjection { get; }
    public int ColDiffuse { get; }
    public int Texture0 { get; }
    public int BaseColor { get; }
    public int Emission { get; }
    public int Rim { get; }
    public int Glossiness { get; }
    public int Shininess { get; }
    public int Unlit { get; }
    public int Glass { get; }
    public int ViewPos { get; }
    public int Ambient { get; }
    public int SkyTop { get; }
    public int SkyHorizon { get; }
    public int DirCount { get; }
    public int DirDirection { get; }
    public int DirColor { get; }
    public int PointCount { get; }
    public int PointPosition { get; }
    public int PointColor { get; }
    public int PointRange { get; }
    public int FogColor { get; }
    public int FogDensity { get; }

    /// <summary>The frame whose camera, sky, fog and suns this program holds (see <see cref="LitShader.Use"/>).</summary>
    public int FrameSent { get; set; }

    /// <summary>The mask of the frame's point lights this program holds, or −1.</summary>
    public int PointsSent { get; set; } = -1;

    /// <summary>The material whose values this program holds this frame, or null.</summary>
    public Material? MaterialSent { get; set; }

    public void Dispose()
    {
        // A program that failed to compile may be disposed too: LitShader does so at once and puts
        // the general program in its slot.
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>
    /// LitShader's setters skip a negative location, so callers can send every value without asking
    /// which uniforms this variant has.
    /// </summary>
    private int Location(string name) => IsValid ? Raylib.GetShaderLocation(Shader, name) : -1;
}
