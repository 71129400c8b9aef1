using plumora;

namespace LevelTool;

/// <summary>
/// Makes a mode's levels: from the sorted board (each colour's units in one holder, then the empty holders) it swaps
/// units of different colours a number of times, keeps only solvable levels that are neither won nor nearly so, and
/// orders them by the solver's measure of difficulty so that the file grows harder towards its end.
/// </summary>
public static class ModeGenerator
{
    /// <summary>Fewer pours than this make a level too trivial to ship.</summary>
    public const int MinPours = 3;

    /// <summary>Candidates tried per level wanted before giving up on the settings.</summary>
    const int MaxCandidatesPerLevel = 200;

    /// <summary>Threads the generator uses, so that a run leaves the machine's other cores free.</summary>
    public const int Threads = 4;

    /// <summary>
    /// The mode's levels: the <paramref name="kept"/> ones first, as they stand, so that stored progress keeps its
    /// meaning, then new ones up to the settings' level count, none solved in fewer pours than the last kept level,
    /// ordered by the solver's measure so that difficulty goes on rising.
    /// </summary>
    public static IReadOnlyList<GeneratedLevel> Generate(LevelGenerator settings, ulong seed, IReadOnlyList<Level>? kept = null, Action<string>? progress = null)
    {
        var problems = settings.Problems().ToList();
        if (problems.Count > 0)
        {
            throw new ToolException("generator settings: " + string.Join("; ", problems));
        }
        var keptLevels = (kept ?? []).Select(Measure).ToList();
        var minPours = keptLevels.Count > 0 ? keptLevels[^1].Solution.Pours.Count : MinPours;
        var wanted = settings._targetLevelCount - keptLevels.Count;
        var accepted = new List<(GeneratedLevel Level, long Index)>();
        var seen = keptLevels.Select(l => Canonical(l.Level)).ToHashSet();
        var batch = Threads * 16;
        var limit = (long)Math.Max(wanted, 1) * MaxCandidatesPerLevel;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Threads };
        for (long first = 0; accepted.Count < wanted; first += batch)
        {
            if (first >= limit)
            {
                throw new ToolException($"only {accepted.Count} of {wanted} levels found in {limit} candidates; widen the settings");
            }
            var results = new GeneratedLevel?[batch];
            // Each candidate draws from its own seed, so the outcome does not depend on the order of the threads.
            Parallel.For(0, batch, parallel, i => results[i] = Evaluate(Candidate(settings, seed, first + i), minPours));
            for (var i = 0; i < batch && accepted.Count < wanted; i++)
            {
                if (results[i] is { } level && seen.Add(Canonical(level.Level)))
                {
                    accepted.Add((level, first + i));
                }
            }
            progress?.Invoke($"{accepted.Count}/{wanted} new levels after {first + batch} candidates");
        }
        var fresh = accepted
            .OrderBy(a => a.Level.Solution.Pours.Count)
            .ThenBy(a => a.Level.Solution.StatesExplored)
            .ThenBy(a => a.Index)
            .Select(a => a.Level);
        return keptLevels.Concat(fresh)
            .Select((l, i) => l with { Level = new Level(i + 1, l.Level.map) })
            .ToList();
    }

    /// <summary>A kept level with the solver's measure of it.</summary>
    static GeneratedLevel Measure(Level level)
    {
        var solution = Solver.Solve(level, PuzzleRules.Capacity, SolverOptions.Measure);
        if (!solution.Solved)
        {
            throw new ToolException($"kept level {level.no} is not solved by the solver ({solution.Outcome})");
        }
        return new GeneratedLevel(level, solution, (level.map ?? []).SelectMany(c => c).Distinct().Count());
    }

    /// <summary>The scrambled holders of the candidate with this index, before any check.</summary>
    public static List<List<int>> Candidate(LevelGenerator settings, ulong seed, long index)
    {
        var rng = new SplitMix64(SplitMix64.Derive(seed, index));
        var colours = rng.In(settings._targetGroupRange);
        var extra = Math.Min(rng.In(settings._extraHolderRange), PuzzleRules.MaxHolders - colours);
        var swaps = rng.In(settings._targetSwapRange);

        var palette = Enumerable.Range(0, PuzzleRules.ColourCount).ToArray();
        Shuffle(palette, rng);
        var holders = new List<List<int>>();
        for (var c = 0; c < colours; c++)
        {
            holders.Add(Enumerable.Repeat(palette[c], PuzzleRules.Capacity).ToList());
        }
        var units = colours * PuzzleRules.Capacity;
        for (var s = 0; s < swaps; s++)
        {
            // A few tries find two units of different colours in different holders on any board not yet uniform.
            for (var attempt = 0; attempt < 64; attempt++)
            {
                var p = rng.Below(units);
                var q = rng.Below(units);
                var (hp, sp) = (p / PuzzleRules.Capacity, p % PuzzleRules.Capacity);
                var (hq, sq) = (q / PuzzleRules.Capacity, q % PuzzleRules.Capacity);
                if (hp != hq && holders[hp][sp] != holders[hq][sq])
                {
                    (holders[hp][sp], holders[hq][sq]) = (holders[hq][sq], holders[hp][sp]);
                    break;
                }
            }
        }
        var order = holders.ToArray();
        Shuffle(order, rng);
        var result = order.ToList();
        for (var e = 0; e < extra; e++)
        {
            result.Add([]);
        }
        return result;
    }

    /// <summary>The candidate as a level when it is worth shipping: no holder sorted yet, solvable, and not trivial.</summary>
    public static GeneratedLevel? Evaluate(List<List<int>> holders, int minPours = MinPours)
    {
        var map = holders.Select(h => new LevelColumn(h)).ToList();
        // A holder that starts sorted is a part of the level already solved: the level would be smaller than it looks.
        if (LevelFileReader.IsWon(map) || holders.Any(h => h.Count == PuzzleRules.Capacity && h.All(c => c == h[0])))
        {
            return null;
        }
        var solution = Solver.Solve(holders.Select(h => (IReadOnlyList<int>)h).ToList(), PuzzleRules.Capacity, SolverOptions.Measure);
        if (!solution.Solved || solution.Pours.Count < Math.Max(minPours, MinPours))
        {
            return null;
        }
        var colours = holders.SelectMany(h => h).Distinct().Count();
        return new GeneratedLevel(new Level(0, map), solution, colours);
    }

    /// <summary>
    /// The level's shape: the same for levels that differ only in the order of holders or, with few colours, in which
    /// colours they use, so that small modes do not repeat one puzzle in other colours.
    /// </summary>
    public static string Canonical(Level level)
    {
        var holders = (level.map ?? []).Select(c => c.ToList()).ToList();
        var colours = holders.SelectMany(h => h).Distinct().Order().ToArray();
        if (colours.Length > MaxRelabelledColours)
        {
            return Key(holders, c => c);
        }
        string? best = null;
        foreach (var order in Permutations(colours.Length))
        {
            var rename = new Dictionary<int, int>();
            for (var i = 0; i < colours.Length; i++)
            {
                rename[colours[i]] = order[i];
            }
            var key = Key(holders, c => rename[c]);
            if (best is null || string.CompareOrdinal(key, best) < 0)
            {
                best = key;
            }
        }
        return best ?? "";
    }

    /// <summary>Beyond this many colours trying every renaming costs too much, and repeats are too rare to matter.</summary>
    const int MaxRelabelledColours = 6;

    static string Key(List<List<int>> holders, Func<int, int> rename) =>
        string.Join("|", holders.Select(h => string.Join(",", h.Select(rename))).Order(StringComparer.Ordinal));

    static IEnumerable<int[]> Permutations(int count)
    {
        var items = Enumerable.Range(0, count).ToArray();
        return Permute(items, 0);
    }

    static IEnumerable<int[]> Permute(int[] items, int from)
    {
        if (from >= items.Length - 1)
        {
            yield return (int[])items.Clone();
            yield break;
        }
        for (var i = from; i < items.Length; i++)
        {
            (items[from], items[i]) = (items[i], items[from]);
            foreach (var p in Permute(items, from + 1))
            {
                yield return p;
            }
            (items[from], items[i]) = (items[i], items[from]);
        }
    }

    static void Shuffle<T>(T[] items, SplitMix64 rng)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = rng.Below(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
