using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Desktop keys of the main menu, through the same action as the button: Enter (or a gamepad's A) plays.</summary>
public sealed class MenuKeyboard : Component
{
    public MainMenu? menu;

    protected override void Update()
    {
        if (PadFocus.ConfirmPressed && menu is { IsAlive: true, IsCovered: false })
        {
            menu.PlayBtn();
        }
    }
}
