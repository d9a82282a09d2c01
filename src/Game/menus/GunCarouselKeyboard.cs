using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Desktop keys of the gun page, through the same actions as its buttons: Left, Right and Enter.</summary>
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
        if (Input.GetKeyDown(KeyCode.Return) && !PadFocus.TakesEnter && page.ContinueBtn is { ActiveInHierarchy: true })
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
