using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The help page's line on aiming and shooting: it follows the aim chosen in the settings, in the current language.
/// </summary>
public sealed class AimHelpLine : Component
{
    private AimInput? _shown;

    /// <summary>The line for an aim, a key of the language table.</summary>
    public static string For(AimInput aim) => aim switch
    {
        AimInput.MouseLook => "Move the mouse to aim. Click or press Space to shoot. Esc pauses.",
        AimInput.Gamepad => "Right stick aims, right trigger shoots, Start pauses.",
        _ => "Drag to aim. Click FIRE or press Space to shoot.",
    };

    protected override void Update()
    {
        var aim = PlayerSettings.Aim;
        if (aim == _shown)
        {
            return;
        }
        _shown = aim;
        var key = For(aim);
        if (GetComponent<UITextObserver>() is { } observer)
        {
            observer.key = key;
        }
        if (GetComponent<Text>() is { } text)
        {
            text.Value = LanguageHandler.GetCurrentLanguageText(key);
        }
    }
}
