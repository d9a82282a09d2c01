/*
 * Checks which clip and audio source the sound controller picks, and how the mute button acts on
 * the global listener pause. SoundScreen builds a one-screen stage whose selected gun number is
 * stored before the screen starts, and its build delegate fills the static fields with the toggles
 * and their on and off objects. The tests step the stage once so that the components have started,
 * then play or press, and read the results from the runtime's play history and the recording
 * device.
 */
using GlassRange.Game;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The sound controller's choice of gunshot and hit source, and the global mute toggle.</summary>
public sealed class SoundTests
{
    /// <summary>
    /// These are refilled whenever SoundScreen builds a screen, so a test reads them only after it
    /// has created its own stage.
    /// </summary>
    private static Sounds? _toggle;
    private static Sounds? _secondToggle;
    private static GameObject? _on;
    private static GameObject? _off;

    /// <summary>A screen with a level's sound controller and a view rig whose shown gun comes from the store.</summary>
    private static Stage SoundScreen(int selectedGun = 1) => new(() =>
    {
        LevelBuilder.BuildSoundController();
        var rig = new GameObject("Player") { Tag = Camera.MainCameraTag };
        rig.AddComponent<Camera>();
        rig.AddComponent<SmoothMouseLook>();
        var toggleButton = new GameObject("SoundButton");
        _on = GameObject.Create("SoundOn", toggleButton.Transform);
        _off = GameObject.Create("SoundOff", toggleButton.Transform);
        _off.SetActive(false);
        _toggle = toggleButton.AddComponent<Sounds>();
        _toggle.SoundONdummy = _on;
        _toggle.SoundOFFdummy = _off;
        // This toggle has no on and off objects assigned, so a press on it must work without them.
        _secondToggle = new GameObject("OtherScreenToggle").AddComponent<Sounds>();
    }, seedPrefs: prefs => prefs.SetInt(GameConstants.SelectedGunNumberKey, selectedGun));

    /// <summary>
    /// The name speaks of indexes while the cases give gun numbers, which are one higher: number 1
    /// is index 0 and gets the handgun clip, number 10 is index 9 and gets the long gun clip.
    /// </summary>
    [Theory]
    [InlineData(1, "HandgunShot")]
    [InlineData(2, "LongGunShot")]
    [InlineData(3, "HandgunShot")]
    [InlineData(6, "LongGunShot")]
    [InlineData(9, "HandgunShot")]
    [InlineData(10, "LongGunShot")]
    public void GunshotIsTheFirstClipForEvenGunIndexesAndTheSecondForOdd(int gunNumber, string clip)
    {
        using var stage = SoundScreen(gunNumber);
        stage.Step();
        var expected = clip == "HandgunShot" ? SoundBank.HandgunShot : SoundBank.LongGunShot;

        SoundController.Static!.playgunshot();

        var play = stage.Host.Runtime.Audio.RecentPlays.Last();
        Assert.Equal(expected.Name, play.ClipName);
        Assert.Equal("SoundController", play.SourceName);
        Assert.True(play.OneShot);
    }

    [Fact]
    public void HitsPlayOnTheFirstSourceUnlessItIsBusyThenOnTheSecondEvenIfThatIsBusyToo()
    {
        using var stage = SoundScreen();
        stage.Step();
        var sounds = SoundController.Static!;
        var history = stage.Host.Runtime.Audio.RecentPlays;

        // No frame passes between the three calls, so the first clip still occupies its source
        // when the second and third arrive.
        sounds.swithAudioSources(sounds.BottleShoot);
        sounds.swithAudioSources(sounds.BottleShoot);
        sounds.swithAudioSources(sounds.BottleShoot);
        Assert.Equal(new[] { "HitSource1", "HitSource2", "HitSource2" }, history.Select(p => p.SourceName));
        // The device saw three plays, so the third was sent out on the busy second source and not
        // dropped.
        Assert.Equal(3, stage.Device.Plays.Count);

        // Once the first source's clip has run out it is used again.
        stage.Step((int)MathF.Ceiling(sounds.BottleShoot!.Length * 60f) + 1);
        // The wait is the clip's length in 60ths of a second, rounded up, plus one frame: a 0.5 s
        // clip would take 31 frames.
        sounds.Playbottleshoot();
        Assert.Equal("HitSource1", history.Last().SourceName);
    }

    [Fact]
    public void TheToggleMutesOnItsFirstPressAndUnmutesOnItsSecond()
    {
        using var stage = SoundScreen();
        stage.Step();
        var history = stage.Host.Runtime.Audio.RecentPlays;

        _toggle!.SoundOnOff();
        Assert.True(AudioListener.Pause);
        Assert.True(_off!.ActiveSelf);
        Assert.False(_on!.ActiveSelf);
        // The click goes out before the pause.
        Assert.True(history.Last().Audible);
        // A sound started while muted still enters the history, marked as not audible, so the test
        // looks at the flag and not at a missing entry.
        SoundController.Static!.PlayClickSound();
        Assert.False(history.Last().Audible);

        _toggle.SoundOnOff();
        Assert.False(AudioListener.Pause);
        Assert.True(_on.ActiveSelf);
        Assert.False(_off.ActiveSelf);
        Assert.Equal(SoundBank.UiClick.Name, history.Last().ClipName);
        Assert.True(history.Last().Audible);
        // The device is told once for each change, so a repeated pause or resume call would fail
        // here.
        Assert.Equal(new[] { true, false }, stage.Device.PauseCalls);
        Assert.Equal(2, _toggle.count);

        // And so on: the third press mutes again.
        _toggle.SoundOnOff();
        Assert.True(AudioListener.Pause);
        Assert.True(_off.ActiveSelf);
    }

    [Fact]
    public void AFreshToggleMutesOnItsFirstPressEvenWhenAlreadyMuted()
    {
        using var stage = SoundScreen();
        stage.Step();
        _toggle!.SoundOnOff();
        Assert.True(AudioListener.Pause);

        // A toggle goes by its own presses and not by the listener's state, so this first press
        // mutes what is already muted and it takes a second one to unmute.
        _secondToggle!.SoundOnOff();
        Assert.True(AudioListener.Pause);
        _secondToggle.SoundOnOff();
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void MuteIsGlobalAndOutlivesTheScreen()
    {
        using var stage = SoundScreen();
        stage.Step();
        _toggle!.SoundOnOff();
        // The next screen brings its own sound controller, so the click below is played by an
        // object that was not there when the mute was set.
        stage.Host.Runtime.Scenes.Register(new SceneDefinition("Next", _ => LevelBuilder.BuildSoundController()));

        SceneManager.LoadScene("Next");
        stage.Step(2);
        SoundController.Static!.PlayClickSound();

        Assert.True(AudioListener.Pause);
        Assert.False(stage.Host.Runtime.Audio.RecentPlays.Last().Audible);
    }
}
