/*
 * Writes events, installs and saved games through three commands that the constructor prepares
 * once and each call reruns with new parameter values. SqliteWriter holds the session: it passes
 * its open transaction to Use, runs the queued delegates against the session, then calls
 * Use(null). The write methods overwrite parameter values shared between calls, so two calls must
 * not overlap; the writer's single loop ensures that.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace GlassRange.Server;

/// <summary>The writer's prepared statements, made once on its connection and reused for every row.</summary>
internal sealed class SqliteWriteSession : IDisposable
{
    private readonly SqliteCommand _event;
    /// <summary>
    /// Kept as fields so that the loop in AddEvents sets values without looking parameters up for
    /// every row.
    /// </summary>
    private readonly SqliteParameter _eventId;
    private readonly SqliteParameter _eventName;
    private readonly SqliteParameter _eventValues;
    private readonly SqliteParameter _eventApp;
    private readonly SqliteParameter _eventInstall;
    private readonly SqliteParameter _eventTime;
    private readonly SqliteParameter _eventReceived;
    private readonly SqliteCommand _install;
    private readonly SqliteCommand _savedGame;

    public SqliteWriteSession(SqliteConnection connection)
    {
        _event = connection.CreateCommand();
        // A row whose event_id is already stored is skipped without an error and counts as 0
        // affected rows, so a batch sent twice adds nothing the second time.
        _event.CommandText = """
            INSERT OR IGNORE INTO events (event_id, name, event_values, app_id, install_id, time, received)
            VALUES ($id, $name, $values, $app, $install, $time, $received)
            """;
        _eventId = _event.Parameters.Add("$id", SqliteType.Text);
        _eventName = _event.Parameters.Add("$name", SqliteType.Text);
        _eventValues = _event.Parameters.Add("$values", SqliteType.Text);
        _eventApp = _event.Parameters.Add("$app", SqliteType.Text);
        _eventInstall = _event.Parameters.Add("$install", SqliteType.Text);
        _eventTime = _event.Parameters.Add("$time", SqliteType.Text);
        _eventReceived = _event.Parameters.Add("$received", SqliteType.Text);

        _install = connection.CreateCommand();
        _install.CommandText = "INSERT INTO installs (gamesid, received) VALUES ($gamesid, $received)";
        _install.Parameters.Add("$gamesid", SqliteType.Text);
        _install.Parameters.Add("$received", SqliteType.Text);

        _savedGame = connection.CreateCommand();
        // The newest write wins: a clash on (account, name) overwrites the stored row, without
        // comparing saved_at.
        _savedGame.CommandText = """
            INSERT INTO saved_games (account, name, content, saved_at, received) VALUES ($account, $name, $content, $saved, $received)
            ON CONFLICT (account, name) DO UPDATE SET content = excluded.content, saved_at = excluded.saved_at, received = excluded.received
            """;
        _savedGame.Parameters.Add("$account", SqliteType.Text);
        _savedGame.Parameters.Add("$name", SqliteType.Text);
        _savedGame.Parameters.Add("$content", SqliteType.Blob);
        _savedGame.Parameters.Add("$saved", SqliteType.Text);
        _savedGame.Parameters.Add("$received", SqliteType.Text);

        // Preparing compiles the SQL against the schema, so the tables must exist before a session
        // is made.
        _event.Prepare();
        _install.Prepare();
        _savedGame.Prepare();
    }

    /// <summary>
    /// Microsoft.Data.Sqlite refuses a command whose Transaction is not the connection's active
    /// one. All three are set because one group may mix kinds of write.
    /// </summary>
    public void Use(SqliteTransaction? transaction)
    {
        _event.Transaction = transaction;
        _install.Transaction = transaction;
        _savedGame.Transaction = transaction;
    }

    /// <summary>Adds the events whose id is not stored yet; returns how many were new.</summary>
    public int AddEvents(IReadOnlyList<IncomingEvent> events, IReadOnlyList<string> valuesJson)
    {
        var stored = 0;
        var now = Now();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // UNIQUE lets NULL repeat, so an event without an id is inserted every time.
            _eventId.Value = (object?)e.Id ?? DBNull.Value;
            _eventName.Value = e.Name;
            _eventValues.Value = valuesJson[i];
            _eventApp.Value = e.AppId;
            _eventInstall.Value = e.InstallId;
            // UTC in the fixed-width "O" format makes text order equal time order: 14:00 at +02:00
            // is stored as 12:00:00.0000000Z.
            _eventTime.Value = e.Time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
            _eventReceived.Value = now;
            // Adds 1 for a new row and 0 for an ignored one: three events with one already stored
            // give 2.
            stored += _event.ExecuteNonQuery();
        }
        return stored;
    }

    public int AddInstall(string gamesId)
    {
        // Indexes follow the order of the Parameters.Add calls in the constructor; reorder both
        // together.
        _install.Parameters[0].Value = gamesId;
        _install.Parameters[1].Value = Now();
        return _install.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns 1 whether the game was inserted or replaced.
    /// </summary>
    public int PutSavedGame(string account, string name, byte[] content, string savedAt)
    {
        _savedGame.Parameters[0].Value = account;
        _savedGame.Parameters[1].Value = name;
        _savedGame.Parameters[2].Value = content;
        _savedGame.Parameters[3].Value = savedAt;
        _savedGame.Parameters[4].Value = Now();
        return _savedGame.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // Only the commands are released; the connection stays with the caller, which closes it
        // afterwards.
        _event.Dispose();
        _install.Dispose();
        _savedGame.Dispose();
    }

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
}
