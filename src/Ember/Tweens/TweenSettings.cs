namespace Ember;

/// <summary>The chainable settings of a tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before the tween starts (only before the first cycle).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>The easing curve; <see cref="Ease.OutQuad"/> when not set.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Number of cycles in all (-1 = endless), each restarting or going back the way it came.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/>, the tween runs in real seconds, whatever the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Called once when the last cycle ends (never for a killed or endless tween).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Called after each frame's new value is written.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>What <see cref="Tweener.Kill(object, bool)"/> finds the tween by; a destroyed object or component drops it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        tween.SetOwnerFrom(target);
        return tween;
    }
}
