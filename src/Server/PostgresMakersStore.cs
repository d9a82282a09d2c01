/*
 * Keeps installs, events and saved games in PostgreSQL tables, with SQL going through one shared
 * Npgsql data source. OpenAsync is the way in: it parses the address, builds the source and runs
 * MigrateAsync before handing out a store, so the other methods can rely on the tables being
 * there. Inserts and upserts pass through Write, which turns database failures into
 * StoreUnavailableException; GetSavedGameAsync does the same for itself. The counting and listing
 * methods are synchronous, block the calling thread and let Npgsql's own exceptions through.
 * Disposing the store disposes the data source.
 */
using System.Text.Json;
using Npgsql;
using NpgsqlTypes;

namespace GlassRange.Server;

/// <summary>
/// The store for several servers on one database: PostgreSQL through a pooled Npgsql data source. A batch of events
/// is one statement (rows passed as arrays, "ON CONFLICT (event_id) DO NOTHING"), so it is stored whole or not at
/// all and an event id counts once whichever server got it, however many times it was sent.
/// </summary>
public sealed class PostgresMakersStore : IMakersStore
{
    /// <summary>The advisory lock the servers take while migrating, so copies starting together apply each step once.</summary>
    private const long MigrationLock = 4761501;

    /// <summary>
    /// The unnest call zips six equally long arrays into rows, so $1 to $6 must stay in the order
    /// in which AddEventsAsync adds its parameters and in the order of the column list. The
    /// conflict rule also covers an id that occurs twice within one batch: the first row is kept
    /// and the second skipped.
    /// </summary>
    private const string InsertEvents = """
        INSERT INTO events (event_id, name, event_values, app_id, install_id, time)
        SELECT * FROM unnest($1::text[], $2::text[], $3::text[], $4::text[], $5::text[], $6::timestamptz[])
        ON CONFLICT (event_id) DO NOTHING
        """;

    /// <summary>
    /// Owned by this store and shared by its methods; commands made from it borrow a pooled
    /// connection and give it back when disposed.
    /// </summary>
    private readonly NpgsqlDataSource _source;

    /// <summary>
    /// Private so that a store can only come from OpenAsync, after the schema steps have run.
    /// </summary>
    private PostgresMakersStore(NpgsqlDataSource source, string location)
    {
        _source = source;
        Location = location;
    }

    public StoreKind Kind => StoreKind.Postgres;

    /// <summary>
    /// Text for messages, put together in OpenAsync from user, host, port and database, so the
    /// password is not in it.
    /// </summary>
    public string Location { get; }

    /// <summary>Connects, applies the missing schema steps and returns the store; a clear error when the database cannot be reached.</summary>
    public static async Task<PostgresMakersStore> OpenAsync(string database, string? passwordFile, CancellationToken ct = default)
    {
        // Parsed outside the try below, so a malformed address surfaces as ArgumentException and
        // not as an unreachable store.
        var builder = ConnectionString(database);
        if (passwordFile is not null)
        {
            try
            {
                // Replaces a password given in the address. Only line ends are cut, since an
                // editor often adds one: "ab \r\n" becomes "ab " with its space kept.
                builder.Password = File.ReadAllText(passwordFile).TrimEnd('\r', '\n');
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException($"The database password file '{passwordFile}' cannot be read: {ex.Message}", ex);
            }
        }
        var location = $"PostgreSQL {builder.Username}@{builder.Host}:{builder.Port}/{builder.Database}";
        // Build opens no connection yet; the first contact with the database is in MigrateAsync,
        // which is why the try starts there.
        var source = new NpgsqlDataSourceBuilder(builder.ConnectionString).Build();
        var store = new PostgresMakersStore(source, location);
        try
        {
            await store.MigrateAsync(ct);
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            // No store is returned on this path, so nobody else could dispose the pool.
            await source.DisposeAsync();
            throw new StoreUnavailableException($"{location} cannot be used: {ex.Message}", ex);
        }
        return store;
    }

    /// <summary>A "postgres://user@host:port/database?key=value" address or a "Host=…;Database=…" connection string as Npgsql's settings.</summary>
    public static NpgsqlConnectionStringBuilder ConnectionString(string database)
    {
        // Anything without one of the two URL prefixes is taken as Npgsql's own key=value form and
        // parsed by its builder.
        if (!database.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) && !database.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
        {
            return new NpgsqlConnectionStringBuilder(database);
        }
        if (!Uri.TryCreate(database, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            throw new ArgumentException($"'{StoreAddress.WithoutPassword(database)}' is not a postgres://USER@HOST:PORT/DATABASE address.");
        }
        var builder = new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host.Trim('[', ']'),
            Port = uri.IsDefaultPort || uri.Port < 0 ? 5432 : uri.Port,
            Database = Uri.UnescapeDataString(uri.AbsolutePath.Trim('/')) is { Length: > 0 } name ? name : "postgres",
        };
        if (uri.UserInfo.Length > 0)
        {
            // Split at the first colon and only then unescaped, so an escaped colon cannot move
            // the boundary: "ann:a%3Ab" gives user "ann" and password "a:b". With no colon the
            // password stays unset.
            var parts = uri.UserInfo.Split(':', 2);
            builder.Username = Uri.UnescapeDataString(parts[0]);
            if (parts.Length == 2)
            {
                builder.Password = Uri.UnescapeDataString(parts[1]);
            }
        }
        // Applied last, so a query setting wins over the same setting taken from the address. A
        // bare key counts as switched on: "?Pooling" sets Pooling to "true".
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=', 2);
            try
            {
                builder[Uri.UnescapeDataString(kv[0])] = kv.Length == 2 ? Uri.UnescapeDataString(kv[1]) : "true";
            }
            catch (ArgumentException ex)
            {
                throw new ArgumentException($"The PostgreSQL setting '{kv[0]}' is not one Npgsql knows: {ex.Message}", ex);
            }
        }
        return builder;
    }

    /// <summary>
    /// The insert has no conflict clause, so a repeated call is not skipped as a duplicate event
    /// is.
    /// </summary>
    public Task AddInstallAsync(string gamesId, CancellationToken ct = default) =>
        Write(async () =>
        {
            await using var command = _source.CreateCommand("INSERT INTO installs (gamesid) VALUES ($1)");
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = gamesId });
            return await command.ExecuteNonQueryAsync(ct);
        });

    /// <summary>
    /// Returns the number of rows really inserted, not the batch size: five events of which two are
    /// already stored give 3.
    /// </summary>
    public Task<int> AddEventsAsync(IReadOnlyList<IncomingEvent> events, CancellationToken ct = default)
    {
        if (events.Count == 0)
        {
            return Task.FromResult(0);
        }
        // Parallel arrays: index i in all six describes the same event.
        var ids = new string?[events.Count];
        var names = new string[events.Count];
        var values = new string[events.Count];
        var apps = new string[events.Count];
        var installs = new string[events.Count];
        var times = new DateTime[events.Count];
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            ids[i] = e.Id;
            names[i] = e.Name;
            // Stored as JSON text, which LatestValues turns back into a dictionary.
            values[i] = JsonSerializer.Serialize(e.Values);
            apps[i] = e.AppId;
            installs[i] = e.InstallId;
            // Npgsql accepts only UTC DateTime values for timestamptz; 12:00 at +02:00 is sent as
            // 10:00 UTC.
            times[i] = e.Time.UtcDateTime;
        }
        return Write(async () =>
        {
            await using var command = _source.CreateCommand(InsertEvents);
            // The parameters have no names and bind by position, so the order of these six calls
            // decides which column each array fills.
            command.Parameters.Add(new NpgsqlParameter { Value = ids, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
            command.Parameters.Add(new NpgsqlParameter { Value = names, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
            command.Parameters.Add(new NpgsqlParameter { Value = values, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
            command.Parameters.Add(new NpgsqlParameter { Value = apps, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
            command.Parameters.Add(new NpgsqlParameter { Value = installs, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text });
            command.Parameters.Add(new NpgsqlParameter { Value = times, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.TimestampTz });
            return await command.ExecuteNonQueryAsync(ct);
        });
    }

    public async Task<SavedGame?> GetSavedGameAsync(string account, string name, CancellationToken ct = default)
    {
        try
        {
            await using var command = _source.CreateCommand("SELECT content, saved_at FROM saved_games WHERE account = $1 AND name = $2");
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = account });
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = name });
            await using var reader = await command.ExecuteReaderAsync(ct);
            // Ordinals follow the SELECT list: 0 is the content, 1 the time as text. No row means
            // null, which callers must tell apart from a failed read, which throws.
            return await reader.ReadAsync(ct) ? new SavedGame((byte[])reader[0], reader.GetString(1)) : null;
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            throw new StoreUnavailableException("The PostgreSQL store could not read.", ex);
        }
    }

    public Task PutSavedGameAsync(string account, string name, byte[] content, string savedAt, CancellationToken ct = default) =>
        Write(async () =>
        {
            // The insert leaves "received" to the column's default. Defaults do not run again on
            // an update, so the conflict branch sets it to now() itself.
            await using var command = _source.CreateCommand("""
                INSERT INTO saved_games (account, name, content, saved_at) VALUES ($1, $2, $3, $4)
                ON CONFLICT (account, name) DO UPDATE SET content = excluded.content, saved_at = excluded.saved_at, received = now()
                """);
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = account });
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = name });
            command.Parameters.Add(new NpgsqlParameter<byte[]> { TypedValue = content });
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = savedAt });
            return await command.ExecuteNonQueryAsync(ct);
        });

    public async Task<bool> IsHealthyAsync(CancellationToken ct = default)
    {
        try
        {
            await using var command = _source.CreateCommand("SELECT 1");
            // The literal 1 arrives as a boxed int, which this pattern needs; a bigint result
            // would not match and would read as unhealthy.
            return await command.ExecuteScalarAsync(ct) is 1;
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            return false;
        }
    }

    public int InstallCount(string gamesId) => (int)Scalar("SELECT COUNT(*) FROM installs WHERE gamesid = $1", gamesId);

    public int EventCount(string name) => (int)Scalar("SELECT COUNT(*) FROM events WHERE name = $1", name);

    public long TotalEvents() => Scalar("SELECT COUNT(*) FROM events");

    public int SavedGameCount() => (int)Scalar("SELECT COUNT(*) FROM saved_games");

    /// <summary>
    /// The ::int cast is needed because COUNT yields bigint while Counts reads an int. Ties are
    /// ordered by id, so the list is stable: a=3, b=3, c=5 comes out as c, a, b.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> InstallCounts() =>
        Counts("SELECT gamesid, COUNT(*)::int AS n FROM installs GROUP BY gamesid ORDER BY n DESC, gamesid");

    public IReadOnlyList<KeyValuePair<string, int>> EventCounts() =>
        Counts("SELECT name, COUNT(*)::int AS n FROM events GROUP BY name ORDER BY n DESC, name");

    public IReadOnlyList<IReadOnlyDictionary<string, string>> LatestValues(string name, int limit)
    {
        // Newest means the highest row id, not the latest event time, so an event that arrives
        // late still comes first.
        using var command = _source.CreateCommand("SELECT event_values FROM events WHERE name = $1 ORDER BY id DESC LIMIT $2");
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = name });
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = limit });
        using var reader = command.ExecuteReader();
        var list = new List<IReadOnlyDictionary<string, string>>();
        while (reader.Read())
        {
            // Stored JSON "null" deserializes to null and becomes an empty dictionary, so the list
            // holds no nulls.
            list.Add(JsonSerializer.Deserialize<Dictionary<string, string>>(reader.GetString(0)) ?? new Dictionary<string, string>());
        }
        return list;
    }

    /// <summary>The schema steps this database has taken, in order.</summary>
    public IReadOnlyList<int> AppliedVersions()
    {
        using var command = _source.CreateCommand("SELECT version FROM schema_versions ORDER BY version");
        using var reader = command.ExecuteReader();
        var versions = new List<int>();
        while (reader.Read())
        {
            versions.Add(reader.GetInt32(0));
        }
        return versions;
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();

    /// <summary>
    /// Runs as a single transaction: if a step fails, the steps before it in this run are rolled
    /// back too, along with their version rows.
    /// </summary>
    private async Task MigrateAsync(CancellationToken ct)
    {
        await using var connection = await _source.OpenConnectionAsync(ct);
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // Binds commands to this connection and transaction. A command from _source could use
        // another connection, outside both the transaction and its lock.
        async Task Run(string sql, params object[] parameters)
        {
            await using var command = new NpgsqlCommand(sql, connection, transaction);
            foreach (var p in parameters)
            {
                command.Parameters.Add(new NpgsqlParameter { Value = p });
            }
            await command.ExecuteNonQueryAsync(ct);
        }
        // Must come before the versions are read. A second server waits here until the first
        // commits, then sees its version rows and skips those steps. PostgreSQL releases the lock
        // when the transaction ends, by commit or rollback.
        await Run($"SELECT pg_advisory_xact_lock({MigrationLock})");
        await Run(StoreMigrations.VersionsTablePostgres);
        var applied = new HashSet<int>();
        // Its own block closes the reader before the steps run, since a connection cannot execute
        // another command while a reader is open.
        await using (var read = new NpgsqlCommand("SELECT version FROM schema_versions", connection, transaction))
        await using (var reader = await read.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                applied.Add(reader.GetInt32(0));
            }
        }
        // Steps run in the order of StoreMigrations.All; with 1 and 2 applied out of 1, 2 and 3,
        // only 3 runs.
        foreach (var step in StoreMigrations.All.Where(s => !applied.Contains(s.Version)))
        {
            await Run(step.Postgres);
            await Run("INSERT INTO schema_versions (version, description) VALUES ($1, $2)", step.Version, step.Description);
        }
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// Takes the work as a delegate so that creating, running and disposing the command all happen
    /// inside the try. PostgreSQL's own errors, such as a broken constraint, derive from
    /// NpgsqlException and are wrapped as well; a cancellation passes through unchanged.
    /// </summary>
    private static async Task<int> Write(Func<Task<int>> write)
    {
        try
        {
            return await write();
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException)
        {
            throw new StoreUnavailableException("The PostgreSQL store could not write.", ex);
        }
    }

    /// <summary>
    /// A null parameter means the SQL has no $1, so none is bound.
    /// </summary>
    private long Scalar(string sql, string? parameter = null)
    {
        using var command = _source.CreateCommand(sql);
        if (parameter is not null)
        {
            command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = parameter });
        }
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Expects SQL that selects a text column first and an int4 column second, and keeps the order
    /// the query gives.
    /// </summary>
    private IReadOnlyList<KeyValuePair<string, int>> Counts(string sql)
    {
        using var command = _source.CreateCommand(sql);
        using var reader = command.ExecuteReader();
        var list = new List<KeyValuePair<string, int>>();
        while (reader.Read())
        {
            list.Add(new KeyValuePair<string, int>(reader.GetString(0), reader.GetInt32(1)));
        }
        return list;
    }
}
