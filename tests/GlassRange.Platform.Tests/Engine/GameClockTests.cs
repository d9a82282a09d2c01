/*
 * Checks the clock that the engine derives from the host's frame time and Time.TimeScale. Each
 * test opens a screen on a headless host, steps a number of frames and compares the scaled,
 * unscaled and smoothed times, the frame count or the number of fixed steps. The scale is changed
 * between steps, so it applies to the frames that follow.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class GameClockTests
{
    [Theory]
    [InlineData(1f, 1f / 60f, 1f / 60f)]
    [InlineData(0.5f, 1f / 60f, 0.5f / 60f)]
    [InlineData(0f, 1f / 60f, 0f)]
    [InlineData(2f, 0.05f, 0.1f)]
    // A hitch longer than a third of a second is clipped for game time, not for the unscaled time.
    [InlineData(1f, 0.5f, 1f / 3f)]
    public void Frame_time_is_the_wall_time_times_the_time_scale(float timeScale, float frameTime, float expectedDelta)
    {
        using var host = new HeadlessHost { FrameTime = frameTime };
        TestScreens.Open(host, _ => { });
        Time.TimeScale = timeScale;

        host.Step(3);

        Assert.Equal(expectedDelta, Time.DeltaTime, 6);
        Assert.Equal(frameTime, Time.UnscaledDeltaTime, 6);
        // For the half-second hitch three frames add up to 1 s of game time, not 1.5.
        Assert.Equal(3 * expectedDelta, Time.GameTime, 5);
        Assert.Equal(3, Time.FrameCount);
    }

    [Fact]
    public void Frame_count_counts_every_frame_including_paused_ones()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => new GameObject("A").AddComponent(new Probe("a", journal)));

        host.Step(4);
        Time.TimeScale = 0f;
        host.Step(3);

        Assert.Equal(7, host.FrameCount);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], journal.FramesOf("a", "Update"));
    }

    /// <summary>
    /// The count is the number of whole 0.02 s steps in the game time so far. One frame of 1/60 s
    /// is too short for any, two reach 0.033 s and run one, and 60 frames at half speed are 0.5 s,
    /// which gives 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0)]
    [InlineData(1f, 2, 1)]
    [InlineData(1f, 6, 5)]
    [InlineData(1f, 36, 30)]
    [InlineData(1f, 60, 50)]
    [InlineData(1f, 600, 500)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(2f, 60, 100)]
    public void Physics_steps_of_a_fiftieth_follow_game_time(float timeScale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost();
        StepCounter? counter = null;
        TestScreens.Open(host, _ => counter = new GameObject("Body").AddComponent<StepCounter>());
        Time.TimeScale = timeScale;

        host.Step(frames);

        Assert.Equal(expectedSteps, counter!.FixedSteps);
    }

    [Fact]
    public void No_physics_step_runs_while_the_time_scale_is_zero_and_they_resume_after()
    {
        using var host = new HeadlessHost();
        StepCounter? counter = null;
        TestScreens.Open(host, _ => counter = new GameObject("Body").AddComponent<StepCounter>());
        host.Step(60);
        Assert.Equal(50, counter!.FixedSteps);

        Time.TimeScale = 0f;
        host.Step(120);
        Assert.Equal(50, counter.FixedSteps);

        Time.TimeScale = 1f;
        host.Step(60);
        // Only 50 steps are added for the second after the pause. The two paused seconds are not
        // made up.
        Assert.Equal(100, counter.FixedSteps);
        // Inside a fixed step DeltaTime reads the step length of 0.02, not the frame's 1/60.
        Assert.Equal(0.02f, counter.DeltaTimeInFixedStep, 6);
    }

    [Fact]
    public void Smoothed_frame_time_moves_steadily_toward_the_frame_time()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });
        host.Step(30);
        Assert.Equal(1f / 60f, Time.SmoothDeltaTime, 5);

        // The frame time drops at once to a quarter, 1/240 s. The smoothed value must fall in each
        // of the 60 frames without undershooting it, and end equal to five decimals.
        Time.TimeScale = 0.25f;
        var previous = Time.SmoothDeltaTime;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            Assert.True(Time.SmoothDeltaTime < previous, $"frame {i}: {Time.SmoothDeltaTime} did not fall below {previous}");
            Assert.True(Time.SmoothDeltaTime >= Time.DeltaTime);
            previous = Time.SmoothDeltaTime;
        }
        Assert.Equal(Time.DeltaTime, Time.SmoothDeltaTime, 5);
    }
}
