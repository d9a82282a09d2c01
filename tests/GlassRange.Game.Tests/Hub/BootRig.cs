using System.Diagnostics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Hub;

/// <summary>
/// The whole game on the headless host, started at build position 0 as the app starts, with the makers' addresses
/// as given. Frames are stepped only once no web request is still running, so game time never outruns a request
/// (a slow answer is waited for on the wall clock, with a bound).
/// </summary>
internal sealed class BootRig : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public BootRig(IDictionary<string, string?> settings, string? dataPath = null, IEventTracker? tracker = null,
        NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        Settings = new DictionarySettings(settings);
        Tracker = tracker ?? new RecordingEventTracker();
        Host = new HeadlessHost(1280, 720, dataPath, Settings, new FixedNetworkMonitor(reachability), GameScreens.Register, eventTracker: Tracker);
        Host.Runtime.Scenes.SceneLoaded += s => Opened.Add(s.Name);
    }

    /// <summary>Every address at a port where nothing listens: an offline start.</summary>
    public static Dictionary<string, string?> Offline() =>
        new() { [MakersAddresses.BaseUrlSetting] = $"http://127.0.0.1:{Net.LoopbackHttpServer.ClosedPort()}/" };

    /// <summary>The screens of a boot: online it passes through the menu-ad page, offline it goes straight on.</summary>
    public static string[] Route(bool online) =>
        online ? [StartupScreen.Name, BaseSceneScreen.Name, MainMenuScreen.Name] : [StartupScreen.Name, MainMenuScreen.Name];

    public HeadlessHost Host { get; }

    public DictionarySettings Settings { get; }

    public IEventTracker Tracker { get; }

    /// <summary>Screens in the order they opened.</summary>
    public List<string> Opened { get; } = new();

    public string Screen => SceneManager.GetActiveScene().Name;

    public PluginManager Hub => PluginManager.Instance!;

    public void Start() => Host.Start();

    /// <summary>Steps until the condition holds; false when the wall-clock bound passed first.</summary>
    public bool RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        var web = Host.Runtime.Web;
        while (clock.Elapsed < Limit)
        {
            if (condition())
            {
                return true;
            }
            SpinWait.SpinUntil(() => web.RunningCount == 0, Limit - clock.Elapsed);
            Host.Step();
        }
        return condition();
    }

    /// <summary>
    /// Runs frames, each only once no request is running, so a check that nothing more happens gives the network's
    /// answers their turn however slow the machine.
    /// </summary>
    public void Run(int frames)
    {
        var web = Host.Runtime.Web;
        for (var i = 0; i < frames; i++)
        {
            Assert.True(SpinWait.SpinUntil(() => web.RunningCount == 0, Limit), $"a request was still running after {Limit.TotalSeconds} s");
            Host.Step();
        }
    }

    /// <summary>Starts the app and runs it until the main menu is up; the boot's game time in seconds.</summary>
    public float BootToMainMenu()
    {
        Start();
        return RunToMainMenu();
    }

    /// <summary>Runs a started app until the main menu is up; the game time in seconds by then.</summary>
    public float RunToMainMenu()
    {
        Assert.True(RunUntil(() => Screen == MainMenuScreen.Name), $"the boot did not reach the main menu; screens: {string.Join(", ", Opened)}");
        return Time.GameTime;
    }

    public void Dispose() => Host.Dispose();
}
