using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The screen "BaseScene", build position 1, which the boot passes through: the menu-ad page, which shows the house
/// menu ad or the start-up interstitial and then hands over to the hub's next screen.
/// </summary>
public static class BaseSceneScreen
{
    public const string Name = "BaseScene";

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        GameServices.Ensure();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().ClearColor = Color.FromHex("#0B1220FF");
        MenuAdPage.Build();
    }
}
