using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>Targets on the z axis, made out of distance order; a trigger and a switched-off box lie in front.</summary>
    private static void BuildRange()
    {
        PhysicsScene.Box("Far", new Vector3(0f, 0f, 8f), Vector3.One, tag: "Blue");
        PhysicsScene.Box("Near", new Vector3(0f, 0f, 3f), Vector3.One, tag: "Red");
        PhysicsScene.Box("Middle", new Vector3(0f, 0f, 5f), Vector3.One, tag: "Green");
        PhysicsScene.Box("Zone", new Vector3(0f, 0f, 1.5f), Vector3.One, trigger: true);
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

        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.GameObject.Name));
    }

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

    /// <summary>
    /// A collider alone and centred on its body's object goes to the library as it is; any other is placed within
    /// its body. Either way the ray must name the collider it strikes and where.
    /// </summary>
    [Theory]
    [InlineData("alone", "Target", 2.5f)]
    [InlineData("turned", "Target", 2.2929f)]
    [InlineData("off centre", "Target", 1.5f)]
    [InlineData("on a child", "Child", 3.5f)]
    [InlineData("beside another", "Target", 2.75f)]
    [InlineData("static and alone", "Target", 2.5f)]
    public void RayNamesTheColliderItStrikesHoweverItSitsInItsBody(string how, string struck, float distance)
    {
        using var scene = new PhysicsScene();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        var box = target.AddComponent<BoxCollider>();
        if (how != "static and alone")
        {
            target.AddComponent<Rigidbody>().UseGravity = false;
        }
        switch (how)
        {
            case "turned":
                // A corner towards the ray: 3 - sqrt(0.5).
                target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                break;
            case "off centre":
                box.Center = new Vector3(0f, 0f, -1f);
                break;
            case "on a child":
                box.Enabled = false;
                var child = new GameObject("Child");
                child.Transform.SetParent(target.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
                child.AddComponent<BoxCollider>();
                break;
            case "beside another":
                // The body's centre of mass lies between the two, so neither is where its object is.
                box.Size = new Vector3(1f, 1f, 0.5f);
                var far = target.AddComponent<BoxCollider>();
                far.Center = new Vector3(0f, 0f, 2f);
                break;
        }
        scene.Host.Step();

        Assert.True(GlassRange.Platform.Physics.Raycast(new Ray(new Vector3(0f, 0f, -2f), Vector3.UnitZ), out var hit));

        Assert.Equal(struck, hit.GameObject.Name);
        Assert.Equal(distance + 2f, hit.Distance, 3);
        // Facing the ray; a turned box shows it a corner.
        Assert.True(hit.Normal.Z < -0.5f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// Rays from 20 units off through a turned cube's bounds must hit it exactly where it is, wherever it sits in its
    /// body. The library's general ray search, which placed shapes used to get, runs out of steps on about one such
    /// ray in twenty-five and reports a hit over a million units away.
    /// </summary>
    [Theory]
    [InlineData("static and alone")]
    [InlineData("on a child")]
    [InlineData("beside another")]
    public void RaysThroughATurnedCubesBoundsHitItExactly(string how)
    {
        using var scene = new PhysicsScene();
        var turn = Quaternion.Normalize(new Quaternion(0.05f, 0.19f, 0.65f, -0.73f));
        var holder = new GameObject("Holder");
        holder.Transform.Rotation = turn;
        var cube = holder.AddComponent<BoxCollider>();
        switch (how)
        {
            case "on a child":
                holder.Transform.Rotation = Quaternion.Identity;
                holder.Transform.Position = new Vector3(0f, 0f, -1f);
                holder.AddComponent<Rigidbody>().UseGravity = false;
                cube.Enabled = false;
                var child = new GameObject("Child");
                child.Transform.SetParent(holder.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
                child.Transform.LocalRotation = turn;
                child.AddComponent<BoxCollider>();
                break;
            case "beside another":
                // The centre of mass lies between the two, so the cube is moved within its body.
                holder.AddComponent<Rigidbody>().UseGravity = false;
                holder.AddComponent<BoxCollider>().Center = Vector3.Transform(new Vector3(0f, 0f, 30f), Quaternion.Inverse(turn));
                break;
        }
        scene.Host.Step();

        var dice = new Random(5);
        var wrong = new List<string>();
        for (var i = 0; i < 400; i++)
        {
            var from = new Vector3((float)(dice.NextDouble() * 20 - 10), (float)(dice.NextDouble() * 4 - 2), -20f);
            var toward = new Vector3((float)dice.NextDouble() - 0.5f, (float)dice.NextDouble() - 0.5f, (float)dice.NextDouble() - 0.5f) * 1.6f;
            var direction = Vector3.Normalize(toward - from);
            var expected = DistanceToCube(from, direction, turn);
            if (expected is { Grazing: true })
            {
                continue;
            }
            var struck = GlassRange.Platform.Physics.Raycast(from, direction, out var hit);
            if (struck != expected.HasValue || (struck && MathF.Abs(hit.Distance - expected!.Value.Distance) > 1e-3f))
            {
                wrong.Add($"{from} -> {toward}: {(struck ? hit.Distance : "miss")} against {(expected?.Distance.ToString() ?? "miss")}");
            }
        }
        Assert.Empty(wrong);
    }

    /// <summary>Where a ray enters a unit cube at the origin turned by the given rotation (a slab test in its frame), or null.</summary>
    private static (float Distance, bool Grazing)? DistanceToCube(Vector3 origin, Vector3 direction, Quaternion turn)
    {
        var back = Quaternion.Inverse(turn);
        var o = Vector3.Transform(origin, back);
        var d = Vector3.Transform(direction, back);
        double enter = double.NegativeInfinity, leave = double.PositiveInfinity;
        for (var k = 0; k < 3; k++)
        {
            var t1 = (-0.5 - o[k]) / d[k];
            var t2 = (0.5 - o[k]) / d[k];
            enter = Math.Max(enter, Math.Min(t1, t2));
            leave = Math.Min(leave, Math.Max(t1, t2));
        }
        // Rays within a hair of an edge may fairly go either way.
        var grazing = Math.Abs(leave - enter) < 1e-2;
        return leave >= enter && leave > 0 ? ((float)enter, grazing) : grazing ? (float.NaN, true) : null;
    }

    [Fact]
    public void RaySeesAStaticColliderWhereItsTransformIsNow()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.True(GlassRange.Platform.Physics.Raycast(AlongZ, out _));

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
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f), radius: 0.5f);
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
        scene.Host.StepSeconds(1f);
        Assert.True(ball.Transform.Position.Y < -2f, $"the ball stayed at {ball.Transform.Position.Y}");
    }
}
