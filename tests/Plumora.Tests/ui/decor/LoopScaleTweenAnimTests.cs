/*
 * Follows LoopScaleTweenAnim through its delay and its pulses between scale one and the set x and
 * y, then checks that hiding and showing begins again with the delay. Half a cycle takes 0.5 s.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.ui.decor;

public sealed class LoopScaleTweenAnimTests
{
    /// <summary>
    /// Time moves in whole frames, so near a turn the scale may be slightly off its peak.
    /// </summary>
    const float FrameSlack = 0.025f;

    [Fact]
    public void Waits_its_delay_then_pulses_to_its_scale_and_back_and_starts_over_when_shown_again()
    {
        using var host = new GameHost(new HostOptions());
        var anim = Decor.Make<LoopScaleTweenAnim>(a =>
        {
            a._xx = 1.3f;
            a._yy = 1.2f;
            a._delay = 0.5f;
            a.transform.localScale = new Vector3(4, 4, 1);
        });
        var t = anim.transform;
        Assert.Equal(Vector3.One, t.localScale);

        host.Advance(0.45);
        Assert.Equal(Vector3.One, t.localScale);
        // Now at 1.0 s: the delay of 0.5 s and one half-cycle, which is the outer turn.
        host.Advance(0.55);
        AssertScale(1.3f, 1.2f, t);
        host.Advance(0.5);
        AssertScale(1f, 1f, t);
        host.Advance(2.5);   // five more half-cycles: out again
        AssertScale(1.3f, 1.2f, t);

        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        Assert.Equal(Vector3.One, t.localScale);
        host.Advance(0.45);
        Assert.Equal(Vector3.One, t.localScale);
        host.Advance(0.3);
        // At 0.75 s the pulse is halfway through its first half-cycle, near 1.15 on the way to
        // 1.3.
        Assert.InRange(t.localScale.X, 1.1f, 1.2f);
    }

    static void AssertScale(float x, float y, Transform t)
    {
        Assert.InRange(t.localScale.X, x - FrameSlack, x + FrameSlack);
        Assert.InRange(t.localScale.Y, y - FrameSlack, y + FrameSlack);
        Assert.Equal(1f, t.localScale.Z);
    }
}
