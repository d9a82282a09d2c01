/*
 * Checks how ServerDataHandler fills its two records without a server, and that it stays the same
 * object across screens. One test builds a bare scene with GameServices.Ensure and finds the
 * records ready at once; the others run an offline boot through BootRig. The handler is reached
 * through its static Instance, which is read only after a host has started.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Hub;

public sealed class ServerDataHandlerTests
{
    [Fact]
    public void AScreenOpenedWithoutTheStartupScreenHasTheBuiltInRecordsAtOnce()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(1280, 720, registerScenes: s =>
        {
            // The session is reset during registration, before the scene starts, so state from an
            // earlier test does not reach it.
            GameSession.Reset();
            s.Register(new SceneDefinition("Direct", _ => GameServices.Ensure()));
        });
        host.Start("Direct");

        var handler = ServerDataHandler.Instance!;
        Assert.True(handler.isInitilized);
        Assert.Equal([ADS.ADMOB, ADS.ZENTRIK], handler.BaseData!.MenuAds);
        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE], handler.BaseData.InterstitialAds);
        Assert.Equal([ADS.VUNGLE, ADS.OTHER_NETWORK, ADS.ADMOB], handler.BaseData.VideoAds);
        Assert.NotNull(handler.CommonData);
        Assert.Empty(log.Errors);

        // No boot runs: nothing leaves this screen.
        host.Step(60);
        Assert.Equal("Direct", SceneManager.GetActiveScene().Name);
        Assert.False(PluginManager.Instance!.isInternetAvailable);
    }

    [Fact]
    public void AMissingBuiltInDocumentIsLoggedAndItsRecordStaysEmpty()
    {
        using var log = new LogCapture();
        using var rig = new BootRig(BootRig.Offline());
        rig.Start();
        // The name has to change between Start, which creates the handler, and the run to the main
        // menu, which reads the document.
        ServerDataHandler.Instance!.BaseDataFileName = "Missing";

        rig.RunToMainMenu();

        Assert.Null(ServerDataHandler.Instance.BaseData);
        Assert.NotNull(ServerDataHandler.Instance.CommonData);
        // The handler still counts as initialised with one record null, so code that uses BaseData
        // cannot rely on this flag alone.
        Assert.True(ServerDataHandler.Instance.isInitilized);
        Assert.Contains(log.Errors, e => e.Contains("Missing.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHolderSurvivesScreenChanges()
    {
        using var rig = new BootRig(BootRig.Offline());
        rig.BootToMainMenu();
        var handler = ServerDataHandler.Instance!;

        SceneManager.LoadScene("GunSelection");
        rig.Host.Step(2);

        Assert.Same(handler, ServerDataHandler.Instance);
        Assert.True(handler.IsAlive);
        Assert.Same(rig.Hub, PluginManager.Instance);
    }
}
