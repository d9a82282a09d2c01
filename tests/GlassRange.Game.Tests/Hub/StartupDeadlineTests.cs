using System.Diagnostics;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Hub;

/// <summary>
/// The online start-up against a makers' server that answers the probe and then holds back: whatever it holds back,
/// the start-up screen is left within its time of the probe's answer, on the game's own clock.
/// </summary>
public sealed class StartupDeadlineTests
{
    /// <summary>Longer than any start-up could wait: the server holds these paths back for ten minutes.</summary>
    private const double HeldBack = ServerFaults.MaxSlowSeconds;

    public static TheoryData<string> HeldBackSteps() => new() { "documents", "server time", "exit picture", "cloud step", "everything" };

    [Theory]
    [MemberData(nameof(HeldBackSteps))]
    public async Task TheStartUpScreenIsLeftWithinItsTimeOfTheProbesAnswer(string step)
    {
        await using var server = await TestServer.StartAsync();
        using var folder = new TempFolder();
        var paths = step switch
        {
            "documents" => new[] { MakersPaths.CommonDocument, MakersPaths.GameDocument },
            "server time" => [MakersPaths.Time],
            "exit picture" => [MakersPaths.ExitPicture],
            "cloud step" => [SocialEndpoints.SavedGamesPrefix],
            _ => [MakersPaths.CommonDocument, MakersPaths.GameDocument, MakersPaths.Time, MakersPaths.ExitPicture, SocialEndpoints.SavedGamesPrefix],
        };
        foreach (var path in paths)
        {
            server.Running.Faults.Set(path, ServerFault.Slow, HeldBack);
        }
        using var services = new DesktopGameServices(new GameServicesSettings
        {
            MinLatencySeconds = 0.01,
            MaxLatencySeconds = 0.02,
            SavedGamesUrl = new Uri(server.Running.BaseAddress, SocialEndpoints.SavedGamesPrefix.TrimStart('/')),
            RequestTimeoutSeconds = HeldBack,
        }, folder.Path);
        // A remembered player, so the start-up runs its cloud step.
        Assert.True(services.SignInAs("Rosa"));
        Assert.True(services.WaitIdle(TimeSpan.FromSeconds(10)));
        using var log = new LogCapture();
        using var host = new HeadlessHost(1280, 720, folder.Path,
            new DictionarySettings(new Dictionary<string, string?> { [MakersAddresses.BaseUrlSetting] = server.Running.BaseAddress.AbsoluteUri }),
            new FixedNetworkMonitor(NetworkReachability.ReachableViaLocalAreaNetwork), GameScreens.Register, gameServices: services);
        host.Start();

        // Until the probe has answered, every frame waits for the requests in flight, as the boot tests do.
        var wall = Stopwatch.StartNew();
        var web = host.Runtime.Web;
        while (PluginManager.Instance is not { ProbeAnsweredAt: >= 0f } && wall.Elapsed < BootRig.Limit)
        {
            SpinWait.SpinUntil(() => web.RunningCount == 0, BootRig.Limit - wall.Elapsed);
            host.Step();
        }
        var hub = PluginManager.Instance!;
        Assert.True(hub.isInternetAvailable, "the probe should have found the server");
        // From here on the clock moves in steps of a tenth of a second, whether or not the held-back requests answer;
        // a healthy request gets a moment of wall time before each step.
        host.FrameTime = 0.1f;
        // The start-up ends when the screen is left and the cloud step has handed on.
        while (!(hub.HasLeftStartup && !CloudBootStep.IsWaiting) && wall.Elapsed < BootRig.Limit)
        {
            SpinWait.SpinUntil(() => web.RunningCount == 0, TimeSpan.FromMilliseconds(20));
            host.Step();
        }

        Assert.True(hub.HasLeftStartup, $"the start-up screen was not left; {hub.BootProgress}");
        Assert.InRange(Time.RealtimeSinceStartup - hub.ProbeAnsweredAt, 0f, PluginManager.StartupSeconds + host.FrameTime);
        Assert.NotNull(ServerDataHandler.Instance!.CommonData);
        Assert.NotNull(ServerDataHandler.Instance.BaseData);
        Assert.False(CloudBootStep.IsWaiting, "the cloud step still holds the start-up");
        Assert.True(step != "cloud step" || log.Sink.Lines.Any(l => l.Message.Contains("cloud step", StringComparison.Ordinal)), "the cloud step ran");
    }
}
