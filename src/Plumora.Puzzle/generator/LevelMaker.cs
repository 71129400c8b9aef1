namespace plumora;

/// <summary>
/// Makes levels from a seed: from the sorted board (each colour's units in one holder, then the empty holders) it swaps
/// units of different colours, shuffles the holders, and keeps the board only when the solver wins it in enough pours
/// and no holder starts sorted. The level tool makes the shipped files with it, the game a level of the day.
/// </summary>
public static class LevelMaker
{
    /// <summary>Fewer pours than this make a level too trivial to ship.</summary>
    public const int MinPours = 3;

    /// <summary>
    /// Seeds tried before <see cref="Make"/> gives up. A board that cannot be won is mostly shown so in a tenth of a
    /// millisecond, so even a shape of one spare holder, of which one board in a few hundred can be won, is made in time.
    /// </summary>
    public const int MaxAttempts = 4096;

    /// <summary>
    /// One level of the shape from the seed, with a par the solver proved: the same seed and shape give the same level
    /// on every machine and runtime. Candidates draw from seeds derived from <paramref name="seed"/> in turn until one
    /// is worth playing and its shortest solution is proven; on a board of 12 colours that takes a few hundredths of a
    /// second at most. Throws <see cref="ArgumentException"/> for a shape that cannot be made and
    /// <see cref="InvalidOperationException"/> when no candidate of <see cref="MaxAttempts"/> qualifies.
    /// </summary>
    public static GeneratedLevel Make(LevelShape shape, ulong seed, int no = 1, int minPours = MinPours)
    {
        if (shape.Problem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(shape));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(no, 1);
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var rng = new SplitMix64(SplitMix64.Derive(seed, attempt));
            var holders = Scramble(rng, shape.Colours, shape.EmptyHolders, rng.In(shape.Swaps));
            if (Evaluate(holders, minPours) is { Par: not null } made)
            {
                return made with { Level = new Level(no, made.Level.map) };
            }
        }
        throw new InvalidOperationException(
            $"no level of {shape.Colours} colours and {shape.EmptyHolders} empty holders with a proven par in {MaxAttempts} candidates of seed {seed}");
    }

    /// <summary>
    /// The seed of a day's level: the same for every player on that date, wherever they are, and unrelated from one
    /// day to the next.
    /// </summary>
    public static ulong SeedFor(DateOnly day) => SplitMix64.Derive(DaySeedBase, day.DayNumber);

    /// <summary>Mixed into every day's seed, so that days do not share seeds with the level files.</summary>
    const ulong DaySeedBase = 0x706C756D6F726121;

    /// <summary>
    /// The sorted board of <paramref name="colours"/> colours (drawn from the palette by <paramref name="rng"/>),
    /// scrambled by <paramref name="swaps"/> swaps of units of different colours in different holders, its filled
    /// holders shuffled and <paramref name="empty"/> empty holders after them.
    /// </summary>
    public static List<List<int>> Scramble(SplitMix64 rng, int colours, int empty, int swaps)
    {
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
        for (var e = 0; e < empty; e++)
        {
            result.Add([]);
        }
        return result;
    }

    /// <summary>The board as a level (numbered 0) when it is worth playing: no holder sorted yet, solvable, and not trivial.</summary>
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

    static void Shuffle<T>(T[] items, SplitMix64 rng)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            var j = rng.Below(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
