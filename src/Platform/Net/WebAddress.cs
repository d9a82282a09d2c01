/*
 * Tests raw text for blank, then form, then scheme, and reports a failure through the return value
 * and an error text, not an exception.
 */
namespace GlassRange.Platform;

/// <summary>Checks that an address is one the game may fetch: absolute http or https.</summary>
internal static class WebAddress
{
    public static bool TryParse(string? url, out Uri uri, out string error)
    {
        // Stays null on failure, so use it only after true.
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "No address was given";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            error = $"'{url}' is not a valid web address";
            return false;
        }
        // Uri lower-cases the scheme, so "HTTP:" passes and "ftp:" fails.
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{url}' is not an http or https address";
            return false;
        }
        uri = parsed;
        error = string.Empty;
        return true;
    }
}
