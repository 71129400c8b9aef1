using Ember;

namespace plumora.Tests.engagement;

/// <summary>
/// The real game on the headless host, online, with a scripted ad network and scripted reminders, and a recorder in
/// place of the system's link opener.
/// </summary>
internal sealed class EngagementGame : IDisposable
{
    EngagementGame(GameHost host, ScriptedReminders reminders, LinkRecorder links)
    {
        Host = host;
        Reminders = reminders;
        Links = links;
        Player = Player.Of(host);
    }

    public GameHost Host { get; }
    public Player Player { get; }
    public ScriptedReminders Reminders { get; }
    public LinkRecorder Links { get; }

    /// <summary>A launch on the start scene; <paramref name="beforeStart"/> runs once the host is made, before the first scene.</summary>
    public static EngagementGame Launch(IKeyValueStore? store = null, Action? beforeStart = null)
    {
        var host = PlumoraApp.CreateHost(new HostOptions { Store = store ?? new MemoryKeyValueStore() });
        var network = new ScriptedAdNetwork { Raise = ScriptedAdNetwork.OnCallingThread };
        AdLibrary.Create = () => network;
        var reminders = new ScriptedReminders();
        plumora.Reminders.Create = () => reminders;
        Application.ReachabilityProbe = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var links = new LinkRecorder();
        beforeStart?.Invoke();
        host.Start();
        return new EngagementGame(host, reminders, links);
    }

    public static EngagementGame AtLevel(GameMode mode, int no, IKeyValueStore? store = null)
    {
        var game = Launch(store);
        PlumoraApp.OpenLevel(mode, no);
        game.Player.WaitForBoard(mode, no);
        return game;
    }

    /// <summary>Past the consent panel, on the menu with the level grid open; <paramref name="configure"/> may change the ad configuration first.</summary>
    public static EngagementGame AtMenu(IKeyValueStore? store = null, Action<Ad_Configs>? configure = null)
    {
        var game = Launch(store);
        configure?.Invoke(AdManager.instance!.M_Ad_Configs);
        game.Player.Agree();
        game.Player.WaitForGrid();
        return game;
    }

    public void Dispose() => Host.Dispose();
}
