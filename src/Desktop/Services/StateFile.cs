using System.Text;
using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// A small JSON state file of a desktop service, in the data folder. Read once when the service starts; written
/// whole (a temporary file, then moved over) on a worker thread of its own, the latest state winning, so the frame
/// loop never waits on the disk. A file that cannot be read (not an ordinary file, too large, not JSON, or not of the
/// record's shape) is kept aside as ".damaged" and the service starts empty; a failed write is logged and tried again with the next change.
/// </summary>
public sealed class StateFile<T> : IDisposable where T : class, new()
{
    private readonly string _path;
    private readonly string _what;
    private readonly object _gate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _worker;
    private string? _waiting;
    private bool _writing;
    private bool _stopping;

    /// <summary>The cap on a state file read when none is given: far above what a service writes.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly long _maxBytes;

    public StateFile(string path, string what, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        _maxBytes = maxBytes;
        _what = what;
        _worker = new Thread(Work) { IsBackground = true, Name = what + " file" };
        _worker.Start();
    }

    public string FilePath => _path;

    /// <summary>The stored state; a new one when there is no file or it cannot be read.</summary>
    public T Load()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(_path))!;
        var state = SafeFile.TryRead(_path, _maxBytes, folder, out var bytes, out var reason);
        if (state == StoreFileState.Missing)
        {
            return new T();
        }
        if (state == StoreFileState.Ok)
        {
            try
            {
                var read = JsonSerializer.Deserialize<T>(bytes);
                reason = read is null ? "it holds no record" : (read as IStateShape)?.Damage() ?? "";
                if (reason.Length == 0)
                {
                    return read!;
                }
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
            {
                reason = ex.Message;
            }
        }
        var aside = _path + ".damaged";
        string kept;
        if (Directory.Exists(_path))
        {
            // A folder is nobody's damaged file; it stays, and writes report that they cannot replace it.
            kept = "it is a folder and stays as it is";
        }
        else
        {
            try
            {
                SafeFile.TryRemove(aside);
                File.Move(_path, aside);
                kept = $"kept as {Path.GetFileName(aside)}";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                kept = $"it could not be kept aside ({ex.Message})";
            }
        }
        Log.Warning($"{_what}: {_path} could not be read ({reason}); {kept}, starting empty");
        return new T();
    }

    /// <summary>Queues the state to be written; returns at once.</summary>
    public void Save(T state)
    {
        var text = JsonSerializer.Serialize(state);
        lock (_gate)
        {
            _waiting = text;
        }
        _wake.Set();
    }

    /// <summary>Waits until every queued state is on disk (or the wait runs out).</summary>
    public bool Flush(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            lock (_gate)
            {
                if (_waiting is null && !_writing)
                {
                    return true;
                }
            }
            Thread.Sleep(5);
        }
        return false;
    }

    private void Work()
    {
        while (true)
        {
            _wake.WaitOne(200);
            string? text;
            lock (_gate)
            {
                text = _waiting;
                _waiting = null;
                _writing = text is not null;
                if (text is null && _stopping)
                {
                    return;
                }
            }
            if (text is null)
            {
                continue;
            }
            try
            {
                SafeFile.Write(_path, Encoding.UTF8.GetBytes(text));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{_what}: {_path} could not be written ({ex.Message}); tried again with the next change");
            }
            finally
            {
                lock (_gate)
                {
                    _writing = false;
                }
            }
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(5));
        lock (_gate)
        {
            _stopping = true;
        }
        _wake.Set();
        _worker.Join(TimeSpan.FromSeconds(5));
        _wake.Dispose();
    }
}
