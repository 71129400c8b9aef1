using Microsoft.Data.Sqlite;

namespace Ember;

/// <summary>Checks that a freshly opened store file holds a store we can use, and sets it up for writing.</summary>
internal static class StoreSchema
{
    internal const string Table = "entries";

    const int SqliteBusy = 5;
    const int SqliteLocked = 6;

    // A key no game writes: the game's keys are names, and this one starts with a control character.
    const string WriteCheckKey = "\u0001write-check";

    static readonly string[] _columns = ["key", "int_value", "text_value"];

    /// <summary>
    /// Configures the connection and reads the whole file once, so damage shows now rather than in the middle of a
    /// game. Nothing is written.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is a database, but damaged or not one of ours.</exception>
    internal static void Check(SqliteConnection connection, int busyTimeoutMilliseconds)
    {
        // The busy timeout comes first so that the following statements already wait for another copy of the game.
        Execute(connection, $"PRAGMA busy_timeout = {busyTimeoutMilliseconds}");
        // Check before changing anything, so a file that is moved aside keeps the bytes it had.
        CheckIntegrity(connection);
        CheckColumns(connection);
    }

    /// <summary>Sets how commits reach the disk and creates the table when missing.</summary>
    internal static void Create(SqliteConnection connection)
    {
        // FULL syncs every commit, which keeps a write through a crash of the machine as well as of the game. Writes
        // are rare enough for that to cost nothing.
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

    /// <summary>
    /// Puts the file in the journal mode asked for and returns the mode it is in: a file still in write-ahead-log mode
    /// stays so while another copy of the game holds it open.
    /// </summary>
    internal static StoreJournal SetJournal(SqliteConnection connection, StoreJournal journal)
    {
        using var command = connection.CreateCommand();
        command.CommandText = journal == StoreJournal.Rollback ? "PRAGMA journal_mode = DELETE" : "PRAGMA journal_mode = WAL";
        string? mode;
        try
        {
            mode = command.ExecuteScalar() as string;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            mode = "wal";
        }
        return string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase) ? StoreJournal.WriteAheadLog : StoreJournal.Rollback;
    }

    /// <summary>
    /// Writes and removes a row in one transaction, so a file or folder that cannot be written shows now, at the start,
    /// and not at the first won level. The file's content is the same afterwards.
    /// </summary>
    internal static void CheckWritable(SqliteConnection connection)
    {
        Execute(connection, $"""
            BEGIN IMMEDIATE;
            INSERT INTO {Table} (key, int_value) VALUES ('{WriteCheckKey}', 1) ON CONFLICT (key) DO NOTHING;
            DELETE FROM {Table} WHERE key = '{WriteCheckKey}';
            COMMIT;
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
