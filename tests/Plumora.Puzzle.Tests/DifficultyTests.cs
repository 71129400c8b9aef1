/*
 * Tests the difficulty measure, which joins a level's par with the share of random play that ends
 * in a trap. Levels come from LevelMaker with fixed seeds, so each run measures the same boards.
 */
namespace plumora.Puzzle.Tests;

public class DifficultyTests
{
    [Fact]
    public void The_measure_is_the_same_on_every_run_and_raises_the_par_by_the_trap_share()
    {
        var level = LevelMaker.Make(new LevelShape(9, 2, new IntRange(20, 36)), 5).Level;

        var first = Difficulty.Of(level);
        var again = Difficulty.Of(level);

        Assert.Equal(first, again);
        Assert.InRange(first.TrapShare, 0, 1);
        // For example, a par of 30 and a trap share of 0.25 feel like 37.5. The doubles are
        // compared exactly, so the measure must compute it in this same form.
        Assert.Equal(first.Par * (1 + first.TrapShare), first.Felt);
        Assert.Equal(Solver.Solve(level, 4, SolverOptions.Measure).Par, first.Par);
    }

    [Fact]
    public void One_spare_holder_traps_random_play_more_than_two()
    {
        // The same kind of board with one spare holder and with two: the share of random pours that trap must tell them apart.
        var one = Enumerable.Range(0, 6).Select(s => Difficulty.Of(LevelMaker.Make(new LevelShape(12, 1, new IntRange(10, 22)), (ulong)s).Level).TrapShare).Average();
        var two = Enumerable.Range(0, 6).Select(s => Difficulty.Of(LevelMaker.Make(new LevelShape(12, 2, new IntRange(10, 22)), (ulong)s).Level).TrapShare).Average();

        Assert.True(one > two, $"one spare holder: {one:0.00}, two: {two:0.00}");
    }

    [Fact]
    public void A_board_without_a_pour_traps_every_play()
    {
        // Both holders are full and none is spare, so play is stuck before the first pour and the
        // share is 1.
        var board = new PuzzleBoard([[0, 1, 0, 1], [1, 0, 1, 0]]);

        Assert.Equal(1, Difficulty.TrapShareOf(board, 1));
    }
}
