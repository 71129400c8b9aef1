namespace plumora;

/// <summary>
/// Where the board stands in the rules' terms: the units of every holder, from the bottom up, as they are once the
/// pour or undo now running has ended, and the position after each pour still on the undo stack. A search for a
/// hint or a stuck check starts from here; its answer counts only while <see cref="Version"/> has not moved.
/// </summary>
public sealed class BoardPositions
{
    readonly List<List<int>[]> _history = new();

    public BoardPositions(IEnumerable<IEnumerable<int>> start, int capacity = PuzzleRules.Capacity)
    {
        Capacity = capacity;
        _history.Add(start.Select(h => h.ToList()).ToArray());
    }

    public int Capacity { get; }

    /// <summary>Goes up with every pour, undo and rewind: an answer for an earlier version is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Pours since the start that have not been taken back.</summary>
    public int Pours => _history.Count - 1;

    /// <summary>The position now, holders in map order.</summary>
    public IReadOnlyList<IReadOnlyList<int>> Current => _history[^1];

    /// <summary>The position after <paramref name="pours"/> pours (0 is the start).</summary>
    public IReadOnlyList<IReadOnlyList<int>> After(int pours) => _history[pours];

    /// <summary>A copy of the position now that another thread may read while the board plays on.</summary>
    public List<IReadOnlyList<int>> Snapshot() => Copy(_history[^1]);

    /// <summary>A copy of every position from the start to now.</summary>
    public List<List<IReadOnlyList<int>>> HistorySnapshot() => _history.Select(Copy).ToList();

    /// <summary>Records a pour under the rules; returns the units it moves.</summary>
    public int Pour(int from, int to)
    {
        var board = new PuzzleBoard(_history[^1], Capacity);
        var amount = board.Pour(from, to);
        _history.Add(Enumerable.Range(0, board.Count).Select(i => board[i].ToList()).ToArray());
        Version++;
        return amount;
    }

    /// <summary>Adds an empty holder after the others, to the start and to the position after every pour.</summary>
    public void AddHolder()
    {
        for (var i = 0; i < _history.Count; i++)
        {
            _history[i] = [.. _history[i], new List<int>()];
        }
        Version++;
    }

    /// <summary>Takes back the last pour.</summary>
    public void Undo()
    {
        if (Pours == 0)
        {
            throw new InvalidOperationException("there is no pour to take back");
        }
        _history.RemoveAt(_history.Count - 1);
        Version++;
    }

    /// <summary>Takes back every pour after the first <paramref name="pours"/>.</summary>
    public void RewindTo(int pours)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pours);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pours, Pours);
        _history.RemoveRange(pours + 1, _history.Count - pours - 1);
        Version++;
    }

    static List<IReadOnlyList<int>> Copy(List<int>[] holders) => holders.Select(h => (IReadOnlyList<int>)h.ToArray()).ToList();
}
