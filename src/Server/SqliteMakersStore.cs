/*
 * Stores installs, events and saved games in a SQLite file and reads them back. The constructor
 * brings the schema up to date and then creates the writer. Writes are handed to that writer as
 * callbacks on its session, while a read opens a connection, finishes with it and disposes it. A
 * failed saved-game read is reported as StoreUnavailableException, but the counting and listing
 * methods let a SqliteException through. DisposeAsync ends the writer first and then empties the
 * connection pool.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace GlassRange.Server;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode. Every write goes through the single
/// <see cref="SqliteWriter"/>; reads take pooled connections of their own, which WAL lets run beside the writer.
/// </summary>
public sealed class SqliteMakersStore : IMakersStore
{
    /// <summary>
    /// Connections are pooled by this text, so the reads and the clearing of the pool at the end
    /// must use the same string.
    /// </summary>
    private readonly string _connectionString;
    private readonly SqliteWriter _writer;

    public SqliteMakersStore(string databasePath)
    {
        // Made absolute so that a later change of the current folder cannot point to another file.
        // SQLite creates a missing file but not a missing folder, hence the next step.
        var full = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The timeout is in seconds: a command that finds the database locked is retried for that
        // long before it fails.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        Location = full;
        try
        {
            // Runs before the writer exists, so the tables are there when the first write comes.
            Migrate();
            _writer = new SqliteWriter(_connectionString);
        }
        catch (SqliteException ex)
        {
            // Callers need not know SqliteException: Main catches this type, prints the message
            // and exits with 1.
            throw new StoreUnavailableException($"The SQLite file '{full}' cannot be opened: {ex.Message}", ex);
        }
    }

    public StoreKind Kind => StoreKind.Sqlite;

    public string Location { get; }

    /// <summary>The schema steps this file has taken, in order.</summary>
    public IReadOnlyList<int> AppliedVersions()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT version FROM schema_versions ORDER BY version";
        using var reader = command.ExecuteReader();
        var versions = new List<int>();
        while (reader.Read())
        {
            versions.Add(reader.GetInt32(0));
        }
        return versions;
    }

    public Task AddInstallAsync(string gamesId, CancellationToken ct = default) =>
        _writer.WriteAsync(1, session => session.AddInstall(gamesId), ct);

    public Task<int> AddEventsAsync(IReadOnlyList<IncomingEvent> events, CancellationToken ct = default)
    {
        // An empty batch is answered with 0 and never reaches the writer.
        if (events.Count == 0)
        {
            return Task.FromResult(0);
        }
        // Serialised here, on the request's thread, so the one writer only writes.
        var values = new string[events.Count];
        // values[i] is the JSON of events[i]; both lists go to the session together, so their
        // order and length must stay the same.
        for (var i = 0; i < events.Count; i++)
        {
            values[i] = JsonSerializer.Serialize(events[i].Values);
        }
        return _writer.WriteAsync(events.Count, session => session.AddEvents(events, values), ct);
    }

    /// <summary>
    /// The query runs on the caller's thread and the returned task is already complete.
    /// </summary>
    public Task<SavedGame?> GetSavedGameAsync(string account, string name, CancellationToken ct = default) =>
        Read(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT content, saved_at FROM saved_games WHERE account = $account AND name = $name";
            command.Parameters.AddWithValue("$account", account);
            command.Parameters.AddWithValue("$name", name);
            using var reader = command.ExecuteReader();
            // The row is copied out before the lambda returns, because Read disposes the
            // connection right after it. No row gives null, which the endpoint answers with 404.
            return Task.FromResult(reader.Read() ? new SavedGame((byte[])reader["content"], reader.GetString(1)) : null);
        });

    public Task PutSavedGameAsync(string account, string name, byte[] content, string savedAt, CancellationToken ct = default) =>
        _writer.WriteAsync(1, session => session.PutSavedGame(account, name, content, savedAt), ct);

    /// <summary>
    /// Healthy means that the file opens and at least one schema step is recorded. A SQLite error
    /// becomes false, so a health check gets an answer instead of an exception.
    /// </summary>
    public Task<bool> IsHealthyAsync(CancellationToken ct = default)
    {
        try
        {
            return Task.FromResult(Scalar("SELECT COUNT(*) FROM schema_versions") > 0);
        }
        catch (SqliteException)
        {
            return Task.FromResult(false);
        }
    }

    public int InstallCount(string gamesId) => (int)Scalar("SELECT COUNT(*) FROM installs WHERE gamesid = $p", gamesId);

    public int EventCount(string name) => (int)Scalar("SELECT COUNT(*) FROM events WHERE name = $p", name);

    public long TotalEvents() => Scalar("SELECT COUNT(*) FROM events");

    public int SavedGameCount() => (int)Scalar("SELECT COUNT(*) FROM saved_games");

    /// <summary>
    /// Highest count first, with ties in order of id so that the list is stable: a = 3, b = 3, c =
    /// 5 gives c, a, b.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> InstallCounts() =>
        Counts("SELECT gamesid, COUNT(*) AS n FROM installs GROUP BY gamesid ORDER BY n DESC, gamesid");

    public IReadOnlyList<KeyValuePair<string, int>> EventCounts() =>
        Counts("SELECT name, COUNT(*) AS n FROM events GROUP BY name ORDER BY n DESC, name");

    /// <summary>
    /// Newest first, by descending row id. A limit of 0 gives an empty list, and SQLite reads a
    /// negative limit as no limit.
    /// </summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> LatestValues(string name, int limit)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT event_values FROM events WHERE name = $name ORDER BY id DESC LIMIT $limit";
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var list = new List<IReadOnlyDictionary<string, string>>();
        while (reader.Read())
        {
            // Reverses the serialising in AddEventsAsync; a stored JSON null becomes an empty
            // dictionary.
            list.Add(JsonSerializer.Deserialize<Dictionary<string, string>>(reader.GetString(0)) ?? new Dictionary<string, string>());
        }
        return list;
    }

    public async ValueTask DisposeAsync()
    {
        // The writer goes first, so that its work is over before the pool is cleared. The
        // connection made below is never opened; it just tells ClearPool which pool is meant.
        await _writer.DisposeAsync();
        // Closes the pooled connections, so the file is free once the server has stopped.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>Applies the missing schema steps, each in its own transaction with its record; BEGIN IMMEDIATE keeps a second process out meanwhile.</summary>
    private void Migrate()
    {
        using var connection = Open();
        // Must stay outside the transactions below, because SQLite cannot switch to WAL inside
        // one.
        Execute(connection, "PRAGMA journal_mode = WAL;");
        // The check in the loop reads this table, so it has to exist first. This runs at each
        // start, so the SQL must cope with a table that is already there.
        Execute(connection, StoreMigrations.VersionsTableSqlite);
        foreach (var step in StoreMigrations.All)
        {
            // The check is made inside the transaction on purpose: a second process starting at
            // the same time waits here, then finds the step recorded and skips it. For a file at
            // versions 1 and 2 and a new step 3, the first two are skipped and the third is
            // applied.
            using var transaction = connection.BeginTransaction(deferred: false);
            using var check = connection.CreateCommand();
            check.Transaction = transaction;
            check.CommandText = "SELECT COUNT(*) FROM schema_versions WHERE version = $v";
            check.Parameters.AddWithValue("$v", step.Version);
            if (Convert.ToInt64(check.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
            {
                // Leaves the transaction uncommitted, so its disposal rolls it back; nothing was
                // written.
                continue;
            }
            using var apply = connection.CreateCommand();
            apply.Transaction = transaction;
            apply.CommandText = step.Sqlite;
            apply.ExecuteNonQuery();
            using var record = connection.CreateCommand();
            record.Transaction = transaction;
            record.CommandText = "INSERT INTO schema_versions (version, description, applied) VALUES ($v, $d, $a)";
            record.Parameters.AddWithValue("$v", step.Version);
            record.Parameters.AddWithValue("$d", step.Description);
            record.Parameters.AddWithValue("$a", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            record.ExecuteNonQuery();
            // The step and its record become permanent together. A failure before this point
            // undoes both, and the next start tries the step again.
            transaction.Commit();
        }
    }

    /// <summary>
    /// Translates errors thrown while the callback runs, not those of a task that fails later, so a
    /// callback must finish its SQLite work before it returns.
    /// </summary>
    private T Read<T>(Func<SqliteConnection, T> read)
    {
        try
        {
            using var connection = Open();
            return read(connection);
        }
        catch (SqliteException ex)
        {
            throw new StoreUnavailableException("The SQLite store could not read.", ex);
        }
    }

    /// <summary>
    /// The parameter is bound as $p, so the SQL passed with one must use that name. SqliteException
    /// is not translated here, and IsHealthyAsync relies on catching it.
    /// </summary>
    private long Scalar(string sql, string? parameter = null)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (parameter is not null)
        {
            command.Parameters.AddWithValue("$p", parameter);
        }
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Expects SQL that takes no parameters and returns a text column first and a whole number
    /// second.
    /// </summary>
    private IReadOnlyList<KeyValuePair<string, int>> Counts(string sql)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var list = new List<KeyValuePair<string, int>>();
        while (reader.Read())
        {
            list.Add(new KeyValuePair<string, int>(reader.GetString(0), reader.GetInt32(1)));
        }
        return list;
    }

    /// <summary>
    /// The caller owns the connection and must dispose it, which gives it back to the pool.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
