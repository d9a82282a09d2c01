/*
 * Tests the saved game record from three sides: the handler's life cycle on a real folder, the
 * binary file against .NET's BinaryFormatter in both directions, and the JSON form. Whole records
 * are compared through GameDataJson.Write, where one string covers the members at once. Filled
 * supplies a record that differs from a new one, and GameDataBinder makes the formatter use the
 * class and library names that GameDataNrbfWriter puts in the file. Life-cycle tests open a
 * GameDataHost, change the held record, then pause, quit or kill before they look at what was
 * stored.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Hub;

public sealed class GameDataFileTests
{
    /// <summary>
    /// The JSON text says isRated is true, so the false expected by the test also shows that the
    /// file was not accepted as JSON. The fixed seed repeats the random bytes from run to run.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles()
    {
        var random = new byte[512];
        new Random(7).NextBytes(random);
        return new()
        {
            { "empty", [] },
            { "random bytes", random },
            { "JSON text", "{\"isRated\":true}"u8.ToArray() },
        };
    }

    [Fact]
    public void AFirstStartWritesADefaultRecord()
    {
        using var game = new GameDataHost();
        game.Open();

        // Reads the disk directly instead of asking the handler, so a default that exists only in
        // memory would fail.
        var stored = GameDataFile.Read(game.FilePath, out _);
        Assert.NotNull(stored);
        Assert.False(stored.isRated);
        // A new record has a null list here but an empty missions list, and the file must keep the
        // two apart.
        Assert.Null(stored.miniMoregames);
        Assert.Empty(stored.mMissionsData);
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsReplacedByANewRecord(string what, byte[] content)
    {
        using var game = new GameDataHost();
        File.WriteAllBytes(game.FilePath, content);

        game.Open();

        Assert.False(GameDataHandler.Instance!.GameData!.isRated, what);
        var stored = GameDataFile.Read(game.FilePath, out var reason);
        Assert.True(stored is not null, $"{what}: {reason}");
        Assert.Equal(GameDataJson.Write(new GameData()), GameDataJson.Write(stored));
    }

    [Fact]
    public void RatedSurvivesAPauseAndARestartButNotAKillWithoutAPause()
    {
        using var game = new GameDataHost();
        game.Open();
        GameDataHandler.Instance!.GameData!.isRated = true;
        // The pause is what saves; the kill after it stores nothing, so the true read on the next
        // start comes from here.
        game.Host.Runtime.SetPaused(true);
        game.Kill();

        game.Open();
        Assert.True(GameDataHandler.Instance!.GameData!.isRated);

        GameDataHandler.Instance.GameData.isRated = false;
        // This pause stores false. The true set after resuming exists only in memory and goes with
        // the kill, so the next start must read false.
        game.Host.Runtime.SetPaused(true);
        game.Host.Runtime.SetPaused(false);
        GameDataHandler.Instance.GameData.isRated = true;
        game.Kill();

        game.Open();
        Assert.False(GameDataHandler.Instance!.GameData!.isRated);
    }

    [Fact]
    public void QuittingSavesAndAReloadBringsBackTheStoredRecord()
    {
        using var game = new GameDataHost();
        game.Open();
        var handler = GameDataHandler.Instance!;
        handler.GameData!.miniMoregames = ["com.a.b"];
        handler.GameData.miniMoregamesVersion = 3;
        // Shutdown is the quit path and saves version 3, unlike Dispose, which Kill uses and which
        // saves nothing.
        game.Host.Runtime.Shutdown();

        // Set after the save, so 99 is only in memory. Getting 3 back shows that the reload
        // replaced the held values with the stored ones.
        handler.GameData.miniMoregamesVersion = 99;
        handler.NoInternetLoadGameData();

        Assert.Equal(3, handler.GameData!.miniMoregamesVersion);
        Assert.Equal(["com.a.b"], handler.GameData.miniMoregames);
    }

    [Fact]
    public void EverySaveReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        using var game = new GameDataHost();
        // A temporary file left by a save that a kill cut off long ago is cleared at the next start.
        var stale = game.FilePath + ".0123abcd.tmp";
        File.WriteAllBytes(stale, [1, 2, 3]);
        // The age is set by hand, since a file made a moment ago would not look like a leftover.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1));
        game.Open();
        GameDataHandler.Instance!.GameData!.mPlayCount = 12;
        GameDataHandler.Instance.CheckInItSave();

        Assert.Equal(12, GameDataFile.Read(game.FilePath, out _)!.mPlayCount);
        // Covers both the stale file and any temporary file of the saves made in this run.
        Assert.Empty(Directory.GetFiles(game.Host.DataPath, "*.tmp"));
    }

    [Fact]
    public void TwoCopiesOfTheGameSavingAtOnceAlwaysLeaveOneWholeRecord()
    {
        using var game = new GameDataHost();
        game.Open();
        // One thread writes 1000 to 1099 and the other 2000 to 2099, so the stored count tells
        // which copy wrote it and at which step.
        var saves = Enumerable.Range(1, 2).Select(copy => new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                GameDataFile.Write(game.FilePath, new GameData { mPlayCount = copy * 1000 + i });
            }
        })).ToList();
        saves.ForEach(t => t.Start());
        // The time limit turns a deadlock between the writers into a failure, and both must have
        // ended before the file is read.
        Assert.All(saves, t => Assert.True(t.Join(TimeSpan.FromSeconds(60))));

        var stored = GameDataFile.Read(game.FilePath, out var reason);
        Assert.True(stored is not null, reason);
        // The file must hold the last write of one thread, where i is 99: 1 * 1000 + 99 or 2 *
        // 1000 + 99. Any other count means an older save came out on top.
        Assert.Contains(stored.mPlayCount, new[] { 1099, 2099 });
        Assert.Empty(Directory.GetFiles(game.Host.DataPath, "*.tmp"));
    }

    [Fact]
    public void NothingIsWrittenWhileNoRecordIsHeldNorOutsideTheDataFolder()
    {
        using var game = new GameDataHost();
        game.Open();
        var handler = GameDataHandler.Instance!;
        // The random name keeps a leftover from another run from passing for a write.
        var outside = Path.Combine(Path.GetTempPath(), "glassrange-outside-" + Guid.NewGuid().ToString("N") + ".dat");

        handler.SetLocalData(outside, handler.GameData!);
        // Names the same outside file, this time through ".." from within the data folder, so
        // comparing only the start of the path would not catch it.
        handler.SetLocalData(Path.Combine(game.Host.DataPath, "..", Path.GetFileName(outside)), handler.GameData!);
        Assert.False(File.Exists(outside));

        handler.GameData = null;
        // Removed first, so that a save made without a record would show as a new file.
        File.Delete(game.FilePath);
        handler.CheckInItSave();
        Assert.False(File.Exists(game.FilePath));
    }

    [Fact]
    public void OurFileHoldsEveryMemberAndReadsBackEqual()
    {
        var record = Filled();
        using var stream = new MemoryStream(GameDataNrbfWriter.Write(record));
        // The reader reports failure through its result and an error text, which becomes the
        // assertion's message.
        Assert.True(GameDataNrbfReader.TryRead(stream, out var back, out var error), error);
        Assert.Equal(GameDataJson.Write(record), GameDataJson.Write(back!));
    }

    [Fact]
    public void AFileWrittenByDotNetsOwnFormatterIsReadWithEveryMember()
    {
        var record = Filled();
        using var stream = new MemoryStream();
        Formatter().Serialize(stream, record);
        // Serialize leaves the stream at its end, so it is rewound before the reader starts.
        stream.Position = 0;

        Assert.True(GameDataNrbfReader.TryRead(stream, out var back, out var error), error);
        Assert.Equal(GameDataJson.Write(record), GameDataJson.Write(back!));
    }

    [Fact]
    public void DotNetsOwnFormatterReadsOurFileWithEveryMember()
    {
        var record = Filled();
        // The reverse direction: the formatter must accept our bytes, with the binder turning the
        // class names in them into the game's types.
        using var stream = new MemoryStream(GameDataNrbfWriter.Write(record));

        var back = (GameData)Formatter().Deserialize(stream);

        Assert.Equal(GameDataJson.Write(record), GameDataJson.Write(back));
    }

    /// <summary>The members' order in the file is the one .NET's own formatter writes for the record, member by member.</summary>
    [Fact]
    public void OurFileListsTheMembersInTheOrderDotNetsOwnFormatterWritesThem()
    {
        using var theirs = new MemoryStream();
        Formatter().Serialize(theirs, Filled());
        theirs.Position = 0;
        using var ours = new MemoryStream(GameDataNrbfWriter.Write(Filled()));

        // Decodes the stream and takes the root record's member names in file order; the cast
        // fails if the root is not a class.
        static IReadOnlyList<string> Members(Stream stream) =>
            ((System.Formats.Nrbf.ClassRecord)System.Formats.Nrbf.NrbfDecoder.Decode(stream)).MemberNames.ToList();
        // The two comparisons tie the formatter's order, our writer's order and the
        // GameDataMembers table together, so a member added to the class needs its matching place
        // in the table.
        var expected = Members(theirs);
        Assert.Equal(expected, Members(ours));
        Assert.Equal(expected, GameDataMembers.All.Select(m => m.Name));
    }

    [Fact]
    public void EveryLoadWritesTheRecordBackInOurOwnForm()
    {
        using var game = new GameDataHost();
        var record = Filled();
        using (var theirs = File.Create(game.FilePath))
        {
            Formatter().Serialize(theirs, record);
        }
        // Shows that the two forms differ to begin with, so the equal bytes at the end can only
        // come from a rewrite during the load.
        Assert.NotEqual(GameDataNrbfWriter.Write(record), File.ReadAllBytes(game.FilePath));

        game.Open();

        Assert.Equal(GameDataJson.Write(record), GameDataJson.Write(GameDataHandler.Instance!.GameData!));
        Assert.Equal(GameDataNrbfWriter.Write(record), File.ReadAllBytes(game.FilePath));
    }

    [Fact]
    public void AFileHoldingAnotherClassIsRefusedAndReplacedByANewRecord()
    {
        using var game = new GameDataHost();
        using (var other = File.Create(game.FilePath))
        {
            // A well-formed stream with the wrong root class and no binder, so the refusal must
            // come from the class and not from damaged bytes.
            new BinaryFormatter().Serialize(other, new CharacterWingData());
        }

        game.Open();

        Assert.Equal(GameDataJson.Write(new GameData()), GameDataJson.Write(GameDataHandler.Instance!.GameData!));
        Assert.Equal(GameDataNrbfWriter.Write(new GameData()), File.ReadAllBytes(game.FilePath));
    }

    [Fact]
    public void TheCloudCopyIsAsciiWithAQuestionMarkForEveryOtherCharacter()
    {
        var record = new GameData { mNameProfile = "Zoë 🎯" };
        var bytes = GameDataJson.ToAsciiBytes(GameDataJson.Write(record));
        var text = System.Text.Encoding.ASCII.GetString(bytes);

        // One question mark stands for each replaced character, even for the emoji, which takes
        // two UTF-16 units: "Zoë 🎯" becomes "Zo? ?".
        Assert.Contains("\"mNameProfile\":\"Zo? ?\"", text, StringComparison.Ordinal);
        Assert.All(bytes, b => Assert.True(b < 128));
    }

    [Fact]
    public void TheJsonFormListsEveryMemberInOrderAndAMissingMemberTakesItsDefault()
    {
        var json = GameDataJson.Write(new GameData());
        var names = System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(GameDataMembers.All.Select(m => m.Name), names);
        // Pins the count, so adding or removing a member fails here even when the table and the
        // JSON still agree.
        Assert.Equal(56, names.Count);

        // Only isRated is given. The absent list must come out non-null and the absent text empty,
        // so code using a partial record meets no null in them.
        Assert.True(GameDataJson.TryRead("{\"isRated\":true}", out var partial));
        Assert.True(partial!.isRated);
        Assert.NotNull(partial.mChallengesRewards);
        Assert.Equal("", partial.mDateSeasonEnds);
    }

    /// <summary>A record with a value in every member, so a member lost on the way shows.</summary>
    internal static GameData Filled()
    {
        var record = new GameData();
        // Counts the members from 1 and goes into numbers, texts and number lists, so values
        // swapped between such members show too: an Int32 in third place holds 3 * 1000 - 7 =
        // 2993.
        var n = 1;
        foreach (var m in GameDataMembers.All)
        {
            // The lists carry entries that are easily lost: an empty string between two names, a
            // wing entry with nothing set, and the integer limits. The last arm takes any kind not
            // named above, so a new kind needs its own arm.
            object value = m.Kind switch
            {
                GameDataMemberKind.Boolean => true,
                GameDataMemberKind.Int32 => n * 1000 - 7,
                GameDataMemberKind.String => $"text {n} ü",
                GameDataMemberKind.Int32List => new List<int> { n, -n, int.MaxValue },
                GameDataMemberKind.StringList => new List<string> { "com.zentrik.a", "", "com.zentrik.b" },
                _ => new List<CharacterWingData> { new() { mWingData = [n, 2] }, new(), new() { mWingData = [int.MinValue] } },
            };
            m.Set(record, value);
            n++;
        }
        return record;
    }

    /// <summary>.NET's own formatter, naming our classes as our file does.</summary>
    private static BinaryFormatter Formatter() => new() { Binder = new GameDataBinder() };

    /// <summary>
    /// Serves both directions: BindToName when the formatter writes, BindToType when it reads.
    /// </summary>
    private sealed class GameDataBinder : SerializationBinder
    {
        /// <summary>
        /// Exact names are tried first. A longer name containing the wing class is the array if it
        /// ends in "[]", otherwise the generic list, whose name spells out its element type. The
        /// array arm must stay above the list arm, which would match both. Other types resolve by
        /// their own names.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => typeName switch
        {
            GameDataNrbfWriter.RecordClassName => typeof(GameData),
            GameDataNrbfWriter.WingClassName => typeof(CharacterWingData),
            _ when typeName.Contains(GameDataNrbfWriter.WingClassName, StringComparison.Ordinal) && typeName.EndsWith("[]", StringComparison.Ordinal) => typeof(CharacterWingData[]),
            _ when typeName.Contains(GameDataNrbfWriter.WingClassName, StringComparison.Ordinal) => typeof(List<CharacterWingData>),
            _ => Type.GetType($"{typeName}, {assemblyName}"),
        };

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            if (serializedType == typeof(GameData) || serializedType == typeof(CharacterWingData))
            {
                // These two classes get the library name and the bare class name that our writer
                // uses, so both files name them alike.
                assemblyName = GameDataNrbfWriter.LibraryName;
                typeName = serializedType.Name;
                return;
            }
            // Null for both makes the formatter write the type's real names, which is why
            // BindToType has to search list and array names for the wing class.
            assemblyName = null;
            typeName = null;
        }
    }
}
