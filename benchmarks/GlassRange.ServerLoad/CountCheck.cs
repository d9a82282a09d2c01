/*
 * Reads the events table directly, through Npgsql or Microsoft.Data.Sqlite as the database text
 * decides, and returns the raw row count beside the distinct ids so that a caller can find
 * duplicates by subtraction.
 */
using Microsoft.Data.Sqlite;
using Npgsql;

namespace GlassRange.ServerLoad;

/// <summary>Reads every stored event id back from the database, to check each acknowledged event is there exactly once.</summary>
public static class CountCheck
{
    public static (long Rows, HashSet<string> Ids) StoredIds(string database)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        long rows = 0;
        if (database.Contains("Host=", StringComparison.OrdinalIgnoreCase))
        {
            using var connection = new NpgsqlConnection(database);
            connection.Open();
            using var command = new NpgsqlCommand("SELECT event_id FROM events", connection);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                rows++;
                // The set drops a repeated id while rows still counts it: a, a, b gives 3 rows and
                // 2 ids, so one duplicate.
                ids.Add(reader.GetString(0));
            }
        }
        else
        {
            // Read-only mode makes a missing file an error instead of creating an empty database.
            // Without pooling, disposing the connection closes the file, so the folder can be
            // deleted later.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT event_id FROM events";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                rows++;
                ids.Add(reader.GetString(0));
            }
        }
        return (rows, ids);
    }
}
