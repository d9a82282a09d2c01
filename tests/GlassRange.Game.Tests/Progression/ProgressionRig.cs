using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Progression;

/// <summary>
/// A headless game with the level and result pages, and empty stand-ins for the screens they lead to (the loading
/// screen, the gun page, the main menu and the levels), so a test can see which screen a page opens. The levels
/// named in <c>realLevels</c> are the real level screens, so their controller runs.
/// </summary>
internal sealed class ProgressionRig : IDisposable
{
    public static readonly string[] OtherScreens = ["LoadingScene", "GunSelection", "MainMenu"];

    public ProgressionRig(int width = 1280, int height = 720, int[]? realLevels = null)
    {
        GameSession.Reset();
        Host = new HeadlessHost(width, height, registerScenes: screens =>
        {
            ProgressionScreens.Register(screens);
            foreach (var name in OtherScreens)
            {
                screens.Register(new SceneDefinition(name, _ => { }));
            }
            for (var n = 1; n <= GameConstants.LevelCount; n++)
            {
                screens.Register(realLevels?.Contains(n) == true
                    ? LevelScreen.Create(n)
                    : new SceneDefinition(LevelScreen.NameOf(n), _ => { }));
            }
        });
    }

    public HeadlessHost Host { get; }

    public PreferenceStore Prefs => Host.Runtime.Prefs;

    public string ActiveScreen => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>Opens a screen as the first one and steps past its start.</summary>
    public void Open(string screen)
    {
        Host.Start(screen);
        Host.Step();
    }

    /// <summary>Opens another screen the way a page does, and steps past its start.</summary>
    public void GoTo(string screen)
    {
        SceneManager.LoadScene(screen);
        Host.Step(2);
    }

    public GameObject Find(string name) => TestScreens.FindInactive(Host, name);

    public T Component<T>()
        where T : class => Host.Runtime.Objects.Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    public static Vector2 CentreOf(Component c) => c.GameObject.RectTransform!.GetScreenRect().Center;

    public static Vector2 CentreOf(GameObject go) => go.RectTransform!.GetScreenRect().Center;

    /// <summary>A press and release on the middle of the named object's rectangle.</summary>
    public void Tap(string name) => Host.Tap(CentreOf(Find(name)));

    public void Tap(Component c) => Host.Tap(CentreOf(c));

    public void Dispose() => Host.Dispose();
}
