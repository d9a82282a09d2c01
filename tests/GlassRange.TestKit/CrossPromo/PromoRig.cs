using System.Diagnostics;
using System.Text.Json.Nodes;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.CrossPromo;

/// <summary>
/// The whole game on the headless host, booting against the makers' server in-process, with the desktop's picture
/// and video decoders and its plugin (whose installed apps are a setting). Frames are stepped only while no request
/// or download is running, unless asked otherwise, so game time never outruns the network.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public PromoRig(TestServer server, string dataPath, NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
        string installedApps = "", IVideoDecoder? videoDecoder = null)
    {
        Server = server;
        var settings = new DictionarySettings(new Dictionary<string, string?>
        {
            [MakersAddresses.BaseUrlSetting] = server.Running.BaseAddress.AbsoluteUri,
        });
        var plugin = new DesktopNativePlatform(new PluginSettings { InstalledApps = PluginSettings.Parse(installedApps) });
        Network = new FixedNetworkMonitor(reachability);
        Host = new HeadlessHost(1280, 720, dataPath, settings, Network, GameScreens.Register,
            native: plugin, pictureDecoder: new RaylibPictureDecoder(), videoDecoder: videoDecoder ?? new FfmpegVideoDecoder());
        Host.Runtime.Scenes.SceneLoaded += s =>
        {
            Opened.Add(s.Name);
            if (s.Name == BaseSceneScreen.Name)
            {
                MenuAdFileAtBaseScene = File.Exists(MenuAdPath);
            }
        };
    }

    public TestServer Server { get; }

    /// <summary>The device's reachability as the game sees it; a test may change it mid-run.</summary>
    public FixedNetworkMonitor Network { get; }

    public HeadlessHost Host { get; }

    public List<string> Opened { get; } = new();

    /// <summary>Whether the menu-ad file was in place when the boot opened the menu-ad page.</summary>
    public bool? MenuAdFileAtBaseScene { get; private set; }

    public string Screen => SceneManager.GetActiveScene().Name;

    public string DownloadsPath => Path.Combine(Host.DataPath, DataFolder.DownloadsFolderName);

    public string MenuAdPath => Path.Combine(DownloadsPath, HouseAdFiles.MenuAd);

    public PluginManager Hub => PluginManager.Instance!;

    public void Start() => Host.Start();

    /// <summary>
    /// Game time within which whatever a test waits for must happen: past the boot's longest wait (the probe's 10 s,
    /// the cloud step's 20 s), so a rule that never fires fails on its assertion in seconds, not at the wall-clock limit.
    /// </summary>
    public const float GameTimeLimit = 40f;

    /// <summary>
    /// Real time a wait always gets, whatever game time has passed: a picture read and decoded on a worker thread
    /// counts as no network work, and an idle screen can step through the game-time limit faster than a busy machine
    /// decodes it.
    /// </summary>
    public static readonly TimeSpan WorkerWorkAllowance = TimeSpan.FromSeconds(10);

    public bool RunUntil(Func<bool> condition, bool waitForNetwork = true)
    {
        var clock = Stopwatch.StartNew();
        var web = Host.Runtime.Web;
        var until = Time.GameTime + GameTimeLimit;
        while (clock.Elapsed < Limit && (Time.GameTime < until || clock.Elapsed < WorkerWorkAllowance))
        {
            if (condition())
            {
                return true;
            }
            if (waitForNetwork)
            {
                SpinWait.SpinUntil(() => web.RunningCount == 0, Limit - clock.Elapsed);
            }
            else
            {
                Thread.Sleep(1);
            }
            Host.Step();
        }
        return condition();
    }

    /// <summary>Runs until the screen is up, failing the test with the screens seen otherwise.</summary>
    public void RunTo(string screen, bool waitForNetwork = true) =>
        Assert.True(RunUntil(() => Screen == screen, waitForNetwork), $"{screen} never opened; screens: {string.Join(", ", Opened)}");

    /// <summary>
    /// Runs until the network is quiet: no request or download running, no finished request waiting for its frame
    /// and no completion posted back but not yet run, over at least <paramref name="frames"/> frames (so work that
    /// the game starts a frame at a time gets its turn). Fails the test with what was still pending.
    /// </summary>
    public void Settle(int frames = 30)
    {
        var web = Host.Runtime.Web;
        var until = Host.FrameCount + frames;
        bool Quiet() => web.RunningCount == 0 && web.PendingCompletionCount == 0 && MainThread.PendingCount == 0;
        Assert.True(RunUntil(() => Host.FrameCount >= until && Quiet()),
            $"the network never settled: {web.RunningCount} running, {web.PendingCompletionCount} results and {MainThread.PendingCount} posted calls waiting");
    }

    /// <summary>Runs until the boot's menu-ad step has ended (downloaded, failed, fresh or offline), failing the test otherwise.</summary>
    public void RunUntilMenuAdStepEnds() =>
        Assert.True(RunUntil(() => ZentrikAdHandler_Zentrik.Instance?.isIntialized == true),
            $"the menu-ad step never ended; screens: {string.Join(", ", Opened)}");

    public void Dispose() => Host.Dispose();

    // ---- The server's documents, edited in its content folder (read per request) ----

    public static void EditCommon(TestServer server, Action<JsonNode> edit) => Edit(server.Running.Content.CommonDocumentPath, edit);

    public static void EditGame(TestServer server, Action<JsonNode> edit) => Edit(server.Running.Content.GameDocumentPath, edit);

    /// <summary>The house menu ad first in the menu-ad plan, so the boot fetches it.</summary>
    public static void HouseAdFirst(TestServer server) => EditGame(server, g => g["MenuAds"] = new JsonArray(0));

    private static void Edit(string path, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
