using Microsoft.Data.Sqlite;

namespace Ember;

/// <summary>Sets up a freshly opened store connection and checks that the file holds a store we can use.</summary>
internal static class StoreSchema
{
    internal const string Table = "entries";

    static readonly string[] _columns = ["key", "int_value", "text_value"];

    /// <summary>
    /// Configures the connection, reads the whole file once so damage shows now rather than in the middle of a game,
    /// and creates the table when missing.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is a database, but damaged or not one of ours.</exception>
    internal static void Prepare(SqliteConnection connection, int busyTimeoutMilliseconds)
    {
        // The busy timeout comes first so that the following statements already wait for another copy of the game.
        Execute(connection, $"PRAGMA busy_timeout = {busyTimeoutMilliseconds}");
        // Check before changing anything, so a file that is moved aside keeps the bytes it had.
        CheckIntegrity(connection);
        CheckColumns(connection);
        // WAL lets a reader and a writer work side by side; FULL syncs the log on every commit, which keeps a write
        // through a crash of the machine as well as of the game. Writes are rare enough for that to cost nothing.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        // Exactly one of the two value columns is set: its kind is the kind of the key.
        Execute(connection, $"""
            CREATE TABLE IF NOT EXISTS {Table} (
                key TEXT NOT NULL PRIMARY KEY,
                int_value INTEGER,
                text_value TEXT,
                CHECK ((int_value IS NULL) <> (text_value IS NULL))
            ) STRICT, WITHOUT ROWID
            """);
    }

    static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var problems = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                problems.Add(reader.GetString(0));
            }
        }

        if (problems is not ["ok"])
        {
            throw new InvalidDataException($"the integrity check found: {string.Join("; ", problems.Take(3))}");
        }
    }

    static void CheckColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info($table) ORDER BY cid";
        command.Parameters.AddWithValue("$table", Table);
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        // No columns: the table does not exist yet and is about to be created.
        if (columns.Count > 0 && !columns.SequenceEqual(_columns))
        {
            throw new InvalidDataException(
                $"its table '{Table}' has the columns ({string.Join(", ", columns)}) instead of ({string.Join(", ", _columns)})");
        }
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
