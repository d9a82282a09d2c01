using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Desktop keys of a level, through the same actions as the buttons: the Fire key (Space) shoots, the Pause key (P)
/// pauses; on the pause page the Pause key and Enter resume; on an in-level popup Enter presses its main (green) button.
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
        // With the focus showing, Enter presses the focused button instead.
        var enter = Input.GetKeyDown(KeyCode.Return) && !PadFocus.TakesEnter;
        var p = KeyBindings.Pressed(GameAction.Pause);
        if (p && playing)
        {
            manager.PauseBtn();
            return;
        }
        if (playing || (!enter && !p) || manager.popupGroup is { ActiveInHierarchy: true })
        {
            return;
        }
        if (manager.pausepage is { ActiveInHierarchy: true })
        {
            manager.ResumeBtn();
        }
        else if (enter)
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
