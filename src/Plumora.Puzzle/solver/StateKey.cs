namespace plumora;

/// <summary>A board with its holders sorted, so that boards that differ only in holder order are one state.</summary>
readonly struct StateKey : IEquatable<StateKey>
{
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

    /// <summary>Builds the key of up to 16 holder codes; <paramref name="scratch"/> must be as long as the codes.</summary>
    public static StateKey Of(ReadOnlySpan<ushort> codes, Span<ushort> scratch)
    {
        codes.CopyTo(scratch);
        var sorted = scratch[..codes.Length];
        // Insertion sort: at most 16 short values, mostly in order already.
        for (var i = 1; i < sorted.Length; i++)
        {
            var v = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j] < v)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = v;
        }
        Span<ulong> words = stackalloc ulong[4];
        for (var i = 0; i < sorted.Length; i++)
        {
            words[i >> 2] |= (ulong)sorted[i] << (16 * (i & 3));
        }
        return new StateKey(words[0], words[1], words[2], words[3]);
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
