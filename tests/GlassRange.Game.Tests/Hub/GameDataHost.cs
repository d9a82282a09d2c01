using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Hub;

/// <summary>
/// The game-data handler on a data folder that outlives one run, so a test can pause, quit or kill the app and
/// start it again on the same files. A kill ends the run with no pause and no quit.
/// </summary>
internal sealed class GameDataHost : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "glassrange-gamedata-" + Guid.NewGuid().ToString("N"));

    public GameDataHost() => Directory.CreateDirectory(_dataPath);

    public HeadlessHost Host { get; private set; } = null!;

    public string FilePath => Path.Combine(_dataPath, "GameData.dat");

    public void Open()
    {
        Host = new HeadlessHost(320, 200, _dataPath, registerScenes: s =>
        {
            GameSession.Reset();
            s.Register(new SceneDefinition("Data", _ => new GameObject("GameData").AddComponent<GameDataHandler>()));
        });
        Host.Start("Data");
        Host.Step();
    }

    /// <summary>Ends the run as a kill would: no pause, no quit, nothing saved.</summary>
    public void Kill() => Host.Runtime.Dispose();

    public void Dispose()
    {
        Host?.Runtime.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
