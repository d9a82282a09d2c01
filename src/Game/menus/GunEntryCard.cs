using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Ties a gun's carousel entry to its UI card (name, price tag, available mark): the card shows exactly while the
/// entry does, and a newly shown entry slides in from the side the carousel moved toward.
/// </summary>
public sealed class GunEntryCard : Component
{
    public const float SlideSeconds = 0.45f;
    public const float SlideDistance = 3f;

    public GameObject? Card;
    public Vector3 RestPosition;

    protected override void OnEnable()
    {
        Card?.SetActive(true);
        if (GunSelection.mee is { IsAlive: true } page && (page.IsClickRight || page.IsClickedLeft))
        {
            Transform.Position = RestPosition;
            var from = RestPosition + new Vector3(page.IsClickRight ? SlideDistance : -SlideDistance, 0f, 0f);
            Tween.MoveFrom(GameObject, from, SlideSeconds, new TweenOptions { Ease = EaseType.EaseOutCubic });
        }
    }

    protected override void OnDisable()
    {
        Card?.SetActive(false);
        if (GameObject is { IsDestroyed: false })
        {
            Tween.Stop(GameObject);
            Transform.Position = RestPosition;
        }
    }
}
