/*
 * Checks the easing curves against values worked out apart from them: the spring against its
 * formula written out in double precision, the others against known points. The remaining tests
 * hold the rules that callers of Eases rely on, namely the ends at 0 and 1, the overshoot and the
 * clamping of the spring's progress.
 */
namespace Ember.Tests.UI;

public sealed class EaseTests
{
    /// <summary>
    /// At 0.5 the sine part is about 0.157, so (0.157 + 0.5) * 1.6 is about 1.05, already past the
    /// target. At 1 the power term is 0 and the result is exactly 1.
    /// </summary>
    static double SpringByHand(double t) =>
        (Math.Sin(t * Math.PI * (0.2 + 2.5 * t * t * t)) * Math.Pow(1 - t, 2.2) + t) * (1 + 1.2 * (1 - t));

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.75)]
    [InlineData(0.9)]
    public void The_spring_follows_its_curve(double t)
    {
        Assert.Equal(SpringByHand(t), Eases.Spring((float)t), 4);
        // Compared without a tolerance: Evaluate must give the very same float as the direct call.
        Assert.Equal(Eases.Spring((float)t), Eases.Evaluate(Ease.Spring, (float)t));
    }

    [Fact]
    public void The_spring_overshoots_then_settles_exactly_on_the_target_and_clamps_its_progress()
    {
        var peak = 0f;
        // 101 evenly spaced samples are enough to find the peak within the wide range checked
        // below.
        for (var i = 0; i <= 100; i++)
        {
            peak = MathF.Max(peak, Eases.Spring(i / 100f));
        }
        Assert.InRange(peak, 1.05f, 1.2f);
        Assert.Equal(0f, Eases.Spring(0));
        Assert.Equal(1f, Eases.Spring(1));
        Assert.Equal(0f, Eases.Spring(-0.5f));
        Assert.Equal(1f, Eases.Spring(1.5f));
        // A pop-up scaling from 0 to 1 passes its full size on the way.
        Assert.True(Eases.Interpolate(Ease.Spring, 0, 1, 0.5f) > 1);
    }

    /// <summary>
    /// Two points of InOutCubic test both halves: 4 * 0.25^3 = 0.0625, and 1 - 0.0625 = 0.9375.
    /// InBounce is 1 minus the out-bounce at 1 - t, so at 0.9 it is 1 - 7.5625 * 0.1^2 = 0.924375;
    /// 0.5 falls in another arc.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)] // pulls back before it goes
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBounce, 0.9f, 0.924375f)]
    public void Standard_eases_have_their_usual_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        // Goes through the enum itself, so an ease added later is checked as well.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Eases.Evaluate(ease, 0), 4);
            Assert.Equal(1f, Eases.Evaluate(ease, 1), 4);
        }
    }
}
