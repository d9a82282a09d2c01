using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>
/// Checks that each burst keeps its particles to itself and can be used again after they have died.
/// Burst makes slow clouds at places far apart, so AssertAllNear can tell from a position alone
/// whether a particle belongs to another burst.
/// </summary>
public sealed class ParticleBurstTests
{
    private static ParticleBurst Burst(string name, Vector3 at, float lifetime)
    {
        // The settings go in before the component is added, since adding it emits at once. At a
        // top speed of 0.2, with no gravity or upward bias, a particle stays well within 1 unit
        // over the few frames run here.
        var burst = new ParticleBurst { Lifetime = lifetime, MinSpeed = 0.1f, MaxSpeed = 0.2f, UpBias = 0f, Gravity = 0f };
        return GameObject.Create(name, null, at).AddComponent(burst);
    }

    private static void AssertAllNear(ParticleBurst burst, Vector3 at)
    {
        // Without this the loop below would pass on a burst that has no particles at all.
        Assert.False(burst.Particles.IsEmpty);
        foreach (var p in burst.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, at) < 1f, $"a particle of '{burst.Name}' is at {p.Position}, not near {at}");
        }
    }

    [Fact]
    public void Bursts_alive_at_once_never_share_particles_whichever_way_earlier_bursts_ended()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var kept = Burst("Kept", new Vector3(0f, 10f, 0f), lifetime: 5f);
        // One burst whose shards all died before it was destroyed, one destroyed while its shards flew.
        var burnedOut = Burst("BurnedOut", Vector3.Zero, lifetime: 0.05f);
        var cutShort = Burst("CutShort", Vector3.Zero, lifetime: 5f);
        // A lifetime of 0.05 seconds is about three frames, so ten leave BurnedOut empty while
        // CutShort is still flying.
        host.Step(10);
        Assert.True(burnedOut.Particles.IsEmpty);
        Component.Destroy(burnedOut.GameObject);
        Component.Destroy(cutShort.GameObject);
        host.Step();

        // Three bursts follow the two that ended, so particles given back twice, or given back
        // while still in use, would turn up at the wrong place, 10 or more units off.
        var left = Burst("Left", new Vector3(-10f, 0f, 0f), lifetime: 5f);
        var right = Burst("Right", new Vector3(10f, 0f, 0f), lifetime: 5f);
        var ahead = Burst("Ahead", new Vector3(0f, 0f, 10f), lifetime: 5f);
        host.Step(3);

        AssertAllNear(kept, new Vector3(0f, 10f, 0f));
        AssertAllNear(left, new Vector3(-10f, 0f, 0f));
        AssertAllNear(right, new Vector3(10f, 0f, 0f));
        AssertAllNear(ahead, new Vector3(0f, 0f, 10f));
    }

    [Fact]
    public void A_burst_whose_shards_died_can_emit_again()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        var burst = Burst("Sparks", new Vector3(0f, 2f, 0f), lifetime: 0.05f);
        // Read without a Step: the first emission is already complete when the component has been
        // added.
        Assert.Equal(burst.Count, burst.Particles.Length);
        host.Step(10);
        Assert.True(burst.Particles.IsEmpty);

        // The longer lifetime keeps the new shards alive through the Step, and a count of 40 shows
        // that Emit uses the present settings.
        burst.Lifetime = 5f;
        burst.Count = 40;
        burst.Emit();
        host.Step();

        Assert.Equal(40, burst.Particles.Length);
        AssertAllNear(burst, new Vector3(0f, 2f, 0f));
    }
}
