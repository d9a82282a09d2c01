using System.Numerics;

namespace GlassRange.Desktop;

/// <summary>An axis-aligned box holding a placed mesh: tighter than its bounding sphere for flat, long or squashed things.</summary>
internal readonly record struct WorldBox(Vector3 Center, Vector3 Extent)
{
    public Vector3 Min => Center - Extent;

    public Vector3 Max => Center + Extent;

    /// <summary>The box holding the local bounds <paramref name="min"/>–<paramref name="max"/> placed by <paramref name="localToWorld"/>.</summary>
    public static WorldBox Of(Vector3 min, Vector3 max, in Matrix4x4 localToWorld)
    {
        var half = (max - min) * 0.5f;
        // Each world axis takes the local half sizes along it, whichever way the mesh is turned, scaled or mirrored.
        var extent = new Vector3(
            MathF.Abs(localToWorld.M11) * half.X + MathF.Abs(localToWorld.M21) * half.Y + MathF.Abs(localToWorld.M31) * half.Z,
            MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z,
            MathF.Abs(localToWorld.M13) * half.X + MathF.Abs(localToWorld.M23) * half.Y + MathF.Abs(localToWorld.M33) * half.Z);
        return new WorldBox(Vector3.Transform((min + max) * 0.5f, localToWorld), extent);
    }

    /// <summary>The squared distance from a point to the nearest point of the box; zero inside it.</summary>
    public float DistanceSquaredTo(Vector3 point) => Vector3.DistanceSquared(Vector3.Clamp(point, Min, Max), point);

    /// <summary>The same box in raylib's space (<see cref="WorldMirror.Point"/>).</summary>
    public WorldBox Mirrored() => new(WorldMirror.Point(Center), Extent);
}
