using System.Numerics;

namespace GlassRange.Platform;

/// <summary>One particle of a burst: where it is, how it moves and how old it is.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Quaternion Rotation;
    public Vector3 Spin;
    public float Size;
    public float Age;
    public float Life;
}
