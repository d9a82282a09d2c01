using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A mouse look in the physics step: each step adds "Mouse X" × sensitivity / smoothing to the yaw and takes
/// "Mouse Y" × sensitivity / smoothing from the pitch, from that step's input alone. It can hold the cursor.
/// </summary>
public sealed class SimpleSmoothMouseLook2 : Component
{
    public bool lockCursor;
    public float sensitivity = 30f;

    /// <summary>At least 1; a smaller value is taken as 1.</summary>
    public float smoothing = 10f;

    protected override void Start() => LockIfAsked();

    protected override void FixedUpdate()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1))
        {
            LockIfAsked();
        }
        var k = sensitivity / Math.Max(1f, smoothing);
        var e = Transform.LocalEulerAngles;
        e.Y += Input.GetAxis("Mouse X") * k;
        e.X -= Input.GetAxis("Mouse Y") * k;
        Transform.LocalRotation = EulerAngles.ToQuaternion(e.X, e.Y, 0f);
    }

    private void LockIfAsked()
    {
        if (lockCursor)
        {
            Cursor.Locked = true;
        }
    }
}
