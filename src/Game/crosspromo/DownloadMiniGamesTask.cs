using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// One entry of the more-games list: its banner, then its icon, each fetched over plain http into "AD" + i + ".jpg"
/// and "AD" + i + "_I.png". When every entry of the list has both, the list and its version are committed to the game
/// data together; one missing picture leaves the old list and version, so the next boot fetches them all again.
/// Lives until its downloads end; completions only post to <see cref="MainThread"/>.
/// </summary>
public sealed class DownloadMiniGamesTask
{
    /// <summary>Entries of this run whose banner and icon have both arrived; the handler zeroes it when the app starts.</summary>
    public static int count;

    public readonly string link;
    public readonly string icon;
    public readonly string pkg;
    public readonly int fileIndex;

    public DownloadMiniGamesTask(string link, string icon, string pkg, int fileIndex)
    {
        this.link = link;
        this.icon = icon;
        this.pkg = pkg;
        this.fileIndex = fileIndex;
    }

    /// <summary>Starts the banner download; without a connection the entry stops and never counts.</summary>
    public void Begin()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            return;
        }
        HouseAdDownload.Start(Http(link), HouseAdFiles.Banner(fileIndex), isPicture: true, (ok, _) =>
        {
            if (ok)
            {
                MainThread.Call(DownloadIcon);
            }
        });
    }

    private void DownloadIcon()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            return;
        }
        HouseAdDownload.Start(Http(icon), HouseAdFiles.Icon(fileIndex), isPicture: true, (ok, _) =>
        {
            if (ok)
            {
                MainThread.Call(Counted);
            }
        });
    }

    private void Counted()
    {
        count++;
        var list = ServerDataHandler.Instance?.CommonData?.MiniMoreGames;
        if (list is null || count != list.miniGamesPkg.Count)
        {
            return;
        }
        if (GameDataHandler.Instance?.GameData is not { } data)
        {
            Log.Warning("More games: every picture is in, but no game data is loaded to record the list in");
            return;
        }
        data.miniMoregames = new List<string>(list.miniGamesPkg);
        data.miniMoregamesVersion = list.version;
        Log.Info($"More games: {count} games downloaded; list version {list.version} recorded");
    }

    private static string Http(string address) => address.Replace("https", "http", StringComparison.Ordinal);
}
