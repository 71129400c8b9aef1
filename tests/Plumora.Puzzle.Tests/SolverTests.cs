/*
 * Tests Solver.Solve on hand-made boards and against an independent breadth-first search. Returned
 * pours are replayed on the starting board under the game's rules, so a solution counts only if it
 * really wins. The random test draws boards with RandomBoard and takes the true shortest length
 * from ShortestByBreadthFirst, whose null means that no win can be reached. Holders are listed
 * from bottom to top, so the last number is the one that pours.
 */
using static plumora.Puzzle.Tests.Boards;

namespace plumora.Puzzle.Tests;

public class SolverTests
{
    [Fact]
    public void Solves_a_first_level_in_three_pours_that_win_it()
    {
        // The three pours are 0 to 2, which frees the 0s of the first holder, then 1 to 0, which
        // completes colour 0, then 2 to 1, which completes colour 1.
        var holders = Holders([0, 0, 0, 1], [1, 1, 1, 0], []);

        var result = Solver.Solve(holders, 4);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.True(result.Shortest);
        Assert.Equal(3, result.Pours.Count);
        Assert.True(Replay(holders, 4, result.Pours).IsWon);
    }

    [Fact]
    public void An_already_won_board_needs_no_pour()
    {
        var result = Solver.Solve(Holders([0, 0], [1], [], [2, 2, 2, 2]), 4);

        Assert.True(result.Solved);
        Assert.Empty(result.Pours);
    }

    [Fact]
    public void A_board_without_any_legal_pour_is_unsolvable()
    {
        // Each holder has a free unit, but the tops are 2, 0 and 1 and no holder is empty, so
        // nothing may pour anywhere.
        var result = Solver.Solve(Holders([0, 1, 2], [1, 2, 0], [2, 0, 1]), 4);

        Assert.Equal(SolveOutcome.Unsolvable, result.Outcome);
        Assert.Empty(result.Pours);
    }

    [Fact]
    public void Gives_up_without_claiming_unsolvable_when_out_of_states()
    {
        var holders = Holders([0, 1, 2, 0], [1, 2, 0, 1], [2, 0, 1, 2], [], []);

        // The single stage is too small to settle this board. A search cut short has proved
        // nothing, so the answer must be GaveUp and not Unsolvable.
        var result = Solver.Solve(holders, 4, new SolverOptions([new SearchStage(1, 2)]));

        Assert.Equal(SolveOutcome.GaveUp, result.Outcome);
    }

    [Fact]
    public void Solutions_are_pours_between_map_indices_the_rules_allow()
    {
        // The holders stand in an order the search's sorted states do not keep; the pours must still name them.
        var holders = Holders([], [2, 1, 1, 1], [0, 2, 2, 2], [0, 0, 0, 1], []);

        var result = Solver.Solve(holders, 4);

        Assert.True(result.Solved);
        Assert.True(Replay(holders, 4, result.Pours).IsWon);
    }

    [Fact]
    public void Solves_a_level_that_only_partial_pours_can_win()
    {
        // Found by exhaustive search: without pouring part of a run this board cannot be won.
        var holders = Holders([1, 1, 2], [0], [0, 2, 2], [1, 1, 2]);

        // One win in six starts with pour 2 to 0, where a run of two meets one free unit and only
        // one moves. The other 2 goes to holder 3, then 1 to 2 joins the 0s and empties holder 1.
        // Pours 0 to 1 and 3 to 1 gather the 2s there, and 0 to 3 joins the 1s.
        var result = Solver.Solve(holders, 4);

        Assert.True(result.Solved);
        Assert.Equal(6, result.Pours.Count);
        Assert.True(CountPartialPours(holders, 4, result.Pours) > 0);
        Assert.True(Replay(holders, 4, result.Pours).IsWon);
    }

    /// <summary>
    /// Against a plain breadth-first search over every board reachable under the rules: the solver must agree on which
    /// small levels can be won and find solutions just as short.
    /// </summary>
    [Fact]
    public void Agrees_with_exhaustive_search_on_small_random_levels()
    {
        // The fixed seed gives the same boards on each run, so a failure can be repeated.
        var rng = new Random(7);
        var (solvable, unsolvable) = (0, 0);
        for (var n = 0; n < 300; n++)
        {
            var capacity = rng.Next(2, 5);
            var holders = RandomBoard(rng, capacity);

            var expected = ShortestByBreadthFirst(holders, capacity);
            var result = Solver.Solve(holders, capacity);

            var board = string.Join(" ", holders.Select(h => "[" + string.Join(",", h) + "]"));
            if (expected is null)
            {
                Assert.True(result.Outcome == SolveOutcome.Unsolvable, $"{board} (capacity {capacity}) has no solution, solver says {result.Outcome}");
                unsolvable++;
                continue;
            }
            Assert.True(result.Solved, $"{board} (capacity {capacity}) is solvable in {expected}");
            Assert.True(result.Shortest);
            Assert.Equal(expected, result.Pours.Count);
            Assert.True(Replay(holders, capacity, result.Pours).IsWon, board);
            solvable++;
        }
        // The sample must exercise both outcomes.
        Assert.True(solvable > 30 && unsolvable > 30, $"{solvable} solvable, {unsolvable} unsolvable");
    }

    [Fact]
    public void A_search_out_of_time_keeps_the_solution_it_has_without_claiming_it_shortest()
    {
        // Twelve colours in fourteen holders: the weighted pass finds a solution at once, the proof takes longer.
        var holders = Holders([0, 1, 2, 3], [4, 5, 6, 7], [8, 9, 10, 11], [1, 0, 3, 2], [5, 4, 7, 6], [9, 8, 11, 10],
            [2, 3, 0, 1], [6, 7, 4, 5], [10, 11, 8, 9], [3, 2, 1, 0], [7, 6, 5, 4], [11, 10, 9, 8], [], []);

        var hurried = Solver.Solve(holders, 4, SolverOptions.Measure with { TimeLimit = TimeSpan.Zero });
        var measured = Solver.Solve(holders, 4, SolverOptions.Measure);

        Assert.True(hurried.Solved);
        Assert.False(hurried.Shortest);
        Assert.True(Replay(holders, 4, hurried.Pours).IsWon);
        Assert.True(measured.Solved);
        // Equality is allowed, because the hurried solution may already be as short as the
        // measured one without being proved so.
        Assert.True(measured.Pours.Count <= hurried.Pours.Count);
    }

    [Fact]
    public void Refuses_boards_beyond_its_packing()
    {
        // Assert.Throws matches the exact type: a capacity of 5 must give
        // ArgumentOutOfRangeException, while 17 holders, or five units in a holder of 4, must give
        // plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => Solver.Solve(Holders([0]), 5));
        Assert.Throws<ArgumentException>(() => Solver.Solve(Enumerable.Repeat((IReadOnlyList<int>)[0], 17).ToList(), 4));
        Assert.Throws<ArgumentException>(() => Solver.Solve(Holders([0, 0, 0, 0, 0]), 4));
    }

    /// <summary>
    /// Draws two or three colours, in as many holders or one more. A colour gets between 1 and
    /// capacity units, so it can always fit into one holder.
    /// </summary>
    static List<IReadOnlyList<int>> RandomBoard(Random rng, int capacity)
    {
        var colours = rng.Next(2, 4);
        var holders = Enumerable.Range(0, colours + rng.Next(0, 2)).Select(_ => new List<int>()).ToList();
        for (var c = 0; c < colours; c++)
        {
            var units = rng.Next(1, capacity + 1);
            for (var u = 0; u < units; u++)
            {
                // This list cannot be empty: the units never exceed colours times capacity, and
                // there are at least as many holders as colours.
                var open = holders.Where(h => h.Count < capacity).ToList();
                open[rng.Next(open.Count)].Add(c);
            }
        }
        return holders.Select(h => (IReadOnlyList<int>)h).ToList();
    }

    /// <summary>
    /// The frontier holds the boards first reached after exactly depth pours, so the first won
    /// board gives the shortest length, and a board won from the start gives 0. It returns null
    /// once no new board turns up. Every board seen is remembered, which suits only small levels.
    /// </summary>
    internal static int? ShortestByBreadthFirst(List<IReadOnlyList<int>> holders, int capacity)
    {
        var start = new PuzzleBoard(holders, capacity);
        var seen = new HashSet<string> { Key(start) };
        var frontier = new List<PuzzleBoard> { start };
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<PuzzleBoard>();
            foreach (var board in frontier)
            {
                if (board.IsWon)
                {
                    return depth;
                }
                for (var a = 0; a < board.Count; a++)
                {
                    for (var b = 0; b < board.Count; b++)
                    {
                        if (!board.CanPour(a, b))
                        {
                            continue;
                        }
                        // The pour is made on a new board because the loops still have to try the
                        // remaining pairs on this one.
                        var child = new PuzzleBoard(Enumerable.Range(0, board.Count).Select(i => board[i]), capacity);
                        child.Pour(a, b);
                        if (seen.Add(Key(child)))
                        {
                            next.Add(child);
                        }
                    }
                }
            }
            frontier = next;
        }
        return null;
    }

    /// <summary>
    /// Holder order is part of the key, so boards that differ only in order count as two. That
    /// costs time but does not change the depth found.
    /// </summary>
    static string Key(PuzzleBoard board) => string.Join("|", Enumerable.Range(0, board.Count).Select(i => string.Join(",", board[i])));

    static int CountPartialPours(List<IReadOnlyList<int>> holders, int capacity, IEnumerable<Pour> pours)
    {
        var board = new PuzzleBoard(holders, capacity);
        var partial = 0;
        foreach (var pour in pours)
        {
            // The run has to be read before the pour changes it. A run of 2 of which only 1 moves
            // counts as partial.
            var run = board.TopRun(pour.From);
            partial += board.Pour(pour.From, pour.To) < run ? 1 : 0;
        }
        return partial;
    }
}
