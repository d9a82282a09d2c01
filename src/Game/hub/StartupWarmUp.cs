using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Work the start-up screen and the main menu would otherwise do on the main thread the first time it is needed:
/// painting the menus' pictures (each kept in a thread-safe lazy value, so the main thread takes the finished
/// picture, or waits for the one being painted) and preparing the readers of the game data and the configuration
/// documents (the serializers build their type information, the runtime compiles their code). A host runs it on a
/// worker thread while its window opens. It reads and writes no file but the painted pictures' store the host
/// gave (<see cref="PaintedPictures"/>), and changes nothing the game can see.
/// </summary>
public static class StartupWarmUp
{
    public static Task Begin() => Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    internal static void Run()
    {
        try
        {
            // The pictures an earlier run kept, read before any is painted.
            PaintedPictures.LoadKept();
            // In the order the start-up screen and the main menu first ask for them.
            _ = MenuBackdrop.Texture;
            _ = StarPicture.Empty;
            _ = StarPicture.Filled;
            _ = MenuIcons.Play;
            _ = MenuIcons.Check;
            // The preference store's checksum: the first hash loads and sets up the system's crypto library (some
            // 20 ms), which the store's first write at the end of a frame would otherwise pay on the main thread.
            _ = System.Security.Cryptography.SHA256.HashData(ReadOnlySpan<byte>.Empty);
            _ = GameDataJson.TryRead("{}", out _);
            using (var empty = new MemoryStream(GameDataNrbfWriter.Write(new GameData())))
            {
                _ = GameDataNrbfReader.TryRead(empty, out _, out _);
            }
            // The shipped documents themselves, which an offline start reads and a failed fetch falls back to: their
            // lists and nested records need more of the reader than an empty document does.
            _ = ConfigurationJson.TryRead(BuiltInConfiguration.ReadText(BuiltInConfiguration.DefaultCommonFileName), out CommonData? _, out _);
            _ = ConfigurationJson.TryRead(BuiltInConfiguration.ReadText(BuiltInConfiguration.DefaultBaseFileName), out BaseData? _, out _);
            _ = MenuIcons.Coin;
            _ = MenuIcons.Map;
            _ = MenuIcons.Podium;
            _ = MenuIcons.Trophy;
            _ = MenuIcons.Grid;
            _ = MenuIcons.Gear;
            _ = MenuIcons.Power;
            _ = MenuIcons.Shield;
            _ = MenuIcons.Crosshair;
            _ = MenuIcons.Bottle;
            _ = LanguageIcon.Globe;
            _ = FollowIcons.Like;
            _ = FollowIcons.Channel;
            _ = FollowIcons.Bird;
            _ = FollowIcons.Camera;
            // The main menu's settings and language pages, built with it.
            _ = MenuIcons.ArrowLeft;
            _ = MenuIcons.ArrowRight;
            _ = LanguageIcon.Normal;
            _ = LanguageIcon.Highlighted;
            PaintedPictures.SaveIfPainted();
        }
        catch (Exception ex)
        {
            // The main thread meets the same fault when it asks for the same thing, and reports it there.
            Log.Debug($"Start-up warm-up stopped early: {ex.Message}");
        }
    }
}
