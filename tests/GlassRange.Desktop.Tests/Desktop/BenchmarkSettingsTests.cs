/*
 * Checks how a benchmark launch changes the settings: each case builds a configuration from a
 * command line, derives launch options and reads the server address and tracking switch back
 * through BenchmarkSettings.For. The benchmarks startup, boot and Level45 lose both, while promo,
 * --benchmark-online or no benchmark at all keeps them.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Desktop;

public sealed class BenchmarkSettingsTests
{
    [Theory]
    [InlineData(new[] { "--benchmark", "startup" }, false)]
    [InlineData(new[] { "--benchmark", "Level45" }, false)]
    [InlineData(new[] { "--benchmark", "boot", "--headless" }, false)]
    [InlineData(new[] { "--benchmark", "startup", "--benchmark-online" }, true)]
    [InlineData(new[] { "--benchmark", "promo" }, true)]
    [InlineData(new string[0], true)]
    public void A_benchmark_runs_offline_and_untracked_unless_asked(string[] args, bool online)
    {
        using var folder = new TempFolder();
        var configuration = DesktopConfiguration.Build([.. args, "--Makers:BaseUrl=http://127.0.0.1:8080/", "--Tracking:Enabled=true"], folder.Path);
        var options = LaunchOptions.FromConfiguration(configuration, _ => folder.Path);

        var settings = BenchmarkSettings.For(options, new ConfigurationSettings(configuration));

        var server = new Uri(settings.Get(MakersAddresses.BaseUrlSetting)!);
        Assert.True(server.IsLoopback);
        // Port 8080 is the one passed in above, so another loopback port shows the address was
        // replaced.
        Assert.Equal(online, server.Port == 8080);
        Assert.Equal(online ? "true" : "false", settings.Get("Tracking:Enabled"));
    }
}
