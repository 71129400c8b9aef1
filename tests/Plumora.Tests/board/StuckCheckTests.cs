/*
 * Tests the check for lost positions as plain functions over lists of holders, with no board or
 * frames involved. Hand-made positions fix both answers, a tiny budget shows what an unfinished
 * search returns, and random play on shipped levels holds each "stuck" answer against a solver
 * with more room to search. A false answer may mean winnable, won or undecided, so the error
 * guarded against is calling a winnable position stuck.
 */
namespace plumora.Tests.board;

/// <summary>The check after a pour whether the level can still be won, on plain positions.</summary>
public sealed class StuckCheckTests
{
    /// <summary>
    /// The cast is needed because List&lt;T&gt; is invariant: a List&lt;int[]&gt; would not convert
    /// to the return type.
    /// </summary>
    static List<IReadOnlyList<int>> Holders(params int[][] holders) => holders.Select(h => (IReadOnlyList<int>)h).ToList();

    /// <summary>
    /// In the third row the zeros only shift between the first two holders. With room for four
    /// units each, the first keeps two or three zeros and the second one or two, so no 1 under them
    /// is ever uncovered.
    /// </summary>
    public static TheoryData<int[][], bool> Positions => new()
    {
        { [[1, 0], [0, 1]], true },                                   // no pour at all
        { [[0, 0, 0, 0], [0, 0, 0, 0], []], true },                   // a pour only moves a whole tube elsewhere
        { [[1, 0, 0], [1, 1, 0, 0], [1]], true },                     // pours remain, but none leads to a win
        { [[0, 2, 0, 2], [1, 1, 1], [1, 2, 2], [0, 0]], true },
        { [[1, 0, 0, 1], [1, 1, 0, 0], []], false },                  // winnable
        { [[0, 0], [1]], false },                                     // won
        { [[0, 2, 0, 2], [1, 1, 1, 2], [1, 2], [0, 0]], false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void It_fires_on_small_positions_made_to_be_stuck_and_not_on_winnable_or_won_ones(int[][] holders, bool stuck)
    {
        Assert.Equal(stuck, StuckCheck.IsStuck(Holders(holders)));
    }

    [Fact]
    public void A_search_out_of_its_budget_claims_nothing()
    {
        // The same position is proved lost within 10,000 states, while one state cannot finish the
        // search and so yields false.
        var lost = Holders([1, 0, 0], [1, 1, 0, 0], [1]);
        Assert.True(StuckCheck.IsStuck(lost, states: 10_000));
        Assert.False(StuckCheck.IsStuck(lost, states: 1));
    }

    [Fact]
    public void The_last_winnable_position_of_a_game_is_the_latest_one_the_solver_wins_from()
    {
        List<IReadOnlyList<IReadOnlyList<int>>> history =
        [
            Holders([0, 2, 0, 2], [1, 1, 1, 2], [1, 2, 0, 0], []),
            Holders([0, 2, 0, 2], [1, 1, 1, 2], [1, 2], [0, 0]),
            Holders([0, 2, 0, 2], [1, 1, 1], [1, 2, 2], [0, 0]),
        ];
        // The result is an index into the history: entry 2 is lost, so the answer is 1, the
        // position after the first pour.
        Assert.Equal(1, StuckCheck.LastWinnable(history));
        Assert.Equal(0, StuckCheck.LastWinnable(history.Take(1).ToList()));
    }

    /// <summary>
    /// Over thousands of positions reached by random pours from the shipped levels of every mode, the check never
    /// fires where a search with a far larger budget finds a win.
    /// </summary>
    [Fact]
    public void It_never_fires_on_a_position_the_solver_wins_from_over_random_play_on_shipped_levels()
    {
        var levels = Enum.GetValues<GameMode>().SelectMany(mode => LevelFileReader.ReadFile(
            Path.Combine(AppContext.BaseDirectory, "data", "levels", $"{mode}.json")).Select(l => (mode, l))).ToList();
        var results = new System.Collections.Concurrent.ConcurrentBag<(int Checked, int Fired, string? Wrong)>();
        Parallel.For(0, 400, game =>
        {
            // Seeding with the game's number makes its level and pours independent of thread
            // scheduling, so a failure can be replayed.
            var rng = new Random(game);
            var (mode, level) = levels[rng.Next(levels.Count)];
            var board = PuzzleBoard.FromLevel(level);
            var (checkedCount, fired) = (0, 0);
            string? wrong = null;
            for (var p = 0; p < 12 && wrong == null; p++)
            {
                var legal = board.LegalPours();
                if (legal.Count == 0)
                {
                    break;
                }
                var (from, to) = legal[rng.Next(legal.Count)];
                board.Pour(from, to);
                checkedCount++;
                // Only a "stuck" answer makes a claim that a win could refute, so the costly
                // second search is skipped otherwise.
                if (!StuckCheck.IsStuck(board.Holders))
                {
                    continue;
                }
                fired++;
                // An undecided search is no contradiction; only a win actually found counts as
                // one.
                if (Solver.CanBeWon(board.Holders, 4, 300_000) == WinProof.Winnable)
                {
                    wrong = $"{mode} level {level.no} after {p + 1} random pours: {board}";
                }
            }
            results.Add((checkedCount, fired, wrong));
        });
        Assert.All(results, r => Assert.Null(r.Wrong));
        var total = results.Sum(r => r.Checked);
        var stuck = results.Sum(r => r.Fired);
        // Keeps the test from passing on too little evidence: 400 games of at most 12 pours give
        // no more than 4800 checks.
        Assert.True(total > 2000 && stuck > 50, $"{total} positions checked, {stuck} stuck");
    }
}
