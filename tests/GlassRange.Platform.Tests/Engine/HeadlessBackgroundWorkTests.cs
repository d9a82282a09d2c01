using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Stepping until something happens waits for work on worker threads instead of racing it with frames.</summary>
public sealed class HeadlessBackgroundWorkTests
{
    [Fact]
    public void StepUntil_waits_for_a_slow_background_preparation_instead_of_running_out_of_frames()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(new SceneDefinition("Loading", _ => { }));
        host.Runtime.Scenes.Register(new SceneDefinition("Level1", _ => new GameObject("Level"), () =>
        {
            // Slower than the few frames allowed below, as a busy machine makes any preparation.
            Thread.Sleep(400);
            return null;
        }));
        host.Start("Loading");
        SceneManager.LoadSceneAsync("Level1");

        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().Name == "Level1", maxFrames: 3));
    }

    [Fact]
    public void A_failed_preparation_counts_as_finished_work()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(new SceneDefinition("Loading", _ => { }));
        host.Runtime.Scenes.Register(new SceneDefinition("Level1", _ => new GameObject("Level"), () => throw new InvalidDataException("broken level")));
        host.Start("Loading");
        using var log = new LogCapture();
        SceneManager.LoadSceneAsync("Level1");

        host.StepUntil(() => log.Errors.Count > 0, maxFrames: 3);

        Assert.Contains(log.Errors, e => e.Contains("failed to prepare", StringComparison.Ordinal));
    }
}
