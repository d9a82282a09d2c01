using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;

namespace GlassRange.Desktop;

/// <summary>
/// Paints a house-ad card: the game's scene in motion, its title, its line and its call to action (both from the
/// language table), and the "AD" badge. Plain 2D shapes and the game's font, so a card needs no pictures.
/// </summary>
internal sealed class HouseAdCardPainter
{
    private static readonly RColor Shade = new(0, 0, 0, 150);
    private static readonly RColor Clear = new(0, 0, 0, 0);
    private static readonly RColor Badge = new(255, 204, 64, 235);

    private readonly TextPainter _text;

    public HouseAdCardPainter(TextPainter text)
    {
        _text = text;
    }

    /// <summary>Paints <paramref name="card"/> into <paramref name="r"/> (window pixels) at <paramref name="t"/> seconds of its run.</summary>
    public void Draw(HouseAdCard card, RectangleF r, float t)
    {
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        HouseAdScenes.Draw(card, r, t);
        // Shade the top and the bottom so the words read on any scene.
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)(r.Height * 0.34f), Shade, Clear);
        Raylib.DrawRectangleGradientV((int)r.X, (int)(r.Y + r.Height * 0.7f), (int)r.Width, (int)(r.Height * 0.3f + 1), Clear, Shade);
        Raylib.EndScissorMode();
        Raylib.DrawRectangleRoundedLinesEx(new RRectangle(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4), 0.03f, 8, 3f, WorldMirror.ToRaylib(card.Accent));

        var title = r.Height * 0.14f;
        DrawOutlined(card.Logo, r.X + r.Width * 0.05f, r.Y + r.Height * 0.05f, r.Width * 0.9f, title * 1.3f, title, card.TitleColour, MathF.Max(2f, title * 0.05f));
        var line = LanguageHandler.GetCurrentLanguageText(card.TaglineKey);
        _text.Draw(line.Length > 0 ? line : card.TaglineKey, r.X + r.Width * 0.05f, r.Y + r.Height * 0.05f + title * 1.3f, r.Width * 0.9f, title * 0.6f, title * 0.38f,
            TextAnchor.MiddleCenter, shadow: true, shrinkToFit: true, Color.White);
        DrawCall(card, r, t);
        DrawBadge(r);
    }

    /// <summary>The title with a dark rim: the same letters drawn around it first.</summary>
    private void DrawOutlined(string text, float x, float y, float w, float h, float size, Color colour, float rim)
    {
        var dark = new Color(0.05f, 0.06f, 0.12f, 0.9f);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            _text.Draw(text, x + MathF.Cos(a) * rim, y + MathF.Sin(a) * rim, w, h, size, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, dark);
        }
        _text.Draw(text, x, y + rim * 1.5f, w, h, size, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, dark);
        _text.Draw(text, x, y, w, h, size, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, colour);
    }

    /// <summary>The call to action, bottom right: a pulsing button with a play mark and what a press does.</summary>
    private void DrawCall(HouseAdCard card, RectangleF r, float t)
    {
        var pulse = 1f + 0.035f * MathF.Sin(t * 4f);
        // The same box the overlay presses, so a click on what is drawn is a click on the button.
        var rest = AdOverlayLayout.CallButtonOf(r);
        var w = rest.Width * pulse;
        var h = rest.Height * pulse;
        var cx = rest.X + rest.Width / 2f;
        var cy = rest.Y + rest.Height / 2f;
        var box = new RRectangle(cx - w / 2f, cy - h / 2f, w, h);
        Raylib.DrawRectangleRounded(new RRectangle(box.X, box.Y + h * 0.1f, w, h), 1f, 12, new RColor(0, 0, 0, 110));
        Raylib.DrawRectangleRounded(new RRectangle(box.X - 3f, box.Y - 3f, w + 6f, h + 6f), 1f, 12, RColor.White);
        Raylib.DrawRectangleRounded(box, 1f, 12, WorldMirror.ToRaylib(card.Accent));
        Raylib.DrawRectangleRounded(new RRectangle(box.X + h * 0.25f, box.Y + h * 0.08f, w - h * 0.5f, h * 0.36f), 1f, 8, new RColor(255, 255, 255, 38));
        var mark = new Vector2(box.X + h * 0.58f, cy);
        var m = h * 0.3f;
        Raylib.DrawCircleV(mark, m, RColor.White);
        HouseAdScenes.Triangle(new Vector2(mark.X - m * 0.35f, mark.Y - m * 0.5f), new Vector2(mark.X + m * 0.6f, mark.Y), new Vector2(mark.X - m * 0.35f, mark.Y + m * 0.5f), WorldMirror.ToRaylib(card.Accent));
        var call = LanguageHandler.GetCurrentLanguageText(card.CallKey);
        var left = mark.X + m * 1.5f;
        _text.Draw(call.Length > 0 ? call : card.CallKey, left, box.Y, box.X + w - h * 0.35f - left, h, h * 0.42f, TextAnchor.MiddleCenter, shadow: true, shrinkToFit: true, Color.White);
    }

    private void DrawBadge(RectangleF r)
    {
        var h = MathF.Max(22f, r.Height * 0.05f);
        var box = new RRectangle(r.X + 14f, r.Y + 14f, h * 1.7f, h);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, Badge);
        _text.Draw("AD", box.X, box.Y, box.Width, box.Height, h * 0.62f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, new Color(0.1f, 0.08f, 0.02f));
    }
}
