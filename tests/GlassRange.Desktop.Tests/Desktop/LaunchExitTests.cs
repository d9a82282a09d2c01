/*
 * Starts the game as a child process in situations where it must refuse to run, and checks its
 * exit code and what it prints. RunGame hides the parent's display, sets one only if the case
 * names it, and asks for five frames, so a launch that does succeed still ends by itself. The
 * empty --data-dir case builds its own command, because RunGame passes a folder of its own.
 */
using System.Diagnostics;
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;
using GlassRange.Tests.Window;

namespace GlassRange.Tests.Desktop;

/// <summary>The real game started where it cannot run: it says why in one line and ends with a clear exit code.</summary>
[RunsInParallel]
public sealed class LaunchExitTests
{
    private static (int ExitCode, string Output) RunGame(string dataDir, string? display, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The child inherits this process's environment, so both display variables have to go;
        // with either left in, a desktop machine could open a window.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        start.ArgumentList.Add(GameProcess.GameAssembly);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("5");
        foreach (var a in extra)
        {
            start.ArgumentList.Add(a);
        }
        return GameProcess.RunToEnd(start, TimeSpan.FromSeconds(60));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4711", "':4711' cannot be opened")]
    public void With_no_display_the_game_says_so_and_exits_as_bad_usage_instead_of_crashing(string? display, string expected)
    {
        using var folder = new TempFolder();

        var (exit, output) = RunGame(folder.Path, display);

        Assert.Equal(Program.ExitBadUsage, exit);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_names_it_and_exits_with_its_own_code()
    {
        using var folder = new TempFolder();
        // This process holds the lock until the end of the test, so the child finds the folder
        // taken.
        using var held = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(held);

        // There is no display here either, yet the folder's exit code is expected: the lock has to
        // be checked before the display.
        var (exit, output) = RunGame(folder.Path, null);

        Assert.Equal(Program.ExitDataFolderInUse, exit);
        // Single fails on a second non-blank line, so a stack trace or an added display message
        // would be caught here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains($"'{folder.Path}' is in use", line, StringComparison.Ordinal);
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
        // A copy that is turned away must not leave a preference file in a folder it does not
        // hold.
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName)));
    }

    [Fact]
    public void An_empty_data_folder_switch_is_refused()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameProcess.GameAssembly);
        start.ArgumentList.Add("--data-dir=");

        var (exit, output) = GameProcess.RunToEnd(start, TimeSpan.FromSeconds(60));

        Assert.Equal(Program.ExitBadUsage, exit);
        Assert.Contains("--data-dir is empty", output, StringComparison.Ordinal);
    }
}
