using System.Numerics;

namespace GlassRange.Platform;

/// <summary>
/// Makes the object move under physics: gravity, forces, impulses and collisions. The colliders on this object and
/// its children form one body. After each physics step the body's pose is written to the transform; moving the
/// transform from code moves the body there. A kinematic body is not moved by physics and follows its transform.
/// </summary>
public sealed class Rigidbody : Component
{
    // Same floor for the mass as common engines use, so a zero mass from screen data still simulates.
    private const float MinimumMass = 1e-7f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass of the whole body; values at or below zero are raised to a tiny positive mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(value, MinimumMass) : _mass;
            Body?.ApplyMass();
        }
    }

    /// <summary>Linear drag: the velocity is divided by (1 + Drag × step) on every physics step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
            Body?.ApplySettings();
        }
    }

    /// <summary>Angular drag: the turning speed is divided by (1 + AngularDrag × step) on every physics step.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
            Body?.ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>A kinematic body is moved only by its transform; it still pushes dynamic bodies and reports contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Collisions and torques do not turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Velocity of the centre of mass in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { IsDynamic: true } body ? body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { IsDynamic: true } body)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Turning speed in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { IsDynamic: true } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { IsDynamic: true } body)
            {
                body.AngularVelocity = value;
            }
        }
    }

    internal PhysicsBody? Body { get; set; }

    internal bool PhysicsQueued { get; set; }

    internal bool HasPendingForces { get; private set; }

    internal Vector3 PendingForce { get; private set; }

    internal Vector3 PendingImpulse { get; private set; }

    internal Vector3 PendingAcceleration { get; private set; }

    internal Vector3 PendingVelocityChange { get; private set; }

    internal Vector3 PendingTorque { get; private set; }

    internal Vector3 PendingAngularImpulse { get; private set; }

    internal Vector3 PendingAngularAcceleration { get; private set; }

    internal Vector3 PendingAngularVelocityChange { get; private set; }

    /// <summary>Velocity and turning speed a new body starts with (set before the body existed).</summary>
    internal Vector3 StartVelocity => _velocity;

    internal Vector3 StartAngularVelocity => _angularVelocity;

    /// <summary>Pushes the body; the push is applied in the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            default:
                PendingForce += force;
                break;
        }
        HasPendingForces = true;
    }

    /// <summary>Turns the body about a world axis (length = strength); applied in the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces(torque))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                PendingAngularVelocityChange += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            default:
                PendingTorque += torque;
                break;
        }
        HasPendingForces = true;
    }

    /// <summary>Pushes the body at a world point, which also turns it unless the push goes through its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces(force) || !float.IsFinite(worldPoint.X + worldPoint.Y + worldPoint.Z))
        {
            return;
        }
        AddForce(force, mode);
        var centre = Body?.WorldCenterOfMass ?? Transform.Position;
        AddTorque(Vector3.Cross(worldPoint - centre, force), mode);
    }

    internal void ClearPendingForces()
    {
        PendingForce = PendingImpulse = PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularImpulse = PendingAngularAcceleration = PendingAngularVelocityChange = Vector3.Zero;
        HasPendingForces = false;
    }

    /// <summary>A body taken out of the world starts at rest when it comes back.</summary>
    internal void ResetMotion()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearPendingForces();
    }

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Enqueue(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Enqueue(this);

    private bool AcceptsForces(Vector3 value)
    {
        if (!float.IsFinite(value.X + value.Y + value.Z))
        {
            Log.Warning($"A push that is not a number was ignored on '{GameObject?.Name}'.");
            return false;
        }
        // A kinematic or switched-off body is not moved by forces.
        return !_isKinematic && IsActiveAndEnabled;
    }
}
