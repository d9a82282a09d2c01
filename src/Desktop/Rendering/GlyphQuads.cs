using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RFont = Raylib_cs.Font;

namespace GlassRange.Desktop;

/// <summary>
/// Lays a run of letters out as quads of the font atlas, with the same arithmetic as raylib's DrawTextCodepoints
/// (and in the same float steps), so the letters land on exactly the pixels raylib would give them.
/// </summary>
internal static unsafe class GlyphQuads
{
    /// <summary>raylib's default gap added to the font size for a line break.</summary>
    private const int LineSpacing = 2;

    public static void Add(UiQuadList quads, RFont font, ReadOnlySpan<int> codepoints, Vector2 position, float fontSize, float spacing, RColor tint)
    {
        var look = UiQuadLook.Tinted(new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f));
        var scale = fontSize / font.BaseSize;
        var atlas = font.Texture;
        var padding = (float)font.GlyphPadding;
        var offsetY = 0;
        var offsetX = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var codepoint = codepoints[i];
            var index = Raylib.GetGlyphIndex(font, codepoint);
            if (codepoint == '\n')
            {
                offsetY += (int)(fontSize + LineSpacing);
                offsetX = 0f;
                continue;
            }
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var x = position.X + offsetX + glyph.OffsetX * scale - padding * scale;
                var y = position.Y + offsetY + glyph.OffsetY * scale - padding * scale;
                var w = (rec.Width + 2.0f * font.GlyphPadding) * scale;
                var h = (rec.Height + 2.0f * font.GlyphPadding) * scale;
                var sx = rec.X - padding;
                var sy = rec.Y - padding;
                var sw = rec.Width + 2.0f * font.GlyphPadding;
                var sh = rec.Height + 2.0f * font.GlyphPadding;
                quads.Add(atlas.Id, x, y, w, h, sx / atlas.Width, sy / atlas.Height, (sx + sw) / atlas.Width, (sy + sh) / atlas.Height, look);
            }
            offsetX += glyph.AdvanceX == 0 ? rec.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
    }
}
