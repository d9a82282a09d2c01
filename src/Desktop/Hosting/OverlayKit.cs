using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;

namespace GlassRange.Desktop;

/// <summary>The drawing the overlays share: their buttons, the shade over the game, colour and rectangle conversions.</summary>
internal static class OverlayKit
{
    /// <summary>A rounded button with its label centred; lighter under the mouse.</summary>
    public static void Button(TextPainter text, RectangleF r, string label, in ButtonLook look, Vector2 mouse)
    {
        var hover = r.Contains(mouse);
        var rect = Rect(r);
        Raylib.DrawRectangleRounded(rect, look.Roundness, 10, ToRaylib(hover ? Lighter(look.Fill, look.HoverLift) : look.Fill));
        if (look.Rim)
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, look.Roundness, 10, 2f, ToRaylib(Color.White.WithAlpha(hover ? 0.5f : 0.2f)));
        }
        text.Draw(label, r.X + 12f, r.Y, r.Width - 24f, r.Height, look.TextSize, TextAnchor.MiddleCenter, shadow: look.Shadow, shrinkToFit: true, look.Ink);
    }

    /// <summary>A see-through black over the whole window, beneath a modal card.</summary>
    public static void Shade(int width, int height, byte alpha) =>
        Raylib.DrawRectangle(0, 0, width, height, new RColor((byte)0, (byte)0, (byte)0, alpha));

    public static Color Lighter(Color c, float lift) =>
        new(MathF.Min(1f, c.R * lift + 0.04f), MathF.Min(1f, c.G * lift + 0.04f), MathF.Min(1f, c.B * lift + 0.04f), c.A);

    public static RRectangle Rect(RectangleF r) => new(r.X, r.Y, r.Width, r.Height);

    public static RColor ToRaylib(Color c) => WorldMirror.ToRaylib(c);
}
