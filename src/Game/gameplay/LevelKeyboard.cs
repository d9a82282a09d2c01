using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Desktop keys and the gamepad's Start in a level, through the same actions as the buttons: the Fire key (Space)
/// shoots, the Pause key (P) or Start pauses; on the pause page the Pause key, Start and Enter (or A) resume, as its
/// resume button does; on an in-level popup Enter (or A) presses its main (green) button. Pause and resume are read
/// here alone, so the Start that pauses a level never also resumes it in the same frame.
/// </summary>
public sealed class LevelKeyboard : Component
{
    /// <summary>The name the level's popups give their main button.</summary>
    public const string MainButtonName = "MainButton";

    public SmoothMouseLook? look;
    public GameManager? manager;

    protected override void Update()
    {
        if (manager is null)
        {
            return;
        }
        var playing = manager.HUD is { ActiveInHierarchy: true };
        if (KeyBindings.Pressed(GameAction.Fire) && look is not null && playing)
        {
            look.ShootButton_Clicked();
        }
        // With the focus showing, Enter and A press the focused button instead.
        var confirm = PadFocus.ConfirmPressed;
        var p = KeyBindings.Pressed(GameAction.Pause);
        var start = Input.GetGamepadButtonDown(GamepadButton.Start);
        var popup = manager.popupGroup is { ActiveInHierarchy: true };
        if (playing && (p || start && Time.TimeScale == 1f && !popup))
        {
            // Start pauses in every aim, as Escape and P do.
            manager.PauseBtn();
            return;
        }
        if (playing || (!confirm && !p && !start) || popup)
        {
            return;
        }
        if (manager.pausepage is { ActiveInHierarchy: true })
        {
            manager.ResumeBtn();
        }
        else if (confirm)
        {
            PressMainButtonOfShownPopup();
        }
    }

    private void PressMainButtonOfShownPopup()
    {
        var m = manager!;
        foreach (var popup in new[] { m.LvlClearobj, m.secondGunUnlocked, m.rateObj, m.shareObj, m.ingamePopup[0], m.ingamePopup[1] })
        {
            if (popup is { ActiveInHierarchy: true } && popup.Transform.Find(MainButtonName)?.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
            {
                button.Click();
                return;
            }
        }
    }
}
