using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Moves its object along its own x and y by the device's tilt: the acceleration's x and y (at most length 1) ×
/// frame time × <see cref="speed"/>. Lying flat it barely moves; tilted fully sideways it moves speed units a second.
/// </summary>
public sealed class tilt : Component
{
    public float speed = 30f;

    protected override void Update()
    {
        var a = Input.Acceleration;
        var dir = new Vector3(a.X, a.Y, 0f);
        if (dir.LengthSquared() > 1f)
        {
            dir = Vector3.Normalize(dir);
        }
        Transform.Translate(dir * Time.DeltaTime * speed);
    }
}
