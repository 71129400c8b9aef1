using System.Numerics;
using Ember;

namespace plumora.Tests;

/// <summary>
/// The one way a test starts the real game: on the headless host, with the services the test names and everything
/// else quiet (see <see cref="TestServices"/>), played as a player would, with taps on what the screen shows.
/// </summary>
internal sealed class TestGame : IDisposable
{
    TestGame(GameHost host, TestServices services)
    {
        Host = host;
        Services = services;
    }

    public GameHost Host { get; }
    public TestServices Services { get; }

    /// <summary>The ad network, when the test left it scripted.</summary>
    public ScriptedAdNetwork Network => (ScriptedAdNetwork)Services.Ads;
    public ScriptedReminders Reminders => (ScriptedReminders)Services.Reminders;
    public LinkRecorder Links => Services.Links;

    /// <summary>
    /// A launch on the start scene. Without a store or a data folder the game keeps its progress in memory; with a
    /// data folder and no store it opens its SQLite file there, as the program does. <paramref name="beforeStart"/>
    /// runs in the launch before its first scene is built.
    /// </summary>
    public static TestGame Launch(IKeyValueStore? store = null, string? dataDirectory = null, string? assetsDirectory = null,
        TestServices? services = null, Action? beforeStart = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        services ??= new TestServices();
        var host = PlumoraApp.CreateHost(new HostOptions
        {
            Store = store ?? (dataDirectory == null ? new MemoryKeyValueStore() : null),
            DataDirectory = dataDirectory,
            AssetsDirectory = assetsDirectory,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        }, services.ToLaunch());
        try
        {
            beforeStart?.Invoke();
            host.Start();
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return new TestGame(host, services);
    }

    /// <summary>A new launch, past the consent panel and on the menu with the Normal grid open (a welcome gift claimed).</summary>
    public static TestGame AtMenu(IKeyValueStore? store = null, string? dataDirectory = null, TestServices? services = null,
        Action? beforeStart = null, Action<Ad_Configs>? configure = null)
    {
        var game = Launch(store, dataDirectory, services: services, beforeStart: beforeStart);
        // The ad configuration may be changed once it is read, before the consent panel is answered.
        configure?.Invoke(AdManager.instance!.M_Ad_Configs);
        game.Agree();
        game.WaitForGrid();
        return game;
    }

    /// <summary>A new launch, on the board of the given shipped level, with the cover gone.</summary>
    public static TestGame AtLevel(GameMode mode, int no, IKeyValueStore? store = null, string? assetsDirectory = null,
        TestServices? services = null, Action? beforeStart = null)
    {
        var game = Launch(store, assetsDirectory: assetsDirectory, services: services, beforeStart: beforeStart);
        // As the program's --level does: before the first frame, so the start scene asks nothing.
        PlumoraApp.OpenLevel(mode, no);
        game.WaitForBoard(mode, no);
        return game;
    }

    /// <summary>A new launch with the board open on a level of the test's own, handed over as the menus would.</summary>
    public static TestGame OnBoard(Level level, GameMode mode = GameMode.Easy, IKeyValueStore? store = null,
        int screenWidth = 1080, int screenHeight = 1920, TestServices? services = null)
    {
        var game = Launch(store, services: services, screenWidth: screenWidth, screenHeight: screenHeight);
        try
        {
            GameManager.LoadGame(new LoadGameData { GameMode = mode, Level = level }, false, 1f);
            game.Host.Step(2);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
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

    public void Agree()
    {
        var consent = SharedUIManager.ConsentPanel;
        Host.RunUntil(() => consent.CurrentShowState == ShowState.Show, 5);
        Tap(consent.transform.Find("Card/Yes")!);
        Host.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MenuScene, 5);
    }

    /// <summary>A new player's first menu brings the welcome gift over the grid: claimed as a player would, once it is in place.</summary>
    public void ClaimWelcomeGift()
    {
        if (WelcomeGiftPage.instance is not { IsOpen: true } page)
        {
            return;
        }
        if (EscapeClose.Topmost()?.gameObject != page.gameObject)
        {
            // Under another pop-up (a test's promotion) the player could not reach it: it is taken at once.
            page.claimBtnClick();
            return;
        }
        Host.RunUntil(() => !Tweener.IsTweening(page.PopUp), 1);
        Tap(page.ClaimBtn.transform);
        Host.RunUntil(() => !page.IsOpen, 1);
    }

    public void WaitForGrid()
    {
        Host.RunUntil(() => MainMenu.UIManager.Instance?.LevelsPanel.CurrentShowState == ShowState.Show
            && !SharedUIManager.LoadingPanel!.Showing, 5);
        ClaimWelcomeGift();
    }

    public void WaitForBoard(GameMode mode, int no)
    {
        Host.RunUntil(() => LevelManager.Instance is { } board && board.GameMode == mode && board.Level.no == no
            && board.CurrentState == LevelManager.State.Playing && !SharedUIManager.LoadingPanel!.Showing, 10);
        // The scene's components start in the frame after it was built.
        Host.Step();
    }

    public void WaitForMenu()
    {
        Host.RunUntil(() => SceneManager.ActiveSceneName == GameManager.MenuScene && !SharedUIManager.LoadingPanel!.Showing, 10);
    }

    /// <summary>From the open grid: back to the chooser, and the grid of another mode.</summary>
    public void OpenMode(GameMode mode)
    {
        var menu = MainMenu.UIManager.Instance!;
        Tap(menu.LevelsPanel.transform.Find("Header/Back")!);
        Host.RunUntil(() => !menu.LevelsPanel.Showing, 2);
        Tap(menu.GameModePanel.transform.Find("Card/" + mode)!);
        Host.RunUntil(() => menu.LevelsPanel.CurrentShowState == ShowState.Show, 2);
        Assert.Equal(mode, menu.LevelsPanel.GameMode);
    }

    /// <summary>From the open grid: closes it and the chooser, back to the menu's own buttons.</summary>
    public void CloseGrid()
    {
        var menu = MainMenu.UIManager.Instance!;
        Tap(menu.LevelsPanel.transform.Find("Header/Back")!);
        Host.RunUntil(() => !menu.LevelsPanel.Showing, 2);
        Tap(menu.GameModePanel.transform.Find("Card/Close")!);
        Host.RunUntil(() => !menu.GameModePanel.Showing, 2);
    }

    /// <summary>From the open grid: the menu's continue button.</summary>
    public void Continue()
    {
        CloseGrid();
        Tap("Continue");
    }

    /// <summary>The centre of an interface element on the screen (pixels, y up).</summary>
    public static Vector2 CentreOf(Transform element) =>
        (element.gameObject.GetComponent<RectTransform>() ?? throw new ArgumentException($"'{element.gameObject.name}' is no interface element"))
            .GetScreenRect().center;

    public void Tap(Transform element) => Host.Tap(CentreOf(element));

    public void Tap(Component element) => Tap(element.transform);

    /// <summary>Taps the active object of the name, wherever it is.</summary>
    public void Tap(string name) =>
        Tap((GameObject.Find(name) ?? throw new ArgumentException($"no active object named '{name}'")).transform);

    /// <summary>Taps a tube where it stands at rest, one world unit above its floor.</summary>
    public void TapHolder(int index) =>
        Host.Tap(Host.WorldToScreen(LevelManager.Instance!.Holders[index].OriginalPoint + new Vector3(0, 1, 0)));

    /// <summary>Wins the open level by tapping the pours of a solution, each after the one before has finished.</summary>
    public void Solve()
    {
        var board = LevelManager.Instance!;
        var solution = Solver.Solve(board.Level, ResourceManager.HolderCapacity);
        Assert.True(solution.Solved, $"{board.GameMode} level {board.Level.no} has no solution");
        foreach (var pour in solution.Pours)
        {
            Host.RunUntil(() => !board.IsTransfer, 10);
            TapHolder(pour.From);
            TapHolder(pour.To);
        }
        Host.RunUntil(() => board.CurrentState == LevelManager.State.Over, 10);
    }

    public void Dispose() => Host.Dispose();
}
