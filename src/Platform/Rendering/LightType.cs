/*
 * Selects how a Light casts its light.
 */
namespace GlassRange.Platform;

public enum LightType
{
    /// <summary>
    /// Zero, so also the enum's default.
    /// </summary>
    Directional,
    Point,
}
