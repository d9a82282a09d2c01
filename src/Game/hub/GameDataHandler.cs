using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Holds the game-data record for the run. The game-data file is not connected in this build: the record is a
/// fresh one in memory, so the game reads as not rated.
/// </summary>
public sealed class GameDataHandler : Component
{
    public static GameDataHandler? Instance;

    public GameData GameData = new();

    protected override void Awake()
    {
        Instance = this;
        NotConnected.Report("GameDataHandler (game-data file)");
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
