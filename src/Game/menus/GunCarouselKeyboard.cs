using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Desktop keys of the gun page, through the same actions as its buttons: the bound Previous and Next keys (or a
/// gamepad's shoulder buttons) browse, Enter (or A) continues.
/// </summary>
public sealed class GunCarouselKeyboard : Component
{
    public GunSelection? page;

    protected override void Update()
    {
        if (page is not { IsAlive: true })
        {
            return;
        }
        if (KeyBindings.Pressed(GameAction.Previous) && page.PrevBtn is { ActiveSelf: true })
        {
            Press(page.PrevBtn, "Prev");
        }
        if (KeyBindings.Pressed(GameAction.Next) && page.NextBtn is { ActiveSelf: true })
        {
            Press(page.NextBtn, "Next");
        }
        // Enter, or a gamepad's A, continues unless the focus shows (then it presses the focused button).
        if (PadFocus.ConfirmPressed && page.ContinueBtn is { ActiveInHierarchy: true })
        {
            Press(page.ContinueBtn, "Continue");
        }
    }

    private void Press(GameObject button, string literal)
    {
        ButtonPunch.Apply(button);
        page!.ButtonActions(literal);
    }
}
