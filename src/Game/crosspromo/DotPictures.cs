using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The slider's page dots, drawn in code: an amber dot for the page shown, a faint one for the others.</summary>
public static class DotPictures
{
    private const int Size = 32;

    public static Texture2D Checked() => Dot("SliderDotChecked", 0xFC, 0xA3, 0x11, 255);

    public static Texture2D UnChecked() => Dot("SliderDotUnChecked", 0xF4, 0xF1, 0xE8, 110);

    private static Texture2D Dot(string name, byte r, byte g, byte b, byte alpha)
    {
        var pixels = new byte[Size * Size * 4];
        var centre = (Size - 1) / 2f;
        var radius = Size / 2f - 1f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                // A soft one-pixel rim so the dot reads round at any scale.
                var coverage = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                var i = (y * Size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = (byte)(alpha * coverage);
            }
        }
        return Texture2D.FromPixels(name, Size, Size, pixels);
    }
}
