using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Leaves "BaseScene" for the hub's next screen on its first frame; the menu-ad page is not built yet.</summary>
public sealed class MenuAdHandover : Component
{
    protected override void Start()
    {
        var next = PluginManager.Instance is { IsAlive: true } hub ? hub.NextScene : GameScreens.FirstScreen;
        if (next == BaseSceneScreen.Name || next == StartupScreen.Name)
        {
            // Never hand over to this screen or the start-up screen: that would loop.
            next = GameScreens.FirstScreen;
        }
        Log.Info($"BaseScene: the menu-ad page is not built yet; handing over to {next}");
        SceneManager.LoadScene(next);
    }
}
