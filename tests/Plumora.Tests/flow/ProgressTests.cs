/*
 * Checks how stored progress shows on the menu's level grid and which level continue opens. One
 * test plays two runs on a single store file; the others put a progress into a memory store before
 * the launch, including numbers that ordinary play wouldn't write. AssertGrid scrolls the open
 * grid and holds its tiles against the rule that levels up to the completed one are marked and the
 * one after is open. WinAndReturn solves a board and leaves it for the menu or the next level.
 */
using Ember;

namespace plumora.Tests.flow;

public sealed class ProgressTests : IDisposable
{
    readonly TempFolder _data = new("plumora-progress-");

    string _dataDirectory => _data.Path;

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Every level of the open grid, scrolled through from top to bottom, shows on a tile what a stored progress of
    /// <paramref name="completed"/> means.
    /// </summary>
    static void AssertGrid(TestGame player, int completed)
    {
        var panel = MainMenu.UIManager.Instance!.LevelsPanel;
        var scroll = panel.GetComponentInChildren<ScrollRect>()!;
        var levels = ResourceManager.GetLevels(panel.GameMode);
        // A set, because neighbouring scroll positions can show the same level twice.
        var seen = new HashSet<int>();
        // Steps of about four rows: the tiles reach further than that around the view.
        var steps = Math.Max(1, levels.Count / 5 / 4);
        // Both ends are included, so the position runs from 1 at the top to 0 at the bottom.
        for (var step = 0; step <= steps; step++)
        {
            var position = 1f - (float)step / steps;
            scroll.verticalNormalizedPosition = position;
            player.Host.Step();
            foreach (var tile in panel.Tiles.Where(t => t.gameObject.activeSelf))
            {
                var n = tile.MViewModel.Level.no;
                // With completed = 2, levels 1 and 2 carry the mark, 3 is open without one, and 4
                // and up are locked.
                var locked = n > completed + 1;
                Assert.Equal(levels[n - 1], tile.MViewModel.Level);
                Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), tile._txt.text);
                Assert.Equal(n <= completed, tile._completeMark.activeSelf);
                Assert.Equal(locked, tile._lockMark.activeSelf);
                Assert.Equal(locked ? 0f : 1f, tile._fillImg.color.a);
                seen.Add(n);
            }
        }
        Assert.Equal(Enumerable.Range(1, levels.Count), seen.Order());
        // Back to the top, so that a caller can go on to tap the tile of level 1.
        scroll.verticalNormalizedPosition = 1;
        player.Host.Step();
    }

    static void WinAndReturn(TestGame player, bool toMenu)
    {
        player.Solve();
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        // The button is tapped only when the panel is fully shown, not while its show animation is
        // still running.
        player.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
        player.Tap(complete.transform.Find(toMenu ? "Card/Menu" : "Card/Continue")!);
    }

    [Fact]
    public void A_second_run_on_the_same_file_shows_the_progress_and_continue_opens_the_first_level_not_won()
    {
        using (var player = TestGame.AtMenu(dataDirectory: _dataDirectory))
        {
            player.OpenMode(GameMode.Easy);
            AssertGrid(player, 0);
            player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.TileOf(1)!);
            player.WaitForBoard(GameMode.Easy, 1);
            WinAndReturn(player, toMenu: false);
            player.WaitForBoard(GameMode.Easy, 2);
            WinAndReturn(player, toMenu: true);
            player.WaitForMenu();
            player.WaitForGrid();
            // Within a run, continue goes on after the level played last.
            player.Continue();
            Assert.Equal(GameMode.Easy, GameManager.LoadGameData.GameMode);
            Assert.Equal(3, GameManager.LoadGameData.Level.no);
            player.WaitForBoard(GameMode.Easy, 3);
        }

        using (var player = TestGame.AtMenu(dataDirectory: _dataDirectory))
        {
            // The menu opens on another mode than Easy, so the two levels won in the first run
            // must not show yet.
            AssertGrid(player, 0);
            player.OpenMode(GameMode.Easy);
            AssertGrid(player, 2);
            Assert.Equal(2, GameManager.TOTAL_GAME_COUNT);
            player.Continue();
            player.WaitForBoard(GameMode.Easy, 3);
        }
    }

    [Theory]
    // Easy levels won before the run (stored), the level the first continue opens (0: the mode is done)
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(199, 200)]
    [InlineData(200, 0)]
    [InlineData(-5, 1)]
    [InlineData(int.MaxValue, 0)]
    public void The_first_continue_of_a_run_goes_on_from_the_stored_progress(int stored, int opened)
    {
        var store = new MemoryKeyValueStore();
        // Stored before the launch, so the run starts from it. int.MaxValue is the edge where
        // adding 1 for the next level would overflow; it has to count as a finished mode.
        store.SetInt("Easy_Level_Complete", stored);
        using var player = TestGame.AtMenu(store);
        player.Continue();
        if (opened > 0)
        {
            player.WaitForBoard(GameMode.Easy, opened);
            return;
        }
        // With 0 expected no board is waited for; the shared pop-up tells the player that the mode
        // is done.
        Assert.Equal("Congratulations!", SharedUIManager.PopUpPanel._titleTxt.text);
        Assert.True(SharedUIManager.PopUpPanel.Showing);
    }

    /// <summary>
    /// Pairs of a stored number and the completed level the grid should show for it: below zero
    /// means 0, and past the end means all 400 levels of Normal.
    /// </summary>
    public static TheoryData<int, int> StrangeProgress => new()
    {
        { -5, 0 },
        { int.MinValue, 0 },
        { 9999, 400 },
        { int.MaxValue, 400 },
    };

    [Theory]
    [MemberData(nameof(StrangeProgress))]
    public void Progress_no_run_writes_shows_a_playable_grid(int stored, int meaning)
    {
        var store = new MemoryKeyValueStore();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            store.SetInt($"{mode}_Level_Complete", stored);
        }
        using var player = TestGame.AtMenu(store);
        AssertGrid(player, meaning);
        Assert.False(ResourceManager.IsLevelLocked(GameMode.Normal, 1));
        // With nothing done level 1 is next; with everything done there is no next level, which
        // shows as no 0.
        Assert.Equal(meaning == 0 ? 1 : 0, ResourceManager.GetLevel(GameMode.Normal).no);

        // Level 1 is open whatever was stored; after it, continue takes the next one.
        player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.TileOf(1)!);
        player.WaitForBoard(GameMode.Normal, 1);
        player.Solve();
        // The stored number itself isn't pulled into range: after this win -5 has become 1, while
        // 9999 stays 9999.
        Assert.Equal(Math.Max(stored, 1), ResourceManager.GetCompletedLevel(GameMode.Normal));
        GameManager.LoadScene(GameManager.MenuScene, false, 1f);
        player.WaitForMenu();
        player.WaitForGrid();
        player.Continue();
        // Level 2 opens even with 9999 stored, since continue now follows the level just played
        // and not the stored progress.
        player.WaitForBoard(GameMode.Normal, 2);
    }
}
