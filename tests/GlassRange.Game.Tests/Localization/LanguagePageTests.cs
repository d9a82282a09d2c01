/*
 * Works the language page through the real main menu: it is opened with the globe, languages are
 * pressed on its board, and it is shut by its close button or through the back stack. Three things
 * are followed together: the texts on the menu, the highlighted button on the board, and the
 * number of entries in StackManager's pages, which must return to its starting value when the page
 * closes. The last test also carries a choice over to another screen and to a second host on the
 * same data folder.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Localization;

/// <summary>The language page on the main menu, pressed as a player would, with the shipped table.</summary>
public sealed class LanguagePageTests
{
    /// <summary>
    /// Serves both as the language index that is stored and as the position of the button among the
    /// board's children, so the two orders must agree. The same holds for the constant below.
    /// </summary>
    private const int Japanese = 13;
    private const int Russian = 11;

    [Fact]
    public void The_globe_opens_the_page_with_the_current_language_highlighted_and_one_back_stack_entry()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        var stack = StackManager.Live!;
        var before = stack.pages.Count;

        menu.Press(menu.Named("Language"));
        var page = menu.Find<LanguageSelection>();

        Assert.True(page.GameObject.ActiveInHierarchy);
        Assert.Equal(before + 1, stack.pages.Count);
        // The entry pushed on top is the page's own callMethod, which ties the back stack to this
        // page and not merely to a larger count.
        Assert.Same(page.callMethod, stack.pages[^1]);
        Assert.Equal(Highlights(page, 0), Sprites(page));

        // Hidden without its close and shown again, the page is still on top, so it is not pushed twice.
        page.GameObject.SetActive(false);
        page.GameObject.SetActive(true);
        Assert.Equal(before + 1, stack.pages.Count);
    }

    [Fact]
    public void Choosing_a_language_re_labels_the_menu_moves_the_highlight_and_is_stored()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        menu.Press(menu.Named("Language"));
        var page = menu.Find<LanguageSelection>();
        // The same Text is read after each choice, so the menu has to be re-labelled in place and
        // not rebuilt.
        var play = LabelOf(menu.Named("play"));
        Assert.Equal("PLAY", play.Value);

        menu.Press(page.Board!.Transform.GetChild(Japanese).GameObject);
        Assert.Equal("プレイ", play.Value);
        Assert.Equal("実績", LabelOf(menu.Named("AchievementsCaption")).Value);
        Assert.Equal(Highlights(page, Japanese), Sprites(page));
        // Stored by the press itself, while the page is still open.
        Assert.Equal(Japanese, Prefs.GetInt(LanguageHandler.LanguageIndexKey));

        menu.Press(page.Board!.Transform.GetChild(Russian).GameObject);
        Assert.Equal("ИГРАТЬ", play.Value);
        // The whole board is compared, so this also proves that the highlight has left the
        // Japanese button.
        Assert.Equal(Highlights(page, Russian), Sprites(page));
    }

    [Fact]
    public void While_the_page_is_up_the_menu_under_it_ignores_presses_and_its_close_or_the_back_button_shuts_it()
    {
        using var menu = new MenuHost();
        menu.Open(MainMenuScreen.Name);
        var stack = StackManager.Live!;
        var before = stack.pages.Count;
        menu.Press(menu.Named("Language"));
        var page = menu.Find<LanguageSelection>();

        // PLAY lies under the page's dimmed cover: a press there must not leave the menu.
        menu.Press(menu.Named("play"));
        // Gives a change of screen ample time to happen, so that still being on the main menu
        // means the press was stopped.
        menu.Host.Step(60);
        Assert.Equal(MainMenuScreen.Name, menu.ActiveScreen);

        menu.Press(page.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Close"));
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.Equal(before, stack.pages.Count);

        menu.Press(menu.Named("Language"));
        // Runs the top back-stack entry directly, in place of a back press. True means there was
        // an entry to run.
        Assert.True(stack.RunTopEntry());
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.Equal(before, stack.pages.Count);
    }

    [Fact]
    public void A_language_chosen_on_the_menu_holds_on_the_next_screens_and_after_a_restart()
    {
        using var folder = new Engine.TempFolder();
        using (var menu = new MenuHost(folder.Path))
        {
            menu.Open(MainMenuScreen.Name);
            menu.Press(menu.Named("Language"));
            menu.Press(menu.Find<LanguageSelection>().Board!.Transform.GetChild(Russian).GameObject);
            SceneManager.LoadScene(GunSelection.ScreenName);
            menu.Host.Step(2);
            Assert.Equal("ВЫБЕРИТЕ ОРУЖИЕ", menu.Named("Heading").GetComponent<Text>()!.Value);
            // A label with numbers is made in the chosen language when its page is built, and has no observer.
            var number = menu.Named("Number").GetComponent<Text>()!;
            Assert.Equal("ОРУЖИЕ 1 ИЗ 10", number.Value);
            Assert.Null(number.GetComponent<UITextObserver>());
            // Ends the first run before a second host opens the same folder, so the language below
            // comes from what was stored.
            menu.Host.Runtime.Shutdown();
        }
        using var again = new MenuHost(folder.Path);
        again.Open(MainMenuScreen.Name);
        Assert.Equal("ИГРАТЬ", LabelOf(again.Named("play")).Value);
    }

    /// <summary>
    /// Inactive children are included, so a caption is found even while it is hidden.
    /// </summary>
    private static Text LabelOf(GameObject element) => element.GetComponentsInChildren<Text>(includeInactive: true).First();

    private static Texture2D?[] Sprites(LanguageSelection page) =>
        page.Board!.Transform.Children.Select(c => c.GameObject.GetComponent<Image>()!.Sprite).ToArray();

    /// <summary>
    /// Builds the expected board: the highlight picture at the chosen position and the normal one
    /// everywhere else, in child order so it can be compared with Sprites.
    /// </summary>
    private static Texture2D?[] Highlights(LanguageSelection page, int chosen) =>
        Enumerable.Range(0, page.Board!.Transform.ChildCount).Select(i => i == chosen ? page.hilighttx : page.normaltx).ToArray();
}
