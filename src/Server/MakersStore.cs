/*
 * Keeps two SQLite tables in one file, one row per counted install and one per analytics event,
 * and answers counts and recent values from them. The constructor creates the folder, the file and
 * the schema, so the other methods can take the tables for granted. After that each operation
 * opens its own connection, runs one command text and disposes the connection; the object itself
 * holds only the path and the connection string. ReleaseConnections belongs at the very end,
 * because a disposed connection goes back to the pool and can keep the file open.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace GlassRange.Server;

/// <summary>
/// The server's SQLite database: counted installs and analytics events. A connection per operation (the pool
/// keeps them cheap) makes it safe from every request thread; write-ahead logging lets the status page read while
/// events arrive.
/// </summary>
public sealed class MakersStore
{
    /// <summary>
    /// This text is also the key of the connection pool, so ReleaseConnections must use exactly
    /// this string to reach the connections that Open made.
    /// </summary>
    private readonly string _connectionString;

    public MakersStore(string databasePath)
    {
        // Resolving the path once ties the store to one file even if the current directory changes
        // later.
        var full = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // ReadWriteCreate makes a missing file on the first open. The timeout is in seconds: a
        // command that meets a locked database retries for up to ten before it fails.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        DatabasePath = full;
        using var connection = Open();
        // The journal mode is stored in the database file, so setting it here covers later
        // connections too. IF NOT EXISTS makes a restart harmless, but it also means that a column
        // added here does not reach a table that already exists.
        Execute(connection, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS installs (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                gamesid TEXT NOT NULL,
                received TEXT NOT NULL
            );
            CREATE INDEX IF NOT EXISTS installs_by_game ON installs (gamesid);
            CREATE TABLE IF NOT EXISTS events (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                event_id TEXT UNIQUE,
                name TEXT NOT NULL,
                event_values TEXT NOT NULL,
                app_id TEXT NOT NULL,
                install_id TEXT NOT NULL,
                time TEXT NOT NULL,
                received TEXT NOT NULL
            );
            CREATE INDEX IF NOT EXISTS events_by_name ON events (name);
            """);
    }

    public string DatabasePath { get; }

    /// <summary>
    /// Adds a row on every call without looking for an earlier one: two calls with the same id make
    /// InstallCount return 2.
    /// </summary>
    public void AddInstall(string gamesId)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO installs (gamesid, received) VALUES ($gamesid, $received)";
        command.Parameters.AddWithValue("$gamesid", gamesId);
        command.Parameters.AddWithValue("$received", Now());
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Stores a batch in one transaction: all or none. An event whose id is already stored is skipped, so a client
    /// that resends a batch after a lost answer does not count it twice. Returns the number newly stored.
    /// </summary>
    public int AddEvents(IReadOnlyList<IncomingEvent> events)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        // The library refuses to run a command on a connection with an open transaction unless the
        // command carries that transaction.
        command.Transaction = transaction;
        command.CommandText = """
            INSERT OR IGNORE INTO events (event_id, name, event_values, app_id, install_id, time, received)
            VALUES ($id, $name, $values, $app, $install, $time, $received)
            """;
        // The parameters are created once and only their values change in the loop, so one command
        // serves the whole batch.
        var id = command.Parameters.Add("$id", SqliteType.Text);
        var name = command.Parameters.Add("$name", SqliteType.Text);
        var values = command.Parameters.Add("$values", SqliteType.Text);
        var app = command.Parameters.Add("$app", SqliteType.Text);
        var install = command.Parameters.Add("$install", SqliteType.Text);
        var time = command.Parameters.Add("$time", SqliteType.Text);
        var received = command.Parameters.Add("$received", SqliteType.Text);
        var stored = 0;
        // Taken once, so all events of a batch share the same received time.
        var now = Now();
        foreach (var e in events)
        {
            // A null id must be passed as DBNull, since a parameter without a value is refused.
            // SQLite lets a UNIQUE column hold many NULLs, so events without an id are stored
            // again when resent.
            id.Value = (object?)e.Id ?? DBNull.Value;
            name.Value = e.Name;
            values.Value = JsonSerializer.Serialize(e.Values);
            app.Value = e.AppId;
            install.Value = e.InstallId;
            // Converting to UTC first makes the texts comparable: 14:00 at +02:00 is stored as
            // 12:00 with a Z.
            time.Value = e.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
            received.Value = now;
            // An ignored duplicate affects 0 rows and a new event 1, so the ids a, b, a in an
            // empty table add up to 2.
            stored += command.ExecuteNonQuery();
        }
        // If anything above throws, this line is not reached and disposing the transaction rolls
        // the whole batch back.
        transaction.Commit();
        return stored;
    }

    public int InstallCount(string gamesId)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM installs WHERE gamesid = $gamesid";
        command.Parameters.AddWithValue("$gamesid", gamesId);
        // SQLite returns the count as a 64-bit integer, hence the conversion. An unknown id gives
        // 0, not null.
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public int EventCount(string name)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM events WHERE name = $name";
        command.Parameters.AddWithValue("$name", name);
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Installs per game id, most first.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> InstallCounts() =>
        Counts("SELECT gamesid, COUNT(*) AS n FROM installs GROUP BY gamesid ORDER BY n DESC, gamesid");

    /// <summary>Events per name, most first.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> EventCounts() =>
        Counts("SELECT name, COUNT(*) AS n FROM events GROUP BY name ORDER BY n DESC, name");

    /// <summary>The stored values of the latest events of a name, newest first, for tests and the curious.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> LatestValues(string name, int limit)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        // Newest means last stored, by the growing row id, not latest by the event's own time.
        // SQLite reads a negative limit as no limit.
        command.CommandText = "SELECT event_values FROM events WHERE name = $name ORDER BY id DESC LIMIT $limit";
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var list = new List<IReadOnlyDictionary<string, string>>();
        while (reader.Read())
        {
            // Deserialize returns null for the JSON text "null", and such a row becomes an empty
            // dictionary.
            list.Add(JsonSerializer.Deserialize<Dictionary<string, string>>(reader.GetString(0)) ?? new Dictionary<string, string>());
        }
        return list;
    }

    /// <summary>
    /// Expects a query with a text column first and an integer second. The text is run as it
    /// stands, without parameters, so pass only constant queries, as both callers do.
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

    /// <summary>Closes the pooled connections, so the file is free once the server has stopped.</summary>
    public void ReleaseConnections()
    {
        // This connection is never opened; it only identifies the pool by its connection string.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// The caller owns the returned connection and must dispose it to hand it back to the pool.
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

    /// <summary>
    /// The round-trip format in UTC has a fixed width, so sorting these texts sorts them by time.
    /// </summary>
    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
