using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The game's build list: every screen by name, in build order. Registering starts a new run, so the class-wide
/// values start again from their initial values.
/// </summary>
public static class GameScreens
{
    /// <summary>The screen the app opens first.</summary>
    public const string FirstScreen = "MainMenu";

    public static void Register(SceneDirector screens)
    {
        GameSession.Reset();
        MenuScreens.Register(screens);
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            screens.Register(LevelScreen.Create(n));
        }
        ProgressionScreens.Register(screens);
    }
}
