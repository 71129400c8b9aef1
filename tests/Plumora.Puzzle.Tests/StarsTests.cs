namespace plumora.Puzzle.Tests;

public class StarsTests
{
    [Theory]
    [InlineData(12, 12, 3)]
    [InlineData(12, 14, 2)] // slack max(2, 12 / 5) = 2
    [InlineData(12, 15, 1)]
    [InlineData(3, 5, 2)] // short levels keep a slack of two
    [InlineData(3, 6, 1)]
    [InlineData(40, 48, 2)] // long ones get a fifth of their par
    [InlineData(40, 49, 1)]
    [InlineData(24, 28, 2)] // 24 / 5 rounds down to 4
    [InlineData(24, 29, 1)]
    [InlineData(10, 9, 3)] // below par (a spare holder added) still counts as par
    public void Stars_are_three_at_par_two_within_the_slack_and_one_beyond(int par, int pours, int stars)
    {
        Assert.Equal(stars, Stars.For(pours, par));
    }

    [Theory]
    [InlineData(-1, 5)]
    [InlineData(5, 0)]
    public void A_negative_pour_count_or_a_par_below_one_is_refused(int pours, int par)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Stars.For(pours, par));
    }
}
