/*
 * Plays Easy level 1 in a hosted game and checks the stars, coins, par text and stored progress
 * that a win leaves behind. Win follows the solver's shortest solution and sends each move through
 * Pour, which taps two tubes as a player would. A win ends with the board in its Over state, and
 * the panel comes up after that, so the tests wait for its Show state before they read it. Games
 * started on one MemoryKeyValueStore share their progress, which is how relaunches and replays are
 * played.
 */
using Ember;

namespace plumora.Tests.flow.game;

public sealed class StarsTests
{
    /// <summary>
    /// Looked up on each access, so it follows the game that is open now. A level must be open
    /// before this or the panel and text lookups below are used.
    /// </summary>
    static LevelManager Board => LevelManager.Instance!;

    static LevelCompletePanel Panel => GameObject.FindObjectOfType<GamePlayPanel>()!._levelCompletePanel!;

    static Text Bar(string name) => GameObject.FindObjectOfType<GamePlayPanel>()!.transform.Find(name)!.gameObject.GetComponentInChildren<Text>()!;

    static Text OnPanel(string name) => Panel.transform.Find("Card/" + name)!.gameObject.GetComponent<Text>()!;

    /// <summary>
    /// Wins the open level by the solver's shortest solution, with detours before its last pour: each a tube of one
    /// colour poured into an empty tube and back (two pours that stand), and pours taken back by undo.
    /// </summary>
    static void Win(TestGame game, int detours = 0, int undone = 0)
    {
        // Solved from the board as it stands, so the list of pours fits only if nothing has been
        // poured since.
        var solution = Solver.Solve(Board.Level, ResourceManager.HolderCapacity);
        Assert.True(solution.Solved);
        for (var k = 0; k < solution.Pours.Count; k++)
        {
            // Extra moves go in before the last pour because that pour ends the level. Each one
            // leaves the board as it found it, so the solver's final pour still fits.
            if (k == solution.Pours.Count - 1)
            {
                for (; detours > 0; detours--)
                {
                    var (tube, empty) = DetourTubes();
                    Pour(game, tube, empty);
                    Pour(game, empty, tube);
                }
                for (; undone > 0; undone--)
                {
                    var (tube, empty) = DetourTubes();
                    Pour(game, tube, empty);
                    // Z takes the pour back. The wait that follows lets the board settle before
                    // DetourTubes reads it again or the next pour is tapped.
                    game.Host.KeyPress(KeyCode.Z);
                    game.Host.RunUntil(() => !Board.IsTransfer, 10);
                }
            }
            Pour(game, solution.Pours[k].From, solution.Pours[k].To);
        }
        game.Host.RunUntil(() => Board.CurrentState == LevelManager.State.Over, 10);
    }

    static void Pour(TestGame game, int from, int to)
    {
        // Taps are made only once no transfer is running, so the count read next belongs to a
        // settled board.
        game.Host.RunUntil(() => !Board.IsTransfer, 10);
        var before = Board.Positions.Pours;
        game.TapHolder(from);
        game.TapHolder(to);
        // Checked right after the second tap, before the transfer has run out: the pour is counted
        // when it is accepted. A refused pour fails here instead of leaving the rest of the
        // solution to go astray.
        Assert.Equal(before + 1, Board.Positions.Pours);
        game.Host.RunUntil(() => !Board.IsTransfer, 10);
    }

    // A tube of one colour and an empty tube: a pour from one to the other and back leaves the board as it was.
    static (int Tube, int Empty) DetourTubes()
    {
        var position = Board.Positions.Current;
        // The Count test is needed because All is true for an empty tube. First throws if the
        // board has no such tube, so a detour can only be made where both kinds exist.
        var tube = Enumerable.Range(0, position.Count).First(i => position[i].Count > 0 && position[i].All(u => u == position[i][0]));
        var empty = Enumerable.Range(0, position.Count).First(i => position[i].Count == 0);
        return (tube, empty);
    }

    // Easy 1 has par 3 and a slack of 2: one detour (5 pours) still earns two stars, two (7) one.
    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 2, 3)] // pours taken back do not count
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 1)]
    public void A_win_earns_its_stars_against_the_par_on_the_panel_and_in_the_grid_after_a_relaunch(int detours, int undone, int stars)
    {
        // Outlives both games below: the first writes its result here and the second has only this
        // to read it from.
        var store = new MemoryKeyValueStore();
        var par = 3;
        using (var game = TestGame.AtLevel(GameMode.Easy, 1, store))
        {
            Assert.Equal(par, ResourceManager.GetPar(GameMode.Easy, 1));
            Assert.Equal("Par 3", Bar("Par").text);
            // Ties the stored par to the solver: with no detours Win makes exactly par pours,
            // which the pour counts below rely on.
            Assert.Equal(par, Solver.Solve(Board.Level, ResourceManager.HolderCapacity).Pours.Count);
            var coins = ResourceManager.Coins;
            Win(game, detours, undone);
            game.Host.RunUntil(() => Panel.CurrentShowState == ShowState.Show, 3);

            // A detour is two pours that stand, so one gives 3 + 2 = 5 and two give 3 + 4 = 7.
            // Undone pours are left out here.
            var pours = par + 2 * detours;
            Assert.Equal(stars, Panel.StarsShown);
            // Stars light from the left: for two stars the expected colours are lit, lit, dim.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? Panel._litColor : Panel._dimColor), Panel._stars.Select(s => s.color));
            Assert.Equal($"{pours} pours · par {par}", OnPanel("Result").text);
            // The store starts empty, so every star of this win is new and the full amount for
            // that number of stars is paid.
            var paid = GameSettings.Default.CoinsFor(stars);
            Assert.Equal($"+{paid} coins", OnPanel("Coins").text);
            Assert.Equal(coins + paid, ResourceManager.Coins);
            // With two pours undone the panel says 3 pours while the board's own count is 5.
            Assert.Equal(Board.Pours, pours + undone); // the board counts every pour made
        }
        // The first game is disposed by now, so the grid, the totals and the best pours must come
        // from the store.
        using (var game = TestGame.AtMenu(store))
        {
            game.OpenMode(GameMode.Easy);
            var menu = MainMenu.UIManager.Instance!;
            Assert.Equal(stars, menu.LevelsPanel.TileOf(1)!.StarsShown);
            Assert.True(menu.LevelsPanel.TileOf(1)!._completeMark.activeSelf);
            Assert.Equal(0, menu.LevelsPanel.TileOf(2)!.StarsShown);
            Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.GameModePanel._starTotals[(int)GameMode.Easy].text);
            Assert.Equal("0", menu.GameModePanel._starTotals[(int)GameMode.Normal].text);
            Assert.Equal(stars, LevelResults.TotalStars(GameMode.Easy));
            Assert.Equal(par + 2 * detours, LevelResults.BestPours(GameMode.Easy, 1));
        }
    }

    // Each win of the same level in turn: its detours, the stars it earns, the coins it pays (10, 20, 30 in all).
    [Fact]
    public void A_replay_pays_only_for_the_stars_it_adds_and_the_toast_says_what_was_credited()
    {
        var store = new MemoryKeyValueStore();
        (int Detours, int Stars, int Paid, int Best)[] wins = [(2, 1, 10, 1), (1, 2, 10, 2), (2, 1, 0, 2), (0, 3, 10, 3), (0, 3, 0, 3)];
        // The pay is the worth of this win's stars less that of the best so far. Two stars after
        // one pay 20 - 10 = 10, one star after two pays nothing, and three after two pay 30 - 20 =
        // 10.
        foreach (var (detours, stars, paid, best) in wins)
        {
            // Disposed at the end of each turn, so every win is played in a new game that knows
            // the earlier ones only through the store.
            using var game = TestGame.AtLevel(GameMode.Easy, 1, store);
            var coins = ResourceManager.Coins;
            Win(game, detours);
            Assert.Equal(coins + paid, ResourceManager.Coins);
            Assert.Equal(paid > 0 ? RewardPage.ToastFor(paid) : null, ToastHandler.Instance!.Showing);
            game.Host.RunUntil(() => Panel.CurrentShowState == ShowState.Show, 3);
            Assert.Equal(stars, Panel.StarsShown); // this win's stars, not the best
            Assert.Equal(paid > 0 ? $"+{paid} coins" : "", OnPanel("Coins").text);
            Assert.Equal(best, LevelResults.BestStars(GameMode.Easy, 1));
        }
        // The first character holds level 1's best stars as a digit, and taking '0' from it gives
        // the number: '3' - '0' = 3.
        Assert.Equal(3, store.GetString("Easy_Stars", "")[0] - '0');
    }

    [Fact]
    public void Coins_stop_at_the_top_of_the_balance_and_the_toast_and_the_panel_say_what_was_credited()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 1);
        // Leaves room for 7 coins. A three-star first win is worth 30, so the balance must stop at
        // int.MaxValue instead of wrapping, and only 7 may be reported.
        ResourceManager.Coins = int.MaxValue - 7;
        Win(game);
        Assert.Equal(int.MaxValue, ResourceManager.Coins);
        Assert.Equal(RewardPage.ToastFor(7), ToastHandler.Instance!.Showing);
        game.Host.RunUntil(() => Panel.CurrentShowState == ShowState.Show, 3);
        Assert.Equal("+7 coins", OnPanel("Coins").text);
    }

    /// <summary>
    /// Pairs the content of the par file with words its warning must contain: no file at all, text
    /// that is not complete JSON, and a well-formed file whose hash does not match the levels.
    /// </summary>
    public static TheoryData<string?, string> BrokenParFiles => new()
    {
        { null, "levels/Easy.par.json: the par file is missing" },
        { "{", "levels/Easy.par.json" },
        { "{\"levelFile\":\"Easy.json\",\"levelHash\":\"sha256:00\",\"pars\":[]}", "made for other levels" },
    };

    [Theory]
    [MemberData(nameof(BrokenParFiles))]
    public void Without_a_usable_par_file_the_levels_play_without_par_or_stars_and_a_win_still_counts(string? content, string named)
    {
        using var data = new DataFolder();
        var parFile = Path.Combine(data.Path, "levels", "Easy.par.json");
        if (content == null)
        {
            File.Delete(parFile);
        }
        else
        {
            File.WriteAllText(parFile, content);
        }
        var warnings = new List<string>();
        // The sink is added before the game starts so that it hears warnings logged while the par
        // files load. It keeps only those that name this file, and Single below then demands
        // exactly one.
        using var game = TestGame.AtLevel(GameMode.Easy, 1, assetsDirectory: data.Path, beforeStart: () => Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning && message.Contains("Easy.par.json", StringComparison.Ordinal))
            {
                warnings.Add(message);
            }
        }));
        Assert.Contains(named, Assert.Single(warnings));
        Assert.Null(ResourceManager.GetPar(GameMode.Easy, 1));
        Assert.NotNull(ResourceManager.GetPar(GameMode.Normal, 1)); // the other modes keep theirs
        Assert.Equal("", Bar("Par").text);
        var coins = ResourceManager.Coins;
        Win(game);
        game.Host.RunUntil(() => Panel.CurrentShowState == ShowState.Show, 3);
        Assert.Equal(0, Panel.StarsShown);
        // Without par the stars are hidden altogether, not shown dim as unearned ones are.
        Assert.All(Panel._stars, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal("3 pours", OnPanel("Result").text);
        Assert.Equal(coins, ResourceManager.Coins);
        // Progress does not depend on par: the win completes level 1 although it earned no stars
        // and no coins.
        Assert.Equal(1, ResourceManager.GetCompletedLevel(GameMode.Easy));
    }
}
