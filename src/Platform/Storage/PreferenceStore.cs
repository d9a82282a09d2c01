namespace GlassRange.Platform;

/// <summary>
/// The key-value preference store: integer and text values under case-sensitive keys, kept in one file of the
/// data folder ("prefs.json") with the copy before it ("prefs.json.bak"). Writes are made at the end of any frame in
/// which a value changed and when the app pauses or quits, in an order that leaves a sound copy on disk at every
/// instant: the new file is created exclusively and flushed, the previous main file's bytes become the backup by a
/// rename, and only then is the new file renamed into place. A file that cannot be read (torn, bit-flipped,
/// replaced by a folder, a pipe or a huge file) is kept aside under "prefs.json.damaged-TIME" and the backup used;
/// every such fall-back is logged. A failing write is retried at the next change at most every few seconds, logged
/// once per cause, and reported once through <see cref="SaveFailed"/> so the player can be told.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly SaveFailureReport _failures;
    private bool _changed;
    private bool _changedSinceFailure;
    private bool _playerTold;

    /// <summary>The bytes of the main file on disk when they are known to be sound; they become the backup at the next write.</summary>
    private byte[]? _soundMainBytes;

    public PreferenceStore(string path)
    {
        _path = path;
        _failures = new SaveFailureReport(path);
        Load();
    }

    /// <summary>
    /// Raised once in a run, on the main thread, the first time progress cannot be written, with a short reason for
    /// the player ("the disk is full"). Whoever shows messages on screen listens here.
    /// </summary>
    public event Action<string>? SaveFailed;

    public string FilePath => _path;

    /// <summary>The player-facing reason progress is not being saved, or null while writes succeed.</summary>
    public string? SaveProblem { get; private set; }

    private string BackupPath => _path + ".bak";

    private string TempPath => _path + ".tmp";

    private string BackupTempPath => _path + ".bak.tmp";

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        if (!_ints.TryGetValue(key, out var old) || old != value)
        {
            _ints[key] = value;
            MarkChanged();
        }
    }

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        if (!_texts.TryGetValue(key, out var old) || old != value)
        {
            _texts[key] = value ?? string.Empty;
            MarkChanged();
        }
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _texts.Remove(key))
        {
            MarkChanged();
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _texts.Clear();
        MarkChanged();
    }

    public bool HasUnsavedChanges => _changed;

    /// <summary>The end-of-frame write: skipped while a failing write waits for its next retry.</summary>
    internal void FlushIfChanged()
    {
        if (_changed && _failures.MayRetry(_changedSinceFailure))
        {
            TryWrite();
        }
    }

    /// <summary>Writes the store now if anything changed since the last write (a pause, quit or explicit save).</summary>
    public void Flush()
    {
        if (_changed && !TryWrite())
        {
            _failures.ReportAtPause();
        }
    }

    private void MarkChanged()
    {
        _changed = true;
        _changedSinceFailure = true;
    }

    private bool TryWrite()
    {
        var bytes = PreferenceDocument.Write(_ints, _texts);
        try
        {
            var dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            StoreFiles.WriteNew(TempPath, bytes);
            if (_soundMainBytes is not null)
            {
                // The backup is replaced in one rename by the main file's known-sound bytes, so at every instant
                // there is a good main file and a good backup.
                StoreFiles.WriteNew(BackupTempPath, _soundMainBytes);
                StoreFiles.Replace(BackupTempPath, BackupPath);
            }
            StoreFiles.Replace(TempPath, _path);
            _soundMainBytes = bytes;
            _changed = false;
            _changedSinceFailure = false;
            _failures.Succeeded();
            SaveProblem = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is of no use; it would only take what space is left.
            StoreFiles.TryRemove(TempPath);
            StoreFiles.TryRemove(BackupTempPath);
            _changedSinceFailure = false;
            var why = WhyNotWritten(ex);
            _failures.Failed(ex, why);
            SaveProblem = why;
            if (!_playerTold)
            {
                _playerTold = true;
                RaiseSaveFailed(why);
            }
            return false;
        }
    }

    private void RaiseSaveFailed(string why)
    {
        try
        {
            SaveFailed?.Invoke(why);
        }
        catch (Exception ex)
        {
            Log.Error("Could not show that progress is not being saved", ex);
        }
    }

    /// <summary>A short reason a player can act on.</summary>
    private string WhyNotWritten(Exception ex)
    {
        const int NoSpace = 28, ReadOnlyFileSystem = 30, DiskFullWindows = unchecked((int)0x80070070);
        var folder = Path.GetDirectoryName(_path) ?? _path;
        if (Directory.Exists(_path))
        {
            return $"'{_path}' is a folder, not a file";
        }
        if (ex is UnauthorizedAccessException)
        {
            return $"no permission to write in '{folder}'";
        }
        var code = ex.HResult;
        if (code == NoSpace || code == DiskFullWindows || ex.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase))
        {
            return "the disk is full";
        }
        if (code == ReadOnlyFileSystem || ex.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase))
        {
            return $"the data folder '{folder}' is read-only";
        }
        return ex.Message;
    }

    private void Load()
    {
        var main = StoreFileReader.TryRead(_path, out var mainBytes, out var mainReason);
        string mainDamage = string.Empty;
        if (main == StoreFileState.Ok)
        {
            if (PreferenceDocument.TryRead(mainBytes, out var ints, out var texts, out var reason))
            {
                Use(ints, texts);
                _soundMainBytes = mainBytes;
                return;
            }
            main = StoreFileState.Damaged;
            mainReason = reason;
        }
        if (main == StoreFileState.Damaged)
        {
            var aside = StoreFiles.SetAside(_path, DateTime.UtcNow);
            mainDamage = $"Preference store '{_path}' is damaged ({mainReason}); " +
                         (aside is null ? "it could not be moved aside" : $"kept as '{Path.GetFileName(aside)}'");
        }

        var backup = StoreFileReader.TryRead(BackupPath, out var backupBytes, out var backupReason);
        if (backup == StoreFileState.Ok)
        {
            if (PreferenceDocument.TryRead(backupBytes, out var ints, out var texts, out var reason))
            {
                Use(ints, texts);
                if (main == StoreFileState.Damaged)
                {
                    Log.Error(mainDamage + "; using the last good copy");
                }
                else
                {
                    Log.Warning($"Preference store '{_path}' is missing; using the last good copy '{Path.GetFileName(BackupPath)}'");
                }
                // Write a sound main file again soon, so there are two good copies once more.
                _changed = true;
                return;
            }
            backup = StoreFileState.Damaged;
            backupReason = reason;
        }
        if (main == StoreFileState.Missing && backup == StoreFileState.Missing)
        {
            // A first start: nothing to recover.
            return;
        }
        if (mainDamage.Length > 0)
        {
            Log.Error(mainDamage);
        }
        else
        {
            Log.Warning($"Preference store '{_path}' is missing");
        }
        if (backup == StoreFileState.Damaged)
        {
            var aside = StoreFiles.SetAside(BackupPath, DateTime.UtcNow);
            Log.Error($"The last good copy '{BackupPath}' is damaged too ({backupReason}); " +
                      (aside is null ? "it could not be moved aside" : $"kept as '{Path.GetFileName(aside)}'") +
                      "; starting with no saved progress");
        }
        else
        {
            Log.Error("There is no last good copy; starting with no saved progress");
        }
    }

    private void Use(Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        _ints = ints;
        _texts = texts;
    }
}
