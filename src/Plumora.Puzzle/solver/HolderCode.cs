namespace plumora;

/// <summary>
/// A holder packed into 16 bits for the solver: one nibble per unit from the bottom up, holding colour + 1, with 0 for
/// free space. Tables over all 65536 codes answer the questions the search asks in one look-up.
/// </summary>
static class HolderCode
{
    public const int MaxCapacity = 4;
    public const int MaxColours = 15;

    static readonly byte[] _count = new byte[65536];
    static readonly byte[] _top = new byte[65536];
    static readonly byte[] _topRun = new byte[65536];
    static readonly byte[] _runs = new byte[65536];
    static readonly byte[] _bottom = new byte[65536];

    static HolderCode()
    {
        for (var code = 0; code < 65536; code++)
        {
            var count = 0;
            while (count < MaxCapacity && Nibble(code, count) != 0)
            {
                count++;
            }
            _count[code] = (byte)count;
            if (count == 0)
            {
                continue;
            }
            var top = Nibble(code, count - 1);
            _top[code] = (byte)top;
            _bottom[code] = (byte)Nibble(code, 0);
            var run = 0;
            while (run < count && Nibble(code, count - 1 - run) == top)
            {
                run++;
            }
            _topRun[code] = (byte)run;
            var runs = 1;
            for (var i = 1; i < count; i++)
            {
                if (Nibble(code, i) != Nibble(code, i - 1))
                {
                    runs++;
                }
            }
            _runs[code] = (byte)runs;
        }
    }

    /// <summary>Units held (codes with a gap below a unit are never made).</summary>
    public static int Count(ushort code) => _count[code];

    /// <summary>Top colour + 1, or 0 when empty.</summary>
    public static int Top(ushort code) => _top[code];

    public static int TopRun(ushort code) => _topRun[code];

    /// <summary>Number of runs of equal colour; 0 when empty.</summary>
    public static int Runs(ushort code) => _runs[code];

    /// <summary>Bottom colour + 1, or 0 when empty.</summary>
    public static int Bottom(ushort code) => _bottom[code];

    public static ushort Encode(IReadOnlyList<int> colours)
    {
        var code = 0;
        for (var i = 0; i < colours.Count; i++)
        {
            code |= (colours[i] + 1) << (4 * i);
        }
        return (ushort)code;
    }

    public static int[] Decode(ushort code)
    {
        var colours = new int[Count(code)];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = Nibble(code, i) - 1;
        }
        return colours;
    }

    /// <summary>Moves <paramref name="amount"/> units of the top colour of <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static void Pour(ref ushort from, ref ushort to, int amount)
    {
        var fromCount = Count(from);
        var toCount = Count(to);
        var colour = Top(from);
        var keep = fromCount - amount;
        from = (ushort)(from & ((1 << (4 * keep)) - 1));
        var added = 0;
        for (var i = 0; i < amount; i++)
        {
            added |= colour << (4 * (toCount + i));
        }
        to = (ushort)(to | added);
    }

    static int Nibble(int code, int slot) => (code >> (4 * slot)) & 0xF;
}
