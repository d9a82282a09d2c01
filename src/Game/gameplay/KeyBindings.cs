using System.Text;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The key of each action, kept in the preference store (so in the data folder, written and read back the store's
/// safe way) as "Fire=Space;Pause=P;…". A stored text that cannot be used whole gives the defaults and one warning.
/// Escape (back), Enter (confirm) and Tab (the dialogs' focus) keep their meaning and cannot be bound.
/// </summary>
public static class KeyBindings
{
    public const string Key = "Settings_KeyBindings";

    private static readonly KeyCode[] Defaults =
    [
        KeyCode.Space, KeyCode.P, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.F11,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5,
    ];

    /// <summary>The first of the practice range's aims; a stored text from before they could be bound lacks them, and they keep their defaults.</summary>
    public const GameAction FirstPracticeAim = GameAction.PracticeDrag;

    private static readonly KeyCode[] Reserved = [KeyCode.Escape, KeyCode.Return, KeyCode.Tab, KeyCode.None, KeyCode.Count];

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private static KeyCode[] _keys = (KeyCode[])Defaults.Clone();
    private static PreferenceStore? _readFrom;

    /// <summary>The key bound to an action, read from the store once per run.</summary>
    public static KeyCode KeyOf(GameAction action)
    {
        EnsureRead();
        return _keys[(int)action];
    }

    public static KeyCode DefaultOf(GameAction action) => Defaults[(int)action];

    /// <summary>Counts every change of the keys (a rebind, a reset, a store read), so a text naming them knows to change.</summary>
    public static int Version
    {
        get
        {
            EnsureRead();
            return _version;
        }
    }

    private static int _version;

    /// <summary>
    /// The bound key of the action went down this frame, or for Next and Previous the gamepad's right or left
    /// shoulder button, which browse as the arrow keys do.
    /// </summary>
    public static bool Pressed(GameAction action) => Input.GetKeyDown(KeyOf(action)) || action switch
    {
        GameAction.Next => Input.GetGamepadButtonDown(GamepadButton.RightShoulder),
        GameAction.Previous => Input.GetGamepadButtonDown(GamepadButton.LeftShoulder),
        _ => false,
    };

    /// <summary>The action a key is bound to, if any.</summary>
    public static GameAction? ActionOf(KeyCode key)
    {
        EnsureRead();
        var i = Array.IndexOf(_keys, key);
        return i < 0 ? null : (GameAction)i;
    }

    public static bool IsReserved(KeyCode key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>
    /// Binds the key to the action and stores it; refused (false) when the key is reserved or already does another
    /// action, which keeps its key. Binding an action to the key it has already is a success that changes nothing.
    /// </summary>
    public static bool TryBind(GameAction action, KeyCode key)
    {
        EnsureRead();
        if (IsReserved(key) || ActionOf(key) is { } other && other != action)
        {
            return false;
        }
        _keys[(int)action] = key;
        _version++;
        Store();
        return true;
    }

    /// <summary>Every action back on its default key, stored.</summary>
    public static void ResetToDefaults()
    {
        EnsureRead();
        _keys = (KeyCode[])Defaults.Clone();
        _version++;
        Store();
    }

    private static void EnsureRead()
    {
        var store = GameRuntime.Current.Prefs;
        if (ReferenceEquals(store, _readFrom))
        {
            return;
        }
        _readFrom = store;
        _version++;
        var text = store.GetString(Key, string.Empty);
        if (text.Length == 0)
        {
            _keys = (KeyCode[])Defaults.Clone();
        }
        else if (TryParse(text, out var keys, out var reason))
        {
            _keys = keys;
        }
        else
        {
            _keys = (KeyCode[])Defaults.Clone();
            Log.Warning($"The stored key bindings cannot be used ({reason}); the default keys are in use");
        }
    }

    /// <summary>
    /// Reads "Action=Key;…": every action once (the practice range's aims may be left out: they keep their
    /// defaults), every key known, bindable and used once.
    /// </summary>
    public static bool TryParse(string text, out KeyCode[] keys, out string reason)
    {
        keys = (KeyCode[])Defaults.Clone();
        var seen = new bool[Actions.Length];
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = part.Split('=');
            if (pair.Length != 2 || !Enum.TryParse<GameAction>(pair[0].Trim(), out var action) || !Enum.IsDefined(action))
            {
                reason = $"\"{part}\" names no action";
                return false;
            }
            if (!Enum.TryParse<KeyCode>(pair[1].Trim(), out var key) || !Enum.IsDefined(key) || IsReserved(key) || int.TryParse(pair[1], out _))
            {
                reason = $"\"{pair[1]}\" is not a key that can be bound";
                return false;
            }
            if (seen[(int)action])
            {
                reason = $"\"{part}\" names its action a second time";
                return false;
            }
            seen[(int)action] = true;
            keys[(int)action] = key;
        }
        if (Array.IndexOf(seen, false, 0, (int)FirstPracticeAim) >= 0)
        {
            reason = "an action is missing";
            return false;
        }
        if (keys.Distinct().Count() != keys.Length)
        {
            reason = "one key is bound to two actions";
            return false;
        }
        reason = string.Empty;
        return true;
    }

    private static void Store()
    {
        var text = new StringBuilder();
        foreach (var action in Actions)
        {
            text.Append(action).Append('=').Append(_keys[(int)action]).Append(';');
        }
        Prefs.SetString(Key, text.ToString());
        Prefs.Save();
    }

    /// <summary>
    /// The key's name as a player reads it: arrows as arrows, digits as digits, letters and F-keys as they are; the
    /// named keys are keys of the language table.
    /// </summary>
    public static string NameOf(KeyCode key) => key switch
    {
        KeyCode.LeftArrow => "\u2190",
        KeyCode.RightArrow => "\u2192",
        KeyCode.UpArrow => "\u2191",
        KeyCode.DownArrow => "\u2193",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Return => LanguageHandler.GetCurrentLanguageText("Enter") is { Length: > 0 } s ? s : "Enter",
        KeyCode.Escape => LanguageHandler.GetCurrentLanguageText("Esc") is { Length: > 0 } s ? s : "Esc",
        KeyCode.Space => LanguageHandler.GetCurrentLanguageText("Space") is { Length: > 0 } s ? s : "Space",
        KeyCode.LeftShift => LanguageHandler.GetCurrentLanguageText("Shift") is { Length: > 0 } s ? s : "Shift",
        KeyCode.LeftControl => LanguageHandler.GetCurrentLanguageText("Ctrl") is { Length: > 0 } s ? s : "Ctrl",
        KeyCode.Backspace => LanguageHandler.GetCurrentLanguageText("Backspace") is { Length: > 0 } s ? s : "Backspace",
        _ => key.ToString(),
    };
}
