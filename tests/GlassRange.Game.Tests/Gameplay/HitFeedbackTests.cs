/*
 * Fires at single objects in a running level and checks the feedback that follows: particles, hit
 * marker, floating points, view kick and popup entrance. Effects fetches the level's HitEffects,
 * Fire makes one press and release, and Flying counts the live particles in a set of bursts. The
 * tests read the state just after the shot and again some frames later, since every effect has to
 * end by itself. Other tests open popups directly or call the effects without a shot.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>What a shot shows: shards, marker and "+N" on a hit, a puff on a miss, the view's kick, the popups' entrance.</summary>
public sealed class HitFeedbackTests
{
    private static HitEffects Effects(LevelRig rig) => rig.Host.Runtime.FindComponent<HitEffects>()!;

    /// <summary>
    /// Adds up the particles of all bursts. Idle pool slots stay in the span with no particles, so
    /// the sum, not the span's length, tells whether anything is flying.
    /// </summary>
    private static int Flying(ReadOnlySpan<ParticleBurst> bursts)
    {
        var n = 0;
        foreach (var b in bursts)
        {
            n += b.Particles.Length;
        }
        return n;
    }

    /// <summary>
    /// Steps between press and release so that a frame sees the pointer down, and once more so that
    /// the release is seen too.
    /// </summary>
    private static void Fire(LevelRig rig)
    {
        rig.Host.PointerDown(rig.ShootPoint);
        rig.Step();
        rig.Host.PointerUp();
        rig.Step();
    }

    [Fact]
    public void A_bottle_hit_throws_shards_shows_the_marker_and_floats_its_points_then_all_clears()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 2, objects: LevelRig.Ahead("bottle.red")));
        rig.Play();
        var effects = Effects(rig);
        Assert.Equal(0, Flying(effects.Shards));

        Fire(rig);

        Assert.Equal(1, rig.Manager.Tgcount);
        Assert.True(Flying(effects.Shards) > 10);
        Assert.True(effects.MarkerShown);
        var score = Assert.Single(effects.Scores.ToArray(), s => s.Text.Length > 0);
        Assert.Equal("+10", score.Text);
        // The points sit where the bottle stood, 6 m ahead, and rise from there.
        var startHeight = score.Transform.Position.Y;
        Assert.InRange(score.Transform.Position.Z, 5.5f, 6.5f);
        rig.Step(10);
        Assert.True(score.Transform.Position.Y > startHeight);

        // 120 more frames outlast the marker, the shards and the points, so all three can be
        // checked as gone together.
        rig.Step(120);
        Assert.False(effects.MarkerShown);
        Assert.Equal(0, Flying(effects.Shards));
        Assert.All(effects.Scores.ToArray(), s => Assert.Equal(string.Empty, s.Text));
    }

    [Fact]
    public void The_last_break_keeps_flying_while_the_level_clear_popup_grows_in_over_a_shade()
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 1, objects: LevelRig.Ahead("bottle.green")));
        rig.Play();
        var effects = Effects(rig);
        var popup = rig.Manager.LvlClearobj!;
        var shade = rig.Host.Runtime.FindComponent<PopupPresenter>()!.dimmer!;

        Fire(rig);
        // The popup opens some frames after the shot, so the test waits for it, up to 30 frames.
        Assert.True(rig.FramesUntil(() => popup.ActiveSelf, 30) > 0);

        // The rules stop the game's time under the popup; the shards and the popup's entrance run on regardless.
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(shade.ActiveSelf);
        Assert.True(popup.Transform.LocalScale.X < 1f);
        // Follows one particle of the first live burst; game time stands at 0 here, so a changed
        // position proves that the shards do not depend on it.
        var before = effects.Shards.ToArray().First(b => b.Particles.Length > 0).Particles[0].Position;
        rig.Step(3);
        var after = effects.Shards.ToArray().First(b => b.Particles.Length > 0).Particles[0].Position;
        Assert.NotEqual(before, after);

        rig.Step(30);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 4);
        // Closing the popup has to take the shade away with it by the next frame.
        rig.Manager.NothankYou();
        rig.Step();
        Assert.False(shade.ActiveSelf);
    }

    /// <summary>While a popup grows in, its labels grow with it, so none spills from its still small button.</summary>
    [Fact]
    public void A_growing_popups_labels_grow_with_it_and_end_at_their_own_size()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        var popup = rig.Manager.ingamePopup[0]!;
        // The popup is still switched off, so inactive children must be included to find the label
        // on its main button.
        var label = popup.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Transform.Parent?.GameObject.Name == LevelKeyboard.MainButtonName);
        // Taken before the popup opens, as the full size that the later readings are compared
        // with.
        var full = label.GetPixelFontSize();

        popup.SetActive(true);
        rig.Step(3);
        var scale = popup.Transform.LocalScale.X;
        // Staying under 0.98 proves that the popup was caught while still growing; at full scale
        // the next check would show nothing.
        Assert.InRange(scale, PopupPresenter.StartScale, 0.98f);
        Assert.Equal(full * scale, label.GetPixelFontSize(), 1);

        Assert.True(rig.Host.StepUntil(() => popup.Transform.LocalScale.X == 1f, 120));
        Assert.Equal(full, label.GetPixelFontSize(), 3);
    }

    [Fact]
    public void The_pause_page_keeps_its_own_overlay_and_gets_no_second_shade()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        var shade = rig.Host.Runtime.FindComponent<PopupPresenter>()!.dimmer!;

        rig.Manager.PauseBtn();
        rig.Step(2);

        // The pause page brings its own overlay, transp, so the presenter's shade has to stay off.
        Assert.True(rig.Manager.transp!.GameObject.ActiveSelf);
        Assert.False(shade.ActiveSelf);
    }

    [Fact]
    public void A_miss_puffs_dust_where_it_struck_and_shows_no_marker()
    {
        // A crate is solid but no target, so striking it counts as a miss: dust, but neither
        // shards nor marker.
        using var rig = new LevelRig(LevelRig.Doc(objects: LevelRig.Ahead("crate", 1.2f)));
        rig.Play();
        var effects = Effects(rig);

        Fire(rig);

        Assert.True(Flying(effects.Puffs) > 0);
        Assert.Equal(0, Flying(effects.Shards));
        Assert.False(effects.MarkerShown);
    }

    [Fact]
    public void The_kick_turns_the_drawn_view_only_and_settles_before_the_next_shot()
    {
        using var rig = new LevelRig(LevelRig.Doc(objects: LevelRig.Ahead("crate", 1.2f)));
        rig.Play();
        var cam = Camera.Main!;
        // Aim and ray are taken before the shot, as the values the kick must leave untouched.
        var aim = cam.Transform.Rotation;
        var ray = cam.ScreenPointToRay(new Vector2(640f, 360f));

        rig.Host.PointerDown(rig.ShootPoint);
        rig.Step();

        Assert.False(cam.ViewKick.IsIdentity);
        // The kick is held in ViewKick, apart from the transform, so neither the aim nor the ray
        // through the middle of the screen moves while the view is tipped.
        Assert.Equal(aim, cam.Transform.Rotation);
        Assert.Equal(ray.Direction, cam.ScreenPointToRay(new Vector2(640f, 360f)).Direction);
        rig.Host.PointerUp();
        // The kick has to be gone within 8 frames of the release, with the aim exactly where it
        // was.
        Assert.True(rig.FramesUntil(() => cam.ViewKick.IsIdentity, 8) > 0);
        Assert.Equal(aim, cam.Transform.Rotation);
    }

    [Fact]
    public void Bursts_come_from_the_pool_without_allocating()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Play();
        var effects = Effects(rig);
        // A round of every pool slot first, so each burst holds particles it can reuse.
        for (var i = 0; i < HitEffects.PoolSize * 2; i++)
        {
            effects.TargetHit(new Vector3(0f, 1f, 6f), TargetTags.BottleBlue);
            effects.Missed(new Vector3(0f, 0f, 6f));
            rig.Step();
        }

        // Only the burst calls run between the two readings, with no frame stepped, so the
        // difference is what they allocate on this thread. A single byte fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < HitEffects.PoolSize; i++)
        {
            effects.TargetHit(new Vector3(0f, 1f, 6f), TargetTags.SpecialBottle);
            effects.Missed(new Vector3(0f, 0f, 6f));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0f, PopupPresenter.StartScale)]
    [InlineData(1f, 1f)]
    public void The_popup_entrance_starts_small_and_ends_at_full_size(float t, float scale)
    {
        // Other tests rely on both ends: a growing popup is never below StartScale, and the wait
        // for full size looks for exactly 1.
        Assert.Equal(scale, PopupPresenter.ScaleAt(t), 4);
    }
}
