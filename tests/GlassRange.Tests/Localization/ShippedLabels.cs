using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Localization;

/// <summary>One translated label of the game as laid out at a window size: its key, box and letter size in pixels.</summary>
internal sealed record ShippedLabel(string Screen, string Path, string Key, float Width, float Height, float Size, bool Shrinks)
{
    /// <summary>
    /// Every label with an observer on every screen of the game, the popups that pages build later among them
    /// (the settings over a level's pause page), laid out on a headless host of the given size.
    /// </summary>
    public static List<ShippedLabel> Collect(int width, int height)
    {
        var labels = new List<ShippedLabel>();
        using var host = new HeadlessHost(width, height, registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        host.Step(2);
        labels.AddRange(OnScreen(host));
        foreach (var screen in new[]
                 {
                     "MenuScene", GunSelection.ScreenName, LevelScreen.NameOf(1), ProgressionScreens.LevelSelection1, ProgressionScreens.LevelComplete,
                     ProgressionScreens.LevelFailed, ProgressionScreens.ThemeSelection, ProgressionScreens.LevelSelection2, ProgressionScreens.LevelSelection3,
                     LoadingScreen.Name,
                 })
        {
            if (screen == LoadingScreen.Name)
            {
                Loading.LevelToLoad = LevelScreen.NameOf(1);
            }
            SceneManager.LoadScene(screen);
            host.Step(2);
            Assert.Equal(screen, host.Runtime.Scenes.ActiveScene.Name);
            if (GameManager.instance is { IsAlive: true } level)
            {
                SettingsNew.OpenOverPausePage(level);
                host.Step();
            }
            labels.AddRange(OnScreen(host));
        }
        return labels;
    }

    private static IEnumerable<ShippedLabel> OnScreen(HeadlessHost host)
    {
        var screen = host.Runtime.Scenes.ActiveScene.Name;
        // Popups grow in from nothing and buttons punch when pressed: the boxes are measured at rest, unscaled.
        foreach (var go in host.Runtime.Objects.ToList())
        {
            if (!go.IsDestroyed && go.RectTransform is { } rect)
            {
                rect.LocalScale = System.Numerics.Vector3.One;
            }
        }
        foreach (var go in host.Runtime.Objects.ToList())
        {
            if (go.IsDestroyed || go.GetComponent<UITextObserver>() is not { textHolder: { } text } observer)
            {
                continue;
            }
            var rect = text.RectTransform.GetScreenRect();
            yield return new ShippedLabel(screen, PathOf(go), observer.key, rect.Width, rect.Height, text.GetPixelFontSize(), text.ShrinkToFit);
        }
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
