using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Follows the vertical mouse angle within ±7 degrees; it keeps the angle and turns nothing itself.</summary>
public sealed class cameraangle : Component
{
    public const float Limit = 7f;

    public float sensitivity = 2f;
    public float rotationY;

    protected override void Update()
    {
        rotationY += Input.GetAxis("Mouse Y") * sensitivity;
        if (rotationY < -360f)
        {
            rotationY += 360f;
        }
        if (rotationY > 360f)
        {
            rotationY -= 360f;
        }
        rotationY = Math.Clamp(rotationY, -Limit, Limit);
    }
}
