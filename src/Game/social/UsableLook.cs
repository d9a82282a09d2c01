using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Makes a friends-page button or tick box usable or not, and lets the player see which: unusable ones are faded.</summary>
public static class UsableLook
{
    private const float FadedAlpha = 0.3f;

    public static void Set(Button button, bool usable)
    {
        button.Interactable = usable;
        Fade(button.GameObject, usable);
    }

    public static void Set(Toggle toggle, bool usable)
    {
        toggle.Interactable = usable;
        Fade(toggle.GameObject, usable);
    }

    private static void Fade(GameObject go, bool usable)
    {
        foreach (var graphic in go.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.Color = graphic.Color.WithAlpha(usable ? 1f : FadedAlpha);
        }
    }
}
