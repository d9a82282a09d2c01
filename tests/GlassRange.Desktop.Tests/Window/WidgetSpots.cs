using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Window;

/// <summary>
/// Where the buttons of the road into a level sit on a screen of a given size, read from the game's own layout: the
/// screens are built on a headless host of that size and each button's rectangle is taken as the game lays it out.
/// </summary>
internal sealed record WidgetSpots(ScreenPoint Play, ScreenPoint Continue, ScreenPoint Level1, ScreenPoint Resume, ScreenPoint Fire)
{
    public static WidgetSpots Read(int width, int height)
    {
        using var host = new HeadlessHost(width, height, registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        // Past the main menu's fly-in, so every button is read where it comes to rest.
        host.StepSeconds(2f);
        var play = Centre(MainMenu.myScript!.play!, height);

        Open(host, GunSelection.ScreenName);
        var next = Centre(GunSelection.mee!.ContinueBtn!.GetComponent<Button>()!, height);

        Open(host, GunSelection.LevelSelectionScreen);
        var level1 = Centre(SelectLevel.instance!.T1Levels[0], height);

        Open(host, LevelScreen.NameOf(1));
        var resume = Centre(GameManager.instance!.resumebtn!, height);
        var fire = Centre(SmoothMouseLook.instance!.shootbutton!, height);
        return new WidgetSpots(play, next, level1, resume, fire);
    }

    private static void Open(HeadlessHost host, string screen)
    {
        SceneManager.LoadScene(screen);
        host.Step(2);
        Assert.Equal(screen, host.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>The middle of the widget's rectangle, turned from the game's lower-left origin to the screen's top-left one.</summary>
    private static ScreenPoint Centre(Component widget, int height)
    {
        var c = ((RectTransform)widget.Transform).GetScreenRect().Center;
        return new ScreenPoint((int)MathF.Round(c.X), (int)MathF.Round(height - c.Y));
    }
}
