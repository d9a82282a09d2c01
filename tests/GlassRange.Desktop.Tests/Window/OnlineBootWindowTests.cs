/*
 * Runs the game to its own end against a server the test starts first, then judges the finished
 * run from its exit code, its log and data folder, and the server's own counts.
 */
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Window;

/// <summary>The real game in its window, started against our makers' server started by the test.</summary>
[RunsInParallel]
public sealed class OnlineBootWindowTests
{
    [WindowFact]
    public async Task The_game_boots_online_against_the_local_server_to_the_main_menu_and_is_counted_as_an_install()
    {
        await using var server = await TestServer.StartAsync();
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");

        // The frame limit ends the run, so 420 frames must be enough to get through start-up and
        // open BaseScene.
        var (exit, output) = GameProcess.Run(
            ["--data-dir", data, "--frames", "420", $"--Makers:BaseUrl={server.Running.BaseAddress.AbsoluteUri}"],
            TimeSpan.FromMinutes(3));

        // Read before the exit code is checked, so that a failed run's message can carry the log.
        var log = new GameLogFile(data).ReadAll();
        Assert.True(exit == 0, $"exit code {exit}\n{output}\n{log}");
        Assert.Contains("online for this run", log, StringComparison.Ordinal);
        Assert.Contains("start-up done (online); opening BaseScene", log, StringComparison.Ordinal);
        Assert.Equal(1, server.Running.InstallCount("com.zentrik.glassrange"));
        // Only a lower bound: fetching the configuration twice passes, while a second install
        // fails the exact count above.
        Assert.True(server.Running.Requests.For("/config/game.json") >= 1);
        Assert.True(File.Exists(Path.Combine(data, "GameData.dat")));
    }
}
