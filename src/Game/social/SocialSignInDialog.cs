using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Our desktop sign-in dialog for Facebook and Twitter: the desktop game cannot reach those networks, so this page
/// stands in for their sign-in pages. "Continue" reports a successful sign-in with the player's name through the
/// sign-in handler's result handlers; "Cancel" reports a failed one.
/// </summary>
public sealed class SocialSignInDialog : Component
{
    public const string PlayerNameSetting = "Social:PlayerName";

    public Text? Title;

    public Text? NameLine;

    /// <summary>The network the dialog is open for.</summary>
    public LoginHandler.LoginType Kind { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The name the dialog signs in with: the "Social:PlayerName" setting, else "Player".</summary>
    public static string PlayerName
    {
        get
        {
            var name = Settings.GetString(PlayerNameSetting, "").Trim();
            return name.Length is > 0 and <= 40 ? name : "Player";
        }
    }

    public void Open(LoginHandler.LoginType kind)
    {
        Kind = kind;
        var network = kind == LoginHandler.LoginType.TWITTER ? "Twitter" : "Facebook";
        if (Title is not null)
        {
            Title.Value = Localized.Format("Sign in with {0}", network);
        }
        if (NameLine is not null)
        {
            NameLine.Value = Localized.Format("Continue as {0}", PlayerName);
        }
        GameObject.SetActive(true);
    }

    public void Continue()
    {
        GameObject.SetActive(false);
        var handler = LoginHandler.Instance;
        if (handler is null)
        {
            return;
        }
        if (Kind == LoginHandler.LoginType.TWITTER)
        {
            handler.OnTwitterLoadName(PlayerName);
            handler.OnTwitterAuthenticated(Kind);
        }
        else
        {
            handler.OnFacebookLoadName(PlayerName);
            handler.OnFacebookAuthenticated(Kind);
        }
    }

    public void Cancel()
    {
        GameObject.SetActive(false);
        if (Kind == LoginHandler.LoginType.TWITTER)
        {
            LoginHandler.Instance?.OnTwitterAuthenticationFailed();
        }
        else
        {
            LoginHandler.Instance?.OnFacebookAuthenticationFailed();
        }
    }

    /// <summary>Builds the dialog, hidden, over <paramref name="root"/>.</summary>
    public static SocialSignInDialog Build(Transform root)
    {
        var layer = UiStyle.Layer(root, "SocialSignIn");
        UiStyle.Dimmer(layer.Transform);
        var panel = UiStyle.Panel(layer.Transform, "Panel", new Vector2(560f, 330f), "Sign in");
        var dialog = layer.AddComponent<SocialSignInDialog>();
        dialog.Title = panel.Transform.Find("Title")?.GameObject.GetComponent<Text>();
        var t = panel.Transform;
        dialog.NameLine = UiStyle.Label(t, "Name", "", 30f, UiStyle.Centre, new Vector2(0f, 30f), new Vector2(480f, 44f));
        UiStyle.Label(t, "Note", "Desktop sign-in: no social network is contacted", 19f, UiStyle.Centre, new Vector2(0f, -16f), new Vector2(480f, 30f), UiStyle.TextMuted).Localize();
        UiStyle.Button(t, "Cancel", "Cancel", UiStyle.BottomCentre, new Vector2(-120f, 60f), new Vector2(200f, 62f), ButtonLook.Neutral, dialog.Cancel).Localize();
        UiStyle.Button(t, "Continue", "Continue", UiStyle.BottomCentre, new Vector2(120f, 60f), new Vector2(200f, 62f), ButtonLook.Go, dialog.Continue).Localize();
        layer.SetActive(false);
        return dialog;
    }

}
