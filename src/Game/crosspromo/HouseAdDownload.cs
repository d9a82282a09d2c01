using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// One house-ad file fetched into the downloads folder. The engine's download writes a temporary file and renames it
/// when whole; a picture is then decoded on the same worker thread, and only a picture that decodes replaces the
/// file in use (a video is checked by its player). Anything else counts as a failed download and leaves the older
/// file as it was. The completion runs on the worker thread; post the follow-up to <see cref="MainThread"/>.
/// </summary>
public static class HouseAdDownload
{
    /// <summary>Name of the file while it is checked, beside the file in use.</summary>
    private const string StagingSuffix = ".download";

    public static void Start(string address, string fileName, bool isPicture, Action<bool, string> onCompletedOnWorkerThread)
    {
        // Taken on the main thread: the worker needs the running game's decoder.
        var decoder = GameRuntime.Current.Options.PictureDecoder;
        var finalPath = HouseAdFiles.PathOf(fileName);
        var limit = isPicture ? HouseAdFiles.PictureLimitBytes : HouseAdFiles.VideoLimitBytes;
        FileDownload.Start(address, HouseAdFiles.PathOf(fileName + StagingSuffix), limit, download =>
        {
            var error = download.Succeeded ? Settle(download.DestinationPath, finalPath, isPicture ? decoder : null) : download.Error;
            if (error.Length > 0)
            {
                Log.Info($"House ad: {fileName} from {address} not taken ({error})");
            }
            onCompletedOnWorkerThread(error.Length == 0, error);
        });
    }

    /// <summary>Checks the staged file and moves it over the file in use; the reason when it is refused.</summary>
    private static string Settle(string stagedPath, string finalPath, IPictureDecoder? decoder)
    {
        try
        {
            if (decoder is not null)
            {
                var data = File.ReadAllBytes(stagedPath);
                if (!decoder.TryDecode(data, out _, out var why))
                {
                    File.Delete(stagedPath);
                    return "the picture does not decode: " + why;
                }
            }
            File.Move(stagedPath, finalPath, overwrite: true);
            return string.Empty;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(stagedPath);
            return "the file could not be put in place: " + ex.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a staging file is left behind; the next download overwrites it.
        }
    }
}
