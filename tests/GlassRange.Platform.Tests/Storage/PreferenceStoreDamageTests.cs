/*
 * Spoils the files of a store in many ways and checks what a new PreferenceStore makes of them.
 * Most tests start from a StoreFolder, whose main file holds NewCoins and whose backup holds
 * OldCoins, so the number read back tells which file was loaded. LogCapture is opened before the
 * store, since loading happens in the constructor and its log lines would otherwise be missed.
 * Other tests look into the middle of a write through the AfterStep hook, plant symbolic links, or
 * load the first format.
 */
using System.Text;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

/// <summary>What the store does with files that are torn, flipped, swapped for something else or planted.</summary>
public sealed class PreferenceStoreDamageTests
{
    /// <summary>
    /// These names are the case labels in Damage. A name without a case there would leave the main
    /// file sound, and the test would fail because no backup is loaded.
    /// </summary>
    public static TheoryData<string> Damages => new() { "duplicate key", "folder", "fifo", "link to /dev/zero", "17 MiB file", "changed value" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_main_file_that_cannot_be_used_is_kept_aside_the_backup_loaded_and_one_error_logged(string damage)
    {
        using var folder = new StoreFolder();
        Damage(folder.Main, damage);

        using var log = new LogCapture();
        var store = new PreferenceStore(folder.Main);

        // OldCoins stands only in the backup, so this value proves where the data came from.
        Assert.Equal(StoreFolder.OldCoins, store.GetInt("TotalScore"));
        Assert.Equal("Increased", store.GetString("CountIncreasedOnInstall"));
        var error = Assert.Single(log.WarningsAndErrors);
        Assert.Contains("damaged", error, StringComparison.Ordinal);
        var aside = Assert.Single(folder.DamagedCopies());
        Assert.Contains(aside, error, StringComparison.Ordinal);
        // The damaged file must have been moved, not copied, so nothing is left under the main
        // name until the next write.
        Assert.False(StoreFiles.Exists(folder.Main));

        // The next write puts a sound main file back, and the backup stays the good copy.
        store.SetInt("TotalScore", 175);
        store.Flush();
        Assert.Equal(175, new PreferenceStore(folder.Main).GetInt("TotalScore"));
        // A write normally turns the former main file into the backup. Here the former one was
        // damaged, so the backup must still hold OldCoins.
        Assert.Equal(StoreFolder.OldCoins, new PreferenceStore(folder.Backup).GetInt("TotalScore"));
    }

    [Fact]
    public void A_game_starts_on_a_store_with_a_duplicated_key()
    {
        using var folder = new StoreFolder();
        Damage(folder.Main, "duplicate key");
        using var log = new LogCapture();

        using var host = new HeadlessHost(dataPath: folder.Path);
        // The screen is left empty on purpose: starting the host and running a few frames is
        // enough to load the store that Prefs then reads.
        TestScreens.Open(host, _ => { });
        host.Step(3);

        Assert.Equal(StoreFolder.OldCoins, Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void A_half_valid_backup_is_not_half_loaded_when_the_main_file_is_missing()
    {
        using var folder = new StoreFolder();
        File.Delete(folder.Main);
        // The file is still well-formed JSON, but a text value has become a number. The integers
        // in it are untouched, so a loader that took values over one by one would keep them.
        var text = File.ReadAllText(folder.Backup).Replace("\"Increased\"", "7", StringComparison.Ordinal);
        File.WriteAllText(folder.Backup, text);

        using var log = new LogCapture();
        var store = new PreferenceStore(folder.Main);

        // Neither integer may be present, although both are readable: a backup is taken whole or
        // not at all.
        Assert.False(store.HasKey("TotalScore"));
        Assert.False(store.HasKey("Gun1UnLocked"));
        Assert.Contains(log.Errors, e => e.Contains("damaged too", StringComparison.Ordinal) && e.Contains("starting with no saved progress", StringComparison.Ordinal));
        Assert.Single(Directory.EnumerateFileSystemEntries(folder.Path, "prefs.json.bak.damaged-*"));
    }

    [Theory]
    [InlineData(true, "damaged too")]
    [InlineData(false, "no last good copy")]
    public void Losing_both_copies_is_logged_never_silent(bool garbageBackup, string expected)
    {
        using var folder = new StoreFolder();
        // The text breaks off after the version, so it is not complete JSON and the main file is
        // unusable in both cases.
        File.WriteAllText(folder.Main, "{\"version\":2,");
        if (garbageBackup)
        {
            File.WriteAllBytes(folder.Backup, [0xde, 0xad, 0xbe, 0xef]);
        }
        else
        {
            File.Delete(folder.Backup);
        }

        using var log = new LogCapture();
        var store = new PreferenceStore(folder.Main);

        Assert.False(store.HasKey("TotalScore"));
        Assert.Contains(log.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_main_file_with_a_good_backup_is_logged_and_written_again()
    {
        using var folder = new StoreFolder();
        File.Delete(folder.Main);

        using var log = new LogCapture();
        var store = new PreferenceStore(folder.Main);
        Assert.Equal(StoreFolder.OldCoins, store.GetInt("TotalScore"));
        Assert.Contains(log.WarningsAndErrors, l => l.Contains("missing", StringComparison.Ordinal));

        // No value was set since loading, so this writes the main file only if values taken from
        // the backup count as unsaved.
        store.Flush();
        Assert.Equal(StoreFolder.OldCoins, new PreferenceStore(folder.Main).GetInt("TotalScore"));
    }

    [Fact]
    public void Every_damage_keeps_its_own_copy_and_only_the_newest_few_are_kept()
    {
        using var folder = new StoreFolder();
        // Two rounds more than the limit. With a limit of 3, rounds 0 to 4 would run and "torn 0"
        // and "torn 1" would have to be gone.
        for (var i = 0; i < StoreFiles.DamagedCopiesKept + 2; i++)
        {
            File.WriteAllText(folder.Main, "torn " + i);
            var store = new PreferenceStore(folder.Main);
            store.SetInt("TotalScore", StoreFolder.OldCoins);
        }

        // Ordinal order of the names is the order of age, because a later copy gets a name that
        // sorts after the earlier ones.
        var copies = folder.DamagedCopies().OrderBy(c => c, StringComparer.Ordinal).ToList();
        Assert.Equal(StoreFiles.DamagedCopiesKept, copies.Count);
        var kept = copies.Select(c => File.ReadAllText(folder.File(c))).ToList();
        Assert.Equal(Enumerable.Range(2, StoreFiles.DamagedCopiesKept).Select(i => "torn " + i), kept);
    }

    [Fact]
    public void At_every_step_of_a_write_the_folder_holds_the_old_or_the_new_values()
    {
        using var folder = new StoreFolder();
        var store = new PreferenceStore(folder.Main);
        store.SetInt("TotalScore", 999);
        var seen = new List<int>();
        using var crash = new TempFolder();
        // The hook is static and runs after each step of the write, so this lambda sees the folder
        // in its states between the steps. It has to be cleared in the finally block, or later
        // writes by other tests would call it too.
        StoreFiles.AfterStep = _ =>
        {
            // As a kill at this instant would leave it: copy the two store files and load them elsewhere.
            foreach (var name in new[] { "prefs.json", "prefs.json.bak" })
            {
                var from = folder.File(name);
                var to = crash.File(name);
                // Clears what the previous step left, since File.Copy refuses to overwrite.
                // Deleting a name that does not exist does nothing.
                File.Delete(to);
                // A file may be absent at this instant; the copy then lacks it too, and the loader
                // has to cope as it would after a real kill.
                if (File.Exists(from))
                {
                    File.Copy(from, to);
                }
            }
            // The default of -1 shows up in the list if a step left no loadable value, and the
            // check below then fails.
            seen.Add(new PreferenceStore(crash.File("prefs.json")).GetInt("TotalScore", -1));
        };
        try
        {
            store.Flush();
        }
        finally
        {
            StoreFiles.AfterStep = null;
        }

        Assert.NotEmpty(seen);
        Assert.All(seen, coins => Assert.Contains(coins, new[] { StoreFolder.NewCoins, 999 }));
        // After the last step the new value must be in place, and the backup must hold what the
        // main file held before the write.
        Assert.Equal(999, seen[^1]);
        Assert.Equal(StoreFolder.NewCoins, new PreferenceStore(folder.Backup).GetInt("TotalScore"));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak.tmp")]
    [InlineData("prefs.json")]
    public void A_link_planted_among_the_store_files_is_replaced_never_written_through(string planted)
    {
        using var folder = new StoreFolder();
        using var outside = new TempFolder();
        var target = outside.File("victim.txt");
        File.WriteAllText(target, "keep me");
        // A link cannot be created under a name already taken, so the real main file has to go
        // first. For the temporary names there may be nothing to delete.
        File.Delete(folder.File(planted));
        File.CreateSymbolicLink(folder.File(planted), target);

        var store = new PreferenceStore(folder.Main);
        store.SetInt("TotalScore", 5);
        store.Flush();

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(5, new PreferenceStore(folder.Main).GetInt("TotalScore"));
        // LinkTarget is null for an ordinary file, so the link itself was replaced and not merely
        // left unused.
        Assert.Null(new FileInfo(folder.Main).LinkTarget);
    }

    [Fact]
    public void A_store_of_the_first_format_without_a_check_still_loads()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), "{\"version\":1,\"ints\":{\"TotalScore\":40},\"texts\":{\"player_name\":\"Guest\"}}");

        var store = new PreferenceStore(folder.File("prefs.json"));

        Assert.Equal(40, store.GetInt("TotalScore"));
        Assert.Equal("Guest", store.GetString("player_name"));
    }

    private static void Damage(string main, string damage)
    {
        switch (damage)
        {
            case "duplicate key":
                // One flipped bit in a key name: "Gun3UnLocked" becomes a second "Gun1UnLocked".
                var bytes = File.ReadAllBytes(main);
                // IndexOf finds the "G" of "Gun3", and three further on is the digit. Using the
                // character index as a byte index holds only while the text before it is plain
                // ASCII.
                var at = Encoding.UTF8.GetString(bytes).IndexOf("Gun3", StringComparison.Ordinal) + 3;
                // '3' is 0x33 and '1' is 0x31, so the mask is 0x02 and turns one digit into the
                // other by a single bit.
                bytes[at] ^= (byte)('3' ^ '1');
                File.WriteAllBytes(main, bytes);
                break;
            case "folder":
                File.Delete(main);
                // Creates the folder under the main name and a folder inside it, so a plain delete
                // that expects an empty folder would fail.
                Directory.CreateDirectory(Path.Combine(main, "inside"));
                break;
            case "fifo":
                File.Delete(main);
                // Opening a fifo to read normally waits for a writer, so a loader that simply
                // opened it would hang.
                StoreFolder.MakeFifo(main);
                break;
            case "link to /dev/zero":
                File.Delete(main);
                // /dev/zero has no end, so reading it to the end would never finish.
                File.CreateSymbolicLink(main, "/dev/zero");
                break;
            case "17 MiB file":
                using (var big = new FileStream(main, FileMode.Create))
                {
                    // Sets the length to 17,825,792 bytes without writing any content.
                    big.SetLength(17L * 1024 * 1024);
                }
                break;
            case "changed value":
                // The file stays well-formed JSON with a plausible number, so parsing alone cannot
                // notice the change.
                File.WriteAllText(main, File.ReadAllText(main).Replace("150", "151", StringComparison.Ordinal));
                break;
        }
    }
}
