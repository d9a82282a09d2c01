using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// For a panel that waits above the window and is shown by moving it down into view (the main menu's help): each time it arrives, its fading
/// elements start clear again and its <see cref="ButtonAnims"/> plays them forward.
/// </summary>
public sealed class ReplayOnArrival : Component
{
    public ButtonAnims? anims;

    private bool _wasAway;

    protected override void LateUpdate()
    {
        // Away: wholly above the top of the window, where the panel waits until it is shown.
        var away = GameObject.RectTransform is { } rect && rect.GetScreenRect().Y >= Screen.Height;
        var arrived = _wasAway && !away;
        _wasAway = away;
        if (!arrived || anims is not { IsAlive: true })
        {
            return;
        }
        foreach (var element in anims._buttons)
        {
            if (element.IsAlive && element.alphaFade)
            {
                if (element.IsText)
                {
                    element.OnTextFadeReverseComplete();
                }
                else
                {
                    element.OnSpriteFadeReverseComplete();
                }
            }
        }
        anims.CallAllAnims();
    }
}
