/*
 * Turns a sorted list of keys into a value at any time: the constructor checks the keys once, and
 * Evaluate relies on that while it searches and eases between two neighbours.
 */
namespace Ember;

/// <summary>The keys of one property of a clip, in time order.</summary>
public sealed class AnimationTrack
{
    readonly Keyframe[] _keys;

    internal AnimationTrack(AnimationProperty property, Keyframe[] keys)
    {
        // Evaluate reads the first key without a check, so an empty track must not exist.
        if (keys.Length == 0)
        {
            throw new ArgumentException($"an animation track of {property} needs at least one key", nameof(keys));
        }
        for (var i = 1; i < keys.Length; i++)
        {
            // Equal times are allowed and make a jump: with keys at 0, 1, 1 and 2 s, Evaluate(1)
            // gives the later key at 1 s.
            if (keys[i].time < keys[i - 1].time)
            {
                throw new ArgumentException($"the keys of the {property} track are out of time order at key {i} ({keys[i].time} s after {keys[i - 1].time} s)", nameof(keys));
            }
        }
        Property = property;
        _keys = keys;
    }

    public AnimationProperty Property { get; }
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="time"/> seconds: held before the first key and after the last.</summary>
    public float Evaluate(float time)
    {
        if (time <= _keys[0].time)
        {
            return _keys[0].value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time < b.time)
            {
                var a = _keys[i - 1];
                var t = b.time > a.time ? (time - a.time) / (b.time - a.time) : 1f;
                return Eases.Interpolate(b.ease, a.value, b.value, t);
            }
        }
        return _keys[^1].value;
    }
}
