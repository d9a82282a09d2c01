using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Tints the crosshair's ring while the centre ray, the road a shot takes, would strike something a shot counts: a
/// bottle, the special bottle or a bullet box. One ray a frame, as the shot casts it.
/// </summary>
public sealed class CrosshairTint : Component
{
    public static readonly Color Idle = Color.FromHex("#FFFFFFD0");
    public static readonly Color OnTarget = Color.FromHex("#FF4A3AFF");

    public Image? ring;

    /// <summary>True while the ring shows the target tint.</summary>
    public bool OverTarget { get; private set; }

    protected override void LateUpdate()
    {
        var over = false;
        if (Camera.Main is { } cam)
        {
            var centre = new Vector2(Screen.Width / 2, Screen.Height / 2);
            over = Physics.Raycast(cam.ScreenPointToRay(centre), out var hit, SmoothMouseLook.CentreRayLength) &&
                (TargetTags.IsTarget(hit.Collider.GameObject.Tag) || hit.Collider.GameObject.Tag == TargetTags.Box);
        }
        if (over == OverTarget && ring is not null && ring.Color == (over ? OnTarget : Idle))
        {
            return;
        }
        OverTarget = over;
        if (ring is not null)
        {
            ring.Color = over ? OnTarget : Idle;
        }
    }
}
