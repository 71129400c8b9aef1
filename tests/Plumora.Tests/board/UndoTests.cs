namespace plumora.Tests.board;

public sealed class UndoTests
{
    public static TheoryData<int[][], int, int> Pours => new()
    {
        // into an empty holder: the poured run was destroyed and must come back with its cap
        { [[3, 3], [1], [], [0, 1]], 0, 2 },
        // onto a matching top
        { [[1, 2, 2], [0, 2], [3]], 0, 1 },
        // only part of the run fits
        { [[1, 2, 2, 2], [0, 0, 2], [3]], 0, 1 },
        // a part of a bottom run leaves, so its amount and cap must come back
        { [[2, 2, 2], [0, 0, 2], [3]], 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void Undo_puts_the_board_back_as_it_was(int[][] columns, int from, int to)
    {
        using var board = Board.Open(columns);
        var before = board.Looks();
        Assert.False(board.Manager.HaveUndo);

        board.Pour(from, to);
        Assert.NotEqual(before, board.Looks());
        Assert.True(board.Manager.HaveUndo);
        var poured = board.Contents();
        board.Manager.OnClickUndo();
        // The liquid slides back: a few frames in, the amounts lie between the two boards.
        board.Host.Step(3);
        Assert.True(board.Manager.IsTransfer);
        Assert.NotEqual(poured, board.Contents());
        Assert.NotEqual(before, board.Looks());
        board.Host.Advance(1 / LevelManager.UndoSpeed);
        Assert.False(board.Manager.IsTransfer);

        Assert.Equal(before, board.Looks());
        Assert.False(board.Manager.HaveUndo);
        board.Host.Step(2); // segments taken away are gone for good, not drawn for one more frame
        Assert.Equal(before, board.Looks());
    }

    [Fact]
    public void Undos_in_a_row_go_back_to_the_start()
    {
        using var board = Board.Open([0, 1, 1], [2, 1], [], [0, 2]);
        var looks = new List<string> { board.Looks() };
        foreach (var (from, to) in new[] { (0, 2), (1, 2), (3, 1) })
        {
            board.Pour(from, to);
            looks.Add(board.Looks());
        }
        Assert.Equal("0:1 | 2:2 | 1:3 | 0:1", board.Contents());
        Assert.Equal(LevelManager.State.Playing, board.Manager.CurrentState);
        for (var i = looks.Count - 2; i >= 0; i--)
        {
            board.Manager.OnClickUndo();
            board.Settle();
            Assert.Equal(looks[i], board.Looks());
        }
        Assert.False(board.Manager.HaveUndo);
        board.Manager.OnClickUndo(); // nothing left to take back
        Assert.False(board.Manager.IsTransfer);
        Assert.Equal(looks[0], board.Looks());

        // The board plays on after the undos as from the start.
        board.Pour(0, 2);
        Assert.Equal(looks[1], board.Looks());
    }

    [Fact]
    public void Undo_asked_for_during_a_pour_runs_when_it_ends_and_outside_play_is_ignored()
    {
        using var board = Board.Open([1, 2, 2], [2], [3], [0, 3]);
        board.Pour(0, 1);

        board.Tap(2);
        board.Host.Advance(0.25);
        board.Tap(3);
        board.Host.Advance(0.5);
        Assert.True(board.Manager.IsTransfer);
        board.Manager.OnClickUndo();
        board.Settle();
        Assert.Equal("1:1 | 2:3 | 3:1 | 0:1 3:1", board.Contents()); // poured, then taken back

        board.Manager.CurrentState = LevelManager.State.pause;
        board.Manager.OnClickUndo();
        board.Settle();
        Assert.Equal("1:1 | 2:3 | 3:1 | 0:1 3:1", board.Contents());
        board.Manager.CurrentState = LevelManager.State.Playing;

        board.Manager.OnClickUndo(); // the first pour's record was kept
        board.Settle();
        Assert.Equal("1:1 2:2 | 2:1 | 3:1 | 0:1 3:1", board.Contents());
    }

    [Fact]
    public void Undos_asked_for_during_a_pour_run_one_after_another_and_no_more_than_there_are_pours()
    {
        using var board = Board.Open([1, 2, 2], [2], [3], [0, 3]);
        var start = board.Contents();
        board.Pour(0, 1);
        board.Tap(2);
        board.Host.Advance(0.25);
        board.Tap(3);
        board.Host.Advance(0.5);
        for (var i = 0; i < 4; i++)
        {
            board.Manager.OnClickUndo();
        }
        Assert.False(board.Manager.CanUndo);
        board.Settle();
        Assert.Equal(start, board.Contents());
        Assert.False(board.Manager.HaveUndo);
        // The board plays on: the extra wishes were dropped, not kept for the next pour.
        board.Pour(0, 1);
        Assert.Equal("1:1 | 2:3 | 3:1 | 0:1 3:1", board.Contents());
    }

    [Fact]
    public void Undo_while_a_holder_is_lifted_puts_it_back()
    {
        using var board = Board.Open([1, 2, 2], [2], [3], [0, 3]);
        var start = board.Looks();
        board.Pour(0, 1);
        board.Tap(2);
        board.Host.Advance(0.25);
        Assert.True(board[2].IsPending);

        board.Manager.OnClickUndo();
        Assert.False(board[2].IsPending);
        board.Settle();
        Assert.Equal(start, board.Looks());
        Assert.Equal(board[2].OriginalPoint.Y, board[2].transform.position.Y, 4);
    }
}
