using System.Numerics;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Native;

/// <summary>
/// The gamepad and keyboard focus over the desktop's overlays, driven as the window's input would: the plugin's
/// dialog, the full-window ad and the game services' account dialog; and what the game beneath gets meanwhile.
/// </summary>
public sealed class OverlayPadTests
{
    private static readonly OverlayPad Idle = new(false, false, Vector2.Zero, false, false, false, 1f / 60f);
    private static readonly OverlayPad Forward = Idle with { Forward = true };
    private static readonly OverlayPad Press = Idle with { Press = true };
    private static readonly OverlayPad Cancel = Idle with { Cancel = true };

    [Fact]
    public void The_exit_question_starts_on_No_the_pad_walks_to_Yes_and_B_answers_No()
    {
        using var rig = new BridgeRig().Open();
        // A text painter is only needed to draw; input never draws.
        var overlay = new PluginOverlay(rig.Platform, null!);
        var layout = new PluginOverlayLayout(1280, 720);
        rig.Back();
        var dialog = Assert.IsType<PluginDialog>(rig.Plugin.Dialog);
        Assert.Equal(["No", "Yes"], dialog.Buttons.Select(b => b.Label));

        // B answers "No" wherever the focus is.
        Assert.False(overlay.HandlePad(Forward, layout));
        Assert.True(overlay.HandlePad(Cancel, layout));
        Assert.Null(rig.Plugin.Dialog);
        rig.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Host.Runtime.QuitRequested);

        // A new dialog's focus starts on its first button again, shows at once and stays when the mouse moves.
        rig.Back();
        Assert.NotNull(rig.Plugin.Dialog);
        Assert.False(overlay.HandlePad(Idle with { MouseUsed = true }, layout));
        Assert.False(overlay.HandlePad(Forward, layout));
        Assert.False(overlay.HandlePad(Forward, layout));
        Assert.True(overlay.HandlePad(Press, layout));
        rig.Host.Step();
        Assert.False(rig.Host.Runtime.QuitRequested);
        Assert.Equal(1f, Time.TimeScale);

        rig.Back();
        Assert.False(overlay.HandlePad(Forward, layout));
        Assert.True(overlay.HandlePad(Press, layout));
        Assert.True(rig.Host.StepUntil(() => rig.Host.Runtime.QuitRequested, 120), "Yes did not quit");
    }

    [Fact]
    public void On_the_exit_page_the_pad_walks_its_choices_and_A_on_Keep_playing_takes_the_game_back()
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: 1);
        var overlay = new PluginOverlay(rig.Platform, null!);
        var layout = new PluginOverlayLayout(1280, 720);
        rig.Back();
        Assert.True(rig.Plugin.WebView.Visible);
        var choices = ExitPageChoices.For(rig.Plugin.WebView.Snapshot.Document);
        var stay = choices.ToList().FindIndex(c => c.Answer == "no");
        Assert.True(stay >= 0, "no choice to stay");

        // Nothing is focused until a push; the choices sit in one row, so the walk goes left to right.
        Assert.False(overlay.HandlePad(Press, layout));
        for (var i = 0; i <= stay; i++)
        {
            Assert.False(overlay.HandlePad(Forward, layout));
        }
        Assert.True(overlay.HandlePad(Press, layout));
        Assert.True(rig.Host.StepUntil(() => !rig.Plugin.WebView.Visible, 120), "the exit page stayed");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void On_a_full_window_ad_the_pad_presses_the_cards_button_then_the_close_corner_once_it_shows()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        var now = 0.0;
        var network = new DesktopAdNetwork(new AdNetworkSettings { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.05, FillRate = 1, InterstitialSeconds = 2 }, () => now);
        var clicks = 0;
        network.InterstitialClicked += () => Interlocked.Increment(ref clicks);
        network.LoadInterstitial();
        Assert.True(SpinWait.SpinUntil(() => { now += 0.01; return network.IsInterstitialReady(); }, TimeSpan.FromSeconds(10)));
        network.ShowInterstitial();
        var card = Assert.IsType<AdPresentation>(network.Current).Card;
        var focus = new OverlayFocus();
        var layout = new AdOverlayLayout(1280, 720);

        // Counting down, the card's button is all there is to focus; B does what the close does then: nothing.
        Assert.False(AdOverlay.HandlePad(network, focus, layout, Forward, out _));
        Assert.False(AdOverlay.HandlePad(network, focus, layout, Forward, out _));
        Assert.Equal(0, focus.Focused);
        Assert.True(AdOverlay.HandlePad(network, focus, layout, Cancel, out _));
        Assert.NotNull(network.Current);
        Assert.True(AdOverlay.HandlePad(network, focus, layout, Press, out var notice));
        Assert.Null(notice);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref clicks) == 1, TimeSpan.FromSeconds(10)), "the press was not one ad click");
        menu.Host.Step(2);
        Assert.Equal(new Uri("https://play.google.com/store/apps/details?id=" + card.Package), Assert.Single(menu.Host.UrlOpener.Opened));

        // Once it may close, the close corner (top right) comes first in reading order, then the card's button.
        now += 3.0;
        Assert.False(AdOverlay.HandlePad(network, focus, layout, Forward, out _));
        Assert.Equal(1, focus.Focused);
        Assert.True(AdOverlay.HandlePad(network, focus, layout, Press, out _));
        Assert.Null(network.Current);
    }

    [Fact]
    public void On_the_account_dialog_the_pad_signs_in_with_a_listed_account_and_B_closes_a_leaderboard()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(new GameServicesSettings { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.02 }, folder.Path);
        Assert.True(services.SignInAs("Rosa"));
        services.SignOut();
        Assert.True(services.WaitIdle(TimeSpan.FromSeconds(5)));
        services.Authenticate(interactive: true, (_, _) => { });
        Assert.Equal(GameServicesScreen.AccountDialog, services.Screen);
        services.DraftName = "Typed";
        var focus = new OverlayFocus();
        var layout = new GameServicesLayout(1280, 720);
        var scratch = new RectangleF[GameServicesLayout.MaxAccountRows + 2];

        // Rosa's row first, then Cancel and Sign in; back around to Rosa, and A signs her in, not the typed name.
        foreach (var _ in Enumerable.Range(0, 4))
        {
            Assert.False(GameServicesOverlay.HandlePad(services, focus, layout, Forward, scratch));
        }
        Assert.Equal(0, focus.Focused);
        Assert.True(GameServicesOverlay.HandlePad(services, focus, layout, Press, scratch));
        Assert.True(services.WaitIdle(TimeSpan.FromSeconds(5)));
        Assert.Equal("Rosa", services.SignedInAccount?.Name);
        Assert.Equal(GameServicesScreen.None, services.Screen);

        services.ShowLeaderboardUI();
        Assert.Equal(GameServicesScreen.Leaderboard, services.Screen);
        Assert.True(GameServicesOverlay.HandlePad(services, focus, layout, Cancel, scratch));
        Assert.Equal(GameServicesScreen.None, services.Screen);
    }
}
