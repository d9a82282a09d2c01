using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The saved games kept on this computer, one folder per account: "NAME.sav" (the content) and "NAME.meta.json"
/// (when it was saved, whether the server has it). Without a makers' server this folder is the cloud; with one it
/// is the cache that lets a saved game open and commit while the server cannot be reached. Files are written whole
/// through the safe writer and read through the safe reader, so a crash never leaves half a saved game and nothing
/// planted in the folder (a pipe, a link, a huge file) is followed.
/// </summary>
public sealed class CloudSaveFolder
{
    public const long MaxBytes = 1 << 20;

    private readonly object _gate = new();

    public CloudSaveFolder(string root)
    {
        Root = root;
    }

    public string Root { get; }

    /// <summary>An account id or saved-game name that can safely be a file name: letters, digits, "_" and "-".</summary>
    public static bool IsSafeName(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public string ContentPath(string account, string name) => Path.Combine(Root, Check(account), Check(name) + ".sav");

    private string MetaPath(string account, string name) => Path.Combine(Root, Check(account), Check(name) + ".meta.json");

    /// <summary>Bytes read of a saved game's note at most.</summary>
    public const long MaxMetaBytes = 64 * 1024;

    /// <summary>The copy on this computer, or null when there is none; throws IOException when it cannot be read (the caller logs it).</summary>
    public CloudSaveCopy? Read(string account, string name)
    {
        lock (_gate)
        {
            var content = ContentPath(account, name);
            CheckFolders(account);
            var state = SafeFile.TryRead(content, MaxBytes, Root, out var data, out var reason);
            if (state == StoreFileState.Missing)
            {
                return null;
            }
            if (state == StoreFileState.Damaged)
            {
                throw new IOException($"{content} cannot be read: {reason}");
            }
            CloudSaveMeta? meta = null;
            if (SafeFile.TryRead(MetaPath(account, name), MaxMetaBytes, Root, out var metaBytes, out _) == StoreFileState.Ok)
            {
                try
                {
                    meta = JsonSerializer.Deserialize<CloudSaveMeta>(metaBytes);
                }
                catch (JsonException)
                {
                }
            }
            // A copy without its note counts as saved when the file was written, and not yet on the server.
            meta ??= new CloudSaveMeta { SavedAt = File.GetLastWriteTimeUtc(content), Synced = false };
            return new CloudSaveCopy(data, meta.SavedAt, meta.Synced);
        }
    }

    public void Write(string account, string name, CloudSaveCopy copy)
    {
        lock (_gate)
        {
            var content = ContentPath(account, name);
            CheckFolders(account);
            SafeFile.Write(content, copy.Data);
            SafeFile.Write(MetaPath(account, name), JsonSerializer.SerializeToUtf8Bytes(new CloudSaveMeta { SavedAt = copy.SavedAt, Synced = copy.Synced }));
        }
    }

    /// <summary>Refuses at once a cloud or account folder that is something else (a file, a pipe, a link out of the cloud).</summary>
    private void CheckFolders(string account)
    {
        foreach (var folder in new[] { Root, Path.Combine(Root, account) })
        {
            var info = new FileInfo(folder);
            if (info.Exists || (info.LinkTarget is not null && !Directory.Exists(folder)))
            {
                throw new IOException($"{folder} is not a folder");
            }
        }
        var accountFolder = Path.Combine(Root, account);
        if (Directory.Exists(accountFolder) && new DirectoryInfo(accountFolder).LinkTarget is not null)
        {
            throw new IOException($"{accountFolder} is a link, not a folder of saved games");
        }
    }

    private static string Check(string part) =>
        IsSafeName(part) ? part : throw new ArgumentException($"'{part}' is not a safe saved-game name", nameof(part));
}
