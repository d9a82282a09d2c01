using System.Globalization;
using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;
using MouseButton = Raylib_cs.MouseButton;

namespace GlassRange.Desktop;

/// <summary>
/// Draws the desktop network's ad over the whole window, above every page, and takes the window's clicks while
/// it is up: the close button (or Escape) closes it, a click on the card counts as an ad click and its button opens the
/// game's store page (see <see cref="AdPress"/>). The card itself is painted by <see cref="HouseAdCardPainter"/>.
/// </summary>
internal sealed class AdOverlay : IOverlay
{
    private readonly DesktopAdNetwork _network;
    private readonly TextPainter _text;
    private readonly HouseAdCardPainter _cards;
    private readonly string[] _seconds = new string[601];
    private readonly OverlayFocus _focus = new();
    private string? _notice;
    private double _noticeUntil;

    public AdOverlay(DesktopAdNetwork network, TextPainter text)
    {
        _network = network;
        _text = text;
        _cards = new HouseAdCardPainter(text);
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

    /// <summary>The ad network's surface, not the game's: it keeps the window's pixels at every UI scale.</summary>
    public bool FollowsUiScale => false;

    /// <summary>Reads the mouse, Escape and the gamepad for the ad on screen.</summary>
    public void HandleInput(int width, int height)
    {
        var layout = new AdOverlayLayout(width, height);
        if (HandlePad(_network, _focus, layout, OverlayPad.Read(), out var padNotice))
        {
            Notice(padNotice);
            return;
        }
        if (_network.Current is null || !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            return;
        }
        Notice(AdPress.Press(_network, layout, Raylib.GetMousePosition()));
    }

    /// <summary>
    /// The gamepad and keyboard on the ad, through the pages' focus: B or Escape closes it as its close button does
    /// (an interstitial still counting down stays, a video closed early pays nothing); the d-pad, the stick, the
    /// arrows and Tab walk its buttons (the close corner once it may be pressed, the card's button), and A or Enter
    /// presses the focused one as a click at its middle would. True when the press was answered here.
    /// </summary>
    internal static bool HandlePad(DesktopAdNetwork network, OverlayFocus focus, AdOverlayLayout layout, in OverlayPad pad, out string? notice)
    {
        notice = null;
        var ad = network.Current;
        if (ad is null)
        {
            focus.Clear();
            return false;
        }
        if (pad.Cancel)
        {
            network.Close();
            return true;
        }
        Span<RectangleF> buttons = stackalloc RectangleF[2];
        var targets = FocusTargets(ad, layout, network.Now, buttons);
        var pressed = focus.Update(targets, pad);
        if (pressed < 0)
        {
            return false;
        }
        var r = targets[pressed];
        notice = AdPress.Press(network, layout, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        return true;
    }

    /// <summary>The ad's buttons for the focus: the card's button, then the close corner once it may be pressed.</summary>
    internal static ReadOnlySpan<RectangleF> FocusTargets(AdPresentation ad, AdOverlayLayout layout, double now, Span<RectangleF> into)
    {
        into[0] = layout.CallButton;
        if (!ad.CanClose(now))
        {
            return into[..1];
        }
        const float r = AdOverlayLayout.CloseRadius;
        into[1] = new RectangleF(layout.CloseCentre.X - r, layout.CloseCentre.Y - r, 2f * r, 2f * r);
        return into[..2];
    }

    private void Notice(string? notice)
    {
        if (notice is not null)
        {
            // The game's toast is drawn beneath the ad, where the player cannot see it; say it here too.
            _notice = notice;
            _noticeUntil = Raylib.GetTime() + 4.0;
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
        _cards.Draw(card, layout.Card, ad.Format == AdFormat.RewardedVideo ? t : t * 0.6f);

        if (ad.Format == AdFormat.RewardedVideo)
        {
            DrawProgress(ad, layout, now, card);
        }
        DrawCloseCorner(ad, layout, now);
        Span<RectangleF> buttons = stackalloc RectangleF[2];
        _focus.Draw(FocusTargets(ad, layout, now, buttons));
        DrawNotice(layout);
    }

    private void DrawNotice(AdOverlayLayout layout)
    {
        if (_notice is null)
        {
            return;
        }
        if (Raylib.GetTime() > _noticeUntil)
        {
            _notice = null;
            return;
        }
        var card = layout.Card;
        // Room for two lines: the words and the address, which is long.
        var h = MathF.Max(76f, layout.Height * 0.11f);
        var box = new RRectangle(card.X + card.Width * 0.05f, card.Y + card.Height * 0.5f - h / 2f, card.Width * 0.9f, h);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new RColor((byte)20, (byte)24, (byte)34, (byte)235));
        _text.Draw(_notice, box.X + 12f, box.Y, box.Width - 24f, box.Height, MathF.Max(18f, h * 0.25f), TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Color.White);
    }

    private void DrawProgress(AdPresentation ad, AdOverlayLayout layout, double now, HouseAdCard card)
    {
        var bar = layout.Bar;
        var p = (float)ad.Progress(now);
        Raylib.DrawRectangleRounded(new RRectangle(bar.X, bar.Y, bar.Width, bar.Height), 1f, 8, new RColor((byte)255, (byte)255, (byte)255, (byte)50));
        if (p > 0f)
        {
            // The fill is at least as wide as it is high, so its round ends keep their shape: at
            // 1% of an 800 by 14 bar it is 14 pixels wide, not 8. The test above keeps that
            // minimum from showing at zero progress.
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
        // This is the state in which CanClose refuses an interstitial, so a ring and a number
        // stand where the cross will appear.
        if (ad.Format == AdFormat.Interstitial && !ad.CountdownDone(now))
        {
            // The countdown ring empties as the close button's moment comes.
            Raylib.DrawCircleV(c, radius, new RColor((byte)0, (byte)0, (byte)0, (byte)160));
            var sweep = 360f * (float)(1.0 - ad.Progress(now));
            // Starts at the top of the circle, and the end angle moves back towards it. With 2 of
            // 5 seconds gone, progress is 0.4, the sweep is 216 degrees and the arc ends at 126.
            Raylib.DrawRing(c, radius - 4f, radius, -90f, -90f + sweep, 36, new RColor((byte)255, (byte)255, (byte)255, (byte)220));
            _text.Draw(Seconds(ad.SecondsLeft(now)), c.X - radius, c.Y - radius, radius * 2f, radius * 2f, radius * 0.9f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Color.White);
            return;
        }
        // An interstitial gets here only after its countdown. A rewarded video shows a dark cross
        // before its end, which still closes it but without the reward, and a bright one
        // afterwards.
        var done = ad.Format == AdFormat.Interstitial || ad.CountdownDone(now);
        Raylib.DrawCircleV(c, radius, done ? new RColor((byte)245, (byte)245, (byte)245, (byte)240) : new RColor((byte)40, (byte)40, (byte)48, (byte)200));
        var ink = done ? new RColor((byte)20, (byte)22, (byte)30, (byte)255) : new RColor((byte)200, (byte)200, (byte)210, (byte)255);
        var arm = radius * 0.42f;
        Raylib.DrawLineEx(new Vector2(c.X - arm, c.Y - arm), new Vector2(c.X + arm, c.Y + arm), 4f, ink);
        Raylib.DrawLineEx(new Vector2(c.X - arm, c.Y + arm), new Vector2(c.X + arm, c.Y - arm), 4f, ink);
    }

    /// <summary>
    /// Rounds up, so 2.3 reads 3 and 0 appears only at the end. Taking off a millionth stops
    /// floating-point noise such as 3.0000004 from reading 4.
    /// </summary>
    private string Seconds(double left) => _seconds[Math.Clamp((int)Math.Ceiling(left - 1e-6), 0, _seconds.Length - 1)];

    private static RColor ToRaylib(Color c) => WorldMirror.ToRaylib(c);
}
