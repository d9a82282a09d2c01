/*
 * Paints one of three animated scenes into a rectangle, picked by the motif of the card given to
 * Draw. Each scene method lays its picture from back to front with immediate raylib calls, so the
 * order of the statements is the layering, and repeated figures go to helpers such as Bottle,
 * Island or Boat. A frame depends only on the rectangle and the time t: no state is kept between
 * calls, and what looks random comes from Noise, which gives the same number for the same seed in
 * each frame. Lengths are mostly fractions of the rectangle's shorter side, so a scene scales with
 * its card. The calls belong between raylib's BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;

namespace GlassRange.Desktop;

/// <summary>
/// The scenes of the makers' games on the ad cards, in motion: the same places and colours as the pictures the
/// makers' server draws for them, so a game looks the same wherever it is advertised. Built from plain shapes
/// each frame; nothing is allocated.
/// </summary>
internal static class HouseAdScenes
{
    /// <summary>
    /// Gallery steps through these by three, modulo the length; as three and five share no factor,
    /// neighbouring bottles on a shelf differ and all five colours come up (0, 3, 1, 4, 2).
    /// </summary>
    private static readonly RColor[] Glass = [Hex(0x2FBF71), Hex(0xE89B2F), Hex(0x3AA0E8), Hex(0xE24A5A), Hex(0x9B6CE8)];
    /// <summary>
    /// Harbour indexes these with column * 3 + row, modulo four: boxes stacked in one column
    /// differ, and so do neighbours in the same row.
    /// </summary>
    private static readonly RColor[] Containers = [Hex(0xA83434), Hex(0x23609E), Hex(0xAE7A2B), Hex(0x2C8052)];

    /// <summary>
    /// Both sides of r need to be positive, since the scenes take their loop steps and divisors
    /// from them. A motif without a case here draws nothing.
    /// </summary>
    public static void Draw(HouseAdCard card, RectangleF r, float t)
    {
        switch (card.Motif)
        {
            case AdMotif.Gallery:
                Gallery(r, t);
                break;
            case AdMotif.Islands:
                Islands(r, t);
                break;
            case AdMotif.Harbour:
                Harbour(r, t);
                break;
        }
    }

    /// <summary>A filled triangle whatever the order of its corners (the renderer draws only one winding).</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor colour)
    {
        // With y growing downwards, a positive cross product means the corners run clockwise on
        // screen, and raylib wants them counter-clockwise. For (0,0), (10,0), (0,10) it is 100, so
        // b and c change places; without the swap that triangle would be culled.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, colour);
    }

    /// <summary>
    /// Bottles on two shelves, with sights that step along the top one. The step of the sights and
    /// the burst share a period of 1.5 units of t, so each burst starts afresh just as the sights
    /// reach a new bottle.
    /// </summary>
    private static void Gallery(RectangleF r, float t)
    {
        var s = MathF.Min(r.Width, r.Height);
        // The casts to int drop the fraction of the size, so one pixel is added to keep the
        // gradient from stopping short of the right and bottom edges.
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width + 1, (int)r.Height + 1, Hex(0x170F3A), Hex(0x4A1F5E));
        var stripe = s * 0.16f;
        // Stepping by two leaves a gap as wide as a stripe between stripes. The loop tests only
        // the left edge of a stripe, so the last one may reach past the rectangle.
        for (var k = 0; k * stripe < r.Width; k += 2)
        {
            Raylib.DrawRectangleRec(new RRectangle(r.X + k * stripe, r.Y, stripe, r.Height), new RColor(255, 255, 255, 13));
        }
        // A string of lights along the top, blinking.
        var lights = Math.Max(6, (int)(r.Width / (s * 0.09f)));
        // The same height the wave below gives at f = 0 (0.07 + 0.5 * 0.06 = 0.1), so the first
        // piece of wire has no length. Change the two together, or a stray line appears at the
        // left end.
        var previous = new Vector2(r.X, r.Y + s * 0.1f);
        for (var i = 0; i <= lights; i++)
        {
            var f = i / (float)lights;
            var p = new Vector2(r.X + f * r.Width, r.Y + s * 0.07f + (MathF.Sin(f * MathF.PI * 3f) * 0.5f + 0.5f) * s * 0.06f);
            Raylib.DrawLineEx(previous, p, MathF.Max(1.5f, s * 0.006f), Hex(0x120A22));
            previous = p;
            // One bulb in three is dark, and the dark ones move one place to the left each quarter
            // unit of t: at t = 0 bulbs 0, 3, 6 are out, at t = 0.25 bulbs 2, 5, 8.
            var on = (i + (int)(t * 4f)) % 3 != 0;
            var bulb = i % 2 == 0 ? Hex(0xFFD166) : Hex(0xFF7AA8);
            var glow = bulb with { A = (byte)(on ? 110 : 40) };
            Raylib.DrawCircleGradient((int)p.X, (int)(p.Y + s * 0.018f), s * 0.045f, glow, glow with { A = 0 });
            Raylib.DrawCircleV(p with { Y = p.Y + s * 0.018f }, s * 0.012f, on ? Lighter(bulb, 0.4f) : Darker(bulb, 0.3f));
        }

        var shelves = (r.Y + r.Height * 0.58f, r.Y + r.Height * 0.82f);
        var height = s * 0.19f;
        var slot = height * 0.62f;
        // For a 400 by 200 card, height is 38 and slot 23.56, so 16 slots fit and count is 15; the
        // slot given up leaves a margin. left is then the centre of the first bottle, placed so
        // that the row sits in the middle.
        var count = Math.Max(3, (int)(r.Width / slot) - 1);
        var left = r.X + (r.Width - (count - 1) * slot) / 2f;
        // The sights move along the top shelf; the bottle under them bursts and stands again.
        var target = (int)Wrap(t / 1.5f, count);
        for (var shelf = 0; shelf < 2; shelf++)
        {
            var top = shelf == 0 ? shelves.Item1 : shelves.Item2;
            for (var i = 0; i < count; i++)
            {
                // A seed for this bottle alone, the same in each frame; it fixes the size and
                // colour and shifts the sway so the bottles don't rock in step.
                var k = shelf * 31 + i;
                // The target stands for the first 0.2 of its 1.5 and is then left out. It returns
                // without further code once target moves on.
                if (shelf == 0 && i == target && Wrap(t, 1.5f) > 0.2f)
                {
                    continue;
                }
                // Gives 0.82 up to just under 1.12 of the common height.
                var scale = 0.82f + 0.3f * Noise(k);
                Bottle(left + i * slot, top, height * scale, Glass[(k * 3 + shelf) % Glass.Length], 0.04f * MathF.Sin(t * 3f + k));
            }
            // Drawn after the bottles of its shelf, so the board covers anything that dips below
            // their feet.
            Raylib.DrawRectangleGradientV((int)r.X, (int)top, (int)r.Width + 1, (int)(s * 0.035f) + 1, Hex(0xB9773F), Hex(0x6E3F1F));
            Raylib.DrawRectangleRec(new RRectangle(r.X, top + s * 0.035f, r.Width, s * 0.02f), new RColor(0, 0, 0, 90));
        }
        var bx = left + target * slot;
        var by = shelves.Item1 - height * 0.55f;
        var burst = Wrap(t, 1.5f) / 1.5f;
        // 0.13 of the period is 0.195, a moment before the bottle goes at 0.2, so the flash hides
        // its disappearance. Keep this threshold in step with the one in the shelf loop.
        if (burst > 0.13f)
        {
            // burst stays below 1, so the alpha fades from about 156 towards 0 and never turns
            // negative.
            var flash = (byte)(180 * (1f - burst));
            Raylib.DrawCircleGradient((int)bx, (int)by, s * 0.26f, new RColor(255, 233, 168, (int)flash), new RColor(255, 233, 168, 0));
            Star(new Vector2(bx, by), s * 0.13f * (1f - burst * 0.6f), s * 0.05f * (1f - burst * 0.6f), t, new RColor(255, 240, 170, 255));
            // Fourteen shards leave at even angles, each nudged by up to half a radian. With s =
            // 200 and burst = 0.5 a shard is 24 to 48 pixels out and has dropped 7.5 more; the
            // squared term makes the fall quicken. The seed offsets 100, 200 and 300 keep angle,
            // distance and size independent.
            for (var k = 0; k < 14; k++)
            {
                var a = k / 14f * MathF.Tau + Noise(k + 100) * 0.5f;
                var d = s * (0.05f + 0.3f * burst) * (0.6f + Noise(k + 200) * 0.6f);
                var p = new Vector2(bx + MathF.Cos(a) * d, by + MathF.Sin(a) * d + s * 0.15f * burst * burst);
                var size = s * (0.018f + 0.02f * Noise(k + 300));
                var spin = a + t * 4f;
                // The corners sit at uneven angles and distances, which gives a splinter and not a
                // regular triangle. The colour index repeats the top shelf's formula with shelf =
                // 0, so the shards match the bottle that burst.
                Triangle(p + new Vector2(MathF.Cos(spin), MathF.Sin(spin)) * size, p + new Vector2(MathF.Cos(spin + 2.3f), MathF.Sin(spin + 2.3f)) * size * 0.8f,
                    p + new Vector2(MathF.Cos(spin + 4.1f), MathF.Sin(spin + 4.1f)) * size * 0.5f, Lighter(Glass[(target * 3) % Glass.Length], 0.3f));
            }
        }
        Sights(new Vector2(bx, by), s * 0.13f);
        var counter = r.Y + r.Height * 0.885f;
        Raylib.DrawRectangleGradientV((int)r.X, (int)counter, (int)r.Width + 1, (int)(r.Bottom - counter) + 1, Hex(0xB3263A), Hex(0x5E0F1F));
        Raylib.DrawRectangleRec(new RRectangle(r.X, counter, r.Width, s * 0.018f), Hex(0xFFD166));
    }

    /// <summary>A burst of nine spikes: one thin triangle per spike, over a small disc.</summary>
    private static void Star(Vector2 c, float outer, float inner, float turn, RColor colour)
    {
        Raylib.DrawCircleV(c, inner, colour);
        for (var k = 0; k < 9; k++)
        {
            var a = turn + k / 9f * MathF.Tau;
            // Half of the 40 degrees between spikes, so neighbouring spikes share a base corner on
            // the inner circle and leave no gap around the disc.
            var side = MathF.PI / 9f;
            Triangle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer, c + new Vector2(MathF.Cos(a - side), MathF.Sin(a - side)) * inner,
                c + new Vector2(MathF.Cos(a + side), MathF.Sin(a + side)) * inner, colour);
        }
    }

    /// <summary>
    /// cx and bottom give the middle of the foot. The sway is a shear: the body moves by 0.2 of
    /// lean, the top of the shoulders by 0.7, the neck and cap by 0.8, so the bottle rocks while
    /// its foot hardly moves. A part added higher up needs a larger share.
    /// </summary>
    private static void Bottle(float cx, float bottom, float height, RColor glass, float sway)
    {
        var bodyW = height * 0.36f;
        var bodyH = height * 0.58f;
        var neckW = height * 0.13f;
        var lean = sway * height;
        var shoulder = bottom - bodyH;
        Raylib.DrawRectangleRounded(new RRectangle(cx - bodyW / 2f + lean * 0.2f + height * 0.05f, shoulder + height * 0.02f, bodyW, bodyH), 0.4f, 6, new RColor(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(new RRectangle(cx - bodyW / 2f + lean * 0.2f, shoulder, bodyW, bodyH), 0.4f, 6, glass);
        // Two triangles make the sloping shoulders. They start a little below the top of the body
        // to cover its rounded corners, and end at 0.78 of the height, inside the neck, which
        // reaches down to 0.74.
        Triangle(new Vector2(cx - bodyW / 2f + lean * 0.2f, shoulder + bodyW * 0.2f), new Vector2(cx - neckW / 2f + lean * 0.7f, bottom - height * 0.78f),
            new Vector2(cx + bodyW / 2f + lean * 0.2f, shoulder + bodyW * 0.2f), glass);
        Triangle(new Vector2(cx + bodyW / 2f + lean * 0.2f, shoulder + bodyW * 0.2f), new Vector2(cx - neckW / 2f + lean * 0.7f, bottom - height * 0.78f),
            new Vector2(cx + neckW / 2f + lean * 0.7f, bottom - height * 0.78f), glass);
        Raylib.DrawRectangleRounded(new RRectangle(cx - neckW / 2f + lean * 0.8f, bottom - height, neckW, height * 0.26f), 0.3f, 4, glass);
        // Shade on the right, shine on the left, then the label, which has to come last to lie
        // over both.
        Raylib.DrawRectangleRec(new RRectangle(cx + bodyW * 0.12f + lean * 0.2f, shoulder, bodyW * 0.38f, bodyH), new RColor(0, 0, 0, 45));
        Raylib.DrawRectangleRounded(new RRectangle(cx - bodyW * 0.3f + lean * 0.2f, shoulder + bodyH * 0.12f, bodyW * 0.14f, bodyH * 0.7f), 1f, 4, new RColor(255, 255, 255, 115));
        Raylib.DrawRectangleRec(new RRectangle(cx - bodyW / 2f + lean * 0.2f, shoulder + bodyH * 0.38f, bodyW, bodyH * 0.26f), new RColor(255, 241, 214, 215));
        Raylib.DrawRectangleRounded(new RRectangle(cx - neckW * 0.65f + lean * 0.8f, bottom - height * 1.02f, neckW * 1.3f, height * 0.07f), 0.4f, 4, Hex(0xD9D9D9));
    }

    private static void Sights(Vector2 c, float radius)
    {
        var red = Hex(0xFF3B3B);
        var w = MathF.Max(2f, radius * 0.09f);
        // A wider, translucent dark ring goes under the red one as an outline, so the sights stand
        // out on bright glass. The four hairs run from 0.45 to 1.35 of the radius, crossing the
        // ring but leaving the centre open for the dot.
        Raylib.DrawRing(c, radius - w * 1.6f, radius + w * 1.6f, 0f, 360f, 48, new RColor(0, 0, 0, 90));
        Raylib.DrawRing(c, radius - w / 2f, radius + w / 2f, 0f, 360f, 48, red);
        Raylib.DrawLineEx(c with { X = c.X - radius * 1.35f }, c with { X = c.X - radius * 0.45f }, w, red);
        Raylib.DrawLineEx(c with { X = c.X + radius * 0.45f }, c with { X = c.X + radius * 1.35f }, w, red);
        Raylib.DrawLineEx(c with { Y = c.Y - radius * 1.35f }, c with { Y = c.Y - radius * 0.45f }, w, red);
        Raylib.DrawLineEx(c with { Y = c.Y + radius * 0.45f }, c with { Y = c.Y + radius * 1.35f }, w, red);
        Raylib.DrawCircleV(c, w * 0.8f, red);
    }

    private static void Islands(RectangleF r, float t)
    {
        var s = MathF.Min(r.Width, r.Height);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width + 1, (int)r.Height + 1, Hex(0x2E8BEA), Hex(0xBFE9FF));
        var sun = new Vector2(r.X + r.Width * 0.82f, r.Y + r.Height * 0.22f);
        Raylib.DrawCircleGradient((int)sun.X, (int)sun.Y, s * 0.45f, new RColor(255, 246, 200, 190), new RColor(255, 246, 200, 0));
        Raylib.DrawCircleV(sun, s * 0.09f, Hex(0xFFF3B0));
        for (var k = 0; k < 6; k++)
        {
            // The first three clouds are far: smaller, fainter and slower. They come first so the
            // near ones pass in front.
            var near = k >= 3;
            // The path is 0.6 s longer than the card, half on each side. A near cloud reaches
            // about 0.26 s from its centre, less than the 0.3 s margin, so it is outside the card
            // when it jumps back to the left.
            var cx = r.X + Wrap(Noise(k) * r.Width + t * (near ? 30f : 12f) * s / 200f, r.Width + s * 0.6f) - s * 0.3f;
            var cy = r.Y + r.Height * (0.12f + 0.55f * Noise(k + 10));
            Cloud(cx, cy, s * (near ? 0.14f : 0.09f), (byte)(near ? 230 : 140));
        }
        // X and Y are fractions of the card's width and height, Z is the radius as a fraction of
        // s. Entries 1 and 2 are also the ends of the bird's hop below, so reordering the list
        // moves the hop.
        Span<Vector3> islands = [new(0.1f, 0.84f, 0.22f), new(0.34f, 0.72f, 0.17f), new(0.62f, 0.8f, 0.19f), new(0.9f, 0.56f, 0.15f)];
        foreach (var island in islands)
        {
            Island(r.X + r.Width * island.X, r.Y + r.Height * island.Y, s * island.Z, t);
        }
        var from = new Vector2(r.X + r.Width * islands[1].X, r.Y + r.Height * islands[1].Y - s * 0.08f);
        var to = new Vector2(r.X + r.Width * islands[2].X, r.Y + r.Height * islands[2].Y - s * 0.08f);
        var peak = s * 0.26f;
        // Starts at 1 and stops before 12 to leave out the two ends, where the dots would fall on
        // the islands.
        for (var k = 1; k < 12; k++)
        {
            Raylib.DrawCircleV(Arc(from, to, peak, k / 12f), s * 0.008f, new RColor(255, 255, 255, 190));
        }
        for (var k = 0; k < 3; k++)
        {
            var p = Arc(from, to, peak, 0.3f + k * 0.2f);
            // The width swings between 0.55 and 1 of the full coin, which reads as spinning;
            // adding k puts the three coins out of step.
            var squash = 0.55f + 0.45f * MathF.Abs(MathF.Cos((t + k) * 3f));
            var coin = s * 0.03f;
            Raylib.DrawEllipse((int)p.X, (int)(p.Y - s * 0.05f), coin * squash, coin, Hex(0xB8860B));
            Raylib.DrawEllipse((int)p.X, (int)(p.Y - s * 0.05f), coin * squash * 0.78f, coin * 0.78f, Hex(0xFFD84A));
        }
        // One hop takes 1.5 units of t and then begins again at the first island. The 0.55 puts
        // the bird just past the top of the arc at t = 0, so the opening frame shows it in the
        // air.
        var hop = Wrap(0.55f + t / 1.5f, 1f);
        Bird(Arc(from, to, peak, hop) - new Vector2(0f, s * 0.02f), s * 0.07f, t);
    }

    /// <summary>
    /// A straight line with a parabola taken off y, as up is negative. The term 4f(1 - f) is 0 at
    /// both ends and 1 halfway; at f = 0.25 it lifts the point by 0.75 of peak. peak is thus
    /// measured from the line between the ends, not from the higher one.
    /// </summary>
    private static Vector2 Arc(Vector2 from, Vector2 to, float peak, float f) =>
        new(from.X + (to.X - from.X) * f, from.Y + (to.Y - from.Y) * f - peak * 4f * f * (1f - f));

    private static void Cloud(float cx, float cy, float r, byte alpha)
    {
        var shadow = new RColor(143, 196, 234, (int)(alpha * 0.6f));
        var white = new RColor(255, 255, 255, (int)alpha);
        // The whole shadow is laid before any white; shape by shape, the shadow of one puff would
        // fall on the white of the puff before it.
        for (var pass = 0; pass < 2; pass++)
        {
            var colour = pass == 0 ? shadow : white;
            var dy = pass == 0 ? r * 0.15f : 0f;
            Raylib.DrawCircleV(new Vector2(cx, cy + dy), r, colour);
            Raylib.DrawCircleV(new Vector2(cx - r * 1.1f, cy + r * 0.35f + dy), r * 0.7f, colour);
            Raylib.DrawCircleV(new Vector2(cx + r * 1.1f, cy + r * 0.3f + dy), r * 0.75f, colour);
            Raylib.DrawRectangleRounded(new RRectangle(cx - r * 1.7f, cy + r * 0.2f + dy, r * 3.4f, r * 0.8f), 1f, 8, colour);
        }
    }

    private static void Island(float cx, float top, float r, float t)
    {
        // Moving top itself carries rock, grass and tree along together. The cx term sets the
        // islands out of step, and the swing is only 0.03 of r, small enough for the hop to
        // ignore.
        top += MathF.Sin(t * 1.6f + cx * 0.01f) * r * 0.03f;
        var rock = Hex(0x7E4F2A);
        Triangle(new Vector2(cx - r, top), new Vector2(cx + r, top), new Vector2(cx + r * 0.15f, top + r * 0.95f), rock);
        // The darker side facet shares the edge from the left corner to the tip with the rock
        // above; moving either point means changing both triangles.
        Triangle(new Vector2(cx - r, top), new Vector2(cx + r * 0.15f, top + r * 0.95f), new Vector2(cx - r * 0.6f, top + r * 0.45f), Hex(0x6A4022));
        Raylib.DrawEllipse((int)cx, (int)top, r * 1.05f, r * 0.2f, Hex(0x55B838));
        Raylib.DrawEllipse((int)(cx - r * 0.2f), (int)(top - r * 0.06f), r * 0.6f, r * 0.07f, new RColor(255, 255, 255, 64));
        var tx = cx + r * 0.45f;
        Raylib.DrawRectangleRec(new RRectangle(tx - r * 0.04f, top - r * 0.35f, r * 0.08f, r * 0.36f), Hex(0x6B4423));
        Raylib.DrawCircleV(new Vector2(tx, top - r * 0.42f), r * 0.17f, Hex(0x2F8F3A));
        Raylib.DrawCircleV(new Vector2(tx - r * 0.12f, top - r * 0.32f), r * 0.12f, Hex(0x2F8F3A));
        Raylib.DrawCircleV(new Vector2(tx + r * 0.12f, top - r * 0.32f), r * 0.12f, Hex(0x2F8F3A));
    }

    /// <summary>
    /// The bird faces right, with c and r as the centre and radius of its body. The flapping
    /// triangle is drawn before the body so that its root is hidden; only its outer corner moves,
    /// by a quarter of r either way.
    /// </summary>
    private static void Bird(Vector2 c, float r, float t)
    {
        var flap = MathF.Sin(t * 12f) * r * 0.25f;
        Raylib.DrawCircleV(c + new Vector2(r * 0.1f, r * 0.2f), r, new RColor(0, 0, 0, 38));
        Triangle(c + new Vector2(-r * 0.3f, -r * 0.1f), c + new Vector2(-r * 1.25f, -r * 0.5f + flap), c + new Vector2(-r * 0.9f, r * 0.25f), Hex(0xE0561B));
        Raylib.DrawCircleV(c, r, Hex(0xF58A35));
        Raylib.DrawEllipse((int)(c.X + r * 0.1f), (int)(c.Y + r * 0.45f), r * 0.6f, r * 0.38f, Hex(0xFFE3B0));
        Raylib.DrawCircleV(c + new Vector2(r * 0.38f, -r * 0.25f), r * 0.3f, RColor.White);
        Raylib.DrawCircleV(c + new Vector2(r * 0.46f, -r * 0.24f), r * 0.15f, Hex(0x1D1D2B));
        Triangle(c + new Vector2(r * 0.85f, -r * 0.05f), c + new Vector2(r * 1.35f, r * 0.1f), c + new Vector2(r * 0.85f, r * 0.3f), Hex(0xFFCC33));
        Triangle(c + new Vector2(-r * 0.2f, -r * 0.95f), c + new Vector2(r * 0.05f, -r * 1.35f), c + new Vector2(r * 0.2f, -r * 0.92f), Hex(0xF0682A));
    }

    private static void Harbour(RectangleF r, float t)
    {
        var s = MathF.Min(r.Width, r.Height);
        var horizon = r.Y + r.Height * 0.55f;
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width + 1, (int)(horizon - r.Y) + 1, Hex(0x5B2A86), Hex(0xFF9A52));
        var sunX = r.X + r.Width * 0.3f;
        Raylib.DrawCircleGradient((int)sunX, (int)horizon, s * 0.55f, new RColor(255, 210, 122, 170), new RColor(255, 210, 122, 0));
        // The sun is centred on the horizon; the water, painted later, hides its lower half and
        // makes it look as if it is setting.
        Raylib.DrawCircleV(new Vector2(sunX, horizon), s * 0.13f, Hex(0xFFE6A1));
        var quay = horizon - s * 0.01f;
        for (var k = 0; k < 3; k++)
        {
            Crane(r.X + r.Width * (0.5f + k * 0.2f), quay, s * (0.36f - k * 0.05f), k % 2 == 0);
        }
        var box = s * 0.07f;
        var column = 0;
        for (var cx = r.X + r.Width * 0.42f; cx < r.Right; cx += box * 1.9f, column++)
        {
            // Noise is below 1, so a stack has one to three boxes: 0.7 gives 1 + (int)2.1 = 3.
            // Seeding by column keeps each stack the same height from frame to frame.
            var rows = 1 + (int)(Noise(column) * 3);
            for (var row = 0; row < rows; row++)
            {
                var colour = Containers[(column * 3 + row) % Containers.Length];
                var y = quay - (row + 1) * box * 0.75f;
                Raylib.DrawRectangleRec(new RRectangle(cx, y, box * 1.8f, box * 0.72f), colour);
                for (var rib = 1; rib < 6; rib++)
                {
                    Raylib.DrawRectangleRec(new RRectangle(cx + rib * box * 0.3f, y + box * 0.08f, MathF.Max(1f, box * 0.04f), box * 0.56f), Darker(colour, 0.3f));
                }
            }
        }
        Raylib.DrawRectangleRec(new RRectangle(r.X, quay, r.Width, s * 0.02f), Hex(0x2A1B3D));
        Raylib.DrawRectangleGradientV((int)r.X, (int)horizon, (int)r.Width + 1, (int)(r.Bottom - horizon) + 1, Hex(0x1B6FB3), Hex(0x0A2D5C));
        // The sun's reflection: seven bars that widen and fade from alpha 150 to 60 as they come
        // nearer.
        for (var k = 0; k < 7; k++)
        {
            var half = s * (0.05f + k * 0.018f);
            Raylib.DrawRectangleRec(new RRectangle(sunX - half, horizon + s * (0.03f + k * 0.025f), half * 2f, MathF.Max(1.5f, s * 0.008f)), new RColor(255, 210, 122, (int)(150 - k * 15)));
        }
        for (var k = 0; k < 18; k++)
        {
            var wy = horizon + (r.Bottom - horizon) * (0.15f + 0.85f * Noise(k + 40));
            // 0 at the horizon and 1 at the bottom edge. Nearer streaks are longer, thicker,
            // brighter and faster: with s = 200 one at the bottom moves 75 pixels per unit of t.
            var depth = (wy - horizon) / (r.Bottom - horizon);
            // The streaks run left, which makes the boat seem to race right. The margin of 0.15 s
            // equals the longest streak, so each has left the card before Wrap sends it back to
            // the right side.
            var wx = r.X + Wrap(Noise(k + 60) * r.Width - t * s * 0.25f * (0.5f + depth), r.Width + s * 0.3f) - s * 0.15f;
            Raylib.DrawLineEx(new Vector2(wx, wy), new Vector2(wx + s * (0.05f + 0.1f * depth), wy), MathF.Max(1.5f, s * 0.01f * (0.5f + depth)), new RColor(255, 255, 255, (int)(46 + 51 * depth)));
        }
        var pierTop = r.Y + r.Height * 0.7f;
        Raylib.DrawRectangleGradientV((int)r.X, (int)pierTop, (int)(r.Width * 0.16f), (int)(s * 0.04f), Hex(0xA0683A), Hex(0x5E3A1E));
        for (var k = 0; k < 3; k++)
        {
            Raylib.DrawRectangleRec(new RRectangle(r.X + r.Width * 0.02f + k * r.Width * 0.06f, pierTop, s * 0.025f, r.Bottom - pierTop), Hex(0x4A2C16));
        }
        for (var k = 0; k < 3; k++)
        {
            var bob = MathF.Sin(t * 2.4f + k * 1.7f) * s * 0.01f;
            Buoy(new Vector2(r.X + r.Width * (0.24f + k * 0.33f), r.Y + r.Height * (0.68f + 0.06f * (k % 2)) + bob), s * 0.035f);
        }
        // The boat weaves across the water as it races.
        var boatX = r.X + r.Width * (0.5f + 0.12f * MathF.Sin(t * 0.8f));
        // Drawn last so that the boat passes in front of the buoys and the pier.
        Boat(boatX, r.Y + r.Height * 0.8f + MathF.Sin(t * 5f) * s * 0.008f, s * 0.34f, t);
    }

    private static void Crane(float baseX, float ground, float height, bool facingLeft)
    {
        var ink = new RColor(42, 27, 61, 217);
        var top = ground - height;
        var thick = MathF.Max(2f, height * 0.035f);
        Raylib.DrawLineEx(new Vector2(baseX - height * 0.1f, ground), new Vector2(baseX - height * 0.03f, top), thick, ink);
        Raylib.DrawLineEx(new Vector2(baseX + height * 0.1f, ground), new Vector2(baseX + height * 0.03f, top), thick, ink);
        // Mirrors the arm, its short rear end, the cable and the load; the legs are symmetrical
        // and need no sign.
        var dir = facingLeft ? -1f : 1f;
        var arm = height * 0.75f;
        Raylib.DrawLineEx(new Vector2(baseX - dir * height * 0.2f, top + height * 0.02f), new Vector2(baseX + dir * arm, top + height * 0.02f), thick * 1.3f, ink);
        Raylib.DrawLineEx(new Vector2(baseX + dir * arm * 0.8f, top + height * 0.04f), new Vector2(baseX + dir * arm * 0.8f, top + height * 0.45f), MathF.Max(1f, height * 0.01f), ink);
        Raylib.DrawRectangleRec(new RRectangle(baseX + dir * arm * 0.8f - height * 0.05f, top + height * 0.45f, height * 0.1f, height * 0.07f), Hex(0xA3722A));
    }

    private static void Buoy(Vector2 c, float r)
    {
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + r * 0.9f), r * 1.4f, r * 0.3f, new RColor(255, 255, 255, 90));
        Triangle(new Vector2(c.X - r * 0.8f, c.Y + r), new Vector2(c.X + r * 0.8f, c.Y + r), new Vector2(c.X, c.Y - r * 1.6f), Hex(0xE53935));
        Raylib.DrawRectangleRec(new RRectangle(c.X - r * 0.5f, c.Y - r * 0.25f, r, r * 0.45f), RColor.White);
        Raylib.DrawCircleV(new Vector2(c.X, c.Y - r * 1.5f), r * 0.25f, Hex(0xFFEB3B));
    }

    /// <summary>
    /// cx is the middle of the hull and waterline its lowest edge, with the bow to the right. Wake
    /// and spray are drawn first, so the hull covers the parts that fall behind it.
    /// </summary>
    private static void Boat(float cx, float waterline, float length, float t)
    {
        for (var k = 0; k < 9; k++)
        {
            // Runs from 0 at the stern to 8/9 at the far end of the wake, where the foam is widest
            // and its alpha is down to 15.
            var f = k / 9f;
            var spread = length * (0.06f + f * 0.2f) * (0.85f + 0.15f * MathF.Sin(t * 9f + k));
            Raylib.DrawEllipse((int)(cx - length * (0.55f + f * 1.6f)), (int)(waterline + length * 0.02f), length * 0.22f, spread * 0.5f, new RColor(255, 255, 255, (int)(140 * (1f - f))));
        }
        for (var k = 0; k < 6; k++)
        {
            // Negative angles point up on screen; the sideways part is cut to 0.4 in the next
            // lines so the spray stands steeply by the bow.
            var a = -0.3f - k * 0.22f;
            var d = length * (0.12f + 0.05f * Noise(k + 80) + 0.04f * MathF.Sin(t * 10f + k));
            Raylib.DrawCircleV(new Vector2(cx + length * 0.5f + MathF.Cos(a) * d * 0.4f, waterline + MathF.Sin(a) * d), length * 0.03f, new RColor(255, 255, 255, 204));
        }
        var h = length * 0.2f;
        var stern = new Vector2(cx - length * 0.5f, waterline - h);
        var deck = new Vector2(cx + length * 0.35f, waterline - h);
        var bow = new Vector2(cx + length * 0.6f, waterline - h * 1.25f);
        var keelFront = new Vector2(cx + length * 0.45f, waterline);
        var keelBack = new Vector2(cx - length * 0.45f, waterline);
        var white = Hex(0xF2F5F8);
        // Three triangles that meet at keelFront fill the five-cornered hull without gaps.
        Triangle(stern, deck, keelFront, white);
        Triangle(stern, keelFront, keelBack, white);
        Triangle(deck, bow, keelFront, white);
        var red = Hex(0xE53935);
        Triangle(new Vector2(cx - length * 0.5f, waterline - h * 0.45f), new Vector2(cx + length * 0.52f, waterline - h * 0.7f), new Vector2(cx + length * 0.48f, waterline - h * 0.35f), red);
        Triangle(new Vector2(cx - length * 0.5f, waterline - h * 0.45f), new Vector2(cx + length * 0.48f, waterline - h * 0.35f), new Vector2(cx - length * 0.47f, waterline - h * 0.15f), red);
        Triangle(new Vector2(cx - length * 0.3f, waterline - h), new Vector2(cx - length * 0.22f, waterline - h * 1.9f), new Vector2(cx + length * 0.22f, waterline - h), white);
        Triangle(new Vector2(cx - length * 0.22f, waterline - h * 1.9f), new Vector2(cx + length * 0.08f, waterline - h * 1.9f), new Vector2(cx + length * 0.22f, waterline - h), white);
        Raylib.DrawRectangleRec(new RRectangle(cx - length * 0.2f, waterline - h * 1.7f, length * 0.16f, h * 0.45f), Hex(0x2F7FD1));
        Triangle(new Vector2(cx - length * 0.02f, waterline - h * 1.15f), new Vector2(cx + length * 0.06f, waterline - h * 1.75f), new Vector2(cx + length * 0.17f, waterline - h * 1.15f), Hex(0x2F7FD1));
        Raylib.DrawCircleV(new Vector2(cx - length * 0.12f, waterline - h * 2.15f), h * 0.32f, Hex(0xF1C27D));
        Raylib.DrawEllipse((int)(cx - length * 0.12f), (int)(waterline - h * 2.32f), h * 0.34f, h * 0.18f, red);
    }

    /// <summary>
    /// An integer hash that turns a seed into a fixed fraction from 0 up to, but not including, 1.
    /// The multiplications are meant to wrap, as C# does by default. Only 24 bits are kept because
    /// a float holds them exactly, so the result can't round up to 1, which the row count in
    /// Harbour relies on. Seed 0 gives exactly 0.
    /// </summary>
    private static float Noise(int k)
    {
        var h = (uint)k * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// A remainder that is never negative for a positive span. C# keeps the sign of the dividend,
    /// so -1 % 5 is -1; adding 5 and taking the remainder again gives 4. The leftward streaks in
    /// Harbour depend on this.
    /// </summary>
    private static float Wrap(float value, float span) => ((value % span) + span) % span;

    /// <summary>
    /// Reads red, green and blue from the high to the low byte, each cast keeping just the lowest
    /// eight bits: 0x2FBF71 becomes 47, 191, 113, fully opaque.
    /// </summary>
    private static RColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    /// <summary>
    /// Moves each channel the share k of the way to 255 and keeps alpha: with k = 0.4, 100 becomes
    /// 162. k has to stay within 0 to 1 for the result to fit a byte.
    /// </summary>
    private static RColor Lighter(RColor c, float k) => new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    /// <summary>
    /// The counterpart towards black, with the same range for k: 0.5 turns 200 into 100.
    /// </summary>
    private static RColor Darker(RColor c, float k) => new((byte)(c.R * (1 - k)), (byte)(c.G * (1 - k)), (byte)(c.B * (1 - k)), c.A);
}
