/*
 * Covers the benchmark switches at two levels. The parsing tests go through Read, which turns
 * arguments into LaunchOptions inside the test process. The others go through RunGame, which
 * starts the built game with dotnet and returns its exit code and output, so they also cover what
 * a user sees on the console. The full runs pass a temporary data folder and then check that
 * certain player files were not created in it.
 */
using System.Diagnostics;
using GlassRange.Desktop;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Window;

/// <summary>The --benchmark switch: what it accepts, what it refuses, and a short headless run of the real game.</summary>
[RunsInParallel]
public sealed class BenchmarkSwitchTests
{
    /// <summary>
    /// Takes the same two steps for every case, Build and then FromConfiguration, so a
    /// LaunchException from either reaches the caller. The temporary folder is disposed on return,
    /// so callers should look only at the parsed options.
    /// </summary>
    private static LaunchOptions Read(params string[] args)
    {
        using var folder = new TempFolder();
        // An empty folder: no settings file, so only the switches count.
        var configuration = DesktopConfiguration.Build(args, folder.Path);
        return LaunchOptions.FromConfiguration(configuration, _ => folder.Path);
    }

    /// <summary>
    /// Letter case does not matter and the "Level" prefix may be left out: "level1" gives 1 and
    /// "45" gives 45, the highest level accepted.
    /// </summary>
    [Theory]
    [InlineData("Level26", 26)]
    [InlineData("level1", 1)]
    [InlineData("45", 45)]
    public void A_level_is_named_by_its_screen_or_its_number(string value, int level)
    {
        var options = Read("--benchmark", value, "--benchmark-frames", "30", "--headless");
        Assert.Equal(new BenchmarkMode(BenchmarkKind.Level, level), options.Benchmark);
        Assert.Equal(30, options.BenchmarkFrames);
        Assert.True(options.Headless);
        // Without --benchmark-frames the default count applies.
        Assert.Equal(LaunchOptions.DefaultBenchmarkFrames, Read("--benchmark", value).BenchmarkFrames);
    }

    /// <summary>
    /// The first string is the switch the message must name. The rows cover levels just outside 1
    /// to 45 (0 and 46), malformed or non-level values, a frame count of zero, switches given
    /// without --benchmark, and switches that clash with it. In a clash the other switch is named,
    /// as --scene is in the Level1 and Level2 row.
    /// </summary>
    [Theory]
    [InlineData("--benchmark", new[] { "--benchmark", "Level0" })]
    [InlineData("--benchmark", new[] { "--benchmark", "Level46" })]
    [InlineData("--benchmark", new[] { "--benchmark", "Level 3" })]
    [InlineData("--benchmark", new[] { "--benchmark", "MainMenu" })]
    [InlineData("--benchmark", new[] { "--benchmark", "-2" })]
    [InlineData("--benchmark-frames", new[] { "--benchmark", "Level1", "--benchmark-frames", "0" })]
    [InlineData("--benchmark-frames", new[] { "--benchmark-frames", "10" })]
    [InlineData("--headless", new[] { "--headless" })]
    [InlineData("--benchmark-online", new[] { "--benchmark-online" })]
    [InlineData("--scene", new[] { "--benchmark", "Level1", "--scene", "Level2" })]
    [InlineData("--frames", new[] { "--benchmark", "Level1", "--frames", "10" })]
    [InlineData("--headless", new[] { "--benchmark", "Level1", "--headless", "--screenshot", "a.png" })]
    public void Bad_or_clashing_benchmark_switches_are_refused_naming_the_switch(string named, string[] args)
    {
        // Assert.Throws accepts exactly LaunchException, so another exception type, even a derived
        // one, fails the row.
        var ex = Assert.Throws<LaunchException>(() => Read(args));
        Assert.Contains(named, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_refuses_a_bad_level_with_the_usage_exit_code()
    {
        // Level99 is refused in a real process here, because the exit code and printed message
        // exist only there.
        var (exit, output) = RunGame("--benchmark", "Level99", "--headless");
        Assert.Equal(Program.ExitBadUsage, exit);
        Assert.Contains("--benchmark expects a level, Level1 to Level45", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_headless_benchmark_plays_the_level_and_prints_its_table()
    {
        using var folder = new TempFolder();
        var (exit, output) = RunGame("--benchmark", "Level26", "--headless", "--benchmark-frames", "30", "--data-dir", folder.Path);

        // Assert.True is used instead of Assert.Equal so that a failure shows the game's whole
        // output beside the exit code.
        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("Glass Range benchmark: Level26", output, StringComparison.Ordinal);
        Assert.Contains("Game frame CPU time (ms)", output, StringComparison.Ordinal);
        Assert.Contains("Allocated, game thread (bytes)", output, StringComparison.Ordinal);
        Assert.Contains("The level was in play for all 30 measured frames.", output, StringComparison.Ordinal);
        // The benchmark keeps its progress and its log in a folder of its own; the player's is left as it was.
        Assert.False(File.Exists(Path.Combine(folder.Path, GlassRange.Platform.PreferenceStore.FileName)), "the benchmark wrote the player's preferences");
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "logs")), "the benchmark wrote its log into the player's folder");
    }

    [Fact]
    public void The_boot_benchmark_boots_offline_to_the_main_menu_and_prints_its_figures()
    {
        using var folder = new TempFolder();
        var (exit, output) = RunGame("--benchmark", "boot", "--headless", "--data-dir", folder.Path);

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("Boot benchmark: offline start to the first interactive main-menu frame", output, StringComparison.Ordinal);
        Assert.Contains("cold boot (first)", output, StringComparison.Ordinal);
        // One cold boot and nine warm ones are reported, so a change to the number of boots must
        // be matched here.
        Assert.Contains("warm boots (9) median", output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder.Path, "GameData.dat")), "the boot benchmark wrote the player's game data");
    }

    /// <summary>The game without a screen: the headless benchmark and the switch checks never open a window.</summary>
    private static (int ExitCode, string Output) RunGame(params string[] args)
    {
        // Redirecting the output streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The assembly path must come first: dotnet runs it and passes the arguments after it to
        // the game.
        start.ArgumentList.Add(GameProcess.GameAssembly);
        foreach (var a in args)
        {
            // ArgumentList escapes each entry itself, so a folder path containing spaces stays one
            // argument.
            start.ArgumentList.Add(a);
        }
        return GameProcess.RunToEnd(start, TimeSpan.FromMinutes(2));
    }
}
