/*
 * Boots a headless host whose first scene holds a ServerDataHandler, then checks the static
 * Instance, the records it loads and the lines it logs. Each test starts through StartBoot, whose
 * callback can change the handler before it reads its documents. Log.Sink is static, so the
 * constructor swaps in a recording sink and Dispose puts the former one back.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Hub;

public sealed class ServerDataHandlerTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in force
    /// before the recording one replaced it.
    /// </summary>
    private readonly ILogSink _previousLog = Log.Sink;

    public ServerDataHandlerTests() => Log.Sink = _log;

    public void Dispose() => Log.Sink = _previousLog;

    [Fact]
    public void TheHolderPublishesItselfWithTheBuiltInRecords()
    {
        using var host = StartBoot(holder => { });
        var handler = ServerDataHandler.Instance;

        Assert.NotNull(handler);
        Assert.True(handler.IsAlive);
        Assert.True(handler.isInitilized);
        Assert.NotNull(handler.CommonData);
        var game = handler.BaseData!;
        Assert.False(game.RatePopUp.isEnabled);
        Assert.Equal([3, 7, 10], game.RatePopUp.levelNumbers);
        Assert.Equal([5, 8, 9], game.SharePopUp.levelNumbers);
        Assert.Equal([ADS.ADMOB, ADS.ZENTRIK], game.MenuAds);
        Assert.Equal(1, _log.Count(line => line.Contains("remote configuration is not connected yet", StringComparison.Ordinal)));
        Assert.DoesNotContain(_log.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void EveryAdPlanEntryBecomesTheMediationNetworkKeepingTheLengths()
    {
        using var host = StartBoot(holder => { });
        var game = ServerDataHandler.Instance!.BaseData!;
        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE], game.InterstitialAds);
        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE], game.RewardVideoAds);
        // Three different networks pin the order here, while the two lists above repeat one
        // network and so pin only its value and the length.
        Assert.Equal([ADS.VUNGLE, ADS.OTHER_NETWORK, ADS.ADMOB], game.VideoAds);
    }

    [Fact]
    public void TheHolderSurvivesScreenChangesAndLeavesWithItsObject()
    {
        using var host = StartBoot(holder => { });
        var handler = ServerDataHandler.Instance!;
        SceneManager.LoadScene("Menu");
        // The scene change needs frames to take effect; only then does the check show that the
        // holder outlived the Boot scene.
        host.Step(2);
        Assert.Same(handler, ServerDataHandler.Instance);
        Assert.True(handler.IsAlive);

        Component.Destroy(handler.GameObject);
        // Destroy takes effect at the end of the frame, so Instance is looked at after a step.
        host.Step();
        Assert.Null(ServerDataHandler.Instance);
    }

    [Fact]
    public void AMissingBuiltInDocumentIsLoggedAndItsRecordStaysEmpty()
    {
        using var host = StartBoot(holder => holder.BaseDataFileName = "Missing");
        var handler = ServerDataHandler.Instance!;
        Assert.Null(handler.BaseData);
        Assert.NotNull(handler.CommonData);
        // A missing document does not hold up initialisation: the flag is set and the other record
        // is loaded as usual.
        Assert.True(handler.isInitilized);
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("Missing.txt", StringComparison.Ordinal));
    }

    private static HeadlessHost StartBoot(Action<ServerDataHandler> configure)
    {
        var host = new HeadlessHost(1280, 720);
        // The component is added first and configured second, so a changed BaseDataFileName counts
        // only because the handler reads its documents after AddComponent has returned.
        host.Runtime.Scenes.Register(new SceneDefinition("Boot", ctx => configure(new GameObject("ServerDataHandler").AddComponent<ServerDataHandler>())));
        host.Runtime.Scenes.Register(new SceneDefinition("Menu", ctx => _ = new GameObject("Menu")));
        host.Start("Boot");
        host.Step();
        return host;
    }
}
