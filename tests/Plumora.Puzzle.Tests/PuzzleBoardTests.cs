namespace plumora.Puzzle.Tests;

public class PuzzleBoardTests
{
    [Theory]
    // from, to: source top run of 3 into a holder with one free unit moves 1 and leaves 2.
    [InlineData(new[] { 0, 1, 1, 1 }, new[] { 2, 1, 1 }, 1, new[] { 0, 1, 1 }, new[] { 2, 1, 1, 1 })]
    // The whole run moves when it fits.
    [InlineData(new[] { 0, 1, 1 }, new[] { 1 }, 2, new[] { 0 }, new[] { 1, 1, 1 })]
    // Into an empty holder the whole top run moves, never what lies below it.
    [InlineData(new[] { 2, 1, 1, 1 }, new int[0], 3, new[] { 2 }, new[] { 1, 1, 1 })]
    public void Pour_moves_the_top_run_as_far_as_it_fits(int[] from, int[] to, int amount, int[] fromAfter, int[] toAfter)
    {
        var board = new PuzzleBoard([from, to], 4);

        Assert.Equal(amount, board.Pour(0, 1));
        Assert.Equal(fromAfter, board[0]);
        Assert.Equal(toAfter, board[1]);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { 0, 0 }, "top colours differ")]
    [InlineData(new[] { 0, 1 }, new[] { 2, 2, 2, 1 }, "target full")]
    [InlineData(new int[0], new int[0], "source empty")]
    public void Pour_is_refused_against_the_rules(int[] from, int[] to, string why)
    {
        var board = new PuzzleBoard([from, to], 4);

        Assert.False(board.CanPour(0, 1), why);
        Assert.Throws<InvalidOperationException>(() => board.Pour(0, 1));
        Assert.False(board.CanPour(0, 0), "a holder never pours into itself");
    }

    [Theory]
    [InlineData(true, new[] { 0, 0 }, new[] { 1 }, new int[0])]
    [InlineData(true, new[] { 0, 0, 0, 0 }, new[] { 1, 1, 1, 1 }, new int[0])]
    [InlineData(false, new[] { 1, 0, 1 }, new int[0], new int[0])]
    [InlineData(false, new[] { 1 }, new[] { 1 }, new int[0])]
    public void Won_when_each_colour_is_one_run_in_one_holder(bool won, int[] a, int[] b, int[] c)
    {
        Assert.Equal(won, new PuzzleBoard([a, b, c], 4).IsWon);
    }
}
