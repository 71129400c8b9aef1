using Ember;

namespace StoreKillProbe;

/// <summary>Wins level after level on a store, as fast as the store lets it, saying which level each time.</summary>
internal static class Play
{
    internal const string LevelKey = "Easy_Level_Complete";
    internal const string CoinsKey = "Coins";
    internal const string NoteKey = "Note";

    internal static int Run(string path, StoreJournal journal)
    {
        var store = SqliteKeyValueStore.Open(path, Console.Error.WriteLine, () => DateTime.Now, journal);
        var random = new Random();
        for (var level = store.GetInt(LevelKey, 0) + 1; ; level++)
        {
            store.SetInt(LevelKey, level);
            store.SetInt(CoinsKey, level * 10);
            store.SetString(NoteKey, $"won level {level}");
            Console.Out.WriteLine(level);
            Console.Out.Flush();
            if (random.Next(4) == 0)
            {
                Thread.Sleep(random.Next(3));
            }
        }
    }
}
