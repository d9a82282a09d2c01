/*
 * Drives screens in a headless host and checks what Escape does on each. Open starts a named
 * screen on a reset game session; PressEscape then asks EscapeKey.Answer, which returns whether it
 * handled the key and may hand back a point to click. That click is played through the input
 * device, so the page's button reacts as it would to a pointer. A false answer leaves the key to
 * act as the back key.
 */
using System.Numerics;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Desktop;

public sealed class EscapeKeyTests
{
    /// <summary>Presses Escape on the open screen as the desktop host does: its answer, and the click it asked for played through.</summary>
    private static bool PressEscape(HeadlessHost host)
    {
        Vector2? click = null;
        var answered = EscapeKey.Answer(host.Runtime, p => click = p);
        // The point stays null unless Answer calls back with one; without it no click is played.
        if (click is { } at)
        {
            host.InputDevice.PointerPosition = at;
            host.InputDevice.SetButton(0, true);
            // Press and release each get a step of their own: set and cleared between two steps,
            // the button would never be seen down.
            host.Step();
            host.InputDevice.SetButton(0, false);
            host.Step();
        }
        // Gives a scene change or a closing panel time to finish before the caller looks at the
        // result.
        host.StepSeconds(1f);
        return answered;
    }

    private static HeadlessHost Open(string screen)
    {
        // The session is static and would carry over from an earlier test, so it is reset before
        // the screen starts.
        GameSession.Reset();
        var host = new HeadlessHost(registerScenes: GameScreens.Register);
        host.Start(screen);
        host.StepSeconds(2f);
        return host;
    }

    [Theory]
    // Each page's own back button, pressed where it sits (two of them read their presses themselves).
    [InlineData("GunSelection", "MainMenu")]
    [InlineData("LevelSelection1", "GunSelection")]
    [InlineData("ThemeSelection", "MainMenu")]
    [InlineData("LevelSelection2", "ThemeSelection")]
    [InlineData("PracticeRange", "MainMenu")]
    public void Escape_presses_the_page_s_own_back_button(string screen, string reached)
    {
        using var host = Open(screen);

        Assert.True(PressEscape(host));
        Assert.Equal(reached, host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void On_the_main_menu_Escape_closes_the_settings_and_the_quit_page_and_is_then_the_back_key()
    {
        using var host = Open(MainMenuScreen.Name);
        var menu = MainMenu.myScript!;

        menu.SettingBtn();
        host.StepSeconds(1f);
        Assert.True(menu.OPtions!.ActiveInHierarchy);
        Assert.True(PressEscape(host));
        Assert.False(menu.OPtions.ActiveInHierarchy);

        menu.quitpage!.SetActive(true);
        Assert.True(PressEscape(host));
        Assert.False(menu.quitpage.ActiveInHierarchy);

        // Nothing of the menu's own is left to close: the back key's exit question is the game's to ask.
        Assert.False(PressEscape(host));
        Assert.Equal(MainMenuScreen.Name, host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void On_the_main_menu_Escape_closes_the_help_panel_by_its_own_close()
    {
        using var host = Open(MainMenuScreen.Name);
        var menu = MainMenu.myScript!;
        host.Tap(GameObject.Find("Help")!.RectTransform!.GetScreenRect().Center);
        Assert.True(host.StepUntil(() => menu.IsHelpShown, 120));

        Assert.True(PressEscape(host));
        Assert.True(host.StepUntil(() => !menu.IsHelpShown, 120));
    }

    [Fact]
    public void During_play_Escape_pauses_and_on_the_pause_page_it_is_the_back_key()
    {
        using var host = Open(LevelScreen.NameOf(1));
        var level = GameManager.instance!;
        // Play has to be under way, which the visible HUD confirms, before Escape can mean pause.
        level.ResumeBtn();
        host.StepSeconds(1f);
        Assert.True(level.HUD!.ActiveInHierarchy);

        Assert.True(PressEscape(host));
        Assert.True(level.pausepage!.ActiveInHierarchy);
        Assert.False(PressEscape(host));
    }
}
