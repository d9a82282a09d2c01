using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace GlassRange.Server;

/// <summary>
/// The one writer of a SQLite store. Requests queue their writes; the writer takes everything waiting (up to a
/// bound), runs it in one transaction on its own connection with prepared statements, and answers each request
/// once the transaction is committed. SQLite lets one writer in at a time anyway: queueing in memory replaces
/// waiting on the file lock ("database busy") with one commit for many batches. Should the group fail, each write
/// is tried again alone, so one bad write cannot take the others with it.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    /// <summary>The most events (or other rows) put in one transaction; keeps a commit short so answers stay quick.</summary>
    public const int MaxRowsPerCommit = 20_000;

    private readonly Channel<PendingWrite> _queue = Channel.CreateBounded<PendingWrite>(new BoundedChannelOptions(4096)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.Wait,
    });
    private readonly SqliteConnection _connection;
    private readonly SqliteWriteSession _session;
    private readonly Task _loop;

    public SqliteWriter(string connectionString)
    {
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        using (var pragmas = _connection.CreateCommand())
        {
            // WAL: readers (status page, health) never wait for the writer. FULL: an answered batch survives a power cut.
            pragmas.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA busy_timeout = 10000;";
            pragmas.ExecuteNonQuery();
        }
        _session = new SqliteWriteSession(_connection);
        _loop = Task.Run(RunAsync);
    }

    /// <summary>Queues a write and completes with its result once it is committed; throws <see cref="StoreUnavailableException"/> when it was not.</summary>
    public async Task<int> WriteAsync(int rows, Func<SqliteWriteSession, int> apply, CancellationToken ct)
    {
        var pending = new PendingWrite(Math.Max(1, rows), apply);
        try
        {
            await _queue.Writer.WriteAsync(pending, ct);
        }
        catch (ChannelClosedException ex)
        {
            throw new StoreUnavailableException("The store is closing.", ex);
        }
        // Once queued the write goes ahead even if the client gives up: the answer is lost, never the write half done.
        return await pending.Done.Task;
    }

    private async Task RunAsync()
    {
        var group = new List<PendingWrite>();
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            group.Clear();
            var rows = 0;
            while (rows < MaxRowsPerCommit && reader.TryRead(out var next))
            {
                group.Add(next);
                rows += next.Rows;
            }
            if (!TryCommit(group))
            {
                foreach (var one in group)
                {
                    TryCommit([one]);
                }
            }
        }
    }

    /// <summary>Runs the writes in one transaction; on success answers each, on failure answers only a lone write (with the error).</summary>
    private bool TryCommit(IReadOnlyList<PendingWrite> writes)
    {
        var results = new int[writes.Count];
        try
        {
            using var transaction = _connection.BeginTransaction();
            _session.Use(transaction);
            for (var i = 0; i < writes.Count; i++)
            {
                results[i] = writes[i].Apply(_session);
            }
            transaction.Commit();
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            if (writes.Count == 1)
            {
                writes[0].Done.TrySetException(new StoreUnavailableException("The SQLite store could not write.", ex));
            }
            return false;
        }
        finally
        {
            _session.Use(null);
        }
        for (var i = 0; i < writes.Count; i++)
        {
            writes[i].Done.TrySetResult(results[i]);
        }
        return true;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
        _session.Dispose();
        await _connection.DisposeAsync();
    }

    private sealed class PendingWrite(int rows, Func<SqliteWriteSession, int> apply)
    {
        public int Rows { get; } = rows;

        public Func<SqliteWriteSession, int> Apply { get; } = apply;

        public TaskCompletionSource<int> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
