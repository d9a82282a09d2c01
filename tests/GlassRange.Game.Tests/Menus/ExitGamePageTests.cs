/*
 * Covers the exit page of the main menu, which starts hidden and pushes its close onto the back
 * stack when activated. Back or Cancel hides it and removes that entry, and only an empty stack
 * leaves the press to the exit flow. The second test checks the advertised game's picture, its
 * store link and the Exit button.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

public sealed class ExitGamePageTests
{
    private static ExitGamePage OpenMenuWithExitPage(MenuHost menu)
    {
        menu.Open(MainMenuScreen.Name);
        var page = menu.Find<ExitGamePage>();
        Assert.False(page.GameObject.ActiveSelf);
        return page;
    }

    [Fact]
    public void Back_first_closes_the_exit_page_and_only_the_second_press_is_left_to_the_exit_flow()
    {
        using var menu = new MenuHost();
        var page = OpenMenuWithExitPage(menu);
        var stack = StackManager.Live!;

        page.GameObject.SetActive(true);
        menu.Host.Step();
        Assert.Single(stack.pages);

        Assert.True(stack.RunTopEntry());
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Empty(stack.pages);
        // False hands the press back to the caller; RunTopEntry itself must not request the quit,
        // as the next check shows.
        Assert.False(stack.RunTopEntry());
        Assert.False(menu.Host.Runtime.QuitRequested);

        // Shown again, it pushes a fresh entry, which its cancel button removes as the back button would.
        page.GameObject.SetActive(true);
        menu.Host.Step();
        Assert.Single(stack.pages);
        menu.Press(menu.Named("Cancel"));
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Empty(stack.pages);
    }

    [Fact]
    public void The_page_shows_the_advertised_game_links_to_its_store_page_and_exit_ends_the_app()
    {
        using var menu = new MenuHost();
        var page = OpenMenuWithExitPage(menu);
        // Two by two pixels at four bytes each need the 16 bytes given here.
        var picture = Texture2D.FromPixels("exit-game", 2, 2, new byte[16]);
        PluginManager.Instance!.gameExitTexture = picture;
        // The picture and package are set before the page is activated, so they are in place when
        // it shows.
        ServerDataHandler.Instance!.BaseData!.ExitGame.gamePackage = "com.example.nextgame";

        page.GameObject.SetActive(true);
        menu.Host.Step();
        Assert.Same(picture, page.exitTexture!.Sprite);

        menu.Press(menu.Named("Install"));
        // Assert.Single also returns the element, so this checks both that one address was opened
        // and which one.
        Assert.Equal(new Uri(UrlRules.DefaultStoreWebUrl + "apps/details?id=com.example.nextgame"), Assert.Single(menu.Host.UrlOpener.Opened));
        Assert.False(menu.Host.Runtime.QuitRequested);

        menu.Press(menu.Named("Exit"));
        Assert.True(menu.Host.Runtime.QuitRequested);
    }
}
