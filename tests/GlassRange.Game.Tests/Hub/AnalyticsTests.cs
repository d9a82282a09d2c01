/*
 * Checks what the hub reports to the event tracker and in what form. Each test boots a whole
 * offline game to the main menu through BootRig, then calls the hub's SetReachedPage and reads the
 * events that the recording tracker has collected. Events from the boot are cleared before the
 * call under test, so that the lists hold only what that call caused.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Hub;

public sealed class AnalyticsTests
{
    [Fact]
    public void TheTrackerStartsWithTheDeveloperKeyAndThePackageIdThenBeginsTracking()
    {
        var settings = BootRig.Offline();
        // The offline settings are extended with a key, which must reach the tracker's Start call
        // unchanged.
        settings[AppsFlyerHandler.DeveloperKeySetting] = "dev-key-123";
        using var rig = new BootRig(settings);
        rig.BootToMainMenu();

        var tracker = (RecordingEventTracker)rig.Tracker;
        // The list is compared in order, so tracking must not begin before Start has been given
        // the key and the package id.
        Assert.Equal(["Start(dev-key-123, com.zentrik.glassrange)", "BeginTracking"], tracker.Calls);
    }

    [Fact]
    public void APageAsAValueAndTheSamePageAsTextMakeTheSameEventWithOneEntry()
    {
        using var rig = new BootRig(BootRig.Offline());
        rig.BootToMainMenu();
        var tracker = (RecordingEventTracker)rig.Tracker;
        tracker.Events.Clear();

        rig.Hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.LC_page);
        rig.Hub.SetReachedPage("LC_page");
        rig.Hub.SetReachedPage(AnalyticsHandler_Zentrik.Page.Level_Failed, 12);
        rig.Hub.SetReachedPage("Level_Failed", 12);

        var events = tracker.Events.ToList();
        Assert.Equal(4, events.Count);
        Assert.Equal("LC_page", events[0].Name);
        // A page reported without a level number carries a fixed text as its value. With a number,
        // as in the third event, the value is that number as text, "12".
        Assert.Equal(new Dictionary<string, string> { ["LC_page"] = "Zentrik" }, events[0].Values);
        Assert.Equal(events[0].Values, events[1].Values);
        Assert.Equal(new Dictionary<string, string> { ["Level_Failed"] = "12" }, events[2].Values);
        Assert.Equal(events[2].Values, events[3].Values);
    }

    /// <summary>Documents and the server's intake name pages by number and by name alike; both are fixed.</summary>
    [Theory]
    [InlineData(0, "Menu_Page")]
    [InlineData(1, "Game_Page")]
    [InlineData(2, "LC_page")]
    [InlineData(3, "LF_page")]
    [InlineData(4, "Pause_To_Home")]
    [InlineData(5, "Revive_Clicked")]
    [InlineData(6, "Revive_Success")]
    [InlineData(7, "ZentrikAd_Clicked")]
    [InlineData(8, "Level_Completed")]
    [InlineData(9, "Level_Failed")]
    [InlineData(10, "None")]
    public void EachPageHasItsNumberAndIsReportedUnderItsName(int number, string name)
    {
        // The cast accepts a number that has no member, but ToString then returns the digits, so a
        // removed or renumbered page fails on the name.
        var page = (AnalyticsHandler_Zentrik.Page)number;
        Assert.Equal(name, page.ToString());
        using var rig = new BootRig(BootRig.Offline());
        rig.BootToMainMenu();
        var tracker = (RecordingEventTracker)rig.Tracker;
        tracker.Events.Clear();
        rig.Hub.SetReachedPage(page);
        Assert.Equal(name, Assert.Single(tracker.Events).Name);
    }

    [Fact]
    public void WithoutTheAnalyticsFrontTheHubDropsTheCallSilently()
    {
        using var rig = new BootRig(BootRig.Offline());
        rig.BootToMainMenu();
        var tracker = (RecordingEventTracker)rig.Tracker;
        Component.Destroy(AnalyticsHandler_Zentrik.Instance);
        // The step lets the destruction take effect before the hub is called, and the clear then
        // drops whatever the tracker had collected up to that point.
        rig.Host.Step();
        tracker.Events.Clear();

        rig.Hub.SetReachedPage("Gun_Claimed");

        Assert.Empty(tracker.Events);
    }
}
