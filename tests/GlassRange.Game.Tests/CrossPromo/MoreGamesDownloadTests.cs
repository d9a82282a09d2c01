/*
 * Checks the more-games pictures, a banner and an icon for each game, whose download starts when
 * the menu-ad page hands over and goes on behind the next screen. A test sets the server's list
 * and version, records an older or equal version in the game data, runs to the main menu and then
 * watches the static DownloadMiniGamesTask.count, which grows by one for each game that has both
 * pictures. The new list and version are stored only when the count reaches the full list; one
 * failure leaves the old ones. The position in the list, not the package name, forms the file
 * names on the device.
 */
using System.Text.Json.Nodes;
using GlassRange.Game;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The more-games pictures: started by the menu-ad page's hand-off, committed all or nothing.</summary>
public sealed class MoreGamesDownloadTests
{
    /// <summary>
    /// The order matters, since a game's index is part of its file names: harbourdash is third, so
    /// its icon is Icon(2).
    /// </summary>
    private static readonly string[] FiveGames = ["com.zentrik.bottleblitz", "com.zentrik.skyhopper", "com.zentrik.harbourdash", "com.zentrik.reeflight", "com.zentrik.kitecrest"];

    /// <summary>Five games on the server (pictures for the two the seed lacks), list version 3; the game data at 2.</summary>
    private static async Task<TestServer> FiveGameServer()
    {
        var server = await TestServer.StartAsync();
        var folder = Path.Combine(server.Running.Content.Root, "ads", "moregames");
        foreach (var name in new[] { "reeflight", "kitecrest" })
        {
            // PNG data under a .jpg name is accepted, because the check is whether the picture
            // decodes, not what the address ends in.
            File.WriteAllBytes(Path.Combine(folder, name + "_L.jpg"), PictureArt.Png(96, 54, name));
            File.WriteAllBytes(Path.Combine(folder, name + "_I.png"), PictureArt.Png(48, 48, name));
        }
        PromoRig.EditCommon(server, c =>
        {
            c["MiniMoreGames"]!["miniGamesPkg"] = new JsonArray(FiveGames.Select(p => (JsonNode)p!).ToArray());
            c["MiniMoreGames"]!["version"] = 3;
        });
        return server;
    }

    /// <summary>
    /// Puts the game data into the state an earlier run would have left. It has to be called
    /// between Start and the hand-off, and it saves as well as sets: the menu-ad page loads the
    /// stored record when it hands over, so a change held only in memory would be lost.
    /// </summary>
    private static void RecordVersion(PromoRig rig, int version, List<string>? games)
    {
        // The game data as an earlier run left it, set before the menu-ad page hands over.
        Assert.True(rig.RunUntil(() => GameDataHandler.Instance?.GameData is not null));
        GameDataHandler.Instance!.GameData!.miniMoregamesVersion = version;
        GameDataHandler.Instance.GameData.miniMoregames = games;
        GameDataHandler.Instance.CheckInItSave();
    }

    [Fact]
    public async Task ANewListIsFetchedAfterTheHandOffWithoutHoldingItUpAndCommittedWhole()
    {
        await using var server = await FiveGameServer();
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        RecordVersion(rig, 2, null);

        // Does not wait for the network, so the count below shows how far the pictures were when
        // the screen opened.
        rig.RunTo(MainMenuScreen.Name, waitForNetwork: false);
        Assert.True(DownloadMiniGamesTask.count < FiveGames.Length, "the next screen waited for the more-games pictures");

        Assert.True(rig.RunUntil(() => DownloadMiniGamesTask.count == FiveGames.Length));
        var game = GameDataHandler.Instance!.GameData!;
        // Version 2 was recorded and the server offers 3; list and version must change together.
        Assert.Equal(3, game.miniMoregamesVersion);
        Assert.Equal(FiveGames, game.miniMoregames);
        for (var i = 0; i < FiveGames.Length; i++)
        {
            Assert.True(File.Exists(Path.Combine(rig.DownloadsPath, HouseAdFiles.Banner(i))));
            Assert.True(File.Exists(Path.Combine(rig.DownloadsPath, HouseAdFiles.Icon(i))));
        }
        // A landscape game asks for the "_L" banners; the file names on the device are the same in both orientations.
        Assert.Equal(1, server.Running.Requests.For("/ads/moregames/kitecrest_L.jpg"));
        Assert.Equal(0, server.Running.Requests.For("/ads/moregames/kitecrest.jpg"));
    }

    [Theory]
    [InlineData(ServerFault.ErrorStatus)]
    [InlineData(ServerFault.Garbage)]
    [InlineData(ServerFault.Truncated)]
    public async Task OneFailingIconOfFiveLeavesTheOldListAndVersion(ServerFault fault)
    {
        await using var server = await FiveGameServer();
        server.Running.Faults.Set("/ads/moregames/harbourdash_I.png", fault);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        // A list unlike the server's, so a commit of the new one, or of part of it, would be
        // noticed.
        var old = new List<string> { "com.zentrik.bottleblitz" };
        RecordVersion(rig, 2, old);

        rig.RunTo(MainMenuScreen.Name);
        // Waits until the other four games are counted and the faulty icon has been asked for;
        // before that, the old version would prove nothing.
        Assert.True(rig.RunUntil(() => DownloadMiniGamesTask.count == 4 && server.Running.Requests.For("/ads/moregames/harbourdash_I.png") == 1));
        // Sixty more frames give a wrong late commit the chance to happen before the checks.
        rig.Settle(60);

        Assert.Equal(4, DownloadMiniGamesTask.count);
        var game = GameDataHandler.Instance!.GameData!;
        Assert.Equal(2, game.miniMoregamesVersion);
        Assert.Equal(old, game.miniMoregames);
        Assert.False(File.Exists(Path.Combine(rig.DownloadsPath, HouseAdFiles.Icon(2))));
    }

    [Fact]
    public async Task AConnectionLostAfterTheBannerFetchesNoIconAndCountsNothing()
    {
        await using var server = await TestServer.StartAsync();
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        rig.RunTo(MainMenuScreen.Name);
        rig.Settle();
        // The boot has already counted its own games in this static field, so the test compares
        // with this value, not with zero.
        var counted = DownloadMiniGamesTask.count;
        var banner = Path.Combine(rig.DownloadsPath, HouseAdFiles.Banner(7));
        var icon = Path.Combine(rig.DownloadsPath, HouseAdFiles.Icon(7));

        new DownloadMiniGamesTask(server.Running.Address("/ads/moregames/skyhopper_L.jpg").AbsoluteUri,
            server.Running.Address("/ads/moregames/skyhopper_I.png").AbsoluteUri, "com.zentrik.skyhopper", 7).Begin();
        // The banner arrives; the icon's turn comes on the main thread, where the device is now offline.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(banner) && rig.Host.Runtime.Web.RunningCount == 0, TimeSpan.FromSeconds(10)));
        // The spin above blocks the main thread and runs no frame, so the icon's step cannot have
        // started yet. Going offline here comes before it, and Settle then lets it run.
        rig.Network.Reachability = GlassRange.Platform.NetworkReachability.NotReachable;
        rig.Settle();

        Assert.False(File.Exists(icon));
        // A game with only its banner is not counted.
        Assert.Equal(counted, DownloadMiniGamesTask.count);
    }

    [Fact]
    public async Task TheSameVersionStartsNoDownload()
    {
        await using var server = await FiveGameServer();
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        // The same version as the server's, which is what keeps the download from starting.
        RecordVersion(rig, 3, [.. FiveGames]);

        rig.RunTo(MainMenuScreen.Name);
        rig.Settle();

        // One banner that only the five-game list asks for stands for the whole download.
        Assert.Equal(0, server.Running.Requests.For("/ads/moregames/kitecrest_L.jpg"));
    }

    /// <summary>File and folder names in the documents never reach the disk: every name is one we form.</summary>
    [Fact]
    public async Task NamesLikeDotDotInTheConfigurationLandNothingOutsideTheDownloadsFolder()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        var host = server.Running.BaseAddress.AbsoluteUri;
        PromoRig.EditCommon(server, c =>
        {
            c["MenuAd"]!["ZentrikAd"]!["Landscape_Link"] = "../../x";
            c["GifAd"]!["gameGifLink"] = host + "ads/../../x";
            c["MiniMoreGames"]!["folderLocation"] = "../../x/";
            c["MiniMoreGames"]!["miniGamesPkg"] = new JsonArray("../../x", "com.zentrik/../../../x", "com.zentrik.skyhopper");
            c["MiniMoreGames"]!["version"] = 5;
        });
        using var parent = new TempFolder();
        // The data folder sits one level below the scanned folder, so an escape stays visible:
        // "../../x" taken from data/downloads would land at x directly in the parent.
        var dataPath = Path.Combine(parent.Path, "data");
        using var rig = new PromoRig(server, dataPath);
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);
        rig.Settle(60);

        // Everything below the parent except the data folder and its contents. The separator in
        // the prefix keeps a neighbour such as "data2" from passing as inside.
        var outside = Directory.GetFileSystemEntries(parent.Path, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(dataPath + Path.DirectorySeparatorChar, StringComparison.Ordinal) && p != dataPath);
        Assert.Empty(outside);
        var downloads = Path.Combine(dataPath, "downloads");
        // The folder may be missing if nothing was downloaded, and that is a valid result.
        var names = Directory.Exists(downloads) ? Directory.GetFiles(downloads).Select(Path.GetFileName).ToList() : [];
        Assert.All(names, n => Assert.Matches(@"^(zentrik_ad\.jpg|zentrik_gif_ad\.mp4|AD\d+\.jpg|AD\d+_I\.png)$", n!));
        // Not even the well-formed third package counts, because the folder location is bad for
        // all three.
        Assert.Equal(0, DownloadMiniGamesTask.count);
    }
}
