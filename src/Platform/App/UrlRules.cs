namespace GlassRange.Platform;

/// <summary>Which addresses the game may hand to the browser, and how store addresses become web pages.</summary>
public static class UrlRules
{
    public const string DefaultStoreWebUrl = "https://play.google.com/store/";

    /// <summary>The web address to open for <paramref name="address"/>, or null when it must not be opened.</summary>
    public static Uri? ToBrowserAddress(string? address, string storeWebUrl)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return uri;
        }
        if (uri.Scheme != "market")
        {
            return null;
        }
        // market://details?id=pkg and market://search?q=pub:Maker map onto the store's web pages.
        var page = uri.Host switch
        {
            "details" => "apps/details",
            "search" => "search",
            _ => null,
        };
        if (page is null || !Uri.TryCreate(storeWebUrl.TrimEnd('/') + "/", UriKind.Absolute, out var store) ||
            (store.Scheme != Uri.UriSchemeHttps && store.Scheme != Uri.UriSchemeHttp))
        {
            return null;
        }
        return new Uri(store, page + uri.Query);
    }
}
