/*
 * Checks that a toggle keeps its state, its visible tick and its change reports in step. Taps go
 * through the headless host, while the other tests set IsOn directly; the reports are gathered in
 * a list, so both their number and their order count. How the tick is hidden depends on where it
 * lives: a separate object is deactivated, but a tick on the toggle's own object only has its
 * component disabled.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void AClickFlipsTheTickAndReportsTheNewState()
    {
        Toggle toggle = null!;
        var changes = new List<bool>();
        using var host = UiScreen.Open(c => toggle = Ui.AddToggle(c.Transform, "Agree", UiPlacement.Centered(Vector2.Zero, new Vector2(60f, 60f)), false, Color.White, Color.Green, changes.Add));
        Assert.False(toggle.Checkmark!.GameObject.ActiveSelf);

        host.Tap(UiScreen.CentreOf(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.GameObject.ActiveSelf);

        host.Tap(UiScreen.CentreOf(toggle));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.GameObject.ActiveSelf);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void OnlyARealChangeIsReported()
    {
        Toggle toggle = null!;
        var changes = new List<bool>();
        using var host = UiScreen.Open(c => toggle = Ui.AddToggle(c.Transform, "Agree", UiPlacement.Centered(Vector2.Zero, new Vector2(60f, 60f)), true, Color.White, Color.Green, changes.Add));

        // Already on, so this reports nothing. The silent switch to off still hides the tick, and
        // only the last assignment is a change that gets reported.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Checkmark!.GameObject.ActiveSelf);
        toggle.IsOn = true;

        Assert.Equal(new[] { true }, changes);
        Assert.True(toggle.Checkmark.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACheckmarkOnTheTickBoxItselfIsHiddenWithoutSwitchingTheBoxOff()
    {
        Toggle toggle = null!;
        using var host = UiScreen.Open(c =>
        {
            var box = Ui.AddImage(c.Transform, "Box", UiPlacement.Centered(Vector2.Zero, new Vector2(60f, 60f)), Color.White);
            toggle = box.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = box;
        });

        // Deactivating the object here would take the toggle and its box away with the tick, so
        // Enabled carries the state instead.
        Assert.False(toggle.Checkmark!.Enabled);
        toggle.IsOn = true;

        Assert.True(toggle.Checkmark.Enabled);
        Assert.True(toggle.GameObject.ActiveSelf);
    }
}
