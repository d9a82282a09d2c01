using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>How the UI program fills one quad: its shape and size in pixels, outline, colours and fill cut.</summary>
internal readonly record struct UiQuadLook(Vector4 Box, Vector4 Mode, Vector4 Bottom, Vector4 Top)
{
    /// <summary>A letter or a plain picture: the texture times one colour, exactly as raylib's own program draws it.</summary>
    public static UiQuadLook Tinted(Vector4 color) => new(Vector4.Zero, new Vector4(UiShader.ShapeTinted, 0f, 0f, 0f), color, color);
}
