namespace plumora.Puzzle.Tests;

public class PuzzleRulesTests
{
    const int None = PuzzleRules.NoColour;

    [Theory]
    [InlineData(3, None, false, true)]   // onto an empty holder
    [InlineData(3, 3, false, true)]      // onto its own colour with room
    [InlineData(3, 3, true, false)]      // onto its own colour, but full
    [InlineData(3, 5, false, false)]     // onto another colour
    [InlineData(None, None, false, false)] // nothing to pour
    [InlineData(None, 3, false, false)]
    public void A_pour_needs_liquid_and_room_on_an_empty_holder_or_its_own_colour(int fromTop, int toTop, bool toFull, bool allowed)
    {
        Assert.Equal(allowed, PuzzleRules.CanPour(fromTop, toTop, toFull));
    }

    [Theory]
    [InlineData(3.0f, 4, false)]
    [InlineData(3.49f, 4, false)]
    [InlineData(3.5f, 4, true)]  // an amount mid-pour rounds to even: 3.5 counts as 4
    [InlineData(2.5f, 3, false)] // and 2.5 as 2
    [InlineData(4.0f, 4, true)]
    public void A_holder_is_full_when_its_rounded_units_reach_its_capacity(float units, int capacity, bool full)
    {
        Assert.Equal(full, PuzzleRules.IsFull(units, capacity));
    }

    [Theory]
    [InlineData(3, 3, 4, 1)] // a run of 3 into one free unit moves 1
    [InlineData(2, 1, 4, 2)] // the whole run when it fits
    [InlineData(3, 0, 4, 3)]
    public void A_pour_moves_the_whole_top_run_or_as_much_as_fits(int run, int units, int capacity, int moved)
    {
        Assert.Equal(moved, PuzzleRules.AmountToPour(run, units, capacity));
        Assert.Equal(moved, PuzzleRules.AmountToPour((float)run, units, capacity));
    }

    [Theory]
    [InlineData(true, new[] { 0, 0 }, new[] { 1 }, new int[0])]
    [InlineData(true, new[] { 63, 63 }, new[] { 64 }, new[] { 99 })]   // any ids, not only those of the colour table
    [InlineData(false, new[] { 64 }, new[] { 64 }, new int[0])]
    [InlineData(false, new[] { 1, 0, 1 }, new int[0], new int[0])]
    [InlineData(false, new[] { 5 }, new int[0], new[] { 5, 5 })]
    public void Won_when_every_holder_holds_one_run_of_a_colour_no_other_holds(bool won, int[] a, int[] b, int[] c)
    {
        Assert.Equal(won, PuzzleRules.IsWon([a, b, c]));
        Assert.Equal(won, LevelFileReader.IsWon([new LevelColumn(a), new LevelColumn(b), new LevelColumn(c)]));
    }
}
