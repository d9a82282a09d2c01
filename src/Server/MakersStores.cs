namespace GlassRange.Server;

/// <summary>Opens the store a database setting names: a PostgreSQL connection, or else a SQLite file.</summary>
public static class MakersStores
{
    public static async Task<IMakersStore> OpenAsync(string database, string? passwordFile = null, CancellationToken ct = default) =>
        StoreAddress.IsPostgres(database)
            ? await PostgresMakersStore.OpenAsync(database, passwordFile, ct)
            : new SqliteMakersStore(database);
}
