/*
 * Places and draws one block of text per call. Draw has the layout fit the text, turns the
 * alignment into a top edge and a left edge for each line, and passes each line to DrawRun, which
 * either queues quads or draws through raylib. The one TextLayout is reused between calls, so its
 * lines and codepoints are valid only until the next Draw.
 */
using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace GlassRange.Desktop;

/// <summary>Draws laid-out UI text in a rectangle: aligned, with an optional drop shadow.</summary>
internal sealed class TextPainter
{
    private readonly FontLibrary _fonts;
    private readonly TextLayout _layout;

    public TextPainter(FontLibrary fonts)
    {
        _fonts = fonts;
        _layout = new TextLayout(fonts);
    }

    /// <summary>
    /// Draws text in a rectangle given in window pixels (top-left origin); returns the letter size used. With
    /// <paramref name="quads"/> the letters are added there (drawn later with the UI's images), else drawn at once.
    /// </summary>
    public float Draw(string text, float x, float y, float width, float height, float size, TextAnchor alignment, bool shadow, bool shrinkToFit, Color color, UiQuadList? quads = null)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.A <= 0f)
        {
            return size;
        }
        // From here on the fitted size replaces the requested one, so spacing, line step and
        // shadow shrink with the letters.
        size = _layout.Fit(text, size, width, height, shrinkToFit);
        // Rounded just as BlockHeight does it, so the lines fill the block exactly: at size 20 the
        // step is 23 and three lines take 66.
        var lineStep = MathF.Round(size * TextLayout.LineHeight);
        var block = _layout.BlockHeight(size);
        var top = VerticalOf(alignment) switch
        {
            0 => y,
            1 => y + (height - block) / 2f,
            _ => y + height - block,
        };
        var spacing = _fonts.Spacing(size);
        var tint = WorldMirror.ToRaylib(color);
        // The shadow fades with the text: alpha 1 gives 110, alpha 0.5 gives 55.
        var shade = new RColor((byte)0, (byte)0, (byte)0, (byte)Math.Clamp((int)(color.A * 110f), 0, 255));
        var offset = MathF.Max(1f, MathF.Round(size * 0.05f));
        for (var i = 0; i < _layout.LineCount; i++)
        {
            var line = _layout.Line(i);
            var left = HorizontalOf(alignment) switch
            {
                0 => x,
                1 => x + (width - line.Width) / 2f,
                _ => x + width - line.Width,
            };
            // Whole-pixel positions keep centred lines from starting between pixels.
            var pen = new Vector2(MathF.Round(left), MathF.Round(top + i * lineStep));
            if (shadow)
            {
                // Drawn before the line itself so the letters land on top.
                DrawRun(line, pen + new Vector2(MathF.Round(offset * 0.6f), offset), size, spacing, shade, quads);
            }
            DrawRun(line, pen, size, spacing, tint, quads);
        }
        return size;
    }

    private unsafe void DrawRun(TextLine line, Vector2 pen, float size, float spacing, RColor tint, UiQuadList? quads)
    {
        if (line.Length == 0)
        {
            // A blank line draws nothing, yet its index in Draw still moves later lines down.
            return;
        }
        if (quads is not null)
        {
            GlyphQuads.Add(quads, _fonts.Font, _layout.Codepoints.AsSpan(line.Start, line.Length), pen, size, spacing, tint);
            return;
        }
        // Raylib takes a raw pointer, so the buffer is pinned during the call.
        fixed (int* cps = _layout.Codepoints)
        {
            Raylib.DrawTextCodepoints(_fonts.Font, cps + line.Start, line.Length, pen, size, spacing, tint);
        }
    }

    private static int HorizontalOf(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 1,
        _ => 2,
    };

    private static int VerticalOf(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 1,
        _ => 2,
    };
}
