using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Pulses the object to <see cref="endScale"/> and back, endlessly, from its start; a disabled button stays still.</summary>
public class ScaleTween : Behaviour
{
    public float endScale = 1.2f;
    public float duration = 1f;

    Tween? _tween;

    protected override void Start()
    {
        if (GetComponent<Button>() is { interactable: false })
        {
            return;
        }
        _tween = transform.TweenScale(new Vector3(endScale), duration).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }
}
