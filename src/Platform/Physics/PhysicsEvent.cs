using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// A contact or trigger overlap that started during a physics step, kept until the callbacks run after the step.
/// <see cref="Normal"/> points from <see cref="First"/> towards <see cref="Second"/>.
/// </summary>
internal readonly record struct PhysicsEvent(bool IsTrigger, Collider First, Collider Second, Vector3 Point, Vector3 Normal);
