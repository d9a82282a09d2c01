/*
 * Compares on-screen control names before and after input from another device, on the main menu,
 * the gun page and the practice range. Connecting a gamepad changes nothing by itself; a pad
 * button or a mouse move does, and the texts follow within the frames that the helpers step. Other
 * tests check that the named buttons really do what the hint says, and that a setting can fix the
 * names whatever device is used.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Gameplay;

namespace GlassRange.Tests.Menus;

/// <summary>
/// The texts that name controls follow the device used last: the bound keys while the keyboard and mouse were,
/// the gamepad's buttons once the gamepad was, in the current language; driven by the scripted gamepad.
/// </summary>
public sealed class ButtonPromptTests
{
    /// <summary>
    /// Reads the text on the named object itself, without searching its children.
    /// </summary>
    private static string Shown(MenuHost menu, string name) => menu.Named(name).GetComponent<Text>()!.Value;

    /// <summary>
    /// Press and release each get their own frame, so the game sees one complete press and the next
    /// call counts as a new one.
    /// </summary>
    private static void Pad(HeadlessHost host, GamepadButton button)
    {
        host.InputDevice.SetGamepadButton(button, true);
        host.Step();
        host.InputDevice.SetGamepadButton(button, false);
        host.Step();
    }

    private static void NudgeMouse(HeadlessHost host)
    {
        // Adds to the current position instead of setting a fixed one, so the pointer really moves
        // on each call and the mouse becomes the device used last.
        host.InputDevice.PointerPosition += new Vector2(10f, 0f);
        host.Step();
    }

    /// <summary>
    /// Each row gives the language index, the aim, and the expected line for keys and for the pad.
    /// The Drag line names only the fire control, while the MouseLook lines also name the pause
    /// control, so Esc has to turn into B there.
    /// </summary>
    [Theory]
    [InlineData(0, AimInput.Drag, "Drag to aim. Click FIRE or press Space to shoot.", "Drag to aim. Click FIRE or press RT to shoot.")]
    [InlineData(1, AimInput.MouseLook, "Bougez la souris pour viser. Cliquez ou appuyez sur Espace pour tirer. Échap met en pause.", "Bougez la souris pour viser. Cliquez ou appuyez sur RT pour tirer. B met en pause.")]
    [InlineData(2, AimInput.MouseLook, "Maus bewegen zum Zielen. Klicken oder Leertaste zum Schießen. Esc pausiert.", "Maus bewegen zum Zielen. Klicken oder RT zum Schießen. B pausiert.")]
    public void The_help_line_names_the_gamepads_buttons_after_the_gamepad_and_the_keys_after_the_mouse(int language, AimInput aim, string keys, string pad)
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name, () =>
        {
            Prefs.SetInt(LanguageHandler.LanguageIndexKey, language);
            PlayerSettings.Aim = aim;
        });
        menu.Host.InputDevice.GamepadConnected = true;
        menu.Host.Step();
        // The gamepad is connected by now but has not been used, so the line must still name the
        // keys.
        Assert.Equal(keys, Shown(menu, "Line0"));

        Pad(menu.Host, GamepadButton.LeftShoulder);
        Assert.Equal(pad, Shown(menu, "Line0"));

        NudgeMouse(menu.Host);
        Assert.Equal(keys, Shown(menu, "Line0"));
    }

    [Fact]
    public void The_gun_pages_hint_names_the_bound_keys_or_the_gamepads_buttons_and_those_buttons_do_what_it_says()
    {
        using var log = new LogCapture();
        using var menu = new MenuHost();
        menu.Open(GunSelection.ScreenName, () =>
        {
            MainMenu.SeedGunKeys();
            Prefs.SetInt("Firsttime_Play", 1);
            Prefs.SetInt("SelectedGunNumber", 1);
        });
        menu.Host.InputDevice.GamepadConnected = true;
        Assert.Equal("Click the gun or press Enter to continue  ·  \u2190 / \u2192 to browse", Shown(menu, "ClickHint"));
        // Next is bound to D and Previous to A, while the hint lists Previous first, so it must
        // read A / D.
        Assert.True(KeyBindings.TryBind(GameAction.Next, KeyCode.D));
        Assert.True(KeyBindings.TryBind(GameAction.Previous, KeyCode.A));
        menu.Host.Step();
        Assert.Equal("Click the gun or press Enter to continue  ·  A / D to browse", Shown(menu, "ClickHint"));

        // The right shoulder browses as the bound Next key does; the carousel takes 1.22 s between moves.
        Pad(menu.Host, GamepadButton.RightShoulder);
        Assert.Equal("Click the gun or press A to continue  ·  LB / RB to browse", Shown(menu, "ClickHint"));
        var page = menu.Find<GunSelection>();
        Assert.Equal(2, page.CurrentCount);
        // Waits slightly longer than the 1.22 s move; a shoulder press during the move could not
        // be expected to browse.
        menu.Host.StepSeconds(1.25f);
        Pad(menu.Host, GamepadButton.LeftShoulder);
        Assert.Equal(1, page.CurrentCount);
        menu.Host.StepSeconds(1.25f);

        // A continues, as Enter does, while no focus shows.
        Pad(menu.Host, GamepadButton.South);
        menu.Host.Step();
        Assert.Equal(GunSelection.LevelSelectionScreen, menu.ActiveScreen);
        // Counts the log lines equal to Continue: a single press of A must continue once, not be
        // handled twice.
        Assert.Equal(1, log.Sink.Count(m => m == "Continue"));
    }

    [Theory]
    [InlineData(AimInput.Drag)]
    [InlineData(AimInput.MouseLook)]
    [InlineData(AimInput.Gamepad)]
    public void The_right_trigger_fires_one_shot_a_pull_in_every_aim(AimInput aim)
    {
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 10), prefs => prefs.SetInt(PlayerSettings.AimKey, (int)aim));
        rig.Play();
        rig.Host.InputDevice.GamepadConnected = true;

        // The trigger stays fully pulled for three frames, so a weapon that fired on every held
        // frame would spend three bullets. The level starts with ten, and one shot leaves nine.
        rig.Host.InputDevice.RightTrigger = 1f;
        rig.Step(3);
        rig.Host.InputDevice.RightTrigger = 0f;
        rig.Step();

        Assert.Equal(9, GameManager.bulletcount);
    }

    [Fact]
    public void The_practice_ranges_hint_names_the_fire_and_back_controls_of_the_device_used_last()
    {
        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.Start(PracticeRangeScreen.Name);
        host.Step(2);
        host.InputDevice.GamepadConnected = true;
        var range = host.Runtime.FindComponent<PracticeRange>()!;
        // Smooth is the mode whose hint speaks of the mouse turning the view; the switch to Drag
        // below needs a different sentence.
        range.SetMode(AimMode.Smooth);
        host.Step();
        Assert.Equal("The mouse turns the view, Space shoots. Esc frees the cursor.", range.hint!.Value);

        // North is not named in the hint: pressing it serves only to make the gamepad the device
        // used last.
        Pad(host, GamepadButton.North);
        Assert.Equal("The mouse turns the view, RT shoots. B frees the cursor.", range.hint!.Value);

        range.SetMode(AimMode.Drag);
        host.Step();
        // The pad remains the last device across the change of mode, so the new sentence names RT
        // straight away.
        Assert.Equal("Drag to aim. FIRE or RT shoots.", range.hint!.Value);
    }

    /// <summary>
    /// The flags say whether pad names show before and after a pad press. The values gamepad and
    /// keyboard hold the names fixed, auto lets them change, and the unknown value joystick behaves
    /// like auto but logs one warning.
    /// </summary>
    [Theory]
    [InlineData("gamepad", true, true, 0)]
    [InlineData("keyboard", false, false, 0)]
    [InlineData("auto", false, true, 0)]
    [InlineData("joystick", false, true, 1)]
    public void The_prompts_setting_fixes_the_names_or_leaves_them_to_the_device_used_last(string setting, bool padBefore, bool padAfter, int warnings)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(1280, 720, settings: new DictionarySettings(new Dictionary<string, string?> { [ButtonPrompts.SettingKey] = setting }), registerScenes: GameScreens.Register);
        host.Start(MainMenuScreen.Name);
        host.Step(2);
        // Looks the object up again on every call and skips destroyed ones. RT in the line serves
        // as the sign of pad names, since the keyboard wording does not contain it.
        string Line() => host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == "Line0").GetComponent<Text>()!.Value;
        Assert.Equal(padBefore, Line().Contains("RT", StringComparison.Ordinal));

        host.InputDevice.GamepadConnected = true;
        Pad(host, GamepadButton.LeftShoulder);
        Assert.Equal(padAfter, Line().Contains("RT", StringComparison.Ordinal));
        // Counted over the whole run, so the unknown value must be reported once and not again
        // whenever the prompts are refreshed.
        Assert.Equal(warnings, log.Sink.Count(m => m.Contains(ButtonPrompts.SettingKey, StringComparison.Ordinal)));
    }
}
