using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The help page's line on aiming and shooting: it tells the controls of the aim chosen in the settings, naming the
/// bound keys, or the gamepad's buttons once the gamepad was used last, in the current language, and follows each
/// of them when it changes while the menu is up.
/// </summary>
public sealed class AimHelpLine : Component
{
    private AimInput? _aim;
    private int _stamp = -1;

    /// <summary>The line for an aim, a key of the language table; {0} is the fire control, {1} the back control.</summary>
    public static string For(AimInput aim) => aim switch
    {
        AimInput.MouseLook => "Move the mouse to aim. Click or press {0} to shoot. {1} pauses.",
        AimInput.Gamepad => "Right stick aims, right trigger shoots, Start pauses.",
        _ => "Drag to aim. Click FIRE or press {0} to shoot.",
    };

    protected override void Update()
    {
        var aim = PlayerSettings.Aim;
        var stamp = ButtonPrompts.Stamp;
        if (aim == _aim && stamp == _stamp)
        {
            return;
        }
        _aim = aim;
        _stamp = stamp;
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Localized.Format(For(aim), ButtonPrompts.NameOf(Prompt.Fire), ButtonPrompts.NameOf(Prompt.Back));
        }
    }
}
