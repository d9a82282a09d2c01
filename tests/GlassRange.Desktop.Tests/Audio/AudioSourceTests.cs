/*
 * Checks how plays on an AudioSource reach the device and when they end: overlap, looping,
 * destruction and global pause. All but one test use AudioRig and compare the device's recorded
 * Plays, Stops and PauseCalls with the audio system's own counts. Time passes only through Step,
 * so clip lengths are tested by counting frames instead of sleeping.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void One_shots_on_consecutive_frames_overlap_and_are_all_counted()
    {
        using var rig = new AudioRig();
        var shot = AudioRig.Clip("gunshot", 0.5f);
        // Taken before the first shot; the second comes one Step later and is expected on
        // firstFrame + 1.
        var firstFrame = rig.Runtime.Clock.FrameCount;

        rig.Source.PlayOneShot(shot);
        rig.Step();
        rig.Source.PlayOneShot(shot, 0.5f);

        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(2, rig.Audio.PlaysStarted);
        Assert.Equal(2, rig.Device.Plays.Count);
        Assert.Empty(rig.Device.Stops);
        Assert.Equal(1, rig.Audio.RecentPlays.CountOnFrame("gunshot", firstFrame));
        Assert.Equal(1, rig.Audio.RecentPlays.CountOnFrame("gunshot", firstFrame + 1));
        Assert.Equal(0.5f, rig.Device.Plays[1].Volume);
    }

    [Fact]
    public void IsPlaying_ends_after_the_clip_length_even_with_game_time_stopped()
    {
        // The headless host has no sound device: plays are silent but timed all the same.
        using var host = new HeadlessHost(1280, 720);
        AudioSource source = null!;
        host.Runtime.Scenes.Register(new SceneDefinition("Range", _ => source = new GameObject("Gun").AddComponent<AudioSource>()));
        host.Start("Range");
        host.Step();
        Time.TimeScale = 0f;

        source.PlayOneShot(AudioRig.Clip("click", 0.1f));
        // The clip must end between 5 and 7 frames: at 1/60 s a frame that is 0.083 s and 0.117 s
        // around its 0.1 s, which avoids asserting on the exact boundary.
        host.Step(5);
        Assert.True(source.IsPlaying);
        host.Step(2);

        Assert.False(source.IsPlaying);
        Assert.Equal(1, host.Runtime.Audio.PlaysStarted);
        Assert.False(host.Runtime.Audio.RecentPlays[0].Audible);
        Assert.Equal(0, host.Runtime.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_restarts_its_own_voice_but_leaves_one_shots_and_a_loop_lasts_until_stopped()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("music", 0.2f);
        rig.Source.Loop = true;

        rig.Source.PlayOneShot(AudioRig.Clip("click", 1f));
        rig.Source.Play();
        // Plays[0] is the click, so Plays[1] is the first Play and Plays[2] the restart.
        var firstLoop = rig.Device.Plays[1].Voice;
        rig.Source.Play();
        // Exact equality also proves that the click was not stopped.
        Assert.Equal(new[] { firstLoop }, rig.Device.Stops);

        // 120 frames are 2 s, ten lengths of the loop and past the 1 s click, so only the loop can
        // still be playing.
        rig.Step(120);
        Assert.True(rig.Source.IsPlaying);

        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Contains(rig.Device.Plays[2].Voice, rig.Device.Stops);
    }

    [Fact]
    public void Destroying_the_source_stops_its_looping_voice()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("music", 0.2f);
        rig.Source.Loop = true;
        rig.Source.Play();

        Component.Destroy(rig.Source.GameObject);
        // The stop is checked after a full frame has followed the Destroy call.
        rig.Step();

        Assert.Equal(new[] { rig.Device.Plays[0].Voice }, rig.Device.Stops);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Global_pause_is_forwarded_once_per_change_and_outlives_the_screen()
    {
        using var rig = new AudioRig();
        var shot = AudioRig.Clip("gunshot", 0.5f);

        AudioListener.Pause = true;
        // Setting the same value again must not reach the device, hence the single true in
        // PauseCalls.
        AudioListener.Pause = true;
        // A one-shot begun during the pause is counted and timed but never handed to the device,
        // so it is recorded as not audible.
        rig.Source.PlayOneShot(shot);

        Assert.Equal(new[] { true }, rig.Device.PauseCalls);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(1, rig.Audio.PlaysStarted);
        Assert.Empty(rig.Device.Plays);
        Assert.False(rig.Audio.RecentPlays[0].Audible);

        // The source's scene is replaced here, yet the static pause flag must stay set.
        rig.Runtime.Scenes.Load("Menu");
        rig.Step();
        Assert.True(AudioListener.Pause);

        AudioListener.Pause = false;
        Assert.Equal(new[] { true, false }, rig.Device.PauseCalls);
    }

    [Fact]
    public void A_looping_play_started_while_paused_is_held_by_the_device_for_when_the_pause_lifts()
    {
        using var rig = new AudioRig();
        AudioListener.Pause = true;
        rig.Source.Clip = AudioRig.Clip("music", 0.2f);
        rig.Source.Loop = true;

        // Unlike a one-shot, a loop has no end to time out, so it goes to the device even while
        // paused and counts as audible.
        rig.Source.Play();

        Assert.Single(rig.Device.Plays);
        Assert.True(rig.Device.Plays[0].Loop);
        Assert.True(rig.Audio.RecentPlays[0].Audible);
    }

    [Fact]
    public void A_one_shot_still_held_by_a_paused_device_is_stopped_once_its_time_is_up()
    {
        using var rig = new AudioRig();
        // Started before the pause, so the device already holds the voice.
        rig.Source.PlayOneShot(AudioRig.Clip("gunshot", 0.1f));
        AudioListener.Pause = true;

        // Ten frames are about 0.167 s, past the 0.1 s clip; the paused device would not finish
        // it, so the audio system has to send the stop.
        rig.Step(10);

        Assert.Equal(new[] { rig.Device.Plays[0].Voice }, rig.Device.Stops);
    }
}
