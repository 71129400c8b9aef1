namespace plumora;

/// <summary>
/// A board with its holders' codes sorted from the highest down, so that boards that differ only in holder order are
/// one state. The key holds the whole board: the search keeps nothing else per state.
/// </summary>
readonly struct StateKey : IEquatable<StateKey>
{
    public const int MaxHolders = 16;

    readonly ulong _a;
    readonly ulong _b;
    readonly ulong _c;
    readonly ulong _d;

    StateKey(ulong a, ulong b, ulong c, ulong d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>Sorts the codes in place (at most 16, highest first) and packs them.</summary>
    public static StateKey Of(Span<ushort> codes)
    {
        // Insertion sort: at most 16 short values, all but two in order already after a pour.
        for (var i = 1; i < codes.Length; i++)
        {
            var v = codes[i];
            var j = i - 1;
            while (j >= 0 && codes[j] < v)
            {
                codes[j + 1] = codes[j];
                j--;
            }
            codes[j + 1] = v;
        }
        ulong a = 0, b = 0, c = 0, d = 0;
        for (var i = 0; i < codes.Length; i++)
        {
            var word = (ulong)codes[i] << (16 * (i & 3));
            switch (i >> 2)
            {
                case 0: a |= word; break;
                case 1: b |= word; break;
                case 2: c |= word; break;
                default: d |= word; break;
            }
        }
        return new StateKey(a, b, c, d);
    }

    /// <summary>Unpacks the first <paramref name="codes"/>.Length codes, highest first.</summary>
    public void CopyTo(Span<ushort> codes)
    {
        for (var i = 0; i < codes.Length; i++)
        {
            var word = (i >> 2) switch { 0 => _a, 1 => _b, 2 => _c, _ => _d };
            codes[i] = (ushort)(word >> (16 * (i & 3)));
        }
    }

    public bool Equals(StateKey other) => _a == other._a && _b == other._b && _c == other._c && _d == other._d;

    public override bool Equals(object? obj) => obj is StateKey other && Equals(other);

    public override int GetHashCode()
    {
        var h = _a * 0x9E3779B97F4A7C15UL;
        h = (h ^ (h >> 29) ^ _b) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 31) ^ _c) * 0x94D049BB133111EBUL;
        h = (h ^ (h >> 30) ^ _d) * 0x9E3779B97F4A7C15UL;
        return (int)(h ^ (h >> 32));
    }
}
