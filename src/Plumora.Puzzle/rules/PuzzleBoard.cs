namespace plumora;

/// <summary>
/// A board on plain lists of colour ids, each holder from the bottom up, under the puzzle's rules: what the level
/// tool replays solutions on, and where a hint or a stuck check starts from.
/// </summary>
public sealed class PuzzleBoard
{
    readonly List<int>[] _holders;

    public PuzzleBoard(IEnumerable<IEnumerable<int>> holders, int capacity = PuzzleRules.Capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _holders = holders.Select(h => h.ToList()).ToArray();
        Capacity = capacity;
    }

    public static PuzzleBoard FromLevel(Level level, int capacity = PuzzleRules.Capacity) =>
        new((level.map ?? []).Select(c => (IEnumerable<int>?)c ?? []), capacity);

    public int Capacity { get; }

    public int Count => _holders.Length;

    public IReadOnlyList<int> this[int holder] => _holders[holder];

    /// <summary>The holders as the solver takes them.</summary>
    public IReadOnlyList<IReadOnlyList<int>> Holders => _holders;

    public bool IsWon => PuzzleRules.IsWon(_holders);

    public int TopColour(int holder) => _holders[holder] is { Count: > 0 } h ? h[^1] : PuzzleRules.NoColour;

    public int TopRun(int holder)
    {
        var h = _holders[holder];
        var run = 0;
        while (run < h.Count && h[^(run + 1)] == h[^1])
        {
            run++;
        }
        return run;
    }

    /// <summary>A pour needs two different holders, liquid in the source and room for it in the target (see <see cref="PuzzleRules.CanPour"/>).</summary>
    public bool CanPour(int from, int to) =>
        from != to && PuzzleRules.CanPour(TopColour(from), TopColour(to), _holders[to].Count >= Capacity);

    /// <summary>Every pour the rules allow here, source by source.</summary>
    public List<(int From, int To)> LegalPours()
    {
        var pours = new List<(int From, int To)>();
        for (var from = 0; from < Count; from++)
        {
            for (var to = 0; to < Count; to++)
            {
                if (CanPour(from, to))
                {
                    pours.Add((from, to));
                }
            }
        }
        return pours;
    }

    /// <summary>Pours the top run, as much as fits; returns the amount moved.</summary>
    public int Pour(int from, int to)
    {
        if (!CanPour(from, to))
        {
            throw new InvalidOperationException($"holder {from + 1} cannot pour into holder {to + 1}");
        }
        var amount = PuzzleRules.AmountToPour(TopRun(from), _holders[to].Count, Capacity);
        var source = _holders[from];
        for (var i = 0; i < amount; i++)
        {
            _holders[to].Add(source[^1]);
            source.RemoveAt(source.Count - 1);
        }
        return amount;
    }

    public PuzzleBoard Clone() => new(_holders, Capacity);

    public override string ToString() => string.Join(" ", _holders.Select(h => "[" + string.Join(",", h) + "]"));
}
