/*
 * Runs the server as a separate process, kills it three times while eight clients post events, and
 * then compares what the clients were told with what the database holds. Each client works through
 * its own queue in DrainAsync and resends a batch until it gets a 200, so a batch saved just
 * before a kill may arrive again with the same ids. The acknowledged ids and the count of
 * remaining batches are shared between the client tasks and the test, which uses them to time the
 * kills.
 */
using System.Net;
using System.Text;
using GlassRange.Server;
using GlassRange.Tests.Net;

namespace GlassRange.Tests.Server;

/// <summary>The server killed outright while clients send: nothing acknowledged is lost or counted twice, and the clients' queues drain.</summary>
public sealed class ServerKillTests
{
    /// <summary>
    /// Together these give 8 × 40 = 320 batches and 6400 events, the total that the checks at the
    /// end expect.
    /// </summary>
    private const int Clients = 8;
    private const int BatchesPerClient = 40;
    private const int EventsPerBatch = 20;

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Killed_mid_write_and_restarted_every_acknowledged_event_is_stored_once_and_the_queues_drain(StoreKind kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        // Picked once and used for each restart, because the clients keep sending to the same
        // address throughout.
        var port = RestartablePort.Pick();
        var server = await ServerChildProcess.StartAsync(database.Folder, database.Address, port);
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        var acknowledged = new System.Collections.Concurrent.ConcurrentBag<string>();
        var queues = Enumerable.Range(0, Clients).Select(c => new Queue<(string[] Ids, byte[] Body)>(
            Enumerable.Range(0, BatchesPerClient).Select(b => Batch(c, b)))).ToArray();
        // Counts batches, not events. Several clients lower it at once, hence the interlocked
        // decrement and the volatile reads.
        var remaining = Clients * BatchesPerClient;
        try
        {
            var clients = queues.Select(queue => Task.Run(() => DrainAsync(port, queue, acknowledged, () => Interlocked.Decrement(ref remaining), deadline.Token))).ToArray();
            for (var kill = 1; kill <= 3; kill++)
            {
                // Kill while batches are on their way: once more have been acknowledged since the last start.
                var target = kill * EventsPerBatch * Clients * 3;
                // The targets are 480, 960 and 1440 acknowledged events, well below 6400, so work
                // is normally left at each kill. The second condition ends the wait if the queues
                // are already empty.
                await Until(() => acknowledged.Count >= target || Volatile.Read(ref remaining) == 0, deadline.Token);
                await server.KillAsync();
                await server.DisposeAsync();
                server = await ServerChildProcess.StartAsync(database.Folder, database.Address, port);
            }
            await Task.WhenAll(clients);
        }
        finally
        {
            // Stops the server before the store is opened below, and also when a client or a wait
            // has failed.
            await server.DisposeAsync();
        }

        Assert.Equal(0, Volatile.Read(ref remaining));
        Assert.Equal(Clients * BatchesPerClient * EventsPerBatch, acknowledged.Distinct().Count());
        await using var store = await MakersStores.OpenAsync(database.Address);
        // A lost event would make this total smaller than 6400, and a resent batch counted again
        // would make it larger.
        Assert.Equal(Clients * BatchesPerClient * EventsPerBatch, store.TotalEvents());
        Assert.Equal(Clients * BatchesPerClient * EventsPerBatch, store.EventCount("LC_page"));
    }

    /// <summary>A client as the game's tracker is: the head of its queue is sent until acknowledged, then dropped from the queue.</summary>
    private static async Task DrainAsync(int port, Queue<(string[] Ids, byte[] Body)> queue, System.Collections.Concurrent.ConcurrentBag<string> acknowledged, Action sent, CancellationToken ct)
    {
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = TimeSpan.FromSeconds(10) };
        while (queue.Count > 0)
        {
            // Only looked at, not removed: the batch must stay at the head until it is
            // acknowledged, or a kill would lose it on the client's side.
            var (ids, body) = queue.Peek();
            try
            {
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
                // A request that takes over ten seconds ends in a TaskCanceledException too and is
                // retried, unless the test's own deadline has passed.
                using var answer = await http.PostAsync(MakersPaths.Analytics.TrimStart('/'), content, ct);
                if (answer.StatusCode == HttpStatusCode.OK)
                {
                    foreach (var id in ids)
                    {
                        acknowledged.Add(id);
                    }
                    queue.Dequeue();
                    sent();
                    continue;
                }
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException && !ct.IsCancellationRequested)
            {
                // The server is down: try again shortly, as the game's client does with its back-off.
            }
            // Reached after a failed request and after any answer other than 200; both lead to the
            // same batch being sent again.
            await Task.Delay(25, ct);
        }
    }

    /// <summary>
    /// Ids are built from client, batch and position, such as k0-3-19, so they are unique across
    /// the run and stay the same when the batch is resent.
    /// </summary>
    private static (string[] Ids, byte[] Body) Batch(int client, int batch)
    {
        var ids = Enumerable.Range(0, EventsPerBatch).Select(i => $"k{client}-{batch}-{i}").ToArray();
        var json = "[" + string.Join(",", ids.Select(id => $"{{\"id\":\"{id}\",\"name\":\"LC_page\",\"values\":{{\"level\":\"{batch}\"}}}}")) + "]";
        return (ids, Encoding.UTF8.GetBytes(json));
    }

    /// <summary>
    /// Checks every 10 ms; when the deadline passes, the delay throws, so the test fails instead of
    /// hanging.
    /// </summary>
    private static async Task Until(Func<bool> condition, CancellationToken ct)
    {
        while (!condition())
        {
            await Task.Delay(10, ct);
        }
    }
}
