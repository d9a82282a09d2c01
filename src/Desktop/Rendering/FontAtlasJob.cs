namespace GlassRange.Desktop;

/// <summary>
/// Makes the UI font's atlas (<see cref="PreparedFont"/>) on a worker thread, started before the audio device and
/// the window are opened so the letters are ready when the window is; the upload itself stays on the window's thread.
/// With a cache folder the atlas is read from there when an earlier start kept one, and a newly made one is written
/// there once the start is over, on a worker too, so the window never waits for the disk.
/// </summary>
internal sealed class FontAtlasJob
{
    private readonly Task<PreparedFont> _work;
    private readonly Task _keep;

    private FontAtlasJob(Task<PreparedFont> work, Task keep)
    {
        _work = work;
        _keep = keep;
    }

    /// <summary>
    /// Starts making the font; with <paramref name="cacheFolder"/> a newly made atlas is written there once
    /// <paramref name="writeAfter"/> has finished (the host's start is over: a large write and its flush to the disk
    /// would otherwise hold up the start's own small writes queued behind it on the disk).
    /// </summary>
    public static FontAtlasJob Start(string? configuredPath, string? cacheFolder = null, Task? writeAfter = null)
    {
        var work = Task.Factory.StartNew(() => PreparedFont.Make(configuredPath, cacheFolder), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var keep = cacheFolder is null
            ? Task.CompletedTask
            : Task.WhenAll(work, writeAfter ?? Task.CompletedTask).ContinueWith(_ =>
            {
                if (work.IsCompletedSuccessfully)
                {
                    work.Result.KeepForNextStart(cacheFolder);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return new FontAtlasJob(work, keep);
    }

    /// <summary>Made on the calling thread, for hosts that have nothing to do meanwhile.</summary>
    public static FontAtlasJob RunHere(string? configuredPath) => new(Task.FromResult(PreparedFont.Make(configuredPath)), Task.CompletedTask);

    /// <summary>The font is ready and its atlas came from the cache of an earlier start (false while it is being made, or when it failed).</summary>
    public bool ReadFromCache => _work.IsCompletedSuccessfully && _work.Result.FromCache;

    /// <summary>The prepared font, waiting for the worker if it has not finished.</summary>
    public PreparedFont Take() => _work.GetAwaiter().GetResult();

    /// <summary>
    /// Waits, at most <paramref name="limit"/>, for a new atlas to be written to the cache, so a run that ends
    /// soon after its start does not cut the write off; true when nothing is left to write.
    /// </summary>
    public bool FinishKeeping(TimeSpan limit) => _keep.Wait(limit);

    /// <summary>Frees the prepared font when it will never be uploaded (the window did not open).</summary>
    public void Abandon() => _work.ContinueWith(static done =>
    {
        if (done.IsCompletedSuccessfully)
        {
            done.Result.Release();
        }
    }, TaskScheduler.Default);
}
