using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Levels;

/// <summary>The level's warm-up behind the loading screen's bar: on the preparing worker only.</summary>
public sealed class LevelWarmUpTests
{
    [Fact]
    public async Task The_warm_up_runs_on_the_preparing_worker_and_never_holds_up_the_main_thread()
    {
        Assert.True(LevelLibrary.TryLoad(32, out var doc, out var error), error);
        using (new HeadlessHost(1280, 720, registerScenes: GameScreens.Register))
        {
            // A level opened straight away (a retry) prepares on the main thread: there the warm-up would only move the wait.
            Assert.False(LevelWarmUp.Prepare(doc));
            Assert.True(await Task.Run(() => LevelWarmUp.Prepare(doc)).WaitAsync(TimeSpan.FromSeconds(120)));
        }
    }
}
