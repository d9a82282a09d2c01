/*
 * Launches the tracer template in a running level and checks its flight and what each kind of
 * strike changes. Fire builds the level, starts it and places target and bullet; the tests then
 * step frames until something is destroyed and compare the counts with their starting values.
 * Score and bullet count are read from static members of GameManager, while targets and time
 * belong to the rig's own manager.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The bullet body: its constant push, and what it scores, removes and leaves behind by the tag it strikes.</summary>
public sealed class BulletBodyTests
{
    /// <summary>A level in play with the given object 6 units ahead, and a bullet body launched at it from 2 units out.</summary>
    private static (LevelRig Rig, GameObject Target, GameObject Bullet) Fire(string template, float baseHeight = 1.45f, int bts = 10)
    {
        var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: bts, objects: LevelRig.Ahead(template, baseHeight)));
        rig.Play();
        // Single also guards the set-up: it throws unless exactly one object came from this
        // template.
        var target = rig.Host.Runtime.Objects.Single(o => o.Template?.Name == template);
        var bullet = rig.Host.Runtime.Instantiate(LevelTemplates.Get("tracer")!, new Vector3(0f, baseHeight + 0.3f, 2f), Quaternion.Identity);
        return (rig, target, bullet);
    }

    [Fact]
    public void ThePushOf15000AgainstItsDragHoldsTheBulletNear50UnitsASecond()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        var bullet = rig.Host.Runtime.Instantiate(LevelTemplates.Get("tracer")!, new Vector3(0f, 30f, 0f), Quaternion.Identity);
        var body = bullet.GetComponent<Rigidbody>()!;

        // Twenty frames let push and drag come into balance. The check on X and Y then shows that
        // the bullet neither drifts nor drops.
        rig.Step(20);

        Assert.InRange(body.Velocity.Z, 47f, 53f);
        Assert.InRange(MathF.Abs(body.Velocity.X) + MathF.Abs(body.Velocity.Y), 0f, 0.01f);
    }

    [Theory]
    [InlineData("bottle.blue", "shatter.blue", 1f, 10, 0, 0)]
    [InlineData("bottle.yellow", "shatter.yellow", 5f, 10, 0, 0)]
    [InlineData("bottle.pink", "shatter.pink", 20f, 10, 0, 0)]
    [InlineData("bottle.special", "shatter.special", 1f, 30, 2, 500)]
    public void ABulletThatStrikesABottleScoresItAndLeavesItsColoursShatterForItsLifetime(string template, string effect, float lifetime, int score, int bullets, int frames)
    {
        var (rig, target, bullet) = Fire(template);
        // A deconstructed tuple cannot carry a using, so the rig is bound again here to be
        // disposed when the test ends.
        using var _ = rig;
        var time = rig.Manager.time;

        var took = rig.FramesUntil(() => target.IsDestroyed, 120);
        Assert.NotEqual(-1, took);
        Assert.True(bullet.IsDestroyed);
        var shatter = Assert.Single(rig.Host.Runtime.Objects, o => o.Template?.Name == effect && !o.IsDestroyed);
        Assert.Equal(2, rig.Manager.Tgcount);
        Assert.Equal(score, GameManager.score);
        Assert.Equal(10 + bullets, GameManager.bulletcount);
        // The level time falls by one each frame until the break, and the special bottle adds 500:
        // broken after 5 frames, it leaves the time 495 higher.
        Assert.Equal(time - took + frames, rig.Manager.time);
        Assert.Equal(1, rig.Plays.CountOf(Game.Content.SoundBank.BottleShatter.Name));

        // Looks 0.1 seconds before the lifetime ends and 0.1 seconds after, which pins the removal
        // between the two.
        rig.Host.StepSeconds(lifetime - 0.1f);
        Assert.False(shatter.IsDestroyed);
        rig.Host.StepSeconds(0.2f);
        Assert.True(shatter.IsDestroyed);
    }

    [Fact]
    public void ABulletThatStrikesABoxRemovesBothAndAddsTwoBullets()
    {
        var (rig, box, bullet) = Fire("box");
        using var _ = rig;

        Assert.NotEqual(-1, rig.FramesUntil(() => box.IsDestroyed, 120));

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(12, GameManager.bulletcount);
        Assert.Equal(12, rig.Manager.btscount);
        // A box is no target: the count stays at 3 although the bottle's shatter sound plays.
        Assert.Equal(3, rig.Manager.Tgcount);
        Assert.Equal(1, rig.Plays.CountOf(Game.Content.SoundBank.BottleShatter.Name));
    }

    [Fact]
    public void TheGroundRemovesABulletAndNothingElse()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        var ground = rig.Host.Runtime.Objects.First(o => o.Tag == TargetTags.Platform && o.GetComponent<Collider>() is not null);
        // Pointed down at the ground from just above it.
        var bullet = rig.Host.Runtime.Instantiate(LevelTemplates.Get("tracer")!, new Vector3(0f, 0.5f, 4f), EulerAngles.ToQuaternion(90f, 0f, 0f));

        Assert.NotEqual(-1, rig.FramesUntil(() => bullet.IsDestroyed, 60));

        Assert.False(ground.IsDestroyed);
        // Neither the score nor the three targets of the default level change.
        Assert.Equal((0, 3), (GameManager.score, rig.Manager.Tgcount));
    }
}
