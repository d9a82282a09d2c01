/*
 * Builds matching scenes twice, through the game's objects and directly on the library, and times
 * one step of each. Setup starts a headless host whose scene callback fills the static lists,
 * builds the bare world beside it, then runs both until they settle. Place, MoverAt and PostAt
 * serve both builders, so a changed position reaches both worlds, while sizes and masses are
 * written out in each builder and have to be changed in pairs.
 */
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
/// slab and a pile of boxes and balls kept awake, so every step has the same contacts to solve; with
/// <see cref="Movers"/>, also kinematic trigger boxes (a level's carried targets) swept through static posts every
/// step. The allocated bytes per operation show what the game's wrapper adds to the library's own.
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
    /// <summary>
    /// Static because the static BuildGamePile fills it from the scene callback. Setup empties it
    /// before starting the host, or pieces of an earlier Setup in the same process would stay.
    /// </summary>
    private static readonly List<Rigidbody> _pieces = new();
    private static readonly List<Transform> _gameMovers = new();
    private readonly List<RigidBody> _bareMovers = new();
    private int _steps;

    [Params(false, true)]
    public bool Movers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _pieces.Clear();
        _gameMovers.Clear();
        _host = new HeadlessHost(registerScenes: screens => screens.Register(new SceneDefinition("Pile", _ => BuildGamePile(Movers))));
        _host.Start("Pile");
        _host.Step();
        _game = _host.Runtime.Physics;
        _game.Step(Step);
        // Body is dereferenced without a null check, so each piece needs its body by now.
        foreach (var piece in _pieces)
        {
            // Kept awake, so that the game's pile keeps its contacts as the bare one does.
            piece.Body!.Jitter.DeactivationTime = TimeSpan.MaxValue;
        }
        _bare = BuildBarePile(Movers, _bareMovers);
        // Let both piles land and their contact storage grow, as in a level's first seconds.
        for (var i = 0; i < 240; i++)
        {
            // The order matters: BareLibraryStep advances _steps, so with the game first both
            // worlds place their movers for the same step number. 240 passes make 4 seconds of
            // simulated time.
            GameStep();
            BareLibraryStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareLibraryStep()
    {
        for (var i = 0; i < _bareMovers.Count; i++)
        {
            var p = MoverAt(i, _steps);
            _bareMovers[i].Position = new JVector(p.X, p.Y, p.Z);
        }
        _bare.Step(Step, multiThread: false);
        _steps++;
    }

    [Benchmark]
    public void GameStep()
    {
        for (var i = 0; i < _gameMovers.Count; i++)
        {
            _gameMovers[i].Position = MoverAt(i, _steps);
        }
        _game.Step(Step);
        _game.DispatchEvents();
    }

    /// <summary>
    /// The ground's top is at y = 0 and a piece reaches 0.5 from its centre, so row 0 starts 0.1
    /// above the ground and the rows 0.05 apart, and the pile falls into contact. Column 0 lies at
    /// x = -3.3, column 5 at 2.2.
    /// </summary>
    private static Vector3 Place(int column, int row) => new((column - Columns / 2f) * 1.1f, 0.6f + row * 1.05f, (column % 2) * 0.3f);

    /// <summary>
    /// A mover swings between x = -8 and 8 in its own lane, z = 6 for index 0 up to z = 12 for
    /// index 3. A full swing takes about 126 steps (2 pi / 0.05).
    /// </summary>
    private static Vector3 MoverAt(int index, int step) => new(MathF.Sin(step * 0.05f + index) * 8f, 3f, 6f + index * 2f);

    /// <summary>
    /// The remainder puts a post in a mover's lane: posts 1 and 5 both get z = 8, at x = -3 and x =
    /// 9.
    /// </summary>
    private static Vector3 PostAt(int index) => new(-6f + index * 3f, 3f, 6f + (index % MoverCount) * 2f);

    private const int MoverCount = 4;

    private static void BuildGamePile(bool movers)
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
                // Boxes and balls alternate like a chessboard; BuildBarePile repeats this test,
                // and the two must agree for the piles to match.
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
        if (!movers)
        {
            return;
        }
        for (var i = 0; i < MoverCount * 2; i++)
        {
            var post = new GameObject("Post");
            post.Transform.Position = PostAt(i);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        }
        for (var i = 0; i < MoverCount; i++)
        {
            var mover = new GameObject("Mover");
            mover.Transform.Position = MoverAt(i, 0);
            var box = mover.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            mover.AddComponent<TriggerCounter>();
            _gameMovers.Add(mover.Transform);
        }
    }

    private static World BuildBarePile(bool movers, List<RigidBody> moverBodies)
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
        // Cleared before the early return, so that without movers the list is empty and the loop
        // in BareLibraryStep does nothing.
        moverBodies.Clear();
        if (!movers)
        {
            return world;
        }
        for (var i = 0; i < MoverCount * 2; i++)
        {
            var post = world.CreateRigidBody();
            post.AddShape(new BoxShape(0.5f, 2f, 0.5f));
            var p = PostAt(i);
            post.Position = new JVector(p.X, p.Y, p.Z);
            post.MotionType = MotionType.Static;
        }
        for (var i = 0; i < MoverCount; i++)
        {
            // No position is given here: BareLibraryStep sets it from MoverAt before it steps the
            // world.
            var mover = world.CreateRigidBody();
            mover.AddShape(new BoxShape(1f));
            mover.MotionType = MotionType.Kinematic;
            moverBodies.Add(mover);
        }
        return world;
    }

    /// <summary>Takes the trigger calls a level's target would.</summary>
    private sealed class TriggerCounter : Component
    {
        public int Entered { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }
}
