/*
 * Starts the game on damaged save files and checks the recovery: the bad file stays under a
 * "GameData.dat.damaged-" name, an error is logged and a readable record is back on disk. One
 * theory plants files that give no record at all; the other cuts a good file at three points and
 * compares what survives with the filled record. The damage is written before Open, because the
 * handler reads the file as its scene starts.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Storage;

namespace GlassRange.Tests.Hub;

/// <summary>A damaged "GameData.dat": kept aside, reported as an error, and every member read before the damage kept.</summary>
public sealed class GameDataDamageTests
{
    private static readonly byte[] Whole = GameDataNrbfWriter.Write(GameDataFileTests.Filled());

    public static TheoryData<string> HostileFiles() => new() { "fifo", "link to /dev/zero", "1 GiB file", "link out of the folder", "empty", "random bytes" };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void AnUnreadableFileIsKeptAsideWithAnErrorAndTheGameStartsOnANewRecord(string fault)
    {
        using var game = new GameDataHost();
        using var outside = new TempFolder();
        // Lies outside the data folder. Its bytes are compared at the end, so a write that
        // followed a planted link would show.
        var victim = outside.File("victim");
        switch (fault)
        {
            case "empty":
                File.WriteAllBytes(game.FilePath, []);
                File.WriteAllBytes(victim, Whole);
                break;
            case "random bytes":
                var random = new byte[512];
                new Random(7).NextBytes(random);
                File.WriteAllBytes(game.FilePath, random);
                File.WriteAllBytes(victim, Whole);
                break;
            default:
                // The full name is needed because HostileFiles alone would mean this class's own
                // method.
                GlassRange.Tests.Storage.HostileFiles.Plant(game.FilePath, fault, victim, "");
                // Written after the planting, so the victim holds the good record whatever Plant
                // left there.
                File.WriteAllBytes(victim, Whole);
                break;
        }
        using var log = new LogCapture();

        game.Open();

        // The victim's record has isRated set to true, so false also shows that its content was
        // not loaded through a link.
        Assert.False(GameDataHandler.Instance!.GameData!.isRated);
        Assert.Single(log.Errors, l => l.Contains("GameData.dat", StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
        var kept = Assert.Single(Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(game.FilePath)!, "GameData.dat.damaged-*"));
        // A kept link must still be a link, and a kept plain file must not be one. A fifo has no
        // link target, so its name alone makes the right side true.
        Assert.Equal(fault is "fifo" or "link to /dev/zero" or "link out of the folder", new FileInfo(kept).LinkTarget is not null || fault == "fifo");
        var stored = GameDataFile.Read(game.FilePath, out var reason);
        Assert.True(stored is not null, reason);
        // The new record must be a plain file of its own, not written through the planted link.
        Assert.Null(new FileInfo(game.FilePath).LinkTarget);
        Assert.Equal(Whole, File.ReadAllBytes(victim));
    }

    /// <summary>Where the file is cut, and what survives: everything, the members kept inline in the root record, or nothing.</summary>
    public static TheoryData<string, int, string> Cuts() => new()
    {
        { "its last byte", Whole.Length - 1, "everything" },
        { "the last tenth", Whole.Length * 9 / 10, "inline members" },
        // Half the file is still inside the table of member names and types: no value can be placed.
        { "half", Whole.Length / 2, "nothing" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ARecordCutShortKeepsEveryMemberReadBeforeTheCut(string cut, int length, string survives)
    {
        using var game = new GameDataHost();
        File.WriteAllBytes(game.FilePath, Whole[..length]);
        using var log = new LogCapture();

        game.Open();

        var data = GameDataHandler.Instance!.GameData;
        Assert.True(data is not null, $"no record after a cut of {cut}");
        var filled = GameDataFileTests.Filled();
        // Half the file yields no values, so a new record is expected; the two longer cuts must
        // give the filled one's inline members.
        var expected = survives == "nothing" ? new GameData() : filled;
        // The root record's flags, numbers and texts come first in the file, after the table of members.
        foreach (var member in GameDataMembers.All.Where(m => m.Kind is GameDataMemberKind.Boolean or GameDataMemberKind.Int32 or GameDataMemberKind.String))
        {
            Assert.Equal(member.Get(expected), member.Get(data));
        }
        if (survives == "everything")
        {
            Assert.Equal(GameDataJson.Write(filled), GameDataJson.Write(data));
        }
        // The log text must also tell the two outcomes apart: a fresh record, or one partly
        // recovered.
        Assert.Single(log.Errors, l => l.Contains("damaged", StringComparison.Ordinal) &&
            l.Contains(survives == "nothing" ? "a new record is made" : "members read before the damage", StringComparison.Ordinal));
        Assert.Single(Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(game.FilePath)!, "GameData.dat.damaged-*"));
        // What was recovered is saved whole at once.
        Assert.Equal(GameDataJson.Write(data), GameDataJson.Write(GameDataFile.Read(game.FilePath, out _)!));
    }
}
