/*
 * Paints the Harbour Dash picture and supplies its title, tagline and colours. HouseGames holds
 * one instance in its list, and callers paint through HouseGameArt.DrawScene, which clips the
 * canvas to the rectangle and then calls Scene. Scene works from back to front, so the order of
 * its fills decides what hides what: sky and sun, quay, water, pier, buoys, boat, gulls. Crane,
 * Buoy and Boat each draw one object at a given place and size. Nothing is kept between calls:
 * movement comes from the time argument and scatter from Noise, so equal arguments ask for the
 * same shapes again.
 */
namespace GlassRange.Server.Art;

/// <summary>Harbour Dash: a speedboat racing through a harbour at sunset, cranes and containers on the quay, buoys to weave past.</summary>
public sealed class HarbourDashArt : HouseGameArt
{
    /// <summary>
    /// Scene picks from these by a remainder of the array's length, so colours can be added or
    /// removed as long as one is left.
    /// </summary>
    private static readonly ArtColor[] Containers =
    [
        ArtColor.Hex("#D64545"), ArtColor.Hex("#2F7FD1"), ArtColor.Hex("#E8A33A"), ArtColor.Hex("#3BAA6E"),
    ];

    /// <summary>
    /// HouseGames.Find compares this with the text after the last dot of a package name, ignoring
    /// case, so "a.b.HarbourDash" finds this game. A changed value breaks that match.
    /// </summary>
    public override string ShortName => "harbourdash";

    public override string Title => "HARBOUR DASH";

    public override string Tagline => "Full throttle through the docks.";

    public override (ArtColor top, ArtColor bottom) TitleFill => (ArtColor.White, ArtColor.Hex("#7FE7F2"));

    public override ArtColor TitleOutline => ArtColor.Hex("#0B2340");

    public override (ArtColor top, ArtColor bottom) ButtonFill => (ArtColor.Hex("#FFB547"), ArtColor.Hex("#E56A12"));

    protected override void Scene(ArtCanvas canvas, float x, float y, float w, float h, float time)
    {
        // Sizes follow the shorter side while positions follow w and h, so a wide banner spreads
        // the objects out without stretching them. In a 1200 by 400 rectangle s is 400.
        var s = MathF.Min(w, h);
        var horizon = y + h * 0.55f;
        canvas.Fill(new ArtPath().Rect(x, y, w, horizon - y), ArtPaint.Vertical(ArtColor.Hex("#5B2A86"), ArtColor.Hex("#FF9A52"), y, horizon));
        // The sun's centre lies on the horizon. The water, painted later from the horizon down,
        // hides its lower half, which makes it look half set.
        var sunX = x + w * 0.3f;
        canvas.Glow(sunX, horizon, s * 0.6f, ArtColor.Hex("#FFD27A").WithAlpha(0.75f));
        canvas.Fill(new ArtPath().Circle(sunX, horizon, s * 0.13f), ArtColor.Hex("#FFE6A1"));

        // The quay: cranes and stacked containers against the sky.
        var quay = horizon - s * 0.01f;
        for (var k = 0; k < 3; k++)
        {
            // The cranes stand at 0.5, 0.7 and 0.9 of the width and shrink from 0.36 to 0.31 to
            // 0.26 of s, which reads as distance. The first and third face left.
            Crane(canvas, x + w * (0.5f + k * 0.2f), quay, s * (0.36f - k * 0.05f), k % 2 == 0);
        }
        var box = s * 0.07f;
        var column = 0;
        // The step of 1.9 boxes against a box width of 1.8 leaves a narrow gap between stacks. The
        // number of stacks grows with the width: a square picture gets five, since 0.58 / 0.133 is
        // about 4.4. The last may cross the right edge, where the clip set by DrawScene cuts it.
        for (var cx = x + w * 0.42f; cx < x + w; cx += box * 1.9f, column++)
        {
            // Noise is below 1, so the cast gives 0 to 2 and a stack is one to three boxes high.
            // Noise(0) is 0, so the first stack is a single box.
            var rows = 1 + (int)(Noise(column) * 3);
            for (var r = 0; r < rows; r++)
            {
                // The index moves by one per row and by three per column, so with four colours no
                // box matches the one above it or beside it. Column 1 starts at index 3 and its
                // second row wraps to 0.
                var colour = Containers[(column * 3 + r) % Containers.Length].Darker(0.25f);
                canvas.Fill(new ArtPath().Rect(cx, quay - (r + 1) * box * 0.75f, box * 1.8f, box * 0.72f), colour);
                for (var rib = 1; rib < 6; rib++)
                {
                    canvas.Fill(new ArtPath().Rect(cx + rib * box * 0.3f, quay - (r + 1) * box * 0.75f + box * 0.08f, MathF.Max(1f, box * 0.04f), box * 0.56f), colour.Darker(0.3f));
                }
            }
        }
        // This strip reaches 0.01 of s above and below the horizon. The water drawn next covers
        // its lower half, so the order keeps a thin, straight quay edge.
        canvas.Fill(new ArtPath().Rect(x, quay, w, s * 0.02f), ArtColor.Hex("#2A1B3D"));

        // The water, the sun's path on it, and waves drifting by.
        canvas.Fill(new ArtPath().Rect(x, horizon, w, y + h - horizon), ArtPaint.Vertical(ArtColor.Hex("#1B6FB3"), ArtColor.Hex("#0A2D5C"), horizon, y + h));
        for (var k = 0; k < 7; k++)
        {
            // Seven bars run from 0.03 to 0.18 of s below the horizon, each wider and fainter than
            // the one before: half-width goes from 0.05 to 0.158 of s and alpha from 0.6 to 0.24.
            var gy = horizon + s * (0.03f + k * 0.025f);
            var half = s * (0.05f + k * 0.018f);
            canvas.Fill(new ArtPath().RoundedRect(sunX - half, gy, half * 2f, MathF.Max(1.5f, s * 0.008f), s * 0.004f), ArtColor.Hex("#FFD27A").WithAlpha(0.6f - k * 0.06f));
        }
        for (var k = 0; k < 18; k++)
        {
            var wy = horizon + (y + h - horizon) * (0.15f + 0.85f * Noise(k + 40));
            // Gives back the 0.15 to 1 factor used for wy: 0 would be the horizon and 1 the bottom
            // edge. It makes nearer waves longer, thicker, brighter and faster.
            var depth = (wy - horizon) / (y + h - horizon);
            // Waves move left as time grows, which makes the boat seem to race right although it
            // stays at mid-width. The wrapped range reaches 0.15 of s past both sides, and the
            // longest wave is also 0.15 of s, so a wave has left the picture before it jumps back
            // to the right.
            var wx = x + Wrap(Noise(k + 60) * w - time * s * 0.25f * (0.5f + depth), w + s * 0.3f) - s * 0.15f;
            var len = s * (0.05f + 0.1f * depth);
            canvas.Fill(new ArtPath().Line(wx, wy, wx + len, wy, MathF.Max(1.5f, s * 0.01f * (0.5f + depth))), ArtColor.White.WithAlpha(0.18f + 0.2f * depth));
        }

        // A pier on the left.
        var pierTop = y + h * 0.7f;
        canvas.Fill(new ArtPath().Rect(x, pierTop, w * 0.16f, s * 0.04f), ArtPaint.Vertical(ArtColor.Hex("#A0683A"), ArtColor.Hex("#5E3A1E"), pierTop, pierTop + s * 0.04f));
        for (var k = 0; k < 3; k++)
        {
            canvas.Fill(new ArtPath().Rect(x + w * 0.02f + k * w * 0.06f, pierTop, s * 0.025f, y + h - pierTop), ArtColor.Hex("#4A2C16"));
        }

        for (var k = 0; k < 3; k++)
        {
            // The 1.7 radian shift per buoy keeps the three from rising and falling together.
            var bob = MathF.Sin(time * 2.4f + k * 1.7f) * s * 0.01f;
            Buoy(canvas, x + w * (0.24f + k * 0.33f), y + h * (0.68f + 0.06f * (k % 2)) + bob, s * 0.035f);
        }
        // Painted after the buoys, so the boat passes in front where they overlap. The y given is
        // the bottom of the hull, moved by a small, quick bob.
        Boat(canvas, x + w * 0.5f, y + h * 0.8f + MathF.Sin(time * 5f) * s * 0.008f, s * 0.34f, time);

        // Two gulls.
        for (var k = 0; k < 2; k++)
        {
            var gx = x + w * (0.15f + k * 0.12f) + MathF.Sin(time * 0.7f + k) * s * 0.03f;
            var gy = y + h * (0.14f + k * 0.06f);
            var g = s * 0.03f;
            // The tips rest 0.4g above the body and the beat moves them by up to 0.3g, so they
            // swing between 0.1g and 0.7g above it and the wings never droop below the body.
            var beat = MathF.Sin(time * 6f + k) * g * 0.3f;
            var ink = ArtColor.Hex("#2A1B3D");
            canvas.Fill(new ArtPath().Line(gx - g, gy - g * 0.4f + beat, gx, gy, MathF.Max(1.5f, g * 0.22f)), ink);
            canvas.Fill(new ArtPath().Line(gx, gy, gx + g, gy - g * 0.4f + beat, MathF.Max(1.5f, g * 0.22f)), ink);
        }
    }

    /// <summary>
    /// Draws a crane standing on ground, with each measure a share of height, so the one argument
    /// scales it whole.
    /// </summary>
    private static void Crane(ArtCanvas canvas, float baseX, float ground, float height, bool facingLeft)
    {
        var ink = ArtColor.Hex("#2A1B3D").WithAlpha(0.85f);
        var leg = height * 0.05f;
        var top = ground - height;
        // One outline makes both legs: it runs up the outside, across the top and down, then
        // returns along the inside, leaving the gap between the legs open.
        canvas.Fill(new ArtPath().Polygon(baseX - height * 0.12f, ground, baseX - height * 0.04f, top, baseX + height * 0.04f, top, baseX + height * 0.12f, ground,
            baseX + height * 0.12f - leg, ground, baseX + height * 0.02f, top + height * 0.15f, baseX - height * 0.02f, top + height * 0.15f, baseX - height * 0.12f + leg, ground), ink);
        // Mirrors the parts that reach sideways. The arm goes 0.75 of the height forward and 0.2
        // back, and the cable hangs at 0.8 of the arm, which is 0.6 of the height from the centre.
        var dir = facingLeft ? -1f : 1f;
        var arm = height * 0.75f;
        canvas.Fill(new ArtPath().Polygon(baseX - dir * height * 0.2f, top, baseX + dir * arm, top, baseX + dir * arm, top + height * 0.04f, baseX - dir * height * 0.2f, top + height * 0.06f), ink);
        canvas.Fill(new ArtPath().Line(baseX + dir * arm * 0.8f, top + height * 0.04f, baseX + dir * arm * 0.8f, top + height * 0.45f, MathF.Max(1f, height * 0.01f)), ink);
        canvas.Fill(new ArtPath().Rect(baseX + dir * arm * 0.8f - height * 0.05f, top + height * 0.45f, height * 0.1f, height * 0.07f), ArtColor.Hex("#E8A33A").Darker(0.3f));
    }

    private static void Buoy(ArtCanvas canvas, float cx, float cy, float r)
    {
        // The foam goes first so that the buoy's foot covers its middle and only the rim shows.
        canvas.Fill(new ArtPath().Ellipse(cx, cy + r * 0.9f, r * 1.4f, r * 0.3f), ArtColor.White.WithAlpha(0.35f));
        canvas.Fill(new ArtPath().Polygon(cx - r * 0.8f, cy + r, cx - r * 0.35f, cy - r * 1.3f, cx + r * 0.35f, cy - r * 1.3f, cx + r * 0.8f, cy + r), ArtColor.Hex("#E53935"));
        // The half-width of 0.62r follows the tapering body, which is about 0.56r wide at the
        // band's top and 0.64r at its foot. Change it together with the body's slope.
        canvas.Fill(new ArtPath().Rect(cx - r * 0.62f, cy - r * 0.25f, r * 1.24f, r * 0.45f), ArtColor.White);
        canvas.Fill(new ArtPath().Circle(cx, cy - r * 1.45f, r * 0.25f), ArtColor.Hex("#FFEB3B"));
    }

    /// <summary>
    /// Draws the boat facing right, with cx at its middle and waterline at the bottom of the hull.
    /// Wake and spray come first so the hull covers their inner ends.
    /// </summary>
    private static void Boat(ArtCanvas canvas, float cx, float waterline, float length, float time)
    {
        // The wake behind, then the spray at the bow.
        for (var k = 0; k < 9; k++)
        {
            // Runs from 0 at the stern to 8/9 at the tail, so the puffs trail from 0.55 to about
            // 1.97 lengths behind cx while growing taller and fading from 0.55 to about 0.06
            // alpha.
            var t = k / 9f;
            var wx = cx - length * (0.55f + t * 1.6f);
            var spread = length * (0.06f + t * 0.2f);
            var flicker = 0.85f + 0.15f * MathF.Sin(time * 9f + k);
            canvas.Fill(new ArtPath().Ellipse(wx, waterline + length * 0.02f, length * 0.22f, spread * 0.5f * flicker), ArtColor.White.WithAlpha(0.55f * (1f - t)));
        }
        for (var k = 0; k < 6; k++)
        {
            // Angles go from -0.3 to -1.4 radians. As y grows downward, the negative sine throws
            // the drops up, from nearly flat ahead of the bow to nearly upright.
            var a = -0.3f - k * 0.22f;
            var d = length * (0.12f + 0.05f * Noise(k + 80) + 0.04f * MathF.Sin(time * 10f + k));
            canvas.Fill(new ArtPath().Circle(cx + length * 0.5f + MathF.Cos(a) * d * 0.4f, waterline + MathF.Sin(a) * d, length * 0.03f), ArtColor.White.WithAlpha(0.8f));
        }
        var h = length * 0.2f;
        var hull = new ArtPath().Polygon(cx - length * 0.5f, waterline - h, cx + length * 0.35f, waterline - h, cx + length * 0.6f, waterline - h * 1.25f,
            cx + length * 0.45f, waterline, cx - length * 0.45f, waterline);
        // The shadow is the hull's own outline moved down by a quarter of its height. It must be
        // filled before the hull, or it would darken it.
        canvas.Fill(hull.Offset(0, h * 0.25f), ArtColor.Black.WithAlpha(0.25f));
        canvas.Fill(hull, ArtPaint.Vertical(ArtColor.White, ArtColor.Hex("#C9D6E3"), waterline - h, waterline));
        canvas.Fill(new ArtPath().Polygon(cx - length * 0.5f, waterline - h * 0.45f, cx + length * 0.52f, waterline - h * 0.7f, cx + length * 0.48f, waterline - h * 0.35f, cx - length * 0.47f, waterline - h * 0.15f), ArtColor.Hex("#E53935"));
        // The cabin and its windscreen.
        canvas.Fill(new ArtPath().Polygon(cx - length * 0.3f, waterline - h, cx - length * 0.22f, waterline - h * 1.9f, cx + length * 0.08f, waterline - h * 1.9f, cx + length * 0.22f, waterline - h), ArtColor.Hex("#F2F5F8"));
        canvas.Fill(new ArtPath().Polygon(cx - length * 0.02f, waterline - h * 1.15f, cx + length * 0.04f, waterline - h * 1.75f, cx + length * 0.08f, waterline - h * 1.75f, cx + length * 0.17f, waterline - h * 1.15f), ArtColor.Hex("#2F7FD1"));
        canvas.Fill(new ArtPath().Rect(cx - length * 0.2f, waterline - h * 1.7f, length * 0.16f, h * 0.45f), ArtColor.Hex("#2F7FD1"));
        // The driver.
        canvas.Fill(new ArtPath().Circle(cx - length * 0.12f, waterline - h * 2.15f, h * 0.32f), ArtColor.Hex("#F1C27D"));
        canvas.Fill(new ArtPath().Ellipse(cx - length * 0.12f, waterline - h * 2.32f, h * 0.34f, h * 0.18f), ArtColor.Hex("#E53935"));
    }
}
