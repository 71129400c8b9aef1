using Microsoft.Data.Sqlite;

namespace Ember;

/// <summary>
/// The prepared statements of one store connection, parsed once when the store opens and reused by every call.
/// </summary>
internal sealed class StoreCommands : IDisposable
{
    const string Table = StoreSchema.Table;

    internal StoreCommands(SqliteConnection connection)
    {
        GetInt = Create(connection, $"SELECT int_value FROM {Table} WHERE key = $key");
        GetString = Create(connection, $"SELECT text_value FROM {Table} WHERE key = $key");
        HasKey = Create(connection, $"SELECT 1 FROM {Table} WHERE key = $key");
        // An upsert replaces the other kind's column too, so a key never holds both an int and a text.
        SetInt = Create(connection, $"""
            INSERT INTO {Table} (key, int_value, text_value) VALUES ($key, $value, NULL)
            ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL
            """, SqliteType.Integer);
        SetString = Create(connection, $"""
            INSERT INTO {Table} (key, int_value, text_value) VALUES ($key, NULL, $value)
            ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value
            """, SqliteType.Text);
        DeleteKey = Create(connection, $"DELETE FROM {Table} WHERE key = $key");
        DeleteAll = Create(connection, $"DELETE FROM {Table}", withKey: false);
        Checkpoint = Create(connection, "PRAGMA wal_checkpoint(TRUNCATE)", withKey: false);
    }

    internal SqliteCommand GetInt { get; }
    internal SqliteCommand GetString { get; }
    internal SqliteCommand HasKey { get; }
    internal SqliteCommand SetInt { get; }
    internal SqliteCommand SetString { get; }
    internal SqliteCommand DeleteKey { get; }
    internal SqliteCommand DeleteAll { get; }
    internal SqliteCommand Checkpoint { get; }

    /// <summary>Every key with its value: a long narrowed to an int, or a string.</summary>
    internal static IReadOnlyList<KeyValuePair<string, object>> ReadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, int_value, text_value FROM {Table}";
        var entries = new List<KeyValuePair<string, object>>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (!reader.IsDBNull(1))
            {
                var number = reader.GetInt64(1);
                if (number is >= int.MinValue and <= int.MaxValue)
                {
                    entries.Add(new(reader.GetString(0), (int)number));
                }
            }
            else if (!reader.IsDBNull(2))
            {
                entries.Add(new(reader.GetString(0), reader.GetString(2)));
            }
        }
        return entries;
    }

    /// <summary>Runs a one-value query for <paramref name="key"/>; null when no row matches.</summary>
    internal static object? Read(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>Runs a write for <paramref name="key"/>; it is committed when this returns.</summary>
    internal static void Write(SqliteCommand command, string key, object? value)
    {
        command.Parameters[0].Value = key;
        if (value is not null)
        {
            command.Parameters[1].Value = value;
        }

        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        GetInt.Dispose();
        GetString.Dispose();
        HasKey.Dispose();
        SetInt.Dispose();
        SetString.Dispose();
        DeleteKey.Dispose();
        DeleteAll.Dispose();
        Checkpoint.Dispose();
    }

    static SqliteCommand Create(SqliteConnection connection, string sql, SqliteType? valueType = null, bool withKey = true)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        if (withKey)
        {
            command.Parameters.Add("$key", SqliteType.Text);
        }

        if (valueType is { } type)
        {
            command.Parameters.Add("$value", type);
        }

        command.Prepare();
        return command;
    }
}
