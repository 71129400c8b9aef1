namespace plumora;

/// <summary>
/// One best-first pass over boards whose holders are taken as a sorted multiset (<see cref="StateKey"/>). A state is
/// its key, its parent, its depth and a flag: about 56 bytes with its slot in the table and the open list, so the
/// pass's memory is set by the number of states it may store. The open list is an array of buckets by priority, each
/// a stack, so that among equal priorities the newest (deepest) state goes first.
/// </summary>
sealed class Search
{
    const int PriorityShift = 6;
    const int MaxTieBreak = (1 << PriorityShift) - 1;

    readonly int _holders;
    readonly int _capacity;
    readonly int[] _unitsOfColour;

    StateKey[] _keys = [];
    int[] _parent = [];
    byte[] _depth = [];
    bool[] _closed = [];
    int _count;

    int[] _table = [];
    int _mask;
    int _maxStates;

    int[] _heads = [];
    int[] _entryNode = [];
    int[] _entryNext = [];
    int _entries;
    int _lowest;

    public Search(ReadOnlySpan<ushort> start, int capacity)
    {
        _holders = start.Length;
        _capacity = capacity;
        _unitsOfColour = new int[HolderCode.MaxColours + 1];
        foreach (var code in start)
        {
            foreach (var colour in HolderCode.Decode(code))
            {
                _unitsOfColour[colour + 1]++;
            }
        }
        Start = start.ToArray();
    }

    public ushort[] Start { get; }

    /// <summary>A <see cref="System.Diagnostics.Stopwatch"/> time stamp after which a pass gives up; 0 for none.</summary>
    public long Deadline { get; set; }

    /// <summary>States expanded by the last pass.</summary>
    public int Expanded { get; private set; }

    /// <summary>States stored by the last pass.</summary>
    public int Stored => _count;

    /// <summary>
    /// Searches for a won board. With <paramref name="bound"/> above 0 only solutions shorter than it count, and a
    /// pass that empties its open list has shown there is none. Weight 1 (an estimate that never overestimates and
    /// falls by at most one per pour) returns a shortest solution; a larger weight finds one sooner. Stops with
    /// <see cref="SolveOutcome.GaveUp"/> once <paramref name="maxStates"/> states are stored.
    /// </summary>
    public SolveOutcome Run(double weight, int maxStates, int bound, out int goal)
    {
        _maxStates = maxStates;
        Reset(Math.Min(maxStates, 512));
        Expanded = 0;
        goal = -1;
        var exact = weight <= 1;
        Span<ushort> codes = stackalloc ushort[_holders];
        Span<ushort> child = stackalloc ushort[_holders];
        Span<byte> bottoms = stackalloc byte[HolderCode.MaxColours + 1];
        Start.CopyTo(child);
        var rootEstimate = Estimate(child);
        if (bound > 0 && rootEstimate >= bound)
        {
            return SolveOutcome.Unsolvable;
        }
        var root = Add(StateKey.Of(child), -1, 0);
        if (rootEstimate == 0)
        {
            goal = root;
            return SolveOutcome.Solved;
        }
        Push(root, 0, rootEstimate, weight);
        while (Pop(out var node))
        {
            if (_closed[node])
            {
                continue;
            }
            _closed[node] = true;
            _keys[node].CopyTo(codes);
            if (exact && Estimate(codes) == 0)
            {
                goal = node;
                return SolveOutcome.Solved;
            }
            Expanded++;
            if (Deadline != 0 && (Expanded & 255) == 0 && System.Diagnostics.Stopwatch.GetTimestamp() > Deadline)
            {
                return SolveOutcome.GaveUp;
            }
            // The parent's share of the estimate, so that each child's is found from the two holders a pour changes.
            var parentRuns = 0;
            var distinctBottoms = 0;
            bottoms.Clear();
            foreach (var code in codes)
            {
                parentRuns += HolderCode.Runs(code);
                if (bottoms[HolderCode.Bottom(code)]++ == 0 && HolderCode.Bottom(code) != 0)
                {
                    distinctBottoms++;
                }
            }
            var depth = _depth[node] + 1;
            if (depth > byte.MaxValue)
            {
                continue;
            }
            for (var a = 0; a < _holders; a++)
            {
                var from = codes[a];
                if (from == 0)
                {
                    break; // the empty holders sort last
                }
                if (a > 0 && codes[a - 1] == from)
                {
                    continue; // a twin of the last source pours the same
                }
                var top = HolderCode.Top(from);
                var single = HolderCode.Runs(from) == 1;
                if (single && HolderCode.Count(from) == _unitsOfColour[top])
                {
                    continue; // the colour is gathered already: moving it can only undo work
                }
                var triedEmpty = false;
                for (var b = 0; b < _holders; b++)
                {
                    var to = codes[b];
                    if (b == a || (b > 0 && b - 1 != a && codes[b - 1] == to))
                    {
                        continue;
                    }
                    if (!PuzzleRules.CanPour(top - 1, HolderCode.Top(to) - 1, HolderCode.Count(to) >= _capacity))
                    {
                        continue;
                    }
                    if (to == 0)
                    {
                        // Empty holders are interchangeable, and moving a lone run into one only relabels holders.
                        if (single || triedEmpty)
                        {
                            continue;
                        }
                        triedEmpty = true;
                    }
                    var amount = PuzzleRules.AmountToPour(HolderCode.TopRun(from), HolderCode.Count(to), _capacity);
                    codes.CopyTo(child);
                    HolderCode.Pour(ref child[a], ref child[b], amount);
                    var runs = parentRuns - HolderCode.Runs(from) - HolderCode.Runs(to) + HolderCode.Runs(child[a]) + HolderCode.Runs(child[b]);
                    var distinct = distinctBottoms;
                    if (child[a] == 0 && bottoms[HolderCode.Bottom(from)] == 1)
                    {
                        distinct--; // the source emptied and took the last bottom of its colour
                    }
                    if (to == 0 && bottoms[HolderCode.Bottom(child[b])] == 0)
                    {
                        distinct++; // a colour reached the bottom of an empty holder, and no other bottom has it
                    }
                    var estimate = runs - distinct;
                    if (bound > 0 && depth + estimate >= bound)
                    {
                        continue;
                    }
                    var key = StateKey.Of(child);
                    var slot = Find(key);
                    var seen = _table[slot] - 1;
                    if (seen >= 0)
                    {
                        if (_closed[seen] || _depth[seen] <= depth)
                        {
                            continue;
                        }
                        _parent[seen] = node;
                        _depth[seen] = (byte)depth;
                        Push(seen, depth, estimate, weight);
                        continue;
                    }
                    if (_count >= maxStates)
                    {
                        return SolveOutcome.GaveUp;
                    }
                    var added = Add(key, node, depth, slot);
                    if (!exact && estimate == 0)
                    {
                        goal = added;
                        return SolveOutcome.Solved;
                    }
                    Push(added, depth, estimate, weight);
                }
            }
        }
        return SolveOutcome.Unsolvable;
    }

    /// <summary>The boards from the start to <paramref name="node"/>, each with its holders sorted.</summary>
    public List<StateKey> Chain(int node)
    {
        var chain = new List<StateKey>();
        for (; node >= 0; node = _parent[node])
        {
            chain.Add(_keys[node]);
        }
        chain.Reverse();
        return chain;
    }

    /// <summary>
    /// Pours still needed, at least: each holder must lose every run above its bottom one, and of the holders whose
    /// bottom is one colour all but one must be emptied. A pour lowers this by at most one, and it is 0 exactly when won.
    /// </summary>
    public static int Estimate(ReadOnlySpan<ushort> codes)
    {
        var runs = 0;
        var bottoms = 0;
        foreach (var code in codes)
        {
            runs += HolderCode.Runs(code);
            bottoms |= 1 << HolderCode.Bottom(code);
        }
        return runs - System.Numerics.BitOperations.PopCount((uint)bottoms & ~1u);
    }

    void Reset(int size)
    {
        _count = 0;
        _entries = 0;
        _lowest = int.MaxValue;
        Array.Clear(_heads);
        if (_keys.Length < size)
        {
            Grow(size);
        }
        else
        {
            Array.Clear(_table);
            Array.Clear(_closed, 0, _closed.Length);
        }
    }

    int Add(StateKey key, int parent, int depth) => Add(key, parent, depth, Find(key));

    int Add(StateKey key, int parent, int depth, int slot)
    {
        if (_count == _keys.Length)
        {
            Grow(Math.Min(_keys.Length * 2, Math.Max(_maxStates, _keys.Length + 1)));
            slot = Find(key);
        }
        var node = _count++;
        _keys[node] = key;
        _parent[node] = parent;
        _depth[node] = (byte)depth;
        _closed[node] = false;
        _table[slot] = node + 1;
        return node;
    }

    /// <summary>The slot of the key in the table, or the free slot where it would go.</summary>
    int Find(in StateKey key)
    {
        var slot = key.GetHashCode() & _mask;
        while (true)
        {
            var node = _table[slot] - 1;
            if (node < 0 || _keys[node].Equals(key))
            {
                return slot;
            }
            slot = (slot + 1) & _mask;
        }
    }

    void Grow(int size)
    {
        Array.Resize(ref _keys, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _depth, size);
        Array.Resize(ref _closed, size);
        // The table stays at most half full, so that probes stay short.
        _table = new int[System.Numerics.BitOperations.RoundUpToPowerOf2((uint)size * 2)];
        _mask = _table.Length - 1;
        for (var node = 0; node < _count; node++)
        {
            var slot = _keys[node].GetHashCode() & _mask;
            while (_table[slot] != 0)
            {
                slot = (slot + 1) & _mask;
            }
            _table[slot] = node + 1;
        }
    }

    void Push(int node, int depth, int estimate, double weight)
    {
        // Whole half-pours of priority, then the state nearer the goal first.
        var f = (int)Math.Round((depth + (weight * estimate)) * 2);
        var priority = (f << PriorityShift) | Math.Min(estimate, MaxTieBreak);
        if (priority >= _heads.Length)
        {
            var heads = new int[Math.Max(priority + 1, _heads.Length * 2)];
            _heads.CopyTo(heads, 0);
            _heads = heads;
        }
        if (_entries == _entryNode.Length)
        {
            var size = Math.Max(1024, _entries * 2);
            Array.Resize(ref _entryNode, size);
            Array.Resize(ref _entryNext, size);
        }
        var entry = _entries++;
        _entryNode[entry] = node;
        _entryNext[entry] = _heads[priority] - 1;
        _heads[priority] = entry + 1;
        _lowest = Math.Min(_lowest, priority);
    }

    bool Pop(out int node)
    {
        for (; _lowest < _heads.Length; _lowest++)
        {
            var entry = _heads[_lowest] - 1;
            if (entry >= 0)
            {
                _heads[_lowest] = _entryNext[entry] + 1;
                node = _entryNode[entry];
                return true;
            }
        }
        node = -1;
        return false;
    }
}
