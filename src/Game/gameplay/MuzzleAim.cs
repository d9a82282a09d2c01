using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Keeps the muzzle pointed at what the crosshair covers, so that a shot fired from the gun (the Space key's road)
/// lands where the player aims even though the gun sits at the lower right of the view.
/// </summary>
public sealed class MuzzleAim : Component
{
    /// <summary>Where the aim converges when the crosshair covers nothing nearer.</summary>
    public const float FarDistance = 200f;

    protected override void LateUpdate() => AimNow();

    /// <summary>
    /// Points the muzzle at the crosshair from where it is now. A shot calls it first: the recoil of the shot before
    /// moves the gun between one frame's aim and the next frame's shot.
    /// </summary>
    public void AimNow()
    {
        var cam = Camera.Main;
        if (cam is null)
        {
            return;
        }
        var eye = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        var target = Physics.Raycast(eye, forward, out var hit, FarDistance) ? hit.Point : eye + forward * FarDistance;
        var direction = target - Transform.Position;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(direction), cam.Transform.Up);
        }
    }
}
