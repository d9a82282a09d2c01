/*
 * Runs the boot against a loopback server through PromoRig and checks when the menu-ad picture is
 * fetched, what is recorded and what the player gets to see. A test edits the server's documents
 * or faults, starts the rig, runs to BaseScene or the main menu, and then compares request counts,
 * stored keys and files. Server changes go in before the start, so the boot meets them from its
 * first request. Where an earlier run matters, two rigs share one folder and the first is shut
 * down before the second opens. The stored package and date together decide whether a boot
 * downloads again.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The boot's menu-ad download against the makers' server, its once-a-day rule and its failures.</summary>
public sealed class MenuAdDownloadTests
{
    /// <summary>
    /// The package the server's house ad promotes, and so the value a successful download leaves
    /// under PreviousAdPkg.
    /// </summary>
    private const string Promoted = "com.zentrik.skyhopper";

    [Fact]
    public async Task FirstStartDownloadsTheMenuAdStoresBothKeysAndShowsItOnTheMenuAdPage()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(BaseSceneScreen.Name);
        Assert.True(rig.MenuAdFileAtBaseScene, "the hub was told before the picture was in");
        Assert.Equal(HouseAdCalendar.DateText(DateTime.Now), Prefs.GetString(GameConstants_Zentrik.MENUAD_DOWNLOADED));
        Assert.Equal(Promoted, Prefs.GetString(GameConstants_Zentrik.PreviousAdPkg));
        Assert.True(ZentrikAdHandler_Zentrik.Instance!.isIntialized);

        var page = MenuAdHandler_Zentrik.Instance!;
        // The page shows the picture some frames after the scene opens, so this waits for it; the
        // texture is read only afterwards.
        Assert.True(rig.RunUntil(() => page.MenuAd!.ActiveSelf));
        Assert.Equal((960, 540), (page.menuAdTexture!.Width, page.menuAdTexture.Height));
        Assert.Equal(1, server.Running.Requests.For(MakersPaths.MenuAdPicture));
        // Nothing but our own file names in the downloads folder.
        Assert.Equal([HouseAdFiles.MenuAd, HouseAdFiles.GifAd], Directory.GetFiles(rig.DownloadsPath).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TheMenuAdComesFromTheLinkForTheGamesOrientation(bool portrait)
    {
        const string landscape = "/ads/moregames/skyhopper_L.jpg";
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        // Only the landscape link moves to another path. The portrait link still leads to
        // MenuAdPicture, so the two request counts tell which link was taken.
        PromoRig.EditCommon(server, c => c["MenuAd"]!["ZentrikAd"]!["Landscape_Link"] = new Uri(server.Running.BaseAddress, landscape).AbsoluteUri);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        rig.Host.Step();
        // Set after one frame, when the hub can be reached, and before RunTo lets the boot go on
        // to choose a link.
        rig.Hub.isPotraitGame = portrait;

        rig.RunTo(BaseSceneScreen.Name);

        Assert.Equal(portrait ? 1 : 0, server.Running.Requests.For(MakersPaths.MenuAdPicture));
        Assert.Equal(portrait ? 0 : 1, server.Running.Requests.For(landscape));
    }

    /// <summary>
    /// The expected result is true when the package differs or at least one day has passed. A
    /// negative number puts the stored date in the future: -3 becomes AddDays(3), and that must not
    /// trigger a download.
    /// </summary>
    public static TheoryData<string?, int, bool> StoredCopies() => new()
    {
        // stored package, days since the stored date, downloads again
        { Promoted, 0, false },                 // a second boot the same day
        { "com.zentrik.harbourdash", 0, true }, // another promoted game: again the same day
        { Promoted, 1, true },                  // a day later
        { Promoted, -3, false },                // the clock set back before the stored date
    };

    [Theory]
    [MemberData(nameof(StoredCopies))]
    public async Task AStoredCopyIsFetchedAgainOnlyForANewDayOrAnotherGame(string? storedPackage, int daysAgo, bool downloads)
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        using var data = new TempFolder();
        // The first boot makes a real download, so the picture is on disk in each case. Its two
        // keys are then overwritten, which leaves the record as the only thing that differs
        // between the cases.
        using (var first = new PromoRig(server, data.Path))
        {
            first.Start();
            first.RunTo(BaseSceneScreen.Name);
            Prefs.SetString(GameConstants_Zentrik.PreviousAdPkg, storedPackage!);
            Prefs.SetString(GameConstants_Zentrik.MENUAD_DOWNLOADED, HouseAdCalendar.DateText(DateTime.Now.AddDays(-daysAgo)));
            first.Host.Runtime.Shutdown();
        }
        // The server counts over both boots, so the second boot's requests are the difference from
        // this number.
        var before = server.Running.Requests.For(MakersPaths.MenuAdPicture);

        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        rig.RunTo(BaseSceneScreen.Name);
        // BaseScene can open before the menu-ad step is over. Without this wait, a case that
        // expects no download could pass simply because it looked too early.
        rig.RunUntilMenuAdStepEnds();
        rig.Settle();
        // A fresh download is checked (decoded) on its worker before it counts: wait for that, not for frames.
        if (downloads)
        {
            Assert.True(rig.RunUntil(() => Prefs.GetString(GameConstants_Zentrik.PreviousAdPkg) == Promoted), "the new menu ad was never recorded");
        }

        Assert.Equal(downloads ? 1 : 0, server.Running.Requests.For(MakersPaths.MenuAdPicture) - before);
        // When nothing is fetched the key must keep what was stored, not be rewritten with the
        // promoted package.
        Assert.Equal(downloads ? Promoted : storedPackage, Prefs.GetString(GameConstants_Zentrik.PreviousAdPkg));
        Assert.True(File.Exists(rig.MenuAdPath));
    }

    /// <summary>
    /// Days are calendar days, not spans of 24 hours: with 2026-12-24 stored, 23:59 that day does
    /// not download and 00:00 one minute later does. An earlier clock does not download either,
    /// while a date in another format counts as no usable record and does.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24", "2026-12-24 23:59", false)]
    [InlineData("2026-12-24", "2026-12-25 00:00", true)]
    [InlineData("2026-12-24", "2026-12-01 12:00", false)]
    [InlineData("24.12.2026", "2026-12-24 10:00", true)]
    [InlineData("", "2026-12-24 10:00", true)]
    public void TheDayRuleCountsWholeLocalCalendarDays(string stored, string now, bool downloads)
    {
        // An exact format and the invariant culture keep the result independent of the machine's
        // regional settings.
        var clock = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        Assert.Equal(downloads, HouseAdCalendar.NeedsDownload(Promoted, stored, Promoted, clock));
        // With no stored package the answer is to download whatever the date says, even on the
        // rows where the same date alone would hold it back.
        Assert.True(HouseAdCalendar.NeedsDownload(null, stored, Promoted, clock));
    }

    /// <summary>
    /// The ways a download can go wrong, among them WrongContentType, which the test below expects
    /// to succeed.
    /// </summary>
    public static TheoryData<ServerFault> Faults() => new(ServerFault.Refuse, ServerFault.ErrorStatus, ServerFault.Truncated, ServerFault.Garbage, ServerFault.WrongContentType);

    /// <summary>
    /// A failed download does not hold up the boot: the hub goes on at once, no key is written, and the picture of an
    /// earlier download stays as it was and is still shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AFailedDownloadWritesNoKeyKeepsTheOldPictureAndTheBootGoesOn(ServerFault fault)
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        server.Running.Faults.Set(MakersPaths.MenuAdPicture, fault);
        using var data = new TempFolder();
        var downloads = Directory.CreateDirectory(Path.Combine(data.Path, DataFolder.DownloadsFolderName)).FullName;
        // An earlier picture without any key: the boot sees no record and tries to download, while
        // the old file is there to be kept. Its width of 64 sets it apart from the server's
        // picture, which is 960 wide.
        var old = PictureArt.Png(64, 40, "old");
        File.WriteAllBytes(Path.Combine(downloads, HouseAdFiles.MenuAd), old);
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(BaseSceneScreen.Name);
        rig.RunUntilMenuAdStepEnds();
        rig.Settle();

        var taken = fault == ServerFault.WrongContentType;   // the picture itself is whole: a wrong type is no fault
        Assert.Equal(taken, Prefs.HasKey(GameConstants_Zentrik.MENUAD_DOWNLOADED));
        Assert.Equal(taken, Prefs.HasKey(GameConstants_Zentrik.PreviousAdPkg));
        if (!taken)
        {
            // Compared byte by byte, so a download that overwrote even part of the old file before
            // failing would show up.
            Assert.Equal(old, File.ReadAllBytes(rig.MenuAdPath));
        }
        // No partly written file may stay behind under another name. The video's file is expected
        // too, because only the picture's address is faulty.
        Assert.Equal([HouseAdFiles.MenuAd, HouseAdFiles.GifAd], Directory.GetFiles(downloads).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var page = MenuAdHandler_Zentrik.Instance!;
        Assert.True(rig.RunUntil(() => page.MenuAd!.ActiveSelf));
        // The width tells which picture is on the page: 960 for the new one, 64 for the one kept.
        Assert.Equal(taken ? 960 : 64, page.menuAdTexture!.Width);
        // The page holds the player while it shows an ad, so it is closed here to let the boot
        // reach the main menu.
        page.Close();
        rig.RunTo(MainMenuScreen.Name);
    }

    [Fact]
    public async Task AFailedFirstDownloadHandsOverWithoutAnAd()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        server.Running.Faults.Set(MakersPaths.MenuAdPicture, ServerFault.Garbage);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);

        Assert.Equal([StartupScreen.Name, BaseSceneScreen.Name, MainMenuScreen.Name], rig.Opened);
        Assert.False(File.Exists(rig.MenuAdPath));
        // A failed download still counts as ended, and the boot must end the step once, not once
        // for each failure path.
        Assert.Equal(1, ZentrikAdHandler_Zentrik.Instance!.MenuAdDownloadsEnded);
    }

    [Fact]
    public async Task ASlowServerDoesNotKeepThePlayerAtTheStartAndTheDownloadStillLands()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        // The four-second delay is far longer than the half second the boot is allowed to wait
        // below, so the wait runs out first.
        server.Running.Faults.Set(MakersPaths.MenuAdPicture, ServerFault.Slow, seconds: 4);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        // The handler exists only after some frames, and its wait can be shortened only then.
        Assert.True(rig.RunUntil(() => ZentrikAdHandler_Zentrik.Instance is not null));
        ZentrikAdHandler_Zentrik.Instance!.bootWaitSeconds = 0.5f;

        // Frames go on while the picture is still on its way.
        rig.RunTo(MainMenuScreen.Name, waitForNetwork: false);
        // Still false at the main menu: the boot gave up waiting, but the download itself was not
        // cancelled.
        Assert.False(ZentrikAdHandler_Zentrik.Instance.isIntialized);
        Assert.False(rig.MenuAdFileAtBaseScene);

        // The late picture is finished after the hand-off and is recorded like one that came in
        // time, so the next boot can use it.
        Assert.True(rig.RunUntil(() => ZentrikAdHandler_Zentrik.Instance.isIntialized));
        Assert.True(File.Exists(rig.MenuAdPath));
        Assert.Equal(Promoted, Prefs.GetString(GameConstants_Zentrik.PreviousAdPkg));
    }

    [Fact]
    public async Task WithoutAConnectionNothingIsFetchedAndTheHubIsToldAtOnce()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        using var data = new TempFolder();
        // The probe reaches the loopback server, but the device reports no network.
        using var rig = new PromoRig(server, data.Path, NetworkReachability.NotReachable);
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);

        // The step reports itself done although it fetched nothing; otherwise the boot would have
        // to sit out its full wait.
        Assert.True(ZentrikAdHandler_Zentrik.Instance!.isIntialized);
        Assert.Equal(0, server.Running.Requests.For(MakersPaths.MenuAdPicture));
        Assert.False(Prefs.HasKey(GameConstants_Zentrik.MENUAD_DOWNLOADED));
    }

    [Fact]
    public async Task AnHttpsMenuAdAddressIsFetchedOverHttpAndAVideoAddressAsItStands()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        // Cuts off the four letters of "http" and puts "https" in front, keeping host and port.
        // The base address ends in a slash, which is why the paths below lose their leading one.
        var https = "https" + server.Running.BaseAddress.AbsoluteUri["http".Length..];
        PromoRig.EditCommon(server, c =>
        {
            c["MenuAd"]!["ZentrikAd"]!["Landscape_Link"] = https + MakersPaths.MenuAdPicture.TrimStart('/');
            c["GifAd"]!["gameGifLink"] = https + MakersPaths.Video.TrimStart('/');
        });
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(BaseSceneScreen.Name);
        rig.RunUntilMenuAdStepEnds();
        rig.Settle();

        // The picture can only have arrived over plain http, so its address was rewritten before
        // the request.
        Assert.True(File.Exists(rig.MenuAdPath));
        // Our server speaks plain http only, so the video kept at "https" never arrives.
        Assert.Equal(0, server.Running.Requests.For(MakersPaths.Video));
        // Neither the key nor the flag may claim a video that never came.
        Assert.False(Prefs.HasKey(GameConstants_Zentrik.GifAD_DOWNLOADED));
        Assert.False(GifAdLoadingHandler.Instance!.isDownloaded);
    }
}
