/*
 * Checks small level components by running them on a headless stage and comparing the motion,
 * lifetime or objects they produce with worked-out values. Most tests build their objects in a
 * Stage delegate, step a few frames so that the components have started, and then measure over a
 * known stretch of game time. The restocking gate is tested through a LevelRig instead, because
 * its fields refer to a template and a marker by name as a level document does.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The spinners' speeds and axes, the flying movers' lifetime, and the one-shot components of the levels.</summary>
public sealed class SpinnerAndOneShotTests
{
    /// <summary>
    /// Ten frames of 1/60 s last a sixth of a second, so Rotate at speed 30 turns 30 / 6 = 5
    /// degrees, and the 25 / 6 of RotateY equals 25 degrees a second.
    /// </summary>
    [Theory]
    [InlineData("FanRotate", 0, 0, 1, 30f)]
    [InlineData("PropellerRotate", 0, 1, 0, 100f)]
    [InlineData("SmallPropeller_rotate", 1, 0, 0, 50f)]
    [InlineData("Rotate", 1, 0, 0, 5f)]
    [InlineData("RotateY", 0, 1, 0, 25f / 6f)]
    public void EverySpinnerTurnsAboutItsOwnAxisAtItsSpeed(string kind, int x, int y, int z, float degreesIn10Frames)
    {
        Component spinner = null!;
        using var stage = new Stage(() =>
        {
            var go = new GameObject("Spinner");
            // Turned first, so the spin must be about the object's own axis, not the world's.
            go.Transform.Rotation = EulerAngles.ToQuaternion(0f, 40f, 20f);
            Assert.True(LevelComponentTypes.TryGet(kind, out var type));
            spinner = LevelComponentTypes.Add(go, type);
            // Rotate is given its speed here, while the other spinners run at the speed they come
            // with.
            if (spinner is Rotate r)
            {
                r.Speed = 30;
            }
        });
        stage.Step(2);
        var before = spinner.Transform.Rotation;

        stage.Step(10);

        // Multiplying by the inverse of the earlier rotation on the left leaves the turn in the
        // object's own axes; on the right it would give the turn about the world's axes.
        var turn = Quaternion.Inverse(before) * spinner.Transform.Rotation;
        var expected = Quaternion.CreateFromAxisAngle(new Vector3(x, y, z), degreesIn10Frames * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.99999 lets through an error of about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, expected)) > 0.99999f, $"{kind} turned by {turn}, expected {expected}");
    }

    [Fact]
    public void AFlyingMoverCrossesAtFourUnitsASecondAndIsGoneAfterFiftySeconds()
    {
        GameObject plane = null!;
        using var stage = new Stage(() =>
        {
            plane = new GameObject("Plane");
            plane.Transform.Rotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
            plane.AddComponent<HelicopterMove>();
        });
        // With frames of 0.1 s, ten steps are one second, and the fifty-second lifetime takes
        // about 500 steps instead of 3000.
        stage.Host.FrameTime = 0.1f;
        stage.Step(2);
        var start = plane.Transform.Position;
        stage.Step(10);

        // Its own left axis: turned 90 degrees about y, that is world +z.
        Assert.Equal(4f, plane.Transform.Position.Z - start.Z, 2);
        Assert.Equal(start.X, plane.Transform.Position.X, 2);
        var mover = plane.GetComponent<HelicopterMove>()!;
        var lastAlive = mover.timer;
        // The bound of 600 frames is 60 s, so a mover that is never removed fails the assertion
        // below and does not hang the test.
        for (var i = 0; i < 600 && !plane.IsDestroyed; i++)
        {
            // The timer is read before each step, so after the loop it holds the value from the
            // frame before the removal, which is within one 0.1 s frame of fifty.
            lastAlive = mover.timer;
            stage.Step();
        }
        Assert.True(plane.IsDestroyed);
        Assert.InRange(lastAlive, 49.9f, 50.0001f);
    }

    /// <summary>
    /// Both walkers cross the gate, but only the patrol template sets it off, so the gate must tell
    /// what enters and not react to just any collider.
    /// </summary>
    [Theory]
    [InlineData("animal.patrol", 1)]
    [InlineData("animal", 0)]
    public void TheRestockingGateMakesABottleOnlyWhenAHandEntersIt(string walker, int bottlesMade)
    {
        // The walker starts at x = 3 and the gate stands at x = 0 on the same z. The gate's Animal
        // field names the template to make, and the @ in InstPos refers to the object called Spot.
        var doc = LevelRig.Doc(objects:
        [
            new LevelObject { Name = "Walker", Template = walker, Position = [3f, 0f, 20f] },
            new LevelObject { Name = "Gate", Template = "trigger", Position = [0f, 0f, 20f], Components = [new LevelComponent { Type = "InstBottle", Fields = new() { ["Animal"] = System.Text.Json.JsonDocument.Parse("\"bottle.yellow\"").RootElement, ["InstPos"] = System.Text.Json.JsonDocument.Parse("\"@Spot\"").RootElement } }] },
            new LevelObject { Name = "Spot", Template = "marker", Position = [0f, 0.9f, 11f] },
        ]);
        using var rig = new LevelRig(doc);
        rig.Play();
        var walkerObject = rig.Host.Runtime.Objects.Single(o => o.Name == "Walker");
        if (walker == "animal.patrol")
        {
            // A patrol needs markers; a plain push across the gate stands in for the walk.
            walkerObject.AddComponent<HelicopterMove>();
        }

        rig.Host.StepSeconds(3f);

        // This shows that the walker really passed the gate, without which a count of zero would
        // prove nothing. With the mover it gets from 3 to about 3 - 4 * 3 = -9.
        Assert.True(walkerObject.Transform.Position.X < -3f);
        Assert.Equal(bottlesMade, rig.Host.Runtime.Objects.Count(o => o.Template?.Name == "bottle.yellow" && !o.IsDestroyed));
    }

    /// <summary>
    /// An impulse of 10 on a mass of 2 gives a speed of 5, and a quarter turn about y points
    /// forward along +x. The speed is the same ten frames later, so the push is not repeated.
    /// </summary>
    [Fact]
    public void ABottleWithAForcedStartGetsOneImpulseAlongItsForwardAxis()
    {
        Rigidbody body = null!;
        using var stage = new Stage(() =>
        {
            var go = new GameObject("Bottle");
            go.Transform.Rotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
            go.AddComponent<SphereCollider>().Radius = 0.1f;
            body = go.AddComponent<Rigidbody>();
            body.Mass = 2f;
            body.UseGravity = false;
            go.AddComponent<BottlrAddForce>().SpeedToMove = 10;
        });
        stage.Step(3);
        var first = body.Velocity;
        stage.Step(10);

        Assert.Equal(5f, first.X, 2);
        Assert.Equal(0f, first.Z, 2);
        Assert.Equal(first.X, body.Velocity.X, 2);
    }

    [Fact]
    public void TheCubeRemoverSwitchesTheCollidersOffAtOnceAndRemovesTheCubeATenthOfASecondLater()
    {
        GameObject cube = null!;
        using var stage = new Stage(() =>
        {
            cube = new GameObject("Cube");
            cube.AddComponent<BoxCollider>();
            new GameObject("Remover").AddComponent<addforce>().cube1 = cube;
        });
        // Two frames are about 0.03 s, well short of the tenth of a second, so the cube must still
        // exist while its collider is already off.
        stage.Step(2);

        Assert.False(cube.GetComponent<Collider>()!.Enabled);
        Assert.False(cube.IsDestroyed);
        stage.Host.StepSeconds(0.15f);
        Assert.True(cube.IsDestroyed);
    }

    [Fact]
    public void TheTestLauncherLobsOneObjectForwardFourTimesAsHardAsUp()
    {
        var made = new List<int>();
        using var stage = new Stage(() =>
        {
            var barrel = Stage.Marker("Barrel", 0f, 1f, 0f);
            var launcher = new GameObject("Launcher").AddComponent<rotate>();
            launcher.rocketTemplate = Stage.Recorded("Lob", made, body: true);
            launcher.barrelEnd = barrel.Transform;
        });
        // Gravity would change the upward speed from step to step and spoil the ratio of 4 checked
        // below.
        stage.Host.Runtime.Physics.Gravity = Vector3.Zero;
        stage.Step();

        // The key goes down after the launcher's first frame, and three frames then yield a single
        // object, so one press does not launch again on each frame.
        stage.Host.PressKey(KeyCode.LeftControl);
        stage.Step(3);

        Assert.Single(made);
        var velocity = stage.All("Lob").Single().GetComponent<Rigidbody>()!.Velocity;
        Assert.True(velocity.Z > 0f);
        Assert.Equal(4f, velocity.Z / velocity.Y, 2);
    }
}
