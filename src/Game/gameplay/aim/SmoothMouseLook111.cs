using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A smoothed mouse look that hands over to <see cref="SmoothMouseLook"/> at start and waits switched off. Switched
/// on again, it turns the view toward the mouse's yaw and pitch with a smoothing factor (or by the static offsets of
/// an on-screen pad) and fires along the muzzle on every press of the primary pointer.
/// </summary>
public sealed class SmoothMouseLook111 : Component
{
    public float sensitivity = 2f;
    public float sensitivityAmt = 4f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -85f;
    public float maximumY = 85f;

    /// <summary>Accumulated yaw, degrees (the reverse of the main aim controller's naming).</summary>
    public float rotationX;

    /// <summary>Accumulated pitch, degrees; positive looks up.</summary>
    public float rotationY;

    public float smoothSpeed = 0.35f;
    public float SenXMult;
    public float SenYMult;
    public bool MobileControll;

    /// <summary>This frame's turn from an on-screen pad, for <see cref="MobileControll"/>.</summary>
    public static float offsetX;

    public static float offsetY;

    public ObjectTemplate? rocketTemplate;
    public Transform? barrelEnd;
    public GameObject? gun;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;

    protected override void Start()
    {
        var main = GetComponent<SmoothMouseLook>();
        if (main is not null)
        {
            main.Enabled = true;
        }
        Enabled = false;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.FreezeRotation = true;
        }
        var cam = Camera.Main;
        var yaw = cam is not null ? cam.Transform.EulerAnglesWorld.Y : 0f;
        originalRotation = EulerAngles.AngleAxis(yaw, Vector3.UnitY);
        sensitivityAmt = sensitivity;
        myTransform = Transform;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            Fire();
        }
        var scale = Time.TimeScale;
        var smooth = Time.SmoothDeltaTime;
        if (scale <= 0f || smooth <= 0f)
        {
            return;
        }
        if (MobileControll)
        {
            rotationX += offsetX * sensitivityAmt * SenXMult * scale;
            rotationY += offsetY * sensitivityAmt * SenYMult * scale;
        }
        else
        {
            rotationX += Input.GetAxis("Mouse X") * sensitivityAmt * scale;
            rotationY += Input.GetAxis("Mouse Y") * sensitivityAmt * scale;
            rotationX = SmoothMouseLook.ClampAngle(rotationX, minimumX, maximumX);
            rotationY = SmoothMouseLook.ClampAngle(rotationY, minimumY, maximumY);
        }
        var target = originalRotation * EulerAngles.AngleAxis(rotationX, Vector3.UnitY) * EulerAngles.AngleAxis(rotationY, -Vector3.UnitX);
        var step = Math.Clamp(smoothSpeed * smooth * 60f / scale, 0f, 1f);
        var turned = Quaternion.Slerp(Transform.Rotation, target, step);
        var e = EulerAngles.FromQuaternion(turned);
        Transform.Rotation = EulerAngles.ToQuaternion(e.X, e.Y, 0f);
    }

    /// <summary>A shot along the muzzle: a bullet object where the ray lands (or at the muzzle); no tag is scored here.</summary>
    private void Fire()
    {
        gun?.GetComponent<Animation>()?.Play("shoot");
        if (GameManager.bulletcount < 1 || Time.TimeScale != 1f || barrelEnd is null)
        {
            return;
        }
        var at = Physics.Raycast(barrelEnd.Position, barrelEnd.Forward, out var hit) ? hit.Point : barrelEnd.Position;
        if (rocketTemplate is not null)
        {
            Instantiate(rocketTemplate, at, barrelEnd.Rotation);
        }
        GameManager.instance?.ReduceBullets();
    }
}
