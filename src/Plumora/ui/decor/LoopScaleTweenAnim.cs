/*
 * Waits out the delay after each showing and then runs an endless scale tween; hiding the object
 * cancels whichever of the two is pending.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Pulses the object's scale to (<see cref="_xx"/>, <see cref="_yy"/>) and back, endlessly, while it is shown.</summary>
public class LoopScaleTweenAnim : Behaviour
{
    public float _xx = 1.1f;
    public float _yy = 1.1f;
    public float _time = 0.5f;
    public float _delay;
    public Ease _easetype = Ease.Linear;
    public LoopType _looptype = LoopType.Yoyo;

    Tween? _tween;

    protected override void OnEnable()
    {
        CancelInvoke(StartPulse);
        // OnDisable leaves the scale wherever the pulse stopped, so each showing puts it back to
        // one before the wait begins.
        transform.localScale = Vector3.One;
        Invoke(StartPulse, _delay);
    }

    protected override void OnDisable()
    {
        CancelInvoke(StartPulse);
        _tween?.Kill();
        _tween = null;
    }

    void StartPulse()
    {
        _tween?.Kill();
        transform.localScale = Vector3.One;
        _tween = transform.TweenScale(new Vector3(_xx, _yy, 1f), _time).SetEase(_easetype).SetLoops(-1, _looptype);
    }
}
