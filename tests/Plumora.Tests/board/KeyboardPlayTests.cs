using Ember;

namespace plumora.Tests.board;

public sealed class KeyboardPlayTests
{
    static BoardKeyboard Keys => GameObject.FindObjectOfType<BoardKeyboard>()!;

    /// <summary>Presses the keys that tap tube <paramref name="index"/>: its own key, or arrows and Enter beyond the twelfth.</summary>
    static void TapByKeys(Board board, int index)
    {
        if (index < BoardKeyboard.TubeKeys.Length)
        {
            board.Host.KeyPress(BoardKeyboard.TubeKeys[index]);
            return;
        }
        while (Keys.Focus != index)
        {
            var before = Keys.Focus;
            board.Host.KeyPress(Keys.Focus < index ? KeyCode.Right : KeyCode.Left);
            Assert.NotEqual(before, Keys.Focus);
        }
        board.Host.KeyPress(KeyCode.Enter);
    }

    [Theory]
    [InlineData(GameMode.Easy, 1)]
    [InlineData(GameMode.Hard, 89)] // fourteen holders: the last two only by the arrows
    public void A_shipped_level_is_won_from_the_keyboard_alone(GameMode mode, int no)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt($"{mode}_Level_Complete", no - 1);
        using var board = Board.OpenShipped(mode, no, store);
        var solution = Solver.Solve(board.Manager.Level, PuzzleRules.Capacity);
        Assert.True(solution.Solved);

        foreach (var pour in solution.Pours)
        {
            TapByKeys(board, pour.From);
            Assert.True(board[pour.From].IsPending, $"tube {pour.From + 1} did not lift");
            board.Host.Advance(0.25);
            TapByKeys(board, pour.To);
            board.Settle();
        }

        Assert.Equal(LevelManager.State.Over, board.Manager.CurrentState);
        Assert.Equal(no, store.GetInt($"{mode}_Level_Complete", 0));
    }

    [Fact]
    public void The_arrows_move_the_ring_along_rows_and_between_them_and_Space_taps_the_focused_tube()
    {
        // Fourteen tubes: 0 to 6 on the top row, 7 to 13 under them.
        var columns = Enumerable.Range(0, 14).Select(i => i < 12 ? new[] { i, (i + 1) % 12 } : Array.Empty<int>()).ToArray();
        using var board = Board.Open(columns);
        Assert.Null(Keys.Ring);

        var path = new (KeyCode Key, int Focus)[]
        {
            (KeyCode.Right, 0), // the first key shows the ring on the first tube
            (KeyCode.Right, 1), (KeyCode.Down, 8), (KeyCode.Up, 1), (KeyCode.Left, 0),
            (KeyCode.Left, 13), // off the start of the top row: round to the last tube
            (KeyCode.Right, 0), (KeyCode.Up, 0), (KeyCode.Down, 7),
        };
        foreach (var (key, focus) in path)
        {
            board.Host.KeyPress(key);
            Assert.True(focus == Keys.Focus, $"after {key} the focus is on {Keys.Focus}, not {focus}");
            Assert.Same(board[focus].transform, Keys.Ring!.transform.parent);
        }
        board.Host.KeyPress(KeyCode.Alpha6); // the digit's tube gets the focus too, and lifts
        Assert.Equal(5, Keys.Focus);
        Assert.True(board[5].IsPending);
        Assert.Equal(SortingLayers.Front, Keys.Ring!.sortingLayerName);

        board.Host.Advance(0.25);
        board.Host.KeyPress(KeyCode.Space); // taps the focused tube again: it goes back
        Assert.False(board[5].IsPending);
        board.Host.KeyPress(KeyCode.Minus);
        Assert.True(board[10].IsPending);
        board.Host.KeyPress(KeyCode.Equal);
        Assert.True(board[11].IsPending); // another colour on top: the selection moves
        Assert.False(board[10].IsPending);
    }

    [Fact]
    public void Keys_do_nothing_while_the_board_is_not_playing()
    {
        using var board = Board.Open([0, 1], [1, 0], []);
        board.Manager.CurrentState = LevelManager.State.pause;
        board.Host.KeyPress(KeyCode.Alpha1);
        board.Host.KeyPress(KeyCode.Right);
        Assert.False(board[0].IsPending);
        Assert.Equal(-1, Keys.Focus);
        board.Manager.CurrentState = LevelManager.State.Playing;
        board.Host.KeyPress(KeyCode.Alpha1);
        Assert.True(board[0].IsPending);
    }
}
