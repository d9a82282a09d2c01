/*
 * Ties a level's name to a loader, which reads and warms its document, and a builder, which
 * receives that document through ctx.Prepared.
 */
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The level screens "Level1" … "Level45", each built from its level file.</summary>
public static class LevelScreen
{
    public static string NameOf(int levelNumber) => "Level" + levelNumber;

    public static SceneDefinition Create(int levelNumber) => new(
        NameOf(levelNumber),
        ctx => LevelBuilder.Build(levelNumber, ctx.Prepared as LevelDocument),
        () => LevelLibrary.TryLoad(levelNumber, out var doc, out var error) ? Warmed(doc) : LoadFailed(levelNumber, error));

    private static LevelDocument Warmed(LevelDocument doc)
    {
        // Does nothing on the main thread; the document is returned either way.
        LevelWarmUp.Prepare(doc);
        return doc;
    }

    /// <summary>
    /// The null result reaches LevelBuilder.Build as a null document.
    /// </summary>
    private static object? LoadFailed(int levelNumber, string error)
    {
        Log.Error($"Level {levelNumber} could not be loaded: {error}");
        return null;
    }
}
