using System.Text;
using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// The tracking queue on disk: one JSON event per line. Appends are flushed at once so a crash or a kill keeps every
/// event already taken; a line cut short by a kill, or otherwise unreadable, is skipped, and one log line counts
/// them. Removing sent events rewrites the file through the safe writer (a temporary file created exclusively,
/// flushed, renamed). Used by the tracker's worker thread only.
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

    /// <summary>Bytes of the file read at most: far above a full queue of the game's events.</summary>
    public const long DefaultMaxFileBytes = 32L * 1024 * 1024;

    /// <summary>
    /// The readable events of the file, oldest first; a missing file is an empty queue. The file is read as a
    /// stream, line by line, and reading stops at <paramref name="maxEvents"/> events or <paramref name="maxBytes"/>
    /// bytes, so its size never decides the memory taken. A line longer than <paramref name="maxLineBytes"/> or not
    /// a complete event is counted and skipped, with one log line for them all.
    /// </summary>
    public List<TrackedEvent> Load(int maxEvents = int.MaxValue, int maxLineBytes = DesktopEventTracker.MaxEventBytes, long maxBytes = DefaultMaxFileBytes)
    {
        var events = new List<TrackedEvent>();
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!;
        var state = SafeFile.TryOpenRead(_path, folder, out var stream, out var reason);
        if (state == StoreFileState.Missing)
        {
            return events;
        }
        if (state == StoreFileState.Damaged && Directory.Exists(_path))
        {
            // Nobody's damaged queue: it stays, and the writes say that they cannot replace it.
            Log.Warning($"The tracking queue {_path} is a folder; starting with an empty queue.");
            return events;
        }
        if (state == StoreFileState.Damaged)
        {
            var aside = SafeFile.SetAside(_path);
            Log.Warning($"The tracking queue {_path} cannot be read ({reason}); " +
                        (aside is null ? "it could not be moved aside" : $"kept as {System.IO.Path.GetFileName(aside)}") + "; starting with an empty queue.");
            return events;
        }
        var skipped = 0;
        var cut = false;
        try
        {
            using (stream)
            {
                var line = new MemoryStream();
                var tooLong = false;
                long read = 0;
                var chunk = new byte[81920];
                while (true)
                {
                    if (events.Count >= maxEvents || read >= maxBytes)
                    {
                        cut = stream!.Length > read;
                        break;
                    }
                    var n = stream!.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes - read));
                    if (n == 0)
                    {
                        break;
                    }
                    read += n;
                    var from = 0;
                    for (var i = 0; i < n && events.Count < maxEvents; i++)
                    {
                        if (chunk[i] != (byte)'\n')
                        {
                            continue;
                        }
                        if (!tooLong && line.Length + (i - from) <= maxLineBytes)
                        {
                            line.Write(chunk, from, i - from);
                        }
                        else
                        {
                            tooLong = true;
                        }
                        EndLine(line, tooLong, events, ref skipped);
                        tooLong = false;
                        from = i + 1;
                    }
                    if (events.Count >= maxEvents)
                    {
                        cut = from < n || stream.Length > read;
                        break;
                    }
                    if (!tooLong && line.Length + (n - from) <= maxLineBytes)
                    {
                        line.Write(chunk, from, n - from);
                    }
                    else
                    {
                        tooLong = true;
                        line.SetLength(0);
                    }
                }
                if (!cut)
                {
                    // The last line, if a kill left it without its newline.
                    EndLine(line, tooLong, events, ref skipped);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The tracking queue {_path} cannot be read ({ex.Message}); starting with an empty queue.");
            return new List<TrackedEvent>();
        }
        if (skipped > 0)
        {
            Log.Warning($"Tracking queue: {skipped} {(skipped == 1 ? "line is" : "lines are")} not a readable event; skipped.");
        }
        if (cut)
        {
            Log.Warning($"The tracking queue {_path} holds more than its bound ({maxEvents} events, {maxBytes / (1024 * 1024)} MiB); the {events.Count} oldest are kept, the rest dropped.");
        }
        if (skipped > 0 || cut)
        {
            // Drop the unreadable lines now, so they are not reported again at every start.
            Rewrite(events);
        }
        return events;
    }

    private static void EndLine(MemoryStream line, bool tooLong, List<TrackedEvent> events, ref int skipped)
    {
        if (tooLong)
        {
            skipped++;
        }
        else if (line.Length > 0)
        {
            if (TryParse(line.GetBuffer().AsSpan(0, (int)line.Length), out var e))
            {
                events.Add(e);
            }
            else
            {
                skipped++;
            }
        }
        line.SetLength(0);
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
        try
        {
            SafeFile.Write(_path, file =>
            {
                foreach (var e in events)
                {
                    file.Write(SerializeToUtf8(e));
                    file.WriteByte((byte)'\n');
                }
            });
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The tracking queue {_path} cannot be rewritten ({ex.Message}); sent events may be sent again, the server drops the copies.");
            return false;
        }
    }

    /// <summary>The event as the queue and the intake hold it, in UTF-8.</summary>
    public static byte[] SerializeToUtf8(TrackedEvent e) => JsonSerializer.SerializeToUtf8Bytes(e);

    public static string Serialize(TrackedEvent e) => JsonSerializer.Serialize(e);

    /// <summary>Reads one queue line; false for anything that is not a complete event with an id and a name.</summary>
    public static bool TryParse(string line, out TrackedEvent e) => TryParse(Utf8.GetBytes(line), out e);

    /// <summary>As <see cref="TryParse(string, out TrackedEvent)"/>, from the line's UTF-8 bytes.</summary>
    public static bool TryParse(ReadOnlySpan<byte> line, out TrackedEvent e)
    {
        e = null!;
        var text = line.TrimEnd((byte)'\r');
        if (text.Length < 2 || text[0] != (byte)'{' || text[^1] != (byte)'}')
        {
            // Not even the outline of an object: no need to ask the parser (and pay for its exception).
            return false;
        }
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
        catch (Exception ex) when (ex is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            // Not UTF-8, or a shape the reader cannot make an event of.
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
}
