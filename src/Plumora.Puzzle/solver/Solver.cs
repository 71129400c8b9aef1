namespace plumora;

/// <summary>
/// Finds short sequences of pours that win a board, by best-first search over boards with their holders taken as a
/// multiset. A weighted pass finds a short solution fast; an exact pass bounded by its length then either finds a
/// shorter one or proves it shortest. The same search gives hints and proves positions lost.
/// </summary>
public static class Solver
{
    public const int MaxHolders = StateKey.MaxHolders;

    /// <summary>Solves a level whose holders hold at most <paramref name="capacity"/> units each.</summary>
    public static SolveResult Solve(Level level, int capacity, SolverOptions? options = null) =>
        Solve(HoldersOf(level), capacity, options);

    /// <summary>Solves a board given as holders of colour ids from the bottom up; pours name holders in that order.</summary>
    public static SolveResult Solve(IReadOnlyList<IReadOnlyList<int>> holders, int capacity, SolverOptions? options = null)
    {
        options ??= SolverOptions.Shortest;
        var start = Encode(holders, capacity);
        var search = new Search(start, capacity);
        if (options.TimeLimit is { } limit)
        {
            search.Deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        }
        List<StateKey>? best = null;
        var proven = false;
        var explored = 0;
        foreach (var stage in options.Stages)
        {
            var exact = stage.Weight <= 1;
            if (best is null ? stage.OnlyToShorten : stage.OnlyToFind)
            {
                continue;
            }
            var bound = best is null ? 0 : best.Count - 1;
            var outcome = search.Run(stage.Weight, stage.MaxStates, bound, out var goal);
            explored += search.Expanded;
            if (outcome == SolveOutcome.Solved)
            {
                best = search.Chain(goal);
                if (exact)
                {
                    proven = true; // an exact pass finds a shortest solution first
                    break;
                }
            }
            else if (outcome == SolveOutcome.Unsolvable)
            {
                if (bound == 0)
                {
                    return new SolveResult(SolveOutcome.Unsolvable, [], explored, false);
                }
                if (exact)
                {
                    proven = true; // every board that could lead to a shorter solution was searched
                    break;
                }
                // A weighted pass may have closed a board reached the long way and cut it at the bound: no proof.
            }
        }
        return best is null
            ? new SolveResult(SolveOutcome.GaveUp, [], explored, false)
            : new SolveResult(SolveOutcome.Solved, MapOrder(start, best, capacity), explored, proven);
    }

    /// <summary>
    /// The next pour of a short solution from this position, found within <paramref name="maxStates"/> stored states
    /// per pass; null when the position is won, lost, or no solution was found in the budget.
    /// </summary>
    public static Pour? Hint(IReadOnlyList<IReadOnlyList<int>> holders, int capacity = PuzzleRules.Capacity,
        int maxStates = SolverOptions.HintStates)
    {
        var result = Solve(holders, capacity, SolverOptions.HintWithin(maxStates));
        return result.Solved && result.Pours.Count > 0 ? result.Pours[0] : null;
    }

    /// <summary>
    /// Whether the position can still be won, shown within <paramref name="maxStates"/> stored states: a winning line, a
    /// search of every reachable position, or, when the budget runs out first, <see cref="WinProof.Unknown"/>.
    /// </summary>
    public static WinProof CanBeWon(IReadOnlyList<IReadOnlyList<int>> holders, int capacity = PuzzleRules.Capacity,
        int maxStates = SolverOptions.StuckCheckStates)
    {
        var search = new Search(Encode(holders, capacity), capacity);
        return search.Run(SolverOptions.GreedyWeight, maxStates, 0, out _) switch
        {
            SolveOutcome.Solved => WinProof.Winnable,
            SolveOutcome.Unsolvable => WinProof.Lost,
            _ => WinProof.Unknown,
        };
    }

    static List<IReadOnlyList<int>> HoldersOf(Level level) =>
        (level.map ?? []).Select(c => (IReadOnlyList<int>)(c?.ToList() ?? [])).ToList();

    static ushort[] Encode(IReadOnlyList<IReadOnlyList<int>> holders, int capacity)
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
        return holders.Select(HolderCode.Encode).ToArray();
    }

    /// <summary>The pours, between holders in map order, that lead through the chain of sorted boards.</summary>
    static List<Pour> MapOrder(ushort[] start, List<StateKey> chain, int capacity)
    {
        var pours = new List<Pour>();
        var codes = start.ToArray();
        Span<ushort> child = stackalloc ushort[codes.Length];
        for (var step = 1; step < chain.Count; step++)
        {
            var found = false;
            for (var a = 0; a < codes.Length && !found; a++)
            {
                for (var b = 0; b < codes.Length && !found; b++)
                {
                    var (from, to) = (codes[a], codes[b]);
                    if (a == b || !PuzzleRules.CanPour(HolderCode.Top(from) - 1, HolderCode.Top(to) - 1, HolderCode.Count(to) >= capacity))
                    {
                        continue;
                    }
                    var amount = PuzzleRules.AmountToPour(HolderCode.TopRun(from), HolderCode.Count(to), capacity);
                    HolderCode.Pour(ref from, ref to, amount);
                    codes.CopyTo(child);
                    child[a] = from;
                    child[b] = to;
                    if (StateKey.Of(child).Equals(chain[step]))
                    {
                        codes[a] = from;
                        codes[b] = to;
                        pours.Add(new Pour(a, b));
                        found = true;
                    }
                }
            }
            if (!found)
            {
                throw new InvalidOperationException("the search's chain of boards has a step that no pour makes");
            }
        }
        return pours;
    }
}
