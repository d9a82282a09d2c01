/*
 * Gives the scene director a builder for each level, result and theme screen, keyed by name. The
 * builders are lambdas, so Register creates no page itself; it resets static state, then
 * registers. Pages also load some of these screens by literal text, so a name changed here must
 * change there too.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The level pages, the result pages and the theme page, by their screen names.</summary>
public static class ProgressionScreens
{
    public const string LevelSelection1 = "LevelSelection1";
    public const string LevelSelection2 = "LevelSelection2";
    public const string LevelSelection3 = "LevelSelection3";
    public const string LevelComplete = "LevelComplete";
    public const string LevelFailed = "LevelFailedd";
    public const string ThemeSelection = "ThemeSelection";

    /// <summary>Registering starts a new run: the pages' class-wide values start again from their initial values.</summary>
    public static void Register(SceneDirector screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        SelectLevel1.levelnum = 0;
        SelectLevel2.levelnum = 0;
        // Qualified with Game because this class's ThemeSelection constant hides the type of that
        // name.
        Game.ThemeSelection.themeselected = 1;
        watchvideo.Instance = null;
        screens.Register(new SceneDefinition(LevelSelection1, _ => LevelSelectionPage.Build()));
        screens.Register(new SceneDefinition(LevelComplete, _ => LevelCompletePage.Build()));
        screens.Register(new SceneDefinition(LevelFailed, _ => LevelFailedPage.Build()));
        screens.Register(new SceneDefinition(ThemeSelection, _ => ThemeSelectionPage.Build()));
        // Tiles are numbered from this argument, but a press opens index + the page's own
        // FirstLevel, so both must agree: tile 0 reads 9 and loads Level9.
        screens.Register(new SceneDefinition(LevelSelection2, _ => ThemeLevelPageBuilder.Build<SelectLevel1>(ThemeArt.Desert, SelectLevel1.ThemeFirstLevel)));
        screens.Register(new SceneDefinition(LevelSelection3, _ => ThemeLevelPageBuilder.Build<SelectLevel2>(ThemeArt.Harbour, SelectLevel2.ThemeFirstLevel)));
    }
}
