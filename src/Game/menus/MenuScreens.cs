using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The menu screens in build order: "MainMenu", "MenuScene", "GunSelection", "LoadingScene", "GameScene".</summary>
public static class MenuScreens
{
    public static void Register(SceneDirector screens)
    {
        ResetRun();
        screens.Register(MainMenuScreen.Create());
        screens.Register(DummyMenuScreen.Create());
        screens.Register(GunSelectionScreen.Create());
        screens.Register(LoadingScreen.Create());
        screens.Register(DummyGameScreen.Create());
    }

    /// <summary>The class-wide fields of the menus start again from their initial values with every run.</summary>
    private static void ResetRun()
    {
        StackManager.Instance = null;
        Loading.LevelToLoad = null;
        MainMenu.myScript = null;
        GunSelection.mee = null;
        ScaleController.returnRect = default;
        PadFocus.ForgetRun();
    }
}
