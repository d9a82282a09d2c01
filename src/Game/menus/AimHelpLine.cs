using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The help page's line on aiming and shooting: it tells the controls of the aim chosen in the settings, with the
/// bound fire key, in the current language, and follows each of them when it changes while the menu is up.
/// </summary>
public sealed class AimHelpLine : Component
{
    private AimInput? _aim;
    private KeyCode _fire;
    private int _language = -1;

    /// <summary>The line for an aim, a key of the language table; {0} is the fire key.</summary>
    public static string For(AimInput aim) => aim switch
    {
        AimInput.MouseLook => "Move the mouse to aim. Click or press {0} to shoot. Esc pauses.",
        AimInput.Gamepad => "Right stick aims, right trigger shoots, Start pauses.",
        _ => "Drag to aim. Click FIRE or press {0} to shoot.",
    };

    protected override void Update()
    {
        var aim = PlayerSettings.Aim;
        var fire = KeyBindings.KeyOf(GameAction.Fire);
        var language = LanguageHandler.currentLanguageIndex;
        if (aim == _aim && fire == _fire && language == _language)
        {
            return;
        }
        _aim = aim;
        _fire = fire;
        _language = language;
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Localized.Format(For(aim), KeyBindings.NameOf(fire));
        }
    }
}
