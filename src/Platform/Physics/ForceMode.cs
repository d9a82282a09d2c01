namespace GlassRange.Platform;

/// <summary>How a value given to <see cref="Rigidbody.AddForce"/> or <see cref="Rigidbody.AddTorque"/> changes the motion.</summary>
public enum ForceMode
{
    /// <summary>A force acting for one physics step: impulse = value × fixed step; depends on mass.</summary>
    Force,

    /// <summary>An instant impulse (mass × velocity); depends on mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange,

    /// <summary>An acceleration acting for one physics step: velocity change = value × fixed step; ignores mass.</summary>
    Acceleration,
}
