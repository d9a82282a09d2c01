/*
 * Makes the store unwritable while a headless host runs, and follows the failure from the log
 * through SaveProblem to the notice on screen and back to a successful save. The second test shows
 * the notice directly, without a failing store, to check its place above the pages and its
 * lifetime.
 */
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

/// <summary>A store that cannot be written: the log stays readable and the player is told once.</summary>
public sealed class PreferenceStoreWriteFailureTests
{
    [Fact]
    public void A_failing_write_is_logged_once_retried_sparingly_shown_once_on_screen_and_recovers()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var host = new HeadlessHost(dataPath: folder.Path);
        // The probe sets a new value in each frame, so there is something unsaved all the time and
        // the store has reason to try again.
        TestScreens.Open(host, _ => new GameObject("Shop").AddComponent(new Probe("shop", new Journal())
        {
            OnUpdate = _ => Prefs.SetInt("TotalScore", Time.FrameCount),
        }));
        host.Step();
        // The store's file replaced by a folder while the game runs: every write fails, even for a superuser.
        File.Delete(folder.File("prefs.json"));
        // The folder is not empty, so neither replacing it by a file nor a plain delete can
        // succeed.
        Directory.CreateDirectory(Path.Combine(folder.File("prefs.json"), "x"));

        // With the step above this makes 600 frames, the number read back at the end.
        host.Step(599);

        var storeLines = log.Sink.Lines.Where(l => l.Message.Contains("prefs.json", StringComparison.Ordinal)).ToList();
        Assert.Single(storeLines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved", StringComparison.Ordinal));
        // Hundreds of frames with unsaved values may add at most one line to the error.
        Assert.True(storeLines.Count <= 2, string.Join("\n", storeLines.Select(l => l.Message)));
        var notice = Assert.Single(host.Runtime.Objects, o => o.Name == SaveProblemNotice.ObjectName && o.IsAlive);
        Assert.Contains("is a folder", notice.GetComponent<SaveProblemNotice>()!.Message, StringComparison.Ordinal);
        Assert.NotNull(host.Runtime.Prefs.SaveProblem);
        Assert.False(File.Exists(folder.File("prefs.json.tmp")), "a failed write left its temporary file");

        // A pause or quit always tries; once the folder is gone the values are saved and the recovery logged.
        host.Runtime.SetPaused(true);
        // The folder is still in the way, so the try made on pausing fails too and reports the
        // failures so far.
        Assert.Contains(log.WarningsAndErrors, l => l.Contains("writes failed in a row", StringComparison.Ordinal));
        Directory.Delete(folder.File("prefs.json"), recursive: true);
        host.Runtime.SetPaused(false);
        Assert.Null(host.Runtime.Prefs.SaveProblem);
        Assert.Contains(log.Sink.Lines, l => l.Message.Contains("being saved", StringComparison.Ordinal) && l.Message.Contains("again", StringComparison.Ordinal));
        Assert.Equal(600, new PreferenceStore(folder.File("prefs.json")).GetInt("TotalScore"));
    }

    [Fact]
    public void The_notice_stays_above_the_pages_for_a_while_and_then_goes()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => Canvas.Create("Page", 100));

        SaveProblemNotice.Show(host.Runtime, "the disk is full");
        host.Step();
        var order = new List<Graphic>();
        host.Runtime.Ui.CollectDrawOrder(order);
        // The last graphic in draw order lies on top. It is the notice's text, two levels below
        // the object that carries the notice's name.
        Assert.Equal(SaveProblemNotice.ObjectName, order[^1].GameObject.Transform.Parent!.Parent!.GameObject.Name);
        Assert.Equal("Progress cannot be saved: the disk is full", ((Text)order[^1]).Value);
        // Direct children of the notice must not take presses, so that the page beneath stays
        // usable.
        Assert.DoesNotContain(order, g => g.RaycastTarget && g.GameObject.Transform.Parent?.GameObject.Name == SaveProblemNotice.ObjectName);

        // Half a second more than the showing time, so the notice has surely run out.
        host.StepSeconds(SaveProblemNotice.ShowSeconds + 0.5f);
        Assert.DoesNotContain(host.Runtime.Objects, o => o.Name == SaveProblemNotice.ObjectName && o.IsAlive);
    }
}
