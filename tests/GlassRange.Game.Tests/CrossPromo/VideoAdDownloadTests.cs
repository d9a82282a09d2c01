/*
 * Boots the game against a local test server and checks when the video ad is fetched, what is
 * recorded afterwards and what a failed or oversized download leaves behind. Each test starts a
 * server, gives a PromoRig a temporary data folder, runs it to the main menu and then waits for
 * the download's outcome. The server's request counter tells a download that was never tried from
 * one that failed.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The video ad's download beside the boot, with the menu ad's day rule on keys of its own.</summary>
public sealed class VideoAdDownloadTests
{
    [Fact]
    public async Task TheVideoComesDownOnceADayAndTellsTheHub()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        // Both boots share the server and the data folder, so the second finds the date and video
        // the first one stored.
        for (var boot = 0; boot < 2; boot++)
        {
            using var rig = new PromoRig(server, data.Path);
            rig.Start();
            rig.RunTo(MainMenuScreen.Name);
            // The second boot must report the video as downloaded too, although it makes no
            // request.
            Assert.True(rig.RunUntil(() => GifAdLoadingHandler.Instance!.isDownloaded));
            Assert.Equal(HouseAdCalendar.DateText(DateTime.Now), Prefs.GetString(GameConstants_Zentrik.GifAD_DOWNLOADED));
            Assert.Equal("com.zentrik.skyhopper", Prefs.GetString(GameConstants_Zentrik.PreviousGifAdPkg));
            Assert.Equal(new FileInfo(Path.Combine(server.Running.Content.Root, "ads", "video.mp4")).Length, new FileInfo(Path.Combine(rig.DownloadsPath, HouseAdFiles.GifAd)).Length);
            rig.Host.Runtime.Shutdown();
        }
        // One request over two boots shows that the stored date held the second download back.
        Assert.Equal(1, server.Running.Requests.For(MakersPaths.Video));
    }

    [Theory]
    [InlineData(ServerFault.Refuse)]
    [InlineData(ServerFault.ErrorStatus)]
    public async Task AFailedVideoDownloadTellsNobody(ServerFault fault)
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set(MakersPaths.Video, fault);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);
        // The counter shows only that the request reached the server. Settle then gives the client
        // time to handle the failure, without which the checks below could pass too early.
        Assert.True(rig.RunUntil(() => server.Running.Requests.For(MakersPaths.Video) == 1));
        rig.Settle();

        Assert.False(GifAdLoadingHandler.Instance!.isDownloaded);
        Assert.False(Prefs.HasKey(GameConstants_Zentrik.GifAD_DOWNLOADED));
        Assert.False(File.Exists(Path.Combine(rig.DownloadsPath, HouseAdFiles.GifAd)));
    }

    [Fact]
    public async Task AVideoLargerThanTheLimitIsRefused()
    {
        await using var server = await TestServer.StartAsync();
        var video = Path.Combine(server.Running.Content.Root, "ads", "video.mp4");
        using (var file = File.OpenWrite(video))
        {
            // The served file is stretched to one byte over the limit, the smallest size that must
            // be refused.
            file.SetLength(HouseAdFiles.VideoLimitBytes + 1);
        }
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);
        Assert.True(rig.RunUntil(() => server.Running.Requests.For(MakersPaths.Video) == 1));
        rig.Settle();

        Assert.False(GifAdLoadingHandler.Instance!.isDownloaded);
        // The trailing star also matches names that go on after .mp4, so a partly written file
        // under such a name would fail the test too.
        Assert.Empty(Directory.GetFiles(rig.DownloadsPath, "*.mp4*"));
    }
}
