namespace GlassRange.Server;

/// <summary>
/// Where the server keeps what players send: counted installs, analytics events (kept by their event id, so a
/// resent batch counts once) and saved games. SQLite for one machine, PostgreSQL for several servers on one
/// database; both keep the same schema through the same numbered migrations. Writes are asynchronous and answer
/// only once stored; a failure throws <see cref="StoreUnavailableException"/>.
/// </summary>
public interface IMakersStore : IAsyncDisposable
{
    /// <summary>Which engine, for the status page and the start-up lines.</summary>
    StoreKind Kind { get; }

    /// <summary>The SQLite file's full path, or the PostgreSQL connection without its password.</summary>
    string Location { get; }

    Task AddInstallAsync(string gamesId, CancellationToken ct = default);

    /// <summary>Stores a batch whole or not at all; an event whose id is already stored is skipped. Returns the number newly stored.</summary>
    Task<int> AddEventsAsync(IReadOnlyList<IncomingEvent> events, CancellationToken ct = default);

    Task<SavedGame?> GetSavedGameAsync(string account, string name, CancellationToken ct = default);

    /// <summary>Replaces the account's saved game of that name.</summary>
    Task PutSavedGameAsync(string account, string name, byte[] content, string savedAt, CancellationToken ct = default);

    /// <summary>Whether the store answers a trivial query: the health endpoint a load balancer asks.</summary>
    Task<bool> IsHealthyAsync(CancellationToken ct = default);

    /// <summary>The schema steps this database has taken, in order (see <see cref="StoreMigrations"/>).</summary>
    IReadOnlyList<int> AppliedVersions();

    int InstallCount(string gamesId);

    int EventCount(string name);

    /// <summary>Every stored event (all names), for the status page and count checks.</summary>
    long TotalEvents();

    int SavedGameCount();

    /// <summary>Installs per game id, most first (one query).</summary>
    IReadOnlyList<KeyValuePair<string, int>> InstallCounts();

    /// <summary>Events per name, most first (one query).</summary>
    IReadOnlyList<KeyValuePair<string, int>> EventCounts();

    /// <summary>The stored values of the latest events of a name, newest first, for tests and the curious.</summary>
    IReadOnlyList<IReadOnlyDictionary<string, string>> LatestValues(string name, int limit);
}
