using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

/// <summary>The world keeps the wrappers of bodies that left it for the next bodies made; a reused one carries nothing over.</summary>
public sealed class BodyReuseTests
{
    private static GameObject Crate(Vector3 position)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.5f);
        go.AddComponent<Rigidbody>().Mass = 2f;
        return go;
    }

    private static List<(Vector3, Quaternion)> Fall(PhysicsScene scene, GameObject crate)
    {
        var path = new List<(Vector3, Quaternion)>();
        for (var i = 0; i < 150; i++)
        {
            scene.Host.Step();
            path.Add((crate.Transform.Position, crate.Transform.Rotation));
        }
        return path;
    }

    private static List<(Vector3, Quaternion)> CrateAfterOthersLeft(bool reuse)
    {
        using var scene = new PhysicsScene();
        scene.World.KeepsRetiredBodies = reuse;
        PhysicsScene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Bodies unlike the crate in every setting the wrapper keeps: off-centre, frozen, dragged, kinematic, static.
        var odd = PhysicsScene.Ball("Odd", new Vector3(5f, 1f, 5f), 0.3f, mass: 9f);
        odd.AddComponent<BoxCollider>().Center = new Vector3(0.5f, 0f, 0f);
        var rb = odd.GetComponent<Rigidbody>()!;
        rb.FreezeRotation = true;
        rb.Drag = 3f;
        var mover = PhysicsScene.Ball("Mover", new Vector3(-5f, 1f, -5f), 0.2f);
        mover.GetComponent<Rigidbody>()!.IsKinematic = true;
        var post = PhysicsScene.Box("Post", new Vector3(-5f, 0.5f, 5f), new Vector3(0.2f, 1f, 0.2f));
        scene.Host.StepSeconds(0.5f);
        odd.SetActive(false);
        mover.SetActive(false);
        post.SetActive(false);
        scene.Host.Step();
        return Fall(scene, Crate(new Vector3(0f, 2f, 0f)));
    }

    [Fact]
    public void A_body_in_a_reused_wrapper_falls_exactly_as_one_in_a_wrapper_of_its_own()
    {
        var own = CrateAfterOthersLeft(reuse: false);
        var reused = CrateAfterOthersLeft(reuse: true);

        Assert.Equal(own, reused);
        // It fell, turned and came to rest on the ground.
        Assert.InRange(own[^1].Item1.Y, 0.15f, 0.35f);
    }
}
