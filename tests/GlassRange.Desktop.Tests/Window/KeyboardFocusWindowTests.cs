using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Window;

/// <summary>From the main menu into level 1 with the keyboard alone: the arrows move the focus, Enter presses it.</summary>
public sealed class KeyboardFocusWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>The names of the buttons pressed on the way, read from the game's own screens.</summary>
    private static (string Play, string Continue, string Level1, string Resume) Names()
    {
        using var host = new HeadlessHost(Width, Height, registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        host.Step(2);
        var play = MainMenu.myScript!.play!.GameObject.Name;
        SceneManager.LoadScene(GunSelection.ScreenName);
        host.Step(2);
        var next = GunSelection.mee!.ContinueBtn!.Name;
        SceneManager.LoadScene(GunSelection.LevelSelectionScreen);
        host.Step(2);
        var level1 = SelectLevel.instance!.T1Levels[0]!.GameObject.Name;
        SceneManager.LoadScene(LevelScreen.NameOf(1));
        host.Step(2);
        return (play, next, level1, GameManager.instance!.resumebtn!.GameObject.Name);
    }

    [WindowFact(RealPointer = true)]
    public void The_arrows_and_Enter_walk_from_the_main_menu_into_level_1_without_the_mouse()
    {
        var names = Names();
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        using var screen = new PrivateXServer(Width, Height);
        var game = GameProcess.Start(["--data-dir", data, "--scene", GameScreens.FirstScreen, "--frames", "36000", "--Logging:Level=Debug"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var keys = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("Coin figure on MainMenu shows", TimeSpan.FromSeconds(30)), "the main menu did not open\n" + log.ReadAll());

            FocusAndPress(log, keys, names.Play, "Coin figure on GunSelection shows");
            FocusAndPress(log, keys, names.Continue, "Screen 'LevelSelection1' labelled");
            FocusAndPress(log, keys, names.Level1, "Level 1 opened");
            FocusAndPress(log, keys, names.Resume, "Level 1: resumed, the HUD is up");
            Assert.False(game.HasExited);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>Presses Down until the focus is on the named button, then Enter, and waits for what it leads to.</summary>
    private static void FocusAndPress(GameLogFile log, XdoPointer keys, string name, string then)
    {
        var wanted = $"Focus on {name}";
        var before = log.Count(wanted);
        for (var i = 0; i < 40 && log.Count(wanted) == before; i++)
        {
            var moves = log.Count("Focus on ");
            keys.HoldKey("Down", TimeSpan.FromMilliseconds(50));
            // The screen may still be opening; a press it missed is simply made again.
            ScreenPoll.Until(() => log.Count("Focus on ") > moves, TimeSpan.FromSeconds(2));
        }
        Assert.True(log.Count(wanted) > before, $"the focus never reached {name}\n" + log.ReadAll());
        keys.HoldKey("Return", TimeSpan.FromMilliseconds(50));
        Assert.True(log.WaitFor(then, TimeSpan.FromSeconds(20)), $"Enter on {name} did not lead on\n" + log.ReadAll());
    }
}
