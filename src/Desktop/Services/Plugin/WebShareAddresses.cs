namespace GlassRange.Desktop;

/// <summary>
/// Where a share goes on the desktop: each target app's web share address with the text in it. Instagram has no
/// web address that takes a text, so its share opens Instagram and leaves the text on the clipboard.
/// </summary>
public static class WebShareAddresses
{
    public const string Facebook = "com.facebook.katana";
    public const string Twitter = "com.twitter.android";
    public const string WhatsApp = "com.whatsapp";
    public const string Instagram = "com.instagram.android";

    /// <summary>The address for a package and text, or null for a package without one.</summary>
    public static string? For(string package, string text)
    {
        var t = Uri.EscapeDataString(text);
        return package switch
        {
            Facebook => LooksLikeAddress(text)
                ? "https://www.facebook.com/sharer/sharer.php?u=" + t
                : "https://www.facebook.com/sharer/sharer.php?quote=" + t,
            Twitter => "https://twitter.com/intent/tweet?text=" + t,
            WhatsApp => "https://api.whatsapp.com/send?text=" + t,
            Instagram => "https://www.instagram.com/",
            _ => null,
        };
    }

    /// <summary>Whether the text needs the clipboard because the address cannot carry it.</summary>
    public static bool UsesClipboard(string package) => package == Instagram;

    private static bool LooksLikeAddress(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
