using System.Numerics;
using Jitter2.Collision.Shapes;

namespace GlassRange.Platform;

/// <summary>A collider's library shape with its place in the body's frame, while a body's shapes are rebuilt.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);
