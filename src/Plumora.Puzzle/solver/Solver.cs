using System.Runtime.InteropServices;

namespace plumora;

/// <summary>
/// Finds a short sequence of pours that wins a level, by best-first search over boards with their holders taken as a
/// multiset. The estimate of pours still needed never overestimates, so a pass with weight 1 finds a shortest solution.
/// </summary>
public sealed class Solver
{
    public const int MaxHolders = 16;

    readonly int _holders;
    readonly int _capacity;
    readonly int[] _unitsOfColour = new int[HolderCode.MaxColours + 1];
    readonly ushort[] _start;

    ushort[] _codes = [];
    int[] _parent = [];
    byte[] _move = [];
    int[] _depth = [];
    StateKey[] _keys = [];
    int _nodes;

    Solver(ushort[] start, int capacity)
    {
        _holders = start.Length;
        _capacity = capacity;
        _start = start;
        foreach (var code in start)
        {
            foreach (var colour in HolderCode.Decode(code))
            {
                _unitsOfColour[colour + 1]++;
            }
        }
    }

    /// <summary>Solves a level whose holders hold at most <paramref name="capacity"/> units each.</summary>
    public static SolveResult Solve(Level level, int capacity, SolverOptions? options = null) =>
        Solve((level.map ?? []).Select(c => (IReadOnlyList<int>)(c?.ToList() ?? [])).ToList(), capacity, options);

    /// <summary>Solves a board given as holders of colour ids from the bottom up.</summary>
    public static SolveResult Solve(IReadOnlyList<IReadOnlyList<int>> holders, int capacity, SolverOptions? options = null)
    {
        if (capacity < 1 || capacity > HolderCode.MaxCapacity)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, $"the solver handles capacities 1 to {HolderCode.MaxCapacity}");
        }
        if (holders.Count > MaxHolders)
        {
            throw new ArgumentException($"the solver handles at most {MaxHolders} holders, not {holders.Count}", nameof(holders));
        }
        foreach (var holder in holders)
        {
            if (holder.Count > capacity)
            {
                throw new ArgumentException($"a holder holds {holder.Count} units, more than the capacity {capacity}", nameof(holders));
            }
            if (holder.Any(c => c < 0 || c >= HolderCode.MaxColours))
            {
                throw new ArgumentException($"colour ids must lie in 0 to {HolderCode.MaxColours - 1}", nameof(holders));
            }
        }
        var start = holders.Select(HolderCode.Encode).ToArray();
        return new Solver(start, capacity).Run(options ?? SolverOptions.Shortest);
    }

    SolveResult Run(SolverOptions options)
    {
        var explored = 0;
        foreach (var stage in options.Stages)
        {
            var (outcome, goal, expanded) = Search(stage);
            explored += expanded;
            if (outcome == SolveOutcome.Solved)
            {
                return new SolveResult(outcome, Path(goal), explored, stage.Weight <= 1);
            }
            if (outcome == SolveOutcome.Unsolvable)
            {
                return new SolveResult(outcome, [], explored, false);
            }
        }
        return new SolveResult(SolveOutcome.GaveUp, [], explored, false);
    }

    (SolveOutcome Outcome, int Goal, int Expanded) Search(SearchStage stage)
    {
        _nodes = 0;
        var open = new PriorityQueue<int, long>();
        var best = new Dictionary<StateKey, int>();
        Span<ushort> scratch = stackalloc ushort[MaxHolders];
        Span<ushort> child = stackalloc ushort[MaxHolders];
        child = child[.._holders];

        var root = AddNode(_start, -1, 0, 0, StateKey.Of(_start, scratch));
        best[_keys[root]] = root;
        open.Enqueue(root, Priority(0, Estimate(_start), stage.Weight));
        var expanded = 0;
        while (open.TryDequeue(out var node, out _))
        {
            if (best[_keys[node]] != node)
            {
                continue;
            }
            var codes = _codes.AsSpan(node * _holders, _holders);
            if (Estimate(codes) == 0)
            {
                return (SolveOutcome.Solved, node, expanded);
            }
            if (expanded >= stage.MaxStates)
            {
                return (SolveOutcome.GaveUp, -1, expanded);
            }
            expanded++;
            var depth = _depth[node] + 1;
            for (var a = 0; a < _holders; a++)
            {
                var from = codes[a];
                var top = HolderCode.Top(from);
                if (top == 0)
                {
                    continue;
                }
                var single = HolderCode.Runs(from) == 1;
                if (single && HolderCode.Count(from) == _unitsOfColour[top])
                {
                    // The colour is gathered already: moving it can only undo work.
                    continue;
                }
                var triedEmpty = false;
                for (var b = 0; b < _holders; b++)
                {
                    if (b == a)
                    {
                        continue;
                    }
                    var to = codes[b];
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
                    var key = StateKey.Of(child, scratch);
                    ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(best, key, out var exists);
                    if (exists && _depth[seen] <= depth)
                    {
                        continue;
                    }
                    var added = AddNode(child, node, a, b, key);
                    seen = added;
                    // AddNode may have grown the arrays: take the parent's codes afresh.
                    codes = _codes.AsSpan(node * _holders, _holders);
                    open.Enqueue(added, Priority(depth, Estimate(child), stage.Weight));
                }
            }
        }
        return (SolveOutcome.Unsolvable, -1, expanded);
    }

    /// <summary>
    /// Pours still needed, at least: each holder must lose every run above its bottom one, and of the holders whose
    /// bottom is one colour all but one must be emptied. A pour lowers this by at most one, and it is 0 exactly when won.
    /// </summary>
    static int Estimate(ReadOnlySpan<ushort> codes)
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

    static long Priority(int depth, int estimate, double weight)
    {
        // Ties go to the state closer to the goal.
        var f = (long)Math.Round((depth + (weight * estimate)) * 16);
        return (f << 8) | (uint)estimate;
    }

    int AddNode(ReadOnlySpan<ushort> codes, int parent, int from, int to, StateKey key)
    {
        if (_nodes == _parent.Length)
        {
            var size = Math.Max(1024, _nodes * 2);
            Array.Resize(ref _codes, size * _holders);
            Array.Resize(ref _parent, size);
            Array.Resize(ref _move, size);
            Array.Resize(ref _depth, size);
            Array.Resize(ref _keys, size);
        }
        var node = _nodes++;
        codes.CopyTo(_codes.AsSpan(node * _holders, _holders));
        _parent[node] = parent;
        _move[node] = (byte)((from << 4) | to);
        _depth[node] = parent < 0 ? 0 : _depth[parent] + 1;
        _keys[node] = key;
        return node;
    }

    List<Pour> Path(int goal)
    {
        var pours = new List<Pour>();
        for (var node = goal; _parent[node] >= 0; node = _parent[node])
        {
            pours.Add(new Pour(_move[node] >> 4, _move[node] & 0xF));
        }
        pours.Reverse();
        return pours;
    }
}
