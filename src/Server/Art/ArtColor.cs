/*
 * Holds a colour as four floats and derives new ones by linear mixing, without changing the
 * instance it starts from.
 */
using System.Globalization;

namespace GlassRange.Server.Art;

/// <summary>A colour with straight (not premultiplied) alpha, each part 0 to 1.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    public static readonly ArtColor White = new(1f, 1f, 1f);
    public static readonly ArtColor Black = new(0f, 0f, 0f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static ArtColor Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Two hex digits scaled to 0 to 1: "80" is 128 / 255, about 0.502.
        float Part(int at) => int.Parse(s.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new ArtColor(Part(0), Part(2), Part(4), s.Length >= 8 ? Part(6) : 1f);
    }

    public ArtColor WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// t is not clamped, so values outside 0 to 1 overshoot both colours.
    /// </summary>
    public ArtColor Mix(ArtColor other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>
    /// Black takes this colour's alpha first, so darkening leaves transparency alone.
    /// </summary>
    public ArtColor Darker(float amount) => Mix(Black.WithAlpha(A), amount);

    public ArtColor Lighter(float amount) => Mix(White.WithAlpha(A), amount);
}
