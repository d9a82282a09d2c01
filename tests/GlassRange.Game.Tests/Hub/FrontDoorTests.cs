/*
 * Drives the hub's prompts, links, toasts and shares in a game booted to its main menu, and checks
 * what comes out. Tests that need the game start from Booted, which puts a recording bridge in
 * NativeBridgeSeam.Bridge. Prompts, toasts and shares are then read as text from the bridge's
 * Asked list, and opened pages from the headless host's UrlOpener.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Hub;

public sealed class FrontDoorTests
{
    [Fact]
    public void TheRatePromptFollowsItsSwitchItsLevelsAndWhetherThePlayerRated()
    {
        using var rig = Booted(out var bridge);
        var rate = ServerDataHandler.Instance!.BaseData!.RatePopUp;
        // The calls below rely on 3 and 7 being in the booted configuration's list and on 4 being
        // absent.
        Assert.Equal([3, 7, 10], rate.levelNumbers);

        // Level 3 is in the list, so only the switch can hold the prompt back here.
        rate.isEnabled = false;
        rig.Hub.ShowRatePopUp(3);
        Assert.Empty(bridge.Asked);

        rate.isEnabled = true;
        rig.Hub.ShowRatePopUp(4);
        Assert.Empty(bridge.Asked);
        rig.Hub.ShowRatePopUp(3);
        Assert.Equal(["RATEPOPUP: Please Rate this game [Rate US|Cancel]"], bridge.Asked);

        // The bridge's "yes": the store page, then the game data remember the rating.
        rig.Hub.RateUS();
        // Level 7 is listed and the switch is still on, so a count that stays at one shows isRated
        // stopping the prompt.
        GameDataHandler.Instance!.GameData!.isRated = true;
        rig.Hub.ShowRatePopUp(7);
        Assert.Single(bridge.Asked);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.zentrik.glassrange", rig.Host.UrlOpener.Opened.Single().ToString());
    }

    [Fact]
    public void TheSharePromptShowsOnlyAfterItsLevelsWithTheConfiguredMessage()
    {
        using var rig = Booted(out var bridge);
        rig.Hub.ShowSharePopUp(4);
        // Level 4 must add nothing and level 5 one line, with the character reference in the
        // message passed on undecoded.
        rig.Hub.ShowSharePopUp(5);
        Assert.Equal(["SHAREPOPUP: Love Tovikan - Running Game &#10;  Please Share! [Share|Cancel]"], bridge.Asked);
    }

    [Theory]
    [InlineData("com.zentrik.bottleblitz", "https://play.google.com/store/apps/details?id=com.zentrik.bottleblitz")]
    [InlineData("Zentrik Games", "https://play.google.com/store/search?q=pub:Zentrik%20Games")]
    public void MoreGamesOpensAPackagePageForADottedNameAndThePublisherSearchOtherwise(string target, string opened)
    {
        using var rig = Booted(out _);
        ServerDataHandler.Instance!.CommonData!.MoreGames = target;
        rig.Hub.MoreGames();
        // AbsoluteUri keeps the escaped %20; Uri.ToString would show a space and the publisher
        // case would fail.
        Assert.Equal(opened, rig.Host.UrlOpener.Opened.Single().AbsoluteUri);
    }

    [Fact]
    public void ToastsAndSharesGoToTheNativeBridgeOrLogOneLineWithoutIt()
    {
        using var rig = Booted(out var bridge);
        // Without an in-game toast panel the toast is the bridge's.
        rig.Hub.toastPopUp = null;
        rig.Hub.ShowToast("Network Not Available");
        rig.Hub.NativeShare(NativeShare.WHATSAPP);
        Assert.Equal(["toast Network Not Available", "share WHATSAPP"], bridge.Asked);

        // Capture starts after the bridge calls, so the exact comparison sees only the line logged
        // without a bridge.
        using var log = new LogCapture();
        NativeBridgeSeam.Bridge = null;
        rig.Hub.ShowToast("Please Wait Ad Loading");
        Assert.Equal(["PluginManager.ShowToast(Please Wait Ad Loading): no native bridge, nothing shown"], log.Sink.Lines.Select(l => l.Message));
    }

    [Fact]
    public void IsRatedTellsWhetherTheRatedPreferenceExists()
    {
        using var rig = Booted(out _);
        Assert.False(rig.Hub.IsRated);
        // Zero is stored to show that the key's existence counts, not its value.
        Prefs.SetInt("RATED", 0);
        Assert.True(rig.Hub.IsRated);
    }

    [Fact]
    public void StringToDateTimeReadsTheServerForm()
    {
        // Day comes before month: 01-02 is 1 February, not 2 January.
        Assert.Equal(new DateTime(2022, 2, 1, 3, 4, 5), PluginManager.StringToDateTime("01-02-2022#03:04:05"));
    }

    /// <summary>
    /// The bridge goes in after the boot, so Asked holds nothing from the start-up itself. The
    /// caller owns the rig and must dispose it.
    /// </summary>
    private static BootRig Booted(out RecordingNativeBridge bridge)
    {
        var rig = new BootRig(BootRig.Offline());
        rig.BootToMainMenu();
        bridge = new RecordingNativeBridge();
        NativeBridgeSeam.Bridge = bridge;
        return rig;
    }
}
