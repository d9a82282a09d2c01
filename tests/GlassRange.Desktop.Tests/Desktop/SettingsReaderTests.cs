/*
 * Checks that a setting which is malformed or out of range falls back to its default and logs a
 * warning naming the file and key, or the switch. The first test mixes a settings file with
 * switches and reads four groups of settings from them; the second tries SettingsReader.Bool alone
 * on values from a dictionary.
 */
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Desktop;

public sealed class SettingsReaderTests
{
    [Fact]
    public void A_setting_that_cannot_be_read_keeps_its_default_with_one_warning_naming_where_it_was_written()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DesktopConfiguration.FileName), """{ "Ads": { "FillRate": "lots" }, "GameServices": { "Enabled": "maybe" } }""");
        var configuration = DesktopConfiguration.Build(["--Plugin:ToastSeconds=99", "--Tracking:Enabled=yes", "--Ads:RewardedSeconds=3"], folder.Path);
        var settings = new ConfigurationSettings(configuration);
        // Opened before the first From call, since reading the groups is what logs the warnings.
        using var log = new LogCapture();

        var ads = AdNetworkSettings.From(settings);
        var services = GameServicesSettings.From(settings);
        var plugin = PluginSettings.From(settings);
        var tracking = TrackingOptions.FromSettings(settings, folder.Path);

        // RewardedSeconds is valid and taken as written, 3; the other four are defaults, such as 2
        // for a toast time of 99.
        Assert.Equal((0.9, 3.0, true, 2.0, true), (ads.FillRate, ads.RewardedSeconds, services.Enabled, plugin.ToastSeconds, tracking.Enabled));
        var file = folder.File(DesktopConfiguration.FileName);
        // The list is compared in order, so it follows the order of the From calls above.
        Assert.Equal(
        [
            $"Ads:FillRate in {file} expects a number from 0 to 1, got 'lots'; 0.9 is used",
            $"GameServices:Enabled in {file} expects true or false, got 'maybe'; true is used",
            "--Plugin:ToastSeconds expects a number from 0.5 to 30, got '99'; 2 is used",
            "--Tracking:Enabled expects true or false, got 'yes'; true is used",
        ], log.WarningsAndErrors);
    }

    [Theory]
    [InlineData(" FALSE ", false)]
    [InlineData("", true)]
    [InlineData(null, true)]
    public void Booleans_are_read_in_any_case_and_a_blank_is_unset(string? text, bool expected)
    {
        using var log = new LogCapture();
        var reader = new SettingsReader(new DictionarySettings(new Dictionary<string, string?> { ["X:On"] = text }), "X:");

        // With true as the default, only a value really read as false can give false; blank and
        // null return the default without a warning.
        Assert.Equal(expected, reader.Bool("On", true));
        Assert.Empty(log.WarningsAndErrors);
    }
}
