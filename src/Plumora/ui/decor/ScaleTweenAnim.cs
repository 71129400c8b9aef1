using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Grows the object from nothing to its rest scale each time it is shown (or only the first time).</summary>
public class ScaleTweenAnim : Behaviour
{
    public float AnimTime = 0.5f;
    public float AnimDelay;
    public Vector3 DefaultScaleValue = Vector3.One;
    public Ease tweenType = Ease.Spring;
    public bool IsAnimOncePerSceneActive;
    /// <summary>How many times the grow has run since this component was made.</summary>
    public int Animcount;

    Tween? _tween;

    protected override void OnEnable()
    {
        if (IsAnimOncePerSceneActive && Animcount > 0)
        {
            return;
        }
        _tween?.Kill();
        transform.localScale = DefaultScaleValue;
        _tween = transform.TweenScale(DefaultScaleValue with { X = 0, Y = 0 }, AnimTime).From()
            .SetDelay(AnimDelay).SetEase(tweenType);
        Animcount++;
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }
}
