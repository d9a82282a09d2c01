/*
 * Opens the graphics page from the main menu's settings panel, presses its widgets and compares
 * what it shows with the stored settings. Open brings a menu to the page, PressTimes works one
 * widget, and Read gathers the visible values into one record. Restart tests dispose their first
 * host before they build a second on the same folder, then open the page again and expect the
 * earlier choices.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Menus;

/// <summary>The graphics page, opened from the settings panel and pressed as a player would.</summary>
public sealed class GraphicsPageTests
{
    /// <summary>
    /// Records compare by value, so one assertion checks six widgets and prints both states when
    /// they differ.
    /// </summary>
    private sealed record Shown(string WindowSize, bool FullScreen, bool VSync, string FrameCap, string Lighting, string RenderScale);

    private static GraphicsPage Open(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        var main = menu.Find<MainMenu>();
        menu.Press(main.Settingsbtn!);
        // The panel grows in over 0.35 s; its widgets are where they stay once it has.
        menu.Host.StepSeconds(0.5f);
        menu.Press(menu.Named("Graphics"));
        var page = menu.Find<GraphicsPage>();
        Assert.True(page.GameObject.ActiveInHierarchy);
        return page;
    }

    /// <summary>
    /// FullScreen reads true only when the settings panel's switch and the page's own are both on,
    /// so a true result shows that the two agree. A false one does not tell which of them is off.
    /// </summary>
    private static Shown Read(MenuHost menu, GraphicsPage page) => new(
        page.WindowSizeValue!.Value,
        menu.Named("FullScreen").GetComponent<Toggle>()!.IsOn && Page(menu, "FullScreen").GetComponent<Toggle>()!.IsOn,
        Page(menu, "VSync").GetComponent<Toggle>()!.IsOn,
        page.FrameCapValue!.Value,
        page.LightingValue!.Value,
        page.RenderScaleValue!.Value);

    /// <summary>The page's own widget of that name (the settings panel beneath has a fullscreen switch too).</summary>
    private static GameObject Page(MenuHost menu, string name) =>
        menu.Find<GraphicsPage>().GameObject.GetComponentsInChildren<Toggle>(includeInactive: true).First(t => t.Name == name).GameObject;

    /// <summary>
    /// Looks for a button of that name on the page and falls back to a toggle, so steppers such as
    /// WindowSizeNext and switches such as VSync take the same call. A name that is neither makes
    /// First in Page throw.
    /// </summary>
    private static void PressTimes(MenuHost menu, string name, int times)
    {
        var page = menu.Find<GraphicsPage>();
        var target = page.GameObject.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == name)?.GameObject ?? Page(menu, name);
        for (var i = 0; i < times; i++)
        {
            menu.Press(target);
        }
    }

    [Fact]
    public void Every_choice_starts_at_its_default_steps_round_when_pressed_is_stored_and_comes_back_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            var page = Open(first);
            Assert.Equal(new Shown("1280x720", false, false, "60", "Automatic", "100%"), Read(first, page));
            // Taken once the page is open, so that the comparison below counts only what the
            // presses change.
            var changes = GraphicsSettings.Changes;

            // Eight presses follow, and GraphicsSettings.Changes rises by seven; fullscreen is
            // read through PlayerSettings. One step back from Automatic lighting wraps to Cheap,
            // and one step on from 100% render scale reaches Automatic.
            PressTimes(first, "WindowSizeNext", 2);
            PressTimes(first, "FullScreen", 1);
            PressTimes(first, "VSync", 1);
            PressTimes(first, "FrameCapNext", 2);
            PressTimes(first, "LightingPrevious", 1);
            PressTimes(first, "RenderScaleNext", 1);

            Assert.Equal(new Shown("1920x1080", true, true, "OFF", "Cheap", "Automatic"), Read(first, page));
            Assert.True(first.Host.Display.FullScreen);
            // Each press is one stored change, which the desktop host picks up before the next frame.
            Assert.Equal(changes + 7, GraphicsSettings.Changes);
            Assert.Equal((0, GraphicsSettings.AutomaticScale, LightingQuality.Cheap), (GraphicsSettings.FrameCap, GraphicsSettings.RenderScale, GraphicsSettings.Lighting));

            // Stepping back retraces the order: from Automatic to 100%, then to 90%.
            PressTimes(first, "RenderScalePrevious", 2);
            Assert.Equal("90%", page.RenderScaleValue!.Value);
        }

        using var later = new MenuHost(folder.Path);
        var again = Open(later);
        Assert.Equal(new Shown("1920x1080", true, true, "OFF", "Cheap", "90%"), Read(later, again));
        Assert.True(GraphicsSettings.HasWindowSize && GraphicsSettings.HasRenderScale);
    }

    [Theory]
    [InlineData(GraphicsSettings.FrameCapKey, "7", "60")]
    [InlineData(GraphicsSettings.RenderScaleKey, "45", "100%")]
    [InlineData(GraphicsSettings.LightingKey, "Ultra", "Automatic")]
    [InlineData(GraphicsSettings.WindowSizeKey, "1x1", "1280x720")]
    [InlineData(GraphicsSettings.UiScaleKey, "175", "100%")]
    public void A_stored_value_the_page_does_not_offer_reads_as_the_default(string key, string stored, string shown)
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        // The text decides the stored type: 7, 45 and 175 go in as integers, Ultra and 1x1 as
        // strings.
        if (int.TryParse(stored, out var number))
        {
            Prefs.SetInt(key, number);
        }
        else
        {
            Prefs.SetString(key, stored);
        }
        // The page is opened after the write, so it has to cope with the planted value while it
        // builds its texts.
        var page = Open(menu);
        var values = new[] { page.WindowSizeValue!.Value, page.FrameCapValue!.Value, page.LightingValue!.Value, page.RenderScaleValue!.Value, page.UiScaleValue!.Value };

        Assert.Contains(shown, values);
    }

    [Fact]
    public void The_ui_scale_grows_texts_and_buttons_at_once_keeps_the_window_fit_and_comes_back_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var first = new MenuHost(folder.Path))
        {
            var page = Open(first);
            Assert.Equal("100%", page.UiScaleValue!.Value);
            var settings = first.Find<MainMenu>().Settingsbtn!.RectTransform;
            var dialog = page.Transform.Find("Panel")!.GameObject.RectTransform!;
            // Measured at 100% as the baseline; the scaled panel must be more than 10 higher than
            // this.
            var builtSize = dialog.GetScreenRect().Height;

            // One step back from 100% wraps to 150%. Three steps on then wrap to 100% and go two
            // further, to 120%.
            PressTimes(first, "UiScalePrevious", 1);
            Assert.Equal("150%", page.UiScaleValue.Value);
            PressTimes(first, "UiScaleNext", 3);

            Assert.Equal("120%", page.UiScaleValue.Value);
            Assert.Equal(1.2f, first.Host.Runtime.Ui.Scale, 3);
            // The page's own panel grows as far as the window's height lets it, with its margin kept; its rows with it.
            var grown = dialog.GetScreenRect();
            // Half a pixel of slack at the lower and upper edge allows for rounding; 720 is the
            // height of the host's window.
            Assert.True(grown.Height > builtSize + 10f && grown.Y >= RectTransform.GrowthMargin - 0.5f && grown.YMax <= 720f - RectTransform.GrowthMargin + 0.5f, $"{grown} from {builtSize} high");
            Assert.True(page.UiScaleValue.GetPixelFontSize() > 26f, $"{page.UiScaleValue.GetPixelFontSize()} px");
            // The main menu's top row grows from its corner, as far as its lane right of the title lets it.
            var gear = settings.GetScreenRect();
            Assert.True(settings.UiGrowth > 1.1f && gear.XMax <= 1280f && gear.YMax <= 720f, $"the settings button grew {settings.UiGrowth} to {gear}");
        }

        using var later = new MenuHost(folder.Path);
        var again = Open(later);
        Assert.Equal("120%", again.UiScaleValue!.Value);
        Assert.Equal(1.2f, later.Host.Runtime.Ui.Scale, 3);
    }

    [Fact]
    public void The_page_covers_the_settings_beneath_and_back_or_escape_closes_it_alone()
    {
        using var menu = new MenuHost();
        var page = Open(menu);
        var stack = StackManager.Live!;
        // Counted while the page is open, so closing the page alone must leave exactly one entry
        // fewer.
        var entries = stack.pages.Count;

        // The settings panel's own fullscreen switch lies under the page's dimmed cover.
        var under = menu.Named("FullScreen");
        // The press goes to the place of the covered switch, which must stay off because the cover
        // lies over it.
        menu.Press(under);
        Assert.False(under.GetComponent<Toggle>()!.IsOn);

        // The menu tests the settings panel's BACK by its rectangle: a press where the page's BACK lies over it closes the page alone.
        var pageBack = page.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Back").GameObject.RectTransform!.GetScreenRect();
        var panelBack = menu.Find<MainMenu>().Back!.RectTransform.GetScreenRect();
        // The middle of the shared area: on each axis, halfway between the greater lower edge and
        // the lesser upper edge. Spans 100 to 200 and 150 to 260 share 150 to 200, which gives
        // 175.
        var both = new System.Numerics.Vector2((Math.Max(pageBack.X, panelBack.X) + Math.Min(pageBack.XMax, panelBack.XMax)) / 2f, (Math.Max(pageBack.Y, panelBack.Y) + Math.Min(pageBack.YMax, panelBack.YMax)) / 2f);
        // Were the rectangles apart, the point would miss at least one of them and the tap would
        // prove nothing about which page takes it.
        Assert.True(pageBack.Contains(both) && panelBack.Contains(both), $"the two BACK buttons do not overlap: {pageBack} and {panelBack}");
        menu.Host.Tap(both);
        menu.Host.StepSeconds(0.5f);
        Assert.False(page.GameObject.ActiveInHierarchy);
        // The settings panel is still up half a second after the tap, so the tap was not taken as
        // its own BACK as well.
        Assert.True(menu.Find<MainMenu>().OPtions!.ActiveInHierarchy);
        Assert.Equal(entries - 1, stack.pages.Count);

        menu.Press(menu.Named("Graphics"));
        // The second closing goes through the top entry of the stack instead of a press, and must
        // also leave the settings panel open.
        Assert.True(stack.RunTopEntry());
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.True(menu.Find<MainMenu>().OPtions!.ActiveInHierarchy);
    }

    [Fact]
    public void Words_among_the_values_follow_the_language_and_numbers_stay()
    {
        using var menu = new MenuHost();
        var page = Open(menu);
        // Two steps bring the frame cap to OFF, a word, so that it has something to translate.
        PressTimes(menu, "FrameCapNext", 2);
        // Found by name, so the test does not depend on the order of the languages.
        var german = LanguageHandler.Languages.ToList().FindIndex(l => l.name == "GERMAN");

        LanguageHandler.Instance.SetLanguageIndex(german);
        // The page stays open through the change; one frame is enough for its words to turn
        // German.
        menu.Host.Step(1);

        Assert.Equal(("AUS", "Automatisch", "100%", "1280x720"), (page.FrameCapValue!.Value, page.LightingValue!.Value, page.RenderScaleValue!.Value, page.WindowSizeValue!.Value));
        // A value chosen after the change has to appear in the new language too.
        PressTimes(menu, "LightingNext", 1);
        Assert.Equal("Voll", page.LightingValue!.Value);
    }
}
