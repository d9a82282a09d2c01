using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static GlassRange.Platform.PhysicsConvert;

namespace GlassRange.Platform;

/// <summary>
/// One body of the physics library: a rigid body with all its colliders, or a single static collider. The body's
/// origin is the centre of mass; <see cref="LocalCenterOfMass"/> is where that lies in the pose source's frame.
/// </summary>
internal sealed class PhysicsBody
{
    // Friction of every contact, the usual default of game engines (the library's own is lower).
    private const float DefaultFriction = 0.6f;

    // A body that moves more than this share of its smallest size in one step gets swept collision tests.
    private const float SweepShareOfSize = 0.5f;

    private float _smallestExtent = float.PositiveInfinity;
    private float _dampingStep;

    public PhysicsBody(RigidBody jitter, Rigidbody? owner, Transform poseSource, float step)
    {
        Attach(jitter, owner, poseSource, step);
    }

    /// <summary>
    /// Takes up a new library body, as a new wrapper would (the world keeps retired wrappers for its next bodies,
    /// so making a body costs the game nothing beyond the library's own objects).
    /// </summary>
    public void Attach(RigidBody jitter, Rigidbody? owner, Transform poseSource, float step)
    {
        Jitter = jitter;
        Owner = owner;
        PoseSource = poseSource;
        Colliders.Clear();
        LocalCenterOfMass = Vector3.Zero;
        SyncedVersion = -1;
        NeedsRebuild = false;
        AwakeBeforeStep = false;
        _smallestExtent = float.PositiveInfinity;
        _dampingStep = step;
        jitter.Tag = this;
        jitter.Friction = DefaultFriction;
        if (owner is null)
        {
            jitter.MotionType = MotionType.Static;
        }
        else
        {
            ApplySettings();
            ApplyMass();
        }
        ReadPose();
    }

    public RigidBody Jitter { get; private set; } = null!;

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; private set; }

    /// <summary>The transform whose pose the body has: the rigid body's object, or the static collider's object.</summary>
    public Transform PoseSource { get; private set; } = null!;

    public List<Collider> Colliders { get; } = new();

    public Vector3 LocalCenterOfMass { get; private set; }

    /// <summary>The pose source's <see cref="Transform.Version"/> when the pose was last read or written.</summary>
    public int SyncedVersion { get; private set; } = -1;

    public bool NeedsRebuild { get; set; }

    /// <summary>Awake when the current step began (a body that falls asleep in a step still moved in it).</summary>
    public bool AwakeBeforeStep { get; set; }

    public bool IsDynamic => Owner is { IsKinematic: false };

    public bool IsAwake => Jitter.IsActive;

    public Vector3 WorldCenterOfMass => ToNumerics(Jitter.Position);

    public Vector3 Velocity
    {
        get => ToNumerics(Jitter.Velocity);
        set => Jitter.Velocity = ToJitter(value);
    }

    public Vector3 AngularVelocity
    {
        get => ToNumerics(Jitter.AngularVelocity);
        set => Jitter.AngularVelocity = ToJitter(value);
    }

    /// <summary>Lets go of the library body and the game's objects once the body has left the world, to be attached again.</summary>
    public void Retire()
    {
        Colliders.Clear();
        Jitter = null!;
        Owner = null;
        PoseSource = null!;
    }

    /// <summary>
    /// Makes the shapes of all colliders again, placed relative to the pose source, and recentres the body. The two
    /// lists are the caller's, reused from body to body.
    /// </summary>
    public void RebuildShapes(List<RigidBodyShape> scratch, List<ShapePart> parts)
    {
        // Clearing makes a set even when there is nothing to clear, as on every new body.
        if (Jitter.Shapes.Count > 0)
        {
            Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        scratch.Clear();
        parts.Clear();

        var origin = PoseSource.Position;
        var rotation = PoseSource.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var totalMass = 0f;
        var weighted = Vector3.Zero;
        _smallestExtent = float.PositiveInfinity;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var shape = c.CreateShape(c.Transform.LossyScale);
            var offset = Vector3.Transform(c.Transform.TransformPoint(c.Center) - origin, inverse);
            var turn = Quaternion.Normalize(inverse * c.Transform.Rotation);
            parts.Add(new ShapePart(shape, offset, turn));

            shape.CalculateMassInertia(out _, out var shapeCentre, out var shapeMass);
            totalMass += shapeMass;
            weighted += (offset + Vector3.Transform(ToNumerics(shapeCentre), turn)) * shapeMass;

            shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
            var size = box.Max - box.Min;
            _smallestExtent = MathF.Min(_smallestExtent, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }

        // Static bodies keep their origin on the transform; moving bodies turn about their centre of mass.
        LocalCenterOfMass = Owner is not null && totalMass > 0f ? weighted / totalMass : Vector3.Zero;
        ReadPose();

        for (var i = 0; i < parts.Count; i++)
        {
            var (shape, offset, turn) = parts[i];
            var placement = offset - LocalCenterOfMass;
            // A collider on the body's own object with nothing to move goes in as it is, as a body built on the
            // library directly would have it: no extra shape, and the shape's own inertia and ray test.
            var placed = placement == Vector3.Zero && ReferenceEquals(Colliders[i].Transform, PoseSource)
                ? shape
                : new PlacedShape(shape, ToJitter(placement), ToJitterMatrix(turn));
            Colliders[i].Shape = placed;
            scratch.Add(placed);
        }
        parts.Clear();
        if (scratch.Count > 0)
        {
            Jitter.AddShapes(scratch, MassInertiaUpdateMode.Preserve);
        }
        if (Owner is not null)
        {
            ApplyMass();
        }
        NeedsRebuild = false;
    }

    /// <summary>
    /// The collider whose shape this is, or null for a shape of no collider of the game's (shapes carry no owner, so a
    /// body's few colliders are searched; that costs nothing per body made).
    /// </summary>
    public static Collider? ColliderOf(Shape shape)
    {
        if (shape is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } own)
        {
            return null;
        }
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (ReferenceEquals(colliders[i].Shape, own))
            {
                return colliders[i];
            }
        }
        return null;
    }

    /// <summary>Moves the body to its pose source (a teleport: the velocity is kept).</summary>
    public void ReadPose()
    {
        var rotation = PoseSource.Rotation;
        Jitter.Orientation = ToJitter(rotation);
        Jitter.Position = ToJitter(PoseSource.Position + Vector3.Transform(LocalCenterOfMass, rotation));
        SyncedVersion = PoseSource.Version;
    }

    /// <summary>Puts the simulated pose on the transform.</summary>
    public void WritePose()
    {
        var rotation = ToNumerics(Jitter.Orientation);
        var position = ToNumerics(Jitter.Position) - Vector3.Transform(LocalCenterOfMass, rotation);
        PoseSource.SetPositionAndRotation(position, rotation);
        SyncedVersion = PoseSource.Version;
    }

    public void ApplyMass()
    {
        var rb = Owner!;
        try
        {
            Jitter.SetMassInertia(rb.Mass);
        }
        catch (ArgumentException ex)
        {
            Log.Warning($"The mass of '{rb.GameObject.Name}' could not be set from its shapes ({ex.Message}); a box of that mass is used.");
            Jitter.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass / 6f), rb.Mass, false);
        }
    }

    public void ApplySettings() => ApplySettings(_dampingStep);

    public void ApplySettings(float step)
    {
        var rb = Owner;
        if (rb is null)
        {
            return;
        }
        _dampingStep = step;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != motion)
        {
            Jitter.MotionType = motion;
            if (motion == MotionType.Kinematic)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            Jitter.SetActivationState(true);
        }
        Jitter.AffectedByGravity = rb.UseGravity;
        var allowed = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Jitter.AllowedMotion != allowed)
        {
            Jitter.AllowedMotion = allowed;
        }
        Jitter.Damping = (DampingPerStep(rb.Drag, step), DampingPerStep(rb.AngularDrag, step));
    }

    /// <summary>Re-derives the drag per step when the step length changed.</summary>
    public void PrepareStep(float step)
    {
        if (Owner is not null && step != _dampingStep)
        {
            ApplySettings(step);
        }
    }

    /// <summary>Applies the forces, impulses and velocity changes gathered since the last step.</summary>
    public void ApplyPendingForces(float step)
    {
        var rb = Owner;
        if (rb is null || !rb.HasPendingForces)
        {
            return;
        }
        if (IsDynamic)
        {
            var linear = ((rb.PendingForce * step) + rb.PendingImpulse) / Jitter.Mass
                + (rb.PendingAcceleration * step) + rb.PendingVelocityChange;
            if (linear != Vector3.Zero)
            {
                Velocity += linear;
            }
            if (!rb.FreezeRotation)
            {
                var angularImpulse = (rb.PendingTorque * step) + rb.PendingAngularImpulse;
                var angular = InverseInertiaWorld(angularImpulse)
                    + (rb.PendingAngularAcceleration * step) + rb.PendingAngularVelocityChange;
                if (angular != Vector3.Zero)
                {
                    AngularVelocity += angular;
                }
            }
            Jitter.SetActivationState(true);
        }
        rb.ClearPendingForces();
    }

    /// <summary>Fast bodies are swept through the step so they cannot pass through thin ones.</summary>
    public void UpdateSweep(float step)
    {
        if (!IsDynamic)
        {
            return;
        }
        var travel = Jitter.Velocity.Length() * step;
        var sweep = travel > SweepShareOfSize * _smallestExtent;
        if (Jitter.EnableCcd != sweep)
        {
            Jitter.EnableCcd = sweep;
        }
    }

    private Vector3 InverseInertiaWorld(Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero)
        {
            return Vector3.Zero;
        }
        var rotation = ToNumerics(Jitter.Orientation);
        var local = ToJitter(Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation)));
        var inverseInertia = Jitter.InverseInertia;
        var turned = JVector.Transform(local, inverseInertia);
        return Vector3.Transform(ToNumerics(turned), rotation);
    }

    private static float DampingPerStep(float drag, float step)
    {
        var k = drag * step;
        return Math.Clamp(k / (1f + k), 0f, 1f);
    }
}
