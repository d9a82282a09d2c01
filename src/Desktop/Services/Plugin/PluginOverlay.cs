/*
 * Puts the plugin's modals and toasts on screen and routes the mouse, keys and gamepad to them.
 * What is up is read from MainActivity on each call, and a press ends in its Press or Choose,
 * which send the answer on. HandleInput tries HandlePad first and the mouse second; both and Draw
 * rank the modals alike, a dialog over the spinner over the exit page. Drawing and hit tests take
 * their rectangles from PluginOverlayLayout, so they agree only when given the same width and
 * height. The exit page's button list, the picture's texture and a dialog's focus are kept between
 * calls, each tied by reference to the object it was made from.
 */
using System.Numerics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;
using RTexture = Raylib_cs.Texture2D;
using MouseButton = Raylib_cs.MouseButton;

namespace GlassRange.Desktop;

/// <summary>
/// Draws what the desktop plugin shows — toasts, the spinner, alert dialogs and the exit web panel — above the game
/// and the ads, and turns the window's clicks on them into the plugin's answers. Drawn with plain shapes and the
/// game's font; the exit page's picture is the only texture.
/// </summary>
internal sealed class PluginOverlay : IOverlay, IDisposable
{
    private static readonly Color Panel = Color.FromHex("#15233DFF");
    private static readonly Color Edge = Color.FromHex("#FCA311FF");
    private static readonly Color Ink = Color.FromHex("#F4F1E8FF");
    private static readonly Color Muted = Color.FromHex("#B8C1D1FF");
    private static readonly Color Go = Color.FromHex("#2BA84AFF");
    private static readonly Color Neutral = Color.FromHex("#3D5A80FF");
    private static readonly Color Stop = Color.FromHex("#D6453DFF");
    private static readonly Color Link = Color.FromHex("#6C4AB6FF");
    /// <summary>
    /// The shared button style; callers copy it with another Fill, so a change here reaches the
    /// dialogs and the exit page alike.
    /// </summary>
    private static readonly ButtonLook Look = new(Go, Color.White, 26f, 0.45f, Rim: true, Shadow: true, HoverLift: 1.18f);

    private readonly DesktopNativePlatform _platform;
    private readonly TextPainter _text;
    /// <summary>
    /// The array the current texture was made from, also kept when decoding failed; EnsurePicture
    /// compares it by reference.
    /// </summary>
    private byte[]? _pictureBytes;
    private ExitWebView.State? _choicesState;
    private IReadOnlyList<ExitPageLink> _choices = [];
    /// <summary>
    /// Set only inside Choices, so it is current only after Choices has run for the state being
    /// drawn.
    /// </summary>
    private string _addressLine = string.Empty;
    private readonly OverlayFocus _focus = new();
    /// <summary>
    /// A reused buffer for FocusTargets. It can be longer than the buttons now up, with old
    /// rectangles past the count, so read it only through the span that method returns.
    /// </summary>
    private RectangleF[] _targets = new RectangleF[4];
    /// <summary>
    /// The dialog the focus was last started for; null when HandlePad last found none up.
    /// </summary>
    private PluginDialog? _focusDialog;
    private RTexture _picture;
    /// <summary>
    /// Tells whether _picture holds a live texture; the struct keeps its old values after a
    /// release, so test this flag and not the struct.
    /// </summary>
    private bool _pictureLoaded;

    public PluginOverlay(DesktopNativePlatform platform, TextPainter text)
    {
        _platform = platform;
        _text = text;
    }

    private MainActivity? Activity => _platform.Activity;

    /// <summary>Up once the plugin has started; what it shows (maybe only a toast, maybe nothing) is read as it draws.</summary>
    public bool IsUp => Activity is not null;

    /// <summary>How much of the game's input the plugin takes this frame.</summary>
    public InputClaim Claim
    {
        get
        {
            var a = Activity;
            if (a is null)
            {
                return InputClaim.None;
            }
            // Tested before the web view because either can lie over the exit page; the other way
            // round, the back key would reach the game under an open dialog.
            if (a.Dialog is not null || a.Loading is not null)
            {
                return InputClaim.All;
            }
            // A web view lets the back key through: the game's back button hides it.
            return a.WebView.Visible ? InputClaim.AllButBack : InputClaim.None;
        }
    }

    public bool CoversGame => false;

    /// <summary>Reads the mouse, keys and gamepad for the plugin's modal on top.</summary>
    public void HandleInput(int width, int height)
    {
        var layout = new PluginOverlayLayout(width, height);
        // A pad or key press uses up this call. Going on to the mouse could let a click in the
        // same frame answer whatever the first press uncovered.
        if (HandlePad(OverlayPad.Read(), layout))
        {
            return;
        }
        var a = Activity;
        if (a is null || !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            return;
        }
        var point = Raylib.GetMousePosition();
        if (a.Dialog is { } dialog)
        {
            for (var i = 0; i < dialog.Buttons.Count; i++)
            {
                if (layout.DialogButton(dialog.Buttons.Count, i).Contains(point))
                {
                    // Press checks under its lock that the button belongs to the dialog on top, so
                    // a dialog added since this one was read is not closed by this click.
                    a.Press(dialog.Buttons[i]);
                    return;
                }
            }
            // A click beside the buttons ends here, so it neither closes the dialog nor falls
            // through to the exit page beneath.
            return;
        }
        if (a.Loading is not null || !a.WebView.Visible)
        {
            return;
        }
        var choices = Choices(a.WebView.Snapshot);
        for (var i = 0; i < choices.Count; i++)
        {
            if (layout.WebButton(choices.Count, i).Contains(point))
            {
                a.Choose(choices[i]);
                return;
            }
        }
    }

    /// <summary>
    /// The gamepad and keyboard on the modal on top, through the pages' focus: the d-pad, the stick, the arrows and
    /// Tab move it over a dialog's buttons (it starts on the first, the "no" of a question) or the exit page's, A or
    /// Enter presses the focused one, B or Escape a dialog's "no" (or its only button); over the exit page the back
    /// key goes on to the game, whose back closes it. True when a button was pressed.
    /// </summary>
    internal bool HandlePad(in OverlayPad pad, PluginOverlayLayout layout)
    {
        var a = Activity;
        if (a is null)
        {
            return false;
        }
        if (a.Dialog is { } dialog)
        {
            // Compared by reference, so each new dialog starts on its first button, even when it
            // follows another at once or repeats its text.
            if (!ReferenceEquals(dialog, _focusDialog))
            {
                _focusDialog = dialog;
                // A dialog's focus shows from the start and stays with the mouse, so Enter always answers it.
                _focus.Show(0);
            }
            // Cancel is looked at before the focus, so it wins if both arrive together. With no
            // button to dismiss by, the call goes on to the focus.
            if (pad.Cancel && Dismissal(dialog) is { } no)
            {
                a.Press(no);
                return true;
            }
            var pressed = _focus.Update(FocusTargets(a, layout), pad with { MouseUsed = false });
            if (pressed >= 0)
            {
                // The index fits because FocusTargets fills its rectangles in the order of
                // dialog.Buttons; a negative index means nothing was pressed.
                a.Press(dialog.Buttons[pressed]);
                return true;
            }
            return false;
        }
        // Forgotten once no dialog is up, which also lets go of the closed dialog and its button
        // actions.
        _focusDialog = null;
        if (a.Loading is not null || !a.WebView.Visible)
        {
            _focus.Clear();
            return false;
        }
        var choice = _focus.Update(FocusTargets(a, layout), pad);
        if (choice >= 0)
        {
            a.Choose(Choices(a.WebView.Snapshot)[choice]);
            return true;
        }
        return false;
    }

    /// <summary>The buttons the focus walks: the dialog's, else the exit page's; none under the spinner.</summary>
    private ReadOnlySpan<RectangleF> FocusTargets(MainActivity a, PluginOverlayLayout layout)
    {
        // Stays 0 under the spinner or with nothing up, which gives an empty span.
        var n = 0;
        if (a.Dialog is { } dialog)
        {
            n = dialog.Buttons.Count;
            EnsureTargets(n);
            for (var i = 0; i < n; i++)
            {
                _targets[i] = layout.DialogButton(n, i);
            }
        }
        else if (a.Loading is null && a.WebView.Visible)
        {
            var choices = Choices(a.WebView.Snapshot);
            n = choices.Count;
            EnsureTargets(n);
            for (var i = 0; i < n; i++)
            {
                _targets[i] = layout.WebButton(n, i);
            }
        }
        return _targets.AsSpan(0, n);
    }

    /// <summary>
    /// Grows the buffer and never shrinks it. The old rectangles are not copied, since the caller
    /// fills slots 0 to n - 1 straight after. An exit page can need 5: up to three links of its own
    /// plus "Keep playing" and "Exit game".
    /// </summary>
    private void EnsureTargets(int n)
    {
        if (_targets.Length < n)
        {
            _targets = new RectangleF[n];
        }
    }

    /// <summary>The button Escape presses: the first that is not the affirmative one, or the only button there is.</summary>
    public static PluginDialogButton? Dismissal(PluginDialog dialog)
    {
        // For a yes/no question this finds "no", which is listed first; for the share chooser it
        // passes over the affirmative buttons and finds "Cancel" at the end. With several buttons,
        // all affirmative, the result is null and Escape does nothing.
        foreach (var button in dialog.Buttons)
        {
            if (!button.Affirmative)
            {
                return button;
            }
        }
        return dialog.Buttons.Count == 1 ? dialog.Buttons[0] : null;
    }

    /// <summary>
    /// Paints from back to front, so the order of these blocks is the stacking order and must match
    /// the one HandleInput goes by.
    /// </summary>
    public void Draw(int width, int height)
    {
        var a = Activity;
        if (a is null)
        {
            return;
        }
        var layout = new PluginOverlayLayout(width, height);
        if (a.WebView.Visible)
        {
            DrawWebPanel(a.WebView.Snapshot, layout, a.Now);
        }
        if (a.Loading is { } loading)
        {
            DrawSpinner(loading.Title, loading.Message, layout, a.Now);
        }
        if (a.Dialog is { } dialog)
        {
            DrawDialog(dialog, layout);
        }
        // This call also moves the toast queue on: CurrentToast stamps the time a toast is first
        // shown and removes those that have run out. Without it the toasts would not advance.
        if (a.CurrentToast() is { } toast)
        {
            DrawToast(toast, a.Now, a.ToastSeconds, layout);
        }
    }

    private void DrawDialog(PluginDialog dialog, PluginOverlayLayout layout)
    {
        OverlayKit.Shade(layout.Width, layout.Height, 150);
        var n = dialog.Buttons.Count;
        var card = layout.DialogCard(n);
        Card(card);
        _text.Draw(dialog.Title, card.X + 32f, card.Y + 22f, card.Width - 64f, 50f, 32f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Edge);
        Raylib.DrawRectangle((int)(card.X + 32f), (int)(card.Y + 76f), (int)(card.Width - 64f), 2, ToRaylib(Edge.WithAlpha(0.35f)));
        var message = layout.DialogMessage(n);
        _text.Draw(dialog.Message, message.X, message.Y, message.Width, message.Height, 28f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Ink);
        var mouse = Raylib.GetMousePosition();
        for (var i = 0; i < n; i++)
        {
            var b = dialog.Buttons[i];
            OverlayKit.Button(_text, layout.DialogButton(n, i), b.Label, Look with { Fill = b.Affirmative ? Go : Neutral }, mouse);
        }
        // A dialog added since the last input pass has no focus of its own yet; the frame is left
        // out until HandlePad has started it on the first button.
        if (ReferenceEquals(dialog, _focusDialog) && Activity is { } a)
        {
            _focus.Draw(FocusTargets(a, layout));
        }
    }

    private void DrawSpinner(string title, string message, PluginOverlayLayout layout, double now)
    {
        OverlayKit.Shade(layout.Width, layout.Height, 120);
        var card = layout.Spinner;
        Card(card);
        var centre = new Vector2(card.X + 72f, card.Y + card.Height / 2f);
        // The arc turns 300 degrees a second, a full turn in 1.2 seconds. At 1.5 seconds, 450 %
        // 360 gives 90, so it runs from 90 to 190. The remainder is taken in double, before the
        // cast, so a long-running clock costs no smoothness.
        var start = (float)(now * 300.0 % 360.0);
        Raylib.DrawRing(centre, 24f, 32f, 0f, 360f, 48, ToRaylib(Ink.WithAlpha(0.15f)));
        Raylib.DrawRing(centre, 24f, 32f, start, start + 100f, 24, ToRaylib(Edge));
        _text.Draw(title, card.X + 126f, card.Y + 34f, card.Width - 150f, 44f, 30f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Ink);
        _text.Draw(message, card.X + 126f, card.Y + 78f, card.Width - 150f, 36f, 24f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Muted);
    }

    private void DrawWebPanel(ExitWebView.State state, PluginOverlayLayout layout, double now)
    {
        Raylib.DrawRectangle(0, 0, layout.Width, layout.Height, new RColor((byte)4, (byte)6, (byte)12, (byte)215));
        var panel = layout.WebPanel;
        Card(panel);
        var document = state.Document;
        var title = document is { Title.Length: > 0 } ? document.Title : "Before you go";
        _text.Draw(title, panel.X + 32f, panel.Y + 20f, panel.Width - 64f, 54f, 34f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Edge);
        // Must come before the address line is read, because Choices refreshes _addressLine along
        // with the buttons.
        var choices = Choices(state);
        if (_addressLine.Length > 0)
        {
            _text.Draw(_addressLine, panel.X + 32f, panel.Y + 70f, panel.Width - 64f, 26f, 18f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Muted.WithAlpha(0.7f));
        }
        // The room between the header, 108 high, and the button row, with a gap of 24 above and
        // below the buttons.
        var body = new RectangleF(panel.X + 32f, panel.Y + 108f, panel.Width - 64f, panel.Height - 108f - 24f - PluginOverlayLayout.ButtonHeight - 24f);
        switch (state.Status)
        {
            // Ready without a document falls to the default case, together with Empty and Failed.
            case ExitPageStatus.Ready when document is not null:
                DrawPage(document, state.Picture, body);
                break;
            case ExitPageStatus.Loading:
                var centre = new Vector2(body.X + body.Width / 2f, body.Y + body.Height / 2f - 20f);
                var start = (float)(now * 300.0 % 360.0);
                Raylib.DrawRing(centre, 26f, 34f, start, start + 100f, 24, ToRaylib(Edge));
                _text.Draw("Loading the page…", body.X, centre.Y + 46f, body.Width, 40f, 26f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Muted);
                break;
            default:
                _text.Draw("The page could not be loaded.", body.X, body.Y + body.Height / 2f - 50f, body.Width, 44f, 30f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Ink);
                _text.Draw(state.Error ?? "No exit page was given.", body.X, body.Y + body.Height / 2f, body.Width, 34f, 22f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Muted);
                break;
        }
        var mouse = Raylib.GetMousePosition();
        // Drawn in every status: ExitPageChoices supplies a way to stay and a way to leave even
        // for a null document, so a loading or failed page can still be left.
        for (var i = 0; i < choices.Count; i++)
        {
            var c = choices[i];
            // A null answer marks a web link; answers other than "close" and "no", such as
            // "rateit" or a package id, take the Go colour.
            OverlayKit.Button(_text, layout.WebButton(choices.Count, i), c.Label, Look with { Fill = c.Answer switch { "close" => Stop, "no" => Neutral, null => Link, _ => Go } }, mouse);
        }
        // With a dialog up, FocusTargets would return the dialog's rectangles, and the focus would
        // be painted on the panel beneath it.
        if (Activity is { Dialog: null, Loading: null } a)
        {
            _focus.Draw(FocusTargets(a, layout));
        }
    }

    /// <summary>The panel's buttons and address line, made again only when the page's state changes, not every frame.</summary>
    private IReadOnlyList<ExitPageLink> Choices(ExitWebView.State state)
    {
        // Only a new State object rebuilds the list; a state altered in place would keep the old
        // buttons and address line.
        if (!ReferenceEquals(state, _choicesState))
        {
            _choicesState = state;
            _choices = ExitPageChoices.For(state.Document);
            // Host and path only: the scheme and any query are left out.
            _addressLine = state.Address is { } address ? address.Host + address.AbsolutePath : string.Empty;
        }
        return _choices;
    }

    private void DrawPage(ExitPageDocument document, byte[]? picture, RectangleF body)
    {
        var textArea = body;
        // Without a usable picture the text keeps the full width of the body.
        if (picture is not null && EnsurePicture(picture))
        {
            // The picture is fitted into a square, as high as the body but at most 42% of its
            // width. In a body of 1000 by 400 the side is 400; a picture of 800 by 600 gets scale
            // 0.5, is drawn 400 by 300 and sits 50 down, and the text starts 428 in. A small
            // picture is enlarged by the same rule.
            var side = MathF.Min(body.Height, body.Width * 0.42f);
            var scale = MathF.Min(side / _picture.Width, side / _picture.Height);
            var w = _picture.Width * scale;
            var h = _picture.Height * scale;
            var dest = new RRectangle(body.X, body.Y + (body.Height - h) / 2f, w, h);
            Raylib.DrawTexturePro(_picture, new RRectangle(0, 0, _picture.Width, _picture.Height), dest, Vector2.Zero, 0f, new RColor((byte)255, (byte)255, (byte)255, (byte)255));
            Raylib.DrawRectangleLinesEx(dest, 2f, ToRaylib(Edge.WithAlpha(0.6f)));
            textArea = new RectangleF(body.X + w + 28f, body.Y, body.Width - w - 28f, body.Height);
        }
        var y = textArea.Y;
        foreach (var block in document.Blocks)
        {
            // The title already stands in the panel's header, so a block that repeats it exactly
            // is skipped.
            if (block.Text == document.Title)
            {
                continue;
            }
            var size = block.IsHeading ? 30f : 24f;
            // A paragraph takes the height that is left, at most 110, and the page ends once that
            // is under 24. With 150 left, the first takes 110 and a gap of 8, the second the
            // remaining 32, and a third is not drawn.
            var h = block.IsHeading ? 50f : MathF.Min(110f, textArea.Bottom - y);
            if (h < 24f)
            {
                break;
            }
            _text.Draw(block.Text, textArea.X, y, textArea.Width, h, size, TextAnchor.UpperLeft, shadow: false, shrinkToFit: true, block.IsHeading ? Ink : Muted);
            y += h + 8f;
        }
    }

    private bool EnsurePicture(byte[] bytes)
    {
        // Called on each draw, so the same array must not be decoded again. A failed decode is
        // remembered too and returns false without another try.
        if (ReferenceEquals(bytes, _pictureBytes))
        {
            return _pictureLoaded;
        }
        ReleasePicture();
        _pictureBytes = bytes;
        // 0x89 is the first byte of the PNG signature; anything else is handed over as JPEG, and
        // if it cannot be decoded the size check below leaves the page without a picture.
        var type = bytes[0] == 0x89 ? ".png" : ".jpg";
        var image = Raylib.LoadImageFromMemory(type, bytes);
        if (image.Width > 0 && image.Height > 0)
        {
            _picture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(_picture, Raylib_cs.TextureFilter.Bilinear);
            _pictureLoaded = _picture.Id != 0;
        }
        // The texture has its own copy of the pixels, so the decoded image is freed here whether
        // or not the upload worked.
        Raylib.UnloadImage(image);
        return _pictureLoaded;
    }

    private void DrawToast(PluginToast toast, double now, double seconds, PluginOverlayLayout layout)
    {
        // CurrentToast has already stamped ShownAt from the same clock; without a stamp the age is
        // 0 and the toast is fully transparent. For a toast of 2 seconds, age 0.1 gives alpha 0.5,
        // age 1 gives 1 and age 1.95 gives 0.25.
        var age = now - (toast.ShownAt ?? now);
        // Fades in and out over a fifth of a second at each end.
        var alpha = (float)Math.Clamp(Math.Min(age, seconds - age) / 0.2, 0.0, 1.0);
        // The width is estimated at 13 per character and capped at 70% of the window: 40
        // characters ask for 520. Longer text is shrunk to fit.
        var pill = layout.Toast(MathF.Min(layout.Width * 0.7f, toast.Text.Length * 13f));
        Raylib.DrawRectangleRounded(new RRectangle(pill.X, pill.Y, pill.Width, pill.Height), 1f, 16, ToRaylib(Color.FromHex("#202633").WithAlpha(0.92f * alpha)));
        _text.Draw(toast.Text, pill.X + 24f, pill.Y, pill.Width - 48f, pill.Height, 24f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Ink.WithAlpha(alpha));
    }

    private static void Card(RectangleF r)
    {
        // The border is a larger rectangle under the panel, showing 4 on each side, so these two
        // calls must stay in this order.
        Raylib.DrawRectangleRounded(new RRectangle(r.X - 4f, r.Y - 4f, r.Width + 8f, r.Height + 8f), 0.08f, 12, ToRaylib(Edge));
        Raylib.DrawRectangleRounded(new RRectangle(r.X, r.Y, r.Width, r.Height), 0.07f, 12, ToRaylib(Panel));
    }

    private static RColor ToRaylib(Color c) => OverlayKit.ToRaylib(c);

    /// <summary>
    /// Can be called repeatedly, since the flag guards the unload. Clearing the bytes makes the
    /// next EnsurePicture decode again, even for the same array.
    /// </summary>
    private void ReleasePicture()
    {
        if (_pictureLoaded)
        {
            Raylib.UnloadTexture(_picture);
        }
        _pictureLoaded = false;
        _pictureBytes = null;
    }

    /// <summary>
    /// Unloading a texture needs raylib's graphics context, so dispose of the overlay before the
    /// window is closed.
    /// </summary>
    public void Dispose() => ReleasePicture();
}
