using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Desktop keys of a level, through the same actions as the buttons: Space shoots, P pauses.</summary>
public sealed class LevelKeyboard : Component
{
    public SmoothMouseLook? look;
    public GameManager? manager;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && look is not null && manager?.HUD is { ActiveInHierarchy: true })
        {
            look.ShootButton_Clicked();
        }
        if (Input.GetKeyDown(KeyCode.P) && manager is not null && manager.HUD is { ActiveInHierarchy: true })
        {
            manager.PauseBtn();
        }
    }
}
