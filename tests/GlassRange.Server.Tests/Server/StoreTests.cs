using System.Net;
using System.Text;
using GlassRange.Server;

namespace GlassRange.Tests.Server;

/// <summary>One table of store behaviour, run on SQLite and on PostgreSQL alike.</summary>
public sealed class StoreTests
{
    private static IncomingEvent Event(string? id, string name = "LC_page", string value = "v") =>
        new(id, name, new Dictionary<string, string> { ["k"] = value }, "com.zentrik.glassrange", "install-1", DateTimeOffset.Parse("2026-12-24T20:00:00Z", System.Globalization.CultureInfo.InvariantCulture));

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Events_are_kept_by_their_id_so_a_resent_or_overlapping_batch_counts_once(StoreKind kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var store = await MakersStores.OpenAsync(database.Address);
        Assert.Equal(kind, store.Kind);
        Assert.Equal(3, await store.AddEventsAsync([Event("a"), Event("b"), Event("c", "LF_page")]));
        Assert.Equal(0, await store.AddEventsAsync([Event("a"), Event("b"), Event("c", "LF_page")]));
        Assert.Equal(1, await store.AddEventsAsync([Event("c", "LF_page"), Event("d"), Event("d")]));
        // An event the client sent without an id cannot be told from a resend: each one counts.
        Assert.Equal(2, await store.AddEventsAsync([Event(null), Event(null)]));
        Assert.Equal(0, await store.AddEventsAsync([]));

        Assert.Equal(5, store.EventCount("LC_page"));
        Assert.Equal(1, store.EventCount("LF_page"));
        Assert.Equal(6, store.TotalEvents());
        Assert.Equal([new KeyValuePair<string, int>("LC_page", 5), new KeyValuePair<string, int>("LF_page", 1)], store.EventCounts());
        Assert.Equal("v", store.LatestValues("LC_page", 1).Single()["k"]);
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Concurrent_writers_with_overlapping_batches_store_every_event_exactly_once(StoreKind kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var store = await MakersStores.OpenAsync(database.Address);
        // 16 writers, each sending 20 batches of 50; writer w overlaps writer w-1 by half, so ids arrive up to twice.
        var writers = Enumerable.Range(0, 16).Select(w => Task.Run(async () =>
        {
            for (var b = 0; b < 20; b++)
            {
                var batch = Enumerable.Range(0, 50).Select(i => Event($"{(w * 500) + (b * 50) + i}", value: new string('é', 40))).ToArray();
                await store.AddEventsAsync(batch);
            }
        }));
        await Task.WhenAll(writers);
        Assert.Equal(15 * 500 + 1000, store.TotalEvents());
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Installs_and_saved_games_are_kept_and_read_back(StoreKind kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using (var store = await MakersStores.OpenAsync(database.Address))
        {
            await store.AddInstallAsync("com.zentrik.glassrange");
            await store.AddInstallAsync("com.zentrik.glassrange");
            await store.AddInstallAsync("com.zentrik.skyhopper");
            Assert.Null(await store.GetSavedGameAsync("p1", "GameName"));
            await store.PutSavedGameAsync("p1", "GameName", [1, 2, 3], "2026-12-24T10:00:00.0000000+00:00");
            await store.PutSavedGameAsync("p1", "GameName", [9], "2026-12-25T10:00:00.0000000+00:00");
            await store.PutSavedGameAsync("p2", "GameName", [], "2026-12-25T11:00:00.0000000+00:00");
        }
        await using var reopened = await MakersStores.OpenAsync(database.Address);
        Assert.Equal(2, reopened.InstallCount("com.zentrik.glassrange"));
        Assert.Equal([new KeyValuePair<string, int>("com.zentrik.glassrange", 2), new KeyValuePair<string, int>("com.zentrik.skyhopper", 1)], reopened.InstallCounts());
        Assert.Equal(new SavedGame([9], "2026-12-25T10:00:00.0000000+00:00").SavedAt, (await reopened.GetSavedGameAsync("p1", "GameName"))!.SavedAt);
        Assert.Equal([9], (await reopened.GetSavedGameAsync("p1", "GameName"))!.Content);
        Assert.Empty((await reopened.GetSavedGameAsync("p2", "GameName"))!.Content);
        Assert.Equal(2, reopened.SavedGameCount());
        Assert.True(await reopened.IsHealthyAsync());
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task Each_schema_step_runs_once_even_when_several_servers_open_the_database_together(StoreKind kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        var opening = Enumerable.Range(0, kind == StoreKind.Postgres ? 4 : 1).Select(_ => MakersStores.OpenAsync(database.Address)).ToArray();
        var stores = await Task.WhenAll(opening);
        await stores[0].AddEventsAsync([Event("kept")]);
        foreach (var store in stores)
        {
            await store.DisposeAsync();
        }
        await using var again = await MakersStores.OpenAsync(database.Address);
        Assert.Equal(StoreMigrations.All.Select(m => m.Version), again.AppliedVersions());
        Assert.Equal(1, again.TotalEvents());
    }

    [Theory]
    [SqliteStore]
    [PostgresStore]
    public async Task A_server_on_the_store_takes_batches_installs_and_saves_and_reports_them(StoreKind kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await TestServer.StartAsync(adjust: o => o.Database = database.Address);
        const string batch = """[{"id":"s1","name":"LC_page","values":{"LC_page":"Zentrik"}},{"id":"s2","name":"LC_page"}]""";
        for (var i = 0; i < 2; i++)
        {
            using var answer = await server.Http.PostAsync(MakersPaths.Analytics, new StringContent(batch, Encoding.UTF8, "application/json"));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Contains($"\"stored\":{(i == 0 ? 2 : 0)}", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync($"{MakersPaths.InstallCount}?gamesid=com.zentrik.glassrange")).StatusCode);
        Assert.True((await server.Http.PutAsync("/games/saved/p1/GameName", new ByteArrayContent([5]))).IsSuccessStatusCode);
        Assert.Equal([5], await server.Http.GetByteArrayAsync("/games/saved/p1/GameName"));
        Assert.Equal("ok", await server.Http.GetStringAsync(MakersPaths.Health));

        var status = await server.Http.GetStringAsync(MakersPaths.Status);
        Assert.Contains("<td>LC_page</td><td>2</td>", status, StringComparison.Ordinal);
        Assert.Contains("<td>com.zentrik.glassrange</td><td>1</td>", status, StringComparison.Ordinal);
        Assert.Contains("saved games 1", status, StringComparison.Ordinal);
    }

    [Theory]
    [PostgresStore]
    public async Task When_the_database_goes_away_health_and_status_say_so_with_503_and_a_batch_is_not_acknowledged(StoreKind kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await TestServer.StartAsync(adjust: o => o.Database = database.Address);
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(MakersPaths.Health)).StatusCode);
        await database.DropAsync();
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Http.GetAsync(MakersPaths.Health)).StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Http.GetAsync(MakersPaths.Status)).StatusCode);
        using var batch = await server.Http.PostAsync(MakersPaths.Analytics, new StringContent("""[{"id":"gone","name":"LC_page"}]""", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, batch.StatusCode);
    }

    [Theory]
    [InlineData("postgres://makers:secret-word@127.0.0.1:1/makers")]
    [InlineData("Host=127.0.0.1;Port=1;Username=makers;Password=secret-word;Database=makers;Timeout=2")]
    public async Task A_database_that_cannot_be_reached_stops_the_start_with_a_clear_line_that_never_shows_the_password(string database)
    {
        using var folder = new GlassRange.Tests.Engine.TempFolder();
        var options = TestServer.Options(folder.Path);
        options.Database = database;
        var error = await Assert.ThrowsAsync<StoreUnavailableException>(() => MakersServer.StartAsync(options));
        Assert.Contains("127.0.0.1:1/makers", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-word", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-word", StoreAddress.WithoutPassword(database), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("postgres://makers@db.internal:6543/glassrange", "makers", "db.internal", 6543, "glassrange", null)]
    [InlineData("postgresql://makers:p%40ss@127.0.0.1/glassrange?Timeout=3", "makers", "127.0.0.1", 5432, "glassrange", "p@ss")]
    [InlineData("postgres://[::1]:5433/", null, "::1", 5433, "postgres", null)]
    [InlineData("Host=db.internal;Port=5544;Username=makers;Database=glassrange", "makers", "db.internal", 5544, "glassrange", null)]
    public void A_postgres_address_or_connection_string_names_the_user_host_port_and_database(string address, string? user, string host, int port, string name, string? password)
    {
        Assert.True(StoreAddress.IsPostgres(address));
        var settings = PostgresMakersStore.ConnectionString(address);
        Assert.Equal(user, settings.Username);
        Assert.Equal(host, settings.Host);
        Assert.Equal(port, settings.Port);
        Assert.Equal(name, settings.Database);
        Assert.Equal(password, settings.Password);
    }

    [Theory]
    [InlineData("makers.db")]
    [InlineData("/var/lib/glassrange-server/makers.db")]
    [InlineData("C:\\GlassRange\\makers.db")]
    public void Anything_else_is_a_sqlite_file(string address) => Assert.False(StoreAddress.IsPostgres(address));

    [Fact]
    public async Task A_password_file_that_cannot_be_read_stops_the_start_with_a_clear_line()
    {
        using var folder = new GlassRange.Tests.Engine.TempFolder();
        var options = TestServer.Options(folder.Path);
        options.Database = "postgres://makers@127.0.0.1:1/makers";
        options.DatabasePasswordFile = folder.File("missing-password");
        var error = await Assert.ThrowsAsync<StoreUnavailableException>(() => MakersServer.StartAsync(options));
        Assert.Contains("missing-password", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_sqlite_file_that_cannot_be_opened_stops_the_start_with_a_clear_line()
    {
        using var folder = new GlassRange.Tests.Engine.TempFolder();
        var options = TestServer.Options(folder.Path);
        options.Database = folder.Path;
        var error = await Assert.ThrowsAsync<StoreUnavailableException>(() => MakersServer.StartAsync(options));
        Assert.Contains(folder.Path, error.Message, StringComparison.Ordinal);
    }
}
