using System.Diagnostics;
using GlassRange.Platform;
using Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace GlassRange.Desktop;

/// <summary>
/// The UI font as far as it can be made without the window: the file found and checked, the letters listed,
/// rasterised and packed, the atlas's mipmaps made, or all of that read back from the atlas cache of an earlier
/// start (<see cref="FontAtlasCache"/>). <see cref="FontLibrary"/> uploads it once the window is open; until then it
/// can be made on a worker thread (<see cref="FontAtlasJob"/>).
/// </summary>
internal sealed unsafe class PreparedFont
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private byte[]? _cacheHead;

    // Who still needs the atlas's bytes: the upload, and the cache write while a newly made atlas waits for it. The
    // last to finish lets them go, so the 20-odd MB are not kept for the whole run once the GPU holds the letters.
    private int _atlasHolds = 1;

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

    /// <summary>Read from the atlas cache rather than made.</summary>
    public bool FromCache { get; private set; }

    /// <summary>Time spent making it, on whichever thread did.</summary>
    public long Milliseconds { get; private set; }

    /// <summary>
    /// Finds, checks and prepares the font; with <paramref name="cacheFolder"/> the atlas comes from the cache there
    /// when it holds one made from the same inputs, and a newly made one can be kept there (<see cref="KeepForNextStart"/>).
    /// </summary>
    public static PreparedFont Make(string? configuredPath, string? cacheFolder = null)
    {
        var watch = Stopwatch.StartNew();
        var path = FontLibrary.FindFontPath(configuredPath);
        if (path is null)
        {
            return new PreparedFont(null, null) { Milliseconds = watch.ElapsedMilliseconds };
        }
        var fallback = FontLibrary.ShippedFallbackPath;
        var key = cacheFolder is null ? null : FontAtlasCache.Key(path, fallback, FontLibrary.BaseSize);
        if (key is not null && FontAtlasCache.TryLoad(cacheFolder!, key, out var cached, out var cachedGlyphs, out var cachedRecs, out var cachedCount))
        {
            // The key holds both files' length and time, so they are the files that were checked and loaded when it was made.
            return new PreparedFont(path, null)
            {
                Atlas = cached,
                _glyphs = cachedGlyphs,
                _recs = cachedRecs,
                GlyphCount = cachedCount,
                FromCache = true,
                Milliseconds = watch.ElapsedMilliseconds,
            };
        }
        // The native loader crashes on a damaged file, so a font is checked before it gets there.
        var prepared = new PreparedFont(path, FontFileCheck.Problem(path));
        if (prepared.Damage is null)
        {
            var codepoints = FontLibrary.Codepoints();
            // The letters the main font lacks come from the shipped CJK font, checked like the main one.
            var fallbackDamage = File.Exists(fallback) ? FontFileCheck.Problem(fallback) : null;
            if (fallbackDamage is not null)
            {
                Log.Warning($"The font '{fallback}' is damaged ({fallbackDamage}); Chinese, Japanese and Korean letters will not show");
            }
            prepared.Atlas = FontComposer.Prepare(path, fallbackDamage is null ? fallback : null, codepoints, FontLibrary.BaseSize,
                out prepared._glyphs, out prepared._recs, out var count);
            prepared.GlyphCount = count;
            if (key is not null && prepared.Atlas is { } atlas)
            {
                prepared._cacheHead = FontAtlasCache.Head(key, atlas, prepared._glyphs, prepared._recs, count);
                prepared._atlasHolds = 2;
            }
        }
        prepared.Milliseconds = watch.ElapsedMilliseconds;
        return prepared;
    }

    /// <summary>
    /// Writes a newly made atlas into the cache folder it was made for, on any thread (the upload only reads the
    /// same buffer); nothing when it came from the cache or was not made. True when a file was written.
    /// </summary>
    public bool KeepForNextStart(string cacheFolder)
    {
        var head = Interlocked.Exchange(ref _cacheHead, null);
        if (head is null)
        {
            return false;
        }
        var written = Atlas is { } atlas && FontAtlasCache.Write(cacheFolder, head, atlas.Chain);
        LetGoOfAtlas();
        return written;
    }

    /// <summary>The atlas is on the GPU: its bytes are let go once the cache write, if one is due, has them too.</summary>
    public void Uploaded() => LetGoOfAtlas();

    private void LetGoOfAtlas()
    {
        if (Interlocked.Decrement(ref _atlasHolds) == 0)
        {
            Atlas = null;
        }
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
