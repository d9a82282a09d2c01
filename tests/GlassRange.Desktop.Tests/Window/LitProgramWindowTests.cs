using GlassRange.Tests.Engine;
using GlassRange.Tests.Scheduling;

namespace GlassRange.Tests.Window;

/// <summary>The lit programs made for a busy night level (lamps, glass, rim light, an unlit flash) all compile.</summary>
[RunsInParallel]
public sealed class LitProgramWindowTests
{
    [WindowFact]
    public void A_night_level_with_lamps_glass_and_rims_draws_with_every_program_it_asks_for()
    {
        using var folder = new TempFolder();
        var (exit, output) = GameProcess.Run(
            ["--data-dir", folder.File("data"), "--benchmark", "Level45", "--benchmark-frames", "120"],
            TimeSpan.FromMinutes(3));

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.Contains("Measured frames:", output, StringComparison.Ordinal);
        Assert.DoesNotContain("did not compile", output, StringComparison.Ordinal);
    }
}
