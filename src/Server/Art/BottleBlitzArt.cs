/*
 * Paints one frame of the scene for a given box and time, back to front: sky, tent stripes,
 * lights, shelves of bottles, the bursting bottle, the sights and the counter. Scene works out the
 * layout and calls DrawLights, DrawBottle and DrawSights for the detailed parts. No state is kept
 * between frames; movement comes from the time argument, and variety from Noise with fixed seeds.
 */
namespace GlassRange.Server.Art;

/// <summary>Bottle Blitz: a fairground shooting gallery at night, bottles on two shelves, one bursting in the sights.</summary>
public sealed class BottleBlitzArt : HouseGameArt
{
    private static readonly ArtColor[] Glass =
    [
        ArtColor.Hex("#2FBF71"), ArtColor.Hex("#E89B2F"), ArtColor.Hex("#3AA0E8"), ArtColor.Hex("#E24A5A"), ArtColor.Hex("#9B6CE8"),
    ];

    public override string ShortName => "bottleblitz";

    public override string Title => "BOTTLE BLITZ";

    public override string Tagline => "Shelves of glass. One steady hand.";

    public override (ArtColor top, ArtColor bottom) TitleFill => (ArtColor.Hex("#FFF3B0"), ArtColor.Hex("#FF9F1C"));

    public override ArtColor TitleOutline => ArtColor.Hex("#3B1408");

    public override (ArtColor top, ArtColor bottom) ButtonFill => (ArtColor.Hex("#FF6B5A"), ArtColor.Hex("#C62839"));

    protected override void Scene(ArtCanvas canvas, float x, float y, float w, float h, float time)
    {
        // Nearly all sizes are shares of the shorter side, so objects keep their proportions in
        // wide and tall boxes alike.
        var s = MathF.Min(w, h);
        canvas.Fill(new ArtPath().Rect(x, y, w, h), ArtPaint.Vertical(ArtColor.Hex("#170F3A"), ArtColor.Hex("#4A1F5E"), y, y + h));
        // Striped tent wall behind the shelves.
        var stripe = s * 0.16f;
        // Stepping by two leaves a gap as wide as each stripe. The last one may pass the right
        // edge, where only the canvas's clip cuts it.
        for (var k = 0; x + k * stripe < x + w; k += 2)
        {
            canvas.Fill(new ArtPath().Rect(x + k * stripe, y, stripe, h), ArtColor.Hex("#FFFFFF").WithAlpha(0.05f));
        }
        DrawLights(canvas, x, y, w, s, time);

        var shelves = new[] { y + h * 0.58f, y + h * 0.82f };
        var bottleHeight = s * 0.19f;
        var slot = bottleHeight * 0.62f;
        // One fewer than would fit, to leave room at the sides, but at least three. In a 400 × 200
        // box a slot is 23.56 pixels, 16 fit, and 15 are used.
        var count = Math.Max(3, (int)(w / slot) - 1);
        // Centres the row: 15 bottles span 14 slots, so the first stands about 35 pixels in and
        // the middle one at 200.
        var left = x + (w - (count - 1) * slot) / 2f;
        var target = (shelf: 0, index: count / 2);
        for (var shelf = 0; shelf < shelves.Length; shelf++)
        {
            var top = shelves[shelf];
            for (var i = 0; i < count; i++)
            {
                if (shelf == target.shelf && i == target.index)
                {
                    // The target's place stays empty because the burst is painted there later.
                    continue;
                }
                // A seed that ignores time, so a bottle keeps its size and colour from frame to
                // frame while only its sway changes.
                var k = shelf * 31 + i;
                var scale = 0.82f + 0.3f * Noise(k);
                // A small sway so the video's shelves are not frozen.
                var sway = 0.04f * MathF.Sin(time * 3f + k);
                // Stepping by 3 through five colours uses all of them before repeating: the upper
                // shelf runs 0, 3, 1, 4, 2 and the lower one starts at 4, so the shelves differ.
                DrawBottle(canvas, left + i * slot, top, bottleHeight * scale, Glass[(k * 3 + shelf) % Glass.Length], sway);
            }
            // Painted after the bottles, so the plank covers the sliver of their shadows that
            // falls below its top.
            canvas.Fill(new ArtPath().Rect(x, top, w, s * 0.035f), ArtPaint.Vertical(ArtColor.Hex("#B9773F"), ArtColor.Hex("#6E3F1F"), top, top + s * 0.035f));
            canvas.Fill(new ArtPath().Rect(x, top + s * 0.035f, w, s * 0.02f), ArtColor.Black.WithAlpha(0.35f));
        }

        // The bottle in the sights bursts: a flash, and shards thrown out and falling.
        var bx = left + target.index * slot;
        var by = shelves[target.shelf] - bottleHeight * 0.55f;
        // A Wrap result of 0 gives 0.35 and one of 1.5 would give 1, so the burst is already
        // partly open at its smallest.
        var burst = 0.35f + Wrap(time, 1.5f) / 1.5f * 0.65f;
        canvas.Glow(bx, by, s * 0.28f, ArtColor.Hex("#FFE9A8").WithAlpha(0.7f));
        canvas.Fill(new ArtPath().Star(bx, by, s * 0.12f * (0.7f + burst * 0.4f), s * 0.045f, 9, time), ArtColor.Hex("#FFF6D6"));
        for (var k = 0; k < 14; k++)
        {
            // Shards are spread evenly round the circle, then nudged. The seeds start at 100, 200
            // and 300 so that angle, distance and size do not share the same noise.
            var a = k / 14f * MathF.Tau + Noise(k + 100) * 0.5f;
            var d = s * (0.08f + 0.2f * burst) * (0.6f + Noise(k + 200) * 0.6f);
            var px = bx + MathF.Cos(a) * d;
            // The drop grows with the square of burst, as in a fall: about 0.01 of s at 0.35 and
            // 0.08 of s at 1. Adding moves down, since y points down.
            var py = by + MathF.Sin(a) * d + s * 0.08f * burst * burst;
            var size = s * (0.018f + 0.02f * Noise(k + 300));
            var spin = a + time * 4f;
            // Corners at uneven angles and at 1, 0.8 and 0.5 of the size make a lopsided splinter,
            // so its spin is visible.
            canvas.Fill(new ArtPath().Polygon(
                px + MathF.Cos(spin) * size, py + MathF.Sin(spin) * size,
                px + MathF.Cos(spin + 2.3f) * size * 0.8f, py + MathF.Sin(spin + 2.3f) * size * 0.8f,
                px + MathF.Cos(spin + 4.1f) * size * 0.5f, py + MathF.Sin(spin + 4.1f) * size * 0.5f), Glass[0].Lighter(0.3f).WithAlpha(0.9f));
        }
        // Comes after the flash and shards so that they do not hide the sights.
        DrawSights(canvas, bx, by, s * 0.13f);

        // The counter the player leans on.
        var counter = y + h * 0.885f;
        // The lower shelf and its shade end at 0.875 of h at the latest, just above the counter.
        // The rectangle runs past the box's bottom, but its gradient ends there.
        canvas.Fill(new ArtPath().Rect(x, counter, w, h), ArtPaint.Vertical(ArtColor.Hex("#B3263A"), ArtColor.Hex("#5E0F1F"), counter, y + h));
        canvas.Fill(new ArtPath().Rect(x, counter, w, s * 0.018f), ArtColor.Hex("#FFD166"));
        for (var k = 0; x + k * s * 0.1f < x + w; k++)
        {
            canvas.Fill(new ArtPath().Circle(x + (k + 0.5f) * s * 0.1f, counter + s * 0.06f, s * 0.012f), ArtColor.Hex("#FFD166").WithAlpha(0.8f));
        }
    }

    private static void DrawLights(ArtCanvas canvas, float x, float y, float w, float s, float time)
    {
        var sag = s * 0.06f;
        var top = y + s * 0.07f;
        // At least six gaps, and one more bulb than gaps because both ends get one.
        var count = Math.Max(6, (int)(w / (s * 0.09f)));
        var previous = (x, top);
        for (var i = 0; i <= count; i++)
        {
            var t = i / (float)count;
            var px = x + t * w;
            // Three half waves along the width; the added half of sag keeps the wire between top
            // and top + sag.
            var py = top + MathF.Sin(t * MathF.PI * 3f) * sag * 0.5f + sag * 0.5f;
            canvas.Fill(new ArtPath().Line(previous.x, previous.top, px, py, MathF.Max(1.5f, s * 0.006f)), ArtColor.Hex("#120A22"));
            previous = (px, py);
            // One bulb in three is dim. Each quarter unit of time moves the dim ones one place to
            // the left.
            var on = (i + (int)(time * 4f)) % 3 != 0;
            var colour = i % 2 == 0 ? ArtColor.Hex("#FFD166") : ArtColor.Hex("#FF7AA8");
            canvas.Glow(px, py + s * 0.018f, s * 0.05f, colour.WithAlpha(on ? 0.55f : 0.2f));
            canvas.Fill(new ArtPath().Circle(px, py + s * 0.018f, s * 0.012f), on ? colour.Lighter(0.4f) : colour.Darker(0.3f));
        }
    }

    private static void DrawBottle(ArtCanvas canvas, float cx, float bottom, float height, ArtColor glass, float sway)
    {
        var bodyW = height * 0.36f;
        var bodyH = height * 0.58f;
        var neckW = height * 0.13f;
        // How far the bottle tips, in pixels. The body takes 0.2 of it and the neck 0.8, so a
        // height of 100 and a sway of 0.04 shift them by 0.8 and 3.2, and the bottle seems to rock
        // on its base.
        var lean = sway * height;
        var shoulder = bottom - bodyH;
        // Body, sloping shoulders and neck overlap within one path, so they fill as a single
        // shape. Filled separately, the see-through shadow would be darker where they meet.
        var path = new ArtPath()
            .RoundedRect(cx - bodyW / 2f + lean * 0.2f, shoulder, bodyW, bodyH, bodyW * 0.22f)
            .Polygon(cx - bodyW / 2f + lean * 0.2f, shoulder + bodyW * 0.2f, cx - neckW / 2f + lean * 0.7f, bottom - height * 0.78f,
                cx + neckW / 2f + lean * 0.7f, bottom - height * 0.78f, cx + bodyW / 2f + lean * 0.2f, shoulder + bodyW * 0.2f)
            .RoundedRect(cx - neckW / 2f + lean * 0.8f, bottom - height, neckW, height * 0.26f, neckW * 0.3f);
        canvas.Fill(path.Offset(height * 0.05f, height * 0.02f), ArtColor.Black.WithAlpha(0.3f));
        // Light on the left and dark on the right makes the glass look round. Both heights are 0
        // because the gradient only runs sideways.
        canvas.Fill(path, ArtPaint.Linear(glass.Lighter(0.25f), glass.Darker(0.35f), cx - bodyW / 2f, 0, cx + bodyW / 2f, 0));
        canvas.Fill(new ArtPath().RoundedRect(cx - bodyW * 0.3f + lean * 0.2f, shoulder + bodyH * 0.12f, bodyW * 0.14f, bodyH * 0.7f, bodyW * 0.07f), ArtColor.White.WithAlpha(0.45f));
        canvas.Fill(new ArtPath().Rect(cx - bodyW / 2f + lean * 0.2f, shoulder + bodyH * 0.38f, bodyW, bodyH * 0.26f), ArtColor.Hex("#FFF1D6").WithAlpha(0.85f));
        canvas.Fill(new ArtPath().RoundedRect(cx - neckW * 0.65f + lean * 0.8f, bottom - height * 1.02f, neckW * 1.3f, height * 0.07f, neckW * 0.2f), ArtColor.Hex("#D9D9D9"));
    }

    private static void DrawSights(ArtCanvas canvas, float cx, float cy, float r)
    {
        var red = ArtColor.Hex("#FF3B3B");
        var width = MathF.Max(2f, r * 0.09f);
        // A wider, see-through dark ring beneath the red one keeps the sights readable against the
        // bright flash.
        canvas.Fill(new ArtPath().Ring(cx, cy, r + width * 1.6f, r - width * 1.6f), ArtColor.Black.WithAlpha(0.35f));
        canvas.Fill(new ArtPath().Ring(cx, cy, r + width / 2f, r - width / 2f), red);
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            // Each arm runs from 0.45 to 1.35 of the radius, crossing the ring but leaving space
            // round the centre dot.
            canvas.Fill(new ArtPath().Line(cx + dx * r * 0.45f, cy + dy * r * 0.45f, cx + dx * r * 1.35f, cy + dy * r * 1.35f, width), red);
        }
        canvas.Fill(new ArtPath().Circle(cx, cy, width * 0.8f), red);
    }
}
