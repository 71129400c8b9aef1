/*
 * Checks how stored progress turns into open, completed and locked tiles, and which level continue
 * picks. One test plays two runs on the same data directory; the other puts out-of-range numbers
 * in a memory store before the game starts. AssertGrid compares the whole open grid with a number
 * of completed levels, and WinAndReturn solves the open level and leaves through the panel.
 */
using Ember;

namespace plumora.Tests.game;

[Collection(HostCollection.Name)]
public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets a directory of
    /// its own, and Dispose removes it after the players are closed.
    /// </summary>
    readonly string _dataDirectory = Directory.CreateTempSubdirectory("plumora-progress-").FullName;

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    /// <summary>Every tile of the open grid shows what a stored progress of <paramref name="completed"/> means.</summary>
    static void AssertGrid(int completed)
    {
        var panel = MainMenu.UIManager.Instance!.LevelsPanel;
        var levels = ResourceManager.GetLevels(panel.GameMode);
        Assert.Equal(levels.Count, panel.Tiles.Count(t => t.gameObject.activeSelf));
        for (var i = 0; i < levels.Count; i++)
        {
            var tile = panel.Tiles[i];
            var n = i + 1;
            // One level past the completed ones is open. With 2 completed, levels 1 and 2 are
            // marked, 3 is open and unmarked, and 4 onwards are locked.
            var locked = n > completed + 1;
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), tile._txt.text);
            Assert.Equal(n <= completed, tile._completeMark.activeSelf);
            Assert.Equal(locked, tile._lockMark.activeSelf);
            Assert.Equal(locked ? 0f : 1f, tile._fillImg.color.a);
        }
    }

    static void WinAndReturn(Player player, bool toMenu)
    {
        player.Solve();
        // Inactive objects are included because the panel may not be active yet at this point.
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        player.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
        player.Tap(complete.transform.Find(toMenu ? "Card/Menu" : "Card/Continue")!);
    }

    [Fact]
    public void A_second_run_on_the_same_file_shows_the_progress_and_continue_starts_over_with_Easy()
    {
        using (var player = Player.AtMenu(dataDirectory: _dataDirectory))
        {
            player.OpenMode(GameMode.Easy);
            AssertGrid(0);
            player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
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

        using (var player = Player.AtMenu(dataDirectory: _dataDirectory))
        {
            // The menu comes up with another mode's grid, which the Easy wins must not have
            // touched.
            AssertGrid(0);
            player.OpenMode(GameMode.Easy);
            AssertGrid(2);
            Assert.Equal(2, GameManager.TOTAL_GAME_COUNT);
            // Two Easy levels are complete, yet continue opens level 1: the level played last is
            // known only within a run.
            player.Continue();
            player.WaitForBoard(GameMode.Easy, 1);
        }
    }

    /// <summary>
    /// The stored number, then the completed count the grid must show for it: negatives mean 0 and
    /// anything too large means 400.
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
        using var player = Player.AtMenu(store);
        AssertGrid(meaning);
        Assert.False(ResourceManager.IsLevelLocked(GameMode.Normal, 1));
        // With nothing completed the next level is 1; with everything completed there is no next
        // level and the number is 0.
        Assert.Equal(meaning == 0 ? 1 : 0, ResourceManager.GetLevel(GameMode.Normal).no);

        // Level 1 is open whatever was stored; after it, continue takes the next one.
        player.Tap(MainMenu.UIManager.Instance!.LevelsPanel.Tiles[0]);
        player.WaitForBoard(GameMode.Normal, 1);
        player.Solve();
        // A win only ever raises the stored number: -5 becomes 1, while 9999 stays 9999 and is not
        // cut down to 400.
        Assert.Equal(Math.Max(stored, 1), ResourceManager.GetCompletedLevel(GameMode.Normal));
        GameManager.LoadScene(GameManager.MenuScene, false, 1f);
        player.WaitForMenu();
        player.WaitForGrid();
        player.Continue();
        player.WaitForBoard(GameMode.Normal, 2);
    }
}
