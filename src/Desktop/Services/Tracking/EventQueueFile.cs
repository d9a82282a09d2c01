using System.Text;
using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The tracking queue on disk: one JSON event per line. Appends are flushed at once so a crash or a kill keeps every
/// event already taken; a line cut short by a kill, or otherwise unreadable, is skipped with a log line. Removing
/// sent events rewrites the file through a temporary copy and a rename. Used by the tracker's worker thread only.
/// </summary>
public sealed class EventQueueFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly string _path;

    public EventQueueFile(string path)
    {
        _path = path;
    }

    public string Path => _path;

    /// <summary>The readable events of the file, oldest first; a missing file is an empty queue.</summary>
    public List<TrackedEvent> Load()
    {
        var events = new List<TrackedEvent>();
        if (!File.Exists(_path))
        {
            return events;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(_path, Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The tracking queue {_path} cannot be read ({ex.Message}); starting with an empty queue.");
            return events;
        }
        var skipped = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
            {
                continue;
            }
            if (TryParse(lines[i], out var e))
            {
                events.Add(e);
            }
            else
            {
                skipped++;
                Log.Warning($"Tracking queue line {i + 1} is not a readable event; skipped.");
            }
        }
        if (skipped > 0)
        {
            // Drop the unreadable lines now, so they are not reported again at every start.
            Rewrite(events);
        }
        return events;
    }

    /// <summary>Adds events at the end and flushes them to disk; false when the disk refuses (full, read-only).</summary>
    public bool Append(IReadOnlyList<TrackedEvent> events)
    {
        if (events.Count == 0)
        {
            return true;
        }
        var text = new StringBuilder();
        foreach (var e in events)
        {
            text.Append(Serialize(e)).Append('\n');
        }
        var bytes = Utf8.GetBytes(text.ToString());
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (file.Length > 0 && !EndsWithNewline())
            {
                // A kill cut the last line short: start on a fresh line so this event stays readable.
                file.WriteByte((byte)'\n');
            }
            file.Write(bytes);
            file.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Tracking events cannot be written to {_path} ({ex.Message}); they are kept in memory and written later.");
            return false;
        }
    }

    /// <summary>Replaces the file with exactly these events; false when the disk refuses, the old file then stays whole.</summary>
    public bool Rewrite(IReadOnlyList<TrackedEvent> events)
    {
        var temp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                foreach (var e in events)
                {
                    file.Write(Utf8.GetBytes(Serialize(e)));
                    file.WriteByte((byte)'\n');
                }
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The tracking queue {_path} cannot be rewritten ({ex.Message}); sent events may be sent again, the server drops the copies.");
            TryDelete(temp);
            return false;
        }
    }

    public static string Serialize(TrackedEvent e) => JsonSerializer.Serialize(e);

    /// <summary>Reads one queue line; false for anything that is not a complete event with an id and a name.</summary>
    public static bool TryParse(string line, out TrackedEvent e)
    {
        e = null!;
        try
        {
            var parsed = JsonSerializer.Deserialize<TrackedEvent>(line);
            if (parsed is null || string.IsNullOrEmpty(parsed.Id) || string.IsNullOrEmpty(parsed.Name))
            {
                return false;
            }
            e = parsed with
            {
                Values = parsed.Values ?? new Dictionary<string, string>(),
                AppId = parsed.AppId ?? "",
                InstallId = parsed.InstallId ?? "",
            };
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }

    private bool EndsWithNewline()
    {
        using var read = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0)
        {
            return true;
        }
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
