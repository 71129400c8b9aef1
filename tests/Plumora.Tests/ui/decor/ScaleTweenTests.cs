/*
 * Samples the endless pulse of ScaleTween at its turns, one second apart, with no button, an
 * enabled one and a disabled one. The button is added in the setup, before the component wakes and
 * decides whether to pulse.
 */
using Ember;

namespace plumora.Tests.ui.decor;

public sealed class ScaleTweenTests
{
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]   // a disabled button stays still
    public void Pulses_to_its_scale_and_back_endlessly_unless_its_button_is_disabled(bool hasButton, bool interactable, bool pulses)
    {
        using var host = new GameHost(new HostOptions());
        var tween = Decor.Make<ScaleTween>(s =>
        {
            if (hasButton)
            {
                s.gameObject.AddComponent<Button>().interactable = interactable;
            }
        }, ui: true);
        var t = tween.transform;

        // Near the turns, within a frame of the ease.
        host.Advance(1 + GameHost.FrameSeconds);
        // For a disabled button both bounds are 1, so the scale must not have changed at all.
        Assert.InRange(t.localScale.X, pulses ? 1.19f : 1f, pulses ? 1.2f : 1f);
        Assert.Equal(t.localScale.X, t.localScale.Z);
        host.Advance(1);
        Assert.InRange(t.localScale.X, 1f, 1.01f);
        host.Advance(1);
        Assert.InRange(t.localScale.Y, pulses ? 1.19f : 1f, pulses ? 1.2f : 1f);
        Assert.Equal(pulses, Tweener.IsTweening(t.gameObject));
    }
}
