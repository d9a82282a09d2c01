/*
 * Plays each level from 1 to LevelCount twice through LevelBot, once shooting and once only
 * letting frames pass. Each case opens its own LevelRun and must call StartPlay before Play, as
 * the level waits on its pause page until resumed.
 */
using GlassRange.Game;

namespace GlassRange.Tests.Levels;

/// <summary>Every level can be won by playing it, within its bullets and its time, and is lost when nobody shoots.</summary>
public sealed class LevelPlayTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= GameConstants.LevelCount; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_the_level_through_drags_and_taps(int level)
    {
        using var run = new LevelRun(level);
        run.Bot.StartPlay(run.Manager);
        var frames = run.Manager.time;

        // The frame limit stops a stuck bot; Play then returns Playing, which fails the assertion
        // below.
        var outcome = run.Bot.Play(run.Manager, run.Look, fire: true, maxFrames: 20000);

        Assert.True(outcome == LevelOutcome.Won,
            $"level {level}: {outcome} after {run.Bot.ShotsFired} shots, {run.Manager.Tgcount} targets left, {run.Manager.btscount} bullets left, {run.Manager.time} frames left");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_nobody_shoots_at_ends_in_time_up(int level)
    {
        using var run = new LevelRun(level);
        run.Bot.StartPlay(run.Manager);

        // The manager's time counts frames, so the limit is what remains plus 60 spare.
        var outcome = run.Bot.Play(run.Manager, run.Look, fire: false, maxFrames: run.Manager.time + 60);

        Assert.Equal(LevelOutcome.TimeUp, outcome);
    }
}
