using System.Numerics;

namespace GlassRange.Platform;

/// <summary>Ray casts and settings of the running game's physics.</summary>
public static class Physics
{
    /// <summary>The acceleration on every body that uses gravity; (0, -9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => GameRuntime.Current.Physics.Gravity;
        set => GameRuntime.Current.Physics.Gravity = value;
    }

    /// <summary>The nearest non-trigger collider on the ray, within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        GameRuntime.Current.Physics.Raycast(ray.Origin, ray.Direction, out hit, maxDistance);

    /// <summary>The nearest non-trigger collider on the ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        GameRuntime.Current.Physics.Raycast(origin, direction, out hit, maxDistance);

    /// <summary>Every non-trigger collider on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity) =>
        GameRuntime.Current.Physics.RaycastAll(ray.Origin, ray.Direction, maxDistance);

    /// <summary>Every non-trigger collider on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        GameRuntime.Current.Physics.RaycastAll(origin, direction, maxDistance);
}
