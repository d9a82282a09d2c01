using System.Text.Json;
using GlassRange.Platform;

namespace GlassRange.Desktop;

/// <summary>
/// A small JSON state file of a desktop service, in the data folder. Read once when the service starts; written
/// whole (a temporary file, then moved over) on a worker thread of its own, the latest state winning, so the frame
/// loop never waits on the disk. A file that cannot be read is kept aside with ".damaged" and the service starts
/// empty; a failed write is logged and tried again with the next change.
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

    public StateFile(string path, string what)
    {
        _path = path;
        _what = what;
        _worker = new Thread(Work) { IsBackground = true, Name = what + " file" };
        _worker.Start();
    }

    public string FilePath => _path;

    /// <summary>The stored state; a new one when there is no file or it cannot be read.</summary>
    public T Load()
    {
        if (!File.Exists(_path))
        {
            return new T();
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(_path)) ?? throw new JsonException("empty document");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = _path + ".damaged";
            try
            {
                File.Move(_path, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{_what}: the damaged file could not be moved aside ({moveError.Message})");
            }
            Log.Warning($"{_what}: {_path} could not be read ({ex.Message}); kept as {Path.GetFileName(aside)}, starting empty");
            return new T();
        }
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
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                var temp = _path + ".tmp";
                File.WriteAllText(temp, text);
                File.Move(temp, _path, overwrite: true);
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
