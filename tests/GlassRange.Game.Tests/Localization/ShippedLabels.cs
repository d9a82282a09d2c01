using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Localization;

/// <summary>
/// One text of the game as laid out at a window size: its key (a translated label's English text, else the text it
/// shows), box and letter size in pixels, and whether the language table translates it.
/// </summary>
internal sealed record ShippedLabel(string Screen, string Path, string Key, float Width, float Height, float Size, bool Shrinks, bool Translated = true)
{
    /// <summary>
    /// Every text on every screen of the game, the popups that pages build later among them (the settings over a
    /// level's pause page), laid out on a headless host of the given size: the labels with an observer, and the
    /// texts without one (numbers, names) as they read. <paramref name="uiScale"/> is the player's UI scale in percent.
    /// </summary>
    public static List<ShippedLabel> Collect(int width, int height, int uiScale = 100)
    {
        var labels = new List<ShippedLabel>();
        VisitScreens(width, height, uiScale, host => labels.AddRange(OnScreen(host)));
        return labels;
    }

    /// <summary>
    /// Opens every screen of the game in turn on a headless host of the given size and UI scale (percent), the
    /// settings popup over a level's pause page among them, and hands each to <paramref name="onScreen"/> at rest.
    /// </summary>
    public static void VisitScreens(int width, int height, int uiScale, Action<HeadlessHost> onScreen)
    {
        using var host = new HeadlessHost(width, height, registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        host.Runtime.Ui.Scale = uiScale / 100f;
        host.Step(2);
        onScreen(host);
        foreach (var screen in new[]
                 {
                     "MenuScene", GunSelection.ScreenName, LevelScreen.NameOf(1), ProgressionScreens.LevelSelection1, ProgressionScreens.LevelComplete,
                     ProgressionScreens.LevelFailed, ProgressionScreens.ThemeSelection, ProgressionScreens.LevelSelection2, ProgressionScreens.LevelSelection3,
                     LoadingScreen.Name, PracticeRangeScreen.Name, LoginScreen.Name, FriendsScreen.Name,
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
                // The comfort page opens from the popup over the level's whole canvas, as it does over the main menu's.
                ComfortPage.Open(SettingsNew.OpenOverPausePage(level)!.Transform);
                host.Step();
            }
            onScreen(host);
        }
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
            if (go.IsDestroyed)
            {
                continue;
            }
            if (go.GetComponent<UITextObserver>() is { textHolder: { } text } observer)
            {
                var rect = text.RectTransform.GetScreenRect();
                yield return new ShippedLabel(screen, PathOf(go), observer.key, rect.Width, rect.Height, text.GetPixelFontSize(), text.ShrinkToFit);
            }
            // A text kept switched off (the controller's objective counts) is never drawn.
            else if (go.GetComponent<Text>() is { Enabled: true } plain && plain.Value.Trim().Length > 0)
            {
                var rect = plain.RectTransform.GetScreenRect();
                yield return new ShippedLabel(screen, PathOf(go), plain.Value, rect.Width, rect.Height, plain.GetPixelFontSize(), plain.ShrinkToFit, Translated: false);
            }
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
