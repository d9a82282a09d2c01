/*
 * Checks which addresses Application.OpenUrl hands to the platform's opener and which it turns
 * away. The headless host's opener records what it is given, so the tests can compare the final
 * address or see that nothing arrived.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class OpenUrlTests
{
    /// <summary>
    /// Web addresses pass through with outer spaces trimmed. Market links for details and search
    /// become the matching store web pages, with the query kept.
    /// </summary>
    [Theory]
    [InlineData("https://zentrik.example/privacy.html", "https://zentrik.example/privacy.html")]
    [InlineData("http://zentrik.example/games?page=2", "http://zentrik.example/games?page=2")]
    [InlineData("  https://zentrik.example/  ", "https://zentrik.example/")]
    [InlineData("market://details?id=com.x", "https://play.google.com/store/apps/details?id=com.x")]
    [InlineData("market://search?q=pub:Zentrik", "https://play.google.com/store/search?q=pub:Zentrik")]
    public void Web_and_store_addresses_reach_the_opener(string address, string opened)
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });

        Assert.True(Application.OpenUrl(address));

        Assert.Equal(opened, Assert.Single(host.UrlOpener.Opened).AbsoluteUri);
    }

    /// <summary>
    /// The market scheme alone is not enough: its launch form is refused like the foreign schemes,
    /// plain text and blank input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not an address")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("ftp://zentrik.example/file")]
    [InlineData("market://launch?id=com.x")]
    public void Other_addresses_are_refused_with_a_log_line_and_never_reach_the_opener(string address)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });

        Assert.False(Application.OpenUrl(address));

        Assert.Empty(host.UrlOpener.Opened);
        Assert.Single(log.WarningsAndErrors);
    }
}
