using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The page that advertises another game when the player leaves: its picture, a store button, exit and cancel; the
/// back button reaches cancel through the back stack.
/// </summary>
public sealed class ExitGamePage : Component
{
    public const string StoreAddress = "market://details?id=";

    public Image? exitTexture;

    /// <summary>The back-stack entry this page has pushed, or none.</summary>
    public CallMethod? callMethod;

    protected override void Start()
    {
        if (exitTexture is not null && PluginManager.Instance?.gameExitTexture is { } picture)
        {
            exitTexture.Sprite = picture;
        }
    }

    protected override void OnEnable() => StackManager.PushPage(ref callMethod, cancleQuit);

    public void onExitPage() => Application.Quit();

    public void cancleQuit()
    {
        StackManager.RemoveTop();
        GameObject.SetActive(false);
    }

    public void openExitgameURL()
    {
        var package = ServerDataHandler.Instance?.BaseData?.ExitGame.gamePackage;
        // Without the configuration there is no game to send the player to.
        if (!string.IsNullOrEmpty(package))
        {
            BrowserLink.Open(StoreAddress + package);
        }
    }
}
