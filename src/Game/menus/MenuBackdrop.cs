using System.Numerics;
using GlassRange.Platform;
using static GlassRange.Game.IconPainter;

namespace GlassRange.Game;

/// <summary>The painted scene behind the menu pages: an evening sky over hills and a fence lined with bottles.</summary>
public static class MenuBackdrop
{
    private const int W = 640;
    private const int H = 360;

    private static readonly Lazy<Texture2D> Picture = new(Paint);

    public static Texture2D Texture => Picture.Value;

    private static Texture2D Paint()
    {
        var p = new IconPainter(W, H);
        p.FillGradient(_ => -1f, Color.FromHex("#0B1530FF"), Color.FromHex("#E3803EFF"), 0f, 250f);
        // The low sun behind the hills.
        p.Fill(Circle(new Vector2(470f, 236f), 46f), Color.FromHex("#FFD27A66"));
        p.Fill(Circle(new Vector2(470f, 236f), 30f), Color.FromHex("#FFE3A0FF"));
        p.Fill(Hills(250f, 26f, 0.011f, 1.3f), Color.FromHex("#3A2F4AFF"));
        p.Fill(Hills(272f, 18f, 0.019f, 0.2f), Color.FromHex("#261F33FF"));
        p.Fill(point => 300f - point.Y, Color.FromHex("#161223FF"));
        // A fence rail with posts, and bottle silhouettes standing on it.
        p.Fill(RoundBox(new Vector2(W / 2f, 286f), new Vector2(W / 2f + 4f, 3f), 1f), Color.FromHex("#120E1CFF"));
        for (var x = 12f; x < W; x += 64f)
        {
            p.Fill(RoundBox(new Vector2(x, 300f), new Vector2(4f, 22f), 2f), Color.FromHex("#120E1CFF"));
        }
        var bottleXs = new[] { 60f, 74f, 150f, 236f, 250f, 330f, 420f, 434f, 520f, 600f };
        foreach (var x in bottleXs)
        {
            var body = RoundBox(new Vector2(x, 273f), new Vector2(4.5f, 10f), 2.5f);
            var neck = RoundBox(new Vector2(x, 259f), new Vector2(1.6f, 5f), 1f);
            p.Fill(Union(body, neck), Color.FromHex("#120E1CFF"));
        }
        // A few stars high in the sky.
        var rng = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var star = new Vector2(rng.NextSingle() * W, rng.NextSingle() * 120f);
            p.Fill(Circle(star, 0.6f + rng.NextSingle() * 0.6f), new Color(1f, 1f, 1f, 0.35f + rng.NextSingle() * 0.5f));
        }
        return p.ToTexture("menu-backdrop");
    }

    /// <summary>A rolling skyline: inside below a wave around <paramref name="baseline"/>.</summary>
    private static Func<Vector2, float> Hills(float baseline, float height, float frequency, float phase) =>
        point => baseline - height * (0.6f * MathF.Sin(point.X * frequency + phase) + 0.4f * MathF.Sin(point.X * frequency * 2.7f + phase * 3f)) - point.Y;
}
