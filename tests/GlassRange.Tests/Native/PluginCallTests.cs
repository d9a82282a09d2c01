/*
 * Wraps the desktop platform in a RecordingNativePlatform, so that calls made through
 * ZentrikLibHandler_Zentrik can be read back by method name and arguments. Open builds the
 * recorder and a SocialRig on its hold screen; the caller owns the rig and must dispose of it. The
 * tests then act on the bridge's static Instance, which they read once the rig is open.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Social;

namespace GlassRange.Tests.Native;

/// <summary>The exact calls the bridge makes of the plugin, where the desktop plugin would accept more than it should.</summary>
public sealed class PluginCallTests
{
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
        // This declares a variable named _, so the rig is disposed of when the test ends, even
        // after a failed assertion.
        using var _ = rig;
        ZentrikLibHandler_Zentrik.Instance!.ShowAlertDialog("Do you want to exit", "Yes", "No", NativeDialogType.EXITPAGE);
        // Fails unless exactly one such call was recorded, so a dialog asked for twice is caught
        // too.
        var (_, args) = Assert.Single(native.Calls, c => c.Method == "showAlertDialog");
        Assert.Equal([Application.ProductName, "Do you want to exit", "Yes", "No", false], args);
        Assert.Equal(NativeDialogType.EXITPAGE, ZentrikLibHandler_Zentrik.Instance.nativeDialogType);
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
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(online, bridge.isWebViewShown);
        bridge.HideWebView();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bridge.isWebViewShown);
        // Other recorded calls are left out and the order is kept, so showing must come before
        // hiding.
        var calls = native.Calls.Select(c => c.Method).Where(m => m is "showWebView" or "hideWebView").ToList();
        Assert.Equal(online ? ["showWebView", "hideWebView"] : [], calls);
    }
}
