using Ember;

namespace plumora;

/// <summary>Puts the game together: its scenes, its store and its data, for the program and for the headless host.</summary>
public static class PlumoraApp
{
    public const string StoreFileName = "plumora.db";
    public const string Identifier = "com.plumora.game";
    public const string ProductName = "Plumora";

    /// <summary>Gives the launch its outside services and registers the game's scenes by name and build position.</summary>
    public static void RegisterScenes(PlumoraServices services)
    {
        PlumoraServices.Use(services);
        Application.identifier = Identifier;
        Application.productName = ProductName;
        SceneManager.Register("Start", 0, StartScene.Build);
        Application.LinkOpener = LinkOpener.Open;
        SceneManager.Register(GameManager.MenuScene, 1, MenuScene.Build);
        SceneManager.Register(GameManager.BoardScene, 2, MainScene.Build);
    }

    /// <summary>
    /// A headless host running the real game on the services given (the desktop's when none are). Without a store in
    /// the options, the game opens its SQLite file in the options' data folder, as a launch would, and closes it with
    /// the host.
    /// </summary>
    public static GameHost CreateHost(HostOptions options, PlumoraServices? services = null)
    {
        SafeKeyValueStore? opened = null;
        var host = new GameHost(options, _ =>
        {
            if (options.Store == null)
            {
                var folder = options.DataDirectory ?? throw new ArgumentException("a host needs a store or a data folder");
                opened = OpenStore(folder);
                KeyValueStore.Current = opened;
            }
            if (options.DataDirectory != null)
            {
                Application.persistentDataPath = options.DataDirectory;
            }
            RegisterScenes(services ?? DesktopServices.Create());
        }, () => opened?.Dispose());
        return host;
    }

    /// <summary>The store file in the data folder; one that cannot be opened or written leaves the launch in memory.</summary>
    public static SafeKeyValueStore OpenStore(string dataDirectory) =>
        SafeKeyValueStore.Open(Path.Combine(dataDirectory, StoreFileName), Log.Warning);

    /// <summary>Starts a level straight from the start scene: the board opens at the end of the next frame.</summary>
    public static void OpenLevel(GameMode mode, int no)
    {
        if (!ResourceManager.HasLevel(mode, no) || no < 1)
        {
            throw new ArgumentException($"{mode} has {ResourceManager.GetLevels(mode).Count} levels; there is no level {no}");
        }
        GameManager.LoadGame(new LoadGameData { GameMode = mode, Level = ResourceManager.GetLevel(mode, no) }, false, 1f);
    }
}
