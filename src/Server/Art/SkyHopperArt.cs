/*
 * Paints the Sky Hopper picture and supplies its title, tagline and colours.
 * HouseGameArt.DrawScene clips the canvas and calls Scene, which fills from back to front: sky,
 * sun, clouds, islands, the dotted path, coins and last the bird. The path, the coins and the bird
 * share one curve between the second and third islands, so moving either island moves all three.
 * Nothing is stored between calls, and time alone drives the movement.
 */
namespace GlassRange.Server.Art;

/// <summary>Sky Hopper: a round little bird hopping between floating islands in a bright sky, coins along its arc.</summary>
public sealed class SkyHopperArt : HouseGameArt
{
    public override string ShortName => "skyhopper";

    public override string Title => "SKY HOPPER";

    public override string Tagline => "Hop the islands. Never touch the ground.";

    public override (ArtColor top, ArtColor bottom) TitleFill => (ArtColor.White, ArtColor.Hex("#FFE066"));

    public override ArtColor TitleOutline => ArtColor.Hex("#124A9C");

    public override (ArtColor top, ArtColor bottom) ButtonFill => (ArtColor.Hex("#6EE06E"), ArtColor.Hex("#23963A"));

    protected override void Scene(ArtCanvas canvas, float x, float y, float w, float h, float time)
    {
        var s = MathF.Min(w, h);
        canvas.Fill(new ArtPath().Rect(x, y, w, h), ArtPaint.Vertical(ArtColor.Hex("#2E8BEA"), ArtColor.Hex("#BFE9FF"), y, y + h));
        canvas.Glow(x + w * 0.82f, y + h * 0.22f, s * 0.5f, ArtColor.Hex("#FFF6C8").WithAlpha(0.8f));
        canvas.Fill(new ArtPath().Circle(x + w * 0.82f, y + h * 0.22f, s * 0.09f), ArtColor.Hex("#FFF3B0"));

        // Far clouds drift slowly, near ones faster.
        for (var k = 0; k < 6; k++)
        {
            var speed = k < 3 ? 12f : 30f;
            // Far clouds cover 0.06 of s a second and near ones 0.15. The wrapped range reaches
            // 0.3 of s past each side, and a near cloud extends at most 1.85 * 0.14, about 0.26 of
            // s, from its centre, so it is out of sight when it jumps back. A larger cloud needs a
            // larger margin.
            var cx = x + Wrap(Noise(k) * w + time * speed * s / 200f, w + s * 0.6f) - s * 0.3f;
            var cy = y + h * (0.12f + 0.55f * Noise(k + 10));
            Cloud(canvas, cx, cy, s * (k < 3 ? 0.09f : 0.14f), k < 3 ? 0.55f : 0.9f);
        }

        // Islands from the bottom left up to the right; the bird hops from the second to the third.
        var islands = new (float x, float y, float r)[]
        {
            (0.1f, 0.84f, 0.22f), (0.34f, 0.72f, 0.17f), (0.62f, 0.8f, 0.19f), (0.9f, 0.56f, 0.15f),
        };
        foreach (var (ix, iy, ir) in islands)
        {
            Island(canvas, x + w * ix, y + h * iy, s * ir, time);
        }

        // Both ends lie 0.08 of s above the island's resting top. The island's slight bob is not
        // followed.
        var from = (x: x + w * islands[1].x, y: y + h * islands[1].y - s * 0.08f);
        var to = (x: x + w * islands[2].x, y: y + h * islands[2].y - s * 0.08f);
        var peak = s * 0.26f;
        (float px, float py) Arc(float t) => (from.x + (to.x - from.x) * t, from.y + (to.y - from.y) * t - peak * 4f * t * (1f - t));
        // Starting at 1 and stopping before 12 leaves out the two ends, where a dot would sit on
        // the take-off and landing spots.
        for (var k = 1; k < 12; k++)
        {
            var (px, py) = Arc(k / 12f);
            canvas.Fill(new ArtPath().Circle(px, py, s * 0.008f), ArtColor.White.WithAlpha(0.75f));
        }
        for (var k = 0; k < 3; k++)
        {
            var (px, py) = Arc(0.3f + k * 0.2f);
            // Adding k to the time puts each coin at another point of its spin.
            Coin(canvas, px, py - s * 0.05f, s * 0.03f, time + k);
        }
        // Still pictures catch the bird just past the top of its hop; the video takes it along the arc twice.
        var hop = Wrap(0.55f + time / 1.5f, 1f);
        var (bx, by) = Arc(hop);
        Bird(canvas, bx, by - s * 0.02f, s * 0.07f, time);
    }

    private static void Cloud(ArtCanvas canvas, float cx, float cy, float r, float alpha)
    {
        // The puffs share one path so that each layer is a single translucent fill. Filled one by
        // one, they would blend twice where they overlap and show seams.
        var shape = new ArtPath()
            .Circle(cx, cy, r)
            .Circle(cx - r * 1.1f, cy + r * 0.35f, r * 0.7f)
            .Circle(cx + r * 1.1f, cy + r * 0.3f, r * 0.75f)
            .RoundedRect(cx - r * 1.7f, cy + r * 0.2f, r * 3.4f, r * 0.8f, r * 0.4f);
        canvas.Fill(shape.Offset(0, r * 0.15f), ArtColor.Hex("#8FC4EA").WithAlpha(alpha * 0.6f));
        canvas.Fill(shape, ArtColor.White.WithAlpha(alpha));
    }

    private static void Island(ArtCanvas canvas, float cx, float top, float r, float time)
    {
        // The phase comes from the island's place in pixels, so islands at different places bob
        // out of step. The swing is 3 percent of r.
        var bob = MathF.Sin(time * 1.6f + cx * 0.01f) * r * 0.03f;
        // Changing the parameter itself carries the bob to the rock, the grass and the tree below.
        // A part drawn from the unshifted value would slide against the others.
        top += bob;
        var rock = new ArtPath().Polygon(cx - r, top, cx + r, top, cx + r * 0.55f, top + r * 0.45f, cx + r * 0.15f, top + r * 0.95f, cx - r * 0.25f, top + r * 0.6f, cx - r * 0.7f, top + r * 0.4f);
        canvas.Fill(rock, ArtPaint.Vertical(ArtColor.Hex("#A86B3C"), ArtColor.Hex("#5A3418"), top, top + r));
        canvas.Fill(new ArtPath().Ellipse(cx, top, r * 1.05f, r * 0.2f), ArtPaint.Vertical(ArtColor.Hex("#8BE04E"), ArtColor.Hex("#3F9E2A"), top - r * 0.2f, top + r * 0.2f));
        canvas.Fill(new ArtPath().Ellipse(cx - r * 0.2f, top - r * 0.06f, r * 0.6f, r * 0.07f), ArtColor.White.WithAlpha(0.25f));
        // A small tree on every island.
        var tx = cx + r * 0.45f;
        canvas.Fill(new ArtPath().Rect(tx - r * 0.04f, top - r * 0.35f, r * 0.08f, r * 0.36f), ArtColor.Hex("#6B4423"));
        canvas.Fill(new ArtPath().Circle(tx, top - r * 0.42f, r * 0.17f).Circle(tx - r * 0.12f, top - r * 0.32f, r * 0.12f).Circle(tx + r * 0.12f, top - r * 0.32f, r * 0.12f), ArtColor.Hex("#2F8F3A"));
    }

    private static void Coin(ArtCanvas canvas, float cx, float cy, float r, float time)
    {
        // Stays between 0.55 and 1, so the coin looks as if it turns but never thins to a line.
        // Taking the absolute cosine makes the width repeat about every 1.05 seconds.
        var squash = 0.55f + 0.45f * MathF.Abs(MathF.Cos(time * 3f));
        canvas.Fill(new ArtPath().Ellipse(cx, cy, r * squash, r), ArtColor.Hex("#B8860B"));
        canvas.Fill(new ArtPath().Ellipse(cx, cy, r * squash * 0.78f, r * 0.78f), ArtPaint.Vertical(ArtColor.Hex("#FFF08A"), ArtColor.Hex("#F2B705"), cy - r, cy + r));
    }

    private static void Bird(ArtCanvas canvas, float cx, float cy, float r, float time)
    {
        // Added to the wing's resting angle of -0.6, this swings it between -1.2 and 0 radians,
        // about twice a second. The wing is filled before the body, which hides its root.
        var flap = MathF.Sin(time * 12f) * 0.6f;
        canvas.Fill(new ArtPath().Circle(cx + r * 0.1f, cy + r * 0.2f, r), ArtColor.Black.WithAlpha(0.15f));
        canvas.Fill(new ArtPath().Ellipse(cx - r * 0.75f, cy - r * 0.1f, r * 0.55f, r * 0.28f, -0.6f + flap), ArtColor.Hex("#E0561B"));
        canvas.Fill(new ArtPath().Circle(cx, cy, r), ArtPaint.Vertical(ArtColor.Hex("#FFB347"), ArtColor.Hex("#F0682A"), cy - r, cy + r));
        canvas.Fill(new ArtPath().Ellipse(cx + r * 0.1f, cy + r * 0.45f, r * 0.6f, r * 0.38f), ArtColor.Hex("#FFE3B0"));
        canvas.Fill(new ArtPath().Circle(cx + r * 0.38f, cy - r * 0.25f, r * 0.3f), ArtColor.White);
        canvas.Fill(new ArtPath().Circle(cx + r * 0.46f, cy - r * 0.24f, r * 0.15f), ArtColor.Hex("#1D1D2B"));
        canvas.Fill(new ArtPath().Polygon(cx + r * 0.85f, cy - r * 0.05f, cx + r * 1.35f, cy + r * 0.1f, cx + r * 0.85f, cy + r * 0.3f), ArtColor.Hex("#FFCC33"));
        canvas.Fill(new ArtPath().Polygon(cx - r * 0.2f, cy - r * 0.95f, cx + r * 0.05f, cy - r * 1.35f, cx + r * 0.2f, cy - r * 0.92f), ArtColor.Hex("#F0682A"));
    }
}
