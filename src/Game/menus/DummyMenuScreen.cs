using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The screen "MenuScene": the framework's sample front page, which none of the game's pages lead to.</summary>
public static class DummyMenuScreen
{
    public const string Name = "MenuScene";

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        var root = MenuKit.PageFrame("SampleCanvas");
        var handler = new GameObject("MenuPageHandler").AddComponent<Dummy_MenuPageHandler>();
        var panel = UiStyle.Panel(root, "Panel", new Vector2(640f, 680f), "SAMPLE MENU").Localize();
        // As tall as the window already: grown, it would only run under the language list beside its top.
        panel.RectTransform!.GrowsWithUi = false;
        var t = panel.Transform;
        var size = new Vector2(420f, 66f);
        (string Label, Texture2D Icon, Action Act)[] buttons =
        [
            ("PLAY", MenuIcons.Play, handler.Play),
            ("MORE GAMES", MenuIcons.Grid, handler.MoreGames),
            ("SHARE", MenuIcons.Share, handler.Share),
            ("SHARE POPUP", MenuIcons.Share, () => handler.SharePopup(5)),
            ("RATE POPUP", MenuIcons.Trophy, () => handler.RatePopup(3)),
            ("FACEBOOK SHARE", MenuIcons.Video, handler.FacebookShare),
            // The star rating popup, offered by its own rules as for level 3.
            ("Rate us", MenuIcons.Check, () => RatePopHandler.Instance?.ShowRatePopUp(3)),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, icon, act) = buttons[i];
            var look = i == 0 ? ButtonLook.Go : ButtonLook.Neutral;
            MenuKit.ActionButton(t, label.Replace(' ', '_'), label, icon, UiStyle.TopCentre, new Vector2(0f, -130f - i * 78f), size, look, act, 26f).Localize();
        }
        LanguageDropdown(root);
        // The social pages: the sign-in screen and the friends page.
        UiStyle.Button(root, "SignInPage", "SIGN IN", UiStyle.BottomLeft, new Vector2(130f, 60f), new Vector2(200f, 60f), ButtonLook.Neutral,
            () => SceneManager.LoadScene(LoginScreen.Name));
        UiStyle.Button(root, "FriendsPage", "FRIENDS", UiStyle.BottomLeft, new Vector2(350f, 60f), new Vector2(200f, 60f), ButtonLook.Neutral,
            () => SceneManager.LoadScene(FriendsScreen.Name));
    }

    /// <summary>The framework's language drop-down: the table's language names, chosen by name.</summary>
    private static void LanguageDropdown(Transform root)
    {
        var names = LanguageHandler.LanguageNamesInTable;
        var holder = new GameObject("SelectLanguage");
        var select = holder.AddComponent<SelectLanguageHandler>();
        // The callback captures the selector, not the list; until the list is assigned below,
        // SelectLanguage finds null and returns, so a change raised during creation is ignored.
        var list = Ui.AddDropdown(root, "LanguageList", UiPlacement.At(UiAnchor.UpperRight, new Vector2(-30f, -30f), new Vector2(300f, 56f)), UiStyle.Neutral, names,
            onValueChanged: _ => select.SelectLanguage());
        select.dropDownListMultiLanguage = list;
    }
}
