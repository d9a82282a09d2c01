/*
 * Checks which callbacks two touching objects receive and what these carry, for solid hits,
 * triggers and objects destroyed in mid-callback. Bullet and Bottle build a pair facing each other
 * along z; BulletPush drives the bullet until its first hit, while ContactRecorder or
 * DestroyOnContact listens on each side. The bullet tests step on after the first contact before
 * counting, so that a repeated callback would show.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

public sealed class ContactEventTests
{
    private const float BottleDistance = 20f;

    private static GameObject Bullet(float mass)
    {
        var bullet = PhysicsScene.Ball("Bullet", new Vector3(0f, 1f, 0f), radius: 0.05f, mass: mass, gravity: false);
        bullet.AddComponent<BulletPush>();
        bullet.AddComponent<ContactRecorder>();
        return bullet;
    }

    /// <summary>A bottle 0.3 units thick; a moving one carries its collider on a child, as made-up models do.</summary>
    private static (GameObject Root, GameObject ColliderObject) Bottle(bool dynamic)
    {
        var root = new GameObject("Bottle") { Tag = "Blue" };
        root.Transform.Position = new Vector3(0f, 1f, BottleDistance);
        root.AddComponent<ContactRecorder>();
        var holder = root;
        if (dynamic)
        {
            root.AddComponent<Rigidbody>().UseGravity = false;
            holder = GameObject.Create("Glass", root.Transform);
            // The root has no collider of its own here, so the test can check that both the struck
            // child and the body's root hear the hit.
            holder.AddComponent<ContactRecorder>();
        }
        var glass = holder.AddComponent<CylinderCollider>();
        glass.Radius = 0.15f;
        glass.Height = 0.3f;
        return (root, holder);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.05f, false)]
    [InlineData(1f, true)]
    [InlineData(0.05f, true)]
    public void PushedBulletHitsAThinBottleAndBothSidesHearItOnce(float bulletMass, bool dynamicBottle)
    {
        using var scene = new PhysicsScene();
        var bullet = Bullet(bulletMass);
        var (bottle, glass) = Bottle(dynamicBottle);
        var bulletLog = bullet.GetComponent<ContactRecorder>()!;

        // Taken as a plain force, 15000 × 0.02 s / 0.05 kg adds 6000 units/s, or 120 units in one
        // step, against a bottle 0.3 thick.
        Assert.True(scene.Host.StepUntil(() => bulletLog.Collisions.Count > 0, maxFrames: 60), "the bullet went through");
        scene.Host.Step(30);

        var hit = Assert.Single(bulletLog.Collisions);
        Assert.Equal(glass.GetComponent<CylinderCollider>(), hit.Collider);
        // The struck part is the collider's own object; the transform is the body that carries it.
        Assert.Equal(glass, hit.GameObject);
        Assert.Equal(bottle.Transform, hit.Transform);
        Assert.Equal("Blue", hit.Transform.GameObject.Tag);
        // The near face is at 20 - 0.15 = 19.85 and the far one at 20.15, so the range allows some
        // slack before the bottle but little behind it.
        Assert.InRange(hit.Point.Z, BottleDistance - 0.5f, BottleDistance + 0.2f);
        Assert.True(hit.Normal.Z < -0.9f, $"normal {hit.Normal} should point back at the bullet");

        var bulletCollider = bullet.GetComponent<SphereCollider>();
        var bottleSide = Assert.Single(bottle.GetComponent<ContactRecorder>()!.Collisions);
        Assert.Equal(bulletCollider, bottleSide.Collider);
        // Each side gets a normal pointing towards itself, so the two are opposite.
        Assert.True(bottleSide.Normal.Z > 0.9f);
        if (dynamicBottle)
        {
            Assert.Equal(bulletCollider, Assert.Single(glass.GetComponent<ContactRecorder>()!.Collisions).Collider);
        }
        else
        {
            // Only a static bottle gives a fixed limit; a dynamic one can be pushed along by the
            // bullet.
            Assert.True(bullet.Transform.Position.Z < BottleDistance, $"the bullet is at {bullet.Transform.Position.Z}, past the bottle");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerReportsTheEnteringColliderOnBothSidesAndDoesNotPush(bool kinematicHand)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var hand = PhysicsScene.Ball("Hand", new Vector3(0f, 4f, 0f), radius: 0.25f);
        hand.Tag = "Hand";
        var handLog = hand.AddComponent<ContactRecorder>();
        var rb = hand.GetComponent<Rigidbody>()!;
        rb.IsKinematic = kinematicHand;

        if (kinematicHand)
        {
            // 80 moves of 0.1 take the hand from 4 to -4 through a zone spanning -1 to 1, so it
            // overlaps for many frames yet must be reported once.
            for (var i = 0; i < 80; i++)
            {
                hand.Transform.Position -= new Vector3(0f, 0.1f, 0f);
                scene.Host.Step();
            }
        }
        else
        {
            // The fall of 9.81 × 1.2² / 2 = 7.06 ends near -3, below the zone.
            scene.Host.StepSeconds(1.2f);
            // Not slowed down by the zone: close to 9.81 × 1.2 s.
            Assert.True(rb.Velocity.Y < -11f, $"falling at {rb.Velocity.Y}");
        }

        Assert.True(hand.Transform.Position.Y < -2f, $"the hand stopped at {hand.Transform.Position.Y}");
        Assert.Equal(hand.GetComponent<SphereCollider>(), Assert.Single(zoneLog.Triggers));
        Assert.Equal("Hand", zoneLog.Triggers[0].Tag);
        Assert.Equal(zone.GetComponent<BoxCollider>(), Assert.Single(handLog.Triggers));
        Assert.Empty(zoneLog.Collisions);
        Assert.Empty(handLog.Collisions);
    }

    [Fact]
    public void DestroyingBothObjectsInsideTheCollisionCallbackIsSafe()
    {
        // Log.Sink is shared static state, so the finally block puts it back even when an
        // assertion fails.
        var previousSink = Log.Sink;
        var log = new RecordingLogSink();
        Log.Sink = log;
        try
        {
            using var scene = new PhysicsScene();
            var bullet = Bullet(0.05f);
            // The bullet's callback destroys the child that holds the collider; the bottle's root
            // goes through its own DestroyOnContact.
            var (bottle, _) = Bottle(dynamic: true);
            var bulletKiller = bullet.AddComponent<DestroyOnContact>();
            var bottleKiller = bottle.AddComponent<DestroyOnContact>();

            Assert.True(scene.Host.StepUntil(() => !bullet.IsAlive && !bottle.IsAlive, maxFrames: 60));
            scene.Host.Step(30);

            // Both callbacks must run, though the first of them has already asked for the other
            // side's removal.
            Assert.Equal(1, bulletKiller.Calls);
            Assert.Equal(1, bottleKiller.Calls);
            Assert.Equal(0, scene.World.BodyCount);
            // The ray follows the line both objects stood on, so a collider left behind would be
            // hit.
            Assert.False(GlassRange.Platform.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _));
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        }
        finally
        {
            Log.Sink = previousSink;
        }
    }
}
