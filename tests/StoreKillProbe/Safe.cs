using Ember;

namespace StoreKillProbe;

/// <summary>Plays two levels on the game's store, with a pause between them for the test to break the file.</summary>
internal static class Safe
{
    internal static int Run(string path)
    {
        using var store = SafeKeyValueStore.Open(path, line => Console.Error.WriteLine("log: " + line));
        Report("opened", store);
        store.SetInt(Play.LevelKey, store.GetInt(Play.LevelKey, 0) + 1);
        Report("first", store);
        Console.In.ReadLine();
        store.SetInt(Play.LevelKey, store.GetInt(Play.LevelKey, 0) + 1);
        store.SetString(Play.NoteKey, "second");
        Report("second", store);
        return 0;
    }

    static void Report(string step, SafeKeyValueStore store)
    {
        Console.Out.WriteLine($"{step}: in-memory={store.InMemory} level={store.GetInt(Play.LevelKey, 0)} " +
                              $"note={store.GetString(Play.NoteKey, "-")}");
        Console.Out.Flush();
    }
}
