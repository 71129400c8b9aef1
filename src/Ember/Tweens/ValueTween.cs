namespace Ember;

/// <summary>A tween of one value of type <typeparamref name="T"/>, read and written through the target's accessors.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly Func<T, T, float, T> _lerp;
    T _start = default!;
    T _end;

    internal ValueTween(object? target, Func<T> get, Action<T> set, T end, Func<T, T, float, T> lerp, float duration)
        : base(target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _lerp = lerp;
    }

    internal ValueTween(object? target, Func<T> get, Action<T> set, T end, Func<T, T, float, T> lerp, float duration, T start)
        : this(target, get, set, end, lerp, duration)
    {
        _start = start;
        HasStart = true;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>Swaps the ends: the target jumps to the given end value now and animates back to its current value.</summary>
    public override Tween From()
    {
        var current = HasStart ? _start : _get();
        _start = _end;
        _end = current;
        HasStart = true;
        _set(_start);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> (the target jumps to it now) instead of the target's current value.</summary>
    public ValueTween<T> From(T value)
    {
        _start = value;
        HasStart = true;
        _set(value);
        return this;
    }

    protected override void CaptureStart() => _start = _get();

    protected override void Apply(float eased) => _set(_lerp(_start, _end, eased));
}
