using plumora;

namespace LevelTool;

/// <summary>The puzzle's rules on plain lists, as the player meets them: used to replay and check solutions.</summary>
public sealed class Board
{
    readonly List<int>[] _holders;

    public Board(IEnumerable<IEnumerable<int>> holders, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _holders = holders.Select(h => h.ToList()).ToArray();
        Capacity = capacity;
    }

    public static Board FromLevel(Level level, int capacity) => new(level.map ?? [], capacity);

    public int Capacity { get; }

    public int Count => _holders.Length;

    public IReadOnlyList<int> this[int holder] => _holders[holder];

    /// <summary>Won when every holder with liquid holds one run and no colour is in two holders.</summary>
    public bool IsWon => LevelFileReader.IsWon(_holders.Select(h => new LevelColumn(h)));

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

    /// <summary>A pour needs liquid in the source and a different target that is empty, or not full with the same top colour.</summary>
    public bool CanPour(int from, int to)
    {
        if (from == to || _holders[from].Count == 0)
        {
            return false;
        }
        var target = _holders[to];
        return target.Count == 0 || (target.Count < Capacity && target[^1] == _holders[from][^1]);
    }

    /// <summary>Pours the top run, as much as fits; returns the amount moved.</summary>
    public int Pour(int from, int to)
    {
        if (!CanPour(from, to))
        {
            throw new InvalidOperationException($"holder {from + 1} cannot pour into holder {to + 1}");
        }
        var amount = Math.Min(TopRun(from), Capacity - _holders[to].Count);
        var source = _holders[from];
        for (var i = 0; i < amount; i++)
        {
            _holders[to].Add(source[^1]);
            source.RemoveAt(source.Count - 1);
        }
        return amount;
    }
}
