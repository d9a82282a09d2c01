/*
 * Follows the web exit page from its HTML to the player's choice. ExitPageDocument.Parse reduces
 * the page to title, text, picture and links, ExitPageChoices picks the buttons, and ExitWebView
 * loads page and picture in the background, publishing its progress through Snapshot. The bridge
 * decides which address to load and acts on the answer that comes back. Loading tests use a
 * loopback server and poll with WaitLoaded; bridge tests choose a link on the plugin or send
 * "WebViewCallback" directly, and either way a frame must pass before the effect is checked.
 */
using System.Diagnostics;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Net;

namespace GlassRange.Tests.Native;

public sealed class ExitWebPageTests
{
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>
    /// Holds seven links, of which Parse keeps five. The exitpage: links become answers with or
    /// without slashes, the market: link gives its package id as the answer, and the relative link
    /// becomes a full address; the javascript: and file: links are dropped.
    /// </summary>
    private const string Page = """
        <!DOCTYPE html><html><head><title>Leaving so soon?</title><style>p{color:red}</style>
        <script>document.write("<p>not shown</p>")</script></head>
        <body><h1>Try Harbour Dash</h1><p><img src="picture.png" alt="Harbour Dash"></p>
        <p>The makers' harbour racing game &amp; more.</p>
        <p><a href="exitpage:close">Exit</a> <a href="exitpage://no">Stay</a> <a href="exitpage:rateit">Rate us</a></p>
        <p><a href="market://details?id=com.example.harbour">Get it</a> <a href="../privacy/">Privacy</a>
        <a href="javascript:alert(1)">Trick</a> <a href="file:///etc/passwd">File</a></p></body></html>
        """;

    /// <summary>
    /// Polls because the load runs on its own in the background. It returns at once on any status
    /// but Loading, so Load must have replaced an earlier result before it returns. After 30
    /// seconds it hands back the unfinished state, and the caller's assert fails instead of the
    /// test hanging.
    /// </summary>
    private static ExitWebView.State WaitLoaded(ExitWebView view)
    {
        var clock = Stopwatch.StartNew();
        while (view.Snapshot.Status == ExitPageStatus.Loading && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(10);
        }
        return view.Snapshot;
    }

    [Fact]
    public void The_page_is_read_as_text_picture_and_choices_and_nothing_on_it_runs()
    {
        var document = ExitPageDocument.Parse(Page, new Uri("http://127.0.0.1:9/exit/"));

        Assert.Equal("Leaving so soon?", document.Title);
        // The script's paragraph is missing because scripts are not run, "&amp;" is decoded, and
        // the paragraphs made up of links give no text blocks.
        Assert.Equal([("Try Harbour Dash", true), ("The makers' harbour racing game & more.", false)], document.Blocks.Select(b => (b.Text, b.IsHeading)));
        Assert.Equal(new Uri("http://127.0.0.1:9/exit/picture.png"), document.Picture);
        // Each link has either an answer for the game or an address, not both. "../privacy/"
        // climbs out of /exit/, which gives /privacy/ at the root.
        Assert.Equal(
            [("Exit", "close", null), ("Stay", "no", null), ("Rate us", "rateit", null), ("Get it", "com.example.harbour", null), ("Privacy", null, "http://127.0.0.1:9/privacy/")],
            document.Links.Select(l => (l.Label, l.Answer, l.Address)));
    }

    [Fact]
    public void A_page_without_choices_still_lets_the_player_stay_or_leave()
    {
        Assert.Equal([("Keep playing", "no"), ("Exit game", "close")], ExitPageChoices.For(null).Select(c => (c.Label, c.Answer)));
        var own = ExitPageDocument.Parse(Page, new Uri("http://127.0.0.1:9/exit/"));
        // "Get it" is left out although it carries an answer, so a package id does not count as a
        // choice here.
        Assert.Equal(["Exit", "Stay", "Rate us"], ExitPageChoices.For(own).Select(c => c.Label));
    }

    [Fact]
    public void The_page_and_its_picture_load_in_the_background_from_the_makers_address()
    {
        using var server = new LoopbackHttpServer();
        server.Routes["/exit/"] = LoopbackHttpServer.Reply.Text(Page);
        server.Routes["/exit/picture.png"] = LoopbackHttpServer.Reply.Bytes(Png);
        using var view = new ExitWebView(TimeSpan.FromSeconds(10));

        view.Load(server.Url("/exit/"));
        var state = WaitLoaded(view);

        Assert.Equal(ExitPageStatus.Ready, state.Status);
        Assert.Equal(Png, state.Picture);
        Assert.Equal(5, state.Document!.Links.Count);
        // Loading does not show the page; it can be fetched ahead of time and stay hidden.
        Assert.False(view.Visible);
    }

    [Fact]
    public void A_page_that_fails_or_hangs_is_shown_as_unavailable_and_a_picture_that_is_not_one_is_left_out()
    {
        using var server = new LoopbackHttpServer();
        server.Routes["/gone/"] = LoopbackHttpServer.Reply.Status(404, "no");
        server.Routes["/hang/"] = LoopbackHttpServer.Reply.Never();
        server.Routes["/exit/"] = LoopbackHttpServer.Reply.Text(Page);
        server.Routes["/exit/picture.png"] = LoopbackHttpServer.Reply.Text("<html>not a picture</html>");
        // The one-second limit makes the hanging route fail as "timed out" well inside the 30
        // seconds that WaitLoaded allows.
        using var view = new ExitWebView(TimeSpan.FromSeconds(1));

        view.Load(server.Url("/gone/"));
        Assert.Equal(ExitPageStatus.Failed, WaitLoaded(view).Status);
        view.Load(server.Url("/hang/"));
        var hung = WaitLoaded(view);
        Assert.Equal((ExitPageStatus.Failed, "timed out"), (hung.Status, hung.Error));
        view.Load("file:///etc/passwd");
        Assert.Equal(ExitPageStatus.Failed, WaitLoaded(view).Status);

        view.Load(server.Url("/exit/"));
        var state = WaitLoaded(view);
        Assert.Equal(ExitPageStatus.Ready, state.Status);
        // A bad picture costs just the picture; the page itself still counts as Ready.
        Assert.Null(state.Picture);
    }

    [Fact]
    public void The_bridge_loads_the_configured_page_the_setting_first_then_the_link_for_the_orientation()
    {
        // The block disposes this rig before the second one opens, as the tests reach the game's
        // objects through static Instance members.
        using (var rig = new BridgeRig().Open(online: true))
        {
            var links = ServerDataHandler.Instance!.CommonData!.ExitPage;
            links.Landscape_Link = "http://127.0.0.1:9/landscape/";
            links.Portrait_Link = "http://127.0.0.1:9/portrait/";
            rig.Bridge.LoadWebView();
            // The address can be checked without waiting, since the snapshot names it as soon as
            // LoadWebView returns. Each call reads the links and the orientation again.
            Assert.Equal(new Uri(links.Landscape_Link), rig.Plugin.WebView.Snapshot.Address);
            rig.Hub.isPotraitGame = true;
            rig.Bridge.LoadWebView();
            Assert.Equal(new Uri(links.Portrait_Link), rig.Plugin.WebView.Snapshot.Address);
        }

        using var set = new BridgeRig(new Dictionary<string, string?> { [MakersAddresses.ExitPageUrlSetting] = "http://127.0.0.1:9/set/" }).Open(online: true);
        set.Bridge.LoadWebView();
        Assert.Equal(new Uri("http://127.0.0.1:9/set/"), set.Plugin.WebView.Snapshot.Address);
    }

    [Fact]
    public void Close_on_the_page_saves_the_game_data_and_quits()
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        rig.Back();
        // Deleted once the page is up, so the file found at the end was written on account of the
        // answer; Shutdown is not called before the check.
        File.Delete(GameDataHandler.LocalGameDataPath);

        rig.Plugin.Choose(new ExitPageLink("Exit", "close", null));
        rig.Host.Step();

        Assert.True(rig.Host.Runtime.QuitRequested);
        Assert.True(File.Exists(GameDataHandler.LocalGameDataPath));
    }

    [Fact]
    public void No_on_the_page_hides_it_and_the_game_runs_again()
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        rig.Back();
        rig.Plugin.Choose(new ExitPageLink("Stay", "no", null));
        rig.Host.Step();

        Assert.False(rig.Plugin.WebView.Visible);
        Assert.False(rig.Bridge.isWebViewShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// "rateit" would itself pass as a package id, so the bridge has to recognise it first;
    /// otherwise it would open a store page for an app of that name.
    /// </summary>
    [Theory]
    [InlineData("rateit", "apps/details?id=com.glassrange.game")]
    [InlineData("com.example.harbour", "apps/details?id=com.example.harbour")]
    public void Rate_and_a_package_open_store_pages(string answer, string storePath)
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        rig.Back();
        rig.Callback("WebViewCallback", answer);

        // Puts the running game's identifier into the first row; the second row does not contain
        // the replaced text and stays as it is.
        var expected = storePath.Replace("com.glassrange.game", Application.Identifier, StringComparison.Ordinal);
        Assert.Equal(new Uri(UrlRules.DefaultStoreWebUrl + expected), Assert.Single(rig.Opened));
        Assert.True(rig.Plugin.WebView.Visible);
    }

    [Theory]
    [InlineData("a", true)]
    [InlineData("com.x_y.z9", true)]
    [InlineData("1com.example", false)]
    [InlineData(".com", false)]
    [InlineData("com example", false)]
    [InlineData("", false)]
    [InlineData("255", true)]
    [InlineData("256", false)]
    public void A_package_id_is_a_letter_then_letters_digits_dots_and_underscores_up_to_255_long(string text, bool isPackage)
    {
        // The rows "255" and "256" give a length, not the text to test: "c" plus 254 times "x"
        // makes 255 characters and passes, one more fails.
        var candidate = text is "255" or "256" ? "c" + new string('x', int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) - 1) : text;
        Assert.Equal(isPackage, ZentrikLibHandler_Zentrik.IsPackageId(candidate));
    }

    /// <summary>
    /// Each row breaks the package id rule, by being empty or by holding a character such as "/",
    /// "=" or ":", so none of them reaches the store address.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("com.example/../../x")]
    [InlineData("id=1&evil=2")]
    [InlineData("https://example.org/")]
    public void A_page_answer_that_is_not_a_package_id_opens_nothing(string answer)
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        rig.Callback("WebViewCallback", answer);
        Assert.Empty(rig.Opened);
    }

    [Fact]
    public void An_ordinary_link_on_the_page_opens_in_the_browser_and_tells_the_game_nothing()
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        rig.Back();
        // With a null answer and an address set, the plugin opens the link itself and sends no
        // callback, so the bridge still counts the page as shown.
        rig.Plugin.Choose(new ExitPageLink("Privacy", null, "https://example.org/privacy/"));
        rig.Host.Step();
        Assert.Equal(new Uri("https://example.org/privacy/"), Assert.Single(rig.Opened));
        Assert.True(rig.Bridge.isWebViewShown);
    }
}
