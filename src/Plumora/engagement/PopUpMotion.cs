using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The opening moves of the game's pages and pop-ups: a panel sliding into place along one axis and a button growing
/// in, both on the spring ease. The engagement pages and the reward pages all open with these.
/// </summary>
public static class PopUpMotion
{
    public const float SlideDistance = 1000f;
    public const float SlideTime = 0.4f;

    /// <summary>Puts the panel at its rest position (the local origin) and slides it in from 1000 above over 0.4 s.</summary>
    public static Tween SlideIn(Transform popUp) => SlideIn(popUp, Vector3.Zero, vertical: true, from: SlideDistance);

    /// <summary>
    /// Puts the panel at <paramref name="rest"/> and slides it there over 0.4 s from <paramref name="from"/> on one
    /// axis (up and down when <paramref name="vertical"/>, across otherwise).
    /// </summary>
    public static Tween SlideIn(Transform panel, Vector3 rest, bool vertical, float from)
    {
        Tweener.Kill(panel);
        panel.localPosition = rest;
        Tween slide = vertical
            ? panel.TweenLocalMoveY(rest.Y, SlideTime).From(from)
            : panel.TweenLocalMoveX(rest.X, SlideTime).From(from);
        return slide.SetEase(Ease.Spring);
    }

    /// <summary>
    /// Sets the scale to <paramref name="to"/> and grows width and height there from <paramref name="from"/> over
    /// <paramref name="time"/> after <paramref name="delay"/>.
    /// </summary>
    public static Tween GrowIn(Transform target, float time, float delay, float from = 0, float to = 1)
    {
        Tweener.Kill(target);
        target.localScale = new Vector3(to, to, 1);
        return target.TweenScale(new Vector3(to, to, 1), time).From(new Vector3(from, from, 1)).SetDelay(delay).SetEase(Ease.Spring);
    }
}
