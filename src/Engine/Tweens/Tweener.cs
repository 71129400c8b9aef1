namespace Ember;

/// <summary>Every running tween, advanced once per frame by the frame loop, and killed by target.</summary>
public static class Tweener
{
    static readonly List<Tween> s_tweens = new();
    static readonly Predicate<Tween> s_over = static t => !t.IsActive;
    static Tween[] s_buffer = new Tween[64];

    static Tweener() => Statics.Register(s_tweens.Clear);

    /// <summary>Tweens still running.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in s_tweens)
            {
                n += t.IsActive ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>
    /// Kills every running tween of <paramref name="target"/>: tweens made on it, and when it is an object, the
    /// tweens of its components and transform too. With <paramref name="complete"/> they jump to their end first.
    /// Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < s_tweens.Count; i++)
        {
            var t = s_tweens[i];
            if (t.IsActive && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target)))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether <paramref name="target"/> has a running tween (matched as in <see cref="Kill(object, bool)"/>).</summary>
    public static bool IsTweening(object target)
    {
        foreach (var t in s_tweens)
        {
            if (t.IsActive && !t.TargetGone && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target)))
            {
                return true;
            }
        }
        return false;
    }

    public static void KillAll()
    {
        foreach (var t in s_tweens)
        {
            t.Kill();
        }
        s_tweens.Clear();
    }

    internal static void Add(Tween tween) => s_tweens.Add(tween);

    /// <summary>The frame's tween phase; tweens made meanwhile start next frame.</summary>
    internal static void AdvanceAll()
    {
        var count = s_tweens.Count;
        if (count == 0)
        {
            return;
        }
        if (s_buffer.Length < count)
        {
            s_buffer = new Tween[Math.Max(count, s_buffer.Length * 2)];
        }
        s_tweens.CopyTo(s_buffer);
        for (var i = 0; i < count; i++)
        {
            var t = s_buffer[i];
            s_buffer[i] = null!;
            t.Advance();
        }
        s_tweens.RemoveAll(s_over);
    }
}
