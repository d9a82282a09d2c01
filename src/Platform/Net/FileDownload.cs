using System.Buffers;

namespace GlassRange.Platform;

/// <summary>
/// Downloads an address into a file under the data folder's "downloads" subfolder (see <see cref="DataFolder"/>),
/// never over one of the game's stores and never through a link. The bytes go to a temporary file next to the
/// destination, which is renamed into place only once complete, so a failed download never leaves a partial
/// file (an older file at the destination stays as it was). The completion callback runs on a worker thread,
/// never the main thread: post any follow-up to the main thread. The state can be read from any thread.
/// </summary>
public sealed class FileDownload
{
    private readonly Action<FileDownload>? _onCompleted;
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;
    private volatile bool _abortRequested;
    private bool _succeeded;
    private string _error = string.Empty;
    private long _bytesReceived;

    private FileDownload(string url, string destinationPath, Action<FileDownload>? onCompleted)
    {
        Url = url;
        DestinationPath = destinationPath;
        _onCompleted = onCompleted;
    }

    public string Url { get; }

    /// <summary>The destination as given, or its full path once it was accepted.</summary>
    public string DestinationPath { get; private set; }

    public bool IsDone => _done;

    /// <summary>True once the whole file is in place at the destination.</summary>
    public bool Succeeded => _done && _succeeded;

    /// <summary>What went wrong; empty while running and on success.</summary>
    public string Error => _done ? _error : string.Empty;

    public long BytesReceived => Interlocked.Read(ref _bytesReceived);

    /// <summary>
    /// Starts downloading <paramref name="url"/> (http or https) to <paramref name="destinationPath"/>, which must lie
    /// inside the downloads folder (<see cref="DataFolder.DownloadPath"/>; a relative path counts from it). The callback gets the download when it has ended,
    /// in success or failure, on a worker thread.
    /// </summary>
    public static FileDownload Start(string url, string destinationPath, Action<FileDownload>? onCompletedOnWorkerThread) =>
        Start(url, destinationPath, 0, onCompletedOnWorkerThread);

    /// <summary>
    /// As above, refusing an answer larger than <paramref name="maxBytes"/> (announced or received); 0 or less keeps
    /// the game's general download limit.
    /// </summary>
    public static FileDownload Start(string url, string destinationPath, long maxBytes, Action<FileDownload>? onCompletedOnWorkerThread)
    {
        var runtime = GameRuntime.Current;
        var download = new FileDownload(url, destinationPath, onCompletedOnWorkerThread);
        if (!DataFolderPath.TryResolveDownload(runtime.Options.DataPath, destinationPath, out var fullPath, out var pathError))
        {
            Log.Warning($"File download of {url} refused: {pathError}");
            download.FailOnWorker("Refused: " + pathError);
            return download;
        }
        download.DestinationPath = fullPath;
        if (!WebAddress.TryParse(url, out var uri, out var addressError))
        {
            Log.Warning($"File download refused: {addressError}");
            download.FailOnWorker(addressError);
            return download;
        }
        var pump = runtime.Web;
        if (!pump.TryBegin(download._cancel, out var client))
        {
            download.FailOnWorker("The game is closing; the download was not started");
            return download;
        }
        var idleSeconds = Math.Max(1, pump.DefaultTimeoutSeconds);
        maxBytes = maxBytes > 0 ? Math.Min(maxBytes, pump.MaxDownloadBytes) : pump.MaxDownloadBytes;
        _ = Task.Run(() => download.RunAsync(pump, client, uri, fullPath, idleSeconds, maxBytes));
        return download;
    }

    /// <summary>Stops the download; it ends failed, and the callback still runs.</summary>
    public void Abort()
    {
        if (_done)
        {
            return;
        }
        _abortRequested = true;
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Ended in the meantime.
        }
    }

    private async Task RunAsync(WebRequestPump pump, HttpClient client, Uri uri, string fullPath, int idleSeconds, long maxBytes)
    {
        var directory = Path.GetDirectoryName(fullPath)!;
        var tempPath = Path.Combine(directory, "." + Path.GetFileName(fullPath) + "." + Guid.NewGuid().ToString("N")[..8] + ".part");
        string? error;
        try
        {
            error = await DownloadAsync(client, uri, tempPath, idleSeconds, maxBytes).ConfigureAwait(false);
            if (error is null && _abortRequested)
            {
                error = "The download was aborted";
            }
            if (error is null)
            {
                File.Move(tempPath, fullPath, overwrite: true);
            }
        }
        catch (OperationCanceledException)
        {
            error = _abortRequested ? "The download was aborted"
                : pump.IsDisposed ? "The game closed before the download finished"
                : $"Download timeout: no data for {idleSeconds} s";
        }
        catch (HttpRequestException ex)
        {
            error = WebRequest.DescribeFailure(ex);
        }
        catch (IOException ex)
        {
            error = $"The download broke off or the file could not be written: {ex.Message}";
        }
        catch (UnauthorizedAccessException ex)
        {
            error = $"The file could not be written: {ex.Message}";
        }
        catch (ObjectDisposedException)
        {
            error = "The game closed before the download finished";
        }
        catch (Exception ex)
        {
            // Any other failure still ends the download, so the callback always runs.
            error = $"The download failed: {ex.Message}";
        }
        var cancel = _cancel;
        try
        {
            if (error is not null)
            {
                TryDelete(tempPath);
                Log.Warning($"File download of {Url} failed: {error}");
            }
            Complete(error);
        }
        finally
        {
            // Counted as running until its callback has returned, as a web request is until its result is queued,
            // so "nothing running" means every completion has been handed to the main thread.
            pump.End(cancel);
        }
    }

    /// <summary>Returns null when the whole body is in the temporary file, else why not.</summary>
    private async Task<string?> DownloadAsync(HttpClient client, Uri uri, string tempPath, int idleSeconds, long maxBytes)
    {
        var token = _cancel.Token;
        var idle = TimeSpan.FromSeconds(idleSeconds);
        _cancel.CancelAfter(idle);
        using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            return $"The server answered HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
        }
        var expected = response.Content.Headers.ContentLength;
        if (expected > maxBytes)
        {
            return $"The file is larger than the limit of {maxBytes} bytes";
        }
        Directory.CreateDirectory(Path.GetDirectoryName(tempPath)!);
        long total = 0;
        var buffer = ArrayPool<byte>.Shared.Rent(81920);
        try
        {
            var input = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await using (input.ConfigureAwait(false))
            {
                var output = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true);
                await using (output.ConfigureAwait(false))
                {
                    while (true)
                    {
                        // The limit is on silence, not on the whole transfer: a big file on a slow line may take long.
                        _cancel.CancelAfter(idle);
                        var n = await input.ReadAsync(buffer.AsMemory(), token).ConfigureAwait(false);
                        if (n == 0)
                        {
                            break;
                        }
                        total += n;
                        if (total > maxBytes)
                        {
                            return $"The file is larger than the limit of {maxBytes} bytes";
                        }
                        await output.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
                        Interlocked.Exchange(ref _bytesReceived, total);
                    }
                    await output.FlushAsync(token).ConfigureAwait(false);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        if (expected.HasValue && total != expected.Value)
        {
            return $"The download ended after {total} of {expected.Value} bytes";
        }
        return null;
    }

    /// <summary>Ends a download that never started, still on a worker thread as the callback promises.</summary>
    private void FailOnWorker(string error) =>
        ThreadPool.QueueUserWorkItem(static s => s.Download.Complete(s.Error), (Download: this, Error: error), preferLocal: false);

    private void Complete(string? error)
    {
        _succeeded = error is null;
        _error = error ?? string.Empty;
        _done = true;
        _cancel.Dispose();
        if (_onCompleted is null)
        {
            return;
        }
        try
        {
            _onCompleted(this);
        }
        catch (Exception ex)
        {
            Log.Error($"Unhandled error in the completion of the download of {Url}", ex);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Left behind only if the disk refuses; it is never the destination.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
