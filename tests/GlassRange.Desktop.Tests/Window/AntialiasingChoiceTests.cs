/*
 * Checks how the Window:Msaa setting becomes LaunchOptions.Msaa. One theory hands
 * SoftwareRendering.Likely a stubbed variable lookup, platform flag and render-node count, so its
 * answers don't depend on the machine. The other tests send a switch through
 * DesktopConfiguration.Build and then LaunchOptions.FromConfiguration, with a temporary folder as
 * the base.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Window;

/// <summary>Four-sample antialiasing: on with a GPU, off when drawing falls to the CPU, and as asked when asked.</summary>
[RunsInParallel]
public sealed class AntialiasingChoiceTests
{
    /// <summary>
    /// A set variable outweighs the node count: "1" with two nodes still means software. Unset,
    /// only Linux with zero nodes does; zero nodes elsewhere does not.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1, false)]
    [InlineData(null, true, 0, true)]
    [InlineData(null, false, 0, false)]
    [InlineData("1", true, 2, true)]
    [InlineData("true", false, 0, true)]
    [InlineData("0", true, 1, false)]
    public void SoftwareDrawingIsGuessedFromMesaAndTheRenderNodes(string? forced, bool linux, int renderNodes, bool expected) =>
        Assert.Equal(expected, SoftwareRendering.Likely(name => name == "LIBGL_ALWAYS_SOFTWARE" ? forced : null, linux, renderNodes));

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void AnExplicitSettingWins(string value, bool expected)
    {
        using var folder = new TempFolder();
        var configuration = DesktopConfiguration.Build(["--Window:Msaa=" + value], folder.Path);
        Assert.Equal(expected, LaunchOptions.FromConfiguration(configuration, _ => folder.Path).Msaa);
    }

    [Fact]
    public void AutoFollowsTheGuess()
    {
        using var folder = new TempFolder();
        var configuration = DesktopConfiguration.Build(["--Window:Msaa=auto"], folder.Path);
        // The expected value is worked out on the running machine, so the test holds with or
        // without a GPU.
        Assert.Equal(!SoftwareRendering.Likely(), LaunchOptions.FromConfiguration(configuration, _ => folder.Path).Msaa);
    }

    [Fact]
    public void ANonsenseValueIsRefusedByName()
    {
        using var folder = new TempFolder();
        var configuration = DesktopConfiguration.Build(["--Window:Msaa=maybe"], folder.Path);
        // Build stays outside the lambda: the refusal must come from FromConfiguration.
        var error = Assert.Throws<LaunchException>(() => LaunchOptions.FromConfiguration(configuration, _ => folder.Path));
        Assert.Contains("Window:Msaa", error.Message);
    }
}
