/*
 * Writes a temporary data folder through the real PreferenceStore, so tests work on files the
 * store itself produced, and disposes of that folder with itself.
 */
using System.Diagnostics;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Storage;

/// <summary>A data folder holding a real store of two generations: the main file and the copy before it.</summary>
internal sealed class StoreFolder : IDisposable
{
    public const int OldCoins = 120;
    public const int NewCoins = 150;

    private readonly TempFolder _folder = new();

    public StoreFolder(bool withBackup = true)
    {
        var store = new PreferenceStore(Main);
        store.SetInt("TotalScore", OldCoins);
        store.SetInt("Gun3UnLocked", 1);
        store.SetInt("Gun1UnLocked", 1);
        store.SetString("CountIncreasedOnInstall", "Increased");
        store.Flush();
        // The second flush makes the second generation: the main file then holds 150 coins and the
        // .bak the earlier 120.
        if (withBackup)
        {
            store.SetInt("TotalScore", NewCoins);
            store.Flush();
        }
    }

    public string Path => _folder.Path;

    public string Main => _folder.File(PreferenceStore.FileName);

    public string Backup => Main + ".bak";

    public string File(string name) => _folder.File(name);

    /// <summary>
    /// The Path property hides System.IO.Path in this class, hence the full name.
    /// </summary>
    public List<string> DamagedCopies() =>
        Directory.EnumerateFileSystemEntries(Path, PreferenceStore.FileName + ".damaged-*").Select(System.IO.Path.GetFileName).ToList()!;

    /// <summary>
    /// Runs the mkfifo program and waits for it; a non-zero exit, as when the path already exists,
    /// fails the test.
    /// </summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public void Dispose() => _folder.Dispose();
}
