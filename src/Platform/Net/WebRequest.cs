using System.Buffers;
using System.Text;

namespace GlassRange.Platform;

/// <summary>
/// One HTTP request of the game. Build it with <see cref="Get"/> or <see cref="Post"/>, then
/// <c>yield return request.Send();</c> in a task. The HTTP work runs on the thread pool; <see cref="IsDone"/>
/// and the results change only at the start of a frame, on the main thread. Failures never throw: they end
/// as <see cref="WebRequestResult.ConnectionError"/> (not carried out at all), <see cref="WebRequestResult.ProtocolError"/>
/// (an answer with status 400 or more, body kept) or <see cref="WebRequestResult.DataProcessingError"/> (answer too large).
/// Use from the main thread only.
/// </summary>
public sealed class WebRequest : IYieldInstruction, IDisposable
{
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly string? _body;
    private readonly string _contentType;
    private readonly Func<byte[]?>? _packagedRead;
    private WebRequestPump? _pump;
    private CancellationTokenSource? _cancel;
    private volatile bool _abortRequested;
    private bool _sent;
    private bool _disposed;

    // Visible results, written on the main thread only.
    private bool _done;
    private WebRequestResult _result = WebRequestResult.InProgress;
    private long _responseCode;
    private byte[] _data = [];
    private string? _text;
    private string? _charset;
    private string _error = string.Empty;

    // Written before the request is queued for publishing (by the worker, or by Send for an instant failure).
    private WebRequestResult _pendingResult;
    private long _pendingCode;
    private byte[] _pendingData = [];
    private string _pendingError = string.Empty;
    private string? _pendingCharset;

    private WebRequest(string url, HttpMethod method, string? body, string contentType, Func<byte[]?>? packagedRead = null)
    {
        Url = url;
        Method = method;
        _body = body;
        _contentType = contentType;
        _packagedRead = packagedRead;
    }

    public string Url { get; }

    public HttpMethod Method { get; }

    /// <summary>Seconds the whole request may take, answer included; 0 uses the pump's default (30).</summary>
    public int TimeoutSeconds { get; set; }

    public bool IsDone => _done;

    public WebRequestResult Result => _result;

    /// <summary>The HTTP status of the answer; 0 when none arrived.</summary>
    public long ResponseCode => _responseCode;

    /// <summary>The answer body as bytes; empty until done.</summary>
    public byte[] Data => _data;

    /// <summary>The answer body as text (charset of the answer, UTF-8 by default); empty until done.</summary>
    public string Text => _text ??= _done ? Decode(_data, _charset) : string.Empty;

    /// <summary>What went wrong; empty on success.</summary>
    public string Error => _error;

    /// <summary>Keeps a task waiting until the request is done.</summary>
    public bool KeepWaiting => !_done;

    public static WebRequest Get(string url) => new(url, HttpMethod.Get, null, string.Empty);

    /// <summary>
    /// A request for a file packaged inside the game rather than on a server: <paramref name="read"/> runs on the
    /// thread pool and the request ends like any other, at the start of a frame, as a success with the bytes or as
    /// a connection error when it gives none. <paramref name="address"/> names the file in logs and errors.
    /// </summary>
    public static WebRequest GetPackaged(string address, Func<byte[]?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return new WebRequest(address, HttpMethod.Get, null, string.Empty, read);
    }

    public static WebRequest Post(string url, string body, string contentType = "application/x-www-form-urlencoded") =>
        new(url, HttpMethod.Post, body ?? string.Empty, string.IsNullOrWhiteSpace(contentType) ? "application/x-www-form-urlencoded" : contentType);

    /// <summary>Adds a header to the request; ignored (with a log line) after sending or when it could split the request.</summary>
    public void SetRequestHeader(string name, string value)
    {
        if (_sent)
        {
            Log.Warning($"Web request to {Url}: header '{name}' set after sending is ignored");
            return;
        }
        if (string.IsNullOrWhiteSpace(name) || value is null || ContainsLineBreak(name) || ContainsLineBreak(value))
        {
            Log.Warning($"Web request to {Url}: header '{name}' is not a valid header and is ignored");
            return;
        }
        _headers.Add(new KeyValuePair<string, string>(name.Trim(), value));
    }

    /// <summary>Starts the request and returns it, so a task can wait on it.</summary>
    public WebRequest Send()
    {
        if (_sent || _done)
        {
            if (!_done)
            {
                Log.Warning($"Web request to {Url} was sent twice; the second send is ignored");
            }
            return this;
        }
        _sent = true;
        _pump = GameRuntime.Current.Web;
        if (_packagedRead is not null)
        {
            var read = _packagedRead;
            var work = new CancellationTokenSource();
            if (!_pump.TryBegin(work, out _))
            {
                work.Dispose();
                QueueResult(WebRequestResult.ConnectionError, 0, [], "The game is closing; the request was not sent", null);
                return this;
            }
            _cancel = work;
            _ = Task.Run(() => ReadPackaged(read, work));
            return this;
        }
        if (!WebAddress.TryParse(Url, out var uri, out var addressError))
        {
            // Nothing to carry out: fails at the next frame start like any other finished request.
            QueueResult(WebRequestResult.ConnectionError, 0, [], addressError, null);
            return this;
        }
        var cancel = new CancellationTokenSource();
        if (!_pump.TryBegin(cancel, out var client))
        {
            cancel.Dispose();
            QueueResult(WebRequestResult.ConnectionError, 0, [], "The game is closing; the request was not sent", null);
            return this;
        }
        _cancel = cancel;
        var timeoutSeconds = TimeoutSeconds > 0 ? TimeoutSeconds : Math.Max(1, _pump.DefaultTimeoutSeconds);
        var maxBytes = _pump.MaxResponseBytes;
        var message = BuildMessage(uri);
        _ = Task.Run(() => RunAsync(client, message, cancel, timeoutSeconds, maxBytes));
        return this;
    }

    /// <summary>Cancels the request; it is done at once with <see cref="WebRequestResult.Aborted"/>.</summary>
    public void Abort()
    {
        if (_done)
        {
            return;
        }
        _abortRequested = true;
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The work had ended already; its result is dropped.
        }
        _result = WebRequestResult.Aborted;
        _error = "Request aborted";
        _done = true;
    }

    /// <summary>Aborts the request if it is still running and releases it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_sent && !_done)
        {
            Abort();
        }
    }

    /// <summary>Makes the worker's result visible. Main thread, from the pump's poll.</summary>
    internal void Publish()
    {
        _cancel?.Dispose();
        _cancel = null;
        if (_done)
        {
            return;
        }
        _result = _pendingResult;
        _responseCode = _pendingCode;
        _data = _pendingData;
        _error = _pendingError;
        _charset = _pendingCharset;
        _text = null;
        _done = true;
    }

    private HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(Method, uri);
        if (_body is not null)
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(_body));
            if (!content.Headers.TryAddWithoutValidation("Content-Type", _contentType))
            {
                Log.Warning($"Web request to {Url}: content type '{_contentType}' is not valid and is left out");
            }
            message.Content = content;
        }
        foreach (var (name, value) in _headers)
        {
            if (message.Content is not null && name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                message.Content.Headers.Remove("Content-Type");
                message.Content.Headers.TryAddWithoutValidation(name, value);
                continue;
            }
            if (!message.Headers.TryAddWithoutValidation(name, value) &&
                message.Content?.Headers.TryAddWithoutValidation(name, value) != true)
            {
                Log.Warning($"Web request to {Url}: header '{name}' cannot be sent and is left out");
            }
        }
        return message;
    }

    private async Task RunAsync(HttpClient client, HttpRequestMessage message, CancellationTokenSource cancel, int timeoutSeconds, long maxBytes)
    {
        var result = WebRequestResult.ConnectionError;
        long code = 0;
        byte[] data = [];
        string error;
        string? charset = null;
        var token = cancel.Token;
        try
        {
            cancel.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (long)response.StatusCode;
            charset = response.Content.Headers.ContentType?.CharSet;
            var declared = response.Content.Headers.ContentLength;
            var body = declared > maxBytes ? null : await ReadLimitedAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            if (body is null)
            {
                result = WebRequestResult.DataProcessingError;
                error = $"The answer is larger than the limit of {maxBytes} bytes";
            }
            else
            {
                data = body;
                result = code >= 400 ? WebRequestResult.ProtocolError : WebRequestResult.Success;
                error = code >= 400 ? $"HTTP/1.1 {code} {response.ReasonPhrase}".TrimEnd() : string.Empty;
            }
        }
        catch (OperationCanceledException) when (_abortRequested)
        {
            result = WebRequestResult.Aborted;
            error = "Request aborted";
        }
        catch (OperationCanceledException)
        {
            error = _pump!.IsDisposed
                ? "The game closed before the request finished"
                : $"Request timeout: no complete answer within {timeoutSeconds} s";
        }
        catch (HttpRequestException ex)
        {
            error = DescribeFailure(ex);
        }
        catch (IOException ex)
        {
            error = $"The connection broke while the answer arrived: {ex.Message}";
        }
        catch (ObjectDisposedException)
        {
            error = "The game closed before the request finished";
        }
        catch (Exception ex)
        {
            // Any other failure still ends the request, so a waiting task never hangs.
            error = $"The request failed: {ex.Message}";
        }
        finally
        {
            message.Dispose();
        }
        QueueResult(result, code, data, error, charset);
        // Counted as running until its result is queued, so "nothing running" means every result is on its way.
        _pump!.End(cancel);
    }

    private void ReadPackaged(Func<byte[]?> read, CancellationTokenSource work)
    {
        byte[]? bytes;
        string error;
        try
        {
            bytes = read();
            error = bytes is null ? $"'{Url}' is not packaged with the game" : string.Empty;
        }
        catch (Exception ex)
        {
            bytes = null;
            error = $"'{Url}' could not be read: {ex.Message}";
        }
        if (bytes is null)
        {
            QueueResult(WebRequestResult.ConnectionError, 0, [], error, null);
        }
        else
        {
            QueueResult(WebRequestResult.Success, 200, bytes, string.Empty, null);
        }
        // Counted as running like any request until its result is queued.
        _pump!.End(work);
    }

    private void QueueResult(WebRequestResult result, long code, byte[] data, string error, string? charset)
    {
        _pendingResult = result;
        _pendingCode = code;
        _pendingData = data;
        _pendingError = error;
        _pendingCharset = charset;
        // The queue's hand-over makes the fields above visible to the main thread.
        _pump!.QueueCompletion(this);
    }

    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var collected = new MemoryStream();
            var buffer = ArrayPool<byte>.Shared.Rent(81920);
            try
            {
                while (true)
                {
                    var n = await stream.ReadAsync(buffer.AsMemory(), token).ConfigureAwait(false);
                    if (n == 0)
                    {
                        return collected.ToArray();
                    }
                    if (collected.Length + n > maxBytes)
                    {
                        return null;
                    }
                    collected.Write(buffer, 0, n);
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    internal static string DescribeFailure(HttpRequestException ex)
    {
        var what = ex.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "Cannot resolve destination host",
            HttpRequestError.ConnectionError => "Cannot connect to destination host",
            HttpRequestError.SecureConnectionError => "Secure connection failed",
            HttpRequestError.ResponseEnded => "The server closed the connection before answering in full",
            HttpRequestError.InvalidResponse => "The server's answer was not valid HTTP",
            _ => "The request could not be carried out",
        };
        return $"{what}: {ex.Message}";
    }

    private static string Decode(byte[] data, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // Unknown charset: read it as UTF-8.
            }
        }
        using var reader = new StreamReader(new MemoryStream(data, writable: false), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static bool ContainsLineBreak(string text) => text.AsSpan().IndexOfAny('\r', '\n') >= 0;
}
