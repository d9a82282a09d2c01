/*
 * Appends each callback's argument to a list in order of arrival, repeats included, so tests can
 * tell one contact from several by the count.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

/// <summary>Keeps every collision and trigger callback its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public List<Collision> Collisions { get; } = new();

    public List<Collider> Triggers { get; } = new();

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
