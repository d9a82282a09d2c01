/*
 * Downloads an HTML page and, when it names one, its picture, and publishes the outcome as a
 * single state object that a drawing thread can read at any moment. Load cancels the load before
 * it, publishes Loading or Failed at once and leaves the download to Fetch, which gets each
 * resource through Get and then publishes Ready or Failed. One lock covers the state, the visible
 * flag and the current cancellation source, so a superseded load cannot overwrite a newer one.
 * Showing the panel is separate from loading it, and either may come first.
 */
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The plugin's web view for the exit page: loaded in the background from the address the game gives, shown and
/// hidden on the game's word. The page and its picture are fetched on a worker thread with a size and time limit;
/// the panel reads <see cref="Snapshot"/> on the main thread.
/// </summary>
public sealed class ExitWebView : IDisposable
{
    public const int MaxPageBytes = 512 * 1024;
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly HttpClient _http;
    private CancellationTokenSource? _load;
    private State _state = new(ExitPageStatus.Empty, null, null, null, null);
    private bool _visible;

    public ExitWebView(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = timeout;
    }

    /// <summary>
    /// Load and Fetch replace this whole instead of editing it, so a reader sees values that belong
    /// together and a new reference means a new state; PluginOverlay caches by that reference.
    /// Picture is null or bytes that passed IsPicture.
    /// </summary>
    public sealed record State(ExitPageStatus Status, Uri? Address, ExitPageDocument? Document, byte[]? Picture, string? Error);

    public State Snapshot
    {
        get
        {
            lock (_gate)
            {
                return _state;
            }
        }
    }

    public bool Visible
    {
        get
        {
            lock (_gate)
            {
                return _visible;
            }
        }
        set
        {
            lock (_gate)
            {
                _visible = value;
            }
        }
    }

    /// <summary>Starts loading the page (an earlier load is dropped); returns at once.</summary>
    public Task Load(string address)
    {
        CancellationTokenSource load;
        lock (_gate)
        {
            // Cancelling under the lock settles the race with the last step of Fetch: an older
            // load has either published already, and is overwritten below, or it sees the cancel
            // and publishes nothing.
            _load?.Cancel();
            _load = load = new CancellationTokenSource();
            // Relative addresses and schemes such as file: end as Failed with no Address. The
            // earlier load is already cancelled by then, so its page does not come back.
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                _state = new State(ExitPageStatus.Failed, null, null, null, $"'{address}' is not a web address");
                Log.Warning($"Plugin: exit page not loaded: '{address}' is not an http or https address");
                return Task.CompletedTask;
            }
            _state = new State(ExitPageStatus.Loading, uri, null, null, null);
        }
        return Task.Run(() => Fetch(_state.Address!, load.Token));
    }

    private async Task Fetch(Uri address, CancellationToken cancel)
    {
        State result;
        try
        {
            var html = System.Text.Encoding.UTF8.GetString(await Get(address, MaxPageBytes, cancel).ConfigureAwait(false));
            var document = ExitPageDocument.Parse(html, address);
            byte[]? picture = null;
            if (document.Picture is { } pictureAddress)
            {
                // The picture has its own try because the page can be shown without it. The filter
                // lets the exception of a cancelled load pass to the outer catch, which ends
                // without publishing.
                try
                {
                    picture = await Get(pictureAddress, MaxPictureBytes, cancel).ConfigureAwait(false);
                    if (!IsPicture(picture))
                    {
                        Log.Info($"Plugin: the exit page's picture {pictureAddress} is not a PNG or JPEG picture; shown without it");
                        picture = null;
                    }
                }
                catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidDataException && !cancel.IsCancellationRequested)
                {
                    Log.Info($"Plugin: the exit page's picture {pictureAddress} did not load ({ex.Message}); shown without it");
                }
            }
            result = new State(ExitPageStatus.Ready, address, document, picture, null);
            Log.Info($"Plugin: exit page loaded from {address} ({document.Links.Count} links)");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidDataException)
        {
            // A timeout and a newer Load can both surface as TaskCanceledException, and the token
            // tells them apart: a cancelled load ends silently, a timeout is reported as Failed.
            if (cancel.IsCancellationRequested)
            {
                return;
            }
            result = new State(ExitPageStatus.Failed, address, null, null, ex is TaskCanceledException ? "timed out" : ex.Message);
            Log.Warning($"Plugin: exit page {address} did not load ({result.Error})");
        }
        lock (_gate)
        {
            if (!cancel.IsCancellationRequested)
            {
                _state = result;
            }
        }
    }

    private async Task<byte[]> Get(Uri address, int limit, CancellationToken cancel)
    {
        using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"the server answered {(int)response.StatusCode}");
        }
        // A declared length refuses an oversized body before it is read. The header may be absent,
        // so the loop below counts the bytes as well.
        if (response.Content.Headers.ContentLength is > 0 and var length && length > limit)
        {
            throw new InvalidDataException($"{length} bytes, more than {limit}");
        }
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        // A body of exactly the limit passes. For the page, 32 full chunks of 16,384 bytes make
        // 524,288, and one more byte throws.
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit)
            {
                throw new InvalidDataException($"more than {limit} bytes");
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Tests the leading signature, not whether the picture decodes. The length checks come first
    /// so that empty or short data gives false, and EnsurePicture in PluginOverlay relies on an
    /// accepted array having a first byte.
    /// </summary>
    public static bool IsPicture(byte[] data) =>
        (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G') ||
        (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF);

    public void Dispose()
    {
        lock (_gate)
        {
            _load?.Cancel();
        }
        _http.Dispose();
    }
}
