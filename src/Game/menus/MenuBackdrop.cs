using System.Numerics;
using GlassRange.Platform;
using static GlassRange.Game.IconPainter;

namespace GlassRange.Game;

/// <summary>The painted scene behind the menu pages: an evening sky over hills and a fence lined with bottles.</summary>
public static class MenuBackdrop
{
    private const int W = 640;
    private const int H = 360;

    private static readonly Lazy<Texture2D> Picture = new(() => PaintedPictures.Take("menu-backdrop", Paint));

    public static Texture2D Texture => Picture.Value;

    private static Texture2D Paint() => Paint(clipToShapes: true).ToTexture("menu-backdrop");

    /// <summary>
    /// Paints the scene. Each shape is filled over its own box only (the sky is the one whole-canvas pass), which
    /// takes the start-up painting from about 88 whole-canvas passes to little more than one; with
    /// <paramref name="clipToShapes"/> off every shape covers the whole canvas, the slow way that must give the same picture.
    /// </summary>
    internal static IconPainter Paint(bool clipToShapes)
    {
        PaintArea Box(PaintArea area) => clipToShapes ? area : PaintArea.Everything;
        var p = new IconPainter(W, H);
        p.FillGradient(_ => -1f, Color.FromHex("#0B1530FF"), Color.FromHex("#E3803EFF"), 0f, 250f);
        // The low sun behind the hills.
        var sun = new Vector2(470f, 236f);
        p.Fill(Circle(sun, 46f), Color.FromHex("#FFD27A66"), Box(PaintArea.Around(sun, new Vector2(46f))));
        p.Fill(Circle(sun, 30f), Color.FromHex("#FFE3A0FF"), Box(PaintArea.Around(sun, new Vector2(30f))));
        p.Fill(Hills(250f, 26f, 0.011f, 1.3f), Color.FromHex("#3A2F4AFF"), Box(HillsArea(250f, 26f)));
        p.Fill(Hills(272f, 18f, 0.019f, 0.2f), Color.FromHex("#261F33FF"), Box(HillsArea(272f, 18f)));
        p.Fill(point => 300f - point.Y, Color.FromHex("#161223FF"), Box(new PaintArea(0f, 300f, W, H)));
        // A fence rail with posts, and bottle silhouettes standing on it.
        var rail = new Vector2(W / 2f, 286f);
        var railHalf = new Vector2(W / 2f + 4f, 3f);
        p.Fill(RoundBox(rail, railHalf, 1f), Color.FromHex("#120E1CFF"), Box(PaintArea.Around(rail, railHalf)));
        for (var x = 12f; x < W; x += 64f)
        {
            var post = new Vector2(x, 300f);
            var postHalf = new Vector2(4f, 22f);
            p.Fill(RoundBox(post, postHalf, 2f), Color.FromHex("#120E1CFF"), Box(PaintArea.Around(post, postHalf)));
        }
        var bottleXs = new[] { 60f, 74f, 150f, 236f, 250f, 330f, 420f, 434f, 520f, 600f };
        foreach (var x in bottleXs)
        {
            var bodyCentre = new Vector2(x, 273f);
            var bodyHalf = new Vector2(4.5f, 10f);
            var neckCentre = new Vector2(x, 259f);
            var neckHalf = new Vector2(1.6f, 5f);
            var body = RoundBox(bodyCentre, bodyHalf, 2.5f);
            var neck = RoundBox(neckCentre, neckHalf, 1f);
            var area = PaintArea.Around(bodyCentre, bodyHalf).Union(PaintArea.Around(neckCentre, neckHalf));
            p.Fill(Union(body, neck), Color.FromHex("#120E1CFF"), Box(area));
        }
        // A few stars high in the sky.
        var rng = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var star = new Vector2(rng.NextSingle() * W, rng.NextSingle() * 120f);
            var radius = 0.6f + rng.NextSingle() * 0.6f;
            p.Fill(Circle(star, radius), new Color(1f, 1f, 1f, 0.35f + rng.NextSingle() * 0.5f), Box(PaintArea.Around(star, new Vector2(radius))));
        }
        return p;
    }

    /// <summary>The band a skyline can reach: the wave swings at most <paramref name="height"/> above its baseline, and fills all below.</summary>
    private static PaintArea HillsArea(float baseline, float height) => new(0f, baseline - height, W, H);

    /// <summary>A rolling skyline: inside below a wave around <paramref name="baseline"/>.</summary>
    private static Func<Vector2, float> Hills(float baseline, float height, float frequency, float phase) =>
        point => baseline - height * (0.6f * MathF.Sin(point.X * frequency + phase) + 0.4f * MathF.Sin(point.X * frequency * 2.7f + phase * 3f)) - point.Y;
}
