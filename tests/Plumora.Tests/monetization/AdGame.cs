using Ember;
using plumora.Tests.game;

namespace plumora.Tests.monetization;

/// <summary>The real game on the headless host, its ads served by a scripted network the test controls.</summary>
internal sealed class AdGame : IDisposable
{
    AdGame(GameHost host, ScriptedAdNetwork network)
    {
        Host = host;
        Network = network;
    }

    public GameHost Host { get; }
    public ScriptedAdNetwork Network { get; }
    public Player Player => _player ??= PlayerOf(Host);
    Player? _player;

    public static AdManager Manager => AdManager.instance!;
    public static AdController Controller => AdController.Instance!;

    /// <summary>A launch on the start scene; <paramref name="network"/> serves its ads.</summary>
    public static AdGame Launch(ScriptedAdNetwork? network = null, string? dataDirectory = null, string? assetsDirectory = null)
    {
        network ??= new ScriptedAdNetwork();
        var host = PlumoraApp.CreateHost(new HostOptions
        {
            Store = dataDirectory == null ? new MemoryKeyValueStore() : null,
            DataDirectory = dataDirectory,
            AssetsDirectory = assetsDirectory,
        });
        AdLibrary.Create = () => network;
        Application.ReachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        host.Start();
        return new AdGame(host, network);
    }

    /// <summary>A launch straight onto a level's board, as the program's --level does.</summary>
    public static AdGame AtLevel(GameMode mode, int no, ScriptedAdNetwork? network = null)
    {
        var game = Launch(network);
        PlumoraApp.OpenLevel(mode, no);
        game.Player.WaitForBoard(mode, no);
        return game;
    }

    /// <summary>A launch past the consent panel, on the menu with the level grid open.</summary>
    public static AdGame AtMenu(ScriptedAdNetwork? network = null, string? dataDirectory = null)
    {
        var game = Launch(network, dataDirectory);
        game.Player.Agree();
        game.Player.WaitForGrid();
        return game;
    }

    static Player PlayerOf(GameHost host) => Player.Of(host);

    public void Dispose() => Host.Dispose();
}
