using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// What the screen calls a control: the keyboard's key (as bound on the controls page) while the keyboard and mouse
/// were used last, the gamepad's button once the gamepad was. The buttons go by the names printed on a pad, the same
/// in every language; the keys by <see cref="KeyBindings.NameOf"/>, in the current one.
/// </summary>
public static class ButtonPrompts
{
    /// <summary>The setting that fixes the prompts: "auto" (the device used last, the default), "keyboard" or "gamepad".</summary>
    public const string SettingKey = "Input:Prompts";

    private static GameRuntime? _readFor;
    private static bool? _fixed;

    /// <summary>The gamepad's buttons are named: it was used last, or the setting asks for them always.</summary>
    public static bool Gamepad => Fixed() ?? Input.GamepadUsedLast;

    /// <summary>The setting, read once a run; a value it does not know is "auto", with one warning.</summary>
    private static bool? Fixed()
    {
        var runtime = GameRuntime.Current;
        if (ReferenceEquals(runtime, _readFor))
        {
            return _fixed;
        }
        _readFor = runtime;
        var value = Settings.GetString(SettingKey, "auto").Trim();
        _fixed = value.ToLowerInvariant() switch
        {
            "auto" or "" => null,
            "keyboard" => false,
            "gamepad" => true,
            _ => null,
        };
        if (_fixed is null && !value.Equals("auto", StringComparison.OrdinalIgnoreCase) && value.Length > 0)
        {
            Log.Warning($"{SettingKey} is \"{value}\"; expected auto, keyboard or gamepad; the prompts follow the device used last");
        }
        return _fixed;
    }

    public static string NameOf(Prompt prompt) => Gamepad ? PadName(prompt) : KeyName(prompt);

    /// <summary>The gamepad's button for the control, as printed on the pad.</summary>
    public static string PadName(Prompt prompt) => prompt switch
    {
        Prompt.Fire => "RT",
        Prompt.Pause => "Start",
        Prompt.Confirm => "A",
        Prompt.Back => "B",
        Prompt.Next => "RB",
        _ => "LB",
    };

    public static string KeyName(Prompt prompt) => prompt switch
    {
        Prompt.Fire => KeyBindings.NameOf(KeyBindings.KeyOf(GameAction.Fire)),
        Prompt.Pause => KeyBindings.NameOf(KeyBindings.KeyOf(GameAction.Pause)),
        Prompt.Confirm => KeyBindings.NameOf(KeyCode.Return),
        Prompt.Back => KeyBindings.NameOf(KeyCode.Escape),
        Prompt.Next => KeyBindings.NameOf(KeyBindings.KeyOf(GameAction.Next)),
        _ => KeyBindings.NameOf(KeyBindings.KeyOf(GameAction.Previous)),
    };

    /// <summary>Changes whenever a name may have: the device used last, a rebind or a reset, the language.</summary>
    public static int Stamp => (KeyBindings.Version << 8) | ((LanguageHandler.currentLanguageIndex & 0x7F) << 1) | (Gamepad ? 1 : 0);
}
