using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Social;

/// <summary>
/// A headless game with the social screens, a plain screen that only makes the kept services ("Hold"), and a
/// stand-in for the first game screen, with the services, notifications and plugin the test brings.
/// </summary>
internal sealed class SocialRig : IDisposable
{
    public const string HoldScreen = "Hold";

    public SocialRig(
        string? dataPath = null,
        IGameServicesClient? services = null,
        INotificationCenter? notifications = null,
        INativePlatform? native = null,
        IDictionary<string, string?>? settings = null)
    {
        Settings = new DictionarySettings(settings ?? new Dictionary<string, string?> { ["Makers:BaseUrl"] = "" });
        Host = new HeadlessHost(dataPath: dataPath, settings: Settings, native: native, gameServices: services, notifications: notifications, registerScenes: screens =>
        {
            GameSession.Reset();
            screens.Register(new SceneDefinition(HoldScreen, _ => GameServices.Ensure()));
            screens.Register(new SceneDefinition(GameScreens.FirstScreen, _ => new GameObject("MainMenuRoot")));
            SocialScreens.Register(screens);
        });
    }

    public HeadlessHost Host { get; }

    public DictionarySettings Settings { get; }

    public string ActiveScreen => SceneManager.GetActiveScene().Name;

    public PluginManager Hub => PluginManager.Instance!;

    /// <summary>Opens a screen and runs two frames; <paramref name="online"/> sets the hub's start-up answer.</summary>
    public void Open(string screen, bool online = false)
    {
        Host.Start(screen);
        Host.Step(1);
        Hub.isInternetAvailable = online;
        Host.Step(1);
    }

    /// <summary>The text of the in-game toast panel, where the hub's toasts are written.</summary>
    public string Toast => Hub.toastPopUp!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>Empties the toast panel's text, so the next toast is seen (or its absence).</summary>
    public void ClearToast() => Hub.toastPopUp!.GetComponentInChildren<Text>(includeInactive: true)!.Value = string.Empty;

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

    public GameObject Named(string name) => Host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == name);

    /// <summary>A press at the centre of an element, held for one frame, then released; then a frame.</summary>
    public void Press(GameObject element)
    {
        Host.Tap(element.RectTransform!.GetScreenRect().Center);
        Host.Step(1);
    }

    public void Press(Component c) => Press(c.GameObject);

    /// <summary>Steps until the condition holds, with a wall-clock bound for answers from worker threads.</summary>
    public bool StepUntil(Func<bool> condition, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            // A screen prepared on a worker thread is waited for, not stepped past.
            Host.WaitForBackgroundWork(until - DateTime.UtcNow);
            Host.Step(1);
            if (condition())
            {
                return true;
            }
            Thread.Sleep(2);
        }
        return condition();
    }

    public static Vector2 CentreOf(GameObject element) => element.RectTransform!.GetScreenRect().Center;

    public void Dispose() => Host.Dispose();
}
