using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The gamepad on a level's pause page: Start pauses and resumes, A resumes while no focus ring shows.</summary>
public sealed class PausePagePadTests
{
    /// <summary>A level in play with the pause page up, paused by the pause button, and the game's focus on its screen.</summary>
    private static LevelRig PausedDuringPlay()
    {
        var rig = new LevelRig(LevelRig.Doc());
        PadFocus.Attach(rig.Host.Runtime.Scenes.ActiveScene);
        rig.Host.InputDevice.GamepadConnected = true;
        rig.Play();
        rig.Manager.PauseBtn();
        rig.Step();
        return rig;
    }

    private static void Hold(LevelRig rig, string input, bool down)
    {
        var device = rig.Host.InputDevice;
        switch (input)
        {
            case "Start":
                device.SetGamepadButton(GamepadButton.Start, down);
                break;
            case "A":
                device.SetGamepadButton(GamepadButton.South, down);
                break;
            case "Enter":
                device.SetKey(KeyCode.Return, down);
                break;
            case "P":
                device.SetKey(KeyCode.P, down);
                break;
            case "ResumeButton":
                // The pause page's own PLAY, pressed where it sits.
                device.PointerPosition = rig.Manager.resumebtn!.RectTransform.GetScreenRect().Center;
                device.PointerHeld = down;
                break;
        }
    }

    private static (float TimeScale, bool PausePage, bool Hud, bool Shade) State(LevelRig rig) =>
        (rig.TimeScale, rig.Manager.pausepage!.ActiveSelf, rig.Manager.HUD!.ActiveSelf, rig.Manager.transp!.GameObject.ActiveSelf);

    /// <summary>
    /// The states the level passes through after a press and its release (a key answers on the press, a button on
    /// the release), and once the resume settled.
    /// </summary>
    private static List<(float, bool, bool, bool)> Resume(string input)
    {
        using var rig = PausedDuringPlay();
        var states = new List<(float, bool, bool, bool)>();
        Hold(rig, input, true);
        rig.Step();
        Hold(rig, input, false);
        rig.Step();
        states.Add(State(rig));
        Assert.True(rig.Host.StepUntil(() => rig.Manager.HUD!.ActiveSelf, 120), $"{input}: the HUD never came back");
        states.Add(State(rig));
        return states;
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("A")]
    [InlineData("Enter")]
    [InlineData("P")]
    public void APressOnThePausePageResumesExactlyAsItsPlayButton(string input)
    {
        var byButton = Resume("ResumeButton");
        Assert.Equal((1f, false, true, false), byButton[^1]);

        Assert.Equal(byButton, Resume(input));
    }

    [Fact]
    public void StartPausesAndTheNextStartResumesButNotUnderTheSettingsPopup()
    {
        using var rig = PausedDuringPlay();
        rig.Manager.ResumeBtn();
        Assert.True(rig.Host.StepUntil(() => rig.Manager.HUD!.ActiveSelf, 120));

        // One press pauses and stays paused while held: the frame that paused does not also resume.
        Hold(rig, "Start", true);
        rig.Step(3);
        Assert.Equal((0f, true, false, true), State(rig));
        Hold(rig, "Start", false);
        rig.Step();

        // With the settings over the pause page, Start leaves both alone.
        var settings = SettingsNew.OpenOverPausePage(rig.Manager);
        Assert.NotNull(settings);
        rig.Step();
        Hold(rig, "Start", true);
        rig.Step();
        Hold(rig, "Start", false);
        rig.Step();
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(rig.Manager.popupGroup!.ActiveSelf);
        Assert.False(rig.Manager.HUD!.ActiveSelf);
    }
}
