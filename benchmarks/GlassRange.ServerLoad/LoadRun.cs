/*
 * Runs one load scenario from an empty database to a verdict. It creates the storage, starts the
 * servers, lets the clients warm up and then send their timed events, kills the servers, and
 * compares the ids the clients saw acknowledged with those read back from the database. The
 * finally block clears up processes, database and folder in that order, whether the run passed,
 * failed or threw. The result is true only when nothing is missing, duplicated, unknown or given
 * up.
 */
using System.Diagnostics;
using System.Globalization;
using Npgsql;

namespace GlassRange.ServerLoad;

/// <summary>
/// One scenario: N server processes on one database (a SQLite file, or a new PostgreSQL database), the clients
/// spread over them, then the count check against the database itself.
/// </summary>
public static class LoadRun
{
    public static async Task<bool> RunAsync(string name, int servers, string? postgresAdmin, string serverDll, LoadSettings settings)
    {
        var folder = Path.Combine(Path.GetTempPath(), "glassrange-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string? postgresDatabase = null;
        string database;
        if (postgresAdmin is null)
        {
            database = Path.Combine(folder, "makers.db");
        }
        else
        {
            // The name holds only lower-case letters, digits and underscores, so it can stand
            // unquoted in the SQL, where a database name cannot be a parameter.
            postgresDatabase = "glassrange_load_" + Guid.NewGuid().ToString("N")[..12];
            await ExecuteAsync(postgresAdmin, $"CREATE DATABASE {postgresDatabase}");
            database = new NpgsqlConnectionStringBuilder(postgresAdmin) { Database = postgresDatabase }.ConnectionString;
        }
        // One time limit covers server start, warm-up and the timed part. When it expires, the
        // cancellation leaves through the finally block and no result line is printed.
        using var limit = new CancellationTokenSource(settings.RunLimit);
        var processes = new List<ServerProcess>();
        try
        {
            for (var i = 0; i < servers; i++)
            {
                // One after the other: the first makes the schema; the rest find it made.
                var cores = settings.CoresPerServer > 0 ? Enumerable.Range(i * settings.CoresPerServer, settings.CoresPerServer).ToArray() : null;
                // Each server joins the list as soon as it is up, so if a later one fails to
                // start, the finally block still stops the earlier ones.
                processes.Add(await ServerProcess.StartAsync(serverDll, Path.Combine(folder, $"server{i}"), database, cores, limit.Token));
            }
            var run = Guid.NewGuid().ToString("N")[..8];
            // Clients are dealt out in turn: with 5 clients on 2 servers, clients 0, 2 and 4 use
            // the first and 1 and 3 the second.
            var clients = Enumerable.Range(0, settings.Clients)
                .Select(c => new LoadClient(c, run, processes[c % servers].BaseAddress, settings))
                .ToArray();
            var share = settings.TotalEvents / settings.Clients;
            // Client 0 also takes the remainder of the division, so the shares add up to
            // TotalEvents: 1000 events over 3 clients give 334, 333 and 333.
            int Share(int i) => i == 0 ? settings.TotalEvents - (share * (settings.Clients - 1)) : share;
            var warm = await Task.WhenAll(clients.Select((c, i) => Task.Run(() => c.WarmUpAsync(Share(i), limit.Token))));
            var loadBefore = LoadAverage();
            var watch = Stopwatch.StartNew();
            // The second argument is the client's end position, not a count: with a share of
            // 20,000 and 200 events sent in warm-up, it sends events 200 to 19,999. Warm-up must
            // finish first, because its result is the starting point here.
            await Task.WhenAll(clients.Select((c, i) => Task.Run(() => c.RunAsync(warm[i], Share(i), limit.Token))));
            var seconds = watch.Elapsed.TotalSeconds;
            var timedEvents = settings.TotalEvents - warm.Sum();
            var loadAfter = LoadAverage();
            // The servers are killed before the count, so nothing is still writing and only what
            // reached the database is counted.
            foreach (var process in processes)
            {
                await process.KillAsync();
            }

            var acknowledged = clients.SelectMany(c => c.Acknowledged).ToHashSet(StringComparer.Ordinal);
            var (rows, stored) = CountCheck.StoredIds(database);
            var missing = acknowledged.Count(id => !stored.Contains(id));
            // The run prefix and the id's form together expose rows that no client of this run
            // could have made.
            var neverSent = stored.Count(id => !id.StartsWith(run + "-", StringComparison.Ordinal) || !IsSent(id, settings));
            var duplicates = rows - stored.Count;
            var (p50, p99, max) = LatencyLog.Percentiles(clients.Select(c => c.Latencies));
            // A batch given up was never acknowledged, so its loss would not show in missing; it
            // has to fail the run by itself.
            var ok = missing == 0 && neverSent == 0 && duplicates == 0 && clients.Sum(c => c.GivenUp) == 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}{(settings.CoresPerServer > 0 ? $" ({settings.CoresPerServer} cores each)" : "")}, {(settings.OfferedRate > 0 ? $"{settings.OfferedRate:N0} events/s offered" : "flat out")}: {timedEvents:N0} events stored in {seconds:F1} s = {timedEvents / seconds:N0} events/s; batch p50 {p50:F1} ms, p99 {p99:F1} ms, max {max:F0} ms; " +
                $"{settings.Clients} clients, batches of {settings.BatchSize}, {clients.Sum(c => c.Resent)} batches resent, {clients.Sum(c => c.Dropped)} connections dropped mid-request, " +
                $"{clients.Sum(c => c.Retried)} retries, {clients.Sum(c => c.DocumentsRead)} documents, {clients.Sum(c => c.InstallsCounted)} installs; " +
                $"check over all {stored.Count:N0} stored: {acknowledged.Count:N0} acknowledged, {missing} missing, {duplicates} stored twice, {neverSent} never sent, {clients.Sum(c => c.GivenUp)} given up: {(ok ? "exactly once" : "FAILED")}; " +
                $"load average {loadBefore} before, {loadAfter} after"));
            return ok;
        }
        finally
        {
            // Killing again is harmless for servers already gone, and needed when an exception
            // skipped the kill above. It comes first because the servers use the database and
            // folder removed next.
            foreach (var process in processes)
            {
                await process.DisposeAsync();
            }
            if (postgresAdmin is not null && postgresDatabase is not null)
            {
                // Idle pooled connections would keep sessions open on the database; FORCE ends
                // those that remain. The drop goes through the admin connection, since PostgreSQL
                // cannot drop the database a session is connected to.
                NpgsqlConnection.ClearAllPools();
                await ExecuteAsync(postgresAdmin, $"DROP DATABASE IF EXISTS {postgresDatabase} WITH (FORCE)");
            }
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Whether an id has the form the clients send ("run-client-batch-index") within the run's counts.</summary>
    private static bool IsSent(string id, LoadSettings settings)
    {
        // The run part is hexadecimal without hyphens, so a sent id splits into exactly four
        // parts: 3f2a91bc-7-12-99 is client 7, batch 12, index 99, which passes with 50 clients
        // and batches of 100.
        var parts = id.Split('-');
        return parts.Length == 4
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var client) && client >= 0 && client < settings.Clients
            && int.TryParse(parts[2], CultureInfo.InvariantCulture, out var batch) && batch >= 0
            && int.TryParse(parts[3], CultureInfo.InvariantCulture, out var index) && index >= 0 && index < settings.BatchSize;
    }

    public static string LoadAverage()
    {
        try
        {
            // The first three fields are the 1, 5 and 15 minute averages. Where /proc does not
            // exist, the read throws a kind of IOException and the answer is "unknown".
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static async Task ExecuteAsync(string connection, string sql)
    {
        await using var admin = new NpgsqlConnection(connection);
        await admin.OpenAsync();
        await using var command = new NpgsqlCommand(sql, admin);
        await command.ExecuteNonQueryAsync();
    }
}
