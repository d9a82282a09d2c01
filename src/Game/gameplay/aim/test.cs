using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A keyboard look with a one-second lag: every frame it schedules one turning step a second later, so after its
/// first second the step runs once a frame. "Horizontal" turns the x angle (within ±30), "Vertical" the y (±45).
/// </summary>
public sealed class test : Component
{
    public const float Lag = 1f;

    public float rotationX;
    public float rotationY;

    protected override void Update() => Invoke(nameof(Turn), Lag);

    private void Turn()
    {
        rotationX += Input.GetAxis("Horizontal") * 50f * Time.DeltaTime;
        rotationY += Input.GetAxis("Vertical") * 20f * Time.DeltaTime;
        rotationX = Math.Clamp(rotationX % 360f, -30f, 30f);
        rotationY = Math.Clamp(rotationY % 360f, -45f, 45f);
        Transform.Rotation = EulerAngles.ToQuaternion(rotationX, rotationY, 0f);
    }
}
