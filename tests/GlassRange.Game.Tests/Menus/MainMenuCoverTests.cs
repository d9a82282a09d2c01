/*
 * Checks how the main menu behaves with something else laid over it, on a rig that joins the game
 * to its bridge. The first test raises one cover per case, shows that neither a tap nor Enter
 * leaves the menu, then closes the cover and plays. The second checks that help and settings
 * replace each other. Both reach the menu through its static instance.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Native;

namespace GlassRange.Tests.Menus;

public sealed class MainMenuCoverTests
{
    private static MainMenu Menu() => MainMenu.myScript!;

    private static void PressPlay(BridgeRig rig) => rig.Host.Tap(Menu().play!.RectTransform.GetScreenRect().Center);

    public static TheoryData<string> Covers => new() { "exit page", "exit dialog", "web exit page", "spinner" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void While_a_page_or_a_dialog_of_the_bridge_is_up_the_menu_takes_no_presses_and_takes_them_again_after(string cover)
    {
        using var rig = new BridgeRig().Open(online: true, exitPageAdType: cover == "web exit page" ? 1 : 0);
        // Each case stores the way to close its own cover, so the steps after the switch are the
        // same for all four.
        Action close;
        switch (cover)
        {
            case "exit page":
                var page = Menu().exitGamePage!;
                page.SetActive(true);
                close = () => page.SetActive(false);
                break;
            case "spinner":
                rig.Hub.ShowLoading();
                close = rig.Hub.DismissLoading;
                break;
            case "exit dialog":
                rig.Back();
                close = () => rig.Answer("no");
                break;
            // The web exit page: back raises it and a second back closes it, whereas the dialog
            // above is answered with "no".
            default:
                rig.Back();
                close = rig.Back;
                break;
        }
        rig.Host.Step();
        Assert.True(Menu().IsCovered);

        PressPlay(rig);
        rig.Host.PressKey(KeyCode.Return);
        // 60 frames give a wrongly accepted press time to change the screen; the same count is
        // enough for the accepted press further down.
        rig.Host.Step(60);
        Assert.Equal(MainMenuScreen.Name, SceneManager.GetActiveScene().Name);

        close();
        rig.Host.Step();
        Assert.False(Menu().IsCovered);
        // Play opens the gun page after a delay, so the clock is set to normal speed before the
        // press.
        Time.TimeScale = 1f;
        PressPlay(rig);
        rig.Host.Step(60);
        Assert.Equal(GunSelection.ScreenName, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Opening_settings_sends_help_away_and_help_asked_for_over_settings_closes_them()
    {
        using var rig = new BridgeRig().Open();
        var menu = Menu();
        var help = rig.Host.Runtime.Objects.First(o => o.Name == "Help");
        rig.Host.Tap(help.RectTransform!.GetScreenRect().Center);
        rig.Host.Step(2);
        Assert.True(menu.IsHelpShown);

        rig.Host.Tap(menu.Settingsbtn!.RectTransform.GetScreenRect().Center);
        rig.Host.Step(20);
        Assert.True(menu.OPtions!.ActiveSelf);
        Assert.False(menu.IsHelpShown);

        // The help page's own action, asked for while the settings show, closes them as their back button would.
        menu.GameObject.SendMessage("helpPage");
        // No frame is stepped after the message: help, settings, the hud and the settings flag
        // must all have changed together.
        Assert.True(menu.IsHelpShown);
        Assert.False(menu.OPtions.ActiveSelf);
        Assert.True(menu.hud!.ActiveSelf);
        Assert.False(menu._settingBtn);

        rig.Host.Tap(menu.Settingsbtn.RectTransform.GetScreenRect().Center);
        rig.Host.Step(20);
        Assert.True(menu.OPtions.ActiveSelf);
        Assert.False(menu.IsHelpShown);
    }
}
