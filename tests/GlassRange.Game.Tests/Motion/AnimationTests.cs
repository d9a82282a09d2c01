/*
 * Plays small hand-made clips on an Animation component and checks the pose frame by frame, at 60
 * frames a second. MakeGun builds the object most tests share, and AssertAtRest states the pose it
 * must return to. Clip keys are offsets from the pose the object had before playing, so the tests
 * look for drift after restarts, loops, stops and deactivation. Log.Sink and Time.TimeScale are
 * static, so a test that changes one sets it back.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

public class AnimationTests
{
    /// <summary>
    /// Away from the origin on each axis, so a clip writing its keys as absolute positions would be
    /// caught.
    /// </summary>
    private static readonly Vector3 RestPosition = new(1f, 2f, 3f);
    /// <summary>
    /// Not one, because scale keys multiply the rest scale: 2 times 1.5 gives 3 at the peak.
    /// </summary>
    private static readonly Vector3 RestScale = new(2f, 2f, 2f);

    /// <summary>A gun with a muzzle flash under its barrel, and a 0.2 s kick back with the flash shown for 0.05 s.</summary>
    private static (GameObject Gun, GameObject Flash, Animation Player) MakeGun()
    {
        var gun = new GameObject("Gun1");
        gun.Transform.LocalPosition = RestPosition;
        gun.Transform.LocalScale = RestScale;
        gun.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var barrel = GameObject.Create("Barrel", gun.Transform);
        var flash = GameObject.Create("Flash", barrel.Transform);
        // Off is the flash's rest state, and AssertAtRest expects it back after the clip has
        // switched it on.
        flash.SetActive(false);

        // At 60 frames a second 0.2 s is 12 frames, with the peak of the kick at frame 6.
        var shoot = new AnimationClip("Shoot", 0.2f);
        shoot.Track("")
            .Position(0f, Vector3.Zero).Position(0.1f, new Vector3(0f, 0f, -0.1f)).Position(0.2f, Vector3.Zero)
            .Rotation(0f, Vector3.Zero).Rotation(0.1f, new Vector3(-10f, 0f, 0f)).Rotation(0.2f, Vector3.Zero)
            .Scale(0f, Vector3.One).Scale(0.1f, new Vector3(1.5f, 1.5f, 1.5f)).Scale(0.2f, Vector3.One);
        // The path runs from the gun down through its children. On and off are steps, not blends:
        // the flash goes dark at 0.05 s, which is frame 3.
        shoot.Track("Barrel/Flash").Active(0f, true).Active(0.05f, false);
        var player = gun.AddComponent<Animation>();
        player.AddClip(shoot);
        return (gun, flash, player);
    }

    /// <summary>
    /// Position and scale must match exactly, while the angles get three decimals because they are
    /// read back from a rotation.
    /// </summary>
    private static void AssertAtRest(GameObject gun, GameObject flash)
    {
        Assert.Equal(RestPosition, gun.Transform.LocalPosition);
        Assert.Equal(RestScale, gun.Transform.LocalScale);
        Assert.Equal(30f, gun.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0f, gun.Transform.LocalEulerAngles.X, 3);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void A_clip_moves_by_offsets_from_the_starting_pose_and_ends_exactly_on_it()
    {
        using var host = MotionStage.Open();
        var (gun, flash, player) = MakeGun();
        host.Step();

        Assert.True(player.Play("Shoot"));
        // No frame has run since Play, so the keys at time 0 are applied within the call itself.
        Assert.True(flash.ActiveSelf);
        host.Step(3);
        Assert.False(flash.ActiveSelf);
        host.Step(3);
        Assert.Equal(RestPosition.Z - 0.1f, gun.Transform.LocalPosition.Z, 4);
        Assert.Equal(RestScale.X * 1.5f, gun.Transform.LocalScale.X, 4);
        // The kick of -10 degrees about X reads back as 350, since angles are reported from 0 to
        // 360.
        Assert.Equal(350f, gun.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(30f, gun.Transform.LocalEulerAngles.Y, 2);
        Assert.True(player.IsPlayingClip("Shoot"));

        host.Step(6);
        Assert.False(player.IsPlaying);
        AssertAtRest(gun, flash);
    }

    [Fact]
    public void Playing_again_mid_clip_restarts_from_the_first_starting_pose_without_drift()
    {
        using var host = MotionStage.Open();
        var (gun, flash, player) = MakeGun();
        // Its name differs from the first clip's only in case, so both must be held side by side.
        // It ends a unit above the rest place, so a new start taken from a half-played pose would
        // add up.
        var kick = new AnimationClip("shoot", 0.3f);
        kick.Track("").Position(0f, Vector3.Zero).Position(0.3f, new Vector3(0f, 1f, 0f));
        player.AddClip(kick);
        host.Step();

        for (var shot = 0; shot < 8; shot++)
        {
            // Shots 2 and 5 play the rising clip and the others the kick. Each is cut after 4
            // frames, and the last, shot 7, is a kick, which ends on the rest pose.
            player.Play(shot % 3 == 2 ? "shoot" : "Shoot");
            Assert.Equal(0f, player.CurrentTime);
            host.Step(4);
        }
        Assert.True(player.IsPlayingClip("Shoot"));
        // Eight more frames would finish the kick's twelve; the rest are slack.
        host.Step(12);
        AssertAtRest(gun, flash);
    }

    [Fact]
    public void A_looping_clip_asked_for_every_frame_keeps_playing_and_Stop_returns_the_rest_pose()
    {
        using var host = MotionStage.Open();
        var bird = new GameObject("Bird");
        var wing = GameObject.Create("Wing", bird.Transform);
        var fly = new AnimationClip("BirdFly", 0.5f) { Loop = true };
        fly.Track("Wing").Rotation(0f, Vector3.Zero).Rotation(0.25f, new Vector3(0f, 0f, 40f)).Rotation(0.5f, Vector3.Zero);
        var player = bird.AddComponent<Animation>();
        player.AddClip(fly);
        host.Step();

        for (var frame = 0; frame < 45; frame++)
        {
            // Play leaves a running loop alone, unlike the one-shot clips above, which restart. If
            // it restarted here, the wing would never get far from zero.
            player.Play("BirdFly");
            host.Step();
        }
        // 45 frames is 0.75 s: a full flap and half of the next.
        Assert.Equal(40f, wing.Transform.LocalEulerAngles.Z, 1);
        Assert.True(player.IsPlaying);

        player.Stop();
        Assert.Equal(Quaternion.Identity, wing.Transform.LocalRotation);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Animation_runs_on_game_time_and_stops_with_its_object()
    {
        using var host = MotionStage.Open();
        var (gun, flash, player) = MakeGun();
        host.Step();
        player.Play("Shoot");
        Time.TimeScale = 0f;
        // Thirty frames are 0.5 s, longer than the whole clip, so a flash still lit proves that
        // the clip's clock stood still.
        host.Step(30);
        Assert.True(flash.ActiveSelf);
        Time.TimeScale = 1f;
        host.Step(3);

        // Deactivating ends the clip for good: switching the gun on again shows the rest pose and
        // does not resume the kick.
        gun.SetActive(false);
        Assert.False(player.IsPlaying);
        gun.SetActive(true);
        AssertAtRest(gun, flash);
    }

    [Fact]
    public void Playing_an_unknown_clip_fails_with_one_log_line()
    {
        using var host = MotionStage.Open();
        var sink = new RecordingLogSink();
        var previous = Log.Sink;
        // The sink is shared by the whole process, so it is swapped for this test and restored in
        // the finally block even when an assert throws.
        Log.Sink = sink;
        try
        {
            var (_, _, player) = MakeGun();
            Assert.False(player.Play("Reload"));
            Assert.False(player.IsPlaying);
            Assert.Single(sink.Lines);
            Assert.Contains("Reload", sink.Lines[0].Message, StringComparison.Ordinal);
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
