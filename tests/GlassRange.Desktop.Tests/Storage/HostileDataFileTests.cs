/*
 * Puts a pipe, an endless device, a huge file, a link or malformed JSON where a desktop service
 * keeps a file, then runs the service and checks how it recovers or refuses. Most tests use two
 * temporary folders: one is the service's own, the other holds a victim file whose unchanged text
 * shows that no link was written through. HostileFiles.Plant sets up the fault before the service
 * touches the path, and HostileFiles.WithinBound turns a blocked open or an endless read into a
 * failure. Logs are captured after planting where the warning itself is part of the check.
 */
using System.Text;
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

/// <summary>
/// The desktop services' own files when something hostile or broken stands in their place: each start goes on at
/// once, the bad file is kept aside, and no write lands outside the data folder.
/// </summary>
public sealed class HostileDataFileTests
{
    /// <summary>
    /// Gives both state files the same four file-system faults, which makes eight rows, then adds
    /// six rows whose fault is the JSON text itself.
    /// </summary>
    public static TheoryData<string, string> StateFileFaults()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { DesktopNotificationCenter.FileName, DesktopGameServices.FileName })
        {
            foreach (var fault in new[] { "fifo", "link to /dev/zero", "1 GiB file", "link out of the folder" })
            {
                data.Add(file, fault);
            }
        }
        // The rows from here on are well-formed JSON of the wrong shape: null lists, a null title,
        // a null score table, an object where a list belongs, a string where the accounts belong.
        // Parsing alone does not reject them, so the service has to check what it has read.
        data.Add(DesktopNotificationCenter.FileName, """{"Pending":null,"Delivered":null}""");
        data.Add(DesktopNotificationCenter.FileName, """{"Pending":[{"Id":1,"Due":"2020-01-01T00:00:00+00:00","Title":null,"Message":"m","ChannelId":"c"}],"Delivered":[]}""");
        data.Add(DesktopNotificationCenter.FileName, """{"Pending":{"a":1},"Delivered":[]}""");
        data.Add(DesktopGameServices.FileName, """{"SignedIn":null,"Accounts":[],"Scores":{"x":null},"Achievements":{}}""");
        data.Add(DesktopGameServices.FileName, """{"SignedIn":null,"Accounts":null,"Scores":null,"Achievements":null}""");
        data.Add(DesktopGameServices.FileName, """{"Accounts":"rosa"}""");
        return data;
    }

    [Theory]
    [MemberData(nameof(StateFileFaults))]
    public void AStateFileThatCannotBeUsedIsKeptAsideAndTheServiceStartsAfreshAtOnce(string file, string fault)
    {
        // The state file must end up replaced by a fresh ordinary one, with the unusable one kept
        // beside it under the .damaged name and one warning naming the path.
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var path = folder.File(file);
        var victim = outside.File("victim.json");
        // The victim gets a valid empty state for the service under test. Had it been garbage, a
        // service that followed the link would fail to parse it and log the same warning as one
        // that refused the link.
        HostileFiles.Plant(path, fault, victim, victimText: file == DesktopNotificationCenter.FileName
            ? """{"Pending":[],"Delivered":[]}"""
            : """{"SignedIn":null,"Accounts":[],"Scores":{},"Achievements":{}}""");
        // Taken after planting and before the service starts, so a later difference can come only
        // from the service. It relies on Plant creating the victim for every fault, including
        // those without a link.
        var victimBefore = File.ReadAllBytes(victim);
        using var log = new LogCapture();

        // Construction, the first write and disposal all happen inside the bound, because each of
        // them may touch the planted file.
        HostileFiles.WithinBound(() =>
        {
            if (file == DesktopNotificationCenter.FileName)
            {
                using var center = new DesktopNotificationCenter(folder.Path);
                // Due a day ahead, so it is still pending when the list is compared below.
                center.Schedule(new LocalNotification(1001, DateTimeOffset.Now.AddDays(1), "Glass Range", "Back for more?", "channel_id"));
                Assert.True(center.Flush());
                Assert.Equal([1001], center.Pending.Select(n => n.Id));
            }
            else
            {
                // The tiny latencies keep the simulated sign-in far below the five seconds that
                // WaitIdle allows.
                using var services = new DesktopGameServices(new GameServicesSettings { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.02 }, folder.Path);
                Assert.True(services.SignInAs("Rosa"));
                Assert.True(services.WaitIdle(TimeSpan.FromSeconds(5)));
                Assert.True(services.IsAuthenticated);
            }
        });

        // Exactly one matching line is accepted, so a service that retries the bad file and warns
        // again fails here.
        Assert.Single(log.WarningsAndErrors, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("could not be read", StringComparison.Ordinal));
        Assert.True(StoreFiles.Exists(path + ".damaged"));
        // The new state went to a file of its own, and whatever a link pointed at is as it was.
        Assert.True(File.Exists(path));
        // LinkTarget is null for an ordinary file. File.Exists follows links, so the line above
        // would pass for a link too.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(victimBefore, File.ReadAllBytes(victim));
    }

    /// <summary>
    /// Covers writers that fill a temporary file beside the real one. Opening the planted name for
    /// writing without removing the link first would overwrite the victim.
    /// </summary>
    [Theory]
    [InlineData(DesktopNotificationCenter.FileName + ".tmp")]
    [InlineData(DesktopGameServices.FileName + ".tmp")]
    [InlineData(TrackingOptions.InstallIdFileName + ".tmp")]
    public void ALinkPlantedAtATemporaryNameIsReplacedNotWrittenThrough(string planted)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(folder.File(planted), victim);

        // The planted name's prefix selects the service that owns the temporary file; what remains
        // is the install id.
        if (planted.StartsWith(DesktopNotificationCenter.FileName, StringComparison.Ordinal))
        {
            using var center = new DesktopNotificationCenter(folder.Path);
            center.Schedule(new LocalNotification(1001, DateTimeOffset.Now.AddDays(1), "Glass Range", "x", "channel_id"));
            Assert.True(center.Flush());
        }
        else if (planted.StartsWith(DesktopGameServices.FileName, StringComparison.Ordinal))
        {
            using var services = new DesktopGameServices(new GameServicesSettings { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.02 }, folder.Path);
            Assert.True(services.SignInAs("Rosa"));
            Assert.True(services.WaitIdle(TimeSpan.FromSeconds(5)));
        }
        else
        {
            InstallId.LoadOrMake(folder.File(TrackingOptions.InstallIdFileName));
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        // Finds the finished file as the one whose name begins the planted name, so X is found for
        // X.tmp. The .tmp name is a prefix of itself and has to be left out, and Single fails if
        // nothing was written.
        var written = Directory.EnumerateFiles(folder.Path).Single(f => planted.StartsWith(Path.GetFileName(f), StringComparison.Ordinal) && !f.EndsWith(".tmp", StringComparison.Ordinal));
        // A link renamed into place would show up here as a target, and reading through it would
        // give the victim's text on the next line.
        Assert.Null(new FileInfo(written).LinkTarget);
        Assert.NotEqual("keep me", File.ReadAllText(written));
    }

    /// <summary>
    /// The install id has no earlier state worth failing over, so each fault, a folder in the
    /// file's place included, must lead to a new id.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("1 GiB file")]
    [InlineData("link out of the folder")]
    [InlineData("folder")]
    public void AnInstallIdThatCannotBeReadIsReplacedAtOnce(string fault)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var path = folder.File(TrackingOptions.InstallIdFileName);
        var victim = outside.File("victim");
        // A well-formed id of the same 32-digit form as a real one. A service that read it through
        // the link would accept it, and the comparison with the made id would then fail.
        var foreign = Guid.NewGuid().ToString("N");
        HostileFiles.Plant(path, fault, victim, foreign);
        using var log = new LogCapture();

        var made = HostileFiles.WithinBound(() => InstallId.LoadOrMake(path));

        Assert.True(Guid.TryParseExact(made, "N", out _));
        Assert.NotEqual(foreign, made);
        // Reading the id back shows that the new one was stored and not just returned. It also
        // comes before the log check, so a second warning from this call would be caught.
        Assert.Equal(made, InstallId.LoadOrMake(path));
        Assert.Equal(foreign, File.ReadAllText(victim));
        Assert.Single(log.WarningsAndErrors, l => l.Contains("install id", StringComparison.Ordinal));
    }

    /// <summary>
    /// Faults are placed at three depths: the cloud root, the account folder and the saved game
    /// itself. Reading must throw an IOException, while writing may either throw one or succeed, as
    /// long as the victim keeps its text.
    /// </summary>
    [Theory]
    [InlineData("cloud is a fifo")]
    [InlineData("account folder is a fifo")]
    [InlineData("account folder links out")]
    [InlineData("saved game is a fifo")]
    [InlineData("saved game links to /dev/zero")]
    [InlineData("saved game is 1 GiB")]
    public void ACloudFolderWithSomethingElseInItIsRefusedAtOnce(string fault)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var cloud = new CloudSaveFolder(folder.File("cloud"));
        const string account = "rosa";
        const string name = "GameName";
        // The path is worked out before anything exists on disk; the switch below then creates
        // just the folders that its case needs.
        var content = cloud.ContentPath(account, name);
        var victim = outside.File("GameName.sav");
        File.WriteAllText(victim, "keep me");
        switch (fault)
        {
            case "cloud is a fifo":
                StoreFolder.MakeFifo(cloud.Root);
                break;
            case "account folder is a fifo":
                Directory.CreateDirectory(cloud.Root);
                StoreFolder.MakeFifo(Path.Combine(cloud.Root, account));
                break;
            case "account folder links out":
                Directory.CreateDirectory(cloud.Root);
                // The link leads to the folder that holds the victim, so the account name resolves
                // to a real directory outside the cloud root.
                Directory.CreateSymbolicLink(Path.Combine(cloud.Root, account), outside.Path);
                break;
            default:
                Directory.CreateDirectory(Path.GetDirectoryName(content)!);
                // Turns the case name into a fault name for Plant: "saved game is a fifo" becomes
                // "fifo", and "saved game is 1 GiB" becomes "1 GiB" and then "1 GiB file". The
                // phrase with "is a " has to go before the one with "is ", or "a fifo" would be
                // left over.
                HostileFiles.Plant(content, fault.Replace("saved game is a ", "", StringComparison.Ordinal).Replace("saved game links to", "link to", StringComparison.Ordinal).Replace("saved game is ", "", StringComparison.Ordinal) switch
                {
                    "1 GiB" => "1 GiB file",
                    var other => other,
                }, victim, "keep me");
                break;
        }

        // The exception must come out within the bound; a null result, which could pass for "no
        // save yet", is not accepted.
        HostileFiles.WithinBound(() => Assert.Throws<IOException>(() => cloud.Read(account, name)));
        HostileFiles.WithinBound(() =>
        {
            try
            {
                cloud.Write(account, name, new CloudSaveCopy(Encoding.UTF8.GetBytes("progress"), DateTimeOffset.UtcNow, false));
            }
            catch (IOException)
            {
                // Refusing is as good as writing a file of its own; following the link is not.
            }
            return true;
        });
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    /// <summary>
    /// Unlike the folder faults above, a link at the temporary name must not stop the save: the
    /// write has to succeed and the new content must be readable afterwards.
    /// </summary>
    [Fact]
    public void ALinkPlantedAtASavedGamesTemporaryFileIsNotWrittenThrough()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var cloud = new CloudSaveFolder(folder.File("cloud"));
        var content = cloud.ContentPath("rosa", "GameName");
        Directory.CreateDirectory(Path.GetDirectoryName(content)!);
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(content + ".tmp", victim);

        cloud.Write("rosa", "GameName", new CloudSaveCopy(Encoding.UTF8.GetBytes("progress"), DateTimeOffset.UtcNow, false));

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("progress", Encoding.UTF8.GetString(cloud.Read("rosa", "GameName")!.Data));
    }

    /// <summary>
    /// The second value is a piece of the expected error, so a picture refused for the wrong reason
    /// fails too. The 1 GiB file, for example, must be turned down for its size.
    /// </summary>
    [Theory]
    [InlineData("fifo", "not an ordinary file")]
    [InlineData("link to /dev/zero", "outside its folder")]
    [InlineData("1 GiB file", "larger than")]
    [InlineData("link out of the folder", "outside its folder")]
    [InlineData("linked downloads folder", "outside its folder")]
    public void AHouseAdPictureThatIsNotAnOrdinaryFileOfTheDataFolderIsRefusedAtOnce(string fault, string why)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        // Created before the DataFolder members are used, because it is what points them at the
        // temporary folder.
        using var host = new HeadlessHost(dataPath: folder.Path);
        var picture = DataFolder.DownloadPath("icons/1.png");
        var victim = outside.File("1.png");
        if (fault == "linked downloads folder")
        {
            Directory.CreateDirectory(Path.Combine(outside.Path, "icons"));
            // Gives the picture a real file behind the linked folder, so the refusal has to come
            // from where the file lies and not from it being missing.
            File.WriteAllBytes(Path.Combine(outside.Path, "icons", "1.png"), [0x89, 0x50, 0x4E, 0x47]);
            Directory.CreateSymbolicLink(DataFolder.Downloads, outside.Path);
            File.WriteAllText(victim, "");
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
            HostileFiles.Plant(picture, fault, victim, "\u0089PNG");
        }

        var request = HostileFiles.WithinBound(() =>
        {
            var r = new Game.LocalPictureRequest(picture);
            // Polls until the request reports that it is done. A request stuck on a pipe would
            // never get there, which WithinBound turns into a failure.
            while (!r.IsDone)
            {
                Thread.Yield();
            }
            return r;
        });

        Assert.Contains(why, request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ThousandsOfDamagedCopiesWithinOneSecondAreKeptInOrderWithoutSlowingDown()
    {
        using var folder = new TempFolder();
        var path = folder.File("GameData.dat");
        // One fixed time for all copies, so the time alone cannot tell the names apart or put them
        // in order.
        var now = new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
        var names = HostileFiles.WithinBound(() =>
        {
            var kept = new List<string>();
            for (var i = 0; i < 2500; i++)
            {
                File.WriteAllText(path, $"copy {i}");
                // The name returned is the path of the kept copy, as the last assertion reads it
                // back. The next round writes a new file at the original path.
                kept.Add(StoreFiles.SetAside(path, now)!);
            }
            return kept;
        });

        // Each name sorts after the one before, so the five kept are the five newest.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        // Also fixes the order in which DamagedCopies lists them, oldest first.
        Assert.Equal(names.TakeLast(StoreFiles.DamagedCopiesKept), StoreFiles.DamagedCopies(path));
        Assert.Equal("copy 2499", File.ReadAllText(names[^1]));
    }
}
