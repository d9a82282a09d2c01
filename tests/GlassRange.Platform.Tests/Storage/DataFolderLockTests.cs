/*
 * Checks that a data folder has one holder at a time, and that taking the hold does not write
 * through a symbolic link lying under the lock file's name. The hold lasts until it is disposed.
 */
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_hold_on_a_data_folder_is_refused_naming_the_folder_until_the_first_ends()
    {
        using var folder = new TempFolder();
        using (var first = DataFolderLock.TryAcquire(folder.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Equal("", none);

            // The first hold is still open here, so a second try is refused even inside the same
            // process. The error gives the holder's process id, which is this process.
            Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var error));
            Assert.Contains(folder.Path, error, StringComparison.Ordinal);
            Assert.Contains($"process {Environment.ProcessId}", error, StringComparison.Ordinal);
            Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        }

        // Leaving the block above disposed the first hold, so the same folder can be taken again.
        using var again = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_link_planted_as_the_lock_file_is_removed_not_written_through()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        File.WriteAllText(outside.File("victim"), "keep me");
        File.CreateSymbolicLink(folder.File(DataFolderLock.FileName), outside.File("victim"));

        using var held = DataFolderLock.TryAcquire(folder.Path, out _);

        Assert.NotNull(held);
        Assert.Equal("keep me", File.ReadAllText(outside.File("victim")));
    }
}
