/*
 * Boots the game three times on one data folder, with the install-count address failing on the
 * first boot only, and checks that the counted key appears with the second boot and keeps the
 * third from asking; server, folder and log outlive the rigs, so their totals span the boots.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The install counter: asked until one answer succeeds, then never again.</summary>
public sealed class InstallTrackingTests
{
    [Theory]
    [InlineData(ServerFault.Refuse)]
    [InlineData(ServerFault.ErrorStatus)]
    public async Task AFailedCountStoresNoKeySoTheNextBootAsksAgainAndThenNeverMore(ServerFault fault)
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        using var log = new LogCapture();
        for (var boot = 0; boot < 3; boot++)
        {
            if (boot == 0)
            {
                server.Running.Faults.Set(MakersPaths.InstallCount, fault);
            }
            else
            {
                server.Running.Faults.Clear();
            }
            using var rig = new PromoRig(server, data.Path);
            rig.Start();
            rig.RunTo(MainMenuScreen.Name);
            Assert.True(rig.RunUntil(() => TrackInstallsHandler.Instance!.isInitialized));
            // Missing after boot 0, present after boots 1 and 2.
            Assert.Equal(boot > 0, Prefs.HasKey(TrackInstallsHandler.CountedKey));
            rig.Host.Runtime.Shutdown();
        }

        // One request from the failing boot and one from the second; the third adds none. A
        // refused request counts here too.
        Assert.Equal(2, server.Running.Requests.For(MakersPaths.InstallCount));
        // An error answer from our server still comes after the counter ran; a refused connection never reaches it.
        Assert.Equal(fault == ServerFault.Refuse ? 1 : 2, server.Running.InstallCount("com.zentrik.glassrange"));
        Assert.Equal(1, log.Sink.Lines.Count(l => l.Message == "Download count couldn't be increased"));
        Assert.Equal(1, log.Sink.Lines.Count(l => l.Message == "Download count increased Successfully"));
    }
}
