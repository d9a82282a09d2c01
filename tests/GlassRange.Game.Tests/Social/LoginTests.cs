/*
 * Drives the login screen, and LoginHandler directly, through SocialRig. A button press is first
 * checked against the two agreement boxes; a social sign-in then needs the network and goes on to
 * SocialSignInDialog, whose Continue or Cancel decides the outcome. LoginHandler announces results
 * through events on the type itself and keeps the chosen kind in Prefs, which the tests read along
 * with the toast and the active screen.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Social;

public sealed class LoginTests
{
    /// <summary>
    /// Presses only the boxes asked for, so a box left out keeps the unticked state in which the
    /// screen opens.
    /// </summary>
    private static void Tick(SocialRig rig, bool privacy, bool agreement)
    {
        if (privacy)
        {
            rig.Press(rig.Named("PrivacyPolicyCheckbox"));
        }
        if (agreement)
        {
            rig.Press(rig.Named("UserAgreementCheckbox"));
        }
    }

    [Fact]
    public void GuestWithBothBoxesTickedShowsLoadingAndOpensTheNextScreenWithoutStoringAKind()
    {
        using var rig = new SocialRig();
        rig.Open(LoginScreen.Name);
        Tick(rig, privacy: true, agreement: true);
        var calls = rig.Find<LoginSceneCalls>();
        // Fetched before the press, so the check afterwards does not have to search a screen that
        // is about to be replaced.
        var loading = calls.Loading!;
        string? name = null;
        LoginHandler.LoadName += n => name = n;
        rig.Press(rig.Named("Guest"));
        Assert.True(loading.ActiveSelf);
        Assert.True(rig.StepUntil(() => rig.ActiveScreen == GameScreens.FirstScreen));
        Assert.Equal("Guest", name);
        // A guest leaves no key behind, and a missing key reads as GUEST.
        Assert.False(Prefs.HasKey(LoginHandler.AuthenticationTypeKey));
    }

    [Theory]
    [InlineData(false, true, "Please Agree Privacy Policy")]
    [InlineData(false, false, "Please Agree Privacy Policy")]
    [InlineData(true, false, "Please Agree User Agreement")]
    public void AMissingAgreementIsNamedAndNoSignInIsRequested(bool privacy, bool agreement, string toast)
    {
        using var rig = new SocialRig();
        rig.Open(LoginScreen.Name, online: true);
        Tick(rig, privacy, agreement);
        foreach (var button in new[] { "Facebook", "Guest", "Twitter" })
        {
            // Cleared before each press, or the text left by the previous button would satisfy the
            // check. With both boxes unticked the privacy policy is named first.
            rig.ClearToast();
            rig.Press(rig.Named(button));
            Assert.Equal(toast, rig.Toast);
        }
        Assert.False(rig.Find<SocialSignInDialog>().IsOpen);
        // A screen change could come some steps after the press, so time has to pass before
        // staying put means anything.
        rig.Host.Step(5);
        Assert.Equal(LoginScreen.Name, rig.ActiveScreen);
    }

    [Fact]
    public void FacebookOfflineSaysNetworkNotAvailableAndStays()
    {
        using var rig = new SocialRig();
        rig.Open(LoginScreen.Name, online: false);
        Tick(rig, true, true);
        rig.Press(rig.Named("Facebook"));
        Assert.Equal("Network Not Available", rig.Toast);
        Assert.False(rig.Find<SocialSignInDialog>().IsOpen);
        rig.Host.Step(10);
        Assert.Equal(LoginScreen.Name, rig.ActiveScreen);
    }

    [Fact]
    public void FacebookOnlineRaisesNoEventAndStaysUntilOurDesktopDialogReportsBack()
    {
        using var rig = new SocialRig(settings: new Dictionary<string, string?> { ["Makers:BaseUrl"] = "", [SocialSignInDialog.PlayerNameSetting] = "Rosa" });
        rig.Open(LoginScreen.Name, online: true);
        Tick(rig, true, true);
        // One counter serves both events: zero rules out success and failure alike, and one after
        // Continue means a single report was made.
        var events = 0;
        LoginHandler.Authenticated += () => events++;
        LoginHandler.AuthenticateFailed += () => events++;
        var dialog = rig.Find<SocialSignInDialog>();

        // The sign-in handler itself does nothing more online.
        LoginHandler.Instance!.Login(LoginHandler.LoginType.FACEBOOK);
        rig.Host.Step(10);
        Assert.Equal(0, events);
        Assert.Equal(LoginScreen.Name, rig.ActiveScreen);

        rig.Press(rig.Named("Facebook"));
        Assert.True(dialog.IsOpen);
        Assert.Equal(0, events);
        Assert.Equal("Continue as Rosa", dialog.NameLine!.Value);
        string? name = null;
        LoginHandler.LoadName += n => name = n;
        rig.Press(rig.Named("Continue"));
        Assert.Equal(1, events);
        Assert.Equal("Rosa", name);
        // The stored kind shows that the one event counted above stood for a success.
        Assert.Equal((int)LoginHandler.LoginType.FACEBOOK, Prefs.GetInt(LoginHandler.AuthenticationTypeKey));
        Assert.True(rig.StepUntil(() => rig.ActiveScreen == GameScreens.FirstScreen));
    }

    [Fact]
    public void ACancelledSocialSignInToastsAuthenticationFailedAndEntersTheGameAllTheSame()
    {
        using var rig = new SocialRig();
        rig.Open(LoginScreen.Name, online: true);
        Tick(rig, true, true);
        rig.Press(rig.Named("Twitter"));
        rig.Press(rig.Named("Cancel"));
        Assert.Equal("Authentication Failed", rig.Toast);
        // Cancelling does not hold the player back, but no sign-in is stored, so the game is
        // entered unauthenticated.
        Assert.True(rig.StepUntil(() => rig.ActiveScreen == GameScreens.FirstScreen));
        Assert.False(LoginHandler.Instance!.isAuthenticated());
    }

    [Fact]
    public void TwitterAuthenticatedStoresTwoAndSignOutForgetsIt()
    {
        using var rig = new SocialRig();
        rig.Open(SocialRig.HoldScreen);
        var login = LoginHandler.Instance!;
        Assert.False(login.isAuthenticated());
        Assert.Equal(LoginHandler.LoginType.GUEST, login.getAuthenticatedType());
        // Set by hand so that SignOut has a name to remove.
        Prefs.SetString(LoginHandler.PlayerNameKey, "Rosa");
        login.OnTwitterAuthenticated(LoginHandler.LoginType.TWITTER);
        // The number is spelled out because it is what saved preferences hold; renumbering the
        // enum would misread players already stored.
        Assert.Equal(2, Prefs.GetInt(LoginHandler.AuthenticationTypeKey));
        Assert.True(login.isAuthenticated());
        Assert.Equal(LoginHandler.LoginType.TWITTER, login.getAuthenticatedType());
        login.SignOut();
        Assert.False(login.isAuthenticated());
        Assert.False(Prefs.HasKey(LoginHandler.PlayerNameKey));

        // The sample menu's last button signs out through the same handler.
        login.OnFacebookAuthenticated(LoginHandler.LoginType.FACEBOOK);
        // On this component FacebookShare signs out, so a Facebook sign-in is stored first to give
        // it something to forget.
        new GameObject("Menu").AddComponent<Dummy_MenuPageHandler>().FacebookShare();
        Assert.False(login.isAuthenticated());
    }

    [Fact]
    public void SubscribingFromManyThreadsAtOnceLosesNoSubscriptionAndRaisingWithoutSubscribersDoesNothing()
    {
        using var rig = new SocialRig();
        rig.Open(SocialRig.HoldScreen);
        var calls = 0;
        LoginHandler.OnEventShare handler = () => Interlocked.Increment(ref calls);
        // Nobody has subscribed yet, so this passes simply by not throwing.
        LoginHandler.Instance!.FacebookShare();
        // Each of the eight iterations adds and removes the handler 500 times, then adds it once
        // more. A lost update between threads would leave a total other than eight.
        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 500; i++)
            {
                LoginHandler.Share += handler;
                LoginHandler.Share -= handler;
            }
            LoginHandler.Share += handler;
        });
        // Parallel.For returns only when every iteration has finished, so this raise sees the
        // final list of subscribers.
        LoginHandler.Instance.twitterShare();
        Assert.Equal(8, calls);
    }
}
