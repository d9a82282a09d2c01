/*
 * Checks the life of a PreparedFont without a window: Make rasterises or reads the font,
 * TakeGlyphs hands the native arrays over once, and Release frees what was not taken. The atlas
 * bytes have their own rule: a new atlas drops them after both Uploaded and KeepForNextStart, in
 * either order, while one read from the cache drops them after Uploaded alone. A damaged font file
 * gives an object with a Damage report and nothing to draw.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Rendering;

/// <summary>The font's letters are made before there is a window (on the host's worker thread); only the upload needs one.</summary>
public sealed class PreparedFontTests
{
    [Fact]
    public async Task The_shipped_font_is_rasterised_packed_and_mipmapped_without_a_window_and_its_glyphs_handed_over_once()
    {
        var prepared = await Task.Run(() => PreparedFont.Make(null));
        try
        {
            Assert.Equal(FontLibrary.ShippedFontPath, prepared.Path);
            Assert.Null(prepared.Damage);
            Assert.Equal(FontLibrary.Codepoints().Length, prepared.GlyphCount);
            var atlas = Assert.IsType<MipmappedPicture>(prepared.Atlas);
            Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayAlpha, atlas.Format);
            Assert.Equal(MipChain.LevelCount(atlas.Width, atlas.Height), atlas.Levels);
            // Gray and alpha take one byte each, hence two bytes per pixel through the whole
            // chain.
            Assert.Equal(MipChain.Size(atlas.Width, atlas.Height, 2), atlas.Chain.Length);
            // Letters leave ink in the atlas, and in its smallest levels too.
            Assert.True(atlas.Chain.AsSpan(0, atlas.Width * atlas.Height * 2).IndexOfAnyInRange((byte)201, (byte)255) >= 0);
            // The last two bytes are the gray and alpha of the 1x1 level, so ink must survive
            // every halving.
            Assert.NotEqual(0, atlas.Chain[^1] + atlas.Chain[^2]);

            // The pointers are kept to this block after the await, because C# allows no await
            // inside an unsafe context.
            unsafe
            {
                Assert.True(prepared.TakeGlyphs(out var glyphs, out var recs));
                Assert.False(prepared.TakeGlyphs(out _, out _));
                // Taken, they are the caller's to free; the prepared font has nothing left to release.
                prepared.Release();
                Raylib_cs.Raylib.UnloadFontData(glyphs, prepared.GlyphCount);
                Raylib_cs.Raylib.MemFree(recs);
            }
        }
        finally
        {
            // On the passing path this is the second Release, so calling it again must do no harm.
            prepared.Release();
        }
    }

    [Fact]
    public void A_damaged_font_is_reported_and_never_reaches_the_native_loader()
    {
        using var folder = new TempFolder();
        var good = File.ReadAllBytes(FontLibrary.ShippedFontPath);
        File.WriteAllBytes(folder.File("cut.ttf"), good[..(good.Length / 3)]);

        var prepared = PreparedFont.Make(folder.File("cut.ttf"));

        // The path still names the damaged file: Make reports it and does not quietly switch to
        // the shipped font.
        Assert.Equal(folder.File("cut.ttf"), prepared.Path);
        Assert.NotNull(prepared.Damage);
        Assert.Null(prepared.Atlas);
        unsafe
        {
            Assert.False(prepared.TakeGlyphs(out _, out _));
        }
        // Release must also cope with a font that never had any glyphs.
        prepared.Release();
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_atlas_keeps_its_bytes_until_both_the_upload_and_the_cache_write_are_done(bool uploadFirst)
    {
        using var folder = new TempFolder();
        var prepared = PreparedFont.Make(null, folder.Path);
        try
        {
            Assert.False(prepared.FromCache);
            Assert.NotNull(prepared.Atlas);
            if (uploadFirst)
            {
                // Nothing is sent to a GPU here; the call only tells the font that its upload is
                // over. The bytes must stay, since the cache file is still to be written from
                // them.
                prepared.Uploaded();
                Assert.NotNull(prepared.Atlas);
                Assert.True(prepared.KeepForNextStart(folder.Path));
            }
            else
            {
                Assert.True(prepared.KeepForNextStart(folder.Path));
                // The mirror case: the file is written, but the upload would still need the bytes.
                Assert.NotNull(prepared.Atlas);
                prepared.Uploaded();
            }
            Assert.Null(prepared.Atlas);

            // Read back from the cache, only the upload needs the bytes.
            var again = PreparedFont.Make(null, folder.Path);
            try
            {
                Assert.True(again.FromCache);
                Assert.False(again.KeepForNextStart(folder.Path));
                Assert.NotNull(again.Atlas);
                again.Uploaded();
                Assert.Null(again.Atlas);
            }
            finally
            {
                again.Release();
            }
        }
        finally
        {
            prepared.Release();
        }
    }
}
