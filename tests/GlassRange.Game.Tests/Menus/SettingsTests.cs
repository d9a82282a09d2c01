/*
 * Drives the settings panel by simulated presses and drags in a hosted main menu, then checks the
 * shown texts and toggles against the live values in AudioListener, SmoothMouseLook,
 * PlayerSettings and Prefs. OpenSettings brings the panel up, PressTimes and DragVolume change its
 * rows, and Read takes a snapshot of them. A restart is played by disposing one MenuHost and
 * opening another on the same TempFolder path. Several of the checked values are static and
 * outlive a host, so the look settings are put back after a test.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Menus;

/// <summary>The settings rows of the main menu's panel, pressed as a player would, and what a restart brings back.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// One reading of the panel. As a record it compares by value, so a single assert covers the
    /// whole set of rows; volume and sensitivity are kept as the text on screen, which pins their
    /// formatting too.
    /// </summary>
    private sealed record Shown(bool SoundOn, string Volume, bool FullScreen, string Sensitivity, bool InvertLook, bool PauseOnFocusLoss);

    // The aim controller's look choices are class-wide; later tests must find them at their defaults.
    public void Dispose()
    {
        // xUnit makes a new instance per test and theory row and disposes it afterwards, so this
        // reset runs between them; the restart test also calls it in the middle.
        SmoothMouseLook.SensitivityMultiplier = 1f;
        SmoothMouseLook.InvertVertical = false;
    }

    /// <summary>
    /// Opens the main menu and presses its settings button. Widgets are looked up and hit by screen
    /// position, so the wait below has to finish before a caller reads rectangles or presses rows.
    /// </summary>
    private static MainMenu OpenSettings(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        var page = menu.Find<MainMenu>();
        menu.Press(page.Settingsbtn!);
        // The panel grows in over 0.35 s; its widgets are where they stay once it has.
        menu.Host.StepSeconds(0.5f);
        Assert.True(page.OPtions!.ActiveInHierarchy);
        return page;
    }

    /// <summary>
    /// Builds the snapshot from the widgets, not from PlayerSettings, so a row that stores its
    /// value but forgets to redraw is noticed.
    /// </summary>
    private static Shown Read(MenuHost menu)
    {
        var on = menu.Named("SoundON").ActiveSelf;
        // Two objects stand for one state: exactly one of them may be active, or the sound row
        // would show both or neither.
        Assert.NotEqual(on, menu.Named("SoundOFF").ActiveSelf);
        return new Shown(
            on,
            menu.Named("VolumeValue").GetComponent<Text>()!.Value,
            menu.Named("FullScreen").GetComponent<Toggle>()!.IsOn,
            menu.Named("SensitivityRow").Transform.Find("Value")!.GameObject.GetComponent<Text>()!.Value,
            menu.Named("InvertLook").GetComponent<Toggle>()!.IsOn,
            menu.Named("PauseOnFocusLoss").GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// Looks the widget up by name again before each press, so no reference is held across a press
    /// that changes the panel.
    /// </summary>
    private static void PressTimes(MenuHost menu, string name, int times)
    {
        for (var i = 0; i < times; i++)
        {
            menu.Press(menu.Named(name));
        }
    }

    /// <summary>Presses on the volume track at a share of its width, drags to another and lets go.</summary>
    private static void DragVolume(MenuHost menu, float from, float to)
    {
        var track = menu.Named("VolumeTrack").RectTransform!.GetScreenRect();
        // Turns a share of the track's width into a screen point at its middle height: 0 is the
        // left end, 1 the right, and 0.4 lies 40% along.
        System.Numerics.Vector2 At(float share) => new(track.X + track.Width * share, track.Center.Y);
        menu.Host.PointerDown(At(from));
        // A stop half-way makes this a real drag with an intermediate value: from 1 to 0.4 it
        // passes 0.7 first.
        menu.Host.PointerMove(At((from + to) / 2f));
        menu.Host.PointerMove(At(to));
        menu.Host.PointerUp();
    }

    [Fact]
    public void Every_row_starts_at_its_default_takes_effect_when_pressed_and_all_but_the_mute_come_back_after_a_restart()
    {
        // Declared outside both hosts so that the folder outlives the first one and carries its
        // stored settings to the second.
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            OpenSettings(first);
            Assert.Equal(new Shown(true, "100%", false, "1.00x", false, true), Read(first));

            PressTimes(first, "SoundON", 1);
            DragVolume(first, 1f, 0.4f);
            PressTimes(first, "FullScreen", 1);
            // Three steps of 0.25 take the sensitivity from 1.00x to 1.75x.
            PressTimes(first, "More", 3);
            PressTimes(first, "InvertLook", 1);
            PressTimes(first, "PauseOnFocusLoss", 1);

            Assert.Equal(new Shown(false, "40%", true, "1.75x", true, false), Read(first));
            Assert.True(AudioListener.Pause);
            Assert.Equal(0.4f, AudioListener.Volume, 3);
            Assert.True(first.Host.Display.FullScreen);
            Assert.Equal((1.75f, true), (SmoothMouseLook.SensitivityMultiplier, SmoothMouseLook.InvertVertical));
            Assert.False(PlayerSettings.PauseOnFocusLoss);
        }

        // Clears the static look values the first host left behind. Without this the last assert
        // could pass on leftovers instead of on what was read from storage.
        Dispose();
        using var later = new MenuHost(folder.Path);
        OpenSettings(later);
        // The mute lasts only until the game closes; the volume is what persists.
        Assert.Equal(new Shown(true, "40%", true, "1.75x", true, false), Read(later));
        Assert.False(AudioListener.Pause);
        Assert.Equal(0.4f, AudioListener.Volume, 3);
        Assert.Equal(0.4f, later.Audio.MasterVolume, 3);
        Assert.True(later.Host.Display.FullScreen);
        Assert.Equal((1.75f, true), (SmoothMouseLook.SensitivityMultiplier, SmoothMouseLook.InvertVertical));
    }

    /// <summary>
    /// The panel counts its own presses and starts at zero when built, whatever the current mute
    /// state. After a reopening while muted, press one mutes what is already muted and press two
    /// brings the sound back.
    /// </summary>
    [Fact]
    public void The_sound_toggle_counts_from_zero_at_every_opening_so_its_first_press_always_mutes()
    {
        using var menu = new MenuHost();
        OpenSettings(menu);
        PressTimes(menu, "SoundON", 1);
        Assert.True(AudioListener.Pause);

        // The game keeps running muted; the panel is built again, as every screen change does.
        menu.Open(MainMenuScreen.Name);
        OpenSettings(menu);
        // The rebuilt row still shows the real state, muted, although its press count has started
        // over.
        Assert.False(Read(menu).SoundOn);
        PressTimes(menu, "SoundOFF", 1);
        Assert.True(AudioListener.Pause);
        Assert.False(Read(menu).SoundOn);
        PressTimes(menu, "SoundOFF", 1);

        Assert.False(AudioListener.Pause);
        Assert.True(Read(menu).SoundOn);
        // Muting and unmuting leave no stored key, which is why a restart comes back with sound.
        Assert.False(Prefs.HasKey("Settings_SoundOff"));
    }

    [Fact]
    public void The_volume_follows_the_drag_at_once_and_is_stored_only_when_let_go()
    {
        using var menu = new MenuHost();
        OpenSettings(menu);
        var track = menu.Named("VolumeTrack").RectTransform!.GetScreenRect();
        // Taken before the pointer goes down, so the later comparison counts clicks for the whole
        // gesture.
        var clicks = menu.Clicks;

        // The press alone sets the level, without any move: a quarter of the width gives 0.25.
        menu.Host.PointerDown(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        Assert.Equal(0.25f, AudioListener.Volume, 3);
        Assert.Equal(0.25f, menu.Audio.MasterVolume, 3);
        // Storage waits for the release, so the values passed during a drag are not written.
        Assert.False(Prefs.HasKey(PlayerSettings.MasterVolumeKey));
        // Past either end the value holds at the end.
        menu.Host.PointerMove(new System.Numerics.Vector2(track.X - 300f, track.Center.Y + 80f));
        Assert.Equal("0%", Read(menu).Volume);
        menu.Host.PointerMove(new System.Numerics.Vector2(track.XMax + 300f, track.Center.Y));
        Assert.Equal("100%", Read(menu).Volume);
        menu.Host.PointerMove(new System.Numerics.Vector2(track.X + track.Width * 0.7f, track.Center.Y));
        menu.Host.PointerUp();

        // Stored as a whole percentage, while the listener and the mixer work with 0 to 1.
        Assert.Equal(70, Prefs.GetInt(PlayerSettings.MasterVolumeKey));
        Assert.Equal(clicks + 1, menu.Clicks);
        // The click that tells the new level is played at it.
        Assert.Equal(0.7f, menu.Host.Runtime.Audio.RecentPlays.Last().Volume, 2);

        // A press elsewhere on the row leaves the volume alone.
        menu.Host.Tap(menu.Named("VolumeRow").RectTransform!.GetScreenRect().Center with { X = track.X - 60f });
        Assert.Equal(70, PlayerSettings.MasterVolume);
    }

    /// <summary>
    /// Values outside the range are clamped when read: 250 becomes 100 and -5 becomes 0, while 33
    /// passes unchanged. The expected listener level is derived from the shown text, so 33% must
    /// also mean 0.33.
    /// </summary>
    [Theory]
    [InlineData(250, "100%")]
    [InlineData(-5, "0%")]
    [InlineData(0, "0%")]
    [InlineData(33, "33%")]
    public void A_stored_volume_is_read_back_within_0_and_100(int stored, string shown)
    {
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            // Goes past the panel, whose drag cannot produce numbers such as 250 or -5.
            Prefs.SetInt(PlayerSettings.MasterVolumeKey, stored);
            Prefs.Save();
        }
        using var later = new MenuHost(folder.Path);
        OpenSettings(later);

        Assert.Equal(shown, Read(later).Volume);
        Assert.Equal(int.Parse(shown.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) / 100f, AudioListener.Volume, 3);
    }

    /// <summary>
    /// From 1.00x eight presses of 0.25 reach 3.00x, so twelve push against the upper stop; from
    /// there eleven reach 0.25x, so twenty push against the lower one. Quarters are exact in
    /// binary, hence the asserts without tolerance.
    /// </summary>
    [Fact]
    public void Look_sensitivity_stops_at_three_and_at_a_quarter()
    {
        using var menu = new MenuHost();
        OpenSettings(menu);

        PressTimes(menu, "More", 12);
        Assert.Equal("3.00x", Read(menu).Sensitivity);
        Assert.Equal(3f, PlayerSettings.LookSensitivity);

        PressTimes(menu, "Less", 20);
        Assert.Equal("0.25x", Read(menu).Sensitivity);
        Assert.Equal(0.25f, SmoothMouseLook.SensitivityMultiplier);
    }

    /// <summary>
    /// Numbers outside 0.25 to 3 go to the nearer limit, so 7 gives 3 and 0.1 gives 0.25. NaN and
    /// -Infinity count as unreadable and give 1; -Infinity is not clamped to 0.25.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.50x")]
    [InlineData("7", "3.00x")]
    [InlineData("0.1", "0.25x")]
    [InlineData("fast", "1.00x")]
    [InlineData("", "1.00x")]
    [InlineData("NaN", "1.00x")]
    [InlineData("-Infinity", "1.00x")]
    public void A_stored_sensitivity_is_read_back_clamped_and_unreadable_text_falls_back_to_1(string stored, string shown)
    {
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            Prefs.SetString(PlayerSettings.LookSensitivityKey, stored);
        }
        using var later = new MenuHost(folder.Path);
        OpenSettings(later);

        Assert.Equal(shown, Read(later).Sensitivity);
        Assert.Equal(float.Parse(shown.TrimEnd('x'), System.Globalization.CultureInfo.InvariantCulture), SmoothMouseLook.SensitivityMultiplier);
    }

    [Fact]
    public void The_settings_popup_pops_while_the_time_stands_still_and_its_close_button_resumes_the_time()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        // With the game clock stopped, the popup can only grow if its animation runs on unscaled
        // time.
        Time.TimeScale = 0f;
        var popup = SettingsNew.Open(menu.Named("MenuCanvas").Transform);
        menu.Host.Step();
        // After one frame the scale is still near zero; the range also admits a slightly negative
        // start.
        Assert.InRange(popup.popbg!.Transform.LocalScale.X, -0.2f, 0.1f);

        menu.Host.StepSeconds(0.55f);
        Assert.Equal(1f, popup.popbg.Transform.LocalScale.X, 3);
        Assert.Equal(1f, popup.popbg.Transform.LocalScale.Y, 3);
        var clicks = menu.Clicks;

        menu.Press(popup.close!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popup.GameObject.ActiveSelf);
        // This close button adds no click sound, unlike letting go of the volume track.
        Assert.Equal(clicks, menu.Clicks);
    }
}
