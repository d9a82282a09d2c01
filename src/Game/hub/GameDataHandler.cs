using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Loads the game-data record from "GameData.dat" at start-up (making a new one when there is none usable), holds
/// it for the run and writes it back when the app is paused (the window minimised or left), when it quits and
/// after every load. Between those moments changes live only in memory.
/// </summary>
public sealed class GameDataHandler : Component
{
    /// <summary>The single handler, set when its object is created.</summary>
    public static GameDataHandler? Instance;

    /// <summary>The record in memory; null until the first load.</summary>
    public GameData? GameData;

    /// <summary>Where the record is kept: the data folder followed by "/GameData.dat".</summary>
    public static string LocalGameDataPath => Path.Combine(Application.PersistentDataPath, GameDataFile.FileName);

    protected override void Awake()
    {
        Instance = this;
        GameData = null;
    }

    protected override void Start()
    {
        GameDataFile.RemoveStaleTemporaryFiles(LocalGameDataPath);
        NoInternetLoadGameData();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            CheckInItSave();
        }
    }

    protected override void OnApplicationQuit() => CheckInItSave();

    /// <summary>Loads the stored record into <see cref="GameData"/>, or makes and saves a new one when none is usable.</summary>
    public void NoInternetLoadGameData()
    {
        var json = getLocalGameData(LocalGameDataPath);
        if (json.Length == 0 || !GameDataJson.TryRead(json, out var loaded))
        {
            InitGameData();
            SetLocalData(LocalGameDataPath, GameData!);
            return;
        }
        GameData = loaded;
        CheckInItSave();
    }

    /// <summary>The JSON form of the record stored at <paramref name="filepath"/>; the empty text when there is none usable.</summary>
    public string getLocalGameData(string filepath)
    {
        var data = GameDataFile.Read(filepath, out var reason, out var damaged);
        if (damaged)
        {
            // The damaged file is kept for whoever wants to look at it; the next save writes a fresh one.
            var aside = SafeFile.SetAside(filepath);
            Log.Error($"GameDataHandler: the game data at {filepath} is damaged ({reason}); " +
                      (aside is null ? "it could not be kept aside" : $"kept as {Path.GetFileName(aside)}") + "; " +
                      (data is null ? "a new record is made" : "the members read before the damage are kept"));
        }
        if (data is null)
        {
            if (!damaged)
            {
                Log.Info($"GameDataHandler: no game data at {filepath} ({reason}); a new record is made");
            }
            return "";
        }
        return GameDataJson.Write(data);
    }

    /// <summary>Writes <paramref name="gameData"/> to <paramref name="filePath"/>; skipped while nothing is held.</summary>
    public void SetLocalData(string filePath, GameData gameData)
    {
        if (GameData is null || gameData is null)
        {
            return;
        }
        if (!IsInsideDataFolder(filePath))
        {
            Log.Warning($"GameDataHandler: refused to write game data outside the data folder: {filePath}");
            return;
        }
        GameDataFile.Write(filePath, gameData);
    }

    /// <summary>Makes a new record with the defaults and holds it.</summary>
    public void InitGameData() => GameData = new GameData();

    /// <summary>Writes the held record to <see cref="LocalGameDataPath"/>.</summary>
    public void CheckInItSave()
    {
        if (Instance is { } handler && handler.GameData is { } data)
        {
            SetLocalData(LocalGameDataPath, data);
        }
    }

    private static bool IsInsideDataFolder(string path)
    {
        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.PersistentDataPath)) + Path.DirectorySeparatorChar;
            return Path.GetFullPath(path, root).StartsWith(root, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
