/*
 * Checks how rigid bodies move under gravity, pushes, a stopped clock and direct position changes.
 * Each test opens a PhysicsScene, adds bodies, advances the host by frames or seconds, then reads
 * transforms and velocities back. Frames last 1/60 s and physics steps 0.02 s, so frame and step
 * counts differ.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void BodyFallsUnderGravityAndComesToRestOnAStaticFloor()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 5f, 0f), radius: 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        var landings = ball.AddComponent<ContactRecorder>();

        scene.Host.StepSeconds(0.5f);
        // Free fall from 5: about 5 - 9.81 × 0.5² / 2 = 3.77 after half a second.
        Assert.InRange(ball.Transform.Position.Y, 3.6f, 3.95f);
        // 9.81 × 0.5 s gives 4.905; the margin of about 0.3 covers one step more or less, worth
        // 0.196.
        Assert.InRange(rb.Velocity.Y, -5.2f, -4.6f);

        // The drop of 4.5 takes about 0.96 s, which leaves some 2.5 s to settle with the centre
        // one radius above the floor's top at 0.
        scene.Host.StepSeconds(3f);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        var landing = Assert.Single(landings.Collisions);
        Assert.Equal("Floor", landing.GameObject.Name);
        Assert.Equal(1f, landing.Normal.Y, 2);
    }

    [Fact]
    public void BodiesStandStillWhileTimeScaleIsZeroAndMoveAgainAtOne()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 10f, 0f), radius: 0.5f);
        var rb = ball.GetComponent<Rigidbody>()!;
        scene.Host.StepSeconds(0.2f);

        Time.TimeScale = 0f;
        var height = ball.Transform.Position.Y;
        var velocity = rb.Velocity;
        scene.Host.Step(30);
        // At scale one these frames would be half a second of falling, so equality without
        // tolerance catches even a single step.
        Assert.Equal(height, ball.Transform.Position.Y);
        Assert.Equal(velocity, rb.Velocity);

        Time.TimeScale = 1f;
        scene.Host.Step(10);
        Assert.True(ball.Transform.Position.Y < height - 0.1f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.5f)] // 50 × 0.02 s / 2 kg
    [InlineData(ForceMode.Impulse, 25f)] // 50 / 2 kg
    [InlineData(ForceMode.VelocityChange, 50f)]
    [InlineData(ForceMode.Acceleration, 1f)] // 50 × 0.02 s
    public void OnePushChangesTheVelocityAsItsModeSays(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        // A mass other than 1 separates the modes that divide by it from those that don't; without
        // gravity Y stays at zero.
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero, radius: 0.5f, mass: 2f, gravity: false);
        var rb = ball.GetComponent<Rigidbody>()!;

        rb.AddForce(new Vector3(50f, 0f, 0f), mode);
        scene.Host.Step(2); // the second frame of 1/60 s holds the first physics step of 0.02 s

        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Y, 3);
        // Five frames hold four steps in all; a force that stayed on would reach 4 × 0.5 = 2
        // instead of 0.5.
        scene.Host.Step(3);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void MovingADynamicBodyFromCodeTeleportsIt()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f), radius: 0.5f);
        scene.Host.StepSeconds(1f);

        ball.Transform.Position = new Vector3(5f, 3f, 0f);
        scene.Host.Step(3);

        var position = ball.Transform.Position;
        Assert.Equal(5f, position.X, 2);
        // Three frames of falling cost only about 0.01; a body put back at its old place would be
        // near 0.5.
        Assert.InRange(position.Y, 2.8f, 3f);
    }

    [Fact]
    public void ChildCollidersOfOneRigidbodyMoveAsOneBody()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var dumbbell = new GameObject("Dumbbell");
        dumbbell.Transform.Position = new Vector3(0f, 3f, 0f);
        foreach (var x in new[] { -1f, 1f })
        {
            var end = GameObject.Create("End", dumbbell.Transform, new Vector3(x, 0f, 0f));
            end.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        // Added after the child colliders exist, so the body has to pick up ones already in place.
        dumbbell.AddComponent<Rigidbody>();

        scene.Host.StepSeconds(3f);

        // The floor and the dumbbell; ends with bodies of their own would raise the count.
        Assert.Equal(2, scene.World.BodyCount);
        // Resting on both ends: level, at the height of one radius.
        Assert.InRange(dumbbell.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(0f, dumbbell.Transform.Position.X, 1);
    }
}
