/*
 * Puts five tween components through the same cycle of showing, hiding and showing again. Hiding
 * must end the tween and leave the object where it stood, and a second showing must not stack
 * another tween on the first. Make builds the component for a kind, and the test handles it as a
 * plain Component.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.ui.decor;

public sealed class HidingTests
{
    static Component Make(string kind) => kind switch
    {
        "move" => Decor.Make<MoveTweenAnim>(a => a.transform.localPosition = new Vector3(5, 5, 0), ui: true),
        "scale" => Decor.Make<ScaleTweenAnim>(),
        "loop" => Decor.Make<LoopScaleTweenAnim>(),
        "fade" => Decor.Make<FadeEffectHandler>(f =>
        {
            f.gameObject.AddComponent<Image>();
            f.fadeAmount = 1f;
            f.fadeTime = 1f;
        }, ui: true),
        _ => Decor.Make<ScaleTween>(),
    };

    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    [InlineData("loop")]
    [InlineData("fade")]
    [InlineData("pulse")]
    public void Hiding_ends_the_effect_and_each_showing_runs_a_single_tween(string kind)
    {
        using var host = new GameHost(new HostOptions());
        var component = Make(kind);
        var go = component.gameObject;
        host.Advance(0.1);
        Assert.True(Tweener.IsTweening(go));

        go.SetActive(false);
        Assert.False(Tweener.IsTweening(go));
        var scale = go.transform.localScale;
        var position = go.transform.localPosition;
        // A tween that had survived the hiding would change the scale or the position in this
        // time.
        host.Advance(0.5);
        Assert.Equal(scale, go.transform.localScale);
        Assert.Equal(position, go.transform.localPosition);

        go.SetActive(true);
        host.Advance(0.1);
        if (component is FadeEffectHandler fade)
        {
            // Asks for a new fade while one is running: it must replace the old one, so the count
            // below stays at 1.
            fade.RequestToFadeFrom(1f, 0f, 0.5f);
        }
        // ScaleTween does not start again when it is shown a second time, so its count is 0.
        Assert.Equal(kind == "pulse" ? 0 : 1, Tweener.ActiveCount);
    }
}
