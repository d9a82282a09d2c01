/*
 * Finds a level's JSON file by number, parses it into a LevelDocument and runs LevelChecks on it.
 * TryLoad reports read errors, bad JSON and broken level rules through its error text and a false
 * result, while targets that look too small are only logged.
 */
using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Reads the level files shipped in the game's levels folder.</summary>
public static class LevelLibrary
{
    public const string FolderName = "levels";

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The folder holding Level1.json … Level45.json next to the game.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public static string PathOf(int levelNumber) => Path.Combine(Folder, $"Level{levelNumber}.json");

    /// <summary>Reads and checks one level file; a missing or broken file gives a clear error instead.</summary>
    public static bool TryLoad(int levelNumber, out LevelDocument document, out string error)
    {
        // Gives the out parameter a value for the early returns. When only the checks fail, the
        // caller gets false together with the parsed document.
        document = new LevelDocument();
        var path = PathOf(levelNumber);
        try
        {
            var text = File.ReadAllText(path);
            // Deserialize returns null for the JSON literal null; a file with no JSON in it throws
            // JsonException and is handled below.
            var parsed = JsonSerializer.Deserialize<LevelDocument>(text, Options);
            if (parsed is null)
            {
                error = $"{path}: the file is empty";
                return false;
            }
            document = parsed;
        }
        catch (IOException ex)
        {
            error = $"{path}: {ex.Message}";
            return false;
        }
        catch (UnauthorizedAccessException ex)
        {
            error = $"{path}: {ex.Message}";
            return false;
        }
        catch (JsonException ex)
        {
            error = $"{path}: not a valid level file ({ex.Message})";
            return false;
        }
        var problems = LevelChecks.Check(document, levelNumber);
        error = string.Join("; ", problems);
        if (problems.Count > 0)
        {
            Log.Warning($"Level {levelNumber}: {error}");
        }
        // Sightline findings stay out of problems, so a level with a target that is too narrow
        // still loads.
        foreach (var small in LevelChecks.CheckSightlines(document))
        {
            Log.Warning($"Level {levelNumber}: {small}");
        }
        return problems.Count == 0;
    }
}
