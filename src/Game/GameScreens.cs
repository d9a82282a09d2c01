using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The game's build list: every screen by name, in build order — the start-up screen first, the menu-ad page
/// "BaseScene" second, then the game's screens. Registering starts a new run, so the class-wide values start again
/// from their initial values.
/// </summary>
public static class GameScreens
{
    /// <summary>The first game screen, opened when the start-up ends.</summary>
    public const string FirstScreen = "MainMenu";

    public static void Register(SceneDirector screens)
    {
        GameSession.Reset();
        screens.Register(StartupScreen.Create());
        screens.Register(BaseSceneScreen.Create());
        MenuScreens.Register(screens);
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            screens.Register(LevelScreen.Create(n));
        }
        ProgressionScreens.Register(screens);
        SocialScreens.Register(screens);
        screens.Register(PracticeRangeScreen.Create());
        // Every screen gets the gamepad and keyboard focus over its buttons.
        screens.SceneLoaded += PadFocus.Attach;
    }
}
