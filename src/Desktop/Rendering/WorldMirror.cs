using System.Numerics;
using GlassRange.Platform;
using RColor = Raylib_cs.Color;

namespace GlassRange.Desktop;

/// <summary>
/// The one place where the game's left-handed world (y up, z forward) meets raylib's right-handed one: every
/// position, direction and model matrix is mirrored in z on its way to the GPU. The picture on screen is unchanged
/// by the mirror, so a triangle that winds clockwise on screen in the game still does; the mesh upload reverses
/// the winding so OpenGL's counter-clockwise front faces are the game's fronts.
/// </summary>
public static class WorldMirror
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>
    /// The matrix raylib expects for an object whose game local-to-world matrix is <paramref name="localToWorld"/>
    /// (row vectors, v * M): the mirror applied after it, laid out as raylib's column-vector matrix.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>
    /// The same matrix as <see cref="ModelMatrix"/> without the transpose: its rows, as .NET lays them out, are the
    /// columns GL reads for a mat4 vertex input.
    /// </summary>
    public static Matrix4x4 InstanceMatrix(Matrix4x4 localToWorld) => localToWorld * Mirror;

    public static RColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
