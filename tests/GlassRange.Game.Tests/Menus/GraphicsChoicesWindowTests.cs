using System.Diagnostics;
using GlassRange.Game;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Window;

/// <summary>The graphics page's stored choices, carried into the real window when the game starts.</summary>
public sealed class GraphicsChoicesWindowTests
{
    [WindowFact]
    public void Stored_choices_resize_the_window_and_set_the_scale_cap_and_lighting()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        // The choices as the page stores them, through the real preference store of that data folder.
        using (var seed = new MenuHost(data))
        {
            seed.Open(MainMenuScreen.Name);
            GraphicsSettings.WindowSize = (1600, 900);
            GraphicsSettings.RenderScale = 50;
            GraphicsSettings.FrameCap = 30;
            GraphicsSettings.Lighting = LightingQuality.Full;
        }
        using var screen = new PrivateXServer(1920, 1080);
        var game = GameProcess.Start(["--data-dir", data, "--scene", "Level1", "--frames", "36000"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            Assert.True(log.WaitFor("Graphics: render scale 50%, frame cap 30, vsync off, full lighting", TimeSpan.FromSeconds(60)), "the choices were not applied\n" + log.ReadAll());
            Assert.Equal(1, log.Count("Lighting: full"));
            string? geometry = null;
            Assert.True(ScreenPoll.Until(() => (geometry = Geometry(screen.Display)) == "1600x900", TimeSpan.FromSeconds(30)), $"the window is {geometry}\n" + log.ReadAll());
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>The game window's size as the X server has it ("1600x900"), or null before it is there.</summary>
    private static string? Geometry(string display)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in new[] { "search", "--name", "^Glass Range$", "getwindowgeometry" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10_000);
        var line = output.Split('\n').FirstOrDefault(l => l.Trim().StartsWith("Geometry:", StringComparison.Ordinal));
        return line?.Trim()["Geometry:".Length..].Trim();
    }
}
