/*
 * Checks how the stored sign-in kind and the sign-in events act on LoginHandler and on the pages
 * that listen to it. The tests write the kind to Prefs or call the handler's event methods
 * directly, with no real sign-in, then read the handler, a page, the toast or the active screen.
 * LoginHandler.Instance is used only after the rig has opened a screen.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Social;

/// <summary>The sign-in state the pages read, and the pages' subscriptions to the sign-in events.</summary>
public sealed class SignInStateTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void AnyStoredKindCountsAsSignedInAGuestsZeroIncluded(int? stored, bool signedIn)
    {
        using var rig = new SocialRig();
        rig.Open(SocialRig.HoldScreen);
        // A null row writes nothing, which keeps a missing value distinct from a stored 0.
        if (stored is { } kind)
        {
            Prefs.SetInt(LoginHandler.AuthenticationTypeKey, kind);
        }
        Assert.Equal(signedIn, LoginHandler.Instance!.isAuthenticated());
    }

    [Fact]
    public void TheSignInScreenLeftBehindNoLongerHearsTheSignInEvents()
    {
        using var rig = new SocialRig();
        rig.Open(LoginScreen.Name, online: true);
        // The main menu differs from the hold screen, so a move to the next scene would show in
        // the final check.
        rig.Hub.NextScene = MainMenuScreen.Name;
        SceneManager.LoadScene(SocialRig.HoldScreen);
        // The scene change gets two frames to take effect before the events are raised.
        rig.Host.Step(2);
        LoginHandler.Instance!.OnTwitterAuthenticated(LoginHandler.LoginType.TWITTER);
        LoginHandler.Instance.OnTwitterAuthenticationFailed();
        rig.Host.Step(2);
        Assert.Equal(SocialRig.HoldScreen, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void AFailedSignInOnTheFriendsPageHidesItsSignInButton()
    {
        using var rig = new SocialRig();
        rig.Open(FriendsScreen.Name, online: true);
        var page = rig.Find<FacebookRequestFriendsHandler>();
        // Without this check, a button that was hidden from the start would pass the test.
        Assert.True(page.m_FacebookLoginButton!.ActiveSelf);
        // No frame is stepped afterwards, so the button must be hidden within this call.
        LoginHandler.Instance!.OnFacebookAuthenticationFailed();
        Assert.False(page.m_FacebookLoginButton.ActiveSelf);
    }

    [Fact]
    public void AStoredFacebookSignInSignsInAgainWhenTheFriendsPageOpens()
    {
        using var rig = new SocialRig();
        rig.Open(SocialRig.HoldScreen, online: false);
        // The kind must be stored before the friends page loads, because opening that page is what
        // starts the sign-in.
        Prefs.SetInt(LoginHandler.AuthenticationTypeKey, (int)LoginHandler.LoginType.FACEBOOK);
        SceneManager.LoadScene(FriendsScreen.Name);
        rig.Host.Step(2);
        // Offline, the sign-in the page starts says so.
        Assert.Equal(LoginHandler.LoginType.FACEBOOK, LoginHandler.Instance!.loginType);
        // The expected text is looked up in the current language, so the check does not depend on
        // English wording.
        Assert.Equal(LanguageHandler.GetCurrentLanguageText("Network Not Available"), rig.Toast);
    }
}
