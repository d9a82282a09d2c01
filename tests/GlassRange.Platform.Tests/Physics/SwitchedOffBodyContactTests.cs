using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

/// <summary>A rigid body switched off while it touches something: its contacts go with it.</summary>
public sealed class SwitchedOffBodyContactTests
{
    [Fact]
    public void Bodies_switched_off_while_resting_leave_no_contacts_behind()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var live = new Queue<GameObject>();
        for (var i = 0; i < 400; i++)
        {
            live.Enqueue(PhysicsScene.Ball("Cube", new Vector3((i % 20) - 10f, 0.6f, 0f), 0.5f));
            if (live.Count > 30)
            {
                live.Dequeue().SetActive(false);
            }
            scene.Host.Step();
        }

        // Each of the 30 live balls touches the ground and at most its two neighbours; the 370 gone touch nothing.
        Assert.InRange(scene.World.ContactPairCount, 1, 30 * 3);
    }

    [Fact]
    public void A_body_switched_back_on_later_hears_its_next_touch_again()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 1f, 0f), 0.5f);
        var heard = ball.AddComponent<ContactRecorder>();
        scene.Host.StepSeconds(1f);
        Assert.Single(heard.Collisions);

        ball.SetActive(false);
        scene.Host.StepSeconds(0.5f);
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.SetActive(true);
        scene.Host.StepSeconds(1f);

        Assert.Equal(2, heard.Collisions.Count);
    }
}
