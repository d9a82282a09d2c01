using System.Numerics;

namespace GlassRange.Game;

/// <summary>
/// How the gamepad and keyboard focus walks a set of buttons, shared by the pages' <see cref="PadFocus"/> and the
/// desktop's overlays: a push forward or back (a held stick repeats after a pause), and the reading order the walk
/// follows (top row first, each row left to right), wrapping around at either end.
/// </summary>
public sealed class FocusWalk
{
    /// <summary>Stick travel that counts as a push.</summary>
    public const float StickPush = 0.5f;

    /// <summary>A held push repeats after this long, then every <see cref="RepeatSeconds"/>.</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatSeconds = 0.18f;

    /// <summary>Buttons whose middles are this close in height share a row.</summary>
    public const float RowTolerance = 24f;

    private int _held;
    private float _heldFor;

    /// <summary>
    /// +1 forward, -1 back, 0 none: this frame's push, from a press forward or back (the d-pad, the arrows, Tab) or
    /// the stick (down or right is forward, y up), which repeats while it is held over.
    /// </summary>
    public int Step(bool forward, bool back, Vector2 stick, float deltaTime)
    {
        if (forward)
        {
            return 1;
        }
        if (back)
        {
            return -1;
        }
        var push = stick.Y <= -StickPush || stick.X >= StickPush ? 1 : stick.Y >= StickPush || stick.X <= -StickPush ? -1 : 0;
        if (push == 0 || push != _held)
        {
            _held = push;
            _heldFor = 0f;
            return push;
        }
        var before = _heldFor;
        _heldFor += deltaTime;
        if (_heldFor >= RepeatDelay && (before < RepeatDelay || MathF.Floor((_heldFor - RepeatDelay) / RepeatSeconds) > MathF.Floor((before - RepeatDelay) / RepeatSeconds)))
        {
            return push;
        }
        return 0;
    }

    /// <summary>The place after <paramref name="at"/> (-1: none yet) by a step among <paramref name="count"/>, around at the ends.</summary>
    public static int Next(int at, int step, int count) =>
        count == 0 ? -1 : at < 0 || at >= count ? (step > 0 ? 0 : count - 1) : (at + step + count) % count;

    /// <summary>
    /// Sorts into reading order by each item's middle, <paramref name="downward"/> saying whether y grows down the
    /// screen (window pixels) or up it (the game's pixels): top to bottom, then into rows (a row ends where an item
    /// sits lower than its first by more than the tolerance), each row left to right.
    /// </summary>
    public static void SortReadingOrder<T>(List<T> items, Func<T, Vector2> centre, bool downward)
    {
        var sign = downward ? 1f : -1f;
        items.Sort((a, b) => (sign * centre(a).Y).CompareTo(sign * centre(b).Y));
        var rowStart = 0;
        for (var i = 1; i <= items.Count; i++)
        {
            if (i == items.Count || sign * (centre(items[i]).Y - centre(items[rowStart]).Y) > RowTolerance)
            {
                items.Sort(rowStart, i - rowStart, Comparer<T>.Create((a, b) => centre(a).X.CompareTo(centre(b).X)));
                rowStart = i;
            }
        }
    }
}
