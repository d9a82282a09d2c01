using System.Globalization;
using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace GlassRange.Desktop;

/// <summary>
/// Draws the desktop network's ad over the whole window, above every page, and takes the window's clicks while
/// it is up: the close button (or Escape) closes it, a click on the card counts as an ad click. Drawn with plain
/// 2D shapes and the game's font, so it needs no pictures.
/// </summary>
internal sealed class AdOverlay : IOverlay
{
    private readonly DesktopAdNetwork _network;
    private readonly TextPainter _text;
    private readonly string[] _seconds = new string[601];

    public AdOverlay(DesktopAdNetwork network, TextPainter text)
    {
        _network = network;
        _text = text;
        // Countdown texts made once, so a frame with an ad up builds no strings.
        for (var i = 0; i < _seconds.Length; i++)
        {
            _seconds[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>An ad is on screen. It covers the whole window, so the game's own drawing can be skipped beneath it.</summary>
    public bool IsUp => _network.Current is not null;

    /// <summary>Everything: nothing beneath a full-window ad is pressed or dragged.</summary>
    public InputClaim Claim => InputClaim.All;

    /// <summary>The game stands still beneath the ad, as a phone's app does; its last frame is what the ad covers.</summary>
    public bool CoversGame => true;

    /// <summary>Reads the mouse and Escape for the ad on screen.</summary>
    public void HandleInput(int width, int height)
    {
        var ad = _network.Current;
        if (ad is null)
        {
            return;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            // As the close button: an interstitial still counting down stays, a video closed early pays nothing.
            _network.Close();
            return;
        }
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            return;
        }
        var layout = new AdOverlayLayout(width, height);
        var point = Raylib.GetMousePosition();
        if (layout.OnClose(point))
        {
            _network.Close();
        }
        else if (layout.OnCard(point))
        {
            _network.Click();
        }
    }

    public void Draw(int width, int height)
    {
        var ad = _network.Current;
        if (ad is null)
        {
            return;
        }
        var now = _network.Now;
        var layout = new AdOverlayLayout(width, height);
        var card = ad.Card;
        var t = (float)ad.Elapsed(now);

        // Opaque, as a phone's full-screen ad is: the game beneath is not drawn while it is up.
        Raylib.ClearBackground(new RColor((byte)6, (byte)8, (byte)14, (byte)255));
        var r = layout.Card;
        // Picture: a gradient sky, the motif moving across it, a soft floor.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, ToRaylib(card.Top), ToRaylib(card.Bottom));
        DrawMotif(card, r, ad.Format == AdFormat.RewardedVideo ? t : t * 0.35f);
        Raylib.DrawRectangleGradientV((int)r.X, (int)(r.Y + r.Height * 0.55f), (int)r.Width, (int)(r.Height * 0.45f + 1),
            new RColor((byte)0, (byte)0, (byte)0, (byte)0), new RColor((byte)0, (byte)0, (byte)0, (byte)200));
        Raylib.EndScissorMode();
        Raylib.DrawRectangleRoundedLinesEx(new RRectangle(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4), 0.03f, 8, 3f, ToRaylib(card.Accent.WithAlpha(0.9f)));

        var title = r.Height * 0.13f;
        _text.Draw(card.Title, r.X + r.Width * 0.05f, r.Y + r.Height * 0.62f, r.Width * 0.6f, title * 1.3f, title, TextAnchor.MiddleLeft, shadow: true, shrinkToFit: true, Color.White);
        _text.Draw(card.Tagline, r.X + r.Width * 0.05f, r.Y + r.Height * 0.62f + title * 1.3f, r.Width * 0.62f, title * 0.8f, title * 0.42f, TextAnchor.UpperLeft, shadow: true, shrinkToFit: true, new Color(0.92f, 0.94f, 1f));
        DrawPlayChip(card, r, title, t);
        DrawBadge(r, title);

        if (ad.Format == AdFormat.RewardedVideo)
        {
            DrawProgress(ad, layout, now, card);
        }
        DrawCloseCorner(ad, layout, now);
    }

    private void DrawBadge(RectangleF r, float title)
    {
        var h = MathF.Max(22f, title * 0.36f);
        var w = h * 1.7f;
        var box = new RRectangle(r.X + 14f, r.Y + 14f, w, h);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new RColor((byte)255, (byte)204, (byte)64, (byte)235));
        _text.Draw("AD", box.X, box.Y, box.Width, box.Height, h * 0.62f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, new Color(0.1f, 0.08f, 0.02f));
    }

    private void DrawPlayChip(HouseAdCard card, RectangleF r, float title, float t)
    {
        var w = r.Width * 0.24f;
        var h = title * 0.85f;
        var pulse = 1f + 0.03f * MathF.Sin(t * 4f);
        var cx = r.Right - r.Width * 0.05f - w / 2f;
        var cy = r.Y + r.Height * 0.62f + title * 0.9f;
        var box = new RRectangle(cx - w * pulse / 2f, cy - h * pulse / 2f, w * pulse, h * pulse);
        Raylib.DrawRectangleRounded(box, 0.5f, 10, ToRaylib(card.Accent));
        _text.Draw("PLAY FREE", box.X, box.Y, box.Width, box.Height, h * 0.45f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, new Color(0.05f, 0.06f, 0.1f));
    }

    private void DrawProgress(AdPresentation ad, AdOverlayLayout layout, double now, HouseAdCard card)
    {
        var bar = layout.Bar;
        var p = (float)ad.Progress(now);
        Raylib.DrawRectangleRounded(new RRectangle(bar.X, bar.Y, bar.Width, bar.Height), 1f, 8, new RColor((byte)255, (byte)255, (byte)255, (byte)50));
        if (p > 0f)
        {
            Raylib.DrawRectangleRounded(new RRectangle(bar.X, bar.Y, MathF.Max(bar.Height, bar.Width * p), bar.Height), 1f, 8, ToRaylib(card.Accent));
        }
        var size = MathF.Max(16f, layout.Height * 0.028f);
        var line = ad.CountdownDone(now) ? "Reward earned - close the video to collect it" : "Reward in " + Seconds(ad.SecondsLeft(now)) + " s";
        var colour = ad.CountdownDone(now) ? new Color(1f, 0.86f, 0.3f) : new Color(0.85f, 0.88f, 0.95f);
        _text.Draw(line, bar.X, bar.Bottom + 8f, bar.Width, size * 1.6f, size, TextAnchor.MiddleCenter, shadow: true, shrinkToFit: true, colour);
    }

    private void DrawCloseCorner(AdPresentation ad, AdOverlayLayout layout, double now)
    {
        var c = layout.CloseCentre;
        const float radius = AdOverlayLayout.CloseRadius;
        if (ad.Format == AdFormat.Interstitial && !ad.CountdownDone(now))
        {
            // The countdown ring empties as the close button's moment comes.
            Raylib.DrawCircleV(c, radius, new RColor((byte)0, (byte)0, (byte)0, (byte)160));
            var sweep = 360f * (float)(1.0 - ad.Progress(now));
            Raylib.DrawRing(c, radius - 4f, radius, -90f, -90f + sweep, 36, new RColor((byte)255, (byte)255, (byte)255, (byte)220));
            _text.Draw(Seconds(ad.SecondsLeft(now)), c.X - radius, c.Y - radius, radius * 2f, radius * 2f, radius * 0.9f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Color.White);
            return;
        }
        var done = ad.Format == AdFormat.Interstitial || ad.CountdownDone(now);
        Raylib.DrawCircleV(c, radius, done ? new RColor((byte)245, (byte)245, (byte)245, (byte)240) : new RColor((byte)40, (byte)40, (byte)48, (byte)200));
        var ink = done ? new RColor((byte)20, (byte)22, (byte)30, (byte)255) : new RColor((byte)200, (byte)200, (byte)210, (byte)255);
        var arm = radius * 0.42f;
        Raylib.DrawLineEx(new Vector2(c.X - arm, c.Y - arm), new Vector2(c.X + arm, c.Y + arm), 4f, ink);
        Raylib.DrawLineEx(new Vector2(c.X - arm, c.Y + arm), new Vector2(c.X + arm, c.Y - arm), 4f, ink);
    }

    private string Seconds(double left) => _seconds[Math.Clamp((int)Math.Ceiling(left - 1e-6), 0, _seconds.Length - 1)];

    private static void DrawMotif(HouseAdCard card, RectangleF r, float t)
    {
        var accent = ToRaylib(card.Accent);
        var light = new RColor((byte)255, (byte)255, (byte)255, (byte)200);
        switch (card.Motif)
        {
            case AdMotif.Bottles:
                for (var i = 0; i < 9; i++)
                {
                    var x = r.X + Wrap(i * r.Width / 7f + t * 60f, r.Width + 80f) - 40f;
                    var shelf = r.Y + r.Height * (i % 2 == 0 ? 0.52f : 0.36f);
                    var bw = r.Width * 0.035f;
                    var bh = r.Height * 0.16f;
                    var glass = i % 3 == 0 ? accent : new RColor((byte)140, (byte)220, (byte)190, (byte)190);
                    Raylib.DrawRectangleRounded(new RRectangle(x, shelf - bh, bw, bh), 0.4f, 6, glass);
                    Raylib.DrawRectangle((int)(x + bw * 0.33f), (int)(shelf - bh * 1.35f), (int)(bw * 0.34f), (int)(bh * 0.4f), glass);
                }
                Raylib.DrawRectangle((int)r.X, (int)(r.Y + r.Height * 0.52f), (int)r.Width, 6, new RColor((byte)90, (byte)60, (byte)40, (byte)255));
                Raylib.DrawRectangle((int)r.X, (int)(r.Y + r.Height * 0.36f), (int)r.Width, 6, new RColor((byte)90, (byte)60, (byte)40, (byte)255));
                var aim = new Vector2(r.X + r.Width * (0.5f + 0.3f * MathF.Sin(t * 0.9f)), r.Y + r.Height * (0.32f + 0.1f * MathF.Cos(t * 1.3f)));
                Raylib.DrawRing(aim, r.Height * 0.05f, r.Height * 0.05f + 3f, 0f, 360f, 32, light);
                Raylib.DrawLineEx(aim with { X = aim.X - r.Height * 0.08f }, aim with { X = aim.X + r.Height * 0.08f }, 2f, light);
                Raylib.DrawLineEx(aim with { Y = aim.Y - r.Height * 0.08f }, aim with { Y = aim.Y + r.Height * 0.08f }, 2f, light);
                break;
            case AdMotif.Balloons:
                for (var i = 0; i < 10; i++)
                {
                    var x = r.X + r.Width * ((i * 0.137f + 0.05f) % 1f) + 12f * MathF.Sin(t * 1.5f + i);
                    var y = r.Bottom - Wrap(t * 50f + i * r.Height / 6f, r.Height * 1.2f);
                    var rad = r.Height * (0.045f + 0.012f * (i % 3));
                    var colour = i % 2 == 0 ? accent : new RColor((byte)255, (byte)120, (byte)150, (byte)230);
                    Raylib.DrawLineEx(new Vector2(x, y + rad), new Vector2(x + 4f * MathF.Sin(t + i), y + rad * 3f), 1.5f, light);
                    Raylib.DrawCircleV(new Vector2(x, y), rad, colour);
                    Raylib.DrawCircleV(new Vector2(x - rad * 0.35f, y - rad * 0.35f), rad * 0.22f, light);
                }
                break;
            case AdMotif.Planes:
                for (var i = 0; i < 5; i++)
                {
                    var x = r.X + Wrap(t * (90f + i * 25f) + i * 170f, r.Width + 160f) - 80f;
                    var y = r.Y + r.Height * (0.15f + i * 0.09f) + 8f * MathF.Sin(t * 2f + i);
                    var s = r.Height * 0.05f;
                    Raylib.DrawLineEx(new Vector2(x - s * 5f, y), new Vector2(x - s, y), 3f, new RColor((byte)255, (byte)255, (byte)255, (byte)110));
                    Raylib.DrawTriangle(new Vector2(x + s * 1.6f, y), new Vector2(x - s, y - s * 0.5f), new Vector2(x - s, y + s * 0.5f), accent);
                    Raylib.DrawTriangle(new Vector2(x + s * 0.2f, y), new Vector2(x - s * 0.4f, y - s * 1.2f), new Vector2(x - s * 0.6f, y), light);
                }
                break;
            case AdMotif.Cars:
                var road = r.Y + r.Height * 0.5f;
                Raylib.DrawRectangle((int)r.X, (int)road, (int)r.Width, (int)(r.Height * 0.12f), new RColor((byte)70, (byte)55, (byte)45, (byte)255));
                for (var i = 0; i < 12; i++)
                {
                    var x = r.X + Wrap(i * r.Width / 10f - t * 160f, r.Width + 40f) - 20f;
                    Raylib.DrawRectangle((int)x, (int)(road + r.Height * 0.055f), (int)(r.Width * 0.04f), 4, new RColor((byte)240, (byte)220, (byte)160, (byte)220));
                }
                for (var i = 0; i < 3; i++)
                {
                    var x = r.X + Wrap(t * (120f + i * 40f) + i * 260f, r.Width + 200f) - 100f;
                    var w = r.Width * 0.12f;
                    var h = r.Height * 0.07f;
                    var y = road - h * 0.6f + i * r.Height * 0.03f;
                    Raylib.DrawRectangleRounded(new RRectangle(x, y, w, h), 0.4f, 6, i == 0 ? accent : new RColor((byte)230, (byte)90, (byte)60, (byte)255));
                    Raylib.DrawCircleV(new Vector2(x + w * 0.22f, y + h), h * 0.35f, new RColor((byte)20, (byte)20, (byte)20, (byte)255));
                    Raylib.DrawCircleV(new Vector2(x + w * 0.78f, y + h), h * 0.35f, new RColor((byte)20, (byte)20, (byte)20, (byte)255));
                }
                break;
        }
    }

    private static float Wrap(float value, float span) => ((value % span) + span) % span;

    private static RColor ToRaylib(Color c) => WorldMirror.ToRaylib(c);
}
