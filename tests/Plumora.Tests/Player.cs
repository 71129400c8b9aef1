using System.Numerics;
using Ember;

namespace plumora.Tests;

/// <summary>Plays the real game through the headless host as a player would: taps on what the screen shows.</summary>
internal sealed class Player : IDisposable
{
    Player(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>A player of a host that is already running.</summary>
    public static Player Of(GameHost host) => new(host);

    public static Player Launch(IKeyValueStore? store = null, string? dataDirectory = null, string? assetsDirectory = null)
    {
        var host = PlumoraApp.CreateHost(new HostOptions
        {
            Store = store ?? (dataDirectory == null ? new MemoryKeyValueStore() : null),
            DataDirectory = dataDirectory,
            AssetsDirectory = assetsDirectory,
        });
        // No ad ever fills: the house network answers in real time from other threads, so whether an interstitial
        // or a video was ready would depend on how fast the frames ran. The ad tests script their network.
        AdLibrary.Create = () => new ScriptedAdNetwork();
        host.Start();
        return new Player(host);
    }

    /// <summary>A new launch, past the consent panel and on the menu with the Normal grid open.</summary>
    public static Player AtMenu(IKeyValueStore? store = null, string? dataDirectory = null)
    {
        var player = Launch(store, dataDirectory);
        player.Agree();
        player.WaitForGrid();
        return player;
    }

    /// <summary>A new launch, on the board of the given level, with the cover gone.</summary>
    public static Player AtLevel(GameMode mode, int no, IKeyValueStore? store = null, string? assetsDirectory = null)
    {
        var player = Launch(store, assetsDirectory: assetsDirectory);
        // As the program's --level does: before the first frame, so the start scene asks nothing.
        PlumoraApp.OpenLevel(mode, no);
        player.WaitForBoard(mode, no);
        return player;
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

    public void TapHolder(int index) =>
        Host.Tap(Host.WorldToScreen(LevelManager.Instance!.Holders[index].transform.position + new Vector3(0, 1, 0)));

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
