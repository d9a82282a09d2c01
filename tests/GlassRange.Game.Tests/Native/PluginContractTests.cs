/*
 * Runs the bridge against the desktop plugin and checks both directions of the contract. Calls go
 * from the bridge to the plugin, whose dialog, toasts, notifications and icon state are then read;
 * answers come back as messages to a named receiver and take effect when the host steps. BridgeRig
 * holds the host, bridge and plugin together and supplies the clock that toasts are timed by. The
 * last test starts a bare host instead, where the bridge has no plugin object.
 */
using System.Runtime.InteropServices;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

public sealed class PluginContractTests
{
    [Fact]
    public void The_bridge_starts_the_plugin_with_its_receiver_and_the_notification_channel()
    {
        using var rig = new BridgeRig().Open();
        Assert.Equal(MainActivity.JavaClassName, rig.Bridge.nativeFunctionalities!.ClassName);
        Assert.Equal(("channel name", "channel_description", "channel_id"), rig.Plugin.Channel);

        // Callbacks reach the receiver named at start, "PluginManager", on the main thread.
        rig.Bridge.ShowAlertDialog("Do you want to exit", "Yes", "No", NativeDialogType.EXITPAGE);
        // No managed thread has the id -1, so the comparison below also fails if the posted action
        // never ran.
        var thread = -1;
        rig.Answer("no");
        Assert.Equal(1f, Time.TimeScale);
        rig.Host.Runtime.Posts.Post(() => thread = Environment.CurrentManagedThreadId);
        rig.Host.Step();
        Assert.Equal(rig.Host.Runtime.MainThreadId, thread);
    }

    [Fact]
    public void A_callback_sent_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        using var rig = new BridgeRig().Open(online: true);
        rig.Back();
        // Platform has to be written out: inside this namespace, Native alone would mean
        // GlassRange.Tests.Native.
        var worker = new Thread(() => Platform.Native.SendMessage("PluginManager", "AlertCallback", "no"));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        // The message has been sent, but time still stands: SendMessage only queued the callback,
        // and the next step delivers it.
        Assert.Equal(0f, Time.TimeScale);
        rig.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_call_with_the_wrong_arguments_fails_as_a_missing_method_and_the_bridge_goes_on()
    {
        using var rig = new BridgeRig().Open();
        // Methods are matched by argument types as well as by name, so a number for the message,
        // longs for hideIcon and an unknown name all end in the same exception.
        Assert.Throws<MissingMethodException>(() => rig.Plugin.Call("showMessage", 5));
        Assert.Throws<MissingMethodException>(() => rig.Plugin.Call("hideIcon", 1L, 2L));
        Assert.Throws<MissingMethodException>(() => rig.Plugin.Call("noSuchMethod"));

        rig.Bridge.ShowToast("still here");
        Assert.Equal("still here", rig.ToastOnScreen);
    }

    [Fact]
    public void Installed_apps_come_from_the_setting()
    {
        // The second name has a space before it in the setting and is still found, so entries are
        // trimmed when parsed.
        using var rig = new BridgeRig(plugin: new PluginSettings { InstalledApps = PluginSettings.Parse(" com.example.one , com.example.two,,") }).Open();
        Assert.True(rig.Bridge.IsGameAlreadyInstalled("com.example.two"));
        Assert.False(rig.Bridge.IsGameAlreadyInstalled("com.example.three"));
        // With nothing set, the list falls back to the default, parsed in the same way.
        Assert.Equal(PluginSettings.Parse(PluginSettings.DefaultInstalledApps), PluginSettings.From(new DictionarySettings()).InstalledApps);
    }

    [Fact]
    public void Notifications_are_kept_until_cancelled_and_the_icon_calls_are_answered()
    {
        using var rig = new BridgeRig().Open();
        // The delay is in milliseconds: 86,400,000 is 24 × 60 × 60 × 1000, one day. The range
        // below allows six minutes either side, since the due time is compared with the real
        // clock.
        rig.Bridge.SetLocalNotification(1001, 86_400_000L, "Come back");
        rig.Bridge.SetLocalNotification(1002, 2 * 86_400_000L, "The range misses you");
        var first = rig.Plugin.Notifications[0];
        Assert.Equal((1001, Application.ProductName, "Come back", "channel_id"), (first.Id, first.Title, first.Message, first.ChannelId));
        Assert.InRange(first.Due - DateTimeOffset.Now, TimeSpan.FromHours(23.9), TimeSpan.FromHours(24.1));

        rig.Bridge.CancelNotification(1001);
        // Cancelling goes by id and leaves the other notification in place.
        Assert.Equal([1002], rig.Plugin.Notifications.Select(n => n.Id));

        rig.Bridge.HideIcon(5, 10);
        Assert.StartsWith("hidden", rig.Plugin.IconState, StringComparison.Ordinal);
        rig.Bridge.UnHideIcon();
        Assert.Equal("shown", rig.Plugin.IconState);
    }

    [Fact]
    public void The_architecture_is_the_system_property_cut_to_three_capitals()
    {
        using var rig = new BridgeRig().Open();
        var expected = DesktopNativePlatform.OsArch(RuntimeInformation.OSArchitecture);
        // Cutting three characters from a shorter name would throw, hence the Math.Min.
        Assert.Equal(expected[..Math.Min(3, expected.Length)].ToUpperInvariant(), rig.Bridge.GetArchitecture());
        // Does not depend on the machine running the test, unlike the comparison above.
        Assert.Equal("AAR", DesktopNativePlatform.OsArch(Architecture.Arm64)[..3].ToUpperInvariant());
    }

    [Fact]
    public void Toasts_queue_one_after_another_and_each_stays_its_time()
    {
        using var rig = new BridgeRig(plugin: new PluginSettings { ToastSeconds = 2 }).Open();
        rig.Bridge.ShowToast("one");
        rig.Bridge.ShowToast("two");
        Assert.Equal("one", rig.ToastOnScreen);
        rig.Now = 1.9;
        Assert.Equal("one", rig.ToastOnScreen);
        rig.Now = 2.1;
        Assert.Equal("two", rig.ToastOnScreen);
        // With two seconds each, "one" ends at 2.0 and "two" at 4.0, or at 4.1 if it is counted
        // from the reading at 2.1; 4.2 is past both.
        rig.Now = 4.2;
        Assert.Null(rig.ToastOnScreen);
    }

    [Fact]
    public void The_spinner_is_up_between_show_and_dismiss()
    {
        using var rig = new BridgeRig().Open();
        rig.Hub.ShowLoading();
        Assert.Equal(("Loading", "Wait"), rig.Plugin.Loading);
        Assert.True(rig.Bridge.IsShowingNativeUi);
        // Finding no ad has to take the spinner down too, or IsShowingNativeUi would stay true.
        rig.Hub.OnNoAdsFound();
        Assert.Null(rig.Plugin.Loading);
        Assert.False(rig.Bridge.IsShowingNativeUi);
    }

    [Fact]
    public void Without_the_plugin_class_every_call_does_nothing_and_back_still_asks_nothing_of_it()
    {
        // No native platform is passed in, which leaves nativeFunctionalities null in the bridge.
        using var host = new HeadlessHost(registerScenes: s =>
        {
            GameSession.Reset();
            MenuScreens.Register(s);
        });
        host.Start(MainMenuScreen.Name);
        host.Step(2);
        var bridge = ZentrikLibHandler_Zentrik.Instance!;
        Assert.Null(bridge.nativeFunctionalities);

        bridge.ShowToast("nothing");
        bridge.ShowLoading();
        host.PressKey(KeyCode.Escape);
        Assert.False(bridge.IsShowingNativeUi);
        // Questions to a missing plugin get a plain default, false or an empty string, instead of
        // an exception.
        Assert.False(bridge.IsGameAlreadyInstalled("com.whatsapp"));
        Assert.Equal(string.Empty, bridge.GetArchitecture());
    }
}
