using System.Text.Json;

namespace GlassRange.Desktop;

/// <summary>
/// The saved games kept on this computer, one folder per account: "NAME.sav" (the content) and "NAME.meta.json"
/// (when it was saved, whether the server has it). Without a makers' server this folder is the cloud; with one it
/// is the cache that lets a saved game open and commit while the server cannot be reached. Files are written whole
/// to a temporary file and moved over, so a crash never leaves half a saved game.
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

    /// <summary>The copy on this computer, or null when there is none (or it is unreadable, which is logged by the caller).</summary>
    public CloudSaveCopy? Read(string account, string name)
    {
        lock (_gate)
        {
            var content = ContentPath(account, name);
            if (!File.Exists(content))
            {
                return null;
            }
            var info = new FileInfo(content);
            if (info.Length > MaxBytes)
            {
                throw new IOException($"{content} is larger than {MaxBytes} bytes");
            }
            var data = File.ReadAllBytes(content);
            CloudSaveMeta meta;
            try
            {
                meta = JsonSerializer.Deserialize<CloudSaveMeta>(File.ReadAllText(MetaPath(account, name))) ?? new CloudSaveMeta();
            }
            catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
            {
                // A copy without its note counts as saved when the file was written, and not yet on the server.
                meta = new CloudSaveMeta { SavedAt = info.LastWriteTimeUtc, Synced = false };
            }
            return new CloudSaveCopy(data, meta.SavedAt, meta.Synced);
        }
    }

    public void Write(string account, string name, CloudSaveCopy copy)
    {
        lock (_gate)
        {
            var content = ContentPath(account, name);
            Directory.CreateDirectory(Path.GetDirectoryName(content)!);
            WholeFile(content, copy.Data);
            WholeFile(MetaPath(account, name), JsonSerializer.SerializeToUtf8Bytes(new CloudSaveMeta { SavedAt = copy.SavedAt, Synced = copy.Synced }));
        }
    }

    private static void WholeFile(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    private static string Check(string part) =>
        IsSafeName(part) ? part : throw new ArgumentException($"'{part}' is not a safe saved-game name", nameof(part));
}
