/*
 * Checks how start-up reconciles the local record in GameData.dat with the saved game in the
 * signed-in account's cloud folder. A test puts the copies in place and signs in first, then
 * builds the rig on the same folder, opens the hold screen and runs the cloud step. Results are
 * read from the handler's LastMerge, from the record in memory and from the files themselves,
 * since these can differ. Some tests add a local HTTP server with switchable faults to cover a
 * second device, an unreachable server and a late upload. Because using declarations dispose in
 * reverse order, the rig and services end before their folder does.
 */
using System.Text;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;

namespace GlassRange.Tests.Social;

/// <summary>The cloud step against the desktop game services, with real game-data files and real saved-game files.</summary>
public sealed class CloudMergeTests
{
    /// <summary>
    /// Latencies of 10 to 30 ms keep the tests quick, and the 3-second request limit stays below
    /// the 10 seconds they wait for an answer. Without a server address the saved game lives in the
    /// folder alone.
    /// </summary>
    private static GameServicesSettings Quick(Uri? server = null) => new() { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.03, SavedGamesUrl = server, RequestTimeoutSeconds = 3 };

    /// <summary>
    /// The name tells which copy a result came from; the flag shows whether fields of two copies
    /// were mixed.
    /// </summary>
    private static GameData Record(string name, bool rated) => new() { mNameProfile = name, isRated = rated };

    /// <summary>
    /// Reads the content file directly, so it shows what was really stored. A missing file gives an
    /// empty string, which lets a test treat "no cloud copy" as text. An account must be signed in,
    /// as its id is part of the path.
    /// </summary>
    private static string CloudText(DesktopGameServices services) =>
        File.Exists(services.Folder.ContentPath(services.SignedInAccount!.Id, GooglePlayGamesHandler.SavedGameName))
            ? Encoding.ASCII.GetString(File.ReadAllBytes(services.Folder.ContentPath(services.SignedInAccount!.Id, GooglePlayGamesHandler.SavedGameName)))
            : "";

    /// <summary>Runs the start-up's cloud step on an online hub and waits for its hand-off.</summary>
    private static void RunCloudStep(SocialRig rig, DesktopGameServices services)
    {
        var handedOff = false;
        Assert.True(CloudBootStep.Run(rig.Hub, () => handedOff = true));
        // The hand-off comes first and idleness second: start-up may go on while an upload is
        // still being written, and reading the cloud file before WaitIdle returns could catch the
        // old content.
        Assert.True(rig.StepUntil(() => handedOff));
        Assert.True(services.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.True(GooglePlayGamesHandler.Instance!.isInitialized);
    }

    /// <summary>
    /// The rows cover the four combinations of a cloud copy and a local copy being present or
    /// absent, each with its own outcome.
    /// </summary>
    [Theory]
    [InlineData(false, false, CloudMergeOutcome.CreatedAndUploaded)]
    [InlineData(false, true, CloudMergeOutcome.LocalUploaded)]
    [InlineData(true, false, CloudMergeOutcome.CloudLoaded)]
    [InlineData(true, true, CloudMergeOutcome.LocalWonAndUploaded)]
    public void TheMergeTable(bool cloudCopy, bool localCopy, CloudMergeOutcome expected)
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick(), folder.Path);
        services.SignInAs("Rosa");
        var account = services.SignedInAccount!.Id;
        var gameData = folder.File("GameData.dat");
        if (localCopy)
        {
            // Written before the rig is built, so the game finds the record when it starts on this
            // folder.
            Assert.True(GameDataFile.Write(gameData, Record("Local", rated: false)));
        }
        if (cloudCopy)
        {
            // Dated a day back so that the cloud-only case can later tell an untouched copy from
            // one that was written again.
            services.Folder.Write(account, GooglePlayGamesHandler.SavedGameName,
                new CloudSaveCopy(GameDataJson.ToAsciiBytes(GameDataJson.Write(Record("Cloud", rated: true))), DateTimeOffset.UtcNow.AddDays(-1), Synced: true));
        }
        // Taken before the game starts, as the cloud step may replace the copy.
        var cloudBefore = CloudText(services);
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);

        RunCloudStep(rig, services);

        var handler = GooglePlayGamesHandler.Instance!;
        Assert.Equal(expected, handler.LastMerge);
        var held = GameDataHandler.Instance!.GameData!;
        // Read from disk as well as from memory, because a merge could update the held record and
        // leave the file behind.
        var stored = GameDataFile.Read(gameData, out _)!;
        var cloud = CloudText(services);
        switch (expected)
        {
            case CloudMergeOutcome.CreatedAndUploaded:
                // With no copy on either side, both places receive a default record; comparing
                // JSON text checks all the written fields at once.
                Assert.Equal(GameDataJson.Write(new GameData()), GameDataJson.Write(stored));
                Assert.Equal(GameDataJson.Write(new GameData()), cloud);
                break;
            case CloudMergeOutcome.LocalUploaded:
                Assert.Equal("Local", held.mNameProfile);
                Assert.Equal(GameDataJson.Write(stored), cloud);
                break;
            case CloudMergeOutcome.CloudLoaded:
                // The cloud copy becomes the game data, on disk too; nothing is uploaded.
                Assert.Equal("Cloud", held.mNameProfile);
                Assert.True(held.isRated);
                Assert.Equal("Cloud", stored.mNameProfile);
                Assert.Equal(cloudBefore, cloud);
                // Equal text alone could not rule out uploading the same content again, so the
                // saved date must also still be yesterday's.
                Assert.True(services.Folder.Read(account, GooglePlayGamesHandler.SavedGameName)!.SavedAt < DateTimeOffset.UtcNow.AddHours(-1));
                break;
            case CloudMergeOutcome.LocalWonAndUploaded:
                Assert.Equal("Local", held.mNameProfile);
                // The cloud copy had this flag set. False here shows that the local record wins as
                // a whole and that the two are not combined field by field.
                Assert.False(held.isRated);
                Assert.Contains("\"mNameProfile\":\"Local\"", cloud, StringComparison.Ordinal);
                break;
        }
    }

    [Fact]
    public void ACloudCopyOfANonAsciiNameCarriesQuestionMarks()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick(), folder.Path);
        services.SignInAs("Zoë");
        Assert.True(GameDataFile.Write(folder.File("GameData.dat"), Record("Zoë 射手", rated: false)));
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        RunCloudStep(rig, services);
        var bytes = File.ReadAllBytes(services.Folder.ContentPath(services.SignedInAccount!.Id, GooglePlayGamesHandler.SavedGameName));
        Assert.All(bytes, b => Assert.True(b < 128));
        // ASCII encoding writes one question mark for each character it cannot hold: ë becomes one
        // and the two Chinese characters become two, giving "Zo? ??".
        Assert.Contains("\"mNameProfile\":\"Zo? ??\"", Encoding.ASCII.GetString(bytes), StringComparison.Ordinal);
        // The local record keeps the letters.
        Assert.Equal("Zoë 射手", GameDataHandler.Instance!.GameData!.mNameProfile);
    }

    /// <summary>
    /// One row is JSON cut off in the middle of a value, the other is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"isRated\": tru")]
    [InlineData("\u0001\u0002garbage")]
    public void ADamagedCloudCopyCountsAsNoneAndIsReplacedByTheLocalData(string damaged)
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick(), folder.Path);
        services.SignInAs("Rosa");
        services.Folder.Write(services.SignedInAccount!.Id, GooglePlayGamesHandler.SavedGameName, new CloudSaveCopy(Encoding.ASCII.GetBytes(damaged), DateTimeOffset.UtcNow, true));
        Assert.True(GameDataFile.Write(folder.File("GameData.dat"), Record("Local", rated: true)));
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        RunCloudStep(rig, services);
        // The outcome is the one for a missing cloud copy, not the one for a local win, so
        // unreadable content never takes part in a comparison.
        Assert.Equal(CloudMergeOutcome.LocalUploaded, GooglePlayGamesHandler.Instance!.LastMerge);
        Assert.True(GameDataHandler.Instance!.GameData!.isRated);
        Assert.Contains("\"mNameProfile\":\"Local\"", CloudText(services), StringComparison.Ordinal);
    }

    [Fact]
    public void WithNoRememberedPlayerTheStartUpPutsNoDialogUpAndGoesOnWithTheLocalData()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick(), folder.Path);
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        // Nobody was signed in, yet the helper still requires the hand-off and the initialized
        // flag, so start-up must not wait for a player.
        RunCloudStep(rig, services);
        Assert.Equal(GameServicesScreen.None, services.Screen);
        Assert.False(GooglePlayGamesHandler.Instance!.isSignIn);
        Assert.Equal(CloudMergeOutcome.None, GooglePlayGamesHandler.Instance.LastMerge);
    }

    [Fact]
    public void OfflineTheStartUpGoesStraightOnWithoutAToast()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick(), folder.Path);
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: false);
        // The callback throws, so a hand-off made while offline would fail the test. The caller
        // learns from the false result that it has to go on by itself.
        Assert.False(CloudBootStep.Run(rig.Hub, () => throw new InvalidOperationException("no cloud step offline")));
        Assert.Equal(string.Empty, rig.Toast);
    }

    [Fact]
    public async Task TheMakersServerKeepsTheSavedGamePerAccountSoANewDeviceGetsTheProgress()
    {
        await using var server = await TestServer.StartAsync();
        // The closing slash matters: resolving a relative address against one that lacks it would
        // replace "saved" instead of adding to it.
        var savedGames = new Uri(server.Running.BaseAddress, "games/saved/");
        string account;
        // The block ends the first device completely, folder included, before the second one
        // starts, so the progress can only reach it through the server.
        using (var first = new TempFolder())
        {
            using var services = new DesktopGameServices(Quick(savedGames), first.Path);
            services.SignInAs("Rosa");
            account = services.SignedInAccount!.Id;
            Assert.True(GameDataFile.Write(first.File("GameData.dat"), Record("Rosa's range", rated: true)));
            using var rig = new SocialRig(dataPath: first.Path, services: services);
            rig.Open(SocialRig.HoldScreen, online: true);
            RunCloudStep(rig, services);
            Assert.Equal(CloudMergeOutcome.LocalUploaded, GooglePlayGamesHandler.Instance!.LastMerge);
        }
        // Asks the server itself, because the first device's folder would hold a copy even if the
        // upload had never arrived.
        var stored = await server.Http.GetAsync($"games/saved/{account}/GameName");
        Assert.True(stored.IsSuccessStatusCode);
        Assert.Contains("Rosa's range", await stored.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        // A new computer: the same account (its game-services file carried over), no game data, no cache.
        using var second = new TempFolder();
        // Written before the services are created, since they already count as signed in right
        // after construction. Doubled braces stand for single ones in an interpolated string.
        File.WriteAllText(Path.Combine(second.Path, DesktopGameServices.FileName),
            $"{{\"SignedIn\":\"{account}\",\"Accounts\":[{{\"Id\":\"{account}\",\"Name\":\"Rosa\"}}]}}");
        using (var services = new DesktopGameServices(Quick(savedGames), second.Path))
        {
            Assert.True(services.IsAuthenticated);
            using var rig = new SocialRig(dataPath: second.Path, services: services);
            rig.Open(SocialRig.HoldScreen, online: true);
            RunCloudStep(rig, services);
            Assert.Equal(CloudMergeOutcome.CloudLoaded, GooglePlayGamesHandler.Instance!.LastMerge);
            Assert.Equal("Rosa's range", GameDataHandler.Instance!.GameData!.mNameProfile);
            // The downloaded record must also be on disk, so the next start finds it as local
            // data.
            Assert.Equal("Rosa's range", GameDataFile.Read(Path.Combine(second.Path, "GameData.dat"), out _)!.mNameProfile);
        }
    }

    [Fact]
    public async Task AServerOutOfReachWithNoCachedCopyLeavesTheLocalDataAndTheGameGoesOn()
    {
        await using var server = await TestServer.StartAsync();
        // Set before the rig runs, so the first request for the saved game already fails.
        server.Running.Faults.Set("/games/saved/*", GlassRange.Server.ServerFault.Refuse);
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick(new Uri(server.Running.BaseAddress, "games/saved/")), folder.Path);
        services.SignInAs("Rosa");
        Assert.True(GameDataFile.Write(folder.File("GameData.dat"), Record("Local", rated: true)));
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        RunCloudStep(rig, services);
        // A failed open is kept apart from an absent copy: absence would lead to an upload, while
        // here the cloud's content is unknown and nothing is merged.
        Assert.Equal(CloudMergeOutcome.NotOpened, GooglePlayGamesHandler.Instance!.LastMerge);
        Assert.Equal("Local", GameDataHandler.Instance!.GameData!.mNameProfile);
        // The failed open must not leave a content file either, as that could pass for a cloud
        // copy at a later start.
        Assert.False(File.Exists(services.Folder.ContentPath(services.SignedInAccount!.Id, GooglePlayGamesHandler.SavedGameName)));
    }

    [Fact]
    public async Task ACommitTheServerMissedIsKeptInTheCloudFolderAndSentAtTheNextOpen()
    {
        await using var server = await TestServer.StartAsync();
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(Quick(new Uri(server.Running.BaseAddress, "games/saved/")), folder.Path);
        services.SignInAs("Rosa");
        var account = services.SignedInAccount!.Id;
        // The test talks to the services directly, without a hub or a cloud step, so it needs its
        // own handle made of game name and account id.
        var handle = new SavedGameHandle(GooglePlayGamesHandler.SavedGameName, account);
        server.Running.Faults.Set("/games/saved/*", GlassRange.Server.ServerFault.ErrorStatus);
        // Turns the callback into a task that can be awaited; the time limit makes a lost callback
        // fail the test instead of hanging it.
        var committed = new TaskCompletionSource<SavedGameStatus>();
        services.CommitSavedGame(handle, Encoding.ASCII.GetBytes("{\"isRated\":true}"), s => committed.SetResult(s));
        // The commit succeeds although the server answers with an error, because the copy is kept
        // in the folder. Synced being false marks it as still to be sent.
        Assert.Equal(SavedGameStatus.Success, await committed.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.False(services.Folder.Read(account, handle.Name)!.Synced);

        // The fault has to go before the open, because opening is what sends the waiting copy.
        server.Running.Faults.Clear();
        var opened = new TaskCompletionSource<SavedGameStatus>();
        services.OpenSavedGame(handle.Name, (s, _) => opened.SetResult(s));
        Assert.Equal(SavedGameStatus.Success, await opened.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // The mark changes once the server has the copy, and the server's text must equal the
        // committed bytes exactly.
        Assert.True(services.Folder.Read(account, handle.Name)!.Synced);
        Assert.Equal("{\"isRated\":true}", await server.Http.GetStringAsync($"games/saved/{account}/GameName"));
    }
}
