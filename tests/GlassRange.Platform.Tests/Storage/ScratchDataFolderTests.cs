/*
 * Checks how scratch data folders are cleared away. RemoveStale takes a folder that has the
 * prefix, is older than the limit and is not held by a DataFolderLock; the folders built here each
 * miss a different one of these conditions, except the one to be removed. A headless host deletes
 * its own folder when disposed.
 */
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

public sealed class ScratchDataFolderTests
{
    [Fact]
    public void Left_over_scratch_folders_are_removed_but_not_one_in_use_nor_a_young_one()
    {
        using var temp = new TempFolder();
        const string Prefix = "glassrange-headless-";
        var killed = Directory.CreateDirectory(temp.File(Prefix + "killed")).FullName;
        File.WriteAllText(Path.Combine(killed, "prefs.json"), "{}");
        var running = Directory.CreateDirectory(temp.File(Prefix + "running")).FullName;
        var young = Directory.CreateDirectory(temp.File(Prefix + "young")).FullName;
        // Made old below like the others, so only its missing prefix keeps it.
        var other = Directory.CreateDirectory(temp.File("someone-else")).FullName;
        var old = DateTime.UtcNow.AddHours(-1);
        foreach (var d in new[] { killed, running, other })
        {
            Directory.SetLastWriteTimeUtc(d, old);
        }
        using var held = DataFolderLock.TryAcquire(running, out _);
        // Taking the lock puts a file into the folder, which can renew its write time. Without
        // setting it back, the folder could survive for being young and not for being in use.
        Directory.SetLastWriteTimeUtc(running, old);

        var removed = ScratchDataFolder.RemoveStale(temp.Path, Prefix, DateTime.UtcNow - ScratchDataFolder.StaleAfter);

        Assert.Equal(1, removed);
        Assert.False(Directory.Exists(killed));
        Assert.True(Directory.Exists(running));
        Assert.True(Directory.Exists(young));
        Assert.True(Directory.Exists(other));
    }

    [Fact]
    public void A_headless_host_removes_its_own_folder()
    {
        string path;
        using (var host = new HeadlessHost())
        {
            path = host.DataPath;
            Assert.StartsWith(Path.Combine(Path.GetTempPath(), ScratchDataFolder.HeadlessPrefix), path, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(path, DataFolderLock.FileName)));
        }
        Assert.False(Directory.Exists(path));
    }
}
