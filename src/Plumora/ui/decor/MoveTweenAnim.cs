using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Slides the object in to its rest position from one side each time it is shown.</summary>
public class MoveTweenAnim : Behaviour
{
    public eMOVE_MODE _moveMode = eMOVE_MODE.Up;
    public float moveTime = 0.5f;
    public float moveDelay;
    public float defaultValue = 1000f;
    /// <summary>The rest position (local); zero means not recorded yet, so it is taken at the next showing.</summary>
    public Vector3 _InitialPosition;
    public Ease tweenType = Ease.Spring;

    Tween? _tween;

    protected override void OnEnable()
    {
        if (_InitialPosition == Vector3.Zero)
        {
            _InitialPosition = transform.localPosition;
        }
        _tween?.Kill();
        transform.localPosition = _InitialPosition;
        _tween = SlideIn().SetDelay(moveDelay).SetEase(tweenType);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    ValueTween<float> SlideIn()
    {
        var world = transform.position;
        var vertical = _moveMode is eMOVE_MODE.Up or eMOVE_MODE.Down;
        var start = _moveMode switch
        {
            eMOVE_MODE.Up => world.Y + defaultValue,
            eMOVE_MODE.Down => world.Y - defaultValue,
            eMOVE_MODE.Left => world.X - defaultValue,
            _ => world.X + defaultValue,
        };
        // An interface element reckons its start from its world position but applies it to its anchored position;
        // under a canvas at the origin the two agree.
        if (GetComponent<RectTransform>() != null)
        {
            return vertical
                ? transform.TweenLocalMoveY(_InitialPosition.Y, moveTime).From(start)
                : transform.TweenLocalMoveX(_InitialPosition.X, moveTime).From(start);
        }
        return vertical
            ? transform.TweenMoveY(world.Y, moveTime).From(start)
            : transform.TweenMoveX(world.X, moveTime).From(start);
    }
}
