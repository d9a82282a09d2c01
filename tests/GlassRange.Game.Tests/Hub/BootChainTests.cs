/*
 * Runs the whole start-up, from the connection probe through the two configuration documents, the
 * version check and the first ad to the main menu, and checks what happens when a part of it
 * fails. A loopback server plays the maker's site: MakersSite gives it valid answers, a test
 * replaces the routes it cares about, and Addresses points the game there. BootRig then runs the
 * game frame by frame, and the tests read the hub, the data holder, the opened screens and the
 * log. The served documents differ from the built-in ones in a few values, which shows where the
 * configuration came from.
 */
using System.Text.Json.Nodes;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Net;
using static GlassRange.Tests.Net.LoopbackHttpServer;

namespace GlassRange.Tests.Hub;

public sealed class BootChainTests
{
    [Fact]
    public void AnOfflineStartUsesTheBuiltInDocumentsAsksNothingAndGoesStraightToTheMainMenu()
    {
        // The log is opened before the rig, so it catches the first lines of the boot, and being
        // disposed in reverse order it also outlives the rig.
        using var log = new LogCapture();
        using var rig = new BootRig(BootRig.Offline());
        var bridge = new RecordingNativeBridge();
        // The bridge is in place before the boot runs, so a question asked during start-up would
        // be recorded, and the empty list below means that none was.
        NativeBridgeSeam.Bridge = bridge;

        var gameTime = rig.BootToMainMenu();

        // Offline no first-ad path waits for an ad network's answer: the boot takes a few frames, not seconds.
        Assert.InRange(gameTime, 0f, 0.5f);
        Assert.Equal(BootRig.Route(rig.Hub.isInternetAvailable), rig.Opened);
        Assert.False(rig.Hub.isInternetAvailable);
        var holder = ServerDataHandler.Instance!;
        Assert.True(holder.isInitilized);
        // This two-entry plan is that of the built-in document. The test server's document has a
        // single entry by default, so the two cannot be mistaken for each other.
        Assert.Equal([ADS.ADMOB, ADS.ZENTRIK], holder.BaseData!.MenuAds);
        Assert.Equal("com.zentrik.bottleblitz", holder.CommonData!.MoreGames);
        Assert.Empty(bridge.Asked);
        Assert.True(File.Exists(Path.Combine(rig.Host.DataPath, "GameData.dat")));
        Assert.Empty(log.Errors);

        // Nothing opens a screen again afterwards.
        rig.Run(30);
        // The boot is run for 30 more frames and the list of opened screens is compared again, so
        // a late second hand-over to the menu would show.
        Assert.Equal(BootRig.Route(rig.Hub.isInternetAvailable), rig.Opened);

        // The hub's time is the start-up's plus the seconds the game has run since its start.
        rig.Host.StepSeconds(5f);
        Assert.InRange(Time.RealtimeSinceStartup, 5f, 7f);
        // The lower-case currentDateTime is the fixed base and the upper-case CurrentDateTime is
        // the running time made from it.
        Assert.Equal(rig.Hub.currentDateTime.AddSeconds(Time.RealtimeSinceStartup), rig.Hub.CurrentDateTime, TimeSpan.FromSeconds(0.1));
    }

    [Fact]
    public void TheStartupScreenShowsTheGameNameAndAProgressLineFromItsFirstFrame()
    {
        using var rig = new BootRig(BootRig.Offline());
        rig.Start();
        // A single step is taken, so texts that appeared only on a later frame would fail the
        // test.
        rig.Host.Step();

        var texts = rig.Host.Runtime.Objects.Select(o => o.GetComponent<Text>()).OfType<Text>().Select(t => t.Value).ToList();
        Assert.Contains("GLASS RANGE", texts);
        Assert.Contains(texts, t => t.StartsWith("Checking the connection", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlineTheDocumentsComeFromTheServerAndTheTimeFromItsAnswer()
    {
        using var server = MakersSite();
        // The day comes first in this form, so the text means 1 February 2022, as the check below
        // spells out.
        server.Routes["/time.php"] = Reply.Text("01-02-2022#03:04:05");
        using var rig = new BootRig(Addresses(server));
        NativeBridgeSeam.Bridge = new RecordingNativeBridge();

        rig.BootToMainMenu();

        Assert.True(rig.Hub.isInternetAvailable);
        Assert.Equal("com.example.fromserver", ServerDataHandler.Instance!.CommonData!.MoreGames);
        Assert.Equal([ADS.ZENTRIK], ServerDataHandler.Instance.BaseData!.MenuAds);
        // The boot does not wait for the time answer, so it may still be on its way when the main
        // menu opens.
        Assert.True(rig.RunUntil(() => rig.Hub.currentDateTime.Year == 2022));
        Assert.Equal(new DateTime(2022, 2, 1, 3, 4, 5), rig.Hub.currentDateTime);
        Assert.Equal(rig.Hub.currentDateTime.AddSeconds(Time.RealtimeSinceStartup), rig.Hub.CurrentDateTime, TimeSpan.FromSeconds(0.5));
        // The probe first; the two documents are asked for at once, so either may arrive first.
        var asked = server.Received.Select(r => r.Path).Where(p => p is "/probe.html" or "/config/common.json" or "/config/game.json").ToList();
        Assert.Equal("/probe.html", asked[0]);
        // Sorting removes the order of arrival, so the check is only that both documents were
        // asked for, once each and after the probe.
        Assert.Equal(["/config/common.json", "/config/game.json"], asked.Skip(1).Order(StringComparer.Ordinal));
        Assert.Equal(BootRig.Route(rig.Hub.isInternetAvailable), rig.Opened);
    }

    [Fact]
    public void AnUnreachableCommonDocumentFallsBackWhileTheGameDocumentComesFromTheServer()
    {
        using var server = MakersSite();
        var settings = Addresses(server);
        // Nothing listens on this port, so the common document's request fails while the game
        // document's address still leads to the server.
        settings[MakersAddresses.CommonDataUrlSetting] = $"http://127.0.0.1:{ClosedPort()}/config/common.json";
        using var rig = new BootRig(settings);

        rig.BootToMainMenu();

        // The two documents fall back separately: this value is the built-in one, while the menu
        // plan below is the server's.
        Assert.Equal("com.zentrik.bottleblitz", ServerDataHandler.Instance!.CommonData!.MoreGames);
        Assert.Equal([ADS.ZENTRIK], ServerDataHandler.Instance.BaseData!.MenuAds);
    }

    [Fact]
    public void AnErrorAnswerWithAValidDocumentIsParsedLikeAnyOther()
    {
        using var server = MakersSite();
        // The plan [8] occurs in neither the default test document nor the built-in one, so
        // reading it back shows that the body of the 503 answer was used.
        server.Routes["/config/game.json"] = Reply.Status(503, GameDocument(menuAds: "[8]", interstitials: "[3,1,2]"));
        using var rig = new BootRig(Addresses(server));

        rig.BootToMainMenu();

        var game = ServerDataHandler.Instance!.BaseData!;
        Assert.Equal([ADS.NONE], game.MenuAds);
        Assert.Equal([ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE], game.InterstitialAds);
    }

    /// <summary>
    /// The entries' own values do not matter, only how many there are: [4,0] gives two mediation
    /// entries and an empty list stays empty.
    /// </summary>
    [Theory]
    [InlineData("[3,1,2]", new[] { ADS.IRONSOURCE, ADS.IRONSOURCE, ADS.IRONSOURCE })]
    [InlineData("[]", new ADS[0])]
    [InlineData("[4,0]", new[] { ADS.IRONSOURCE, ADS.IRONSOURCE })]
    public void EveryInterstitialAndRewardedEntryBecomesTheMediationNetworkKeepingTheLength(string plan, ADS[] expected)
    {
        using var server = MakersSite();
        // The same plan goes into both lists, so the interstitial and the rewarded list are
        // checked against one expected value.
        server.Routes["/config/game.json"] = Reply.Text(GameDocument(interstitials: plan, rewarded: plan));
        using var rig = new BootRig(Addresses(server));

        rig.BootToMainMenu();

        Assert.Equal(expected, ServerDataHandler.Instance!.BaseData!.InterstitialAds);
        Assert.Equal(expected, ServerDataHandler.Instance.BaseData.RewardVideoAds);
    }

    /// <summary>
    /// Each pair is a label and the body the server sends. The case of wrong types replaces an
    /// exact piece of text, including the space after the colon, and so relies on GameDocument
    /// writing indented JSON. If the text were not found the document would stay valid and the test
    /// would fail.
    /// </summary>
    public static TheoryData<string, string> BrokenGameDocuments => new()
    {
        { "an error page", "<html><body>502 Bad Gateway</body></html>" },
        { "truncated JSON", GameDocument()[..40] },
        { "wrong types", GameDocument().Replace("\"isalterAds\": false", "\"isalterAds\": \"yes\"", StringComparison.Ordinal) },
        { "a missing list", Without(GameDocument(), "RewardVideoAds") },
        { "an empty menu-ad plan", GameDocument(menuAds: "[]") },
        { "an empty answer", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenGameDocuments))]
    public void AnAnswerThatIsNotAValidDocumentFallsBackToTheBuiltInCopy(string what, string body)
    {
        using var log = new LogCapture();
        using var server = MakersSite();
        server.Routes["/config/game.json"] = Reply.Text(body);
        using var rig = new BootRig(Addresses(server));

        rig.BootToMainMenu();

        // The document is replaced as a whole and not patched: in the case of the missing list the
        // sent menu plan was readable, yet the built-in plan is what counts.
        Assert.Equal([ADS.ADMOB, ADS.ZENTRIK], ServerDataHandler.Instance!.BaseData!.MenuAds);
        Assert.Single(log.Sink.Lines, l => l.Message.Contains("no valid document", StringComparison.Ordinal));
        // The label serves only to name the case in the test list, and this line keeps the
        // parameter in use.
        Assert.True(what.Length > 0);
    }

    /// <summary>A source our server adds later is no fault: the document is used, the entry reads as no ad, one warning names it.</summary>
    [Fact]
    public void AnUnknownAdSourceKeepsTheDocumentReadsAsNoAdAndWarnsOnce()
    {
        using var log = new LogCapture();
        using var server = MakersSite();
        server.Routes["/config/game.json"] = Reply.Text(GameDocument(menuAds: "[77]"));
        using var rig = new BootRig(Addresses(server));

        rig.BootToMainMenu();

        // The unknown entry is kept as NONE and not removed. Removing it would leave an empty menu
        // plan, which counts as an invalid document.
        Assert.Equal([ADS.NONE], ServerDataHandler.Instance!.BaseData!.MenuAds);
        Assert.DoesNotContain(log.Sink.Lines, l => l.Message.Contains("no valid document", StringComparison.Ordinal));
        var warning = Assert.Single(log.Sink.Lines, l => l.Message.Contains("unknown ad source", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"MenuAds\" (77)", warning.Message, StringComparison.Ordinal);
        Assert.Equal(ADS.NONE, PluginManager.Instance!.LoadedAd);
    }

    [Fact]
    public void TheHubHearsTheConfigurationOnceOneFrameAfterTheLastDocumentWasParsed()
    {
        using var server = MakersSite();
        using var rig = new BootRig(Addresses(server));
        var frames = new List<(string What, int Frame)>();
        using var log = new LogCapture();
        // The captured log passes each line on to a sink that notes the frame, which is how the
        // moment of a log message can be compared with the frame of the last document.
        log.Sink.Forward = new FrameStampSink(frames);

        rig.BootToMainMenu();

        var told = frames.Where(f => f.What.StartsWith("ServerDataHandler: configuration ready", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        // The difference must be exactly one frame: zero would mean that the hub was told in the
        // same frame in which the document was parsed.
        Assert.Equal(1, told[0].Frame - ServerDataHandler.Instance!.LastDocumentFrame);
        Assert.Single(frames, f => f.What.StartsWith("PluginManager: start-up done", StringComparison.Ordinal));
    }

    /// <summary>
    /// A lower, an empty and a higher version all ask for the update, so the check is for a
    /// difference and not for a newer version.
    /// </summary>
    [Theory]
    [InlineData("0.9")]
    [InlineData("")]
    [InlineData("99.0")]
    public void APublishedVersionOtherThanThisOneAsksForTheUpdateAndTheBootWaits(string published)
    {
        using var server = MakersSite();
        server.Routes["/config/game.json"] = Reply.Text(GameDocument(version: published));
        using var rig = new BootRig(Addresses(server));
        var bridge = new RecordingNativeBridge();
        NativeBridgeSeam.Bridge = bridge;

        rig.Start();
        // The bridge is asked twice, first about the web view and then for the popup, so the wait
        // ends once the second question is in.
        Assert.True(rig.RunUntil(() => bridge.Asked.Count > 1));
        // Another 120 frames without an answer show that the boot really stands still on the
        // start-up screen and is not just slow.
        rig.Run(120);

        Assert.Equal(["web view", "UPDATEPOPUP: Please Update The Game To Latest Version [Update|Cancel]"], bridge.Asked);
        Assert.Equal(StartupScreen.Name, rig.Screen);

        // "Cancel" (or coming back from the store) continues the boot.
        rig.Hub.OnUpdateVersionCancel();
        Assert.True(rig.RunUntil(() => rig.Screen == MainMenuScreen.Name));
        Assert.Equal(BootRig.Route(rig.Hub.isInternetAvailable), rig.Opened);
    }

    [Fact]
    public void ThePublishedVersionEqualToThisOneContinuesAtOnce()
    {
        using var server = MakersSite();
        server.Routes["/config/game.json"] = Reply.Text(GameDocument(version: BuildVersion.Current));
        using var rig = new BootRig(Addresses(server));
        var bridge = new RecordingNativeBridge();
        NativeBridgeSeam.Bridge = bridge;

        rig.BootToMainMenu();

        // Other questions, such as the one about the web view, are allowed here. Only the update
        // popup must not appear.
        Assert.DoesNotContain(bridge.Asked, a => a.StartsWith("UPDATEPOPUP", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutANativeBridgeTheUpdateCheckIsSkippedWithOneLogLine()
    {
        using var log = new LogCapture();
        using var server = MakersSite();
        // The version differs from the current one, so the popup would be due, but no bridge is
        // set in this test. The boot still has to reach the main menu.
        server.Routes["/config/game.json"] = Reply.Text(GameDocument(version: "9.9"));
        using var rig = new BootRig(Addresses(server));

        rig.BootToMainMenu();

        Assert.Single(log.Sink.Lines, l => l.Message.StartsWith("PluginManager.CheckGameUpdatedVersion: update check: no native bridge", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartupInterstitialThatNeverAnswersHoldsTheBootNoLongerThanItsWait()
    {
        using var server = MakersSite();
        server.Routes["/config/game.json"] = Reply.Text(GameDocument(menuAds: "[2,0]"));
        using var rig = new BootRig(Addresses(server));

        var gameTime = rig.BootToMainMenu();

        // The lower bound shows that the boot did wait for the ad, and the upper bound leaves one
        // second for all the other steps.
        Assert.InRange(gameTime, rig.Hub.startupAdWaitSeconds, rig.Hub.startupAdWaitSeconds + 1f);
        Assert.Equal(BootRig.Route(rig.Hub.isInternetAvailable), rig.Opened);
    }

    [Fact]
    public void TheMenuAdScreenHandsOverAtOnceWithoutLooping()
    {
        using var rig = new BootRig(BootRig.Offline());
        rig.BootToMainMenu();

        SceneManager.LoadScene(BaseSceneScreen.Name);
        // The boot itself has opened two screens, so a count of four means the ad screen and the
        // main menu after it. The 30 frames that follow would reveal a fifth.
        Assert.True(rig.RunUntil(() => rig.Opened.Count == 4));
        rig.Run(30);

        Assert.Equal([StartupScreen.Name, MainMenuScreen.Name, BaseSceneScreen.Name, MainMenuScreen.Name], rig.Opened);
    }

    /// <summary>
    /// The unreadable cases are another field order, a day that February does not have, an hour
    /// past 23, missing seconds, a negative day and an empty text.
    /// </summary>
    [Theory]
    [InlineData("01-02-2022#03:04:05", true)]
    [InlineData("25-12-2021#18:05:09", true)]
    [InlineData("2022-02-01 03:04:05", false)]
    [InlineData("31-02-2022#03:04:05", false)]
    [InlineData("01-02-2022#25:04:05", false)]
    [InlineData("01-02-2022#03:04", false)]
    [InlineData("-1-02-2022#03:04:05", false)]
    [InlineData("", false)]
    public void TheServerTimeTextIsReadOnlyInItsOwnForm(string text, bool readable)
    {
        Assert.Equal(readable, ServerTimeText.TryParse(text, out var value));
        // One case also checks the value. Its first two numbers would both pass as a month, so it
        // settles that the day comes first.
        if (text == "01-02-2022#03:04:05")
        {
            Assert.Equal(new DateTime(2022, 2, 1, 3, 4, 5), value);
        }
    }

    [Theory]
    [InlineData("garbage in place of a time")]
    [InlineData("<html>oops</html>")]
    public void ATimeAnswerOfAnotherFormFallsBackToTheDeviceTimeWithOneLogLine(string answer)
    {
        using var log = new LogCapture();
        using var server = MakersSite();
        server.Routes["/time.php"] = Reply.Text(answer);
        using var rig = new BootRig(Addresses(server));
        rig.BootToMainMenu();
        // The time answer may be handled after the main menu has opened, so the test runs on until
        // the log line is there.
        Assert.True(rig.RunUntil(() => log.Sink.Count(l => l.Contains("server time answer", StringComparison.Ordinal)) == 1));
        // The fallback is the clock of the machine running the test, so a minute is allowed for
        // the time between the two readings.
        Assert.Equal(DateTime.Now, rig.Hub.currentDateTime, TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void TheExitPictureIsKeptWhenItIsAPictureAndLeftOutWithOneLogLineWhenNot()
    {
        // Each half has its own server and rig, which are disposed at the end of its block, so the
        // second boot cannot pick up the first one's picture.
        using (var server = MakersSite())
        {
            using var rig = new BootRig(Addresses(server));
            rig.BootToMainMenu();
            Assert.True(rig.RunUntil(() => rig.Hub.gameExitTexture is not null));
            Assert.Equal(".png", rig.Hub.gameExitTexture!.EncodedType);
        }
        using (var server = MakersSite())
        {
            using var log = new LogCapture();
            server.Routes["/exit/picture.png"] = Reply.Bytes("not a picture"u8.ToArray());
            using var rig = new BootRig(Addresses(server));
            rig.BootToMainMenu();
            // Waiting for the log line first makes sure that the answer has been handled. Before
            // that the texture would be null in any case.
            Assert.True(rig.RunUntil(() => log.Sink.Count(l => l.Contains("no exit-page picture", StringComparison.Ordinal)) == 1));
            Assert.Null(rig.Hub.gameExitTexture);
        }
    }

    [Fact]
    public void InstallTrackingStartsWithAnyReachabilityAndCountsOnce()
    {
        using var server = MakersSite();
        // The data folder belongs to the test and not to a rig, so that the second boot finds what
        // the first one stored. The random part of its name keeps parallel runs apart.
        var data = Path.Combine(Path.GetTempPath(), "glassrange-install-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var boot = 0; boot < 2; boot++)
            {
                using var rig = new BootRig(Addresses(server), data);
                rig.BootToMainMenu();
                // The handler reports itself initialized on both boots, although the request goes
                // out on just one of them.
                Assert.True(rig.RunUntil(() => TrackInstallsHandler.Instance!.isInitialized));
                // The first run is shut down before the second starts on the same folder.
                rig.Host.Runtime.Shutdown();
            }
            var counted = server.Received.Where(r => r.Path.StartsWith("/gamedownload/installcount.php", StringComparison.Ordinal)).ToList();
            Assert.Single(counted);
            Assert.Equal("/gamedownload/installcount.php?gamesid=com.zentrik.glassrange", counted[0].Path);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Answers every address that the boot asks for with something valid. A test changes a single
    /// answer by assigning its route again before the boot, and the caller owns the server and must
    /// dispose it.
    /// </summary>
    internal static LoopbackHttpServer MakersSite()
    {
        var server = new LoopbackHttpServer();
        server.Routes["/probe.html"] = Reply.Text("<html>ok</html>");
        server.Routes["/config/common.json"] = Reply.Text(CommonDocument());
        // The exit picture's full address has to be written into the document, so it can only be
        // built once the server exists and has its port.
        server.Routes["/config/game.json"] = Reply.Text(GameDocument(exitPicture: server.Url("/exit/picture.png")));
        server.Routes["/time.php"] = Reply.Text("25-12-2021#18:05:09");
        // The first eight bytes are the PNG signature. The rest is no complete image, so the
        // picture is accepted by its opening bytes and not by decoding it.
        server.Routes["/exit/picture.png"] = Reply.Bytes([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0]);
        // The query is part of the route's key here, so a request with another package id would
        // not match it.
        server.Routes["/gamedownload/installcount.php?gamesid=com.zentrik.glassrange"] = Reply.Text("ok");
        return server;
    }

    /// <summary>
    /// Only the base address is set, and the addresses of the single documents follow from it. A
    /// test can still override one of them in the returned dictionary.
    /// </summary>
    internal static Dictionary<string, string?> Addresses(LoopbackHttpServer server) =>
        new() { [MakersAddresses.BaseUrlSetting] = server.Url("/") };

    /// <summary>
    /// The built-in document with one value changed, so that it stays valid when the built-in one
    /// gains members and can still be told apart from it.
    /// </summary>
    internal static string CommonDocument()
    {
        var doc = JsonNode.Parse(BuiltInConfiguration.ReadText("CommonData")!)!;
        doc["MoreGames"] = "com.example.fromserver";
        return doc.ToJsonString();
    }

    /// <summary>
    /// Starts from the built-in document and overwrites the parts the tests vary, with the ad plans
    /// given as JSON text. By default the version is the running one, so that no update question
    /// holds up the boot.
    /// </summary>
    internal static string GameDocument(string menuAds = "[0]", string interstitials = "[3,1,2]", string rewarded = "[3,1,2]", string? version = null, string exitPicture = "")
    {
        var doc = JsonNode.Parse(BuiltInConfiguration.ReadText("BaseData")!)!;
        doc["MenuAds"] = JsonNode.Parse(menuAds);
        doc["InterstitialAds"] = JsonNode.Parse(interstitials);
        doc["RewardVideoAds"] = JsonNode.Parse(rewarded);
        // Only null stands for the current version. An empty text is kept as it is, which the
        // update test needs for its case of an empty published version.
        doc["version"]!["armv7"] = version ?? BuildVersion.Current;
        doc["ExitGame"]!["gameLink"] = exitPicture;
        return doc.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>
    /// Removing a member that is not there changes nothing and raises no error, so the name must
    /// match the document's spelling exactly.
    /// </summary>
    private static string Without(string json, string member)
    {
        var doc = JsonNode.Parse(json)!.AsObject();
        doc.Remove(member);
        return doc.ToJsonString();
    }

    /// <summary>Notes the frame of every log line.</summary>
    private sealed class FrameStampSink(List<(string, int)> frames) : ILogSink
    {
        /// <summary>
        /// The frame is read at the moment of writing, so it is the frame in which the message was
        /// logged. Level and exception are not needed for that comparison.
        /// </summary>
        public void Write(LogLevel level, string message, Exception? exception) => frames.Add((message, Time.FrameCount));
    }
}
