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

    /// <summary>
    /// In fullscreen the size chosen on the page cannot be applied; leaving fullscreen (F11), the window takes it
    /// rather than the size it had before.
    /// </summary>
    [WindowFact(RealPointer = true)]
    public void A_window_size_chosen_in_fullscreen_is_the_windows_size_once_it_leaves_fullscreen()
    {
        const int Width = 1920;
        const int Height = 1080;
        var (gear, graphics, nextSize) = PageSpots(Width, Height);
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", MainMenuScreen.Name, "--fullscreen", "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display);
            log.Expect(GameLogFile.ScreenOpened(MainMenuScreen.Name), TimeSpan.FromSeconds(60), "the main menu did not open");
            log.Expect("Fullscreen (borderless)", TimeSpan.FromSeconds(30), "the window did not go fullscreen");
            string? geometry = null;
            Assert.True(ScreenPoll.Until(() => (geometry = Geometry(screen.Display)) == "1920x1080", TimeSpan.FromSeconds(30)), $"the fullscreen window is {geometry}");

            // The settings panel grows in; its Graphics button shows in the button blue once it is there.
            var png = Path.Combine(folder.Path, "screen.png");
            var blueAt = graphics with { X = graphics.X - 62 };
            var panelUp = false;
            for (var attempt = 0; attempt < 3 && !panelUp; attempt++)
            {
                pointer.Click(gear);
                panelUp = ScreenPoll.Until(() => IsButtonBlue(pointer, png, blueAt), TimeSpan.FromSeconds(5));
            }
            Assert.True(panelUp, "the settings panel did not open\n" + log.ReadAll());
            log.Retry("Graphics page opened", TimeSpan.FromSeconds(3), () => pointer.Click(graphics));
            // Each stored choice is applied and logged; a click lost between two frames on a loaded machine is made again.
            log.Retry("Graphics: render scale", TimeSpan.FromSeconds(5), () => pointer.Click(nextSize));
            Assert.Equal("1920x1080", Geometry(screen.Display));

            pointer.HoldKey("F11", TimeSpan.FromMilliseconds(50));
            log.Expect("Windowed, 1600x900", TimeSpan.FromSeconds(20), "the window did not leave fullscreen at the chosen size");
            Assert.True(ScreenPoll.Until(() => (geometry = Geometry(screen.Display)) == "1600x900", TimeSpan.FromSeconds(30)), $"the window is {geometry}\n" + log.ReadAll());
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>The settings button, the settings' Graphics button and the page's next-size button, as the game lays them out at this size.</summary>
    private static (ScreenPoint Gear, ScreenPoint Graphics, ScreenPoint NextSize) PageSpots(int width, int height)
    {
        using var menu = new MenuHost(width: width, height: height);
        menu.Open(MainMenuScreen.Name);
        // Past the main menu's fly-in, so every button is read where it comes to rest.
        menu.Host.StepSeconds(2f);
        var main = menu.Find<MainMenu>();
        var gear = Spot(main.Settingsbtn!.RectTransform, height);
        menu.Press(main.Settingsbtn!);
        menu.Host.StepSeconds(0.5f);
        var open = menu.Named("Graphics");
        var graphics = Spot(open.RectTransform!, height);
        menu.Press(open);
        var next = menu.Find<GraphicsPage>().GameObject.GetComponentsInChildren<Platform.Button>().First(b => b.Name == "WindowSizeNext");
        return (gear, graphics, Spot(next.GameObject.RectTransform!, height));
    }

    /// <summary>The middle of a rectangle, turned from the game's lower-left origin to the screen's top-left one.</summary>
    private static ScreenPoint Spot(Platform.RectTransform rect, int height)
    {
        var c = rect.GetScreenRect().Center;
        return new ScreenPoint((int)MathF.Round(c.X), (int)MathF.Round(height - c.Y));
    }

    /// <summary>The blue of the game's plain buttons, lighter than the panel behind them.</summary>
    private static bool IsButtonBlue(XdoPointer pointer, string png, ScreenPoint at)
    {
        pointer.Screenshot(png);
        var (r, _, b) = PictureStats.PixelAt(png, at);
        return b > 110 && b > r + 40;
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
