using System.Numerics;
using BenchmarkDotNet.Attributes;
using GlassRange.Platform;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GlassRange.Benchmarks;

/// <summary>
/// A body made every step and one made 90 steps earlier taken away (a bonus tower's cube, which lives 1.5 s), in the
/// game's world and in a bare library world. The game's figure includes the object and its components; the third
/// benchmark makes and switches off the same objects without stepping, so that the physics' own share is the first
/// figure less the third.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSpawnBenchmark
{
    private const float Step = 1f / 60f;
    private const int Lifetime = 90;

    private readonly Queue<GameObject> _gameCubes = new();
    private readonly Queue<RigidBody> _bareCubes = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _game = null!;
    private World _bare = null!;
    private int _made;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(registerScenes: screens => screens.Register(new SceneDefinition("Spawn", _ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        })));
        _host.Start("Spawn");
        _host.Step();
        _game = _host.Runtime.Physics;
        _bare = new World { SubstepCount = PhysicsWorld.SubstepCount, Gravity = new JVector(0f, -9.81f, 0f) };
        var ground = _bare.CreateRigidBody();
        ground.AddShape(new BoxShape(40f, 1f, 40f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < Lifetime * 3; i++)
        {
            GameSpawnStep();
            BareSpawnStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareSpawnStep()
    {
        var cube = _bare.CreateRigidBody();
        cube.AddShape(new BoxShape(0.5f));
        cube.Position = new JVector(Column(_made), 3f, 0f);
        cube.SetMassInertia(1f);
        cube.Friction = 0.6f;
        _bareCubes.Enqueue(cube);
        if (_bareCubes.Count > Lifetime)
        {
            _bare.Remove(_bareCubes.Dequeue());
        }
        _bare.Step(Step, multiThread: false);
        _made++;
    }

    [Benchmark]
    public void GameSpawnStep()
    {
        MakeGameCube();
        _game.Step(Step);
        _game.DispatchEvents();
    }

    [Benchmark]
    public void GameObjectsAlone() => MakeGameCube();

    private void MakeGameCube()
    {
        var cube = new GameObject("Cube");
        cube.Transform.Position = new Vector3(Column(_made), 3f, 0f);
        cube.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        cube.AddComponent<Rigidbody>().Mass = 1f;
        _gameCubes.Enqueue(cube);
        if (_gameCubes.Count > Lifetime)
        {
            _gameCubes.Dequeue().SetActive(false);
        }
        _made++;
    }

    private static float Column(int made) => (made % 30 - 15) * 1.2f;
}
