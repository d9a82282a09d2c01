using System.Diagnostics;
using GlassRange.Platform;
using Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The UI font as far as it can be made without the window: the file found and checked, the letters listed,
/// rasterised and packed, the atlas's mipmaps made. <see cref="FontLibrary"/> uploads it once the window is open;
/// until then it can be made on a worker thread (<see cref="FontAtlasJob"/>).
/// </summary>
internal sealed unsafe class PreparedFont
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;

    private PreparedFont(string? path, string? damage)
    {
        Path = path;
        Damage = damage;
    }

    /// <summary>The font file chosen; null when none was found.</summary>
    public string? Path { get; }

    /// <summary>What is wrong with the chosen file, if it is damaged (it is then not loaded).</summary>
    public string? Damage { get; }

    /// <summary>The packed letters with their mipmaps; null when the file was not loaded.</summary>
    public MipmappedPicture? Atlas { get; private set; }

    public int GlyphCount { get; private set; }

    /// <summary>Time spent making it, on whichever thread did.</summary>
    public long Milliseconds { get; private set; }

    public static PreparedFont Make(string? configuredPath)
    {
        var watch = Stopwatch.StartNew();
        var path = FontLibrary.FindFontPath(configuredPath);
        // The native loader crashes on a damaged file, so a font is checked before it gets there.
        var prepared = new PreparedFont(path, path is null ? null : FontFileCheck.Problem(path));
        if (path is not null && prepared.Damage is null)
        {
            var codepoints = FontLibrary.Codepoints();
            // The letters the main font lacks come from the shipped CJK font, checked like the main one.
            var fallback = FontLibrary.ShippedFallbackPath;
            var fallbackDamage = File.Exists(fallback) ? FontFileCheck.Problem(fallback) : null;
            if (fallbackDamage is not null)
            {
                Log.Warning($"The font '{fallback}' is damaged ({fallbackDamage}); Chinese, Japanese and Korean letters will not show");
            }
            prepared.Atlas = FontComposer.Prepare(path, fallbackDamage is null ? fallback : null, codepoints, FontLibrary.BaseSize,
                out prepared._glyphs, out prepared._recs, out var count);
            prepared.GlyphCount = count;
        }
        prepared.Milliseconds = watch.ElapsedMilliseconds;
        return prepared;
    }

    /// <summary>
    /// Hands over the glyphs and their places in the atlas (the font then owns them), once; false when there are none.
    /// </summary>
    public bool TakeGlyphs(out GlyphInfo* glyphs, out Rectangle* recs)
    {
        glyphs = _glyphs;
        recs = _recs;
        _glyphs = null;
        _recs = null;
        return glyphs != null && recs != null && GlyphCount > 0;
    }

    /// <summary>Frees what was not taken (a window that never opened, an atlas that could not be uploaded).</summary>
    public void Release()
    {
        if (_glyphs != null)
        {
            Raylib.UnloadFontData(_glyphs, GlyphCount);
            _glyphs = null;
        }
        if (_recs != null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }
    }
}
