/*
 * Checks how tracking options are read from settings: which address events go to, and when
 * tracking counts as enabled. A null test value leaves the key unset, which is a different case
 * from an empty string.
 */
using GlassRange.Desktop;
using GlassRange.Platform;

namespace GlassRange.Tests.Tracking;

public sealed class TrackingOptionsTests
{
    /// <summary>
    /// An unset base falls back to the loopback default, while an empty or malformed one gives no
    /// address. A base with a path keeps it, so /base becomes /base/analytics/events. An address of
    /// its own is used unchanged, and an unsupported scheme there yields null without falling back
    /// to the base.
    /// </summary>
    [Theory]
    [InlineData(null, null, "http://127.0.0.1:47615/analytics/events")]
    [InlineData("http://makers.test:8080/base", null, "http://makers.test:8080/base/analytics/events")]
    [InlineData("http://makers.test/", "http://intake.test/in", "http://intake.test/in")]
    [InlineData("", null, null)]
    [InlineData("not an address", null, null)]
    [InlineData(null, "ftp://intake.test/in", null)]
    public void The_intake_address_comes_from_its_own_setting_or_the_makers_base_address(string? baseUrl, string? analyticsUrl, string? expected)
    {
        var settings = new DictionarySettings();
        if (baseUrl is not null)
        {
            settings.Set(TrackingOptions.BaseUrlKey, baseUrl);
        }
        if (analyticsUrl is not null)
        {
            settings.Set(TrackingOptions.AnalyticsUrlKey, analyticsUrl);
        }
        var options = TrackingOptions.FromSettings(settings, "/tmp/data");
        Assert.Equal(expected, options.AnalyticsUrl?.AbsoluteUri);
    }

    /// <summary>
    /// Only a value that reads as false turns tracking off, whatever its case; "maybe" cannot be
    /// parsed and leaves it on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("true", true)]
    [InlineData("False", false)]
    [InlineData("maybe", true)]
    public void Tracking_is_on_unless_turned_off(string? value, bool enabled)
    {
        var settings = new DictionarySettings();
        if (value is not null)
        {
            settings.Set(TrackingOptions.EnabledKey, value);
        }
        settings.Set(TrackingOptions.DeveloperKeyKey, "k");
        var options = TrackingOptions.FromSettings(settings, "/tmp/data");
        Assert.Equal(enabled, options.Enabled);
        Assert.Equal("k", options.DeveloperKey);
    }
}
