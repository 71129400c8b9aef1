/*
 * Pins two small value helpers: FloorTo, which zeroes the given number of low decimal digits of an
 * int, and WithAlpha, which swaps only a colour's alpha.
 */
namespace plumora.Tests.helpers;

public sealed class PrimitiveExtensionsTests
{
    /// <summary>
    /// With digit 2, -1234 becomes -1200, not -1300. Nine is the largest digit because 10^10 no
    /// longer fits an int.
    /// </summary>
    [Theory]
    [InlineData(1234, 2, 1200)]
    [InlineData(-1234, 2, -1200)]
    [InlineData(1234, 0, 1234)]
    [InlineData(999, 3, 0)]
    [InlineData(int.MaxValue, 9, 2_000_000_000)]
    [InlineData(int.MinValue, 9, -2_000_000_000)]
    public void FloorToRoundsTowardsZero(int value, int digit, int expected) =>
        Assert.Equal(expected, value.FloorTo(digit));

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void Floor_to_rejects_digits_outside_zero_to_nine(int digit)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => 5.FloorTo(digit));
        Assert.Equal("digit", error.ParamName);
    }

    [Fact]
    public void With_alpha_keeps_the_colour() =>
        Assert.Equal(new Ember.Color(0.1f, 0.2f, 0.3f, 0.5f), ColorExtensions.WithAlpha(new Ember.Color(0.1f, 0.2f, 0.3f), 0.5f));
}
