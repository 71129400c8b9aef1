/*
 * Checks that quick pours keep the board's logical position and its delayed animations in
 * agreement. Taps change the position at once while the pours are still to be shown, so a test
 * compares the two only after the board has settled. Replay works out the expected position from
 * the same taps on a plain PuzzleBoard, and Units and Shown bring both sides into one text form.
 * The quick mode is a static switch, which the tests that need it turn on after opening their
 * board and before the first tap.
 */
using Ember;

namespace plumora.Tests.board;

/// <summary>Quick pours: every tap is taken at once, the rules decide in the order tapped, the animations follow.</summary>
public sealed class QuickPourTests
{
    /// <summary>What the taps give under the rules: a tap selects, a second on another tube pours when the rules let it.</summary>
    static PuzzleBoard Replay(Level level, IEnumerable<int> taps)
    {
        var board = PuzzleBoard.FromLevel(level);
        var selected = -1;
        foreach (var t in taps)
        {
            // The random test may record taps up to the moment the screen reports the win, which
            // comes later than the win under the rules, so the surplus must be dropped here too.
            if (board.IsWon)
            {
                break; // the taps after a win are not taken
            }
            if (selected >= 0 && selected != t)
            {
                if (board.CanPour(selected, t))
                {
                    board.Pour(selected, t);
                    selected = -1;
                }
                else
                {
                    // A refused pour does not clear the selection but moves it to the tube just
                    // tapped, so the next tap tries to pour from there.
                    selected = t;
                }
            }
            else if (board[t].Count > 0)
            {
                // With nothing selected, a filled tube becomes the source and an empty one is
                // ignored. A second tap on the selected tube lets go of it.
                selected = selected == t ? -1 : t;
            }
        }
        return board;
    }

    /// <summary>
    /// Holders [0, 1] and [2] become "0,1 | 2". An empty holder gives an empty piece between the
    /// bars, so it still counts in the comparison.
    /// </summary>
    static string Units(IReadOnlyList<IReadOnlyList<int>> holders) => string.Join(" | ", holders.Select(h => string.Join(",", h)));

    /// <summary>Each holder's units from the bottom up, as the screen shows them.</summary>
    static string Shown(Board board) => Units(board.Manager.Holders
        .Select(h => (IReadOnlyList<int>)h.Liquids.SelectMany(l => Enumerable.Repeat(l.GroupId, (int)MathF.Round(l.Value))).ToList()).ToList());

    [Theory]
    [InlineData(GameMode.Easy, 1)]
    [InlineData(GameMode.Normal, 40)]
    [InlineData(GameMode.Hard, 12)]
    public void Taps_every_fifth_of_a_second_win_a_level_with_none_lost_and_the_win_shows_once(GameMode mode, int no)
    {
        using var game = TestGame.AtLevel(mode, no);
        QuickPours.IsOn = true;
        var board = LevelManager.Instance!;
        var wins = 0;
        LevelManager.LevelCompleted += () => wins++;
        // The solution is worked out from the starting level, so each of its pours relies on those
        // before it: one lost tap would spoil the rest.
        var solution = Solver.Solve(board.Level, ResourceManager.HolderCapacity);
        foreach (var pour in solution.Pours)
        {
            game.TapHolder(pour.From);
            game.Host.Advance(0.2);
            game.TapHolder(pour.To);
            game.Host.Advance(0.2);
        }
        // Pours counts a pour when it is tapped, so the full number is there before the animations
        // have caught up.
        Assert.Equal(solution.Pours.Count, board.Pours);
        game.Host.RunUntil(() => board.CurrentState == LevelManager.State.Over, 30);
        game.Host.RunUntil(() => !board.IsTransfer, 10);
        // One more second gives a repeated win event time to arrive before the count is checked.
        game.Host.Advance(1);
        Assert.Equal(1, wins);
        Assert.True(PuzzleRules.IsWon(board.Positions.Current));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_quick_taps_end_on_exactly_the_board_the_rules_give_for_them_in_order(int seed)
    {
        // Three colours of four units each and two empty tubes, so random taps find both allowed
        // and refused pours.
        var level = Board.LevelOf(1, [0, 1, 2, 0], [1, 2, 0, 1], [2, 0, 1, 2], [], []);
        using var board = Board.Open(level);
        QuickPours.IsOn = true;
        var random = new Random(seed);
        var taps = new List<int>();
        for (var i = 0; i < 40 && board.Manager.CurrentState == LevelManager.State.Playing; i++)
        {
            var t = random.Next(board.Count);
            taps.Add(t);
            board.Tap(t);
            board.Host.Advance(random.NextDouble() * 0.3);
        }
        // The waiting animations must run out first, or the shown liquids would lag behind the
        // position.
        board.Settle(30);
        var expected = Replay(level, taps);
        // The first comparison checks the position kept by the rules, the second the liquids on
        // the screen, so a failure tells which of the two went astray.
        Assert.Equal(Units(expected.Holders), Units(board.Manager.Positions.Current));
        Assert.Equal(Units(expected.Holders), Shown(board));
    }

    [Fact]
    public void Undo_takes_back_the_last_pour_tapped_whether_it_waits_runs_or_has_ended()
    {
        var level = Board.LevelOf(1, [0, 0, 1], [1, 1], [], [0]);
        using var board = Board.Open(level);
        QuickPours.IsOn = true;
        board.Tap(0);
        board.Host.Step();
        board.Tap(2); // 0 -> 2 runs
        board.Host.Step();
        board.Tap(1);
        board.Host.Step();
        board.Tap(2); // 1 -> 2 waits for tube 2
        // Both pours count already, though only the first is being animated.
        Assert.Equal(2, board.Manager.Pours);
        // Undo works from the newest pour back: the first call drops 1 -> 2 and the second 0 -> 2,
        // which leaves no pours.
        board.Manager.OnClickUndo(); // the waiting pour, never shown
        board.Manager.OnClickUndo(); // the running pour, poured back once it ends
        board.Settle(10);
        Assert.Equal(Units(PuzzleBoard.FromLevel(level).Holders), Shown(board));
        Assert.Equal(0, board.Manager.Positions.Pours);

        board.Tap(3);
        board.Host.Step();
        board.Tap(0); // 3 -> 0, then taken back after it has ended
        board.Settle(10);
        board.Manager.OnClickUndo();
        board.Settle(10);
        Assert.Equal(Units(PuzzleBoard.FromLevel(level).Holders), Shown(board));
    }

    [Fact]
    public void Off_by_default_a_tap_during_a_pour_is_not_taken()
    {
        using var board = Board.Open([0, 0, 1], [1, 1], [], [0]);
        Assert.False(QuickPours.IsOn);
        board.Tap(0);
        board.Host.Step();
        board.Tap(2);
        // A pour's three half-second stages alone take 1.5 s, so the pour 0 -> 2 is still running
        // half a second in.
        board.Host.Advance(0.5);
        board.Tap(1);
        board.Host.Step();
        board.Tap(0);
        board.Settle();
        Assert.Equal(1, board.Manager.Pours);
    }
}
