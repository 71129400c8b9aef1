/*
 * Tests the solver's help during play: Hint, which gives a next pour for a board, and CanBeWon,
 * which proves a position winnable or lost or gives up when its budget runs out. FollowHints plays
 * the hints to the end, both from fixed boards and from positions that RandomPours has reached.
 * The verdicts of CanBeWon are checked on small hand-made positions and against a breadth-first
 * search. The random generators have fixed seeds, so the same positions come up on a rerun.
 */
using static plumora.Puzzle.Tests.Boards;

namespace plumora.Puzzle.Tests;

public class HintAndStuckTests
{
    /// <summary>
    /// A null d means a board of three holders, while an empty array is a real, empty holder.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 1 }, new[] { 1, 1, 1, 0 }, new int[0], null)]
    [InlineData(new[] { 2, 1, 1, 1 }, new[] { 0, 2, 2, 2 }, new[] { 0, 0, 0, 1 }, new int[0])]
    [InlineData(new[] { 1, 1, 2 }, new[] { 0 }, new[] { 0, 2, 2 }, new[] { 1, 1, 2 })] // needs a partial pour
    public void Following_the_hints_wins_the_board(int[] a, int[] b, int[] c, int[]? d)
    {
        var holders = d is null ? Holders(a, b, c) : Holders(a, b, c, d);
        var board = new PuzzleBoard(holders);
        var shortest = Solver.Solve(holders, 4).Pours.Count;

        var pours = FollowHints(board, 50);

        Assert.True(board.IsWon, board.ToString());
        // Hints need not follow the shortest solution; up to two pours more are accepted.
        Assert.InRange(pours, shortest, shortest + 2);
        Assert.Null(Solver.Hint(board.Holders)); // a won board has no next pour
    }

    [Fact]
    public void Hints_win_from_positions_reached_by_random_pours_on_big_boards()
    {
        var rng = new Random(5);
        // Twelve full holders with twelve colours, four of each, and two empty holders.
        var level = Holders([0, 1, 2, 3], [4, 5, 6, 7], [8, 9, 10, 11], [1, 0, 3, 2], [5, 4, 7, 6], [9, 8, 11, 10],
            [2, 3, 0, 1], [6, 7, 4, 5], [10, 11, 8, 9], [3, 2, 1, 0], [7, 6, 5, 4], [11, 10, 9, 8], [], []);
        for (var game = 0; game < 5; game++)
        {
            var board = new PuzzleBoard(level);
            RandomPours(board, rng, 10);
            // Ten random pours may have spoiled the board. Just the positions proved winnable
            // within the budget are played; Lost and Unknown are skipped.
            if (Solver.CanBeWon(board.Holders, 4, 200_000) != WinProof.Winnable)
            {
                continue;
            }
            FollowHints(board, 200);
            Assert.True(board.IsWon, board.ToString());
        }
    }

    /// <summary>
    /// Supplied through MemberData because an attribute argument cannot be a jagged array; xUnit
    /// needs the member to be public and static. In the fourth position the 1 goes to the empty
    /// holder, the 0 then joins the other 0, and the two 1s can be joined last.
    /// </summary>
    public static TheoryData<int[][], WinProof> Positions => new()
    {
        { [[0, 1], [1, 0]], WinProof.Lost },                      // no pour at all
        { [[0, 1, 0, 1], [1, 0, 1, 0], [0, 0, 0, 0]], WinProof.Lost }, // only a gathered colour could move
        { [[0, 1, 2, 0], [1, 2, 0, 1], [2, 0, 1, 2], [3]], WinProof.Lost }, // the only pours go round in circles
        { [[0, 1], [1, 0], []], WinProof.Winnable },
        { [[0, 0], [1]], WinProof.Winnable },                     // won already
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_stuck_check_proves_small_positions_lost_or_winnable(int[][] holders, WinProof expected)
    {
        Assert.Equal(expected, Solver.CanBeWon(Holders(holders), 4, 10_000));
    }

    [Fact]
    public void A_stuck_check_out_of_budget_claims_nothing()
    {
        var holders = Holders([0, 1, 2, 3], [4, 5, 6, 7], [8, 9, 10, 11], [1, 0, 3, 2], [5, 4, 7, 6], [9, 8, 11, 10],
            [2, 3, 0, 1], [6, 7, 4, 5], [10, 11, 8, 9], [3, 2, 1, 0], [7, 6, 5, 4], [11, 10, 9, 8], [], []);

        Assert.Equal(WinProof.Unknown, Solver.CanBeWon(holders, 4, 5));
        // A null hint does not mean the board is lost: it is also the answer when the budget runs
        // out, as here, or when the board is won.
        Assert.Null(Solver.Hint(holders, 4, 5));
    }

    /// <summary>
    /// Against a full search of every reachable board: over random positions reached by random pours, the stuck check
    /// never calls a winnable position lost, and never calls a lost one winnable.
    /// </summary>
    [Fact]
    public void The_stuck_check_agrees_with_exhaustive_search_on_random_positions()
    {
        var rng = new Random(11);
        var (lost, winnable) = (0, 0);
        for (var n = 0; n < 2000; n++)
        {
            // The upper bound of Next is exclusive, so there are 2 to 4 colours, and further down
            // 0 to 2 empty holders and 0 to 7 pours.
            var colours = rng.Next(2, 5);
            var holders = Enumerable.Range(0, colours).Select(c => Enumerable.Repeat(c, 4).ToList()).ToList();
            // Swapping two slots keeps four of each colour; picking the same slot twice changes
            // nothing.
            for (var s = 0; s < 12; s++)
            {
                var (a, b) = (rng.Next(colours), rng.Next(colours));
                var (i, j) = (rng.Next(4), rng.Next(4));
                (holders[a][i], holders[b][j]) = (holders[b][j], holders[a][i]);
            }
            holders.AddRange(Enumerable.Range(0, rng.Next(0, 3)).Select(_ => new List<int>()));
            var board = new PuzzleBoard(holders);
            RandomPours(board, rng, rng.Next(0, 8));

            var proof = Solver.CanBeWon(board.Holders, 4, 1_000_000);
            var solvable = SolverTests.ShortestByBreadthFirst(board.Holders.ToList(), 4) is not null;

            // Unknown fails here too, so the budget of 1,000,000 has to be enough for each
            // position.
            Assert.True(proof == (solvable ? WinProof.Winnable : WinProof.Lost), $"{board}: {proof}, solvable {solvable}");
            (lost, winnable) = solvable ? (lost, winnable + 1) : (lost + 1, winnable);
        }
        // Makes sure that both verdicts were really put to the test; with hardly any lost
        // positions, agreement would show little.
        Assert.True(lost > 100 && winnable > 100, $"{lost} lost, {winnable} winnable");
    }

    /// <summary>
    /// Asks for a fresh hint after each pour and returns the number of pours made. Reaching limit
    /// ends the loop without failing, so callers check IsWon themselves.
    /// </summary>
    static int FollowHints(PuzzleBoard board, int limit)
    {
        var pours = 0;
        while (!board.IsWon && pours < limit)
        {
            var hint = Solver.Hint(board.Holders);
            Assert.True(hint is not null, $"no hint on {board}");
            Assert.True(board.CanPour(hint.Value.From, hint.Value.To), $"hint {hint} against the rules on {board}");
            board.Pour(hint.Value.From, hint.Value.To);
            pours++;
        }
        return pours;
    }

    static void RandomPours(PuzzleBoard board, Random rng, int count)
    {
        for (var p = 0; p < count; p++)
        {
            var legal = board.LegalPours();
            // A stuck board ends the run early, as picking from the empty list would throw; fewer
            // than count pours may therefore be made.
            if (legal.Count == 0)
            {
                return;
            }
            var (from, to) = legal[rng.Next(legal.Count)];
            board.Pour(from, to);
        }
    }
}
