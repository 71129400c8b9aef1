using Ember;
using plumora;

// Usage: CrashProbe DATA_DIR agree|decline main|worker
// Starts the game's analytics in DATA_DIR with the consent answer given, prints "ready", then raises the game's
// deliberate uncaught exception on the main thread or on a worker thread of its own, which ends the process.
if (args.Length != 3 || args[1] is not ("agree" or "decline") || args[2] is not ("main" or "worker"))
{
    Console.Error.WriteLine("usage: CrashProbe DATA_DIR agree|decline main|worker");
    return 2;
}

// The desktop's services, so that the analytics are the local files in the data folder.
using var host = PlumoraApp.CreateHost(new HostOptions { Store = new MemoryKeyValueStore(), DataDirectory = args[0] });
var analytics = new GameObject("Analytics").AddComponent<AnalyticsController>();
host.Step();
var waited = 0;
while (!analytics.IsFirebaseInitialized)
{
    if (++waited > 5000)
    {
        Console.Error.WriteLine("analytics did not start");
        return 3;
    }
    Thread.Sleep(1);
}
analytics.SetConsent(args[1] == "agree");
Console.Out.WriteLine("ready");
Console.Out.Flush();
if (args[2] == "main")
{
    analytics.ThrowUncaughtException();
}
else
{
    var worker = new Thread(analytics.ThrowUncaughtException) { Name = "probe worker" };
    worker.Start();
    worker.Join();
}
return 0;
