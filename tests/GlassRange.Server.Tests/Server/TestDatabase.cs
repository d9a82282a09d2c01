using GlassRange.Server;
using GlassRange.Tests.Engine;
using Npgsql;

namespace GlassRange.Tests.Server;

/// <summary>
/// An empty database of one engine for one test: a SQLite file in a folder of its own, or a new database on the
/// PostgreSQL that GLASSRANGE_TEST_POSTGRES names (.ci/run starts one), dropped afterwards.
/// </summary>
internal sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "GLASSRANGE_TEST_POSTGRES";

    private readonly TempFolder _folder;
    private readonly string? _postgresName;

    private TestDatabase(TempFolder folder, string address, string? postgresName)
    {
        _folder = folder;
        Address = address;
        _postgresName = postgresName;
    }

    /// <summary>The --database value: the SQLite file or the PostgreSQL connection.</summary>
    public string Address { get; }

    public string Folder => _folder.Path;

    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public static async Task<TestDatabase> CreateAsync(StoreKind kind)
    {
        var folder = new TempFolder();
        if (kind == StoreKind.Sqlite)
        {
            return new TestDatabase(folder, Path.Combine(folder.Path, "makers.db"), null);
        }
        var server = PostgresServer ?? throw new InvalidOperationException($"{PostgresVariable} is not set.");
        var name = "glassrange_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(server))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            await create.ExecuteNonQueryAsync();
        }
        var address = new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString;
        return new TestDatabase(folder, address, name);
    }

    /// <summary>Drops the PostgreSQL database now, connections and all, as an outage would take it away.</summary>
    public async Task DropAsync()
    {
        if (_postgresName is not null)
        {
            await using var admin = new NpgsqlConnection(PostgresServer);
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_postgresName} WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await DropAsync();
        _folder.Dispose();
    }
}
