/*
 * Drives the menu-ad page on BaseScene through its ways out: a tap and a return, an ad that may
 * not or cannot be shown, a plan with nothing loaded, and no connection. Most tests prepare the
 * server, start a PromoRig and compare the list of opened screens, where reaching the main menu
 * without closing the page shows that no house ad held it. Some change the game data in memory at
 * a chosen moment, to prove that the page loads the stored record again.
 * MenuAdHandler_Zentrik.isAdLoaded is static and outlives a runtime, so a test that boots twice
 * resets it in between.
 */
using System.Text.Json.Nodes;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Server;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.CrossPromo;

/// <summary>The menu-ad page on "BaseScene": what it shows, the tap to the store, the return and the hand-off.</summary>
public sealed class MenuAdPageTests
{
    [Fact]
    public async Task TappingThePictureOpensTheStorePageAndComingBackMovesOn()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();
        rig.RunTo(BaseSceneScreen.Name);
        var page = MenuAdHandler_Zentrik.Instance!;
        Assert.True(rig.RunUntil(() => page.MenuAd!.ActiveSelf));

        // The click goes through the button component, so the wiring between picture and handler
        // is tested as well.
        page.menuAd!.GameObject.GetComponent<Button>()!.Click();
        Assert.Contains("details?id=com.zentrik.skyhopper", Assert.Single(rig.Host.UrlOpener.Opened).AbsoluteUri, StringComparison.Ordinal);
        // Ten frames without a change of screen: the tap alone does not move on, only the return
        // from the store does.
        rig.Host.Step(10);
        Assert.Equal(BaseSceneScreen.Name, rig.Screen);

        // Pausing and resuming the runtime stands for the player leaving for the store and coming
        // back.
        rig.Host.Runtime.SetPaused(true);
        rig.Host.Step(2);
        Assert.Equal(BaseSceneScreen.Name, rig.Screen);
        // Changed in memory after the pause wrote the record: closing the page loads the stored one again.
        var beforeClose = GameDataHandler.Instance!.GameData!;
        // A number that is never saved. If it were still there at the menu, the page would not
        // have loaded the stored record.
        beforeClose.mPlayCount = 4321;
        rig.Host.Runtime.SetPaused(false);
        rig.RunTo(MainMenuScreen.Name);
        Assert.True(MenuAdHandler_Zentrik.isAdLoaded);
        // Both checks matter: a new object shows that a load took place, and the zero that it came
        // from the stored record.
        Assert.NotSame(beforeClose, GameDataHandler.Instance!.GameData);
        Assert.Equal(0, GameDataHandler.Instance!.GameData!.mPlayCount);
    }

    [Fact]
    public async Task ThisGameInTheExcludeListShowsNoHouseAd()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        PromoRig.EditCommon(server, c => c["MenuAd"]!["excludeMenuAds"] = new JsonArray("com.zentrik.glassrange"));
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        // A change held only in memory when the page opens: the page's own load of the stored record replaces it.
        GameData? atPage = null;
        // The handler runs when the scene has loaded, before the page does its own load, so the
        // marker is in place in time to be replaced.
        rig.Host.Runtime.Scenes.SceneLoaded += s =>
        {
            if (s.Name == BaseSceneScreen.Name)
            {
                atPage = GameDataHandler.Instance!.GameData!;
                atPage.mPlayCount = 4321;
            }
        };
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);

        // The page still opens but is left again without a tap or a close.
        Assert.Equal([StartupScreen.Name, BaseSceneScreen.Name, MainMenuScreen.Name], rig.Opened);
        Assert.False(MenuAdHandler_Zentrik.isAdLoaded);
        Assert.NotNull(atPage);
        var loaded = GameDataHandler.Instance!.GameData!;
        Assert.NotSame(atPage, loaded);
        Assert.Equal(0, loaded.mPlayCount);
    }

    [Fact]
    public async Task ThePromotedGameAlreadyInstalledShowsNoHouseAd()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path, installedApps: "com.zentrik.skyhopper");
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);

        // The installed game affects only the showing; the picture is downloaded all the same.
        Assert.True(File.Exists(rig.MenuAdPath));
        Assert.Equal([StartupScreen.Name, BaseSceneScreen.Name, MainMenuScreen.Name], rig.Opened);
    }

    /// <summary>The hand-off opens the hub's next screen, but never this page or the start-up screen, which would loop.</summary>
    [Theory]
    [InlineData(DummyMenuScreen.Name, DummyMenuScreen.Name)]
    [InlineData(BaseSceneScreen.Name, MainMenuScreen.Name)]
    [InlineData(StartupScreen.Name, MainMenuScreen.Name)]
    public async Task ThePageHandsOverToTheHubsNextScreen(string next, string opened)
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.EditGame(server, g => g["MenuAds"] = new JsonArray(2, 0));
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Host.Runtime.Scenes.SceneLoaded += s =>
        {
            if (s.Name == BaseSceneScreen.Name)
            {
                // Set as the page's scene loads: late enough that the start-up still goes to
                // BaseScene, early enough for the hand-off to read it. BaseScene and the start-up
                // screen as targets both end at the main menu instead.
                PluginManager.Instance!.NextScene = next;
            }
        };
        rig.Start();

        rig.RunTo(opened);

        Assert.Equal([StartupScreen.Name, BaseSceneScreen.Name, opened], rig.Opened);
    }

    [Fact]
    public async Task AnAdNetworkPlanWithNothingLoadedGoesOnAtOnce()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.EditGame(server, g => g["MenuAds"] = new JsonArray(2, 0));
        using var data = new TempFolder();
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);

        Assert.Equal([StartupScreen.Name, BaseSceneScreen.Name, MainMenuScreen.Name], rig.Opened);
        // This plan does not ask for the house ad, so its picture is not downloaded either.
        Assert.False(File.Exists(rig.MenuAdPath));
    }

    [Fact]
    public async Task AMenuAdFileThatDoesNotDecodeHandsOverWithoutAnAd()
    {
        await using var server = await TestServer.StartAsync();
        PromoRig.HouseAdFirst(server);
        // Today's copy is on record, so nothing is fetched; the file on the device is damaged.
        using var data = new TempFolder();
        // The first boot downloads a good picture and writes its keys, and only then is the file
        // spoiled. The second boot therefore trusts the record and meets the damage when it
        // decodes.
        using (var first = new PromoRig(server, data.Path))
        {
            first.Start();
            first.RunTo(BaseSceneScreen.Name);
            first.RunUntilMenuAdStepEnds();
            first.Settle();
            // A valid PNG signature followed by three stray bytes: it passes a look at the header
            // and fails only in the decoder.
            File.WriteAllBytes(first.MenuAdPath, [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 1, 2, 3]);
            first.Host.Runtime.Shutdown();
        }
        // The first boot may have set this static flag, and the second has to start without it.
        MenuAdHandler_Zentrik.isAdLoaded = false;
        using var rig = new PromoRig(server, data.Path);
        rig.Start();

        rig.RunTo(MainMenuScreen.Name);

        // The single request is the first boot's; the damaged file does not cause another
        // download.
        Assert.Equal(1, server.Running.Requests.For(MakersPaths.MenuAdPicture));
        Assert.Equal([StartupScreen.Name, BaseSceneScreen.Name, MainMenuScreen.Name], rig.Opened);
    }

    [Fact]
    public void WithoutAConnectionThePageHandsOverWithTheLoadingProgressShown()
    {
        // No server and no rig here: the scene is started directly, without the boot before it.
        using var host = new HeadlessHost(registerScenes: GameScreens.Register);
        host.Start(BaseSceneScreen.Name);
        host.Step();
        var page = MenuAdHandler_Zentrik.Instance!;
        var text = page.progressText!;
        var bar = page.progressBar!;
        var seen = new List<string>();
        // At most 300 frames, so a page that never hands over fails the check below instead of
        // hanging the run.
        for (var i = 0; i < 300 && SceneManager.GetActiveScene().Name != MainMenuScreen.Name; i++)
        {
            host.Step();
            seen.Add(text.Value);
        }

        Assert.Equal(MainMenuScreen.Name, SceneManager.GetActiveScene().Name);
        // The page's last words before the next screen took over: held at nine tenths, then let through.
        Assert.Equal("Loading...90%", seen[^1]);
        // The bar and the text must agree: a fill of 0.9 beside "90%".
        Assert.Equal(0.9f, bar.FillAmount);
        Assert.All(seen.Where(t => t.Length > 0), t => Assert.Matches(@"^Loading\.\.\.\d{1,3}%$", t));
        Assert.False(MenuAdHandler_Zentrik.isAdLoaded);
    }
}
