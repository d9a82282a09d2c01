using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Ties a gun's carousel entry to its UI card (name, price tag, available mark): the card shows exactly while the
/// entry does, and a newly shown entry's stage (turntable and gun) slides in from the side the carousel moved toward.
/// Only the stage moves: the entry and its collider stay put, so a press on the move buttons during the slide never
/// lands on the arriving gun.
/// </summary>
public sealed class GunEntryCard : Component
{
    public const float SlideSeconds = 0.45f;
    public const float SlideDistance = 3f;

    public GameObject? Card;

    /// <summary>The entry's turntable and gun, which slide.</summary>
    public GameObject? Stage;

    protected override void OnEnable()
    {
        Card?.SetActive(true);
        if (Stage is not null && GunSelection.mee is { IsAlive: true } page && (page.IsClickRight || page.IsClickedLeft))
        {
            Stage.Transform.LocalPosition = Vector3.Zero;
            var from = Transform.Position + new Vector3(page.IsClickRight ? SlideDistance : -SlideDistance, 0f, 0f);
            Tween.MoveFrom(Stage, from, SlideSeconds, new TweenOptions { Ease = EaseType.EaseOutCubic });
        }
    }

    protected override void OnDisable()
    {
        Card?.SetActive(false);
        if (Stage is { IsDestroyed: false })
        {
            Tween.Stop(Stage);
            Stage.Transform.LocalPosition = Vector3.Zero;
        }
    }
}
