/*
 * Opens the comfort page over the main menu and over a paused level, and checks its two switches
 * and its field of view stepper. Choices must reach ComfortSettings, the tweens and the camera
 * while the page is open, and be read back by a later host over the same folder. The page also has
 * to cover what lies beneath it: taps there must have no effect, and closing it must leave the
 * settings open. ComfortPage.instance is shared state, reused when the page is opened again.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Gameplay;

namespace GlassRange.Tests.Menus;

/// <summary>The comfort page, opened from the settings of the main menu and of a level and pressed as a player would.</summary>
public sealed class ComfortPageTests
{
    /// <summary>
    /// Holds the state of all three widgets, so that one record comparison checks them together.
    /// </summary>
    private sealed record Shown(bool ReduceMotion, bool TargetOutline, string FieldOfView);

    private static ComfortPage Open(MenuHost menu)
    {
        // Loads the main menu each time, so a test may call this after opening the menu itself to
        // store a value first.
        menu.Open(MainMenuScreen.Name);
        menu.Press(menu.Find<MainMenu>().Settingsbtn!);
        // The panel grows in over 0.35 s; its widgets are where they stay once it has.
        menu.Host.StepSeconds(0.5f);
        menu.Press(menu.Named("Comfort"));
        var page = ComfortPage.instance!;
        Assert.True(page.GameObject.ActiveInHierarchy);
        return page;
    }

    private static Shown Read(ComfortPage page) =>
        new(page.ReduceMotionSwitch!.IsOn, page.TargetOutlineSwitch!.IsOn, page.FieldOfViewValue!.Value);

    /// <summary>The page's own button or switch of that name (the settings beneath have switches too).</summary>
    private static void Press(MenuHost menu, ComfortPage page, string name, int times = 1)
    {
        // Searching below the page keeps the press away from widgets of the same name elsewhere.
        // The pattern groups as (Button or Toggle) and then the name, so both kinds are matched by
        // name.
        var target = page.GameObject.GetComponentsInChildren<Component>(includeInactive: true).First(c => c is Button or Toggle && c.Name == name);
        for (var i = 0; i < times; i++)
        {
            menu.Press(target);
        }
    }

    [Fact]
    public void Every_choice_starts_at_its_default_steps_within_its_range_is_in_effect_at_once_and_comes_back_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            var page = Open(first);
            Assert.Equal(new Shown(false, false, "60\u00B0"), Read(page));
            Assert.False(first.Host.Runtime.Tweens.ReduceMotion);

            Press(first, page, "ReduceMotion");
            Press(first, page, "TargetOutline");
            // Each press adds 5 degrees: ten from 60 would give 110, so the value must stop at the
            // upper end, 90.
            Press(first, page, "FieldOfViewNext", 10);
            Assert.Equal(new Shown(true, true, "90\u00B0"), Read(page));
            Assert.True(first.Host.Runtime.Tweens.ReduceMotion);
            // Reads the settings while the page is still open, so the choices must apply without
            // waiting for a close.
            Assert.Equal((true, true, 90f), (ComfortSettings.MotionReduced, ComfortSettings.OutlinesShown, ComfortSettings.PlayFieldOfView));

            // Three steps down from 90 give 75, a value that is neither the default nor an end of
            // the range, which makes the check after the restart meaningful.
            Press(first, page, "FieldOfViewPrevious", 3);
            Assert.Equal("75\u00B0", page.FieldOfViewValue!.Value);
        }

        using var later = new MenuHost(folder.Path);
        var again = Open(later);
        Assert.Equal(new Shown(true, true, "75\u00B0"), Read(again));
        // Five steps lead from 75 to 50 and the other five must change nothing.
        Press(later, again, "FieldOfViewPrevious", 10);
        Assert.Equal("50\u00B0", again.FieldOfViewValue!.Value);
        Press(later, again, "ReduceMotion");
        Assert.False(later.Host.Runtime.Tweens.ReduceMotion);
    }

    /// <summary>
    /// One value below the range, one between two 5 degree steps, and one just above 90: being
    /// within the range is not enough, the value must be one the page offers.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(62)]
    [InlineData(95)]
    public void A_stored_field_of_view_the_page_does_not_offer_reads_as_the_default(int stored)
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        // Stored before the page is opened, so that the page meets the odd value when it first
        // shows.
        Prefs.SetInt(ComfortSettings.FieldOfViewKey, stored);
        var page = Open(menu);

        Assert.Equal("60\u00B0", page.FieldOfViewValue!.Value);
        Assert.Equal(ComfortSettings.DefaultFieldOfView, ComfortSettings.PlayFieldOfView);
    }

    [Fact]
    public void Over_the_main_menu_the_page_takes_every_press_and_back_or_escape_closes_it_alone()
    {
        using var menu = new MenuHost();
        var page = Open(menu);
        var stack = StackManager.Live!;
        // Taken while the page is open, so the count includes its own entry; after closing it must
        // be exactly one lower.
        var entries = stack.pages.Count;
        var main = menu.Find<MainMenu>();

        // The settings panel's sound switch lies under the page's cover.
        menu.Press(menu.Named("SoundON"));
        // If the tap went through the cover, it would operate the sound switch; the object still
        // being active shows that it did not.
        Assert.True(menu.Named("SoundON").ActiveSelf);

        // The menu tests the settings panel's BACK by its rectangle, which lies under the page's cover too.
        menu.Press(main.Back!);
        menu.Host.StepSeconds(0.5f);
        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.True(main.OPtions!.ActiveInHierarchy);

        // Picked from the page's own children, because the settings panel beneath has a BACK of
        // its own.
        menu.Press(page.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Back"));
        menu.Host.StepSeconds(0.5f);
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.True(main.OPtions!.ActiveInHierarchy);
        Assert.Equal(entries - 1, stack.pages.Count);

        menu.Press(menu.Named("Comfort"));
        Assert.True(page.GameObject.ActiveInHierarchy);
        // Takes the back button's path instead of the page's Back: running the top entry must
        // close this page and leave the settings panel open.
        Assert.True(stack.RunTopEntry());
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.True(main.OPtions!.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_level_the_page_opens_over_the_settings_popup_widens_the_view_at_once_and_closes_back_to_the_popup()
    {
        using var rig = new LevelRig(LevelRig.Doc());
        rig.Step(LevelRig.BriefingFrames);
        var popup = SettingsNew.OpenOverPausePage(rig.Manager)!;
        // Gives the popup time to settle before its button's centre is used as the tap position.
        rig.Host.StepSeconds(0.6f);
        rig.Host.Tap(MenuHost.CentreOf(popup.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Comfort")));
        var page = ComfortPage.instance!;
        Assert.True(page.GameObject.ActiveInHierarchy);

        // The popup's close button beneath the page's cover stays untouched: the level stays paused.
        rig.Host.Tap(MenuHost.CentreOf(popup.close!));
        // A time scale of 0 means the level is still paused; closing the popup by mistake would
        // show here or in the next check.
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(popup.GameObject.ActiveInHierarchy);

        var next = page.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "FieldOfViewNext");
        rig.Host.Tap(MenuHost.CentreOf(next));
        rig.Step();
        // One 5 degree step from the default 60 must reach the level's main camera after a single
        // frame, with the page still open.
        Assert.Equal(65f, Camera.Main!.FieldOfView);

        rig.Host.Tap(MenuHost.CentreOf(page.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Back")));
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.True(popup.GameObject.ActiveInHierarchy);

        // The popup is built afresh on every opening; the page over the canvas is the same one.
        popup.CloseBtn();
        rig.Step();
        var again = SettingsNew.OpenOverPausePage(rig.Manager)!;
        rig.Host.StepSeconds(0.6f);
        rig.Host.Tap(MenuHost.CentreOf(again.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Comfort")));
        Assert.Same(page, ComfortPage.instance);
        // The second opening must reuse the page: exactly one live object of that name may exist,
        // and it still shows the 65 chosen before.
        Assert.Single(rig.Host.Runtime.Objects, o => !o.IsDestroyed && o.Name == ComfortPage.ObjectName);
        Assert.Equal("65\u00B0", page.FieldOfViewValue!.Value);
    }
}
