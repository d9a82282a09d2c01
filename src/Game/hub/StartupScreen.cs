using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The start-up screen, build position 0: the game's name, a progress line that follows the boot, and the
/// services object whose hub runs the boot and then opens the first game screen.
/// </summary>
public static class StartupScreen
{
    public const string Name = "Startup";

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        var hub = GameServices.CreateForBoot();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Color.FromHex("#0B1220FF");
        var canvas = Canvas.Create("StartupCanvas");
        var root = canvas.Transform;
        MenuKit.Backdrop(root);
        UiStyle.Label(root, "Title", Application.ProductName.ToUpperInvariant(), 84f, UiStyle.Centre, new Vector2(0f, 60f), new Vector2(1000f, 120f), UiStyle.Accent);
        var progress = UiStyle.Label(root, "Progress", hub.BootProgress, 30f, UiStyle.Centre, new Vector2(0f, -40f), new Vector2(1000f, 50f), UiStyle.TextMuted);
        progress.GameObject.AddComponent<StartupProgressLine>().line = progress;
    }
}
