/*
 * Checks the level files against the code that reads them, mostly by walking levels 1 to
 * LevelCount and collecting problems in a list, so that one run reports them together. The tests
 * that look at a running level start it in a headless host and step one frame before reading its
 * objects. The flight lane test turns each lane into a Flyer, whose Clearance compares measured
 * body corners and headings. The remaining tests feed small documents or JSON straight to
 * LevelChecks and TargetSightline, or compare the template names with the written guide.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Levels;

/// <summary>Every shipped level file is valid, builds cleanly, and has counters a player can meet.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// Component types that excuse a level from showing all its targets on the first frame. The
    /// names are case-sensitive: rotate here is not the Rotate that the wheel test looks for.
    /// </summary>
    private static readonly HashSet<Type> Emitters =
    [
        typeof(instanciatebottle), typeof(redbottle), typeof(carmoveinstan), typeof(birdrelease), typeof(PARRASHOOT),
        typeof(FlightMoveInstance), typeof(birdinstanciate), typeof(Ins), typeof(InstantiateAnimal), typeof(InstCar),
        typeof(InstBottle), typeof(Bonuslevel), typeof(randomrange), typeof(rotate),
    ];

    [Fact]
    public void Every_level_file_loads_builds_without_errors_and_can_be_won_on_paper()
    {
        var problems = new List<string>();
        // Gathered over all the levels and compared with the registered component names after the
        // loop, so a level that fails to load adds nothing here and may cause extra "no level
        // uses" lines.
        var used = new HashSet<Type>();
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            if (!LevelLibrary.TryLoad(n, out var doc, out var error))
            {
                problems.Add($"Level{n}.json: {error}");
                continue;
            }
            var log = new RecordingLogSink();
            var previous = Log.Sink;
            // The sink is shared static state, so it is swapped before the host is built, to catch
            // messages from building the level, and put back in the finally block even when a
            // level throws. The host is disposed at the end of the try block, while the recording
            // sink is still in place.
            Log.Sink = log;
            try
            {
                using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
                host.Start(LevelScreen.NameOf(n));
                host.Step();
                foreach (var (level, message) in log.Lines)
                {
                    if (level >= LogLevel.Error)
                    {
                        problems.Add($"Level {n}: {message}");
                    }
                }
                var targets = 0;
                var hasEmitter = false;
                foreach (var go in host.Runtime.Objects)
                {
                    // Only active targets count as on screen, while the component scan below takes
                    // inactive objects in as well.
                    if (go.ActiveInHierarchy && TargetTags.IsTarget(go.Tag))
                    {
                        targets++;
                    }
                    foreach (var c in go.Components)
                    {
                        used.Add(c.GetType());
                        hasEmitter |= Emitters.Contains(c.GetType());
                    }
                }
                // With a Tgcount of 5, three targets on screen and no emitter, the level is
                // reported; one emitter anywhere in it skips this check, since a first-frame count
                // proves nothing then.
                if (!hasEmitter && targets < doc.Tgcount)
                {
                    problems.Add($"Level {n}: {targets} targets on screen and no emitter, but Tgcount is {doc.Tgcount}");
                }
                // Both the number shown and the first entry of Bullets must cover the targets: a
                // Tgcount of 5 with Btscount 6 and Bullets[0] 4 is reported. A level with a
                // Tgcount of 0 is passed over before Bullets is read.
                if (doc.Tgcount > 0 && (doc.Btscount < doc.Tgcount || doc.Bullets[0] < doc.Tgcount))
                {
                    problems.Add($"Level {n}: {doc.Btscount} bullets shown and {doc.Bullets[0]} to fire for {doc.Tgcount} targets");
                }
            }
            finally
            {
                Log.Sink = previous;
            }
        }

        foreach (var name in LevelComponentTypes.Names)
        {
            LevelComponentTypes.TryGet(name, out var type);
            // The match is on the exact runtime type, so a component derived from a registered
            // type does not count as a use of it.
            if (!used.Contains(type))
            {
                problems.Add($"no level uses {name}");
            }
        }
        Assert.True(used.Contains(typeof(MissionText)), "no level shows its mission through MissionText");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Bottles that turn on a wheel hang on something the player can see: the turning part carries a drawn frame
    /// besides its targets, and at night that frame glows, so the bottles never seem to float.
    /// </summary>
    [Fact]
    public void A_turning_wheel_of_targets_has_a_frame_that_shows_even_at_night()
    {
        var problems = new List<string>();
        var wheels = 0;
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            LevelLibrary.TryLoad(n, out var doc, out _);
            using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
            host.Start(LevelScreen.NameOf(n));
            host.Step();
            foreach (var wheel in host.Runtime.Objects.Where(o => !o.IsDestroyed && o.GetComponent<Rotate>() is not null).ToList())
            {
                var parts = wheel.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
                // A Rotate object with no target among its parts is not a wheel of targets and is
                // left out of the count.
                if (!parts.Any(r => TargetTags.IsTarget(OwnerTag(r.Transform, wheel.Transform))))
                {
                    continue;
                }
                wheels++;
                // What remains are the renderers with no target tag between them and the wheel,
                // inactive ones included. At night a single unlit material among them is enough.
                var frame = parts.Where(r => !TargetTags.IsTarget(OwnerTag(r.Transform, wheel.Transform))).ToList();
                if (frame.Count == 0)
                {
                    problems.Add($"Level {n}: the bottles on {wheel.Name} turn on nothing that is drawn");
                }
                else if (doc!.Theme == "night" && !frame.Any(r => r.Material is { Unlit: true }))
                {
                    problems.Add($"Level {n}: the frame of {wheel.Name} is dark at night");
                }
            }
        }
        // Keeps the test from passing on nothing, should the search above stop finding wheels.
        Assert.True(wheels >= 2, $"only {wheels} wheels of targets found");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The tag of the object a part belongs to: the nearest tagged object between it and the wheel.</summary>
    private static string OwnerTag(Transform part, Transform wheel)
    {
        // The climb starts at the part itself and stops short of the wheel, so a tag on the wheel
        // never counts. Tags that are not target tags are stepped over.
        for (var t = part; t is not null && t != wheel; t = t.Parent)
        {
            if (TargetTags.IsTarget(t.GameObject.Tag))
            {
                return t.GameObject.Tag;
            }
        }
        return "";
    }

    /// <summary>
    /// The flyers of a level's flight lanes (planes, helicopters) each keep clear of every other lane's: seen along
    /// their common heading, their bodies' cross-sections never overlap, with a margin, so no flyer passes through
    /// another whatever their timing.
    /// </summary>
    [Fact]
    public void No_two_flight_lanes_pass_within_a_bodys_size_of_each_other()
    {
        const float Margin = 0.5f;
        var problems = new List<string>();
        var checkedLanes = 0;
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
            host.Start(LevelScreen.NameOf(n));
            host.Step();
            // The list is taken first because Flyer.Of creates and destroys objects while the loop
            // runs.
            foreach (var flights in host.Runtime.Objects.Select(o => o.GetComponent<FlightMoveInstance>()).Where(f => f is not null).ToList())
            {
                // Each template is paired with its own launch point, and a lane lacking either is
                // dropped. Only lanes of the same FlightMoveInstance are compared with each other.
                var lanes = new[] { (flights!.rocketTemplate, flights.barrelEnd), (flights.rocketTemplate2, flights.barrelEnd2), (flights.rocketTemplate1, flights.barrelEnd1) }
                    .Where(l => l.Item1 is not null && l.Item2 is not null)
                    .Select(l => Flyer.Of(l.Item1!, l.Item2!))
                    .ToList();
                checkedLanes += lanes.Count;
                // Starting j at i + 1 takes each pair once: three lanes give 0-1, 0-2 and 1-2.
                for (var i = 0; i < lanes.Count; i++)
                {
                    for (var j = i + 1; j < lanes.Count; j++)
                    {
                        // Overlapping bodies give a negative clearance and are caught here too; a
                        // gap of exactly 0.5 passes.
                        if (lanes[i].Clearance(lanes[j]) < Margin)
                        {
                            problems.Add($"Level {n}: the {lanes[i].Name} from {lanes[i].Start} and the {lanes[j].Name} from {lanes[j].Start} pass " +
                                         $"{lanes[i].Clearance(lanes[j]):F2} apart (bodies {lanes[i].Size} and {lanes[j].Size})");
                        }
                    }
                }
            }
        }
        Assert.True(checkedLanes >= 6, $"only {checkedLanes} flight lanes found");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A flyer as its lane sends it off: where it starts, its heading, and its body's box around its pivot.</summary>
    private sealed record Flyer(string Name, System.Numerics.Vector3 Start, System.Numerics.Vector3 Heading, System.Numerics.Vector3[] Corners)
    {
        /// <summary>
        /// Measured along the world axes with the lane's rotation applied, so a turned flyer shows
        /// its turned size.
        /// </summary>
        public string Size => $"{Extent(Corners, System.Numerics.Vector3.UnitX):F1} x {Extent(Corners, System.Numerics.Vector3.UnitY):F1} x {Extent(Corners, System.Numerics.Vector3.UnitZ):F1}";

        /// <summary>
        /// Measures a flyer by making a real instance at the lane's pose, so child offsets,
        /// rotation and scale are all counted, then destroying it. It therefore needs a started
        /// host.
        /// </summary>
        public static Flyer Of(ObjectTemplate template, Transform lane)
        {
            var made = Component.Instantiate(template, lane.Position, lane.Rotation);
            var corners = new List<System.Numerics.Vector3>();
            foreach (var renderer in made.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh is not { } mesh)
                {
                    continue;
                }
                var (lo, hi) = (mesh.BoundsMin, mesh.BoundsMax);
                // The three low bits of c pick the low or high bound on each axis: c = 5 (binary
                // 101) gives hi.X, lo.Y, hi.Z.
                for (var c = 0; c < 8; c++)
                {
                    var local = new System.Numerics.Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                    // Stored relative to the lane's start but already rotated and scaled, so
                    // adding Start gives the world position.
                    corners.Add(renderer.Transform.TransformPoint(local) - lane.Position);
                }
            }
            // The flyers move along their own left axis.
            var heading = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitX, lane.Rotation));
            Component.Destroy(made);
            return new Flyer(template.Name, lane.Position, heading, corners.ToArray());
        }

        /// <summary>
        /// How far apart two flyers' bodies stay: for one heading, the gap between their cross-sections across it
        /// (negative where they overlap); for crossing headings, the gap between their paths less both bodies' reach.
        /// </summary>
        public float Clearance(Flyer other)
        {
            // The length of the cross product is the sine of the angle between the unit headings,
            // so this branch takes headings within about 0.06 degrees of parallel, opposite ones
            // included.
            if (System.Numerics.Vector3.Cross(Heading, other.Heading).Length() < 1e-3f)
            {
                // UnitZ steps in for a nearly vertical heading, where a cross product with UnitY
                // would shrink toward zero and could not be normalized. For a heading of (-1, 0,
                // 0) the two axes come out as -z and -y, that is, depth and height.
                var across1 = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(Heading, MathF.Abs(Heading.Y) < 0.9f ? System.Numerics.Vector3.UnitY : System.Numerics.Vector3.UnitZ));
                var across2 = System.Numerics.Vector3.Cross(Heading, across1);
                // A gap along either axis keeps the bodies apart, hence the larger one:
                // overlapping by 2 in depth but 1 apart in height gives 1.
                return MathF.Max(Gap(other, across1), Gap(other, across2));
            }
            // Crossing paths: the closest the two lines come, less the reach of both bodies from their pivots.
            var normal = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(Heading, other.Heading));
            // The part of the offset between the starts that lies along the common normal is the
            // shortest distance between the two lines, taken as endless in both directions.
            var apart = MathF.Abs(System.Numerics.Vector3.Dot(other.Start - Start, normal));
            return apart - Reach(Corners) - Reach(other.Corners);
        }

        /// <summary>
        /// Spans 0 to 2 and 3 to 5 give max(1, -5) = 1; spans 0 to 2 and 1 to 3 give max(-1, -3) =
        /// -1, an overlap.
        /// </summary>
        private float Gap(Flyer other, System.Numerics.Vector3 axis)
        {
            var (lo1, hi1) = Span(Corners, Start, axis);
            var (lo2, hi2) = Span(other.Corners, other.Start, axis);
            return MathF.Max(lo2 - hi1, lo1 - hi2);
        }

        /// <summary>
        /// Needs at least one corner, since Min and Max throw on an empty list; a template without
        /// a mesh would supply none.
        /// </summary>
        private static (float Lo, float Hi) Span(System.Numerics.Vector3[] corners, System.Numerics.Vector3 start, System.Numerics.Vector3 axis)
        {
            var values = corners.Select(c => System.Numerics.Vector3.Dot(start + c, axis)).ToList();
            return (values.Min(), values.Max());
        }

        private static float Extent(System.Numerics.Vector3[] corners, System.Numerics.Vector3 axis) =>
            corners.Max(c => System.Numerics.Vector3.Dot(c, axis)) - corners.Min(c => System.Numerics.Vector3.Dot(c, axis));

        /// <summary>
        /// The radius of a sphere around the pivot that holds the whole body, so it holds for any
        /// direction of approach.
        /// </summary>
        private static float Reach(System.Numerics.Vector3[] corners) => corners.Max(c => c.Length());
    }

    [Theory]
    [InlineData("{ \"levelno\": 3, \"Tgcount\": 1, \"time\": 60, \"bullets\": [1], \"objects\": [ { \"template\": \"bottle.mauve\" } ] }", "unknown template 'bottle.mauve'")]
    [InlineData("{ \"levelno\": 3, \"Tgcount\": 1, \"time\": 60, \"bullets\": [1], \"objects\": [ { \"template\": \"marker\", \"components\": [ { \"type\": \"Teleport\" } ] } ] }", "unknown component 'Teleport'")]
    [InlineData("{ \"levelno\": 4, \"Tgcount\": 1, \"time\": 60, \"bullets\": [1] }", "levelno is 4, expected 3")]
    [InlineData("{ \"levelno\": 3, \"Tgcount\": 1, \"time\": 0, \"bullets\": [1] }", "time must be above 0")]
    [InlineData("{ \"levelno\": 3, \"Tgcount\": 1, \"time\": 60, \"bullets\": [] }", "bullets needs at least one")]
    [InlineData("{ \"levelno\": 3, \"theme\": \"moon\", \"Tgcount\": 1, \"time\": 60, \"bullets\": [1] }", "unknown theme 'moon'")]
    public void A_broken_level_file_is_refused_with_the_reason(string json, string expected)
    {
        var doc = System.Text.Json.JsonSerializer.Deserialize<LevelDocument>(json)!;
        var problems = LevelChecks.Check(doc, 3);
        // Other problems may be reported beside the expected one; the test only asks that the
        // reason is among them.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_placed_target_is_at_least_14_pixels_wide_from_the_starting_view()
    {
        var problems = new List<string>();
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            // A file that does not load stops the test here, since there is no document to
            // measure.
            Assert.True(LevelLibrary.TryLoad(n, out var doc, out var error), error);
            problems.AddRange(LevelChecks.CheckSightlines(doc!).Select(p => $"Level {n}: {p}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    // A bottle (0.2 m wide) 8 m ahead is about 15.6 px; at 20 m about 6 px, and 2.5 times its size makes it 15.6 again.
    [InlineData(8f, 1f, true)]
    [InlineData(20f, 1f, false)]
    [InlineData(20f, 2.5f, true)]
    public void The_sight_rule_weighs_distance_against_size(float distance, float scale, bool passes)
    {
        // The height drops as the scale grows, from 1.41 at scale 1 to 0.975 at 2.5, so the point
        // 0.29 scaled units above the pivot stays at 1.7.
        var doc = new LevelDocument
        {
            LevelNo = 3,
            Objects = [new LevelObject { Template = "bottle.red", Position = [0f, 1.7f - 0.29f * scale, distance], Scale = scale }],
        };
        var (_, pixels) = Assert.Single(TargetSightline.Widths(doc));
        Assert.Equal(passes, pixels >= TargetSightline.MinimumPixels);
        // Checks that the rule reports a problem exactly when the measured width falls short.
        Assert.Equal(passes, LevelChecks.CheckSightlines(doc).Count == 0);
    }

    [Fact]
    public void A_target_on_a_wheel_is_weighed_at_the_far_side_of_its_round()
    {
        // The bottle sits 1.5 from a hub 8 m ahead, so its round can take it to 9.5 m. At 15.6 px
        // for 8 m, that is about 13 px, whereas its placed position alone would measure about 15.
        var doc = new LevelDocument
        {
            LevelNo = 3,
            Objects =
            [
                new LevelObject { Name = "Wheel", Template = "wheel", Position = [0f, 1.7f, 8f] },
                new LevelObject { Template = "bottle.red", Parent = "Wheel", Position = [0f, 1.5f, 0f] },
            ],
        };
        var (_, pixels) = Assert.Single(TargetSightline.Widths(doc));
        Assert.True(pixels < TargetSightline.MinimumPixels, $"{pixels:F1} px");
    }

    [Fact]
    public void The_template_catalogue_in_the_level_guide_matches_the_game()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "levels.md"));
        // Names must stand in backticks, and the check runs one way: a name in the guide that has
        // no template is not reported.
        var missing = LevelTemplates.Names.Where(n => !guide.Contains('`' + n + '`', StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "docs/levels.md does not list: " + string.Join(", ", missing));
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the first one holding the solution file; running
        // past the drive's root leaves dir null and throws below.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GlassRange.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("GlassRange.sln not found above the test folder");
    }
}
