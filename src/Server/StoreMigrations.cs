/*
 * Holds the schema as data, with no logic of its own: All lists the steps with SQL for both
 * engines, and the two constants create the table that records which steps have run. That table
 * has to exist before a step can be recorded. SqliteWriteSession names these tables and columns in
 * its statements, so a step that renames or drops one needs a matching change there.
 */
namespace GlassRange.Server;

/// <summary>
/// The schema, as numbered steps applied once each, in order, and recorded in "schema_versions". A new step goes at
/// the end with the next number; a step that shipped is never edited. Step 1 uses IF NOT EXISTS, so a database made
/// before the steps were numbered takes it without harm.
/// </summary>
public static class StoreMigrations
{
    /// <summary>
    /// Two constraints carry behaviour: UNIQUE on event_id makes INSERT OR IGNORE skip repeats
    /// while still allowing many NULLs, and the key (account, name) is the conflict target of the
    /// saved game upsert. The engines differ in their times: PostgreSQL fills received by default,
    /// while SQLite has no default and the insert must supply it. saved_at is plain text in both.
    /// </summary>
    public static readonly IReadOnlyList<StoreMigration> All =
    [
        new(1, "installs, events and saved games",
            Sqlite: """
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
                CREATE TABLE IF NOT EXISTS saved_games (
                    account TEXT NOT NULL,
                    name TEXT NOT NULL,
                    content BLOB NOT NULL,
                    saved_at TEXT NOT NULL,
                    received TEXT NOT NULL,
                    PRIMARY KEY (account, name)
                );
                """,
            Postgres: """
                CREATE TABLE IF NOT EXISTS installs (
                    id BIGSERIAL PRIMARY KEY,
                    gamesid TEXT NOT NULL,
                    received TIMESTAMPTZ NOT NULL DEFAULT now()
                );
                CREATE INDEX IF NOT EXISTS installs_by_game ON installs (gamesid);
                CREATE TABLE IF NOT EXISTS events (
                    id BIGSERIAL PRIMARY KEY,
                    event_id TEXT UNIQUE,
                    name TEXT NOT NULL,
                    event_values TEXT NOT NULL,
                    app_id TEXT NOT NULL,
                    install_id TEXT NOT NULL,
                    time TIMESTAMPTZ NOT NULL,
                    received TIMESTAMPTZ NOT NULL DEFAULT now()
                );
                CREATE INDEX IF NOT EXISTS events_by_name ON events (name);
                CREATE TABLE IF NOT EXISTS saved_games (
                    account TEXT NOT NULL,
                    name TEXT NOT NULL,
                    content BYTEA NOT NULL,
                    saved_at TEXT NOT NULL,
                    received TIMESTAMPTZ NOT NULL DEFAULT now(),
                    PRIMARY KEY (account, name)
                );
                """),
    ];

    /// <summary>
    /// The primary key rejects a second record of the same version. applied has no default here, so
    /// the insert must supply it.
    /// </summary>
    public const string VersionsTableSqlite = "CREATE TABLE IF NOT EXISTS schema_versions (version INTEGER PRIMARY KEY, description TEXT NOT NULL, applied TEXT NOT NULL)";

    /// <summary>
    /// Here applied defaults to now(), so an insert may leave it out.
    /// </summary>
    public const string VersionsTablePostgres = "CREATE TABLE IF NOT EXISTS schema_versions (version INTEGER PRIMARY KEY, description TEXT NOT NULL, applied TIMESTAMPTZ NOT NULL DEFAULT now())";
}
