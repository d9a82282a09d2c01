using System.Numerics;
using System.Runtime.InteropServices;

namespace GlassRange.Desktop;

/// <summary>
/// One corner of a UI quad. Besides where it lies, each corner carries its quad's own look (size, corner radius,
/// outline, shape, fill cut, the two colours), so quads of any look share one draw.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public const int Bytes = 20 * sizeof(float);

    public Vector2 Position;
    public Vector2 TexCoord;

    /// <summary>Width, height, corner radius and outline width, in window pixels.</summary>
    public Vector4 Box;

    /// <summary>Shape, fill method, fill amount, unused.</summary>
    public Vector4 Mode;

    public Vector4 Bottom;
    public Vector4 Top;
}
