/*
 * Shows the modal pages of the desktop game services and passes what the player does on them back
 * to the services object, which holds the page on top, the accounts and the name being typed. Each
 * frame HandleInput takes typed text, then gamepad and keyboard, then the mouse, and Draw paints
 * whichever page the services then report. Both build a layout from the window size, so what is
 * hit matches what is seen as long as they get the same size. The focus, mouse and drawing code
 * also share one order of accounts, the last in the list on top, and must change together.
 */
using System.Globalization;
using System.Numerics;
using GlassRange.Platform;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRectangle = Raylib_cs.Rectangle;

namespace GlassRange.Desktop;

/// <summary>
/// Draws the desktop game services' own pages over the game — the account dialog, the leaderboard and the
/// achievements — and turns the window's clicks and typing on them into the services' answers. While one is up
/// the game beneath takes no input.
/// </summary>
internal sealed class GameServicesOverlay : IOverlay
{
    private static readonly Color Panel = Color.FromHex("#F7F8FAFF");
    private static readonly Color Header = Color.FromHex("#1A73E8FF");
    private static readonly Color Ink = Color.FromHex("#202124FF");
    private static readonly Color Muted = Color.FromHex("#5F6368FF");
    /// <summary>
    /// Outlines rows, and also fills the disc of a locked achievement and the empty part of a
    /// progress bar.
    /// </summary>
    private static readonly Color Line = Color.FromHex("#DADCE0FF");
    private static readonly Color Go = Color.FromHex("#1A73E8FF");
    private static readonly Color Neutral = Color.FromHex("#E8EAEDFF");
    private static readonly Color Gold = Color.FromHex("#F9AB00FF");
    /// <summary>
    /// Tints the player's own row on the leaderboard, and the account row under the mouse in the
    /// dialog.
    /// </summary>
    private static readonly Color Mine = Color.FromHex("#E8F0FEFF");

    private readonly DesktopGameServices _services;
    private readonly TextPainter _text;
    private readonly GameServicesTexts _words = new();
    /// <summary>
    /// Remembers a button by its position in FocusTargets, so HandlePad, which moves it, and the
    /// draw methods, which show it, must both pass that method's list.
    /// </summary>
    private readonly OverlayFocus _focus = new();
    /// <summary>
    /// Room for the account rows plus Cancel and Sign in. FocusTargets refills this one array on
    /// each call, so a span it returned earlier must not be used after the next call.
    /// </summary>
    private readonly RectangleF[] _targets = new RectangleF[GameServicesLayout.MaxAccountRows + 2];

    public GameServicesOverlay(DesktopGameServices services, TextPainter text)
    {
        _services = services;
        _text = text;
    }

    /// <summary>
    /// Static fields are set in the order they are written: this one needs Go from above, and
    /// Secondary copies this one, so it has to stay between them.
    /// </summary>
    private static readonly ButtonLook Primary = new(Go, Color.White, 24f, 0.5f, Rim: false, Shadow: false, HoverLift: 1.1f);
    private static readonly ButtonLook Secondary = Primary with { Fill = Neutral, Ink = Header };

    public bool IsUp => _services.IsUp;

    /// <summary>Everything: its pages are modal, as the phone's own are.</summary>
    public InputClaim Claim => InputClaim.All;

    public bool CoversGame => false;

    /// <summary>Reads the mouse, keys and gamepad for the page on top; call once a frame before the game's frame.</summary>
    public void HandleInput(int width, int height)
    {
        var layout = new GameServicesLayout(width, height);
        if (_services.Screen == GameServicesScreen.AccountDialog)
        {
            // Typing goes before the pad, so an Enter in the same frame signs in with the
            // characters typed just before it.
            Typing();
        }
        // Once the pad or keyboard has acted, the page may have changed or closed, so a click in
        // the same frame is dropped instead of landing on whatever is up now.
        if (HandlePad(_services, _focus, layout, OverlayPad.Read(), _targets))
        {
            return;
        }
        switch (_services.Screen)
        {
            case GameServicesScreen.AccountDialog when Raylib.IsMouseButtonPressed(MouseButton.Left):
                DialogClick(layout, Raylib.GetMousePosition());
                break;
            case GameServicesScreen.Leaderboard or GameServicesScreen.Achievements:
                if (Raylib.IsMouseButtonPressed(MouseButton.Left) && layout.CloseButton.Contains(Raylib.GetMousePosition()))
                {
                    _services.CloseScreen();
                }
                break;
        }
    }

    /// <summary>
    /// The gamepad and keyboard on the page on top, through the pages' focus: the d-pad, the stick, the arrows and
    /// Tab walk its buttons (the accounts, Cancel and Sign in; a page's Close), A or Enter presses the focused one;
    /// with no focus showing they sign in with the typed name, as Enter always did. B or Escape cancels the sign-in or closes the page.
    /// True when the input was answered here.
    /// </summary>
    internal static bool HandlePad(DesktopGameServices services, OverlayFocus focus, GameServicesLayout layout, in OverlayPad pad, RectangleF[] scratch)
    {
        var screen = services.Screen;
        if (screen is not (GameServicesScreen.AccountDialog or GameServicesScreen.Leaderboard or GameServicesScreen.Achievements))
        {
            // With no page up the focus is forgotten, so the next page does not open with an old
            // button marked.
            focus.Clear();
            return false;
        }
        // Cancel is tested before the focus is updated, so it wins when it arrives together with a
        // press.
        if (pad.Cancel)
        {
            focus.Clear();
            if (screen == GameServicesScreen.AccountDialog)
            {
                services.CancelSignIn();
            }
            else
            {
                services.CloseScreen();
            }
            return true;
        }
        var targets = FocusTargets(services, layout, scratch);
        var pressed = focus.Update(targets, pad);
        if (screen != GameServicesScreen.AccountDialog)
        {
            // These pages have Close as their single target, so whichever index is pressed means
            // close.
            if (pressed >= 0)
            {
                focus.Clear();
                services.CloseScreen();
                return true;
            }
            // Moving the focus alone is not reported as handled, which lets a mouse click in the
            // same frame still count.
            return false;
        }
        var accounts = services.Accounts;
        // The last two targets are Cancel and Sign in. With three accounts shown there are five
        // targets: 0 to 2 are accounts, 3 is Cancel and 4 is Sign in.
        var rows = targets.Length - 2;
        if (pressed >= 0 && pressed < rows)
        {
            focus.Clear();
            // Rows run backwards through the list: with five accounts, row 0 is accounts[4] and
            // row 1 is accounts[3].
            services.SignInAs(accounts[accounts.Count - 1 - pressed].Name);
        }
        else if (pressed == rows)
        {
            focus.Clear();
            services.CancelSignIn();
        }
        else if (pressed == rows + 1 || pad.Press && focus.Focused < 0)
        {
            focus.Clear();
            services.SignInAs(services.DraftName);
        }
        else
        {
            return false;
        }
        return true;
    }

    /// <summary>The page's buttons for the focus: on the account dialog its shown accounts, then Cancel and Sign in; else Close.</summary>
    internal static ReadOnlySpan<RectangleF> FocusTargets(DesktopGameServices services, GameServicesLayout layout, RectangleF[] scratch)
    {
        if (services.Screen != GameServicesScreen.AccountDialog)
        {
            scratch[0] = layout.CloseButton;
            return scratch.AsSpan(0, 1);
        }
        var accounts = services.Accounts;
        var shown = Math.Min(accounts.Count, GameServicesLayout.MaxAccountRows);
        for (var i = 0; i < shown; i++)
        {
            // The layout is given the full number of accounts, not the number shown; the click and
            // drawing code do the same, so the rectangles agree.
            scratch[i] = layout.AccountRow(accounts.Count, i);
        }
        // HandlePad tells these two apart by position alone, so Cancel must stay directly after
        // the accounts and Sign in last.
        scratch[shown] = layout.CancelButton(accounts.Count);
        scratch[shown + 1] = layout.SignInButton(accounts.Count);
        // Cut to the part filled now, since the array can still hold rectangles from a page with
        // more buttons.
        return scratch.AsSpan(0, shown + 2);
    }

    /// <summary>
    /// Finds the one thing under the click: an account row, then Sign in, then Cancel. A click
    /// anywhere else on the dialog does nothing.
    /// </summary>
    private void DialogClick(GameServicesLayout layout, Vector2 point)
    {
        var accounts = _services.Accounts;
        var shown = Math.Min(accounts.Count, GameServicesLayout.MaxAccountRows);
        for (var i = 0; i < shown; i++)
        {
            if (layout.AccountRow(accounts.Count, i).Contains(point))
            {
                // The same backward order as the drawn rows; a mismatch would sign in a different
                // account from the one clicked.
                _services.SignInAs(accounts[accounts.Count - 1 - i].Name);
                return;
            }
        }
        if (layout.SignInButton(accounts.Count).Contains(point))
        {
            _services.SignInAs(_services.DraftName);
        }
        else if (layout.CancelButton(accounts.Count).Contains(point))
        {
            _services.CancelSignIn();
        }
    }

    private void Typing()
    {
        var draft = _services.DraftName;
        // Zero means the queue is empty. The loop runs to that point even when the name is full,
        // so surplus characters are thrown away and do not turn up in a later frame.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!char.IsControl((char)c) && draft.Length < 24)
            {
                // The queue gives Unicode code points, and one may need two chars in a string, so
                // a plain cast would not do.
                draft += char.ConvertFromUtf32(c);
            }
        }
        // Every press this frame counts, from the window's key queue: on a slow frame a quick press and release both
        // land before the frame reads them, and the key's state alone would show nothing.
        var erase = Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0;
        // Emptying the queue also discards the other keys in it, so code that reads this queue
        // later in the frame finds nothing.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Backspace)
            {
                erase++;
            }
        }
        // Erasing comes after typing, so a letter and a Backspace in one frame cancel out. The
        // floor of zero covers more presses than letters: two letters and three presses leave an
        // empty name.
        draft = draft[..Math.Max(0, draft.Length - erase)];
        _services.DraftName = draft;
    }

    public void Draw(int width, int height)
    {
        var layout = new GameServicesLayout(width, height);
        // Has to run before any page is drawn: the words are empty until the first refresh, and a
        // change of language is picked up here.
        _words.Refresh();
        switch (_services.Screen)
        {
            case GameServicesScreen.AccountDialog:
                DrawDialog(layout);
                break;
            case GameServicesScreen.Leaderboard:
                DrawLeaderboard(layout);
                break;
            case GameServicesScreen.Achievements:
                DrawAchievements(layout);
                break;
        }
    }

    private void DrawDialog(GameServicesLayout layout)
    {
        Shade(layout);
        var accounts = _services.Accounts;
        var card = layout.DialogCard(accounts.Count);
        Card(card);
        Badge(new Vector2(card.X + 52f, card.Y + 52f));
        Write(_words.ChooseAccount, layout.DialogTitle(accounts.Count), TextAnchor.MiddleLeft, Ink);
        Write(_words.ContinueTo, layout.DialogSubtitle(accounts.Count), TextAnchor.MiddleLeft, Muted);
        var mouse = Raylib.GetMousePosition();
        // Accounts beyond the row limit are left out, and as the list is read from its end, those
        // are the earliest in it. They can still be entered by name below.
        var shown = Math.Min(accounts.Count, GameServicesLayout.MaxAccountRows);
        for (var i = 0; i < shown; i++)
        {
            var account = accounts[accounts.Count - 1 - i];
            var row = layout.AccountRow(accounts.Count, i);
            Raylib.DrawRectangleRounded(Rect(row), 0.3f, 8, ToRaylib(row.Contains(mouse) ? Mine : Color.White));
            Raylib.DrawRectangleRoundedLinesEx(Rect(row), 0.3f, 8, 1f, ToRaylib(Line));
            Avatar(new Vector2(row.X + 30f, row.Y + row.Height / 2f), account.Name, 18f);
            // The text starts 62 pixels in, clear of the avatar, and the 80 taken from the width
            // leaves 18 free at the right.
            _text.Draw(account.Name, row.X + 62f, row.Y, row.Width - 80f, row.Height, 24f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Ink);
        }
        var field = layout.NameField(accounts.Count);
        Write(accounts.Count > 0 ? _words.OtherAccount : _words.YourName, layout.NameFieldLabel(accounts.Count), TextAnchor.MiddleLeft, Muted);
        Raylib.DrawRectangleRounded(Rect(field), 0.2f, 8, ToRaylib(Color.White));
        Raylib.DrawRectangleRoundedLinesEx(Rect(field), 0.2f, 8, 2f, ToRaylib(Header));
        // The caret blinks once a second: at 12.3 seconds the fraction is 0.3 and it shows, at
        // 12.7 it is a space.
        var caret = (Raylib.GetTime() % 1.0) < 0.5 ? "|" : " ";
        _text.Draw(_services.DraftName + caret, field.X + 16f, field.Y, field.Width - 32f, field.Height, 26f, TextAnchor.MiddleLeft, shadow: false, shrinkToFit: true, Ink);
        OverlayKit.Button(_text, layout.CancelButton(accounts.Count), _words.Cancel, Secondary, mouse);
        OverlayKit.Button(_text, layout.SignInButton(accounts.Count), _words.SignIn, Primary, mouse);
        // Drawn last so the focus mark lies over the buttons and rows.
        _focus.Draw(FocusTargets(_services, layout, _targets));
    }

    private void DrawLeaderboard(GameServicesLayout layout)
    {
        Shade(layout);
        var page = layout.Page;
        var id = _services.ShownLeaderboard;
        PageFrame(layout, _words.Leaderboard, _words.LeaderboardLine(id));
        var rows = _services.LeaderboardRows(id);
        if (rows.Count == 0)
        {
            Write(_words.NoScores, layout.EmptyNote, TextAnchor.MiddleCenter, Muted);
        }
        // The page does not scroll: rows past what it has room for are not shown.
        for (var i = 0; i < rows.Count && i < layout.PageRows; i++)
        {
            var (rank, name, score, isPlayer) = rows[i];
            var r = layout.PageRow(i);
            Raylib.DrawRectangleRounded(Rect(r), 0.25f, 8, ToRaylib(isPlayer ? Mine : Color.White));
            Raylib.DrawRectangleRoundedLinesEx(Rect(r), 0.25f, 8, 1f, ToRaylib(Line));
            _text.Draw(rank.ToString(CultureInfo.InvariantCulture), r.X + 10f, r.Y, 50f, r.Height, 26f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, rank == 1 ? Gold : Muted);
            Avatar(new Vector2(r.X + 90f, r.Y + r.Height / 2f), name, 18f);
            Write(isPlayer ? _words.You(name) : name, layout.RowName(i), TextAnchor.MiddleLeft, Ink);
            // The box starts 220 from the right edge and is 200 wide, so scores line up 20 pixels
            // inside the row.
            _text.Draw(score.ToString(CultureInfo.InvariantCulture), r.Right - 220f, r.Y, 200f, r.Height, 26f, TextAnchor.MiddleRight, shadow: false, shrinkToFit: true, Ink);
        }
        OverlayKit.Button(_text, layout.CloseButton, _words.Close, Primary, Raylib.GetMousePosition());
        _focus.Draw(FocusTargets(_services, layout, _targets));
    }

    private void DrawAchievements(GameServicesLayout layout)
    {
        Shade(layout);
        var page = layout.Page;
        var rows = _services.AchievementRows();
        // Counts all the rows, also those the page has no room for, with the same limit of 100
        // that marks a row as done below.
        var unlocked = rows.Count(r => r.Progress >= 100);
        PageFrame(layout, _words.Achievements, _words.AchievementsLine(unlocked, rows.Count, _services.PlayerName));
        for (var i = 0; i < rows.Count && i < layout.PageRows; i++)
        {
            var (id, shownTitle, shownDescription, progress) = rows[i];
            var (title, description) = _words.Achievement(id, shownTitle, shownDescription);
            var r = layout.PageRow(i);
            var done = progress >= 100;
            Raylib.DrawRectangleRounded(Rect(r), 0.25f, 8, ToRaylib(Color.White));
            Raylib.DrawRectangleRoundedLinesEx(Rect(r), 0.25f, 8, 1f, ToRaylib(Line));
            var centre = new Vector2(r.X + 32f, r.Y + r.Height / 2f);
            Raylib.DrawCircleV(centre, 20f, ToRaylib(done ? Gold : Line));
            if (done)
            {
                // A tick in two strokes that meet at (-2, 8); y grows downwards, so that is its
                // lowest point.
                Raylib.DrawLineEx(centre + new Vector2(-9f, 1f), centre + new Vector2(-2f, 8f), 4f, ToRaylib(Color.White));
                Raylib.DrawLineEx(centre + new Vector2(-2f, 8f), centre + new Vector2(10f, -7f), 4f, ToRaylib(Color.White));
            }
            else
            {
                _text.Draw("?", centre.X - 20f, centre.Y - 20f, 40f, 40f, 24f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Muted);
            }
            Write(title, layout.RowTitle(i), TextAnchor.MiddleLeft, done ? Ink : Muted);
            Write(description, layout.RowDescription(i), TextAnchor.MiddleLeft, Muted);
            var bar = new RectangleF(r.Right - 170f, r.Y + r.Height / 2f - 6f, 150f, 12f);
            Raylib.DrawRectangleRounded(Rect(bar), 1f, 6, ToRaylib(Line));
            // The clamp keeps the fill inside the bar: 45 percent gives 67.5 of the 150 pixels,
            // anything over 100 the full width, and a negative value none.
            Raylib.DrawRectangleRounded(Rect(bar with { Width = bar.Width * (float)Math.Clamp(progress / 100.0, 0, 1) }), 1f, 6, ToRaylib(done ? Gold : Go));
        }
        OverlayKit.Button(_text, layout.CloseButton, _words.Close, Primary, Raylib.GetMousePosition());
        _focus.Draw(FocusTargets(_services, layout, _targets));
    }

    private void Write(string text, TextBox line, TextAnchor anchor, Color colour) =>
        _text.Draw(text, line.Box.X, line.Box.Y, line.Box.Width, line.Box.Height, line.Size, anchor, shadow: false, shrinkToFit: true, colour);

    private void PageFrame(GameServicesLayout layout, string title, string subtitle)
    {
        var page = layout.Page;
        Card(page);
        Raylib.DrawRectangleRounded(new RRectangle(page.X, page.Y, page.Width, 92f), 0.2f, 10, ToRaylib(Header));
        // Squares off the lower corners of the rounded header: the strip covers 60 to 92, the
        // header's bottom edge, and leaves the upper corners round.
        Raylib.DrawRectangle((int)page.X, (int)page.Y + 60, (int)page.Width, 32, ToRaylib(Header));
        Write(title, layout.PageTitle, TextAnchor.MiddleLeft, Color.White);
        Write(subtitle, layout.PageSubtitle, TextAnchor.MiddleLeft, Color.White.WithAlpha(0.85f));
    }

    private void Badge(Vector2 centre)
    {
        Raylib.DrawCircleV(centre, 24f, ToRaylib(Header));
        // The corners go top left, bottom left, right, which is counter-clockwise on screen;
        // raylib does not show a triangle given the other way round.
        Raylib.DrawTriangle(centre + new Vector2(-8f, -12f), centre + new Vector2(-8f, 12f), centre + new Vector2(13f, 0f), ToRaylib(Color.White));
    }

    private void Avatar(Vector2 centre, string name, float radius)
    {
        // Folds the name into a number and keeps its low eight bits, so the hue is never negative
        // even if the sum wraps, and a name has the same colour on each run. For "A", 17 * 31 + 65
        // is 592, the low bits are 80, and the hue is about 113 degrees. An empty name keeps the
        // 17 and gets 24 degrees.
        var hue = (float)(name.Aggregate(17, (h, c) => h * 31 + c) & 0xFF) / 255f * 360f;
        Raylib.DrawCircleV(centre, radius, Raylib.ColorFromHSV(hue, 0.55f, 0.8f));
        var initial = name.Length > 0 ? char.ToUpperInvariant(name[0]).ToString() : "?";
        _text.Draw(initial, centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f, radius * 1.1f, TextAnchor.MiddleCenter, shadow: false, shrinkToFit: true, Color.White);
    }

    private static void Shade(GameServicesLayout layout) => OverlayKit.Shade(layout.Width, layout.Height, 150);

    private static void Card(RectangleF r)
    {
        // The shadow goes first, shifted 3 right and 6 down, so the panel drawn over it leaves
        // just its right and lower edges in view.
        Raylib.DrawRectangleRounded(new RRectangle(r.X + 3f, r.Y + 6f, r.Width, r.Height), 0.06f, 12, new RColor((byte)0, (byte)0, (byte)0, (byte)90));
        Raylib.DrawRectangleRounded(Rect(r), 0.06f, 12, ToRaylib(Panel));
    }

    private static RRectangle Rect(RectangleF r) => OverlayKit.Rect(r);

    private static RColor ToRaylib(Color c) => OverlayKit.ToRaylib(c);
}
