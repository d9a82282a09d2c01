namespace GlassRange.Desktop;

/// <summary>
/// The optional parts of the lit shader a material takes. Each program is made for one set, with the others left out
/// at compile time: llvmpipe runs both sides of every branch, even one on a uniform, so a part a surface lacks would
/// otherwise still be worked out for each of its pixels and thrown away.
/// </summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,

    /// <summary>Flat colour, no light at all (glows, flashes); the other parts then do not apply.</summary>
    Unlit = 1,

    /// <summary>See-through: the sky mirrored at grazing angles and the alpha raised at the rim and highlights.</summary>
    Glass = 2,

    /// <summary>The material's rim light, shown where the scene asks for it.</summary>
    Rim = 4,
}
