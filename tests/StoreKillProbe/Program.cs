using Ember;
using StoreKillProbe;

// StoreKillProbe STORE_FILE KEY INT_VALUE TEXT_VALUE
//   Writes INT_VALUE under KEY and TEXT_VALUE under KEY + ".text", prints "written", then blocks until it is killed,
//   keeping the store open so nothing gets a chance to close or flush it.
// StoreKillProbe play STORE_FILE rollback|wal
//   Plays on the store as the game does at each won level (progress, coins, a text), from where the file stands,
//   printing each level number once its writes have returned, until it is killed.
// StoreKillProbe safe STORE_FILE
//   Opens the store as the game does, wins a level, waits for a line on standard input (the test changes the file's
//   permissions meanwhile), wins another, and prints what the store says after each step. Log lines go to standard
//   error, each starting with "log: ".
// StoreKillProbe trial FOLDER rollback|wal KILLS
//   Runs "play" KILLS times on one store in FOLDER, kills it at a random moment each time, and checks after every kill
//   that nothing acknowledged was lost; prints the figures and exits with 1 when anything was lost or damaged.
switch (args)
{
    case ["play", var path, var journal]:
        return Play.Run(path, KillTrial.ParseJournal(journal));
    case ["safe", var path]:
        return Safe.Run(path);
    case ["trial", var folder, var journal, var kills] when int.TryParse(kills, out var count) && count > 0:
        return await KillTrial.RunAsync(folder, KillTrial.ParseJournal(journal), count);
    case [var path, var key, var value, var text] when int.TryParse(value, out var number):
        var store = SqliteKeyValueStore.Open(path, Console.Error.WriteLine);
        store.SetInt(key, number);
        store.SetString(key + ".text", text);
        Console.Out.WriteLine("written");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(store);
        return 0;
    default:
        Console.Error.WriteLine("usage: StoreKillProbe STORE_FILE KEY INT_VALUE TEXT_VALUE | play STORE_FILE JOURNAL | safe STORE_FILE | trial FOLDER JOURNAL KILLS");
        return 2;
}
