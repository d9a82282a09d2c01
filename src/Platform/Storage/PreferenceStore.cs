using System.Text.Json;
using System.Text.Json.Nodes;

namespace GlassRange.Platform;

/// <summary>
/// The key-value preference store: integer and text values under case-sensitive keys, kept in one file of the
/// data folder. Writes are atomic (temporary file, flush, rename, the previous file kept as the last good copy),
/// made at the end of any frame in which a value changed and when the app pauses or quits. An unreadable file
/// is reported once and the last good copy is used.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _changed;

    /// <summary>The main file was unreadable at load; it must not become the backup at the next write.</summary>
    private bool _mainFileDamaged;

    public PreferenceStore(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;

    private string BackupPath => _path + ".bak";

    private string TempPath => _path + ".tmp";

    private string DamagedPath => _path + ".damaged";

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        if (!_ints.TryGetValue(key, out var old) || old != value)
        {
            _ints[key] = value;
            _changed = true;
        }
    }

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        if (!_texts.TryGetValue(key, out var old) || old != value)
        {
            _texts[key] = value ?? string.Empty;
            _changed = true;
        }
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _texts.Remove(key))
        {
            _changed = true;
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _texts.Clear();
        _changed = true;
    }

    public bool HasUnsavedChanges => _changed;

    internal void FlushIfChanged()
    {
        if (_changed)
        {
            Flush();
        }
    }

    /// <summary>Writes the store now if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!_changed)
        {
            return;
        }
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteDocument(writer);
                }
                stream.Flush(flushToDisk: true);
            }
            if (_mainFileDamaged && File.Exists(_path))
            {
                // Replacing would push the damaged file into the backup and lose the last good copy; set it
                // aside instead (kept for diagnosis). A kill right here leaves no main file, and the backup is used.
                File.Move(_path, DamagedPath, overwrite: true);
            }
            if (File.Exists(_path))
            {
                File.Replace(TempPath, _path, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, _path);
            }
            _changed = false;
            _mainFileDamaged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the preference store '{_path}'", ex);
        }
    }

    private void WriteDocument(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("ints");
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteNumber(k, v);
        }
        writer.WriteEndObject();
        writer.WriteStartObject("texts");
        foreach (var (k, v) in _texts.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteString(k, v);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath))
            {
                Log.Warning($"Preference store '{_path}' is missing; using the last good copy");
            }
            return;
        }
        if (TryRead(_path))
        {
            return;
        }
        Log.Error($"Preference store '{_path}' is unreadable; using the last good copy");
        _mainFileDamaged = true;
        _ints.Clear();
        _texts.Clear();
        if (!TryRead(BackupPath))
        {
            _ints.Clear();
            _texts.Clear();
            Log.Warning("No readable copy of the preference store; starting empty");
        }
        // Write a sound file again at the next chance, so the damaged one does not linger.
        _changed = true;
    }

    private bool TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            var node = JsonNode.Parse(File.ReadAllText(path));
            if (node is not JsonObject root || root["ints"] is not JsonObject ints || root["texts"] is not JsonObject texts)
            {
                return false;
            }
            foreach (var (k, v) in ints)
            {
                if (v is JsonValue value && value.TryGetValue<int>(out var i))
                {
                    _ints[k] = i;
                }
                else
                {
                    return false;
                }
            }
            foreach (var (k, v) in texts)
            {
                if (v is JsonValue value && value.TryGetValue<string>(out var s))
                {
                    _texts[k] = s;
                }
                else
                {
                    return false;
                }
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }
}
