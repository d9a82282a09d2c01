namespace GlassRange.Desktop;

/// <summary>
/// Makes the UI font's atlas (<see cref="PreparedFont"/>) on a worker thread, started before the audio device and
/// the window are opened so the letters are ready when the window is; the upload itself stays on the window's thread.
/// </summary>
internal sealed class FontAtlasJob
{
    private readonly Task<PreparedFont> _work;

    private FontAtlasJob(Task<PreparedFont> work)
    {
        _work = work;
    }

    public static FontAtlasJob Start(string? configuredPath) =>
        new(Task.Factory.StartNew(() => PreparedFont.Make(configuredPath), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default));

    /// <summary>Made on the calling thread, for hosts that have nothing to do meanwhile.</summary>
    public static FontAtlasJob RunHere(string? configuredPath) => new(Task.FromResult(PreparedFont.Make(configuredPath)));

    /// <summary>The prepared font, waiting for the worker if it has not finished.</summary>
    public PreparedFont Take() => _work.GetAwaiter().GetResult();

    /// <summary>Frees the prepared font when it will never be uploaded (the window did not open).</summary>
    public void Abandon() => _work.ContinueWith(static done =>
    {
        if (done.IsCompletedSuccessfully)
        {
            done.Result.Release();
        }
    }, TaskScheduler.Default);
}
