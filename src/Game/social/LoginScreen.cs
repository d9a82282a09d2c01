/*
 * Builds the sign-in scene from code and wires its controls to one LoginSceneCalls component,
 * which holds the behaviour. Create wraps Build in a scene definition that SocialScreens
 * registers. Build makes the component before the buttons, because they take its methods as click
 * handlers, and then stores the tick boxes, language page, sign-in dialog and loading cover in its
 * fields for those handlers to use.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The sign-in screen "LoginScene": guest, Facebook and Twitter, the two agreement boxes, the language page.</summary>
public static class LoginScreen
{
    /// <summary>
    /// LoginSceneCalls compares the hub's next scene with this name, so that a finished sign-in
    /// goes to the first game screen instead of loading this one again.
    /// </summary>
    public const string Name = "LoginScene";

    public static SceneDefinition Create() => new(Name, _ => Build());

    private static void Build()
    {
        var root = MenuKit.PageFrame("LoginCanvas");
        MenuKit.TitleArt(root, UiStyle.TopCentre, new Vector2(0f, -110f), 0.7f);
        var calls = new GameObject("LoginSceneCalls").AddComponent<LoginSceneCalls>();

        var panel = UiStyle.Panel(root, "Panel", new Vector2(620f, 430f), "SIGN IN");
        panel.RectTransform!.AnchoredPosition = new Vector2(0f, -70f);
        // The screen's panel under its title art: it keeps its size at every UI scale rather than run under the title.
        panel.RectTransform.GrowsWithUi = false;
        var t = panel.Transform;
        var size = new Vector2(440f, 66f);
        MenuKit.ActionButton(t, "Guest", "PLAY AS GUEST", MenuIcons.Play, UiStyle.TopCentre, new Vector2(0f, -130f), size, ButtonLook.Go, calls.Guest, 26f);
        // The two network buttons line up with the 440-wide guest button: centres at ±114 and
        // widths of 212 span 8 to 220 on each side, leaving a gap of 16.
        UiStyle.Button(t, "Facebook", "Facebook", UiStyle.TopCentre, new Vector2(-114f, -214f), new Vector2(212f, 62f), new ButtonLook(Color.FromHex("#1877F2FF"), Color.FromHex("#4A97F7FF")), calls.Facebook);
        UiStyle.Button(t, "Twitter", "Twitter", UiStyle.TopCentre, new Vector2(114f, -214f), new Vector2(212f, 62f), new ButtonLook(Color.FromHex("#1D9BF0FF"), Color.FromHex("#5CB8F5FF")), calls.Twitter);

        // CheckAgreements counts a missing box as unticked, so leaving either field unset would
        // refuse every sign-in.
        calls.privacyPolicyCheckbox = Agreement(t, "PrivacyPolicy", "I agree to the Privacy Policy", -290f, calls.PrivacyPolicy);
        calls.userAgreementCheckbox = Agreement(t, "UserAgreement", "I agree to the User Agreement", -346f, calls.UserAgreements);

        var languages = LanguagePage.Build(root);
        calls.LanguageSelection = languages.GameObject;
        MenuKit.RoundAction(root, "Language", LanguageIcon.Globe, string.Empty, UiStyle.TopRight, new Vector2(-70f, -70f), 84f, ButtonLook.Neutral,
            calls.OnLanguageSelectionClick);

        // An online social sign-in gets its answer from this dialog; without it the network
        // buttons would lead nowhere.
        calls.SignInDialog = SocialSignInDialog.Build(root);
        calls.Loading = BuildLoading(root);
    }

    /// <summary>A tick box with its caption; the caption's link opens the page it names.</summary>
    private static Toggle Agreement(Transform parent, string name, string caption, float y, Action openPage)
    {
        // The box, caption and link share y, so one value moves the whole row.
        var toggle = Ui.AddToggle(parent, name + "Checkbox", UiPlacement.At(new Vector2(0.5f, 1f), new Vector2(-230f, y), new Vector2(40f, 40f), UiStyle.Centre), false,
            Color.FromHex("#31466BFF"), UiStyle.Accent);
        UiStyle.Label(parent, name + "Caption", caption, 22f, new Vector2(0.5f, 1f), new Vector2(-10f, y), new Vector2(360f, 40f), UiStyle.TextLight, TextAnchor.MiddleLeft);
        UiStyle.Button(parent, name + "Link", "Read", new Vector2(0.5f, 1f), new Vector2(222f, y), new Vector2(96f, 40f), ButtonLook.Neutral, openPage);
        return toggle;
    }

    private static GameObject BuildLoading(Transform root)
    {
        var layer = UiStyle.Layer(root, "Loading");
        var cover = layer.AddComponent<Image>();
        cover.Color = Color.FromHex("#0B1220EE");
        UiStyle.Label(layer.Transform, "Caption", "Loading…", UiStyle.TitleSize, UiStyle.Centre, Vector2.Zero, new Vector2(600f, 70f), UiStyle.Accent);
        // Stays hidden until OnAuthenticated shows it just before loading the next scene; a failed
        // sign-in moves on without it.
        layer.SetActive(false);
        return layer;
    }
}
