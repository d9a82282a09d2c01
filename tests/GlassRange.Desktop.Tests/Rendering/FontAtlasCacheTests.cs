/*
 * Drives the font atlas cache through PreparedFont: Make builds the font or reads it back from a
 * folder, KeepForNextStart writes the file, and a later Make on the same folder shows whether that
 * file was accepted. Spoil damages a good file in one named way for the theory, and AssertSameFont
 * compares two fonts down to atlas bytes and glyph numbers. That comparison takes the native glyph
 * arrays out of both fonts and frees them, so it can run only once for a given font.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Rendering;

/// <summary>
/// The font atlas kept between starts: what a start reads back is the atlas it would have made, and a cache file
/// that is wrong in any way is made anew with one log line, never used, never a crash.
/// </summary>
public sealed class FontAtlasCacheTests
{
    [Fact]
    public void The_atlas_read_from_the_cache_is_the_atlas_made_without_it_byte_for_byte()
    {
        using var folder = new TempFolder();
        // The folder is still empty, so this Make has to rasterise; a null font path means the
        // shipped font.
        var made = PreparedFont.Make(null, folder.Path);
        Assert.False(made.FromCache);
        Assert.True(made.KeepForNextStart(folder.Path));
        // Kept once: a second call has nothing left to write.
        Assert.False(made.KeepForNextStart(folder.Path));

        var read = PreparedFont.Make(null, folder.Path);

        try
        {
            Assert.True(read.FromCache);
            Assert.False(read.KeepForNextStart(folder.Path));
            // Uploaded has not been called on either font, so both still hold their atlas bytes
            // here, even though made has already been written to disk.
            AssertSameFont(made, read);
        }
        finally
        {
            made.Release();
            read.Release();
        }
    }

    /// <summary>
    /// Each name needs its own case in Spoil, whose default branch throws; "unreadable" is also
    /// compared by name in the theory itself.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "truncated", "one byte of the picture changed", "made from other inputs", "a foreign file", "empty",
        "longer than written", "its header's width changed", "unreadable",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_told_once_made_anew_and_written_over(string damage)
    {
        using var folder = new TempFolder();
        var good = PreparedFont.Make(null, folder.Path);
        Assert.True(good.KeepForNextStart(folder.Path));
        var path = Path.Combine(folder.Path, FontAtlasCache.FileName);
        Spoil(path, damage);

        // Declared outside the log scope because the font is needed after the capture ends; only
        // lines logged during this one Make are counted.
        PreparedFont again;
        using (var log = new LogCapture())
        {
            again = PreparedFont.Make(null, folder.Path);
            var told = log.Sink.Lines.Where(l => l.Message.Contains(FontAtlasCache.FileName)).ToList();
            Assert.Single(told);
            Assert.Contains("making the atlas anew", told[0].Message);
        }
        try
        {
            Assert.False(again.FromCache);
            AssertSameFont(good, again);
            if (damage == "unreadable")
            {
                // A folder standing where the file goes cannot be written over either; the start goes on without it.
                Assert.False(again.KeepForNextStart(folder.Path));
                return;
            }
            // AssertSameFont has by now taken and freed the glyphs of again, so this write has to
            // work without the native arrays. The true result also shows that the damaged file did
            // not count as already kept.
            Assert.True(again.KeepForNextStart(folder.Path));
            // Reading the folder once more proves that the replacement is accepted, not just that
            // a write was reported.
            var next = PreparedFont.Make(null, folder.Path);
            Assert.True(next.FromCache);
            next.Release();
        }
        finally
        {
            good.Release();
            again.Release();
        }
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_only_skips_keeping_the_atlas()
    {
        using var folder = new TempFolder();
        // A file where the cache folder should be: no folder can be made there (a read-only disk refuses the same way).
        var blocked = folder.File("cache");
        File.WriteAllText(blocked, "not a folder");

        var prepared = PreparedFont.Make(null, blocked);
        try
        {
            Assert.NotNull(prepared.Atlas);
            // Capturing starts after Make, so the line looked for below can only come from
            // KeepForNextStart.
            using var log = new LogCapture();
            Assert.False(prepared.KeepForNextStart(blocked));
            Assert.Contains(log.Sink.Lines, l => l.Message.StartsWith("The font atlas is not kept for the next start", StringComparison.Ordinal));
            Assert.Equal("not a folder", File.ReadAllText(blocked));
        }
        finally
        {
            prepared.Release();
        }
    }

    [Fact]
    public void The_key_changes_with_the_size_and_the_font_files()
    {
        using var folder = new TempFolder();
        var copy = folder.File("copy.ttf");
        File.Copy(FontLibrary.ShippedFontPath, copy);
        var key = FontAtlasCache.Key(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, 64);

        Assert.Equal(key, FontAtlasCache.Key(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, 64));
        Assert.NotEqual(key, FontAtlasCache.Key(FontLibrary.ShippedFontPath, FontLibrary.ShippedFallbackPath, 48));
        Assert.NotEqual(key, FontAtlasCache.Key(FontLibrary.ShippedFontPath, null, 64));
        // A fallback path with no file behind it must still give a key, not an exception, and one
        // that differs from the key with the fallback present.
        Assert.NotEqual(key, FontAtlasCache.Key(FontLibrary.ShippedFontPath, folder.File("missing.otf"), 64));
        // The copy holds the same bytes as the shipped font, so a key made from the contents alone
        // would fail the next assertion.
        var ofCopy = FontAtlasCache.Key(copy, FontLibrary.ShippedFallbackPath, 64);
        Assert.NotEqual(key, ofCopy);
        // The same file saved again (a font replaced in place) is another font, even at the same length.
        File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(copy).AddSeconds(1));
        Assert.NotEqual(ofCopy, FontAtlasCache.Key(copy, FontLibrary.ShippedFallbackPath, 64));
    }

    private static void Spoil(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "one byte of the picture changed":
                // Flipping one bit leaves the length as it was, so a length check alone cannot
                // catch this case.
                bytes[bytes.Length / 2] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                break;
            case "made from other inputs":
                // The key follows the magic and the layout's number.
                bytes[8] ^= 0x80;
                File.WriteAllBytes(path, bytes);
                break;
            case "a foreign file":
                File.Copy(FontLibrary.ShippedFontPath, path, overwrite: true);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "longer than written":
                // The good bytes stay whole in front, so a reader that stops at the end of its own
                // data would miss the four extra ones.
                File.WriteAllBytes(path, [.. bytes, 0, 0, 0, 0]);
                break;
            case "its header's width changed":
                // The width follows the magic, the layout's number, the key and the glyph count.
                bytes[8 + FontAtlasCache.KeyBytes + 4] ^= 0x01;
                File.WriteAllBytes(path, bytes);
                break;
            case "unreadable":
                // The file must go first, since no folder can be created under a name a file still
                // holds. Reading the path as a file then fails.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private static unsafe void AssertSameFont(PreparedFont expected, PreparedFont actual)
    {
        var a = Assert.IsType<MipmappedPicture>(expected.Atlas);
        var b = Assert.IsType<MipmappedPicture>(actual.Atlas);
        Assert.Equal((a.Width, a.Height, a.Format, a.Levels), (b.Width, b.Height, b.Format, b.Levels));
        Assert.True(a.Chain.AsSpan().SequenceEqual(b.Chain), "the atlas and its mipmaps differ");
        // Must hold before the loop, which indexes the arrays of both fonts by the expected count.
        Assert.Equal(expected.GlyphCount, actual.GlyphCount);
        Assert.True(expected.TakeGlyphs(out var eg, out var er));
        Assert.True(actual.TakeGlyphs(out var ag, out var ar));
        try
        {
            for (var i = 0; i < expected.GlyphCount; i++)
            {
                Assert.Equal((eg[i].Value, eg[i].OffsetX, eg[i].OffsetY, eg[i].AdvanceX), (ag[i].Value, ag[i].OffsetX, ag[i].OffsetY, ag[i].AdvanceX));
                Assert.Equal((er[i].X, er[i].Y, er[i].Width, er[i].Height), (ar[i].X, ar[i].Y, ar[i].Width, ar[i].Height));
            }
        }
        finally
        {
            // TakeGlyphs made this method the owner of the arrays, so they are freed here even
            // when a comparison fails. UnloadFontData needs the count to free each glyph's image.
            Raylib_cs.Raylib.UnloadFontData(eg, expected.GlyphCount);
            Raylib_cs.Raylib.MemFree(er);
            Raylib_cs.Raylib.UnloadFontData(ag, actual.GlyphCount);
            Raylib_cs.Raylib.MemFree(ar);
        }
    }
}
