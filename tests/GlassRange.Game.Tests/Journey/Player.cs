using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Levels;

namespace GlassRange.Tests.Journey;

/// <summary>
/// A player in front of the whole game on a headless host: every step is a tap on a widget's real rectangle on the
/// screen, a drag, or a key, and every wait is for what a player would wait for (the next screen, a popup).
/// </summary>
internal sealed class Player : IDisposable
{
    /// <summary>A screen change by a page happens within a second of game time; the loading screen takes about five.</summary>
    private const int ScreenFrames = 120;
    private const int LoadingFrames = 600;
    private static readonly TimeSpan LoadingPatience = TimeSpan.FromSeconds(30);

    public Player(string dataPath)
    {
        Host = new HeadlessHost(1280, 720, dataPath, registerScenes: GameScreens.Register);
        Host.Runtime.Scenes.SceneLoaded += scene => ScreensOpened.Add(scene.Name);
        Bot = new LevelBot(Host);
    }

    public HeadlessHost Host { get; }

    public LevelBot Bot { get; }

    /// <summary>Every screen opened so far, in order.</summary>
    public List<string> ScreensOpened { get; } = new();

    public string Screen => Host.Runtime.Scenes.ActiveScene.Name;

    public static int Coins => Prefs.GetInt(GameConstants.TotalScoreKey);

    public static int Progress => Prefs.GetInt(GameConstants.UnlockTheme1Key);

    public void StartGame()
    {
        Host.Start(GameScreens.FirstScreen);
        Host.Step();
    }

    /// <summary>Taps the middle of a widget's rectangle; the widget must be on show, as a player can only tap what is drawn.</summary>
    public void Tap(Component widget)
    {
        Assert.True(widget.GameObject.ActiveInHierarchy, $"'{widget.GameObject.Name}' is not on show on {Screen}");
        Bot.TapWidget(widget);
    }

    public void Tap(GameObject widget) => Tap(widget.GetComponent<Button>() ?? (Component)widget.GetComponent<Image>()!);

    /// <summary>The button under <paramref name="root"/> whose caption reads <paramref name="label"/>.</summary>
    public static Button ButtonLabelled(GameObject root, string label)
    {
        var matches = root.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Any(t => t.Value == label))
            .ToList();
        Assert.True(matches.Count == 1, $"{matches.Count} buttons labelled '{label}' under '{root.Name}'");
        return matches[0];
    }

    public void TapLabelled(GameObject root, string label) => Tap(ButtonLabelled(root, label));

    /// <summary>Steps until the named screen is the active one.</summary>
    public void WaitForScreen(string name, int maxFrames = ScreenFrames)
    {
        Assert.True(Host.StepUntil(() => Screen == name, maxFrames),
            $"still on {Screen} after {maxFrames} frames, waiting for {name}; screens so far: {string.Join(" → ", ScreensOpened)}");
        // One more frame, so every component of the new screen has started.
        Host.Step();
    }

    /// <summary>
    /// From a level button to the level: the level page's short delay, then the loading screen's bar. The level is
    /// read in the background on a worker thread, in real time, so once the bar is full the player waits in real
    /// time for it, as on a slow machine.
    /// </summary>
    public void WaitForLevelThroughLoading(int level)
    {
        WaitForScreen("LoadingScene");
        var loading = Find<Loading>();
        WaitFor(() => loading.RandomNumForLoad == 100, "the loading bar filling", LoadingFrames);
        var name = LevelScreen.NameOf(level);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Screen != name)
        {
            Assert.True(clock.Elapsed < LoadingPatience, $"{name} did not take over from the full loading bar within {LoadingPatience}");
            Host.Step();
            Thread.Sleep(1);
        }
        Host.Step();
    }

    public void WaitFor(Func<bool> condition, string what, int maxFrames = ScreenFrames) =>
        Assert.True(Host.StepUntil(condition, maxFrames), $"{what} did not happen within {maxFrames} frames on {Screen}");

    /// <summary>The first live component of a type on the open screens.</summary>
    public T Find<T>()
        where T : Component
    {
        foreach (var go in Host.Runtime.Objects)
        {
            if (!go.IsDestroyed && go.GetComponent<T>() is { IsAlive: true } c)
            {
                return c;
            }
        }
        throw new InvalidOperationException($"No {typeof(T).Name} on {Screen}");
    }

    /// <summary>
    /// Loses the level on purpose: turns the view up to the empty sky and fires every bullet there with the Space
    /// key, each shot only while nothing that counts lies on the centre ray.
    /// </summary>
    public void EmptyTheGunAtTheSky(GameManager gm, SmoothMouseLook look)
    {
        var middle = new Vector2(640f, 330f);
        for (var i = 0; i < 3 && look.rotationX > -50f; i++)
        {
            // Up the screen turns the view up.
            Host.Drag(middle, middle + new Vector2(0f, 120f), 1);
        }
        Assert.True(look.rotationX <= -50f, $"the view would not turn up to the sky (pitch {look.rotationX})");
        var targets = gm.Tgcount;
        for (var shots = 0; gm.btscount > 0; shots++)
        {
            Assert.True(shots < 100, "the gun does not run empty");
            WaitFor(() => !CentreRayHitsSomethingThatCounts(), "a clear sky on the centre ray", 600);
            Host.PressKey(KeyCode.Space);
        }
        Assert.Equal(targets, gm.Tgcount);
    }

    private static bool CentreRayHitsSomethingThatCounts()
    {
        var cam = Camera.Main!;
        var ray = cam.ScreenPointToRay(new Vector2(GlassRange.Platform.Screen.Width / 2, GlassRange.Platform.Screen.Height / 2));
        return GlassRange.Platform.Physics.Raycast(ray, out var hit, SmoothMouseLook.CentreRayLength) &&
            (TargetTags.IsTarget(hit.Collider.GameObject.Tag) || hit.Collider.GameObject.Tag == TargetTags.Box);
    }

    public void Dispose() => Host.Dispose();
}
