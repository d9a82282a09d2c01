/*
 * Checks the saved preferences behind Prefs: typed reads with defaults, saving at the end of a
 * frame or when the host closes, and recovery from damaged files. The store keeps the newest
 * values in its main file and the ones before in a backup. Tests that need the disk open hosts one
 * after another on the same TempFolder, and Prefs then works on the host opened last. Closing the
 * earlier host first matters, because that is when its pending changes are written.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class PreferenceStoreTests
{
    private const string Store = "prefs.json";
    private const string Backup = "prefs.json.bak";

    /// <summary>
    /// The caller owns the host and must dispose it, which also saves changes that no frame has
    /// written yet.
    /// </summary>
    private static HeadlessHost HostOn(TempFolder folder)
    {
        var host = new HeadlessHost(dataPath: folder.Path);
        TestScreens.Open(host, _ => { });
        return host;
    }

    /// <summary>Leaves a store whose main file holds the newest values and whose last good copy the ones before.</summary>
    private static void WriteTwoGenerations(TempFolder folder)
    {
        // The first Step saves 120 and Russian, and the second saves 150 and leaves the 120
        // version as the backup. Closing the host has nothing new to save, so the backup stays at
        // 120, the value the recovery tests look for.
        using var host = HostOn(folder);
        Prefs.SetInt("TotalScore", 120);
        Prefs.SetString("Language", "Russian");
        host.Step();
        Prefs.SetInt("TotalScore", 150);
        host.Step();
    }

    /// <summary>
    /// Counts warnings as well as errors. The backup's name contains the store's name, so a
    /// complaint about the backup would be counted too.
    /// </summary>
    private static int StoreErrors(LogCapture log) =>
        log.WarningsAndErrors.Count(m => m.Contains(Store, StringComparison.Ordinal));

    [Fact]
    public void Absent_keys_read_as_zero_empty_text_or_the_given_default()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });

        Assert.Equal(0, Prefs.GetInt("TotalScore"));
        Assert.Equal(5, Prefs.GetInt("videogun1", 5));
        Assert.Equal("", Prefs.GetString("CountIncreasedOnInstall"));
        Assert.Equal("none", Prefs.GetString("CountIncreasedOnInstall", "none"));
        Assert.False(Prefs.HasKey("RATED"));
    }

    [Fact]
    public void Set_has_and_delete_and_keys_are_case_sensitive()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });

        Prefs.SetInt("UnlockTheme1", 4);
        Prefs.SetString("CountIncreasedOnInstall", "Increased");
        // A stored 0 is a value like any other: HasKey is true and the default of 9 below is not
        // used.
        Prefs.SetInt("Gun1UnLocked", 0);

        Assert.Equal(4, Prefs.GetInt("UnlockTheme1", 1));
        Assert.Equal("Increased", Prefs.GetString("CountIncreasedOnInstall", "x"));
        Assert.True(Prefs.HasKey("Gun1UnLocked"));
        Assert.Equal(0, Prefs.GetInt("Gun1UnLocked", 9));
        Assert.False(Prefs.HasKey("gun1unlocked"));

        Prefs.DeleteKey("UnlockTheme1");
        Assert.False(Prefs.HasKey("UnlockTheme1"));
        Assert.Equal(0, Prefs.GetInt("UnlockTheme1"));
    }

    [Fact]
    public void An_int_and_a_text_under_one_key_replace_each_other()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => { });

        Prefs.SetInt("Mixed", 3);
        Prefs.SetString("Mixed", "three");
        // The key exists but now holds text, so a read as a number gives the default, as if the
        // key were absent.
        Assert.Equal(7, Prefs.GetInt("Mixed", 7));
        Assert.Equal("three", Prefs.GetString("Mixed"));

        Prefs.SetInt("Mixed", 4);
        // The same in the other direction: the number has replaced the text, and the read gives
        // the empty default.
        Assert.Equal("", Prefs.GetString("Mixed"));
        Assert.Equal(4, Prefs.GetInt("Mixed"));
    }

    [Fact]
    public void Values_survive_a_restart_on_the_same_data_folder()
    {
        using var folder = new TempFolder();
        using (var first = HostOn(folder))
        {
            // The extremes of int, and a text with quotes, a backslash and non-ASCII letters, must
            // come through the file unchanged.
            Prefs.SetInt("TotalScore", int.MaxValue);
            Prefs.SetInt("Debt", int.MinValue);
            Prefs.SetString("Name", "Ёлка \"quoted\" \\ ünï");
            Prefs.SetInt("Deleted", 1);
            first.Step();
            Prefs.DeleteKey("Deleted");
            // Not stepped: the change is written when the app closes.
        }

        using var second = HostOn(folder);
        Assert.Equal(int.MaxValue, Prefs.GetInt("TotalScore"));
        Assert.Equal(int.MinValue, Prefs.GetInt("Debt"));
        Assert.Equal("Ёлка \"quoted\" \\ ünï", Prefs.GetString("Name"));
        Assert.False(Prefs.HasKey("Deleted"));
    }

    [Fact]
    public void A_change_is_on_disk_at_the_end_of_the_frame_that_made_it()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(dataPath: folder.Path);
        TestScreens.Open(host, _ => new GameObject("Shop").AddComponent(new Probe("shop", new Journal())
        {
            OnUpdate = _ =>
            {
                if (Time.FrameCount == 3)
                {
                    Prefs.SetInt("TotalScore", 250);
                }
            },
        }));

        // Two frames without a change create no file, so its presence after frame 3 comes from
        // that frame's SetInt.
        host.Step(2);
        Assert.False(File.Exists(folder.File(Store)));
        host.Step();

        Assert.True(File.Exists(folder.File(Store)));
        // A second store reads the file itself, so the value cannot come from the running host's
        // memory.
        Assert.Equal(250, new PreferenceStore(folder.File(Store)).GetInt("TotalScore"));
    }

    /// <summary>
    /// Besides garbage, an empty file and JSON that breaks off, the rows hold well-formed JSON of
    /// the wrong shape: text or a fraction where an int belongs, a number among the texts, a list
    /// in place of an object. Each must reject the file as a whole and not just the one value.
    /// </summary>
    [Theory]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("")]
    [InlineData("{\"version\":1,\"ints\":{\"TotalScore\":15")]
    [InlineData("{\"version\":1,\"ints\":{\"TotalScore\":\"lots\"},\"texts\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{\"TotalScore\":1.5},\"texts\":{}}")]
    [InlineData("{\"version\":1,\"ints\":{},\"texts\":{\"Language\":7}}")]
    [InlineData("{\"version\":1,\"ints\":[],\"texts\":{}}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void A_corrupt_store_is_reported_once_and_the_last_good_copy_is_used(string damaged)
    {
        using var folder = new TempFolder();
        WriteTwoGenerations(folder);
        File.WriteAllText(folder.File(Store), damaged);

        // Opened after the two generations are written, so it records only the start on the
        // damaged file and what follows.
        using var log = new LogCapture();
        using (var host = HostOn(folder))
        {
            Assert.Equal(120, Prefs.GetInt("TotalScore"));
            Assert.Equal("Russian", Prefs.GetString("Language"));
            // Further frames must not repeat the report.
            host.Step(3);
        }

        Assert.Equal(1, StoreErrors(log));
        Assert.Equal(LogLevel.Error, log.Sink.Lines.Single(l => l.Message.Contains(Store, StringComparison.Ordinal)).Level);
    }

    [Fact]
    public void A_missing_store_with_a_good_backup_uses_the_backup()
    {
        using var folder = new TempFolder();
        WriteTwoGenerations(folder);
        File.Delete(folder.File(Store));

        using var host = HostOn(folder);

        // 120 and not 150, because the newest value was only in the deleted file.
        Assert.Equal(120, Prefs.GetInt("TotalScore"));
        Assert.Equal("Russian", Prefs.GetString("Language"));
    }

    [Fact]
    public void A_torn_store_loses_at_most_the_last_write_even_when_torn_again_after_the_recovery()
    {
        using var folder = new TempFolder();
        WriteTwoGenerations(folder);
        Tear(folder.File(Store));

        using (var recovered = HostOn(folder))
        {
            Assert.Equal(120, Prefs.GetInt("TotalScore"));
            // This save must not turn the torn main file into the backup. The main file becomes
            // 120 with Coins 9, while the backup keeps the good 120 version, the only one left to
            // read after the second tear.
            Prefs.SetInt("Coins", 9);
            recovered.Step();
        }
        Tear(folder.File(Store));

        using var again = HostOn(folder);
        // The write that followed the recovery is lost with the torn file, but nothing older.
        Assert.Equal(120, Prefs.GetInt("TotalScore"));
        Assert.Equal("Russian", Prefs.GetString("Language"));
    }

    private static void Tear(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Keeps the first half of the bytes, which leaves JSON that stops midway, like a write
        // that was cut off.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }
}
