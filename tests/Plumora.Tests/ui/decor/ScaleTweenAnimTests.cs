/*
 * Checks that ScaleTweenAnim grows x and y from zero past DefaultScaleValue and settles on it, and
 * what a second showing does. Animcount counts the runs: with IsAnimOncePerSceneActive set, the
 * second showing leaves both the count and the scale alone.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.ui.decor;

public sealed class ScaleTweenAnimTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Grows_from_nothing_past_its_scale_to_rest_and_once_per_scene_only_the_first_time(bool oncePerScene)
    {
        using var host = new GameHost(new HostOptions());
        var rest = new Vector3(2, 3, 0.5f);
        var anim = Decor.Make<ScaleTweenAnim>(a =>
        {
            a.DefaultScaleValue = rest;
            a.AnimDelay = 0.1f;
            a.IsAnimOncePerSceneActive = oncePerScene;
        });
        var t = anim.transform;
        // Just x and y start from nothing; z takes its rest value at once and keeps it during the
        // growth.
        Assert.Equal(new Vector3(0, 0, 0.5f), t.localScale);
        Assert.Equal(1, anim.Animcount);

        var overshot = false;
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            overshot |= t.localScale.X > rest.X;
            Assert.Equal(0.5f, t.localScale.Z);
        }
        Assert.True(overshot, "the spring grows past the rest scale");
        Assert.Equal(rest, t.localScale);

        anim.gameObject.SetActive(false);
        // A scale that is neither the start nor the rest, so it survives only if the second
        // showing does not animate.
        t.localScale = new Vector3(5, 5, 5);
        anim.gameObject.SetActive(true);

        Assert.Equal(oncePerScene ? new Vector3(5, 5, 5) : new Vector3(0, 0, 0.5f), t.localScale);
        Assert.Equal(oncePerScene ? 1 : 2, anim.Animcount);
        host.Advance(0.7);
        Assert.Equal(oncePerScene ? new Vector3(5, 5, 5) : rest, t.localScale);
    }
}
