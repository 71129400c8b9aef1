namespace plumora;

/// <summary>A small random source of our own, so that a seed makes the same levels on every runtime.</summary>
public sealed class SplitMix64(ulong seed)
{
    ulong _state = seed;

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in 0 to <paramref name="count"/> − 1.</summary>
    public int Below(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        return (int)(Next() % (ulong)count);
    }

    /// <summary>A number in the inclusive range.</summary>
    public int In(IntRange range) => range.Min + Below(range.Max - range.Min + 1);

    /// <summary>The seed of the n-th of a family of independent sources.</summary>
    public static ulong Derive(ulong seed, long index) => new SplitMix64(seed ^ ((ulong)index * 0xD1B54A32D192ED03UL)).Next();
}
