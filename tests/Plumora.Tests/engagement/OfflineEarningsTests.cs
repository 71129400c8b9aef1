namespace plumora.Tests.engagement;

public sealed class OfflineEarningsTests
{
    [Theory]
    // hours away, coins per hour, coins offered
    [InlineData(0.99, 200, 0)]
    [InlineData(1.0, 200, 200)]
    [InlineData(2.7, 200, 400)]
    [InlineData(5.0, 200, 1000)]
    [InlineData(9.0, 200, 1000)]
    // 200 x 10,737,419 hours passes 2^31: the hours are capped before the product.
    [InlineData(10_737_419.0, 200, 1000)]
    [InlineData(1e300, 200, 1000)]
    // A clock set back, or no number at all: nothing.
    [InlineData(-3.0, 200, 0)]
    [InlineData(-0.5, 200, 0)]
    [InlineData(double.NaN, 200, 0)]
    [InlineData(double.PositiveInfinity, 200, 0)]
    [InlineData(double.NegativeInfinity, 200, 0)]
    // Five hours of the largest rate stop at the largest balance.
    [InlineData(7.0, int.MaxValue, int.MaxValue)]
    [InlineData(3.0, -200, 0)]
    public void The_whole_hours_are_capped_at_five_and_paid_in_64_bits(double hours, int perHour, int coins) =>
        Assert.Equal(coins, OfflineEarningsPage.EarningsFor(hours, perHour));
}
