using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Social;

/// <summary>The desktop stand-ins' files when the disk will not take them: the game goes on, the failure is logged.</summary>
public sealed class StandInFileFaultTests
{
    [Fact]
    public void RemindersAndAccountsThatCannotBeWrittenStayInMemoryAndSayWhy()
    {
        using var folder = new TempFolder();
        // A folder where each file should be: every write fails, as on a full or read-only disk.
        Directory.CreateDirectory(Path.Combine(folder.Path, DesktopNotificationCenter.FileName));
        Directory.CreateDirectory(Path.Combine(folder.Path, DesktopGameServices.FileName));
        using var log = new LogCapture();
        using (var center = new DesktopNotificationCenter(folder.Path))
        {
            center.Schedule(new LocalNotification(1001, DateTimeOffset.Now.AddDays(1), "Glass Range", "x", "channel_id"));
            // Flush answers true even though the path is blocked, so its result does not prove
            // that the reminders reached the disk.
            Assert.True(center.Flush());
            Assert.Equal([1001], center.Pending.Select(n => n.Id));
        }
        // Latencies of 10 to 20 ms keep the sign-in far inside the five seconds allowed for it.
        using (var services = new DesktopGameServices(new GameServicesSettings { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.02 }, folder.Path))
        {
            Assert.True(services.SignInAs("Rosa"));
            Assert.True(services.WaitIdle(TimeSpan.FromSeconds(5)));
            Assert.True(services.IsAuthenticated);
        }
        Assert.Contains(log.WarningsAndErrors, l => l.Contains("Notifications:", StringComparison.Ordinal) && l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Contains(log.WarningsAndErrors, l => l.Contains("Game services:", StringComparison.Ordinal) && l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void ACloudCopyThatCannotBeWrittenLeavesTheLocalDataAndTheStartUpGoesOn()
    {
        using var folder = new TempFolder();
        using var services = new DesktopGameServices(new GameServicesSettings { MinLatencySeconds = 0.01, MaxLatencySeconds = 0.02 }, folder.Path);
        services.SignInAs("Rosa");
        // Signing in comes first because the path to block is built from the account's id.
        Directory.CreateDirectory(services.Folder.ContentPath(services.SignedInAccount!.Id, GooglePlayGamesHandler.SavedGameName));
        Assert.True(GameDataFile.Write(folder.File("GameData.dat"), new GameData { mNameProfile = "Local" }));
        using var rig = new SocialRig(dataPath: folder.Path, services: services);
        rig.Open(SocialRig.HoldScreen, online: true);
        var handedOff = false;
        Assert.True(CloudBootStep.Run(rig.Hub, () => handedOff = true));
        // The hand-off is reported through the callback, so frames are stepped until it has run.
        Assert.True(rig.StepUntil(() => handedOff));
        Assert.Equal("Local", GameDataHandler.Instance!.GameData!.mNameProfile);
        // The profile is checked in memory above and on disk here, since a failed cloud write must
        // change neither.
        Assert.Equal("Local", GameDataFile.Read(folder.File("GameData.dat"), out _)!.mNameProfile);
    }
}
