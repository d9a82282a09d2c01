/*
 * Checks the method names and arguments that the bridge sends to the native plugin. Open puts a
 * recorder around the desktop platform and opens a scene online or offline; the test then calls
 * the bridge through its static Instance and searches the recorded calls. One test runs on a
 * platform without the plugin and reads the log instead.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Social;

namespace GlassRange.Tests.Native;

/// <summary>The exact calls the bridge makes of the plugin, where the desktop plugin would accept more than it should.</summary>
public sealed class PluginCallTests
{
    /// <summary>
    /// Returns the rig open and undisposed, so the caller has to dispose it; the tests do that with
    /// a using on the returned rig.
    /// </summary>
    private static (SocialRig Rig, RecordingNativePlatform Native) Open(bool online)
    {
        var native = new RecordingNativePlatform(new DesktopNativePlatform(new PluginSettings()));
        var rig = new SocialRig(native: native);
        rig.Open(SocialRig.HoldScreen, online);
        return (rig, native);
    }

    [Fact]
    public void An_alert_dialog_names_the_game_the_question_and_both_buttons_and_is_not_cancelable()
    {
        var (rig, native) = Open(online: true);
        using var _ = rig;
        ZentrikLibHandler_Zentrik.Instance!.ShowAlertDialog("Do you want to exit", "Yes", "No", NativeDialogType.EXITPAGE);
        // Assert.Single fails on a second dialog as well as on none, and returns the one match so
        // that its arguments can be compared.
        var (_, args) = Assert.Single(native.Calls, c => c.Method == "showAlertDialog");
        Assert.Equal([Application.ProductName, "Do you want to exit", "Yes", "No", false], args);
        // The dialog type is not among the five arguments sent. The bridge keeps it on its own
        // side, where it is still known when an answer comes back.
        Assert.Equal(NativeDialogType.EXITPAGE, ZentrikLibHandler_Zentrik.Instance.nativeDialogType);
    }

    [Fact]
    public void Back_offline_asks_the_exit_question_with_yes_and_no()
    {
        var (rig, native) = Open(online: false);
        using var _ = rig;
        ZentrikLibHandler_Zentrik.Instance!.OnBackButton();
        var (_, args) = Assert.Single(native.Calls, c => c.Method == "showAlertDialog");
        Assert.Equal([Application.ProductName, ZentrikLibHandler_Zentrik.ExitQuestion, "Yes", "No", false], args);
    }

    [Fact]
    public void The_common_share_asks_the_plugin_once_for_the_chooser_and_nothing_else()
    {
        var (rig, native) = Open(online: true);
        using var _ = rig;
        ZentrikLibHandler_Zentrik.Instance!.NativeSharing(NativeShare.COMMON);
        // "hare" matches both "Share" and "share", so any further sharing call would lengthen the
        // list and fail the comparison.
        Assert.Equal(["nativeIntentShare"], native.Calls.Select(c => c.Method).Where(m => m.Contains("hare", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_the_plugin_one_line_says_so_and_later_calls_stay_quiet()
    {
        using var rig = new SocialRig(native: new NoNativePlatform());
        // Capturing starts before the scene opens, so the line is caught whether opening or the
        // first call writes it.
        using var log = new GlassRange.Tests.Engine.LogCapture();
        rig.Open(SocialRig.HoldScreen, online: true);
        var bridge = ZentrikLibHandler_Zentrik.Instance!;
        bridge.ShowToast("one");
        bridge.ShowToast("two");
        bridge.ShowLoading();
        Assert.Single(log.Sink.Lines, l => l.Message.Contains("no plugin;", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_exit_web_page_is_shown_and_hidden_only_online_and_the_game_stops_beneath_it_either_way(bool online)
    {
        var (rig, native) = Open(online);
        using var _ = rig;
        var bridge = ZentrikLibHandler_Zentrik.Instance!;
        bridge.ShowWebView();
        // The game stops offline too, where no page appears, so HideWebView must set time going
        // again even when there is nothing to hide.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(online, bridge.isWebViewShown);
        bridge.HideWebView();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bridge.isWebViewShown);
        var calls = native.Calls.Select(c => c.Method).Where(m => m is "showWebView" or "hideWebView").ToList();
        // Online, the order counts as well: show, then hide. Offline, the plugin must not hear of
        // either.
        Assert.Equal(online ? ["showWebView", "hideWebView"] : [], calls);
    }
}
