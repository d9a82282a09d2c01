/*
 * Drives the pad and keyboard focus through real screens by setting keys, buttons, stick and
 * pointer on the scripted device and stepping the host. The main menu tests start from MainMenu,
 * which returns only when the page has stopped moving, and then use Pad for single presses and
 * WalkTo to reach a control by name. What has the focus is read from the static PadFocus.Current,
 * so an input shows its effect only after a step. The sign-in test builds its own host because it
 * starts on another screen.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

/// <summary>The gamepad and keyboard focus over the real screens, driven through the scripted input device.</summary>
public sealed class PadFocusTests
{
    /// <summary>
    /// Builds the host and hands it over running; the caller disposes it. There are two waits
    /// because a reachable PLAY does not mean that the other buttons have landed, and the walking
    /// tests compare positions.
    /// </summary>
    private static HeadlessHost MainMenu()
    {
        var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.InputDevice.GamepadConnected = true;
        host.Start(MainMenuScreen.Name);
        // The menu's buttons fly in; the focus takes them once PLAY is where a press reaches it.
        Assert.True(host.StepUntil(() => host.Runtime.FindComponent<MainMenu>()?.play is { } play && PadFocus.Current is not null && Reaches(host, play), 600));
        // The buttons fly and slide in; the page is ready once none of them moved in a frame.
        var last = string.Empty;
        // Joins the centres of the live buttons into one text and stops when two readings in a row
        // are equal, so a single reading can never end the wait.
        Assert.True(host.StepUntil(() =>
        {
            var now = string.Join(";", host.Runtime.Objects.Where(o => !o.IsDestroyed && o.GetComponent<Button>() is not null).Select(o => o.RectTransform!.GetScreenRect().Center));
            var still = now == last;
            last = now;
            return still;
        }, 600));
        return host;
    }

    /// <summary>
    /// The topmost hit may be the button or a direct child of it, such as a label; anything else at
    /// that point means something covers the button.
    /// </summary>
    private static bool Reaches(HeadlessHost host, Component button) =>
        host.Runtime.Ui.Hit(button.GameObject.RectTransform!.GetScreenRect().Center)?.Transform is { } t && (t == button.Transform || t.Parent == button.Transform);

    /// <summary>
    /// One frame down and one frame up. The second step lets the release be seen, so that the next
    /// call counts as a new press and not as a held button.
    /// </summary>
    private static void Pad(HeadlessHost host, GamepadButton button)
    {
        host.InputDevice.SetGamepadButton(button, true);
        host.Step();
        host.InputDevice.SetGamepadButton(button, false);
        host.Step();
    }

    /// <summary>
    /// Checks nothing: with no focus it yields null, so callers first make an input that brings the
    /// focus up.
    /// </summary>
    private static Component Focused(HeadlessHost host) => PadFocus.Current!.Focused!;

    [Fact]
    public void TheDpadWalksEveryButtonInReadingOrderAroundAndAPressesTheFocusedOne()
    {
        using var host = MainMenu();
        // The page is ready but nothing is focused until the first input, which is why the walk
        // below starts with a press of its own.
        Assert.Null(PadFocus.Current!.Focused);

        var seen = new List<Component>();
        Pad(host, GamepadButton.DpadDown);
        // Walks until a button comes round a second time. The check after the loop requires that
        // one to be the first button, so a walk that gets caught in a smaller circle further on
        // fails.
        while (!seen.Contains(Focused(host)))
        {
            seen.Add(Focused(host));
            Pad(host, GamepadButton.DpadDown);
        }
        Assert.True(seen[0] == Focused(host), string.Join(" | ", seen.Select(b => b.GameObject.Name + "@" + b.GameObject.RectTransform!.GetScreenRect().Center)) + " then " + Focused(host).GameObject.Name);
        Assert.True(seen.Count >= 6, $"only {seen.Count} buttons");
        // Reading order: the round buttons of the top row left to right first, then down the page, never back up.
        var walk = string.Join(" | ", seen.Select(b => b.GameObject.Name + "@" + b.GameObject.RectTransform!.GetScreenRect().Center));
        Assert.True(seen.Take(5).Select(b => b.GameObject.Name).SequenceEqual(["Practice", "Language", "Quit", "Help", "Settingsbtn"]), walk);
        var centres = seen.Select(b => b.GameObject.RectTransform!.GetScreenRect().Center).ToList();
        // Y grows up the screen, so walking down means falling centres. The 24 px allow for uneven
        // centres within a row: after a centre at 600, one at 620 passes and one at 630 fails.
        for (var i = 1; i < centres.Count; i++)
        {
            Assert.True(centres[i].Y <= centres[i - 1].Y + 24f, walk);
        }
        Assert.Contains(host.Runtime.Objects, o => !o.IsDestroyed && o.Name == "PadFocusRing" && o.ActiveInHierarchy);

        // The walk ended back on the first button, so one step up must wrap round to the last.
        Pad(host, GamepadButton.DpadUp);
        Assert.Same(seen[^1], Focused(host));

        var play = host.Runtime.FindComponent<MainMenu>()!.play!.GetComponent<Button>()!;
        while (Focused(host) != play)
        {
            Pad(host, GamepadButton.DpadDown);
        }
        Pad(host, GamepadButton.South);
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveScene.Name == GunSelection.ScreenName, 600));
    }

    [Fact]
    public void EnterPressesTheShownFocusInsteadOfThePagesOwnEnterAndTheMouseTakesTheFocusAway()
    {
        using var host = MainMenu();
        var menu = host.Runtime.FindComponent<MainMenu>()!;
        var help = host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == "Help").GetComponent<Button>()!;
        // The arrow key brings the focus up first; Tab then moves it on to Help.
        host.PressKey(KeyCode.DownArrow);
        while (Focused(host) != help)
        {
            host.PressKey(KeyCode.Tab);
        }

        host.PressKey(KeyCode.Return);

        // The help panel comes down; PLAY, the menu's own Enter, was not pressed.
        Assert.True(host.StepUntil(() => menu.HELP!.RectTransform!.GetScreenRect().Y < host.Display.Height, 120));
        Assert.Equal(MainMenuScreen.Name, host.Runtime.Scenes.ActiveScene.Name);

        // A move of 5 px without a click is enough to drop the focus, and Enter then belongs to
        // the page again.
        host.InputDevice.PointerPosition += new Vector2(5f, 0f);
        host.Step();
        Assert.Null(PadFocus.Current!.Focused);
        Assert.False(PadFocus.TakesEnter);
    }

    [Fact]
    public void AHeldStickMovesOnceThenRepeatsAfterAPause()
    {
        using var host = MainMenu();
        host.InputDevice.LeftStick = new Vector2(0f, -1f);
        host.Step();
        var first = Focused(host);
        host.Step();
        Assert.Same(first, Focused(host));

        // Counts the checks until the focus moves again and turns them into seconds. The window
        // around RepeatDelay is a little wide because time passes here in whole frames.
        var frames = 0;
        Assert.True(host.StepUntil(() => { frames++; return Focused(host) != first; }, 600));
        Assert.InRange(frames * host.FrameTime, PadFocus.RepeatDelay - 0.02f, PadFocus.RepeatDelay + 0.05f);
        host.InputDevice.LeftStick = Vector2.Zero;
    }

    /// <summary>Walks forward until the control named <paramref name="name"/> has the focus, within one round.</summary>
    private static Component WalkTo(HeadlessHost host, string name)
    {
        // The limit of 40 presses turns a missing control into a failed assertion instead of an
        // endless loop. A control that already has the focus needs no press.
        for (var i = 0; i < 40 && PadFocus.Current!.Focused?.GameObject.Name != name; i++)
        {
            Pad(host, GamepadButton.DpadDown);
        }
        Assert.Equal(name, PadFocus.Current!.Focused?.GameObject.Name);
        return Focused(host);
    }

    [Fact]
    public void OnTheSettingsTheSwitchesFlipWithAAndTheVolumeMovesWithLeftAndRight()
    {
        using var host = MainMenu();
        WalkTo(host, "Settingsbtn");
        Pad(host, GamepadButton.South);
        var settings = host.Runtime.FindComponent<MainMenu>()!.OPtions!;
        // Opening the panel clears the focus. Waiting for that keeps the walk below from starting
        // on a button of the page behind.
        Assert.True(host.StepUntil(() => settings.ActiveInHierarchy && PadFocus.Current!.Focused is null, 120));
        var prefs = host.Runtime.Prefs;

        // A switch is walked to like a button, and A flips it and stores it.
        foreach (var (name, key) in new[] { ("InvertLook", PlayerSettings.InvertLookKey), ("PauseOnFocusLoss", PlayerSettings.PauseOnFocusLossKey) })
        {
            var toggle = Assert.IsType<Toggle>(WalkTo(host, name));
            var was = toggle.IsOn;
            Pad(host, GamepadButton.South);
            Assert.True(host.StepUntil(() => toggle.IsOn != was, 30), name);
            // The state before the press decides what must be stored: a switch that was on stores
            // 0, one that was off stores 1. The default of -1 shows up a key that was never
            // written.
            Assert.Equal(was ? 0 : 1, prefs.GetInt(key, -1));
        }

        // The volume (at its full 100): left and right move it a step and store it, never past the end; A leaves
        // it be, and down walks on.
        var slider = Assert.IsType<VolumeSlider>(WalkTo(host, "VolumeRow"));
        Assert.Equal(100, slider.Percent);
        // Each press is worth 10: two to the left take 100 to 80, one to the right gives 90, A
        // changes nothing, and two more to the right stop at 100.
        Pad(host, GamepadButton.DpadLeft);
        Pad(host, GamepadButton.DpadLeft);
        Assert.Equal((80, 80), (slider.Percent, PlayerSettings.MasterVolume));
        Pad(host, GamepadButton.DpadRight);
        Pad(host, GamepadButton.South);
        host.Step(2);
        Assert.Equal((90, 90), (slider.Percent, PlayerSettings.MasterVolume));
        Pad(host, GamepadButton.DpadRight);
        Pad(host, GamepadButton.DpadRight);
        Assert.Equal((100, 100), (slider.Percent, PlayerSettings.MasterVolume));
        Assert.Same(slider, Focused(host));
        Pad(host, GamepadButton.DpadDown);
        Assert.NotSame(slider, Focused(host));
    }

    [Fact]
    public void OnTheSignInScreenThePadTicksTheAgreementsAndSignsInAsAGuest()
    {
        // Drops the services kept from an earlier host, so that the sign-in screen does not start
        // with another test's session.
        GameSession.Reset();
        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.InputDevice.GamepadConnected = true;
        host.Start(LoginScreen.Name);
        Assert.True(host.StepUntil(() => PadFocus.Current is not null && GameObject.Find("Guest") is { ActiveInHierarchy: true }, 600));

        // Both boxes are ticked before Guest is pressed, and the test then asks only that some
        // other screen opens.
        foreach (var tick in new[] { "PrivacyPolicyCheckbox", "UserAgreementCheckbox" })
        {
            var toggle = Assert.IsType<Toggle>(WalkTo(host, tick));
            Pad(host, GamepadButton.South);
            Assert.True(host.StepUntil(() => toggle.IsOn, 30), tick);
        }
        WalkTo(host, "Guest");
        Pad(host, GamepadButton.South);

        Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveScene.Name != LoginScreen.Name, 600));
    }
}
