namespace Ember;

/// <summary>Tracks of keyed values over <see cref="length"/> seconds, played by an <see cref="Animator"/> state.</summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(float length, bool loop = false)
    {
        if (length < 0 || float.IsNaN(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"a clip cannot last {length} s");
        }
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Seconds of one play-through.</summary>
    public float length { get; }
    /// <summary>Starts again at the end instead of holding its last pose.</summary>
    public bool loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Adds a track of keys (in time order, in seconds from the clip's start).</summary>
    public AnimationClip Add(AnimationProperty property, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(property, keys));
        return this;
    }

    /// <summary>Adds a track going from <paramref name="from"/> to <paramref name="to"/> over the whole clip.</summary>
    public AnimationClip Animate(AnimationProperty property, float from, float to, Ease ease = Ease.Linear) =>
        Add(property, new Keyframe(0, from), new Keyframe(length, to, ease));

    internal bool Drives(AnimationProperty property)
    {
        foreach (var t in _tracks)
        {
            if (t.Property == property)
            {
                return true;
            }
        }
        return false;
    }
}
