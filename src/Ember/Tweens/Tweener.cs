namespace Ember;

/// <summary>Every running tween, advanced once per frame by the frame loop, and killed by target.</summary>
public static class Tweener
{
    static readonly HostLocal<List<Tween>> s_tweens = new(() => new());
    static readonly Predicate<Tween> s_over = static t => !t.IsActive;
    static readonly SnapshotWalk<Tween> s_walk = new(64);


    /// <summary>Tweens still running.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in s_tweens.Value)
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
        var tweens = s_tweens.Value;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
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
        foreach (var t in s_tweens.Value)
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
        foreach (var t in s_tweens.Value)
        {
            t.Kill();
        }
        s_tweens.Value.Clear();
    }

    internal static void Add(Tween tween) => s_tweens.Value.Add(tween);

    /// <summary>The frame's tween phase; tweens made meanwhile start next frame.</summary>
    internal static void AdvanceAll()
    {
        var tweens = s_tweens.Value;
        s_walk.Run(tweens, static t => t.Advance());
        tweens.RemoveAll(s_over);
    }
}
