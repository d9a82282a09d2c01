/*
 * Checks what a share request ends in: a web address opened, a text on the clipboard, a dialog or
 * a toast. Each test builds a BridgeRig whose plugin settings list the installed apps, opens it
 * online or offline, and then shares through the hub or sends a plugin callback. The outcome is
 * read back from the rig's Opened, Clipboard, ToastOnScreen and Plugin.Dialog. The share texts are
 * set after the rig opens and before the share, since the hub takes them from the rig's config.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Native;

public sealed class SharingTests
{
    /// <summary>
    /// Called without arguments it gives an empty set, so each single-app target then counts as not
    /// installed.
    /// </summary>
    private static PluginSettings Installed(params string[] packages) => new() { InstalledApps = packages.ToHashSet() };

    [Theory]
    [InlineData(NativeShare.FACEBOOK, "https://www.facebook.com/sharer/sharer.php?u=", "FB")]
    [InlineData(NativeShare.TWITTER, "https://twitter.com/intent/tweet?text=", "TW")]
    [InlineData(NativeShare.WHATSAPP, "https://api.whatsapp.com/send?text=", "WA")]
    public void Each_target_opens_its_web_share_address_with_its_own_text(NativeShare target, string address, string tag)
    {
        using var rig = new BridgeRig(plugin: Installed(WebShareAddresses.Facebook, WebShareAddresses.Twitter, WebShareAddresses.WhatsApp)).Open(online: true);
        var share = rig.Config.Share;
        share.FacebookShare = "https://example.org/FB?a=1&b=2";
        share.TwitterShare = "Playing TW now";
        share.WhatsAppShare = "Playing WA now";

        rig.Hub.NativeShare(target);

        // Single fails on no address as well as on two, so a share that opens twice is caught
        // here.
        var opened = Assert.Single(rig.Opened).AbsoluteUri;
        Assert.StartsWith(address, opened, StringComparison.Ordinal);
        // Cutting off the address prefix by its length leaves the escaped text. The three settings
        // hold different tags, so finding FB, TW or WA tells which setting was sent.
        var text = Uri.UnescapeDataString(opened[address.Length..]);
        Assert.Contains(tag, text, StringComparison.Ordinal);
        Assert.Null(rig.ToastOnScreen);
    }

    /// <summary>The second gun's share unlocks it only when the share opened something.</summary>
    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, true, true, 0)]
    public void A_share_that_opened_nothing_unlocks_no_gun(bool online, bool installed, bool noBrowser, int unlocked)
    {
        using var rig = new BridgeRig(plugin: installed ? Installed(WebShareAddresses.Facebook) : Installed()).Open(online: online);
        rig.Host.UrlOpener.NoBrowser = noBrowser;
        rig.Config.Share.FacebookShare = "https://example.org/share";

        // The unlock is scheduled before the share, so the share's result has to be known by the
        // time the delay runs out.
        SecondGunShareUnlock.Schedule();
        rig.Hub.NativeShare(NativeShare.FACEBOOK);
        rig.Host.Step(2);
        if (noBrowser)
        {
            // The menu's own toast panel shows it, as it shows the privacy link's.
            var toast = rig.Hub.toastPopUp?.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? rig.ToastOnScreen;
            Assert.Contains("No browser could be opened", toast, StringComparison.Ordinal);
            Assert.Contains("https://www.facebook.com/sharer/sharer.php", toast, StringComparison.Ordinal);
        }
        // Half a second past the delay. Checked any earlier, the three rows that expect 0 would
        // pass merely because the unlock had not been due yet.
        rig.Host.StepSeconds(SecondGunShareUnlock.DelaySeconds + 0.5f);

        Assert.Equal(unlocked, Prefs.GetInt(GameConstants.GunUnlockedKey(2)));
    }

    [Fact]
    public void Instagram_sends_the_facebook_text_through_the_clipboard_and_opens_instagram()
    {
        using var rig = new BridgeRig(plugin: Installed(WebShareAddresses.Instagram)).Open(online: true);
        // The two texts differ, so the clipboard check proves that Instagram uses the Facebook
        // setting and not the Twitter one.
        rig.Config.Share.FacebookShare = "the facebook text";
        rig.Config.Share.TwitterShare = "not this";

        rig.Hub.NativeShare(NativeShare.INSTAGRAM);

        Assert.Equal(["the facebook text"], rig.Clipboard);
        Assert.Equal(new Uri("https://www.instagram.com/"), Assert.Single(rig.Opened));
        Assert.Equal("Share text copied: paste it into your post", rig.ToastOnScreen);
    }

    [Theory]
    [InlineData(NativeShare.FACEBOOK, "Facebook App Not Installed")]
    [InlineData(NativeShare.TWITTER, "Twitter App Not Installed")]
    [InlineData(NativeShare.WHATSAPP, "WhatsApp Not Installed")]
    [InlineData(NativeShare.INSTAGRAM, "Instagram App Not Installed")]
    public void A_target_that_is_not_installed_answers_with_a_toast_naming_it(NativeShare target, string toast)
    {
        // The rig is online with nothing installed, which leaves the missing app as the only
        // reason for the toast.
        using var rig = new BridgeRig(plugin: Installed()).Open(online: true);
        rig.Hub.NativeShare(target);
        rig.Host.Step();

        Assert.Empty(rig.Opened);
        Assert.Equal(toast, rig.ToastOnScreen);
    }

    [Fact]
    public void The_not_installed_toast_speaks_the_current_language_except_for_facebook()
    {
        using var rig = new BridgeRig(plugin: Installed()).Open(online: true);
        LanguageHandler.Instance.SetLanguageIndex("Russian");

        foreach (var (app, key) in new[]
                 {
                     (WebShareAddresses.WhatsApp, "WhatsApp Not Installed"), (WebShareAddresses.Twitter, "Twitter App Not Installed"),
                     (WebShareAddresses.Instagram, "Instagram App Not Installed"),
                 })
        {
            rig.Now += 10;
            rig.Callback("OnShareAppNotFound", app);
            Assert.Equal(LanguageHandler.GetCurrentLanguageText(key), rig.ToastOnScreen);
            // The check above would also pass if the lookup just gave back its key, so this one
            // proves that the text was really translated.
            Assert.NotEqual(key, rig.ToastOnScreen);
        }

        rig.Now += 10;
        // Russian is still the current language here, yet the Facebook toast stays in English.
        rig.Callback("OnShareAppNotFound", WebShareAddresses.Facebook);
        Assert.Equal("Facebook App Not Installed", rig.ToastOnScreen);

        // The clock has to move on so that the Facebook toast has run out. Otherwise it could
        // still be on screen when the check for an unknown package expects no toast at all.
        rig.Now += 10;
        rig.Callback("OnShareAppNotFound", "com.example.other");
        Assert.Null(rig.ToastOnScreen);
    }

    [Fact]
    public void The_common_share_offers_the_installed_targets_and_a_copy_of_the_store_page()
    {
        // With Twitter alone installed, the chooser has one target followed by the two fixed
        // entries, so Buttons[0] below is Twitter.
        using var rig = new BridgeRig(plugin: Installed(WebShareAddresses.Twitter)).Open(online: true);
        rig.Hub.NativeShare(NativeShare.COMMON);

        var chooser = rig.Plugin.Dialog!;
        var storePage = "https://play.google.com/store/apps/details?id=" + Application.Identifier;
        Assert.Equal(storePage, chooser.Message);
        Assert.Equal(["X / Twitter", "Copy link", "Cancel"], chooser.Buttons.Select(b => b.Label));

        rig.Plugin.Press(chooser.Buttons[0]);
        // The store page holds ? and = itself, so it must be escaped to travel as one text value
        // in the query.
        Assert.Equal(new Uri("https://twitter.com/intent/tweet?text=" + Uri.EscapeDataString(storePage)), Assert.Single(rig.Opened));
        // The first press used up its dialog, so a second share is needed to try the copy button
        // on a new one.
        rig.Hub.NativeShare(NativeShare.COMMON);
        rig.Plugin.Press(rig.Plugin.Dialog!.Buttons.Single(b => b.Label == "Copy link"));
        Assert.Equal([storePage], rig.Clipboard);
        Assert.Null(rig.Plugin.Dialog);
    }

    [Fact]
    public void Offline_nothing_is_shared()
    {
        using var rig = new BridgeRig().Open(online: false);
        // Going through the enum covers COMMON as well, and a target added later is included
        // without a change here.
        foreach (var target in Enum.GetValues<NativeShare>())
        {
            rig.Hub.NativeShare(target);
        }
        // One frame passes first, so that a toast or dialog put off to the next frame would be
        // caught.
        rig.Host.Step();
        Assert.Empty(rig.Opened);
        Assert.Null(rig.Plugin.Dialog);
        Assert.Null(rig.ToastOnScreen);
    }
}
