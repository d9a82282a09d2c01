using System.Globalization;
using Microsoft.Data.Sqlite;

namespace GlassRange.Server;

/// <summary>
/// The players' saved games, in the server's SQLite database: one row per player account and saved-game name,
/// holding the whole content and the time the game saved it. Each save replaces the row.
/// </summary>
public sealed class SavedGamesStore
{
    private readonly string _connectionString;

    public SavedGamesStore(string databasePath)
    {
        var full = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Unpooled: the database file is free as soon as a request is done, so a stopped server leaves it closed.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            CREATE TABLE IF NOT EXISTS saved_games (
                account TEXT NOT NULL,
                name TEXT NOT NULL,
                content BLOB NOT NULL,
                saved_at TEXT NOT NULL,
                received TEXT NOT NULL,
                PRIMARY KEY (account, name)
            );
            """;
        command.ExecuteNonQuery();
    }

    /// <summary>The stored content and its time of saving, or null when the account has no such saved game.</summary>
    public (byte[] Content, string SavedAt)? Get(string account, string name)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT content, saved_at FROM saved_games WHERE account = $account AND name = $name";
        command.Parameters.AddWithValue("$account", account);
        command.Parameters.AddWithValue("$name", name);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ((byte[])reader["content"], reader.GetString(1)) : null;
    }

    public void Put(string account, string name, byte[] content, string savedAt)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO saved_games (account, name, content, saved_at, received) VALUES ($account, $name, $content, $saved, $received)
            ON CONFLICT (account, name) DO UPDATE SET content = excluded.content, saved_at = excluded.saved_at, received = excluded.received
            """;
        command.Parameters.AddWithValue("$account", account);
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$content", content);
        command.Parameters.AddWithValue("$saved", savedAt);
        command.Parameters.AddWithValue("$received", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    }

    public int Count()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM saved_games";
        return Convert.ToInt32(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }
}
