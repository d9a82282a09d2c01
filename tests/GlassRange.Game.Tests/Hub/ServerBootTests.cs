/*
 * Boots the game through BootRig against a TestServer in the same process and checks which screen,
 * records and side effects result. Settings points the game at that server, and faults are set per
 * path before the rig is built, so the boot meets them from its first request. BootToMainMenu
 * returns the game time used, which the fault tests hold to ten seconds. Faults on the probe may
 * change the online verdict, while faults on BootPaths leave the probe alone and so must leave the
 * verdict online.
 */
using GlassRange.Game;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Hub;

/// <summary>The whole boot against our makers' server running in-process, with its fault switches.</summary>
public sealed class ServerBootTests
{
    /// <summary>Every path the boot fetches after the probe.</summary>
    public static readonly string[] BootPaths =
    [
        MakersPaths.CommonDocument, MakersPaths.GameDocument, MakersPaths.Time, MakersPaths.ExitPicture, MakersPaths.InstallCount,
    ];

    /// <summary>
    /// Built from the enum, so a newly added fault joins both theories by itself and must then fit
    /// their expectations.
    /// </summary>
    public static TheoryData<ServerFault> Faults() =>
        new(Enum.GetValues<ServerFault>().Where(f => f != ServerFault.None));

    [Fact]
    public async Task AHealthyServerGivesTheWholeOnlinePath()
    {
        await using var server = await TestServer.StartAsync();
        using var log = new LogCapture();
        using var rig = new BootRig(Settings(server));

        var gameTime = rig.BootToMainMenu();

        Assert.True(rig.Hub.isInternetAvailable);
        Assert.Equal("Sky Hopper", ServerDataHandler.Instance!.CommonData!.GifAd.gameName);
        Assert.StartsWith(server.Running.BaseAddress.AbsoluteUri, ServerDataHandler.Instance.BaseData!.ExitGame.gameLink, StringComparison.Ordinal);
        // The exit picture and the install count may still be under way when the main menu opens,
        // so the rig keeps running until both are done.
        Assert.True(rig.RunUntil(() => rig.Hub.gameExitTexture is not null && TrackInstallsHandler.Instance!.isInitialized));
        Assert.Equal(1, server.Running.InstallCount("com.zentrik.glassrange"));
        Assert.InRange(gameTime, 0f, 10f);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AnyFaultOfTheProbeEndsOnTheMainMenuWithinTheProbeBound(ServerFault fault)
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set(MakersPaths.Probe, fault, seconds: 2);
        using var rig = new BootRig(Settings(server));

        var gameTime = rig.BootToMainMenu();

        Assert.InRange(gameTime, 0f, 10f);
        // Some faults may still let the probe succeed, so the test does not fix the verdict. It
        // requires the screens opened to be the route that belongs to whichever verdict was
        // reached.
        Assert.Equal(BootRig.Route(rig.Hub.isInternetAvailable), rig.Opened);
        Assert.NotNull(ServerDataHandler.Instance!.BaseData);
        Assert.NotNull(ServerDataHandler.Instance.CommonData);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AnyFaultOfTheDocumentsTimePictureAndCounterEndsOnTheMainMenuWithUsableRecords(ServerFault fault)
    {
        await using var server = await TestServer.StartAsync();
        // The probe's path is not in this list, so the boot goes online and then meets the fault
        // on each later request.
        foreach (var path in BootPaths)
        {
            server.Running.Faults.Set(path, fault, seconds: 2);
        }
        using var rig = new BootRig(Settings(server));

        var gameTime = rig.BootToMainMenu();

        Assert.InRange(gameTime, 0f, 10f);
        Assert.True(rig.Hub.isInternetAvailable);
        Assert.Equal(BootRig.Route(rig.Hub.isInternetAvailable), rig.Opened);
        var holder = ServerDataHandler.Instance!;
        Assert.NotEmpty(holder.BaseData!.MenuAds);
        Assert.NotNull(holder.CommonData);
        // An error answer still carries the document, which is read; any other fault leaves the built-in copy or
        // the same document, never a broken record.
        var fromServer = holder.CommonData!.GifAd.gameName == "Sky Hopper";
        // These three faults still deliver a readable document: with an error status, after two
        // seconds, or under another content type. With the remaining faults the served game name
        // must not appear.
        Assert.Equal(fault is ServerFault.ErrorStatus or ServerFault.Slow or ServerFault.WrongContentType, fromServer);
    }

    [Fact]
    public async Task TheCommonDocumentUnreachableAndTheGameDocumentReachable()
    {
        await using var server = await TestServer.StartAsync();
        // One document fails alone, which shows that the two are handled separately: losing the
        // common one must not cost the game document.
        server.Running.Faults.Set(MakersPaths.CommonDocument, ServerFault.Refuse);
        using var rig = new BootRig(Settings(server));

        rig.BootToMainMenu();

        Assert.Equal("", ServerDataHandler.Instance!.CommonData!.GifAd.gameName);
        Assert.StartsWith(server.Running.BaseAddress.AbsoluteUri, ServerDataHandler.Instance.BaseData!.ExitGame.gameLink, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AnErrorStatusWithAValidBodyIsParsed()
    {
        await using var server = await TestServer.StartAsync();
        server.Running.Faults.Set(MakersPaths.GameDocument, ServerFault.ErrorStatus);
        using var rig = new BootRig(Settings(server));

        rig.BootToMainMenu();

        Assert.StartsWith(server.Running.BaseAddress.AbsoluteUri, ServerDataHandler.Instance!.BaseData!.ExitGame.gameLink, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AnEditedDocumentOnTheServerIsSeenAtTheNextStart()
    {
        await using var server = await TestServer.StartAsync();
        // The block disposes the first rig before the file is edited, so the second boot is a
        // start of its own. The server runs on throughout, so it has to serve the edited file
        // without a restart.
        using (var first = new BootRig(Settings(server)))
        {
            first.BootToMainMenu();
            Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE], ServerDataHandler.Instance!.BaseData!.InterstitialAds);
        }
        var file = server.Running.Content.GameDocumentPath;
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        // Both 3 and 1 are expected to load as IRONSOURCE, so it is the list's length, down from
        // three entries to two, that shows the edit arrived.
        node["InterstitialAds"] = new System.Text.Json.Nodes.JsonArray(3, 1);
        node["SharePopUp"]!["message"] = "Edited on the server";
        File.WriteAllText(file, node.ToJsonString());

        using var second = new BootRig(Settings(server));
        second.BootToMainMenu();

        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE], ServerDataHandler.Instance!.BaseData!.InterstitialAds);
        Assert.Equal("Edited on the server", ServerDataHandler.Instance.BaseData.SharePopUp.message);
    }

    [Fact]
    public async Task TheGamesEventsReachTheServersStoreThroughTheDesktopTrackingClient()
    {
        await using var server = await TestServer.StartAsync();
        using var folder = new TempFolder();
        var settings = Settings(server);
        // Disposal runs in reverse order of declaration: the rig, then the tracker, then its
        // folder, then the server. The tracker thus closes while its folder and the server still
        // exist.
        using var tracker = GlassRange.Desktop.DesktopEventTracker.FromSettings(new GlassRange.Platform.DictionarySettings(settings), folder.Path);
        using var rig = new BootRig(settings, folder.Path, tracker);
        rig.BootToMainMenu();

        // SetReachedPage takes a free string or a Page value; the value reaches the server's store
        // under its enum name, here LC_page.
        rig.Hub.SetReachedPage("LevelClear_NoThankYou");
        rig.Hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.LC_page);

        // Events travel outside the game's frames, so the test waits in real time, up to 30
        // seconds, for one of each.
        Assert.True(SpinWait.SpinUntil(() => server.Running.EventCount("LevelClear_NoThankYou") == 1 && server.Running.EventCount("LC_page") == 1, TimeSpan.FromSeconds(30)),
            "the events did not reach the server");
        Assert.Equal("Zentrik", server.Running.Store.LatestValues("LC_page", 1).Single()["LC_page"]);
    }

    private static Dictionary<string, string?> Settings(TestServer server) =>
        new() { [MakersAddresses.BaseUrlSetting] = server.Running.BaseAddress.AbsoluteUri };
}
