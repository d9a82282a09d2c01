/*
 * Checks when the level emitters make their objects, where they put them and how they push them,
 * and which of them keep going while the time scale is zero. AddEmitter creates an emitter from
 * its level-file name and fills its fields by reflection inside the stage's build delegate, before
 * the first step. Recorded templates and AwakeRecorder components note the frame or name of each
 * object made, and the tests compare those notes with frame numbers worked out from cycles and
 * seconds. Frame-counting emitters run on during a pause, while the timed ones wait for game time.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The emitters that feed a level with targets and scenery: frame counters, timed calls, and what a pause does to them.</summary>
public sealed class TargetEmitterTests
{
    /// <summary>Adds an emitter by its level-file name and sets its template and spawn point fields.</summary>
    private static Component AddEmitter(string kind, GameObject on, params (string Field, object Value)[] fields)
    {
        // The lookup goes by the name used in level files, so an unregistered emitter fails here
        // and not later with an empty result.
        Assert.True(LevelComponentTypes.TryGet(kind, out var type));
        var component = LevelComponentTypes.Add(on, type);
        foreach (var (field, value) in fields)
        {
            // GetField finds public fields by their exact, case-sensitive name. A misspelt name
            // gives null and throws here, and so does a value of the wrong type.
            type.GetField(field)!.SetValue(component, value);
        }
        return component;
    }

    /// <summary>
    /// The counter starts again after each shot, so a cycle of 41 fires on frames 41, 82 and 123.
    /// Stepping three cycles ends exactly on the third shot.
    /// </summary>
    [Theory]
    [InlineData("instanciatebottle", 41)]
    [InlineData("redbottle", 41)]
    [InlineData("carmoveinstan", 131)]
    [InlineData("birdrelease", 201)]
    [InlineData("PARRASHOOT", 201)]
    public void FrameCounterEmittersFireEveryCycleOfFrames(string kind, int cycle)
    {
        var made = new List<int>();
        using var stage = new Stage(() =>
        {
            var spawn = Stage.Marker("Spawn", 0f, 2f, 0f);
            AddEmitter(kind, new GameObject("Emitter"), ("rocketTemplate", Stage.Recorded("Made", made)), ("barrelEnd", spawn.Transform));
        });

        stage.Step(3 * cycle);

        Assert.Equal(new[] { cycle, 2 * cycle, 3 * cycle }, made);
    }

    [Fact]
    public void FlightLanesFireOnTheirOwnCounters()
    {
        // Each lane has its own list, so a counter shared between lanes would show up as wrong
        // frames in one of them.
        var lanes = new Dictionary<string, List<int>> { ["Lane0"] = new(), ["Lane1"] = new(), ["Lane2"] = new() };
        using var stage = new Stage(() =>
        {
            var spawn = Stage.Marker("Spawn", 0f, 20f, 0f).Transform;
            AddEmitter("FlightMoveInstance", new GameObject("Flights"),
                ("rocketTemplate", Stage.Recorded("Lane0", lanes["Lane0"])), ("barrelEnd", spawn),
                ("rocketTemplate1", Stage.Recorded("Lane1", lanes["Lane1"])), ("barrelEnd1", spawn),
                ("rocketTemplate2", Stage.Recorded("Lane2", lanes["Lane2"])), ("barrelEnd2", spawn));
        });

        stage.Step(1000);

        // Lanes 0 and 2 repeat every 251 and 351 frames, so their next shots, on 1004 and 1053,
        // fall outside the 1000 frames. Lane 1 repeats every 500 and just gets its second shot in.
        Assert.Equal(new[] { 251, 502, 753 }, lanes["Lane0"]);
        Assert.Equal(new[] { 351, 702 }, lanes["Lane2"]);
        Assert.Equal(new[] { 500, 1000 }, lanes["Lane1"]);
    }

    [Fact]
    public void BirdStreamsFirstFireOnFrames376And500And600And667()
    {
        var first = new Dictionary<string, List<int>>();
        using var stage = new Stage(() =>
        {
            var fields = new List<(string, object)>();
            // The emitter pairs each template field with a position field of an unrelated name, so
            // the pairs are spelled out here.
            foreach (var (set, pos) in new[] { ("set1", "barrelEnd"), ("set2", "canpos"), ("set3", "redpos"), ("set4", "greenpos") })
            {
                first[set] = new List<int>();
                fields.Add((set, Stage.Recorded(set, first[set])));
                fields.Add((pos, Stage.Marker(pos, 0f, 5f, 0f).Transform));
            }
            AddEmitter("birdinstanciate", new GameObject("Birds"), fields.ToArray());
        });

        stage.Step(700);

        // Only the first shot of each stream is checked. A stream that never fired has an empty
        // list, and the index then throws.
        Assert.Equal(376, first["set4"][0]);
        Assert.Equal(500, first["set1"][0]);
        Assert.Equal(600, first["set2"][0]);
        Assert.Equal(667, first["set3"][0]);
    }

    /// <summary>
    /// The push is a force that acts for one physics step on a body of mass 1, so 4000 becomes 4000
    /// * 0.02 = 80 units a second and 3000 becomes 60.
    /// </summary>
    [Theory]
    [InlineData("instanciatebottle", 4000f)]
    [InlineData("redbottle", 3000f)]
    public void ThrownBottlesGetOnePushAlongTheSpawnPointsUp(string kind, float push)
    {
        var made = new List<int>();
        GameObject? spawn = null;
        using var stage = new Stage(() =>
        {
            spawn = Stage.Marker("Spawn", 0f, 2f, 0f);
            // Tipped over on its side: its up points along -x.
            spawn.Transform.Rotation = EulerAngles.ToQuaternion(0f, 0f, 90f);
            AddEmitter(kind, new GameObject("Thrower"), ("rocketTemplate", Stage.Recorded("Bottle", made, body: true)), ("barrelEnd", spawn.Transform));
        });
        // Without gravity the push is the only thing that changes the bottle's velocity.
        stage.Host.Runtime.Physics.Gravity = Vector3.Zero;

        // The bottle is made on frame 41, and the extra frame lets a physics step turn the force
        // into velocity. The next bottle would not come before frame 82.
        stage.Step(42);

        var bottle = Assert.Single(stage.All("Bottle"));
        var velocity = bottle.GetComponent<Rigidbody>()!.Velocity;
        var expected = spawn!.Transform.Up * push * stage.Host.Runtime.Clock.FixedDeltaTime;
        Assert.True(Vector3.Distance(expected, velocity) < expected.Length() * 0.02f, $"velocity {velocity}, expected {expected}");
    }

    /// <summary>
    /// The emitter counts frames, which go on during a pause, while physics and the delayed removal
    /// follow game time, which stands still. That is why bottles made over 697 frames later start
    /// and end their lives together.
    /// </summary>
    [Fact]
    public void DuringAPauseThrownBottlesPileUpUnmovedAndUnremovedThenAllGoTogether()
    {
        var made = new List<int>();
        using var stage = new Stage(() =>
        {
            var spawn = Stage.Marker("Spawn", 0f, 2f, 0f);
            AddEmitter("instanciatebottle", new GameObject("Thrower"), ("rocketTemplate", Stage.Recorded("Bottle", made, body: true)), ("barrelEnd", spawn.Transform));
        });
        stage.TimeScale = 0f;

        // Well past the 10 s lifetime in frames, but no game time passes.
        stage.Step(41 * 17);

        // All returns a new list, so the pile keeps just these 17 bottles although the emitter
        // makes more once play resumes.
        var pile = stage.All("Bottle");
        Assert.Equal(17, pile.Count);
        Assert.All(pile, b => Assert.Equal(new Vector3(0f, 2f, 0f), b.Transform.Position));

        // The first physics step comes on the second frame of play (steps of 0.02 s, frames of 1/60 s).
        stage.TimeScale = 1f;
        stage.Step(2);
        Assert.All(pile, b => Assert.True(b.Transform.Position.Y > 2f));
        // They rise as one (sideways they push each other apart, all being in one place).
        Assert.All(pile, b => Assert.Equal(pile[0].Transform.Position.Y, b.Transform.Position.Y, 3));

        // With the two frames above this makes 599 frames of play, one short of the 10 s lifetime.
        // The next step is the 600th and removes the pile.
        stage.Step(597);
        Assert.All(pile, b => Assert.False(b.IsDestroyed));
        stage.Step();
        Assert.All(pile, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public void TimedEmittersMakeNothingDuringAPauseAndStartOnGameTime()
    {
        var wheels = new List<int>();
        var animals = new List<int>();
        var cars = new List<int>();
        using var stage = new Stage(() =>
        {
            AddEmitter("Ins", new GameObject("Wheels"), ("wheel", Stage.Recorded("Wheel", wheels)), ("dummy", Stage.Marker("Dummy", 0f, 0f, 0f).Transform));
            AddEmitter("InstantiateAnimal", new GameObject("Herd"), ("Animal", Stage.Recorded("Animal", animals)), ("StartTime", 1f), ("RepeatTime", 2f));
            // The same car fills all three slots, so whichever one the emitter draws, the recorder
            // notes the copy.
            var car = new GameObject("Car");
            car.AddComponent<AwakeRecorder>().Woke = () => cars.Add(Time.FrameCount);
            AddEmitter("InstCar", new GameObject("Road"), ("Car1", car), ("Car2", car), ("Car3", car), ("InstTime", 2));
        });
        // What the placed car noted while the screen was built is dropped, so that only copies
        // count from here on.
        cars.Clear();
        stage.TimeScale = 0f;

        // The pause lasts 600 frames, or 10 s of real frames, which is longer than the first delay
        // of each of these emitters.
        stage.Step(600);
        Assert.Empty(wheels);
        Assert.Empty(animals);
        Assert.Empty(cars);

        stage.TimeScale = 1f;
        var resumedAt = stage.Frame;
        stage.Step(300);

        // The wheel emitter's interval is 3 s, or 180 frames. The filter drops the second shot at
        // 360, since only 300 frames are run.
        Assert.Equal(new[] { 180, 2 * 180 }.Where(f => f <= 300).Select(f => resumedAt + f), wheels);
        // A start time of 1 s and a repeat time of 2 s give shots at 1, 3 and 5 s, which are
        // frames 60, 180 and 300 after the pause.
        Assert.Equal(new[] { 60, 180, 300 }.Select(f => resumedAt + f), animals);
        // InstCar is given only its interval of 2 s, yet its first car also comes after 1 s.
        Assert.Equal(new[] { 60, 180, 300 }.Select(f => resumedAt + f), cars);
    }

    [Fact]
    public void InstCarCopiesTheSwitchedOffCarAsItStandsAndSetsTheCopyDriving()
    {
        GameObject sedan = null!;
        using var stage = new Stage(() =>
        {
            // As the levels place it: a switched-off car, scaled, its mover's clock already part-way.
            sedan = GameRuntime.Current.Instantiate(LevelTemplates.Get("car.sedan")!, new Vector3(26f, 0f, 20f), Quaternion.Identity);
            sedan.Name = "Sedan";
            sedan.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1.25f);
            sedan.GetComponent<HelicopterMove>()!.timer = 45f;
            sedan.SetActive(false);
            AddEmitter("InstCar", new GameObject("Traffic"), ("Car1", sedan), ("Car2", sedan), ("Car3", sedan), ("InstTime", 3));
        });

        // The first car comes after 1 s, on frame 60, whatever the interval. Five more frames let
        // the copy move, and the second car is not due before frame 240.
        stage.Step(65);

        // The copy carries the same name as the car it was made from, so the original has to be
        // left out by reference.
        var copy = Assert.Single(stage.All("Sedan"), o => o != sedan && o.ActiveSelf);
        Assert.False(sedan.ActiveSelf);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1.25f), copy.Transform.LocalScale);
        Assert.True(copy.Transform.Position.X < 26f);
        Assert.Equal(2, copy.GetComponentsInChildren<Collider>().Count(c => TargetTags.IsBottle(c.GameObject.Tag)));
        // The copy's mover kept the clock it was copied with, so it is gone 5 s later, not 50.
        stage.Step(5 * 60);
        Assert.True(copy.IsDestroyed);
        // The original is switched off, so its own mover's clock does not run and it outlives its
        // copy.
        Assert.True(sedan.IsAlive);
    }

    [Fact]
    public void InstCarDrawsEachCarWithOneChanceInThreeFromItsDice()
    {
        var made = new List<string>();
        const int Seed = 7;
        using var stage = new Stage(() =>
        {
            var road = new GameObject("Road");
            // The emitter's dice are replaced by a seeded generator, so the draws can be repeated
            // below and the test gives the same result on each run.
            var fields = new List<(string, object)> { ("InstTime", 1), ("Dice", new Random(Seed)) };
            for (var i = 1; i <= 3; i++)
            {
                var name = "Car" + i;
                // Placed objects, not template copies: the emitter copies them as they stand.
                var car = Stage.Marker(name, i * 10f, 0f, 0f);
                car.AddComponent<AwakeRecorder>().Woke = () => made.Add(name);
                fields.Add((name, car));
            }
            AddEmitter("InstCar", road, fields.ToArray());
        });
        made.Clear();
        stage.Host.FrameTime = 0.25f;

        const int Calls = 300;
        // With frames of 0.25 s a call comes every fourth frame, first on frame 4. The 300th falls
        // on frame 1200 and the next on 1204, so one frame more adds no call.
        stage.Step(Calls * 4 + 1);

        var dice = new Random(Seed);
        // A second generator with the same seed replays the draws, which match only if the emitter
        // takes exactly one Next(0, 3) per call and maps 0, 1, 2 to Car1, Car2, Car3.
        var expected = Enumerable.Range(0, Calls).Select(_ => "Car" + (dice.Next(0, 3) + 1)).ToList();
        Assert.Equal(expected, made);
        foreach (var name in new[] { "Car1", "Car2", "Car3" })
        {
            Assert.InRange(made.Count(n => n == name), 70, 130);
        }
        var copy = stage.All("Car2").Last();
        // Car2 was placed at x = 2 * 10, and its copy appears there and not at the emitter's
        // position.
        Assert.Equal(new Vector3(20f, 0f, 0f), copy.Transform.Position);
    }
}
