/*
 * Covers the text the benchmark and renderer code interprets: the --benchmark value, the printed
 * tables read back for summaries, the lighting choice and the GL renderer's name. Most tests hand
 * strings straight to the parsing methods; only the accepted benchmark values go through the full
 * command-line configuration. Refused or missing input is expected to give false or null, not an
 * exception.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Rendering;

/// <summary>The benchmark's "all" and "startup" choices, the summary it reads from each level's table, and the lighting choice.</summary>
public sealed class BenchmarkChoicesTests
{
    /// <summary>
    /// Case is ignored, and level 0 stands for no particular level. A build takes its level as a
    /// bare number or as a level name, so both build:12 and Build:Level45 are accepted.
    /// </summary>
    [Theory]
    [InlineData("all", BenchmarkKind.AllLevels, 0)]
    [InlineData("ALL", BenchmarkKind.AllLevels, 0)]
    [InlineData("startup", BenchmarkKind.Startup, 0)]
    [InlineData("Boot", BenchmarkKind.Boot, 0)]
    [InlineData("promo", BenchmarkKind.Promo, 0)]
    [InlineData("Level7", BenchmarkKind.Level, 7)]
    [InlineData("build", BenchmarkKind.Build, 0)]
    [InlineData("build:12", BenchmarkKind.Build, 12)]
    [InlineData("Build:Level45", BenchmarkKind.Build, 45)]
    public void All_levels_and_the_start_up_are_benchmarks_beside_single_levels(string value, BenchmarkKind kind, int level)
    {
        using var folder = new TempFolder();
        var configuration = DesktopConfiguration.Build(["--benchmark", value, "--benchmark-frames", "30"], folder.Path);
        var options = LaunchOptions.FromConfiguration(configuration, _ => folder.Path);

        Assert.Equal(new BenchmarkMode(kind, level), options.Benchmark);
    }

    /// <summary>
    /// 0 and 46 lie just outside the levels 1 to 45, and the other values show that a word must
    /// match whole and that a colon needs a level after it.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("al")]
    [InlineData("startup2")]
    [InlineData("build:0")]
    [InlineData("build:46")]
    [InlineData("build:")]
    [InlineData("builds")]
    public void Near_misses_are_refused(string value)
    {
        Assert.False(BenchmarkMode.TryParse(value, out _));
    }

    [Fact]
    public void The_summary_takes_median_and_p99_of_the_named_rows_and_notices_a_missing_row()
    {
        // The closing quotes set how much indentation is stripped, so the "present" row keeps its
        // two leading spaces and has to be asked for with them.
        const string table = """
            Glass Range benchmark: Level45 "Grand Finale" (night), window 1280x720
                                                   median        p99        max       mean
            Whole frame (ms)                        9.620     17.036     22.726      9.808
              present: swap, GL finishes (ms)       5.509     13.049     16.264      5.814
            Allocated in update (bytes)             1,368     11,816     19,880      1,959
            """;

        // Each name yields the first two columns of its row. Thousands separators are accepted:
        // 1,368 is read as 1368.
        var figures = AllLevelsBenchmark.Figures(table, ["Whole frame (ms)", "  present: swap, GL finishes (ms)", "Allocated in update (bytes)"]);

        Assert.NotNull(figures);
        Assert.Equal((9.620, 17.036), figures[0]);
        Assert.Equal((5.509, 13.049), figures[1]);
        Assert.Equal((1368.0, 11816.0), figures[2]);
        // One missing row makes the whole result null, not just its own entry.
        Assert.Null(AllLevelsBenchmark.Figures(table, ["Mesh draw calls"]));
    }

    [Fact]
    public void The_build_summary_reads_a_levels_build_first_frames_and_peak_and_notices_a_missing_line()
    {
        const string table = """
            Glass Range benchmark: Level32 built behind the loading screen, window 1280x720, after 295 frames of the loading screen
            Level build (ms): 111.97
            First frames (ms): 71.38, 11.29, 16.10, 15.90, 15.91
            Peak resident memory (MB): 252.9
            """;

        Assert.Equal(111.97, LevelBuildTable.Number(table, "Level build (ms): "));
        Assert.Equal([71.38, 11.29, 16.10, 15.90, 15.91], LevelBuildTable.Numbers(table, "First frames (ms): ")!);
        Assert.Equal(252.9, LevelBuildTable.Number(table, "Peak resident memory (MB): "));
        // Number wants exactly one figure: a line of five gives null instead of the first of them.
        Assert.Null(LevelBuildTable.Number(table, "First frames (ms): "));
        Assert.Null(LevelBuildTable.Number(table.Replace("111.97", "n/a", StringComparison.Ordinal), "Level build (ms): "));
        Assert.Null(LevelBuildTable.Numbers(table, "Shots: "));
    }

    /// <summary>
    /// A recognised choice, trimmed and in any case, overrides the detected renderer; null or an
    /// unknown word falls back to detection.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData("full", true, false)]
    [InlineData(" Cheap ", false, true)]
    [InlineData("nonsense", true, true)]
    public void Software_gl_gets_the_cheap_lighting_unless_chosen_by_hand(string? choice, bool softwareGl, bool cheap)
    {
        Assert.Equal(cheap, FrameRenderer.UseCheapLighting(choice, softwareGl));
    }

    /// <summary>
    /// A renderer that reports no name counts as a GPU.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Mesa_software_renderers_are_told_from_gpus_by_name(string? renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }
}
