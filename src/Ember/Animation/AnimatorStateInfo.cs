namespace Ember;

/// <summary>Where an animator is in its current state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        shortNameHash = state?.nameHash ?? 0;
        length = state?.clip.length ?? 0;
        loop = state?.clip.loop ?? false;
        this.normalizedTime = normalizedTime;
    }

    /// <summary>Play-throughs so far: 0 at the start, 1 at the end of the first; it keeps growing after the end.</summary>
    public float normalizedTime { get; }
    public int shortNameHash { get; }
    /// <summary>Same as <see cref="shortNameHash"/>: states have no layers or sub-machines here.</summary>
    public int fullPathHash => shortNameHash;
    /// <summary>Seconds of the state's clip.</summary>
    public float length { get; }
    public bool loop { get; }

    public bool IsName(string name) => Animator.StringToHash(name) == shortNameHash;
}
