using System.Diagnostics;
using Ember;
using Microsoft.Data.Sqlite;

namespace StoreKillProbe;

/// <summary>
/// Kills a playing copy of the game again and again on one store and counts what each kill cost: values that the
/// store had acknowledged and the next start no longer finds (lost), kills after which the main file alone
/// held an older level than the store recovers, because a written value stood only in the log (only in the log),
/// kills after which the main file alone held pages of an unfinished write that its journal takes back, and stores
/// found damaged.
/// </summary>
internal static class KillTrial
{
    internal static StoreJournal ParseJournal(string text) => text switch
    {
        "rollback" => StoreJournal.Rollback,
        "wal" => StoreJournal.WriteAheadLog,
        _ => throw new ArgumentException($"the journal is 'rollback' or 'wal', not '{text}'"),
    };

    internal static async Task<int> RunAsync(string folder, StoreJournal journal, int kills)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "plumora.db");
        var random = new Random();
        int lost = 0, onlyInLog = 0, neededJournal = 0, damaged = 0, inconsistent = 0;
        var problems = new List<string>();
        var watch = Stopwatch.StartNew();
        for (var kill = 1; kill <= kills; kill++)
        {
            using var child = Start("play", path, journal == StoreJournal.Rollback ? "rollback" : "wal");
            var errors = child.StandardError.ReadToEndAsync();
            var first = await child.StandardOutput.ReadLineAsync();
            if (first == null)
            {
                await child.WaitForExitAsync();
                Console.Error.WriteLine($"kill {kill}: the player stopped before its first level: {await errors}");
                return 1;
            }
            await Task.Delay(random.Next(0, 40));
            child.Kill();
            var rest = await child.StandardOutput.ReadToEndAsync();
            await child.WaitForExitAsync();
            var acknowledged = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).Prepend(int.Parse(first)).Max();

            var mainFileAlone = MainFileAlone(path);
            using var store = SqliteKeyValueStore.Open(path, line =>
            {
                damaged++;
                problems.Add($"kill {kill}: {line}");
            });
            var level = store.GetInt(Play.LevelKey, 0);
            if (mainFileAlone.Level < level)
            {
                onlyInLog++;
            }
            else if (mainFileAlone.Entries != Show(store.ReadAll()))
            {
                neededJournal++;
            }
            if (level < acknowledged)
            {
                lost++;
                problems.Add($"kill {kill}: level {acknowledged} was acknowledged, the store holds {level}");
            }
            // A kill may fall between the writes of one level, but each value is whole and never ahead of the level.
            var coins = store.GetInt(Play.CoinsKey, 0);
            var note = store.GetString(Play.NoteKey, "");
            if (coins != level * 10 && coins != (level - 1) * 10 || note != $"won level {level}" && note != $"won level {level - 1}")
            {
                inconsistent++;
                problems.Add($"kill {kill}: level {level} with coins {coins} and note '{note}'");
            }
        }
        Console.Out.WriteLine($"journal {journal}: {kills} kills in {watch.Elapsed.TotalSeconds:F0} s; lost {lost}, " +
                              $"only in the log {onlyInLog}, main file repaired by its journal {neededJournal}, damaged {damaged}, inconsistent {inconsistent}");
        foreach (var problem in problems.Take(20))
        {
            Console.Out.WriteLine("  " + problem);
        }
        return lost + damaged + inconsistent == 0 ? 0 : 1;
    }

    /// <summary>
    /// What the main file holds without its journal or log beside it: a copy of the file alone, read as it is. It
    /// differs from what the store holds after the kill when a value that was written stood only in the side file.
    /// </summary>
    static (int Level, string Entries) MainFileAlone(string path)
    {
        var copy = path + ".main-only";
        File.Copy(path, copy, overwrite: true);
        try
        {
            using var connection = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, int_value, text_value FROM entries";
            var entries = new List<KeyValuePair<string, object>>();
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                entries.Add(new(reader.GetString(0), reader.IsDBNull(1) ? reader.GetString(2) : (int)reader.GetInt64(1)));
            }
            var level = entries.FirstOrDefault(e => e.Key == Play.LevelKey).Value as int? ?? 0;
            return (level, Show(entries));
        }
        catch (SqliteException e)
        {
            return (int.MaxValue, "unreadable: " + e.Message);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            foreach (var suffix in new[] { "", "-shm", "-wal", "-journal" })
            {
                File.Delete(copy + suffix);
            }
        }
    }

    static string Show(IEnumerable<KeyValuePair<string, object>> entries) =>
        string.Join("; ", entries.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"));

    static Process Start(params string[] arguments)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path of this program");
        var info = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as a program or through the dotnet host, as this copy was.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(KillTrial).Assembly.Location);
        }
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {self}");
    }
}
