using Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// Makes one raylib font out of two files: every letter asked for comes from the first file when it has it, else
/// from the second (the Chinese, Japanese and Korean letters, which the first UI font lacks), scaled to the first
/// file's em and set on its baseline. The result is one glyph atlas, so drawing a line never switches fonts.
/// </summary>
internal static unsafe class FontComposer
{
    public const int Padding = 4;

    /// <summary>The glyphs of <paramref name="codepoints"/>, in their order, in one array raylib owns (free with <see cref="Raylib.UnloadFontData"/>).</summary>
    public static GlyphInfo* LoadGlyphs(string primaryPath, string? fallbackPath, int[] codepoints, int size, out int count)
    {
        var primaryBytes = File.ReadAllBytes(primaryPath);
        var glyphs = Load(primaryBytes, size, codepoints);
        if (glyphs is null)
        {
            count = 0;
            return null;
        }
        count = codepoints.Length;
        var missing = new List<int>();
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (Lacks(glyphs[i], codepoints[i]))
            {
                missing.Add(i);
            }
        }
        if (missing.Count == 0 || fallbackPath is null || !File.Exists(fallbackPath))
        {
            return glyphs;
        }
        var fallbackBytes = File.ReadAllBytes(fallbackPath);
        var primaryFacts = FontFileFacts.Read(primaryBytes);
        var fallbackFacts = FontFileFacts.Read(fallbackBytes);
        // At the first font's em, and with the baselines matched, the letters of both read as one face.
        var em = primaryFacts?.EmAt(size) ?? size;
        var fallbackSize = fallbackFacts is { } ff ? (int)MathF.Round(ff.PixelHeightFor(em)) : size;
        var lift = primaryFacts is { } pf && fallbackFacts is { } ff2
            ? (int)MathF.Round(pf.AscentAt(em) - ff2.AscentAt(ff2.EmAt(fallbackSize)))
            : 0;
        var wanted = missing.Select(i => codepoints[i]).ToArray();
        var extra = Load(fallbackBytes, fallbackSize, wanted);
        if (extra is null)
        {
            return glyphs;
        }
        for (var j = 0; j < wanted.Length; j++)
        {
            if (Lacks(extra[j], wanted[j]))
            {
                continue;
            }
            var i = missing[j];
            // The first font's empty entry gives way; its picture (if any) is freed with the swap.
            (glyphs[i], extra[j]) = (extra[j], glyphs[i]);
            glyphs[i].OffsetY += lift;
        }
        Raylib.UnloadFontData(extra, wanted.Length);
        return glyphs;
    }

    /// <summary>
    /// The glyphs packed into one atlas at <paramref name="size"/> with its mipmaps made, on any thread; the caller
    /// owns <paramref name="glyphs"/> and <paramref name="recs"/> (raylib's, freed with the font). Null when the
    /// file gave no glyphs or the atlas could not be made (nothing is then left to free).
    /// </summary>
    public static MipmappedPicture? Prepare(string primaryPath, string? fallbackPath, int[] codepoints, int size,
        out GlyphInfo* glyphs, out Rectangle* recs, out int count)
    {
        recs = null;
        glyphs = LoadGlyphs(primaryPath, fallbackPath, codepoints, size, out count);
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* packed = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &packed, count, size, Padding, 0);
        var picture = MipmappedUpload.Prepare(atlas);
        Raylib.UnloadImage(atlas);
        if (picture is null)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(packed);
            glyphs = null;
            count = 0;
            return null;
        }
        recs = packed;
        return picture;
    }

    private static GlyphInfo* Load(byte[] file, int size, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            return Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        }
    }

    /// <summary>A letter the file does not have comes back with no width and no picture (a space has a width).</summary>
    private static bool Lacks(in GlyphInfo glyph, int codepoint) =>
        glyph.AdvanceX == 0 && glyph.Image.Width == 0 && codepoint != ' ';
}
