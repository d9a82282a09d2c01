using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The letter widths of a font file, read the way <see cref="FontLibrary"/> loads the font for drawing (raylib's
/// glyph loader at <see cref="FontLibrary.BaseSize"/>) but without a window or a texture, so text can be measured
/// anywhere: in tests, or to check that a text fits its box before it is drawn.
/// </summary>
public sealed class FontMetrics : IGlyphMetrics
{
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallback;

    private FontMetrics(Dictionary<int, float> advance)
    {
        _advance = advance;
        _fallback = advance.TryGetValue('?', out var q) && q > 0f ? q : FontLibrary.BaseSize * 0.5f;
    }

    /// <summary>The letters the font has among those asked for.</summary>
    public IReadOnlyCollection<int> Present => _advance.Keys;

    public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

    public float Advance(int codepoint, float size) =>
        (_advance.TryGetValue(codepoint, out var a) ? a : _fallback) * size / FontLibrary.BaseSize;

    public float Spacing(float size) => 0f;

    /// <summary>Reads the widths of <paramref name="codepoints"/> from a TrueType or OpenType file.</summary>
    public static FontMetrics Load(string path, IReadOnlyList<int> codepoints) => Load(path, null, codepoints);

    /// <summary>
    /// Reads the widths of <paramref name="codepoints"/> as the UI font composes them: from the first file, and the
    /// letters it lacks from the second.
    /// </summary>
    public static unsafe FontMetrics Load(string path, string? fallbackPath, IReadOnlyList<int> codepoints)
    {
        var wanted = codepoints.ToArray();
        var advance = new Dictionary<int, float>();
        var glyphs = FontComposer.LoadGlyphs(path, fallbackPath, wanted, FontLibrary.BaseSize, out var count);
        if (glyphs is null)
        {
            throw new InvalidDataException($"'{path}' could not be read as a font");
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var glyph = glyphs[i];
                // A letter neither file has comes back with no width and no picture.
                var width = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX;
                if (width > 0)
                {
                    advance[wanted[i]] = width;
                }
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, count);
        }
        return new FontMetrics(advance);
    }
}
