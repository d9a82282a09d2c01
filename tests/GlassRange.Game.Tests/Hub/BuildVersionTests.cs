using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Hub;

/// <summary>The game and the makers' server take their version from the build, so an online start asks for no update.</summary>
public sealed class BuildVersionTests
{
    [Fact]
    public void TheGameCallsItselfByTheVersionTheServerPublishes()
    {
        Assert.Equal(DocumentSeed.PublishedVersion(), new AppInfo().Version);
        Assert.DoesNotContain('+', new AppInfo().Version);
    }

    [Fact]
    public async Task AnOnlineBootAgainstTheMakersOwnServerAsksForNoUpdate()
    {
        await using var server = await TestServer.StartAsync();
        using var rig = new BootRig(new Dictionary<string, string?> { [MakersAddresses.BaseUrlSetting] = server.Running.BaseAddress.ToString() });
        var bridge = new RecordingNativeBridge();
        NativeBridgeSeam.Bridge = bridge;

        rig.Start();
        // An update dialog holds the boot until it is answered: stop at whichever comes first.
        Assert.True(rig.RunUntil(() => rig.Screen == MainMenuScreen.Name || bridge.Asked.Any(IsUpdateDialog)));

        Assert.True(rig.Hub.isInternetAvailable);
        Assert.DoesNotContain(bridge.Asked, IsUpdateDialog);
        Assert.Equal(MainMenuScreen.Name, rig.Screen);
    }

    private static bool IsUpdateDialog(string asked) => asked.StartsWith("UPDATEPOPUP", StringComparison.Ordinal);
}
