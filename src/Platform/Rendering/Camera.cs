using System.Numerics;

namespace GlassRange.Platform;

/// <summary>A perspective view along its object's forward axis; the one tagged "MainCamera" is the main view.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in order of depth; a higher depth draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>When set the camera clears to this colour instead of drawing the sky.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>
    /// A turn applied to the drawn view only (a shot's kick); rays, aim and <see cref="WorldToScreenPoint"/> keep
    /// to the camera's own rotation.
    /// </summary>
    public Quaternion ViewKick { get; set; } = Quaternion.Identity;

    /// <summary>The enabled camera tagged "MainCamera" (or, failing that, the first enabled camera).</summary>
    public static Camera? Main => GameRuntime.Current.FindMainCamera();

    private static float Aspect => Screen.Height <= 0 ? 1f : Screen.Width / (float)Screen.Height;

    /// <summary>The ray from the camera through a pixel (lower-left origin, y up).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var w = Math.Max(1, Screen.Width);
        var h = Math.Max(1, Screen.Height);
        var ndcX = pixel.X / w * 2f - 1f;
        var ndcY = pixel.Y / h * 2f - 1f;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f));
        var dir = Vector3.Transform(local, Transform.Rotation);
        return new Ray(Transform.Position, dir);
    }

    /// <summary>A world point on the screen: pixels (lower-left origin) and the distance in front of the camera as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, 0f);
        }
        var ndcX = local.X / (local.Z * tan * Aspect);
        var ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) / 2f * Screen.Width, (ndcY + 1f) / 2f * Screen.Height, local.Z);
    }
}
