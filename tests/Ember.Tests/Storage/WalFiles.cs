using Microsoft.Data.Sqlite;

namespace Ember.Tests.Storage;

/// <summary>
/// Leaves a store file with a write-ahead log beside it, as a game of an earlier version that was killed leaves it:
/// the main file holds the values of <paramref name="inMainFile"/>, and the log the values of each transaction of
/// <paramref name="inLog"/>, one commit each, not yet folded back.
/// </summary>
internal static class WalFiles
{
    internal static void Write(string path, IReadOnlyDictionary<string, int> inMainFile, params IReadOnlyDictionary<string, int>[] inLog)
    {
        using (var store = SqliteKeyValueStore.Open(path))
        {
            foreach (var (key, value) in inMainFile)
            {
                store.SetInt(key, value);
            }
        }

        byte[] main, log;
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            foreach (var transaction in inLog)
            {
                using var commit = connection.BeginTransaction();
                foreach (var (key, value) in transaction)
                {
                    Execute(connection, $"INSERT INTO entries (key, int_value) VALUES ('{key}', {value}) " +
                                        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL");
                }
                commit.Commit();
            }
            main = File.ReadAllBytes(path);
            log = File.ReadAllBytes(path + "-wal");
        }

        // Closing folded the log back; put the files back as the killed game left them.
        File.WriteAllBytes(path, main);
        File.WriteAllBytes(path + "-wal", log);
        File.Delete(path + "-shm");
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
