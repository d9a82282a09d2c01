/*
 * Feeds DesktopNotificationCenter files far beyond its bounds and checks that it cuts the number
 * of reminders and the length of their texts. The files are made by serializing a
 * NotificationFileState straight to disk, because a text handed to the center itself would be cut
 * before it was stored. Each test then opens a center on that folder and looks at what is pending
 * and what was delivered.
 */
using System.Text.Json;
using GlassRange.Desktop;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Storage;

namespace GlassRange.Tests.Notifications;

/// <summary>The reminders file within its bounds: however many reminders or however long a text, the start goes on.</summary>
public sealed class ReminderBoundsTests
{
    [Fact]
    public void TwoHundredThousandWaitingRemindersAreCutToTheBoundWithoutHoldingTheStart()
    {
        using var folder = new TempFolder();
        var now = DateTimeOffset.Now;
        var state = new NotificationFileState();
        // i = 0 is due one minute ago and i = 1 in two minutes. Ids from 0 to 49,999 come twice,
        // and since 150,000 is even, both copies fall on the same side of now.
        for (var i = 0; i < 200_000; i++)
        {
            // Half are due already, half still wait; ids repeat, as a file grown by hand may have them.
            state.Pending.Add(new LocalNotification(i % 150_000, now.AddMinutes(i % 2 == 0 ? -1 - i : 1 + i), "Glass Range", "Back for more?", "channel_id"));
        }
        File.WriteAllBytes(folder.File(DesktopNotificationCenter.FileName), JsonSerializer.SerializeToUtf8Bytes(state));

        var (pending, delivered) = HostileFiles.WithinBound(() =>
        {
            // The clock stands still at the value the file was built with, so a slow load cannot
            // turn waiting reminders into due ones.
            using var center = new DesktopNotificationCenter(folder.Path, () => now);
            return (center.Pending, center.TakeDelivered());
        });

        // The lower end of 1 matters too: dropping the whole file would keep the bound but lose
        // the reminders.
        Assert.InRange(pending.Count, 1, DesktopNotificationCenter.MaxReminders);
        Assert.InRange(delivered.Count, 1, DesktopNotificationCenter.MaxReminders);
        Assert.All(pending, n => Assert.True(n.Due > now));
        Assert.Equal(delivered.Count, delivered.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void AMegabyteReminderTextIsCutWhenScheduledAndWhenRead()
    {
        using var folder = new TempFolder();
        // 1 << 20 is 1,048,576 characters. The serializer escapes each ü as six bytes by default,
        // so the title and message together make a file of some 12 MB.
        var huge = new string('ü', 1 << 20);
        var now = DateTimeOffset.Now;
        var state = new NotificationFileState();
        state.Delivered.Add(new LocalNotification(7, now.AddDays(-1), huge, huge, "channel_id"));
        File.WriteAllBytes(folder.File(DesktopNotificationCenter.FileName), JsonSerializer.SerializeToUtf8Bytes(state));

        using (var center = new DesktopNotificationCenter(folder.Path))
        {
            center.Schedule(new LocalNotification(1001, now.AddDays(1), "Glass Range", huge, "channel_id"));
            Assert.Equal(DesktopNotificationCenter.MaxTextLength, center.Pending.Single().Message.Length);
            var shown = center.TakeDelivered().Single();
            Assert.Equal(DesktopNotificationCenter.MaxTextLength, shown.Message.Length);
            Assert.Equal(DesktopNotificationCenter.MaxTextLength, shown.Title.Length);
            Assert.True(center.Flush());
        }
        // Still having the long texts in the file would fail this, so the cut holds for what is
        // written back and not only in memory.
        Assert.True(new FileInfo(folder.File(DesktopNotificationCenter.FileName)).Length < 64 * 1024);
    }
}
