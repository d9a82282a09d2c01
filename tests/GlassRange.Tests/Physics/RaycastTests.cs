/*
 * Casts rays into a small PhysicsScene and checks which colliders they report, in what order and
 * at what distance. Three tests share the row of boxes that BuildRange lays along AlongZ. The
 * other two build their own, to see whether a query follows a moved transform and whether a floor
 * that is switched off leaves both the queries and the simulation. Each test creates its scene
 * before adding boxes and disposes of it at the end.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>Targets on the z axis, made out of distance order; a trigger and a switched-off box lie in front.</summary>
    private static void BuildRange()
    {
        // A box of size 1 has its front face half a unit before its centre: 7.5 here, then 2.5 for
        // Near and 4.5 for Middle.
        PhysicsScene.Box("Far", new Vector3(0f, 0f, 8f), Vector3.One, tag: "Blue");
        PhysicsScene.Box("Near", new Vector3(0f, 0f, 3f), Vector3.One, tag: "Red");
        PhysicsScene.Box("Middle", new Vector3(0f, 0f, 5f), Vector3.One, tag: "Green");
        PhysicsScene.Box("Zone", new Vector3(0f, 0f, 1.5f), Vector3.One, trigger: true);
        // It spans 1.9 to 2.1, in front of Near's face at 2.5, so it would be reported first if
        // its disabled collider still counted.
        PhysicsScene.Box("Off", new Vector3(0f, 0f, 2f), new Vector3(1f, 1f, 0.2f)).GetComponent<BoxCollider>()!.Enabled = false;
        // The ray starts inside this one, as a shot starts inside the gun.
        PhysicsScene.Box("Gun", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
    }

    [Fact]
    public void RayReturnsTheNearestColliderSkippingTriggersSwitchedOffAndTheOneItStartsIn()
    {
        using var scene = new PhysicsScene();
        BuildRange();

        // No physics step has run yet.
        Assert.True(GlassRange.Platform.Physics.Raycast(AlongZ, out var hit));

        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal("Red", hit.GameObject.Tag);
        // Near's centre at 3 less its half depth of 0.5; the normal checked below points back
        // towards the ray's origin.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 2.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        using var scene = new PhysicsScene();
        BuildRange();

        var hits = GlassRange.Platform.Physics.RaycastAll(AlongZ);

        // Zone, Off and Gun are absent, so the same colliders are skipped as for a single ray.
        // They were created as Far, Near, Middle, so this order can come only from the distance.
        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// Near's face is at 2.5, so 2.4 falls short and 2.6 reaches it. Zero is taken as a length and
    /// does not mean unlimited.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.6f, true)]
    [InlineData(0f, false)]
    public void RayRespectsItsMaximumDistance(float maxDistance, bool expected)
    {
        using var scene = new PhysicsScene();
        BuildRange();

        Assert.Equal(expected, GlassRange.Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void RaySeesAStaticColliderWhereItsTransformIsNow()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.True(GlassRange.Platform.Physics.Raycast(AlongZ, out _));

        // No step runs between this move and the casts below, so the query itself must take up the
        // new position.
        box.Transform.Position = new Vector3(10f, 0f, 3f);

        Assert.False(GlassRange.Platform.Physics.Raycast(AlongZ, out _));
        Assert.True(GlassRange.Platform.Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(box, hit.GameObject);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void ColliderSwitchedOffIsNeitherHitNorStandsInTheWay(string how)
    {
        using var scene = new PhysicsScene();
        var floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // The floor's top is at y = 0, so a ball of radius 0.5 centred at 0.5 starts out resting
        // on it.
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f), radius: 0.5f);
        // Cast at x = 3, well clear of the ball, so that only the floor can be hit.
        var down = new Ray(new Vector3(3f, 5f, 0f), -Vector3.UnitY);
        scene.Host.StepSeconds(0.5f);
        Assert.True(GlassRange.Platform.Physics.Raycast(down, out var hit));
        Assert.Equal(floor, hit.GameObject);

        switch (how)
        {
            case "disable":
                floor.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate":
                floor.SetActive(false);
                break;
            default:
                Component.Destroy(floor);
                scene.Host.Step(); // removal happens at the end of the frame
                break;
        }

        Assert.False(GlassRange.Platform.Physics.Raycast(down, out _));
        // The ball has lain on the floor for half a second and must now start to move by itself,
        // from about 0.5 to below -2 within this second.
        scene.Host.StepSeconds(1f);
        Assert.True(ball.Transform.Position.Y < -2f, $"the ball stayed at {ball.Transform.Position.Y}");
    }
}
