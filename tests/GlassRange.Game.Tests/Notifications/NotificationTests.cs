/*
 * Follows the reminders from the game's handler through the native plugin into
 * DesktopNotificationCenter and its file. Run ties one center and one game rig to a temporary
 * folder; pausing the runtime stands for going away and resuming it for coming back. The handler
 * keeps the scheduled ids in the preference under Key, each followed by #, and the tests compare
 * that list with the center's Pending. AwayClock shifts the center's time, so days can pass
 * without waiting. A second Run on the same folder plays a restart, and the first must be disposed
 * before it.
 */
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Social;

namespace GlassRange.Tests.Notifications;

/// <summary>The daily reminders through the native bridge and the desktop plugin into the notifications file.</summary>
public sealed class NotificationTests
{
    private const string Key = GameConstants_Zentrik.NOTIFICATION_IDS;

    /// <summary>A clock that a test moves forward, as if the player stayed away.</summary>
    private sealed class AwayClock
    {
        public TimeSpan Away { get; set; }

        /// <summary>
        /// Computed anew at each call, so a change to Away reaches a center that already holds this
        /// method as its clock.
        /// </summary>
        public DateTimeOffset Now() => DateTimeOffset.Now + Away;
    }

    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The center is made first because both the plugin and the rig take it. Without the plugin
        /// the rig still gets the center, so a test can check that nothing arrived there.
        /// </summary>
        public Run(string folder, AwayClock clock, bool withPlugin = true)
        {
            Center = new DesktopNotificationCenter(folder, clock.Now);
            INativePlatform native = withPlugin ? new DesktopNativePlatform(new PluginSettings(), notifications: Center) : new NoNativePlatform();
            Rig = new SocialRig(dataPath: folder, native: native, notifications: Center);
            Rig.Open(SocialRig.HoldScreen);
        }

        public DesktopNotificationCenter Center { get; }

        public SocialRig Rig { get; }

        public LocalNotificationHandler_Zentrik Handler => LocalNotificationHandler_Zentrik.Instance!;

        public void Background() => Rig.Host.Runtime.SetPaused(true);

        /// <summary>
        /// Resuming is followed by one frame, so work left to the next frame is done before a test
        /// looks.
        /// </summary>
        public void Return()
        {
            Rig.Host.Runtime.SetPaused(false);
            Rig.Host.Step(1);
        }

        /// <summary>
        /// The rig goes first because it still uses the center; the center must outlive it.
        /// </summary>
        public void Dispose()
        {
            Rig.Dispose();
            Center.Dispose();
        }
    }

    [Fact]
    public void GoingAwaySchedulesOneReminderADayForEachTextAndComingBackCancelsThemAll()
    {
        using var folder = new TempFolder();
        var clock = new AwayClock();
        using (var run = new Run(folder.Path, clock))
        {
            run.Handler.notificationTexts = ["a", "b", "c"];
            // Taken before the reminders are made, so each due time lies whole days after it, plus
            // the little time the scheduling takes.
            var before = DateTimeOffset.Now;
            run.Background();
            Assert.Equal("1001#1002#1003#", Prefs.GetString(Key));
            // Sorted by id so that pending[i] is the reminder for day i + 1.
            var pending = run.Center.Pending.OrderBy(n => n.Id).ToList();
            Assert.Equal([1001, 1002, 1003], pending.Select(n => n.Id));
            for (var i = 0; i < 3; i++)
            {
                var days = (pending[i].Due - before).TotalDays;
                // For i = 0 this allows 0.999 to 1.01 days, which is about 86 seconds early to 14
                // minutes late, enough for a slow machine.
                Assert.InRange(days, i + 1 - 0.001, i + 1 + 0.01);
                // The text is picked at random, so the test can only ask that it comes from the
                // pool, not which one it is.
                Assert.Contains(pending[i].Message, new[] { "a", "b", "c" });
                Assert.Equal("channel_id", pending[i].ChannelId);
            }
            // The file must be read after Flush, which brings it up to date with the center.
            Assert.True(run.Center.Flush());
            Assert.Contains("1003", File.ReadAllText(run.Center.FilePath), StringComparison.Ordinal);

            run.Return();
            Assert.Empty(run.Center.Pending);
            Assert.Equal(string.Empty, Prefs.GetString(Key));
            Assert.True(run.Center.Flush());
            Assert.DoesNotContain("1001", File.ReadAllText(run.Center.FilePath), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnEmptyPoolSchedulesNothingAndWithoutThePluginNothingIsScheduledOrCancelled()
    {
        using var folder = new TempFolder();
        var clock = new AwayClock();
        using (var run = new Run(folder.Path, clock))
        {
            run.Handler.notificationTexts = [];
            run.Background();
            Assert.Empty(run.Center.Pending);
            Assert.Equal(string.Empty, Prefs.GetString(Key, string.Empty));
        }
        using (var run = new Run(folder.Path, clock, withPlugin: false))
        {
            // The list is planted by hand. Scheduling would have added ids to it and cancelling
            // would have emptied it, so finding it unchanged after both steps shows that neither
            // ran.
            Prefs.SetString(Key, "1001#");
            run.Background();
            run.Return();
            Assert.Equal("1001#", Prefs.GetString(Key));
            Assert.Empty(run.Center.Pending);
        }
    }

    [Fact]
    public void AReminderWithoutATextIsSkippedWithAWarningNotAnError()
    {
        using var folder = new TempFolder();
        using var run = new Run(folder.Path, new AwayClock());
        run.Handler.notificationTexts = [null!];
        // Capturing starts after the game is open, so start-up lines cannot disturb the checks on
        // errors.
        using var log = new LogCapture();
        run.Background();
        Assert.Empty(run.Center.Pending);
        Assert.Empty(log.Errors);
        // The reminder is skipped, but it had already been given its id, 1001, which the warning
        // names.
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("reminder 1001 has no text"));
    }

    [Fact]
    public void AnUnreadablePieceIsSkippedAndOnlyTheNumbersAreCancelled()
    {
        using var folder = new TempFolder();
        using var run = new Run(folder.Path, new AwayClock());
        // These go straight to the center, past the handler, so the stored id list stays free to
        // be set by hand below.
        foreach (var id in new[] { 1001, 1002 })
        {
            run.Center.Schedule(new LocalNotification(id, DateTimeOffset.Now.AddDays(1), "Glass Range", "x", "channel_id"));
        }
        // Splits into abc, 0 and 1002. Only 1002 is cancelled; 1001 stays pending because the list
        // does not name it, and the whole list is cleared even though two pieces were of no use.
        Prefs.SetString(Key, "abc#0#1002#");
        using var log = new LogCapture();
        run.Handler.CancelNotifications();
        Assert.Equal([1001], run.Center.Pending.Select(n => n.Id));
        Assert.Equal(string.Empty, Prefs.GetString(Key));
        // A piece read as 0 is no reminder: nothing is sent for it.
        Assert.Equal(["Plugin: notification 1002 cancelled"], log.Sink.Lines.Select(l => l.Message).Where(m => m.EndsWith(" cancelled", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheRandomPickReachesEveryTextOfThePool()
    {
        using var folder = new TempFolder();
        using var run = new Run(folder.Path, new AwayClock());
        string[] pool = ["a", "b", "c", "d"];
        run.Handler.notificationTexts = pool;
        // A fixed seed makes the picks the same on each run, so the test cannot fail by chance.
        run.Handler.random = new Random(11);
        var seen = new HashSet<string>();
        // A round makes four picks, one for each text, and the loop ends as soon as all four texts
        // were seen. Cancelling after each round keeps the id list and Pending from growing.
        for (var round = 0; round < 50 && seen.Count < pool.Length; round++)
        {
            run.Handler.ScheduleNotifications();
            seen.UnionWith(run.Center.Pending.Select(n => n.Message));
            run.Handler.CancelNotifications();
        }
        Assert.Equal(pool, seen.Order());
    }

    [Fact]
    public void OneReminderIsScheduledWithTheCurrentIdAfterItsDays()
    {
        using var folder = new TempFolder();
        using var run = new Run(folder.Path, new AwayClock());
        // A single reminder takes its id from this field, so it has to be set before the call.
        run.Handler.currentNotification = 77;
        var before = DateTimeOffset.Now;
        run.Handler.ScheduleNotification(3, "Your targets are waiting");
        var reminder = Assert.Single(run.Center.Pending);
        Assert.Equal(77, reminder.Id);
        Assert.Equal("Your targets are waiting", reminder.Message);
        Assert.InRange((reminder.Due - before).TotalDays, 3 - 0.001, 3 + 0.01);
    }

    [Fact]
    public void GoingAwayTwiceListsTheIdsTwiceAndTheNextCancelSendsEachTwice()
    {
        using var folder = new TempFolder();
        using var run = new Run(folder.Path, new AwayClock());
        run.Handler.notificationTexts = ["a", "b", "c"];
        run.Handler.ScheduleNotifications();
        run.Handler.ScheduleNotifications();
        // The second round appends to the list instead of replacing it, and it starts again at
        // 1001, so each id stands there twice.
        Assert.Equal("1001#1002#1003#1001#1002#1003#", Prefs.GetString(Key));
        using var log = new LogCapture();
        run.Handler.CancelNotifications();
        foreach (var id in new[] { 1001, 1002, 1003 })
        {
            // The cancel follows the stored list piece by piece without removing duplicates: six
            // pieces give two lines for each of the three ids.
            Assert.Equal(2, log.Sink.Lines.Count(l => l.Message == $"Plugin: notification {id} cancelled"));
        }
        Assert.Empty(run.Center.Pending);
    }

    [Fact]
    public void AReminderWhoseTimeCameWhileTheWindowWasAwayIsShownAsAToastOnReturnAndTheRestAreCancelled()
    {
        using var folder = new TempFolder();
        var clock = new AwayClock();
        using var run = new Run(folder.Path, clock);
        // All three texts are equal because the pick is random; this way the toast is known
        // whichever one the first reminder got.
        run.Handler.notificationTexts = ["Come back to the range", "Come back to the range", "Come back to the range"];
        run.Background();
        // 25 hours pass the first reminder, due after one day, but not the others, due after two
        // and three. One toast and two cancelled reminders are the result.
        clock.Away = TimeSpan.FromHours(25);
        run.Return();
        Assert.True(run.Rig.StepUntil(() => run.Rig.Toast == "Come back to the range", 5));
        Assert.Empty(run.Center.Pending);
        // Showing the toast also took the reminder out of the delivered ones, so it cannot come up
        // again.
        Assert.Empty(run.Center.TakeDelivered());
        Assert.Equal(string.Empty, Prefs.GetString(Key));
    }

    [Fact]
    public void RemindersKeptInTheDataFolderAreShownAtTheNextStartAfterTheirTime()
    {
        using var folder = new TempFolder();
        var clock = new AwayClock();
        using (var run = new Run(folder.Path, clock))
        {
            run.Handler.notificationTexts = ["first", "second", "third"];
            // The collection below skips a text it already has, so the first two reminders need
            // different texts. The fixed seed keeps the picks the same on each run.
            run.Handler.random = new Random(7);
            run.Background();
            // Quit while away: nothing cancels them.
        }
        // Two and a half days lie past the reminders of day one and day two and before that of day
        // three.
        clock.Away = TimeSpan.FromDays(2.5);
        using (var run = new Run(folder.Path, clock))
        {
            // The bridge's start cancelled the third; the first two came while the game was closed.
            Assert.Empty(run.Center.Pending);
            Assert.Equal(string.Empty, Prefs.GetString(Key));
            var shown = new List<string>();
            // The condition also gathers the texts as frames pass, because the toasts come one
            // after the other and only one can be read at a time. The step result is ignored; the
            // count afterwards decides.
            run.Rig.StepUntil(() =>
            {
                if (run.Rig.Toast.Length > 0 && !shown.Contains(run.Rig.Toast))
                {
                    shown.Add(run.Rig.Toast);
                }
                return shown.Count == 2;
            }, 10);
            Assert.Equal(2, shown.Count);
        }
        using (var run = new Run(folder.Path, clock))
        {
            // Shown once only.
            run.Rig.Host.StepSeconds(1);
            Assert.Equal(string.Empty, run.Rig.Toast);
        }
    }

    /// <summary>
    /// Three kinds of damage: an empty file, JSON cut off in the middle, and valid JSON whose top
    /// level is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Pending\": [ {\"Id\": 1001, ")]
    [InlineData("[]")]
    public void ADamagedNotificationsFileIsKeptAsideAndTheGameStartsClean(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, DesktopNotificationCenter.FileName), content);
        using var center = new DesktopNotificationCenter(folder.Path);
        Assert.Empty(center.Pending);
        Assert.Empty(center.TakeDelivered());
        Assert.True(File.Exists(Path.Combine(folder.Path, DesktopNotificationCenter.FileName + ".damaged")));
        center.Schedule(new LocalNotification(1001, DateTimeOffset.Now.AddDays(1), "Glass Range", "x", "channel_id"));
        Assert.True(center.Flush());
        // A second center reads the same folder, which proves that the file written after the
        // damage can be loaded again.
        using var again = new DesktopNotificationCenter(folder.Path);
        Assert.Equal([1001], again.Pending.Select(n => n.Id));
    }

    [Fact]
    public void TheConversionsAreOnSixtyFourBits()
    {
        Assert.Equal(86_400_000L * 3, LocalNotificationHandler_Zentrik.DaysToMilliSeconds(3));
        // 1000 hours are 3,600,000,000 ms, above the int limit of 2,147,483,647, so a
        // multiplication done in int would give a wrong value.
        Assert.Equal(3_600_000L * 1000, LocalNotificationHandler_Zentrik.HoursToMilliSeconds(1000));
        Assert.Equal(int.MaxValue * 1000L, LocalNotificationHandler_Zentrik.SecondsToMilliSeconds(int.MaxValue));
        Assert.Equal(120L, LocalNotificationHandler_Zentrik.MinutesToSeconds(2));
        Assert.Equal(120L, LocalNotificationHandler_Zentrik.HoursToMinutes(2));
        Assert.Equal(48L, LocalNotificationHandler_Zentrik.DaysToHours(2));
    }
}
