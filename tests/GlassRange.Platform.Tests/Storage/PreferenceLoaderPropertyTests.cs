/*
 * Damages the bytes of a sound main file in one of four random ways, puts a sound backup beside it
 * and loads the store. Snapshot turns a store into one text, so each load can be compared with the
 * two states known beforehand. The rounds share one folder and therefore run one after another on
 * a single thread.
 */
using CsCheck;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

/// <summary>The loader over random damage of a real store: it never throws and loads either the file's values or the backup's.</summary>
public sealed class PreferenceLoaderPropertyTests
{
    private abstract record Damage
    {
        public abstract byte[] Apply(byte[] file);
    }

    private sealed record BitFlip(int At, int Bit) : Damage
    {
        public override byte[] Apply(byte[] file)
        {
            var copy = (byte[])file.Clone();
            // The remainder keeps the position inside the file for a number of any size. Bit 3,
            // for example, gives the mask 0x08, so exactly one bit changes.
            copy[At % copy.Length] ^= (byte)(1 << Bit);
            return copy;
        }
    }

    private sealed record Duplicate(int From, int Length, int Into) : Damage
    {
        public override byte[] Apply(byte[] file)
        {
            var from = From % file.Length;
            // The range is cut at the end of the file: from byte 98 of 100, a length of 64 copies
            // 2 bytes.
            var range = file.AsSpan(from, Math.Min(Length, file.Length - from)).ToArray();
            // One more than the length, so the copied range can also land after the last byte.
            var into = Into % (file.Length + 1);
            return [.. file[..into], .. range, .. file[into..]];
        }
    }

    private sealed record Delete(int From, int Length) : Damage
    {
        public override byte[] Apply(byte[] file)
        {
            var from = From % file.Length;
            var end = Math.Min(file.Length, from + Length);
            return [.. file[..from], .. file[end..]];
        }
    }

    private sealed record Truncate(int Keep) : Damage
    {
        /// <summary>
        /// The remainder is at most the length less one, so at least one byte is lost, and 0 leaves
        /// an empty file.
        /// </summary>
        public override byte[] Apply(byte[] file) => file[..(Keep % file.Length)];
    }

    private static readonly Gen<Damage> AnyDamage = Gen.OneOf<Damage>(
        Gen.Select(Gen.Int[0, 100_000], Gen.Int[0, 7], (at, bit) => new BitFlip(at, bit)),
        Gen.Select(Gen.Int[0, 100_000], Gen.Int[1, 64], Gen.Int[0, 100_000], (f, l, i) => new Duplicate(f, l, i)),
        Gen.Select(Gen.Int[0, 100_000], Gen.Int[1, 64], (f, l) => new Delete(f, l)),
        Gen.Int[0, 100_000].Select(k => new Truncate(k)));

    [Fact]
    public void Random_damage_to_the_main_file_yields_its_values_or_the_backups_and_never_throws()
    {
        using var folder = new StoreFolder();
        var mainBytes = File.ReadAllBytes(folder.Main);
        var backupBytes = File.ReadAllBytes(folder.Backup);
        var fileValues = Snapshot(new PreferenceStore(folder.Main));
        var backupValues = Snapshot(new PreferenceStore(folder.Backup));
        // With equal values the check below could not tell the two sources apart.
        Assert.NotEqual(fileValues, backupValues);
        using var quiet = new LogCapture();

        AnyDamage.Sample(damage =>
        {
            // Both files are written anew in each round, because loading a damaged store can move
            // files away.
            File.WriteAllBytes(folder.Main, damage.Apply(mainBytes));
            File.WriteAllBytes(folder.Backup, backupBytes);

            var loaded = Snapshot(new PreferenceStore(folder.Main));

            Assert.True(loaded == fileValues || loaded == backupValues, $"{damage} loaded {loaded}");
        }, iter: 2000, threads: 1);
    }

    /// <summary>All values of a store as one comparable text.</summary>
    private static string Snapshot(PreferenceStore store) =>
        string.Join(";", new[] { "TotalScore", "Gun1UnLocked", "Gun3UnLocked" }.Select(k => k + "=" + (store.HasKey(k) ? store.GetInt(k, -1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "absent")))
        + ";" + store.GetString("CountIncreasedOnInstall", "absent");
}
