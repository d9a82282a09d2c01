/*
 * Checks the level data from two sides: by building each level on a headless host, and by running
 * the level checks on documents without a game. The build test loads every level through
 * LevelLibrary, runs it for one frame, and compares what stands in the world with the counters in
 * its document. The remaining tests feed small hand-made documents to LevelChecks and
 * TargetSightline, or compare the template names with the written guide. Tests that walk all
 * levels gather their problems in a list and assert at the end, so one run reports many faults
 * together.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Levels;

/// <summary>Every shipped level file is valid, builds cleanly, and has counters a player can meet.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// Component types that excuse a level from having Tgcount targets in place at the start. A
    /// level without one of these must show all its targets after the first frame, so a new
    /// component that brings in targets during play belongs here too.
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
        // Problems are collected over all levels; the used types are too, because whether a
        // component is used anywhere is only known after the last level.
        var problems = new List<string>();
        var used = new HashSet<Type>();
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            // A level that cannot be read is reported and skipped before the log sink is touched,
            // so nothing needs restoring on this path.
            if (!LevelLibrary.TryLoad(n, out var doc, out var error))
            {
                problems.Add($"Level{n}.json: {error}");
                continue;
            }
            var log = new RecordingLogSink();
            // The sink is static, so the previous one is kept and put back in the finally block.
            // Without that, later tests would go on logging into this level's recorder.
            var previous = Log.Sink;
            Log.Sink = log;
            try
            {
                using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
                host.Start(LevelScreen.NameOf(n));
                // One frame lets the components start, so errors from building and from starting
                // are both in the log when it is read.
                host.Step();
                foreach (var (level, message) in log.Lines)
                {
                    if (level >= LogLevel.Error)
                    {
                        problems.Add($"Level {n}: {message}");
                    }
                }
                // Only active targets count towards what the player can shoot, while components
                // are gathered from inactive objects as well. An emitter that is still switched
                // off therefore excuses its level.
                var targets = 0;
                var hasEmitter = false;
                foreach (var go in host.Runtime.Objects)
                {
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
                // With Tgcount 6, five placed targets fail unless an emitter is present; with an
                // emitter the number on screen is not judged.
                if (!hasEmitter && targets < doc.Tgcount)
                {
                    problems.Add($"Level {n}: {targets} targets on screen and no emitter, but Tgcount is {doc.Tgcount}");
                }
                // Both the number shown and the first gun load must allow one bullet per target.
                // For Tgcount 6, Btscount 8 with Bullets[0] at 5 is still a problem. A level with
                // Tgcount 0 skips the rule.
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
            // Types are compared exactly, so a level that uses only a derived type does not count
            // as using its base.
            if (!used.Contains(type))
            {
                problems.Add($"no level uses {name}");
            }
        }
        Assert.True(used.Contains(typeof(MissionText)), "no level shows its mission through MissionText");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each row is checked as level 3 and expects one particular reason. The match is on part of a
    /// message, so a document may give further problems without failing the test.
    /// </summary>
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
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Sightline problems are gathered across levels, but the first level that fails to load ends
    /// the test with its own error.
    /// </summary>
    [Fact]
    public void Every_placed_target_is_at_least_14_pixels_wide_from_the_starting_view()
    {
        var problems = new List<string>();
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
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
        // The height keeps the point 0.29 × scale above the placed position at 1.7, whatever the
        // scale: at scale 2.5 the position is 0.975. Only distance and size then change between
        // the rows.
        var doc = new LevelDocument
        {
            LevelNo = 3,
            Objects = [new LevelObject { Template = "bottle.red", Position = [0f, 1.7f - 0.29f * scale, distance], Scale = scale }],
        };
        var (_, pixels) = Assert.Single(TargetSightline.Widths(doc));
        Assert.Equal(passes, pixels >= TargetSightline.MinimumPixels);
        // The measured width and the level check must give the same verdict, which ties the check
        // to the same minimum.
        Assert.Equal(passes, LevelChecks.CheckSightlines(doc).Count == 0);
    }

    [Fact]
    public void A_target_on_a_wheel_is_weighed_at_the_far_side_of_its_round()
    {
        // The bottle rides 1.5 m from the hub of a wheel 8 m away, so its far side is 9.5 m off. A
        // bottle of about 15.6 px at 8 m shrinks to about 13.1 px there, below the limit it would
        // meet at the hub's distance.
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
        // The backticks around the name make the match exact, so a longer name that contains it
        // does not count. Names that stand only in the guide are not noticed.
        var missing = LevelTemplates.Names.Where(n => !guide.Contains('`' + n + '`', StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "docs/levels.md does not list: " + string.Join(", ", missing));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Past the
        // drive's root the parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GlassRange.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("GlassRange.sln not found above the test folder");
    }
}
