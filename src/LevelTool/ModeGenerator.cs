using plumora;

namespace LevelTool;

/// <summary>
/// Makes a mode's levels: from the sorted board (each colour's units in one holder, then the empty holders) it swaps
/// units of different colours a number of times, keeps only solvable levels that are neither won nor nearly so, and
/// orders them by the solver's measure of difficulty so that the file grows harder towards its end.
/// </summary>
public static class ModeGenerator
{
    /// <summary>Candidates tried per level wanted before giving up on the settings.</summary>
    const int MaxCandidatesPerLevel = 200;

    /// <summary>
    /// The same when the levels rise by felt difficulty: boards of one spare holder are rarely winnable, but a board
    /// that is not is mostly shown so in a tenth of a millisecond, and a shape whose share is full is not solved at all.
    /// </summary>
    const int MaxFeltCandidatesPerLevel = 1000;

    /// <summary>Candidates gathered per level wanted when the levels rise by felt difficulty, to pick an even rise from.</summary>
    const int PoolFactor = 4;

    /// <summary>Threads the generator uses, so that a run leaves the machine's other cores free.</summary>
    public const int Threads = 4;

    /// <summary>
    /// The mode's levels: the <paramref name="kept"/> ones first, as they stand, so that stored progress keeps its
    /// meaning, then new ones up to the settings' level count, none easier than the last kept level, ordered by the
    /// settings' measure (pours, or felt difficulty) so that difficulty goes on rising. Every level's shortest solution
    /// is proven, so that its par is.
    /// </summary>
    public static IReadOnlyList<GeneratedLevel> Generate(LevelGenerator settings, ulong seed, IReadOnlyList<Level>? kept = null, Action<string>? progress = null)
    {
        var problems = settings.Problems().ToList();
        if (problems.Count > 0)
        {
            throw new ToolException("generator settings: " + string.Join("; ", problems));
        }
        var keptLevels = (kept ?? []).Select(Measure).ToList();
        var wanted = settings._targetLevelCount - keptLevels.Count;
        var fresh = settings.RisesByFelt
            ? RisingByFelt(settings, seed, keptLevels, wanted, progress)
            : RisingByPours(settings, seed, keptLevels, wanted, progress);
        return keptLevels.Concat(fresh)
            .Select((l, i) => l with { Level = new Level(i + 1, l.Level.map) })
            .ToList();
    }

    /// <summary>The first <paramref name="wanted"/> new levels the candidates give, ordered by pours, then by the solver's effort.</summary>
    static IEnumerable<GeneratedLevel> RisingByPours(LevelGenerator settings, ulong seed, List<GeneratedLevel> kept, int wanted, Action<string>? progress)
    {
        var minPours = kept.Count > 0 ? kept[^1].Solution.Pours.Count : LevelMaker.MinPours;
        var accepted = Gather(settings, seed, kept, wanted, wanted, MaxCandidatesPerLevel, progress,
            holders => LevelMaker.Evaluate(holders, minPours) is { Par: not null } level ? (level, 0) : null);
        return accepted
            .OrderBy(a => a.Level.Solution.Pours.Count)
            .ThenBy(a => a.Level.Solution.StatesExplored)
            .ThenBy(a => a.Index)
            .Select(a => a.Level);
    }

    /// <summary>
    /// New levels that rise by felt difficulty from the last kept level's: <see cref="PoolFactor"/> times as many candidates as wanted are
    /// gathered, no more than their share from each shape, and from them the levels nearest to evenly spaced steps
    /// between the easiest and the hardest are picked, so that the rise runs to the end instead of bunching.
    /// </summary>
    static IEnumerable<GeneratedLevel> RisingByFelt(LevelGenerator settings, ulong seed, List<GeneratedLevel> kept, int wanted, Action<string>? progress)
    {
        var minFelt = kept.Count > 0 ? Difficulty.Of(kept[^1].Level).Felt : 0;
        var pool = Gather(settings, seed, kept, PoolFactor * wanted, wanted, MaxFeltCandidatesPerLevel, progress, holders =>
        {
            if (LevelMaker.Evaluate(holders) is not { Par: { } par } level)
            {
                return null;
            }
            var felt = Difficulty.Of(new PuzzleBoard(holders), par, level.Solution.StatesExplored).Felt;
            return felt >= minFelt ? (level, felt) : null;
        });
        var sorted = pool.OrderBy(a => a.Measure).ThenBy(a => a.Index).ToList();
        var picked = new List<(GeneratedLevel Level, long Index, double Measure)>();
        var next = 0;
        for (var i = 0; i < wanted; i++)
        {
            // The step's target, and the first unpicked candidate at or above it, leaving enough for the steps after.
            var target = sorted[0].Measure + ((sorted[^1].Measure - sorted[0].Measure) * i / Math.Max(1, wanted - 1));
            var at = next;
            while (at < sorted.Count - (wanted - i) && sorted[at].Measure < target)
            {
                at++;
            }
            picked.Add(sorted[at]);
            next = at + 1;
        }
        return picked.Select(a => a.Level);
    }

    /// <summary>
    /// Candidates in batches until <paramref name="count"/> are accepted by <paramref name="accept"/> (a level and its
    /// measure) with a shape new to the file, each shape giving at most its share; fewer than
    /// <paramref name="atLeast"/> within <paramref name="candidatesPerLevel"/> candidates per level is an error.
    /// </summary>
    static List<(GeneratedLevel Level, long Index, double Measure)> Gather(LevelGenerator settings, ulong seed, List<GeneratedLevel> kept,
        int count, int atLeast, int candidatesPerLevel, Action<string>? progress, Func<List<List<int>>, (GeneratedLevel, double)?> accept)
    {
        var shapes = settings.Shapes.Count;
        var share = (count + shapes - 1) / shapes;
        var perShape = new int[shapes];
        var accepted = new List<(GeneratedLevel Level, long Index, double Measure)>();
        var seen = kept.Select(l => Canonical(l.Level)).ToHashSet();
        var batch = Threads * 16;
        var limit = (long)Math.Max(atLeast, 1) * candidatesPerLevel;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Threads };
        for (long first = 0; accepted.Count < count; first += batch)
        {
            if (first >= limit)
            {
                if (accepted.Count >= atLeast)
                {
                    break;
                }
                throw new ToolException($"only {accepted.Count} of {atLeast} levels found in {limit} candidates; widen the settings");
            }
            var full = perShape.Select(n => n >= share).ToArray();
            var results = new (GeneratedLevel Level, double Measure)?[batch];
            // Each candidate draws from its own seed, so the outcome does not depend on the order of the threads.
            Parallel.For(0, batch, parallel, i =>
            {
                var index = first + i;
                if (!full[(int)(index % shapes)])
                {
                    results[i] = accept(Candidate(settings, seed, index));
                }
            });
            for (var i = 0; i < batch && accepted.Count < count; i++)
            {
                var shape = (int)((first + i) % shapes);
                if (results[i] is { } result && perShape[shape] < share && seen.Add(Canonical(result.Level.Level)))
                {
                    accepted.Add((result.Level, first + i, result.Measure));
                    perShape[shape]++;
                }
            }
            progress?.Invoke($"{accepted.Count}/{count} new levels after {first + batch} candidates");
        }
        return accepted;
    }

    /// <summary>A kept level with the solver's measure of it; its shortest solution must be proven, for its par.</summary>
    static GeneratedLevel Measure(Level level)
    {
        var solution = Solver.Solve(level, PuzzleRules.Capacity, SolverOptions.Measure);
        if (solution.Par is null)
        {
            throw new ToolException($"kept level {level.no} has no proven shortest solution ({solution.Outcome})");
        }
        return new GeneratedLevel(level, solution, (level.map ?? []).SelectMany(c => c).Distinct().Count());
    }

    /// <summary>The scrambled holders of the candidate with this index, before any check.</summary>
    public static List<List<int>> Candidate(LevelGenerator settings, ulong seed, long index)
    {
        var shapes = settings.Shapes;
        var (swapRange, groupRange, extraRange) = shapes[(int)(index % shapes.Count)];
        var rng = new SplitMix64(SplitMix64.Derive(seed, index));
        var colours = rng.In(groupRange);
        var extra = Math.Min(rng.In(extraRange), PuzzleRules.MaxHolders - colours);
        var swaps = rng.In(swapRange);
        return LevelMaker.Scramble(rng, colours, extra, swaps);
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
}
