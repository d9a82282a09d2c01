/*
 * Checks FontFileCheck.Problem, which returns null for a usable font and something else for a bad
 * one, given either a path or the bytes. The sound font is the one FontLibrary finds on this
 * machine; the refused inputs are the first part of that same font and files that hold no font.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Desktop;

/// <summary>Fonts are checked before the native loader, which crashes on damaged ones.</summary>
public sealed class FontFileCheckTests
{
    private static string? SystemFont() => FontLibrary.FindFontPath(null);

    [Fact]
    public void A_sound_font_passes()
    {
        var font = SystemFont();
        Assert.True(font is not null, "no TrueType font on this machine (install fonts-dejavu-core)");

        Assert.Null(FontFileCheck.Problem(font!));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    [InlineData(0.001)]
    public void A_truncated_font_is_refused(double kept)
    {
        var font = SystemFont();
        Assert.True(font is not null, "no TrueType font on this machine (install fonts-dejavu-core)");
        var bytes = File.ReadAllBytes(font!);

        // At least one byte is kept, so a small share never becomes empty input. Of a 300,000 byte
        // font, 0.001 keeps 300 bytes and 0.999 drops only the last 300.
        Assert.NotNull(FontFileCheck.Problem(bytes.AsSpan(0, Math.Max(1, (int)(bytes.Length * kept)))));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a font at all, just words")]
    public void Something_that_is_no_font_is_refused(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bad.ttf"), content);

        Assert.NotNull(FontFileCheck.Problem(folder.File("bad.ttf")));
    }
}
