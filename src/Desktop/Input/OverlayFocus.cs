using System.Numerics;
using GlassRange.Game;
using Raylib = Raylib_cs.Raylib;
using RRectangle = Raylib_cs.Rectangle;

namespace GlassRange.Desktop;

/// <summary>
/// The pages' gamepad and keyboard focus (<see cref="PadFocus"/>) over an overlay's own buttons, which are drawn by
/// the host rather than built as the game's widgets: the same walk in reading order with the same repeat, the same
/// gold ring, A or Enter presses the focused button; the mouse takes the focus away. The overlay hands it its
/// buttons' rectangles each frame in an order of its own and is told which of them to press.
/// </summary>
internal sealed class OverlayFocus
{
    private readonly FocusWalk _walk = new();
    private readonly List<int> _order = new();
    private RectangleF[] _rects = [];
    private int _count;

    /// <summary>The focused button, by the overlay's own index; -1 while the focus does not show.</summary>
    public int Focused { get; private set; } = -1;

    /// <summary>The focus goes (a new dialog, a page closed).</summary>
    public void Clear() => Focused = -1;

    /// <summary>Puts the focus on a button at once, as a dialog does on its first.</summary>
    public void Show(int index) => Focused = index;

    /// <summary>
    /// Walks and presses for this frame's input over <paramref name="buttons"/>; returns the index of the button to
    /// press (A or Enter while the focus shows), else -1.
    /// </summary>
    public int Update(ReadOnlySpan<RectangleF> buttons, in OverlayPad pad)
    {
        if (Focused >= buttons.Length)
        {
            Focused = -1;
        }
        if (pad.MouseUsed)
        {
            Focused = -1;
            return -1;
        }
        var step = _walk.Step(pad.Forward, pad.Back, pad.Stick, pad.DeltaTime);
        if (step != 0 && buttons.Length > 0)
        {
            Order(buttons);
            var at = _order.IndexOf(Focused);
            Focused = _order[FocusWalk.Next(at, step, _order.Count)];
        }
        return pad.Press && Focused >= 0 ? Focused : -1;
    }

    /// <summary>The gold ring just outside the focused button, when the focus shows on one of <paramref name="buttons"/>.</summary>
    public void Draw(ReadOnlySpan<RectangleF> buttons)
    {
        if (Focused < 0 || Focused >= buttons.Length)
        {
            return;
        }
        var r = buttons[Focused];
        const float w = PadFocus.RingWidth;
        Raylib.DrawRectangleLinesEx(new RRectangle(r.X - w, r.Y - w, r.Width + 2f * w, r.Height + 2f * w), w, OverlayKit.ToRaylib(PadFocus.RingColor));
    }

    private void Order(ReadOnlySpan<RectangleF> buttons)
    {
        if (_rects.Length < buttons.Length)
        {
            _rects = new RectangleF[buttons.Length];
        }
        buttons.CopyTo(_rects);
        _count = buttons.Length;
        _order.Clear();
        for (var i = 0; i < _count; i++)
        {
            _order.Add(i);
        }
        FocusWalk.SortReadingOrder(_order, i => new Vector2(_rects[i].X + _rects[i].Width / 2f, _rects[i].Y + _rects[i].Height / 2f), downward: true);
    }
}
