using Ember;

namespace plumora.Tests.monetization;

/// <summary>The real game on the headless host, its ads served by a scripted network the test controls.</summary>
internal sealed class AdGame : IDisposable
{
    AdGame(GameHost host, IAdNetwork network)
    {
        Host = host;
        AnyNetwork = network;
    }

    public GameHost Host { get; }
    public IAdNetwork AnyNetwork { get; }
    public ScriptedAdNetwork Network => (ScriptedAdNetwork)AnyNetwork;

    /// <summary>The house network with loads that fill at once (on the thread pool, as always).</summary>
    public static HouseAdNetwork QuickHouseNetwork() =>
        new(new HouseAdSettings { MinLoadSeconds = 0, MaxLoadSeconds = 0, FillRate = 1 }, new Random(8));
    public Player Player => _player ??= PlayerOf(Host);
    Player? _player;

    public static AdManager Manager => AdManager.instance!;
    public static AdController Controller => AdController.Instance!;

    /// <summary>A launch on the start scene; <paramref name="network"/> serves its ads.</summary>
    public static AdGame Launch(IAdNetwork? network = null, string? dataDirectory = null, string? assetsDirectory = null,
        Action? setup = null, IKeyValueStore? store = null)
    {
        network ??= new ScriptedAdNetwork();
        var host = PlumoraApp.CreateHost(new HostOptions
        {
            Store = store ?? (dataDirectory == null ? new MemoryKeyValueStore() : null),
            DataDirectory = dataDirectory,
            AssetsDirectory = assetsDirectory,
        });
        AdLibrary.Create = () => network;
        Application.ReachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        setup?.Invoke();
        host.Start();
        return new AdGame(host, network);
    }

    /// <summary>A launch straight onto a level's board, as the program's --level does.</summary>
    public static AdGame AtLevel(GameMode mode, int no, IAdNetwork? network = null, Action? setupAnalytics = null)
    {
        var game = Launch(network, setup: setupAnalytics);
        PlumoraApp.OpenLevel(mode, no);
        game.Player.WaitForBoard(mode, no);
        return game;
    }

    /// <summary>A launch past the consent panel, on the menu with the level grid open.</summary>
    public static AdGame AtMenu(IAdNetwork? network = null, string? dataDirectory = null)
    {
        var game = Launch(network, dataDirectory);
        game.Player.Agree();
        game.Player.WaitForGrid();
        return game;
    }

    /// <summary>
    /// Frames until the condition holds, each after a short real pause: the house network and the analytics check
    /// answer from other threads in real time, which headless frames outrun.
    /// </summary>
    public void WaitForThreads(Func<bool> condition, double realSeconds = 10)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (patience.Elapsed.TotalSeconds > realSeconds)
            {
                throw new TimeoutException($"the other threads did not answer within {realSeconds} s");
            }
            Thread.Sleep(2);
            Host.Step();
        }
    }

    static Player PlayerOf(GameHost host) => Player.Of(host);

    public void Dispose() => Host.Dispose();
}
