/*
 * Plays the board by tapping holders and checks selection, pouring, the win rule and what a win
 * leaves behind. A first tap lifts a holder with liquid; a second one puts it back, moves the
 * selection or starts a pour, which runs over many frames while IsTransfer is true. Tests that
 * look into the middle of this use Tap and Advance, while those that need the outcome use Pour,
 * which returns once the board has settled. Contents are compared as text, and stored progress is
 * read from a store handed over when the board opens.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.board;

public sealed class BoardTapTests
{
    /// <summary>
    /// Indexes of the lifted holders in ascending order, or an empty string for none. Two holders
    /// up at once would read as "0,1" and fail a comparison with a single index.
    /// </summary>
    static string Lifted(Board board) =>
        string.Join(",", Enumerable.Range(0, board.Count).Where(i => board[i].IsPending));

    [Fact]
    public void A_tap_lifts_a_holder_with_liquid_and_a_second_tap_puts_it_back()
    {
        using var board = Board.Open([1, 2], [3], []);
        Assert.Equal(LevelManager.State.Playing, board.Manager.CurrentState);

        board.Tap(0);
        // IsPending changes in the frame of the press, so it can be read without waiting for the
        // holder to move.
        Assert.Equal("0", Lifted(board));
        board.Host.Advance(0.1);
        board.Tap(0);
        Assert.Equal("", Lifted(board));

        board.Tap(2); // empty, nothing lifted
        Assert.Equal("", Lifted(board));
        board.Host.Tap(board.Host.WorldToScreen(new Vector3(0, 9, 0))); // off every holder
        Assert.Equal("", Lifted(board));
        board.Settle();
        Assert.Equal("1:1 2:1 | 3:1 | -", board.Contents());
    }

    /// <summary>
    /// Both rows start by lifting holder 0, whose top is colour 2. Holder 1 then refuses it, either
    /// for its top of colour 3 or because four units fill it.
    /// </summary>
    public static TheoryData<int[][], string> SelectionMoves => new()
    {
        // the second tapped holder's top differs in colour
        { [[1, 2], [3]], "different colour" },
        // the second tapped holder has the colour but is full
        { [[1, 2], [2, 2, 2, 2]], "full" },
    };

    [Theory]
    [MemberData(nameof(SelectionMoves))]
    public void A_tap_on_a_holder_that_cannot_take_the_pour_moves_the_selection(int[][] columns, string why)
    {
        using var board = Board.Open(columns);
        var before = board.Contents();
        board.Tap(0);
        board.Host.Advance(0.25);
        board.Tap(1);

        // The row's text takes no part in the check; it is the failure message that tells which
        // refusal went wrong.
        Assert.True(Lifted(board) == "1", why);
        Assert.False(board.Manager.IsTransfer);
        board.Host.Advance(0.25);
        // A quarter of a second later the first holder must be back exactly where it rests and the
        // second exactly at its lifted place.
        Assert.Equal(board[0].OriginalPoint, board[0].transform.position);
        Assert.Equal(board[1].PendingPoint, new Vector2(board[1].transform.position.X, board[1].transform.position.Y));
        Assert.Equal(before, board.Contents());
    }

    /// <summary>
    /// In the second row the receiver has three of its four units, so there is room for 4 - 3 = 1,
    /// and the pourer's run shrinks from 2:3 to 2:2.
    /// </summary>
    public static TheoryData<int[][], int, int, string> Pours => new()
    {
        // whole top run onto a matching top
        { [[1, 2, 2], [2], [0]], 0, 1, "1:1 | 2:3 | 0:1" },
        // only what fits: one unit of a run of three
        { [[1, 2, 2, 2], [0, 0, 2], [0]], 0, 1, "1:1 2:2 | 0:2 2:2 | 0:1" },
        // into an empty holder, even when another holder's top matches
        { [[1, 2, 2], [2], []], 0, 2, "1:1 | 2:1 | 2:2" },
        // the lifted holder's only run, whole, into an empty one
        { [[3, 3, 3], [], [1]], 0, 1, "- | 3:3 | 1:1" },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void A_second_tap_pours_the_lifted_holders_top_run(int[][] columns, int from, int to, string after)
    {
        using var board = Board.Open(columns);
        board.Pour(from, to);
        Assert.Equal(after, board.Contents());
        Assert.Equal("", Lifted(board));
        // The pour can be undone even where it wins the level, as in the first row, which ends
        // with each colour in one holder.
        Assert.True(board.Manager.HaveUndo);
    }

    /// <summary>
    /// Holders 2 and 3 both have colour 3 on top, so a pair of taps that was heeded would pour one
    /// onto the other and show in the contents. That split colour also keeps the level unwon, so
    /// the board can take a tap again at the end.
    /// </summary>
    [Fact]
    public void Taps_during_a_pour_are_ignored()
    {
        using var board = Board.Open([1, 2, 2], [2], [3], [4, 3]);
        board.Tap(0);
        board.Host.Advance(0.25);
        board.Tap(1);
        Assert.True(board.Manager.IsTransfer);

        board.Host.Advance(0.3);
        board.Tap(2);
        board.Tap(3);
        board.Host.Advance(0.6);
        // Later in the same pour its own two holders are tapped as well, which must not select the
        // pourer again.
        board.Tap(0);
        board.Tap(1);
        Assert.Equal("", Lifted(board));

        board.Settle();
        Assert.Equal("", Lifted(board));
        Assert.Equal("1:1 | 2:3 | 3:1 | 4:1 3:1", board.Contents());
        board.Tap(2); // and the board listens again once the pour is over
        Assert.Equal("2", Lifted(board));
    }

    /// <summary>
    /// The last tap, with the state back at Playing, proves that this same tap does lift the
    /// holder, so the refusals before it come from the state and not from a missed tap point.
    /// </summary>
    [Fact]
    public void Only_the_playing_state_takes_taps()
    {
        using var board = Board.Open([1, 2], [3]);
        foreach (var state in new[] { LevelManager.State.None, LevelManager.State.pause, LevelManager.State.Over })
        {
            board.Manager.CurrentState = state;
            board.Tap(0);
            Assert.True(Lifted(board) == "", $"a tap lifted a holder in the state {state}");
        }
        board.Manager.CurrentState = LevelManager.State.Playing;
        board.Tap(0);
        Assert.Equal("0", Lifted(board));
    }

    /// <summary>
    /// The first row, traced: 0 to 2 leaves 0:1 | 0:2 | 1:1, with colour 0 still in two holders; 0
    /// to 1 then gives - | 0:3 | 1:1, which wins.
    /// </summary>
    public static TheoryData<int[][], (int From, int To)[], bool> WinRule => new()
    {
        // each colour gathered in one holder, and no holder is full
        { [[0, 1], [0, 0], []], [(0, 2), (0, 1)], true },
        // red gathered, but held by two holders
        { [[0, 0, 1], [0], []], [(0, 2)], false },
        // red over blue over red in one holder, the others empty
        { [[0, 1], [0], []], [(1, 0)], false },
        // one colour split over two holders after the last pour
        { [[0, 0], [1, 0], [1]], [(1, 0)], false },
        // the same level finished
        { [[0, 0], [1, 0], [1]], [(1, 0), (1, 2)], true },
    };

    [Theory]
    [MemberData(nameof(WinRule))]
    public void The_level_is_won_when_every_colour_is_one_run_in_one_holder(int[][] columns, (int From, int To)[] pours, bool won)
    {
        using var board = Board.Open(columns);
        foreach (var (from, to) in pours)
        {
            board.Pour(from, to);
        }
        // An unfinished level must still be in Playing, not merely in some state other than Over.
        Assert.Equal(won ? LevelManager.State.Over : LevelManager.State.Playing, board.Manager.CurrentState);
    }

    [Fact]
    public void A_win_is_recorded_and_announced_once_before_the_pourer_returns()
    {
        var store = new MemoryKeyValueStore();
        // Level 3 in Normal mode makes both the stored number and the key it is stored under
        // visible, as the Easy key must stay at 0.
        using var board = Board.Open(Board.LevelOf(3, [0, 1], [0, 0], []), GameMode.Normal, store);
        GameManager.TOTAL_GAME_COUNT = 7;
        var announced = 0;
        var transferWhenAnnounced = false;
        var storedWhenAnnounced = 0;
        // The handler copies what it sees at the moment of the event. Once Pour returns, the
        // transfer is over and the order of storing and announcing can no longer be told.
        LevelManager.LevelCompleted += () =>
        {
            announced++;
            transferWhenAnnounced = board.Manager.IsTransfer;
            storedWhenAnnounced = ResourceManager.GetCompletedLevel(GameMode.Normal);
        };

        board.Pour(0, 2);
        // Colour 0 is still split between holders 0 and 1 after the first pour, so nothing may be
        // announced yet.
        Assert.Equal(0, announced);
        board.Pour(0, 1);

        Assert.Equal(LevelManager.State.Over, board.Manager.CurrentState);
        Assert.Equal(1, announced);
        Assert.True(transferWhenAnnounced); // the check runs inside the pour, while the holder is still tilted
        Assert.Equal(3, storedWhenAnnounced); // recorded before it is announced
        Assert.Equal(3, store.GetInt("Normal_Level_Complete", 0));
        Assert.Equal(0, store.GetInt("Easy_Level_Complete", 0));
        Assert.Equal(8, GameManager.TOTAL_GAME_COUNT);
        Assert.Single(board.Host.Audio.Played, p => p.Clip == board.Manager._winClip && Math.Abs(p.Volume - 0.35f) < 1e-6);

        // Nothing wins it a second time, and the board takes no more taps or undos.
        board.Manager.CheckAndGameOver();
        board.Manager.OverTheGame();
        // Looks measures the liquid relative to its holder, so a lifted holder would read the
        // same. That is why IsPending and the holder's position are checked separately below.
        var after = board.Looks();
        board.Tap(1);
        board.Host.Advance(0.3);
        board.Tap(2);
        board.Manager.OnClickUndo();
        board.Host.Advance(2.5);
        Assert.Equal(1, announced);
        Assert.Equal(8, GameManager.TOTAL_GAME_COUNT);
        Assert.Equal(after, board.Looks());
        Assert.False(board[1].IsPending);
        Assert.Equal(board[1].OriginalPoint, board[1].transform.position);
    }

    /// <summary>
    /// Level 4 is won while 9 is already stored. The higher number stays, but the win still adds
    /// one to the game count.
    /// </summary>
    [Fact]
    public void A_win_never_lowers_the_stored_progress()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Easy_Level_Complete", 9);
        using var board = Board.Open(Board.LevelOf(4, [0], [0], []), GameMode.Easy, store);
        board.Pour(0, 1);
        Assert.Equal(LevelManager.State.Over, board.Manager.CurrentState);
        Assert.Equal(9, store.GetInt("Easy_Level_Complete", 0));
        Assert.Equal(1, GameManager.TOTAL_GAME_COUNT);
    }

    [Fact]
    public void With_the_sound_off_the_board_plays_no_one_shots()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("IsSoundEnable", 0);
        using var board = Board.Open(Board.LevelOf(1, [0], [0], []), GameMode.Easy, store);
        board.Pour(0, 1);
        Assert.Equal(LevelManager.State.Over, board.Manager.CurrentState);
        // The level has been won by now, so the win clip had its occasion too. Other sounds in
        // Played are let through, since the check looks for these three clips.
        var oneShots = new[] { board[0]._popClip, board[0]._putClip, board.Manager._winClip };
        Assert.DoesNotContain(board.Host.Audio.Played, p => oneShots.Contains(p.Clip));
    }
}
