/*
 * Builds the loading page: a camera, a canvas with the level's caption and a progress bar, and the
 * Loading component that drives them. Build only lays the page out and hands the bar and the
 * percentage label to Loading, which starts the level load, advances the number and writes it to
 * both. The level to open is passed in through the static Loading.LevelToLoad, set before this
 * screen opens.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The screen "LoadingScene": the backdrop, the level's name, the bar and its percentage.</summary>
public static class LoadingScreen
{
    public const string Name = "LoadingScene";

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        GameServices.Ensure();
        StackManager.EnsureExists();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Color.FromHex("#0B1220FF");
        var canvas = Canvas.Create("LoadingCanvas");
        var root = canvas.Transform;
        MenuKit.Backdrop(root);
        var shade = UiStyle.Layer(root, "Shade").AddComponent<Image>();
        shade.Color = Color.FromHex("#0B122080");
        shade.RaycastTarget = false;

        MenuKit.TitleArt(root, UiStyle.Centre, new Vector2(0f, 130f), 0.9f);
        // Loading.Start applies the same default, but the caption is made here without waiting for
        // it, so the fallback is repeated; both must agree or the page would name a different
        // level from the one it opens.
        var level = string.IsNullOrEmpty(Loading.LevelToLoad) ? Loading.DefaultLevel : Loading.LevelToLoad;
        UiStyle.Label(root, "LevelName", LevelCaption(level), UiStyle.TitleSize, UiStyle.Centre, new Vector2(0f, -40f), new Vector2(700f, 60f), UiStyle.Accent);

        var track = UiStyle.Element(root, "BarTrack", UiStyle.Centre, new Vector2(0f, -120f), new Vector2(760f, 46f));
        track.RectTransform!.Pivot = UiStyle.Centre;
        UiStyle.Rounded(track, Color.FromHex("#0E1626E6"), 23f).RaycastTarget = false;
        var edge = UiStyle.Element(track.Transform, "Edge", UiStyle.Centre, Vector2.Zero, new Vector2(760f, 46f));
        var edgeImage = UiStyle.Rounded(edge, UiStyle.PanelEdge, 23f);
        edgeImage.OutlineWidth = 3f;
        edgeImage.RaycastTarget = false;
        // The bar is 16 units smaller than its track in both directions, which leaves an even
        // margin of 8 around it.
        var fill = UiStyle.Element(track.Transform, "Bar", UiStyle.Centre, Vector2.Zero, new Vector2(744f, 30f));
        var bar = UiStyle.Rounded(fill, UiStyle.Go, 15f, UiStyle.GoTop);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;

        var percent = UiStyle.Label(root, "Percent", "0%", 34f, UiStyle.Centre, new Vector2(0f, -180f), new Vector2(300f, 50f), UiStyle.TextLight);
        UiStyle.Label(root, "Tip", "Tip: special bottles add time, bullet boxes refill your gun.", 24f, UiStyle.BottomCentre, new Vector2(0f, 50f), new Vector2(1100f, 40f), UiStyle.TextMuted).Localize();

        // Both references are set right after the component is added, so its first Show can draw
        // 0; Show skips a reference that is null, and the load would still run without them.
        var loading = new GameObject("Loading").AddComponent<Loading>();
        loading.LoadingImage = bar;
        loading.Percenttext = percent;
        new GameObject("Resolution").AddComponent<Resolution>();
    }

    /// <summary>"Level12" reads "Level 12"; any other screen name is shown as it is.</summary>
    public static string LevelCaption(string screen) =>
        screen.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(screen.AsSpan(5), out var n) ? Localized.Format("Level {0}", n) : screen;
}
