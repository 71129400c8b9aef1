using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The opening moves of the engagement pages: a panel sliding down into place and a button growing in, both on the spring ease.</summary>
public static class PopUpMotion
{
    public const float SlideDistance = 1000f;
    public const float SlideTime = 0.4f;

    /// <summary>Puts the panel at its rest position (the local origin) and slides it in from 1000 above over 0.4 s.</summary>
    public static Tween SlideIn(Transform popUp)
    {
        Tweener.Kill(popUp);
        popUp.localPosition = Vector3.Zero;
        return popUp.TweenLocalMoveY(0, SlideTime).From(SlideDistance).SetEase(Ease.Spring);
    }

    /// <summary>Sets the scale to 1 and grows width and height from 0 over <paramref name="time"/> after <paramref name="delay"/>.</summary>
    public static Tween GrowIn(Transform target, float time, float delay)
    {
        Tweener.Kill(target);
        target.localScale = Vector3.One;
        return target.TweenScale(new Vector3(0, 0, 1), time).From().SetDelay(delay).SetEase(Ease.Spring);
    }
}
