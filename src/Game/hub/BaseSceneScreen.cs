using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The screen "BaseScene", build position 1, where the house menu ad will be shown. Until that page is built it
/// hands over at once to the hub's next screen, so the boot never stops or loops here.
/// </summary>
public static class BaseSceneScreen
{
    public const string Name = "BaseScene";

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        GameServices.Ensure();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().ClearColor = Color.FromHex("#0B1220FF");
        new GameObject("MenuAdHandover").AddComponent<MenuAdHandover>();
    }
}
