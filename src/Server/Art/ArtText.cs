namespace GlassRange.Server.Art;

/// <summary>
/// Sets a line of text in the pictures' bold face (DejaVu Sans Bold, shipped with the server): measured, turned
/// into a path, and painted with an outline and a drop shadow so it reads on any picture.
/// </summary>
public static class ArtText
{
    private static readonly Lazy<TrueTypeFont> Face = new(Load);

    /// <summary>The width of <paramref name="text"/> at a letter height of <paramref name="size"/> pixels.</summary>
    public static float Measure(string text, float size)
    {
        var font = Face.Value;
        var scale = size / font.UnitsPerEm;
        var width = 0f;
        foreach (var c in text)
        {
            width += font.Advance(font.GlyphOf(c)) * scale;
        }
        return width;
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits <paramref name="width"/>.</summary>
    public static float Fit(string text, float size, float width)
    {
        var measured = Measure(text, size);
        return measured <= width ? size : size * width / measured;
    }

    /// <summary>The text as a path, its left end at <paramref name="x"/> and its baseline at <paramref name="baseline"/>.</summary>
    public static ArtPath Path(string text, float x, float baseline, float size)
    {
        var font = Face.Value;
        var scale = size / font.UnitsPerEm;
        var path = new ArtPath();
        var pen = x;
        foreach (var c in text)
        {
            var glyph = font.GlyphOf(c);
            foreach (var contour in font.Outline(glyph))
            {
                var points = new float[contour.Length];
                for (var i = 0; i < contour.Length; i += 2)
                {
                    points[i] = pen + contour[i] * scale;
                    points[i + 1] = baseline - contour[i + 1] * scale;
                }
                path.Polygon(points);
            }
            pen += font.Advance(glyph) * scale;
        }
        return path;
    }

    /// <summary>
    /// Paints a line of text centred on (<paramref name="cx"/>, <paramref name="cy"/>), shrunk to fit
    /// <paramref name="maxWidth"/>: a soft shadow, an outline of <paramref name="outline"/> pixels, then the letters.
    /// </summary>
    public static void Draw(ArtCanvas canvas, string text, float cx, float cy, float size, float maxWidth, ArtPaint fill,
        ArtColor outlineColour, float outline, float shadow = 0f)
    {
        size = Fit(text, size, maxWidth);
        var width = Measure(text, size);
        // Capital letters stand about 0.73 of the size above the baseline: centre them on cy.
        var baseline = cy + size * 0.365f;
        var path = Path(text, cx - width / 2f, baseline, size);
        var letters = canvas.Coverage(path);
        var rim = outline > 0f ? letters.Grow(outline) : letters;
        if (shadow > 0f)
        {
            var offset = (int)MathF.Round(shadow);
            canvas.Paint(rim.Soften(Math.Max(1, offset / 2)), ArtColor.Black.WithAlpha(0.45f), 1f, offset / 2, offset);
        }
        if (outline > 0f)
        {
            canvas.Paint(rim, outlineColour);
        }
        canvas.Paint(letters, fill);
    }

    private static TrueTypeFont Load()
    {
        using var stream = typeof(ArtText).Assembly.GetManifestResourceStream("GlassRange.Server.Art.DejaVuSans-Bold.ttf")
            ?? throw new InvalidOperationException("The pictures' font is missing from the server's build.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return new TrueTypeFont(copy.ToArray());
    }
}
