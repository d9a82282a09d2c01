/*
 * Watches for a press on its button and launches a physical bullet, in contrast to the rays of
 * SmoothMouseLook. Update needs both a mouse press and a touch, and tests each touch against the
 * button. A touch inside plays the animation even when no bullet may be fired; a launch also
 * schedules Check.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The alternative fire: launches a bullet body from the barrel; the bullet's collision scores the hit.</summary>
public sealed class Shooting : Component
{
    public const float LaunchPush = 20000f;

    public ObjectTemplate? rocketTemplate;
    public Transform? barrelEnd;
    public Image? button;
    public GameObject? gun;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Input.TouchCount == 0)
        {
            return;
        }
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (button is null || !button.RectTransform.ContainsScreenPoint(touches[i].Position))
            {
                continue;
            }
            gun?.GetComponent<Animation>()?.Play("shoot");
            if (GameManager.bulletcount >= 1 && Time.TimeScale == 1f && rocketTemplate is not null && barrelEnd is not null)
            {
                HitEffects.instance?.Shot();
                var shot = Instantiate(rocketTemplate, barrelEnd.Position, barrelEnd.Rotation);
                shot.GetComponent<Rigidbody>()?.AddForce(barrelEnd.Forward * LaunchPush);
                Invoke(nameof(Check), 0f);
            }
        }
    }

    /// <summary>
    /// Spends the bullet first, then sends "Check" to the object named "GameManager", so both texts
    /// must match the scene and GameManager.Check.
    /// </summary>
    private void Check()
    {
        GameManager.instance?.ReduceBullets();
        GameObject.Find("GameManager")?.SendMessage("Check");
    }
}
