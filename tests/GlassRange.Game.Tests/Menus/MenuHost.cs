using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

/// <summary>
/// A headless game with the menu screens and stand-ins for the screens they lead to (level pages and levels),
/// on a preference store in a temporary folder that a second host can reopen, as after a restart.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public static readonly string[] OtherScreens = ["LevelSelection1", "ThemeSelection", "Level1", "Level7"];

    public MenuHost(string? dataPath = null, Func<object?>? levelPrepare = null, int width = 1280, int height = 720)
    {
        Audio = new RecordingAudioDevice();
        Host = new HeadlessHost(width, height, dataPath, audioDevice: Audio, registerScenes: screens =>
        {
            // A run starts afresh, as GameScreens.Register does, so the kept services of an earlier host are gone.
            GameSession.Reset();
            MenuScreens.Register(screens);
            foreach (var name in OtherScreens)
            {
                screens.Register(new SceneDefinition(name, _ => new GameObject(name + "Root"), name.StartsWith("Level", StringComparison.Ordinal) && name != "LevelSelection1" ? levelPrepare : null));
            }
        });
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; }

    /// <summary>How many clicks the pages have played so far.</summary>
    public int Clicks => Audio.Plays.Count(p => p.ClipName == MenuSounds.ClickClip.Name);

    public string ActiveScreen => SceneManager.GetActiveScene().Name;

    /// <summary>Opens a screen; <paramref name="before"/> runs once it is built, before its components start.</summary>
    public void Open(string screen, Action? before = null, int frames = 2)
    {
        Host.Start(screen);
        before?.Invoke();
        Host.Step(frames);
    }

    /// <summary>The first live component of the type on any open screen.</summary>
    public T Find<T>()
        where T : Component
    {
        foreach (var go in Host.Runtime.Objects)
        {
            if (!go.IsDestroyed && go.GetComponent<T>() is { } c)
            {
                return c;
            }
        }
        throw new InvalidOperationException($"No {typeof(T).Name} on the open screens.");
    }

    public static Vector2 CentreOf(Component c) => c.GameObject.RectTransform!.GetScreenRect().Center;

    /// <summary>A press at the centre of an element, held for one frame, then released.</summary>
    public void Press(Component c) => Host.Tap(CentreOf(c));

    public void Press(GameObject element) => Host.Tap(element.RectTransform!.GetScreenRect().Center);

    /// <summary>The live object of that name on the open screens, shown or hidden.</summary>
    public GameObject Named(string name) => Host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == name);

    public void Dispose() => Host.Dispose();
}
