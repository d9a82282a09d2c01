using System.Numerics;
using BenchmarkDotNet.Attributes;
using GlassRange.Platform;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GlassRange.Benchmarks;

/// <summary>
/// One physics step of the game's world against one step of a bare library world with the same bodies: a ground
/// slab and a pile of boxes and balls kept awake, so every step has the same contacts to solve. The allocated bytes
/// per operation show what the game's wrapper adds to the library's own.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 1f / 60f;
    private const int Columns = 6;
    private const int Rows = 5;

    private HeadlessHost _host = null!;
    private PhysicsWorld _game = null!;
    private World _bare = null!;
    private static readonly List<Rigidbody> _pieces = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(registerScenes: screens => screens.Register(new SceneDefinition("Pile", _ => BuildGamePile())));
        _host.Start("Pile");
        _host.Step();
        _game = _host.Runtime.Physics;
        _game.Step(Step);
        foreach (var piece in _pieces)
        {
            // Kept awake, so that the game's pile keeps its contacts as the bare one does.
            piece.Body!.Jitter.DeactivationTime = TimeSpan.MaxValue;
        }
        _bare = BuildBarePile();
        // Let both piles land and their contact storage grow, as in a level's first seconds.
        for (var i = 0; i < 240; i++)
        {
            _game.Step(Step);
            _game.DispatchEvents();
            _bare.Step(Step, multiThread: false);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareLibraryStep() => _bare.Step(Step, multiThread: false);

    [Benchmark]
    public void GameStep()
    {
        _game.Step(Step);
        _game.DispatchEvents();
    }

    private static Vector3 Place(int column, int row) => new((column - Columns / 2f) * 1.1f, 0.6f + row * 1.05f, (column % 2) * 0.3f);

    private static void BuildGamePile()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        for (var c = 0; c < Columns; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                var go = new GameObject("Piece");
                go.Transform.Position = Place(c, r);
                if ((c + r) % 2 == 0)
                {
                    go.AddComponent<BoxCollider>().Size = Vector3.One;
                }
                else
                {
                    go.AddComponent<SphereCollider>().Radius = 0.5f;
                }
                var rb = go.AddComponent<Rigidbody>();
                rb.Mass = 1f;
                _pieces.Add(rb);
            }
        }
    }

    private static World BuildBarePile()
    {
        var world = new World { SubstepCount = PhysicsWorld.SubstepCount, Gravity = new JVector(0f, -9.81f, 0f) };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(40f, 1f, 40f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        for (var c = 0; c < Columns; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                var body = world.CreateRigidBody();
                body.AddShape((c + r) % 2 == 0 ? new BoxShape(1f) : new SphereShape(0.5f));
                var p = Place(c, r);
                body.Position = new JVector(p.X, p.Y, p.Z);
                body.SetMassInertia(1f);
                body.Friction = 0.6f;
                body.DeactivationTime = TimeSpan.MaxValue;
            }
        }
        return world;
    }
}
