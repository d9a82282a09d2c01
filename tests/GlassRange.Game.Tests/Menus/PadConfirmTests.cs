using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

/// <summary>
/// A gamepad's A with no focus ring showing does what Enter does on each page that gives Enter a meaning of its own,
/// driven through the scripted gamepad on the real screens.
/// </summary>
public sealed class PadConfirmTests
{
    /// <summary>Opens the screen and waits until its own confirm button is on the page; the screen the confirm then reaches.</summary>
    private static string Confirm(string screen, string confirmButton, Action<ScriptedInputDevice, bool> press)
    {
        GameSession.Reset();
        using var host = new HeadlessHost(1280, 720, registerScenes: GameScreens.Register);
        host.InputDevice.GamepadConnected = true;
        host.Start(screen);
        Assert.True(host.StepUntil(() => GameObject.Find(confirmButton) is { ActiveInHierarchy: true } && PadFocus.Current is not null, 600));
        Assert.False(PadFocus.TakesEnter);

        press(host.InputDevice, true);
        host.Step();
        press(host.InputDevice, false);

        Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveScene.Name != screen, 600), $"{screen} stayed");
        return host.Runtime.Scenes.ActiveScene.Name;
    }

    [Theory]
    [InlineData(MainMenuScreen.Name, "play")]
    [InlineData(GunSelection.ScreenName, "ContinueBtn")]
    [InlineData(ProgressionScreens.LevelComplete, "Next")]
    [InlineData(ProgressionScreens.LevelFailed, "Retry")]
    public void AWithNoRingShowingReachesWhatEnterReaches(string screen, string confirmButton)
    {
        var byEnter = Confirm(screen, confirmButton, (device, down) => device.SetKey(KeyCode.Return, down));
        var byA = Confirm(screen, confirmButton, (device, down) => device.SetGamepadButton(GamepadButton.South, down));

        Assert.Equal(byEnter, byA);
    }
}
