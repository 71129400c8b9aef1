using Ember;

// Usage: StoreKillProbe STORE_FILE KEY INT_VALUE TEXT_VALUE
// Writes INT_VALUE under KEY and TEXT_VALUE under KEY + ".text", prints "written", then blocks until it is killed,
// keeping the store open so nothing gets a chance to close or flush it.
if (args.Length != 4 || !int.TryParse(args[2], out var number))
{
    Console.Error.WriteLine("usage: StoreKillProbe STORE_FILE KEY INT_VALUE TEXT_VALUE");
    return 2;
}

var store = SqliteKeyValueStore.Open(args[0], Console.Error.WriteLine);
store.SetInt(args[1], number);
store.SetString(args[1] + ".text", args[3]);
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
