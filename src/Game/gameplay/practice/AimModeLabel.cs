using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A practice range mode button's label: the key bound to the aim, then the aim's name ("1 DRAG"), in the current
/// language; once the gamepad was used last the name alone, as the gamepad chooses by the focus instead.
/// </summary>
public sealed class AimModeLabel : Component
{
    public AimMode mode;

    private int _stamp = -1;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>The aim's name, a key of the language table.</summary>
    public static string NameOf(AimMode mode) => ControlsPage.CaptionOf(KeyBindings.FirstPracticeAim + (int)mode);

    private void Refresh()
    {
        var stamp = ButtonPrompts.Stamp;
        if (stamp == _stamp)
        {
            return;
        }
        _stamp = stamp;
        var english = NameOf(mode);
        var name = LanguageHandler.GetCurrentLanguageText(english) is { Length: > 0 } s ? s : english;
        if (GameObject.GetComponentInChildren<Text>() is { } text)
        {
            text.Value = ButtonPrompts.Gamepad ? name : KeyBindings.NameOf(KeyBindings.KeyOf(KeyBindings.FirstPracticeAim + (int)mode)) + " " + name;
        }
    }
}
