using System.Numerics;
using Jitter2.LinearMath;

namespace GlassRange.Platform;

/// <summary>
/// Between the engine's vectors and the physics library's. Both use the same axes and Hamilton quaternions,
/// so the values are copied as they are.
/// </summary>
internal static class PhysicsConvert
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(ToJitter(q));
}
