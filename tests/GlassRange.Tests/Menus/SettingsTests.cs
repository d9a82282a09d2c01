/*
 * Drives a MenuHost by pressing named objects, then compares what the rows show with the state
 * behind them in PlayerSettings, SmoothMouseLook, AudioListener and the display. A restart is
 * played by closing one MenuHost and opening another on the same TempFolder, which carries the
 * stored preferences over. The static look settings outlive a host, so Dispose resets them after
 * each test and also between the two hosts of the restart test. The last test covers the popup of
 * SettingsNew instead of the menu's own panel.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Menus;

/// <summary>The settings rows of the main menu's panel, pressed as a player would, and what a restart brings back.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Being a record, it compares by value, so one assertion covers all the rows and a failure
    /// prints them together. Sensitivity is the text on screen, not the number behind it.
    /// </summary>
    private sealed record Shown(bool SoundOn, bool FullScreen, string Sensitivity, bool InvertLook, bool PauseOnFocusLoss);

    // The aim controller's look choices are class-wide; later tests must find them at their defaults.
    public void Dispose()
    {
        SmoothMouseLook.SensitivityMultiplier = 1f;
        SmoothMouseLook.InvertVertical = false;
    }

    private static MainMenu OpenSettings(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        var page = menu.Find<MainMenu>();
        menu.Press(page.Settingsbtn!);
        menu.Host.StepSeconds(0.3f);
        Assert.True(page.OPtions!.ActiveInHierarchy);
        return page;
    }

    private static Shown Read(MenuHost menu)
    {
        var on = menu.Named("SoundON").ActiveSelf;
        // The sound row is a pair of objects of which exactly one is active; this catches both or
        // neither showing before the first is taken as the state.
        Assert.NotEqual(on, menu.Named("SoundOFF").ActiveSelf);
        return new Shown(
            on,
            menu.Named("FullScreen").GetComponent<Toggle>()!.IsOn,
            menu.Named("SensitivityRow").Transform.Find("Value")!.GameObject.GetComponent<Text>()!.Value,
            menu.Named("InvertLook").GetComponent<Toggle>()!.IsOn,
            menu.Named("PauseOnFocusLoss").GetComponent<Toggle>()!.IsOn);
    }

    private static void PressTimes(MenuHost menu, string name, int times)
    {
        for (var i = 0; i < times; i++)
        {
            menu.Press(menu.Named(name));
        }
    }

    [Fact]
    public void Every_row_starts_at_its_default_takes_effect_when_pressed_and_comes_back_after_a_restart()
    {
        using var folder = new TempFolder();
        // A using block rather than a declaration, because this host must be closed before the
        // second one opens on the same folder.
        using (var first = new MenuHost(folder.Path))
        {
            OpenSettings(first);
            Assert.Equal(new Shown(true, false, "1.00x", false, true), Read(first));

            PressTimes(first, "SoundON", 1);
            PressTimes(first, "FullScreen", 1);
            // Each press adds 0.25, so three take 1.00 to 1.75.
            PressTimes(first, "More", 3);
            PressTimes(first, "InvertLook", 1);
            PressTimes(first, "PauseOnFocusLoss", 1);

            Assert.Equal(new Shown(false, true, "1.75x", true, false), Read(first));
            Assert.True(AudioListener.Pause);
            Assert.True(first.Host.Display.FullScreen);
            Assert.Equal((1.75f, true), (SmoothMouseLook.SensitivityMultiplier, SmoothMouseLook.InvertVertical));
            Assert.False(PlayerSettings.PauseOnFocusLoss);
        }

        // Puts the look settings back to 1 and false, so that the values found below must have
        // come from the stored preferences and not from statics left by the first host.
        Dispose();
        using var later = new MenuHost(folder.Path);
        OpenSettings(later);
        Assert.Equal(new Shown(false, true, "1.75x", true, false), Read(later));
        Assert.True(AudioListener.Pause);
        Assert.True(later.Host.Display.FullScreen);
        Assert.Equal((1.75f, true), (SmoothMouseLook.SensitivityMultiplier, SmoothMouseLook.InvertVertical));

        // In step with the stored mute, the first press on the sound row turns the sound back on.
        PressTimes(later, "SoundOFF", 1);
        Assert.False(AudioListener.Pause);
        Assert.False(PlayerSettings.SoundOff);
        Assert.True(Read(later).SoundOn);
    }

    [Fact]
    public void Look_sensitivity_stops_at_three_and_at_a_quarter()
    {
        using var menu = new MenuHost();
        OpenSettings(menu);

        // Eight presses of 0.25 reach 3.00 from 1.00, so twelve push past the upper limit; from
        // there eleven reach 0.25, so the twenty below push past the lower one.
        PressTimes(menu, "More", 12);
        Assert.Equal("3.00x", Read(menu).Sensitivity);
        Assert.Equal(3f, PlayerSettings.LookSensitivity);

        PressTimes(menu, "Less", 20);
        Assert.Equal("0.25x", Read(menu).Sensitivity);
        Assert.Equal(0.25f, SmoothMouseLook.SensitivityMultiplier);
    }

    /// <summary>
    /// Numbers out of range go to the nearer limit, but NaN and the infinity count as unreadable:
    /// "-Infinity" gives 1.00 and not the lower limit 0.25.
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
            // Written straight under the key, since the row's buttons could not store texts such
            // as "fast" or "7".
            Prefs.SetString(PlayerSettings.LookSensitivityKey, stored);
        }
        using var later = new MenuHost(folder.Path);
        OpenSettings(later);

        Assert.Equal(shown, Read(later).Sensitivity);
        // The expected label without its x is parsed back to a number, so the label and the
        // multiplier in use must agree: "3.00x" asks for 3.
        Assert.Equal(float.Parse(shown.TrimEnd('x'), System.Globalization.CultureInfo.InvariantCulture), SmoothMouseLook.SensitivityMultiplier);
    }

    [Fact]
    public void The_settings_popup_pops_while_the_time_stands_still_and_its_close_button_resumes_the_time()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        // Stopped before the popup opens, so its animation can finish only if it does not depend
        // on the scaled time.
        Time.TimeScale = 0f;
        var popup = SettingsNew.Open(menu.Named("MenuCanvas").Transform);
        menu.Host.Step();
        // After one frame the scale is still near zero, and the range lets it dip a little below.
        Assert.InRange(popup.popbg!.Transform.LocalScale.X, -0.2f, 0.1f);

        menu.Host.StepSeconds(0.55f);
        Assert.Equal(1f, popup.popbg.Transform.LocalScale.X, 3);
        Assert.Equal(1f, popup.popbg.Transform.LocalScale.Y, 3);
        // Taken just before the press, so that the last assertion counts the click of the close
        // button alone.
        var clicks = menu.Clicks;

        menu.Press(popup.close!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(clicks + 1, menu.Clicks);
    }
}
