/*
 * Carries saved games to and from an HTTP server for DesktopGameServices, which calls it from its
 * delayed answers. Get and Put both build their address through Address, share one HttpClient with
 * a fixed timeout, and turn network failures and timeouts into a result with an error text. The
 * caller compares the returned save time with its cached copy to choose which one wins.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;

namespace GlassRange.Desktop;

/// <summary>
/// The saved games on the makers' server, per player account: GET and PUT of "{base}{account}/{name}", the time of
/// saving in the "X-Saved-At" header. Called on worker threads only.
/// </summary>
public sealed class CloudSaveServer : IDisposable
{
    public const string SavedAtHeader = "X-Saved-At";

    private readonly HttpClient _http;
    private readonly Uri _base;

    public CloudSaveServer(Uri baseAddress, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        // Without the closing slash, Uri resolution replaces the last path segment: "/saves" plus
        // "p1/slot" would give "/p1/slot" instead of "/saves/p1/slot".
        _base = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        // A handler passed in stays the caller's to dispose; it must support both SendAsync, used
        // by Get, and the synchronous Send, used by Put.
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = timeout;
    }

    /// <summary>The server's copy: (true, copy) when it answered (copy null for none); (false, null) when it could not be reached.</summary>
    public (bool Answered, CloudSaveCopy? Copy, string Error) Get(string account, string name)
    {
        try
        {
            using var response = _http.GetAsync(Address(account, name)).GetAwaiter().GetResult();
            if (response.StatusCode == HttpStatusCode.NotFound)
            {
                // A 404 counts as an answer, so the caller may start an empty save or upload its
                // own; other error codes make it fall back on the cache.
                return (true, null, string.Empty);
            }
            if (!response.IsSuccessStatusCode)
            {
                return (false, null, $"HTTP {(int)response.StatusCode}");
            }
            var data = response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            if (data.Length > CloudSaveFolder.MaxBytes)
            {
                return (false, null, "the saved game is too large");
            }
            // A missing or unreadable time becomes MinValue, so an unsynced cached copy with any
            // later time wins; a time without an offset is read as UTC.
            var savedAt = response.Headers.TryGetValues(SavedAtHeader, out var values) &&
                          DateTimeOffset.TryParse(values.FirstOrDefault(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
                ? at
                : DateTimeOffset.MinValue;
            return (true, new CloudSaveCopy(data, savedAt, true), string.Empty);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            return (false, null, ex.Message);
        }
    }

    public (bool Stored, string Error) Put(string account, string name, CloudSaveCopy copy)
    {
        try
        {
            using var body = new ByteArrayContent(copy.Data);
            body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            using var request = new HttpRequestMessage(HttpMethod.Put, Address(account, name)) { Content = body };
            // The round-trip format keeps the offset and full tick precision, so comparing times
            // later stays exact.
            request.Headers.Add(SavedAtHeader, copy.SavedAt.ToString("O", CultureInfo.InvariantCulture));
            using var response = _http.Send(request);
            return response.IsSuccessStatusCode ? (true, string.Empty) : (false, $"HTTP {(int)response.StatusCode}");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            return (false, ex.Message);
        }
    }

    private Uri Address(string account, string name) =>
        new(_base, Uri.EscapeDataString(account) + "/" + Uri.EscapeDataString(name));

    public void Dispose() => _http.Dispose();
}
