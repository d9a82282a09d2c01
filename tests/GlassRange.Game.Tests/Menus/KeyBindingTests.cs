/*
 * Checks key bindings from the button that asks for a key to the screens that read them. The menu
 * tests walk from the main menu through settings to the controls page, then press a key's button
 * and a key, and read the outcome from the page's own texts. Bindings persist through a shared
 * temporary folder, so a second host opened on it shows what was stored. Other tests write the
 * stored text straight into the preferences before play starts, to try it in a level or to see it
 * refused.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Gameplay;

namespace GlassRange.Tests.Menus;

/// <summary>The controls page pressed as a player would, the bound keys in play, and a stored text that cannot be used.</summary>
public sealed class KeyBindingTests
{
    /// <summary>
    /// Needs a menu host that has not opened the page yet. The order matters: the controls button
    /// is pressed only after the settings panel has had time to grow, and the page must be active
    /// before its rebinder is handed back.
    /// </summary>
    private static KeyRebinder OpenControls(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        menu.Press(menu.Find<MainMenu>().Settingsbtn!);
        // The settings panel grows in over 0.35 s.
        menu.Host.StepSeconds(0.5f);
        menu.Press(menu.Named("ControlsBtn"));
        var page = menu.Named(ControlsPage.Name);
        Assert.True(page.ActiveInHierarchy);
        return page.GetComponent<KeyRebinder>()!;
    }

    /// <summary>
    /// Builds the button's object name from the action, so Fire is read from the text under
    /// "KeyFire". Renaming an action or a button breaks this lookup.
    /// </summary>
    private static string KeyShown(MenuHost menu, GameAction action) => menu.Named("Key" + action).GetComponentInChildren<Text>()!.Value;

    private static string Message(MenuHost menu) => menu.Named("Message").GetComponent<Text>()!.Value;

    [Fact]
    public void FireIsReboundByAPressAndAKeyConflictsAreRefusedAndResetBringsTheDefaultsBack()
    {
        using var folder = new TempFolder();
        using (var menu = new MenuHost(folder.Path))
        {
            var page = OpenControls(menu);
            Assert.Equal("Space", KeyShown(menu, GameAction.Fire));
            Assert.Equal("\u2192", KeyShown(menu, GameAction.Next));

            menu.Press(menu.Named("KeyFire"));
            Assert.Equal(GameAction.Fire, page.Listening);
            Assert.Equal("Press a key for Fire", Message(menu));
            // A refused key changes nothing and also ends the listening, which is why Listening is
            // null below and why each later attempt presses the button again first.
            menu.Host.PressKey(KeyCode.P);
            Assert.Equal("P is already used for Pause", Message(menu));
            Assert.Equal(KeyCode.Space, KeyBindings.KeyOf(GameAction.Fire));
            Assert.Null(page.Listening);

            menu.Press(menu.Named("KeyFire"));
            menu.Host.PressKey(KeyCode.Return);
            Assert.Equal("Enter cannot be bound", Message(menu));

            menu.Press(menu.Named("KeyFire"));
            menu.Host.PressKey(KeyCode.F);
            Assert.Equal("F", KeyShown(menu, GameAction.Fire));
            Assert.Equal(string.Empty, Message(menu));
        }
        // The first host is disposed by now, so F can only be shown here if the rebinding was
        // stored in the folder.
        using (var later = new MenuHost(folder.Path))
        {
            OpenControls(later);
            Assert.Equal("F", KeyShown(later, GameAction.Fire));
            later.Press(later.Named("ResetKeys"));
            Assert.Equal("Space", KeyShown(later, GameAction.Fire));
            Assert.Equal(KeyCode.Space, KeyBindings.KeyOf(GameAction.Fire));
            later.Press(later.Named(ControlsPage.DoneName));
            Assert.False(later.Named(ControlsPage.Name).ActiveSelf);
        }
    }

    [Fact]
    public void TheReboundFireKeyShootsInALevelAndTheOldOneNoLonger()
    {
        // The preferences are filled before the level plays. Fire moves from Space to F and Pause
        // from P to Q, which leaves both old keys unbound.
        using var rig = new LevelRig(LevelRig.Doc(targets: 3, bts: 10), prefs => prefs.SetString(KeyBindings.Key, "Fire=F;Pause=Q;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11"));
        rig.Play();

        // The old key is tried first: Space leaves the ten bullets alone, and F then takes one,
        // giving 9.
        rig.Host.PressKey(KeyCode.Space);
        Assert.Equal(10, GameManager.bulletcount);
        rig.Host.PressKey(KeyCode.F);
        Assert.Equal(9, GameManager.bulletcount);

        rig.Host.PressKey(KeyCode.P);
        Assert.False(rig.Manager.pausepage!.ActiveSelf);
        rig.Host.PressKey(KeyCode.Q);
        Assert.True(rig.Manager.pausepage!.ActiveSelf);
    }

    [Fact]
    public void ThePracticeRangesAimKeysAreReboundOnTheSecondTabRefusingTakenKeysAndTheRangeFollowsThem()
    {
        using var folder = new TempFolder();
        using (var menu = new MenuHost(folder.Path))
        {
            var page = OpenControls(menu);
            Assert.False(page.PracticeShown);
            // The aim buttons exist but are inactive until their tab is pressed, and the game's
            // buttons go inactive in turn.
            Assert.False(menu.Named("KeyPracticeDrag").ActiveInHierarchy);
            menu.Press(menu.Named(ControlsPage.PracticeTabName));
            Assert.True(page.PracticeShown);
            Assert.False(menu.Named("KeyFire").ActiveInHierarchy);
            // Reads the five aims in the order of KeyBindings.Actions, so reordering that list
            // changes what is expected here.
            Assert.Equal(["1", "2", "3", "4", "5"], KeyBindings.Actions.Where(ControlsPage.IsPracticeAim).Select(a => KeyShown(menu, a)));

            // Messages use the aim's caption, SMOOTH, not the action's name, PracticeSmooth. The
            // two refusals that follow cover a key held by another aim and a key held by the game.
            menu.Press(menu.Named("KeyPracticeSmooth"));
            Assert.Equal("Press a key for SMOOTH", Message(menu));
            menu.Host.PressKey(KeyCode.Alpha1);
            Assert.Equal("1 is already used for DRAG", Message(menu));
            menu.Press(menu.Named("KeyPracticeSmooth"));
            menu.Host.PressKey(KeyCode.Space);
            Assert.Equal("Space is already used for Fire", Message(menu));
            menu.Press(menu.Named("KeyPracticeSmooth"));
            menu.Host.PressKey(KeyCode.M);
            Assert.Equal("M", KeyShown(menu, GameAction.PracticeSmooth));

            // And the other way: the game's keys cannot take an aim's key.
            menu.Press(menu.Named(ControlsPage.GameTabName));
            menu.Press(menu.Named("KeyFire"));
            menu.Host.PressKey(KeyCode.M);
            Assert.Equal("M is already used for SMOOTH", Message(menu));
        }

        // A new host on the same folder starts the practice range directly, so its M has to come
        // from the stored bindings.
        using var host = new HeadlessHost(1280, 720, folder.Path, registerScenes: GameScreens.Register);
        host.Start(PracticeRangeScreen.Name);
        host.Step(2);
        var range = host.Runtime.FindComponent<PracticeRange>()!;
        var smooth = range.modeButtons[(int)AimMode.Smooth]!.GameObject.GetComponentInChildren<Text>()!;
        Assert.Equal("M SMOOTH", smooth.Value);
        // 3 leaves the aim on Drag, M then chooses Smooth, and 4, which was not rebound, still
        // chooses Keys.
        host.PressKey(KeyCode.Alpha3);
        Assert.Equal(AimMode.Drag, range.Mode);
        host.PressKey(KeyCode.M);
        Assert.Equal(AimMode.Smooth, range.Mode);
        host.PressKey(KeyCode.Alpha4);
        Assert.Equal(AimMode.Keys, range.Mode);

        // With the gamepad, which chooses by the focus, the buttons carry the aim's name alone.
        host.InputDevice.GamepadConnected = true;
        host.InputDevice.SetGamepadButton(GamepadButton.North, true);
        host.Step();
        Assert.Equal("SMOOTH", smooth.Value);
    }

    /// <summary>
    /// A usable text names all five game actions once, each with a known key that is allowed and
    /// not shared. The practice aims may be left out, but they still hold their defaults:
    /// Fire=Alpha3 fails because 3 belongs to an aim the text does not mention. Swapping is
    /// allowed, as in the second row, where Next takes the Space that Fire gave up.
    /// </summary>
    [Theory]
    [InlineData("Fire=F;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", true)]
    [InlineData("Fire=RightArrow;Pause=P;Next=Space;Previous=LeftArrow;Fullscreen=F11", true)]
    [InlineData("Fire=F;Pause=P", false)]
    [InlineData("Fire=P;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", false)]
    [InlineData("Fire=Escape;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", false)]
    [InlineData("Fire=Banana;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", false)]
    [InlineData("Fire=7;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", false)]
    [InlineData("Jump=F;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", false)]
    [InlineData("Fire=F;Fire=G;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", false)]
    [InlineData("\u0000\u00ff garbage", false)]
    [InlineData("Fire=F;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11;PracticeTilt=Alpha9", true)]
    [InlineData("Fire=F;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11;PracticeDrag=F", false)]
    [InlineData("Fire=Alpha3;Pause=P;Next=RightArrow;Previous=LeftArrow;Fullscreen=F11", false)]
    public void AStoredTextThatCannotBeUsedWholeGivesTheDefaultsAndOneWarning(string stored, bool usable)
    {
        // The log sink is static and shared with other tests, so the previous one is put back in
        // the finally block even when an assertion fails.
        var log = new RecordingLogSink();
        var previous = Log.Sink;
        Log.Sink = log;
        try
        {
            using var host = new HeadlessHost(640, 360);
            host.Runtime.Prefs.SetString(KeyBindings.Key, stored);
            host.Start();

            // Two reads are made on purpose: the count below must still be one warning, not one
            // for each read.
            var fire = KeyBindings.KeyOf(GameAction.Fire);
            KeyBindings.KeyOf(GameAction.Pause);

            // Works because each usable row binds Fire to something other than its default, Space.
            // A new usable row must do the same.
            Assert.Equal(usable, fire != KeyCode.Space);
            if (!usable)
            {
                // One bad entry discards the whole text, so valid entries such as Fire=F beside a
                // missing Next are dropped too.
                Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.DefaultOf(a), KeyBindings.KeyOf(a)));
            }
            Assert.Equal(usable ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("key bindings", StringComparison.Ordinal)));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
