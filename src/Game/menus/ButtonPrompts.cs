using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// What the screen calls a control: the keyboard's key (as bound on the controls page) while the keyboard and mouse
/// were used last, the gamepad's button once the gamepad was. The buttons go by the names printed on a pad, the same
/// in every language; the keys by <see cref="KeyBindings.NameOf"/>, in the current one.
/// </summary>
public static class ButtonPrompts
{
    public static bool Gamepad => Input.GamepadUsedLast;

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
