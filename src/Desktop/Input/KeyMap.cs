using GlassRange.Platform;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace GlassRange.Desktop;

/// <summary>Which raylib key feeds which of the game's keys; both shift and both control keys count as the left one.</summary>
public static class KeyMap
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] Pairs = Build();

    public static ReadOnlySpan<(KeyboardKey Key, KeyCode Code)> All => Pairs;

    /// <summary>The game's key for a raylib key, or <see cref="KeyCode.None"/> when the game does not read it.</summary>
    public static KeyCode ToKeyCode(KeyboardKey key)
    {
        // A plain search from the start; no raylib key is listed twice, so the order of the pairs
        // does not affect the answer.
        foreach (var (k, code) in Pairs)
        {
            if (k == key)
            {
                return code;
            }
        }
        return KeyCode.None;
    }

    /// <summary>The first raylib key that feeds the game's key, or <see cref="KeyboardKey.Null"/>.</summary>
    public static KeyboardKey ToRaylib(KeyCode code)
    {
        foreach (var (k, c) in Pairs)
        {
            if (c == code)
            {
                return k;
            }
        }
        return KeyboardKey.Null;
    }

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding i works because the letters run without gaps in both enums: i = 2 pairs C
            // with C.
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            // The top row and the keypad feed the same digit: for i = 7, both Zero + 7 and Kp0 + 7
            // give Alpha0 + 7.
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, KeyCode.Alpha0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }
        list.Add((KeyboardKey.Space, KeyCode.Space));
        list.Add((KeyboardKey.Enter, KeyCode.Return));
        list.Add((KeyboardKey.KpEnter, KeyCode.Return));
        list.Add((KeyboardKey.Escape, KeyCode.Escape));
        list.Add((KeyboardKey.Backspace, KeyCode.Backspace));
        list.Add((KeyboardKey.Tab, KeyCode.Tab));
        list.Add((KeyboardKey.Left, KeyCode.LeftArrow));
        list.Add((KeyboardKey.Right, KeyCode.RightArrow));
        list.Add((KeyboardKey.Up, KeyCode.UpArrow));
        list.Add((KeyboardKey.Down, KeyCode.DownArrow));
        list.Add((KeyboardKey.LeftShift, KeyCode.LeftShift));
        list.Add((KeyboardKey.RightShift, KeyCode.LeftShift));
        list.Add((KeyboardKey.LeftControl, KeyCode.LeftControl));
        list.Add((KeyboardKey.RightControl, KeyCode.LeftControl));
        return list.ToArray();
    }
}
