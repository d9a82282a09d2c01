/*
 * Paints the globe and the two language button faces in code, each on first use and then kept. A
 * public property reads its Lazy field, whose factory passes a name and a paint method to
 * PaintedPictures.Take. LanguagePage hands both faces to LanguageSelection, which swaps them to
 * mark the current language.
 */
using System.Numerics;
using GlassRange.Platform;
using static GlassRange.Game.IconPainter;

namespace GlassRange.Game;

/// <summary>The pictures of the language page and its button: a globe and the two faces of a language button.</summary>
public static class LanguageIcon
{
    /// <summary>
    /// LanguagePage also derives its grid and panel size from this: 270 + 18 gives a column step of
    /// 288.
    /// </summary>
    public const int ButtonWidth = 270;
    public const int ButtonHeight = 70;

    private static readonly Lazy<Texture2D> GlobeIcon = new(() => PaintedPictures.Take("Globe", PaintGlobe));
    private static readonly Lazy<Texture2D> NormalFace = new(() => PaintedPictures.Take("LanguageButton", () => PaintFace("LanguageButton", "#2B4470FF", "#3D5A80FF", "#6A8EBFFF")));
    private static readonly Lazy<Texture2D> HighlightFace = new(() => PaintedPictures.Take("LanguageButtonChosen", () => PaintFace("LanguageButtonChosen", "#D98E04FF", "#FCA311FF", "#FFE29AFF")));

    public static Texture2D Globe => GlobeIcon.Value;

    public static Texture2D Normal => NormalFace.Value;

    public static Texture2D Highlighted => HighlightFace.Value;

    private static Texture2D PaintGlobe()
    {
        // Only the centre follows s; the canvas size and line ends are literals, so they must
        // change together.
        const float s = 128f;
        var mid = new Vector2(s / 2f, s / 2f);
        var white = Color.White;
        return new IconPainter(128, 128)
            .Fill(Ring(mid, 50f, 8f), white)
            .Fill(Segment(new Vector2(mid.X, 14f), new Vector2(mid.X, 114f), 7f), white)
            .Fill(Segment(new Vector2(14f, mid.Y), new Vector2(114f, mid.Y), 7f), white)
            .Fill(Segment(new Vector2(26f, 38f), new Vector2(102f, 38f), 6f), white)
            .Fill(Segment(new Vector2(26f, 90f), new Vector2(102f, 90f), 6f), white)
            // The meridian: an ellipse ring, its distance scaled by the narrow half-axis.
            .Fill(p => MathF.Abs(new Vector2((p.X - mid.X) / 22f, (p.Y - mid.Y) / 50f).Length() - 1f) * 22f - 3.5f, white)
            .ToTexture("Globe");
    }

    private static Texture2D PaintFace(string name, string edge, string bottom, string top)
    {
        // Both boxes share this centre, (135, 35). Insets of 1 and 5 leave a 4-pixel rim in the
        // edge colour; the corner radius drops by the same 4, keeping the rim even.
        var half = new Vector2(ButtonWidth / 2f, ButtonHeight / 2f);
        return new IconPainter(ButtonWidth, ButtonHeight)
            .Fill(RoundBox(half, half - new Vector2(1f, 1f), 20f), Color.FromHex(edge))
            .FillGradient(RoundBox(half, half - new Vector2(5f, 5f), 16f), Color.FromHex(top), Color.FromHex(bottom), 5f, ButtonHeight - 5f)
            .ToTexture(name);
    }
}
